namespace Sundries.GameMain.UI;

/// <summary>The main menu's pages from left to right, which are also its tabs.</summary>
public enum MenuPage { Shop, Collection, Home, Team, Ranking }
