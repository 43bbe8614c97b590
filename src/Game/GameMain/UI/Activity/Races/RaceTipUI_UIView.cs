namespace Sundries.GameMain.UI;

/// <summary>The rules of the star race. Its mask closes it.</summary>
public sealed class RaceTipUI_UIView : BaseUIView<UI_RaceTipUI>
{
    public override void OnLanguage()
    {
        Widget[] texts = [uiCom.m_TitleText, uiCom.m_Tip1Text, uiCom.m_Tip2Text, uiCom.m_Tip3Text, uiCom.m_Tip4Text];
        foreach (var text in texts)
            GameUtils.SetLang(text);
    }
}
