namespace Sundries.GameMain.UI;

// The shop page.
public sealed partial class MainMenu_UIView
{
    private const float HomeIndicatorHeight = 20;

    public void InitShop()
    {
        // A menu that was only hidden comes back with its list already shortened.
        if (shopUI.m_HomeIndicator.SelectedIndex != AboveHomeIndicator)
        {
            shopUI.m_HomeIndicator.SelectedIndex = AboveHomeIndicator;
            shopUI.m_List_ShopItem.Height -= HomeIndicatorHeight;
        }
        shopUI.m_Btn_Close.Clicked.Set(ReturnResurgenceUI);
        InitShopUI();
    }

    public void InitShopUI() => ShopList.Fill(shopUI);

    private void OnUIInfoUpdated(object? sender, EventRecord e) => InitShopUI();
}
