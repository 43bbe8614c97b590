namespace Sundries.GameMain.UI;

/// <summary>The main menu.</summary>
public sealed partial class MainMenu_UIView : BaseUIView<UI_MainMenu>
{
    private const int FlyingCoins = 8;
    private const float ArrivalScale = 0.4f;

    public UI_HomeUI homeUI => uiCom.m_Home;
    public UI_ShopUI shopUI => uiCom.m_Shop;
    public UI_MainMenuGoldButton goldUI => uiCom.m_Btn_PlayerGold;

    public override void OnEnable()
    {
        var owned = GameEntry.DataManager.PlayerGameData;
        goldUI.m_Text_Cnt.Text = $"{owned.GoldCnt}";
        homeUI.m_FurnitureCoin.Child<Label>("n5").Text = $"{owned.FlowerCnt}";
    }

    public void JumpToShopUI() { }

    public void UpdateActivitiesUIByShowingData() { }

    public IEnumerator<Wait> FlyGoldHomeUI(int goldCnt) => UIController.FlyGold(
        goldUI, FlyingCoins, true, goldCnt, homeUI.m_ItemPivot, homeUI.m_ItemPivot2, goldUI.m_Gold);

    public IEnumerator<Wait> FlyRewardToUI(
        Widget flyItem, RewardType rewardType, int rewardCnt, bool dispose, Widget? destination,
        Transition? destinationTrans, Widget? destinationFXGraph) => rewardType == RewardType.GoldCnt
        ? UIController.FlyGold(goldUI, FlyingCoins, true, rewardCnt, flyItem, flyItem, goldUI.m_Gold)
        : GameEntry.AnimationController.MoveExistedItem(
            uiCom, flyItem, destination ?? homeUI.m_ItemPivot, flyItem.Scale * ArrivalScale, Ease.InBack,
            GameConfig.ItemScaleTime, GameConfig.ItemFlyTime, dispose ? flyItem.Dispose : () => flyItem.Visible = false);
}
