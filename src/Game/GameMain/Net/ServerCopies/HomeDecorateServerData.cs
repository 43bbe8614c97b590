namespace Sundries.GameMain.Net;

/// <summary>The part of the decoration that the server keeps, in the player's data.</summary>
public sealed class HomeDecorateServerData : ServerData<DecorationProgress>;
