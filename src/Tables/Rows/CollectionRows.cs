namespace XlsxInfo;

/// <summary>A good that can stand on the shelves.</summary>
public sealed class GoodModelInfo : KeyedRow
{
    /// <summary>The name of both its mesh and its icon.</summary>
    [Model("goods")]
    [Picture("uimodel")]
    public string modeName = "";

    public int modeSeries;
    public int modeHeight;
    public int modeWidth;

    /// <summary>1 when it may wear a gold coat.</summary>
    public int isCanGold;

    public bool isRare;

    /// <summary>How to obtain it, for a good that no level unlocks.</summary>
    [TextKey]
    public string getWay = "";
}

/// <summary>A series of goods in the collection.</summary>
public sealed class ModelCollectionInfo : KeyedRow
{
    [Picture("uimodel")]
    public string bgName = "";

    [Picture("uimodel")]
    public string iconName = "";

    /// <summary>The backdrop of the series' window.</summary>
    [Picture("uimodel")]
    public string windownName = "";

    /// <summary>The banner of the series' window.</summary>
    [Picture("uimodel")]
    public string windownTitle = "";

    [TextKey]
    public string titleName = "";

    /// <summary>The goods of the series, in the order shown.</summary>
    [RowOf(typeof(GoodModelInfo))]
    public List<int> modeSeries = [];

    /// <summary>Whether the series is won in an activity.</summary>
    public bool activity;

    [RowOf(typeof(RewardSetInfo))]
    public int reward;
}

/// <summary>What winning a main level unlocks; its id is the level's number.</summary>
public sealed class UnlockModesInfo : KeyedRow
{
    [RowOf(typeof(GoodModelInfo))]
    public List<int> unlockModes = [];

    [RowOf(typeof(BGCollectionInfo), Optional = true)]
    public int unlockBG;

    /// <summary>1 when the win screens show it as the next goal.</summary>
    public int isCanShow;
}

/// <summary>A background of the main menu.</summary>
public sealed class BGCollectionInfo : KeyedRow
{
    /// <summary>The picture of its entry in the collection.</summary>
    [Picture("uibackground")]
    public string resName = "";

    [TextKey]
    public string titleName = "";

    /// <summary>The full picture.</summary>
    [Picture("uibackground")]
    public string bgName = "";
}
