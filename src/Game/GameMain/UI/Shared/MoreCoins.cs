namespace Sundries.GameMain.UI;

/// <summary>Where a player goes who cannot pay: to today's free coins if any are left, else to the shop.</summary>
public static class MoreCoins
{
    // The open parameters of the free-coin window.
    public const int ForMenu = 0;
    public const int ForLevel = 1;
    public const int ForLives = 2;

    public static void Offer(int purpose)
    {
        if (GameEntry.DataManager.PlayerGameData.CanGetFreeCoin())
            GameEntry.UIManager.OpenUI<FreeCoinWin_UIView>(purpose);
        else
            UIController.JumpToShopUI();
    }
}
