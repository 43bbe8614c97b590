using UIBattlePass;

namespace Sundries.GameMain.UI;

/// <summary>Announces a new season of the level pass, and leads into it.</summary>
public sealed class BattlePassStartUI_UIView : BaseUIView<UI_BattlePassStartUI>
{
    private UI_BattlePassCom Card => uiCom.m_BattePassStartUI;

    public override void OnEnable()
    {
        Card.m_Btn_Close.Clicked.Set(OnClose);
        Card.m_ReceiveBtn.Clicked.Set(OnReceive);
    }

    public override void OnLanguage()
    {
        GameUtils.SetLang(Card.m_TitleText, nameof(UIBattlePass));
        GameUtils.SetLang(Card.m_Text_Desc, nameof(UIBattlePass));
    }

    private void OnClose() => CloseThen(() => { });

    private void OnReceive() => CloseThen(() => GameEntry.UIManager.OpenUI<BattlePassActivityUI_UIView>());

    /// <summary>Both buttons spring the card away first; a second tap meanwhile does nothing.</summary>
    private void CloseThen(Action next)
    {
        if (uiCom.m_Ef_Close.IsPlaying)
            return;
        uiCom.LockButtons();
        uiCom.m_Ef_Close.Play(() =>
        {
            next();
            CloseNoAni();
        });
    }
}
