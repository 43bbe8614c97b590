namespace Sundries.GameMain.UI;

/// <summary>The rules of the goods race. Its mask closes it.</summary>
public sealed class ModeRaceTipUI_UIView : BaseUIView<UI_ModeRaceTipUI>
{
    public override void OnLanguage() => RaceTipUI_UIView.Localise(
        uiCom.m_TitleText, uiCom.m_Tip1Text, uiCom.m_Tip2Text, uiCom.m_Tip3Text, uiCom.m_Tip4Text);
}
