namespace Sundries.GameMain.UI;

/// <summary>Hands over the reward of a step of the collect event.</summary>
public sealed partial class GetCollectUI_UIView : BaseUIView<UI_GetCollectUI>
{
    /// <summary>0 until the reward has been taken and the next one shows.</summary>
    public int uiState { get; private set; }

    public override void Awake(object? param)
    {
        uiState = 0;
        uiCom.Clicked.Set(() => uiState = 1);
    }

    public void OpenEf() => UIRoot.Current.Touchable = true;

    public void SetItemInfo(Activity_CollectInfo step) => UIController.SetRewardItem(uiCom.m_CollectReward, step);
}
