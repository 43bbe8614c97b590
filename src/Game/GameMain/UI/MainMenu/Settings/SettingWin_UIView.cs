/*
 * Runs the settings window. Awake wires the switches, the language list, the name field and the
 * other controls once; after that, taps and events drive everything. A picked language goes from
 * its row to Languages, which holds the current one, and then out as an event so that other
 * screens can redraw. OnEnable subscribes to the social login and like events, which can arrive
 * while the window is open.
 */
namespace Sundries.GameMain.UI;

/// <summary>The settings: switches, language, name, social account and small print.</summary>
public sealed partial class SettingWin_UIView : BaseUIView<UI_SettingWin>
{
    /// <summary>Each language is listed in its own words, so that anyone can find their way back.</summary>
    private static readonly IReadOnlyDictionary<Language, string> LanguageNames = new Dictionary<Language, string>
    {
        [Language.English] = "English",
        [Language.French] = "Français",
        [Language.German] = "Deutsch",
        [Language.Japanese] = "日本語",
        [Language.Korean] = "한국어",
        [Language.Russian] = "Русский",
        [Language.Italian] = "Italiano",
    };

    private static LanguageDataComponent Languages => GameEntry.LanguageData;
    private UI_Setting setting => uiCom.m_SettingCom;

    public override void Awake(object? param)
    {
        setting.m_Btn_SettingClose.Clicked.Set(Close);
        InitSwitches();
        InitLanguageBtn();
        InitName();
        InitPlayerID();
        InitSocialButtons();
        InitLinks();
    }

    public override void OnEnable()
    {
        setting.m_FacebookCtrl.PageName = "shown";
        Subscribe(FacebookLoginEventArg.EventId, OnFacebookEventData);
        Subscribe(FacebookLikeEventArg.EventId, OnFacebookEventData);
    }

    public override void OnLanguage() => OnFacebookData();

    /// <summary>
    /// Uses Add where the other wiring here uses Set, so the report joins the handlers already on
    /// the button instead of replacing them. Selected is read at the tap: a music switch that is
    /// then on reports "music_btn" with "music_on".
    /// </summary>
    private static void TraceFlips(Button toggle, string name) =>
        toggle.Clicked.Add(() => Report.Click($"{name}_btn", $"{name}_{(toggle.Selected ? "on" : "off")}"));

    /// <summary>
    /// Only reports the tap, with the player's figures at that moment; the language itself changes
    /// in OnSelectLanguage.
    /// </summary>
    private static void OnClickLanguageBtn()
    {
        var data = GameEntry.DataManager;
        AnalysisHelper.TraceEventWithData("set_language", new()
        {
            ["level"] = data.LevelData.levelIndex,
            ["coins"] = data.PlayerGameData.GoldCnt,
            ["inpur"] = data.InPurchaseData.InPurchaseMoneyCnt,
        });
    }

    private void InitSwitches()
    {
        SettingSwitches.Bind(setting.m_Btn_Music, setting.m_Btn_Sound, setting.m_Btn__Vibrate);
        TraceFlips(setting.m_Btn_Music, "music");
        TraceFlips(setting.m_Btn_Sound, "sound");
        TraceFlips(setting.m_Btn__Vibrate, "vibrate");
    }

    private void InitLanguageBtn()
    {
        var list = setting.m_List_Language;
        // Rows and languages are matched by index, so the list needs a row for each entry of
        // LanguageList, in that order. A language without an entry in LanguageNames throws here.
        foreach (var (index, language) in Languages.LanguageList.Index())
        {
            ((UI_Btn_SelectLangItem)list.Children[index]).m_n2.Text = LanguageNames[language];
            if (language == Languages.curLanguage)
                list.SelectedIndex = index;
        }
        list.ItemClicked.Set(OnSelectLanguage);
        setting.m_Btn_Language.Clicked.Set(OnClickLanguageBtn);
    }

    private void OnSelectLanguage()
    {
        var language = Languages.LanguageList[setting.m_List_Language.SelectedIndex];
        Report.Click("language_btn", $"language_{language}");
        Languages.OnChangeLanguage(language);
        // Fired after the change, so that listeners such as the shop list refill with the new
        // language already current.
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
    }
}
