namespace Sundries.GameMain.Board;

/// <summary>Which sequence a level belongs to: the main one, the calendar or the dungeon event.</summary>
public enum GameMode { normal, daily, dungeon }
