namespace Sundries.GameMain.UI;

/// <summary>Some related steps of the <see cref="AutoPopQueue"/>. Each starts with input locked.</summary>
internal abstract class QueueSteps(AutoPopQueue queue)
{
    protected static DataManager Player => GameEntry.DataManager;
    protected static RewardGetData Pending => Player.RewardGetData;
    protected static int Level => Player.LevelData.levelIndex;

    protected AutoPopQueue Queue => queue;
    protected MainMenu_UIView Menu => queue.Menu;

    /// <summary>Opens the chest screen on a reward set that is granted apart from it.</summary>
    protected void OpenChest(int rewardSetId, int look, string analyticsName)
    {
        var chest = queue.Open<OpenChestUI_UIView>();
        chest.InitRewardById(rewardSetId);
        chest.InitChestType(look);
        Report.ChestOpened(rewardSetId, analyticsName);
    }

    protected bool IsCurrent(ActivityType type) => Menu.Home.currentActivities.Contains(type);
}
