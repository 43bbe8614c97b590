namespace Sundries.GameMain.Net;

/// <summary>The part of the collection that the server keeps.</summary>
public sealed class CollectServerData : ServerData<CollectionData>;
