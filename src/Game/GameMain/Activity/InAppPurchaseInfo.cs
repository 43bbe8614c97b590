namespace Sundries.GameMain.Activities;

/// <summary>Grants the offers that the player takes.</summary>
public sealed class InAppPurchaseInfo : Component;
