namespace XlsxInfo;

/// <summary>A room to decorate.</summary>
public sealed class DecorationGroupConfig : KeyedRow
{
    public int sort;

    [RowOf(typeof(DecorationPosConfig))]
    public List<int> pos = [];

    public bool rare;
    public bool rePos;

    [TextKey]
    public string name = "";

    /// <summary>In coins, granted once when the finished room's gift is claimed.</summary>
    public int reward;
}

/// <summary>A position in a room, and the colours it can take.</summary>
public sealed class DecorationPosConfig : KeyedRow
{
    public int child;
    public List<string> color = [];

    /// <summary>In flowers.</summary>
    public int price;
}

/// <summary>The positions of a room that an ad unlocks.</summary>
public sealed class DecorationGroupAdUnlock : KeyedRow
{
    [RowOf(typeof(DecorationPosConfig))]
    public List<int> pos = [];
}
