namespace Sundries.GameMain.UI;

/// <summary>The shop as it opens over a level, which it pauses.</summary>
public sealed partial class ShopUI_UIView : BaseUIView<UI_ShopUI>
{
    public static void OnLanguage(UI_ShopUI shop)
    {
        GameUtils.SetLang(shop.m_Text_Title);
        GameUtils.SetLang(shop.m_Text_TitleInGame);
    }

    public override void OnLanguage() => OnLanguage(uiCom);

    public override void Awake(object? param)
    {
        uiCom.m_Btn_Close.Clicked.Set(ReturnResurgenceUI);
        uiCom.m_Btn_PlayerGold.Touchable = false;
        uiCom.m_Btn_PlayerGold.m_Text_Cnt.Text = $"{GameEntry.DataManager.PlayerGameData.GoldCnt}";
    }

    public override void OnEnable()
    {
        Subscribe(UIInfoUpdatedEventArg.EventId, OnUIInfoUpdated);
        uiCom.m_Ef_Open.Play();
        InitShopUI();
        GameEntry.GameController.PauseGame();
        if (LevelHud.IsShowing)
            GameController.HideBanner();
    }

    public override void OnDisable()
    {
        GameEntry.GameController.StopPauseGame();
        if (LevelHud.IsShowing)
            GameController.ShowBanner("GameReStart");
    }

    public void InitShopUI() => ShopList.Fill(uiCom);

    /// <param name="isInGame">1 over a level, where the shop has its own coin counter and close button.</param>
    public void SetController(int isInGame) => uiCom.m_InGame.SelectedIndex = isInGame;

    /// <summary>Closes the shop, and goes back to a retry if that is where the player came from.</summary>
    public void ReturnResurgenceUI()
    {
        if (uiCom.m_close.IsPlaying)
            return;
        uiCom.LockButtons();
        uiCom.m_Ef_Open.Stop();
        uiCom.m_close.Play(() =>
        {
            Close();
            UIController.ReturnToRetry();
        });
    }

    private void OnUIInfoUpdated(object? sender, EventRecord e) => InitShopUI();
}
