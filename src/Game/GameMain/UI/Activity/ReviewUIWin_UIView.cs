/*
 * Wires the popup's three buttons on waking: two only close it, while agreeing closes it and then
 * opens the configured store page.
 */
namespace Sundries.GameMain.UI;

/// <summary>Asks the player to rate the game on its store page.</summary>
public sealed class ReviewUIWin_UIView : BaseUIView<UI_ReviewUIWin>
{
    private static string? StorePage => GameOptions.Current.StoreUrl;

    public override void Awake(object? param)
    {
        var prompt = uiCom.m_ReviewUICom;
        // With a null or empty address the page is "none", and agreeing only closes.
        prompt.FindController("Store")!.PageName = string.IsNullOrEmpty(StorePage) ? "none" : "listed";
        prompt.m_Btn_agree.Clicked.Set(OnClickAgreeBtn);
        prompt.m_Btn_reject.Clicked.Set(Close);
        prompt.m_Btn_Cancel.Clicked.Set(Close);
    }

    private void OnClickAgreeBtn()
    {
        Close();
        if (!string.IsNullOrEmpty(StorePage))
            WebPages.Open(StorePage);
    }
}
