using System.Globalization;

namespace Sundries.GameMain.Data;

/// <summary>The display language, and the game's texts in it.</summary>
public sealed class LanguageDataComponent : RegisteredComponent
{
    private readonly HashSet<string> missingKeys = [];
    private Dictionary<string, LanguageInfo>? texts;

    /// <summary>The languages on offer, in the order of the settings screen's list.</summary>
    public IReadOnlyList<Language> LanguageList { get; } =
    [
        Language.English, Language.French, Language.German, Language.Japanese, Language.Korean, Language.Russian,
        Language.Italian,
    ];

    /// <summary>No language (0) until <see cref="SetLanguage"/> has run.</summary>
    public Language curLanguage { get; private set; }

    public Language CurLanguage => curLanguage;

    /// <summary>The keys asked for in this run that have no text. Tests and the gallery fail on any.</summary>
    public IReadOnlyCollection<string> MissingKeys => missingKeys;

    public IReadOnlyDictionary<string, LanguageInfo> LanguageInfoDic => texts ??= LoadTexts();

    /// <summary>The device's language if the game has it, else English.</summary>
    public Language SystemLanguage => PlatformUtilityManager.GetLanguageCode() switch
    {
        "JA" => Language.Japanese,
        "KO" => Language.Korean,
        "RU" => Language.Russian,
        "IT" => Language.Italian,
        "FR" => Language.French,
        "DE" => Language.German,
        _ => Language.English,
    };

    /// <summary>The name of the culture in which dates are written.</summary>
    public string LanguageCulture => curLanguage switch
    {
        Language.French => "FR",
        Language.Japanese => "JA",
        Language.Korean => "KO",
        Language.TraditionalChinese => "ZH",
        Language.Russian => "RU",
        Language.German => "DE",
        Language.Italian => "IT",
        _ => "EN",
    };

    /// <summary>Takes up the language that the player chose, or else the device's.</summary>
    public void SetLanguage()
    {
        var chosen = GameEntry.PlayerSettingComponent.ReadInt(PlayerSettingEnum.ClientLanguage);
        curLanguage = chosen < 0 ? SystemLanguage : (Language)chosen;
    }

    /// <summary>Has the texts read anew when next needed.</summary>
    public void ForgetTexts() => texts = null;

    /// <summary>Keeps the player's choice and has the screens rewrite their texts.</summary>
    public void OnChangeLanguage(Language language)
    {
        curLanguage = language;
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.ClientLanguage, (int)language);
        GameEntry.UIManager.OnChangeLanguage();
        GameEntry.Event.Fire(this, LangChangeEventArg.Create());
    }

    /// <summary>The key's text in the current language, else in English, else the key itself.</summary>
    public string GetLocalization(string key)
    {
        if (!LanguageInfoDic.TryGetValue(key, out var row))
        {
            missingKeys.Add(key);
            Dbg.LogWarningFormat("LanguageInfoDic doesn't contains key:{0}", key);
            return key;
        }

        var text = InCurrentLanguage(row);
        if (text is null)
            Dbg.LogErrorFormat("LanguageInfo doesn't have language:{0}", curLanguage);
        if (string.IsNullOrEmpty(text))
            text = row.English;
        return text.Length > 0 ? text : key;
    }

    /// <summary>Amounts are written alike in every language, whatever the flag says.</summary>
    public string ConvertCashToLanguage(int count, bool flag) => count.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, LanguageInfo> LoadTexts()
    {
        Dictionary<string, LanguageInfo> rows = [];
        foreach (var row in XlsxJsonStructureLoader.Load<LanguageInfo>())
            rows[row.Key] = row;
        return rows;
    }

    private string? InCurrentLanguage(LanguageInfo row) => curLanguage switch
    {
        Language.English => row.English,
        Language.French => row.French,
        Language.German => row.German,
        Language.Japanese => row.Japanese,
        Language.Korean => row.Korean,
        Language.Russian => row.Russian,
        Language.Italian => row.Italian,
        _ => null,
    };
}
