namespace Sundries.Playtest;

/// <summary>Moves on the chest screen.</summary>
public static class ChestPlay
{
    /// <summary>Grants a reward set and shows it in a chest, as every giver of a chest does.</summary>
    public static HeadlessGame OpenChest(this HeadlessGame game, int rewardSetId, int look = 0)
    {
        game.Data.AddProp(GameEntry.ConfigManager.rewardSetInfoDic[rewardSetId], "chest");
        var chest = game.Screens.OpenUI<OpenChestUI_UIView>();
        chest.InitRewardById(rewardSetId);
        chest.InitChestType(look);
        return game;
    }

    /// <summary>Taps the screen at once, whether or not the chest is ready for it.</summary>
    public static HeadlessGame TapChest(this HeadlessGame game) =>
        game.Tap(game.WaitFor<OpenChestUI_UIView>().uiCom.ScreenBounds.Center);
}
