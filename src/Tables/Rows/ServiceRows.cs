namespace XlsxInfo;

/// <summary>One named tunable.</summary>
public class GameConfigInfo : KeyedRow
{
    public string FieldName = "";

    /// <summary>The value, which need not be a level.</summary>
    public int LevelNum;
}

/// <summary>The variant of the tunables.</summary>
public sealed class GameConfigInfo2 : GameConfigInfo;

/// <summary>The clip of a sound id.</summary>
public sealed class SoundInfo : KeyedRow
{
    public string filePath = "";
}

/// <summary>A text in every language.</summary>
public sealed class LanguageInfo : TableRow
{
    public string Key = "";
    public string English = "";
    public string French = "";
    public string German = "";
    public string Japanese = "";
    public string Korean = "";
    public string Russian = "";
    public string Italian = "";
}

/// <summary>A tip for the curtain between scenes, in every language.</summary>
public sealed class ChangeSceneTip : KeyedRow
{
    public string tipEnglish = "";
    public string tipFrench = "";
    public string tipGerman = "";
    public string tipJapanese = "";
    public string tipKorean = "";
    public string tipRussian = "";
    public string tipItalian = "";
}

/// <summary>A reminder that the device shows while the game is closed.</summary>
public sealed class Notification : TableRow
{
    public int Id;

    [TextKey]
    public string TitleKey = "";

    [TextKey]
    public string ContentKey = "";

    public int Hour;
    public int Minute;
    public int Second;
    public int TimeType;
    public int Loop;
    public long LoopInterval;
}

/// <summary>When an ad slot may play. In the numeric conditions 0 means no condition.</summary>
public sealed class ADConfig : KeyedRow
{
    public string desc = "";

    /// <summary>True for an interstitial, false for a rewarded video.</summary>
    public bool type;

    public bool open;

    /// <summary>Hours after the player's first start before the slot opens.</summary>
    public int downTime;

    public int level;
    public int endLevel;

    /// <summary>Seconds between two showings.</summary>
    public int playCd;

    /// <summary>Slots of one group share their cooldown.</summary>
    public int group;
}

/// <summary>A row without columns.</summary>
public sealed class Sheet1 : TableRow;
