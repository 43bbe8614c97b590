/*
 * Localises the six texts of the pass's rules, and answers a click on the screen with a closing
 * animation that ends in CloseNoAni.
 */
using UIBattlePass;

namespace Sundries.GameMain.UI;

/// <summary>How the level pass works. A tap anywhere closes it.</summary>
public sealed class BattlePassTipUI_UIView : BaseUIView<UI_BattlePassTipUI>
{
    public override void OnEnable() => uiCom.Clicked.Set(OnClose);

    public override void OnLanguage()
    {
        Widget[] texts = [uiCom.m_TitleText, uiCom.m_Tip1Text, uiCom.m_Tip2Text, uiCom.m_Tip3Text, uiCom.m_Tip4Text,
            uiCom.m_Tip5Text];
        foreach (var text in texts)
            GameUtils.SetLang(text, nameof(UIBattlePass));
    }

    private void OnClose()
    {
        // A second tap must not restart the animation.
        if (uiCom.m_close.IsPlaying)
            return;
        uiCom.LockButtons();
        uiCom.m_close.Play(CloseNoAni);
    }
}
