namespace Sundries.GameMain.UI;

/// <summary>The shop page: the same list as the shop over a level, whose close button leaves the menu.</summary>
public sealed class ShopPage(MainMenu_UIView menu)
{
    private const float HomeIndicatorHeight = 20;

    public UI_ShopUI shopUI { get; private set; } = null!;

    public void InitShop()
    {
        // A menu that was only hidden comes back with its list already shortened.
        if (shopUI.m_HomeIndicator.SelectedIndex != MainMenu_UIView.AboveHomeIndicator)
        {
            shopUI.m_HomeIndicator.SelectedIndex = MainMenu_UIView.AboveHomeIndicator;
            shopUI.m_List_ShopItem.Height -= HomeIndicatorHeight;
        }
        shopUI.m_Btn_Close.Clicked.Set(menu.ReturnResurgenceUI);
        InitShopUI();
    }

    public void InitShopUI() => ShopList.Fill(shopUI);

    /// <summary>Takes the page of a newly built layout.</summary>
    internal void OnStage(UI_ShopUI page) => shopUI = page;

    internal void OnLanguage() => ShopUI_UIView.OnLanguage(shopUI);

    internal void OnUIInfoUpdated(object? sender, EventRecord e) => InitShopUI();
}
