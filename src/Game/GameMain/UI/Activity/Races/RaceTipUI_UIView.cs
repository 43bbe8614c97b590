namespace Sundries.GameMain.UI;

/// <summary>The rules of the star race. Its mask closes it.</summary>
public sealed class RaceTipUI_UIView : BaseUIView<UI_RaceTipUI>
{
    public override void OnLanguage() => Localise(
        uiCom.m_TitleText, uiCom.m_Tip1Text, uiCom.m_Tip2Text, uiCom.m_Tip3Text, uiCom.m_Tip4Text);

    /// <summary>Both races' rules are texts of their own keys.</summary>
    internal static void Localise(params Widget[] texts)
    {
        foreach (var text in texts)
            GameUtils.SetLang(text);
    }
}
