namespace Sundries.GameMain.UI;

/// <summary>Opens a chest whose rewards have already been granted.</summary>
public sealed partial class OpenChestUI_UIView : BaseUIView<UI_OpenChestUI>
{
    public void InitRewardById(int rewardSetId) { }

    public void InitChestType(int chestType) { }
}
