namespace Sundries.Playtest;

/// <summary>Moves on the collection page and in its albums.</summary>
public static class CollectionPlay
{
    private const float SettleSeconds = 0.5f;

    public static UI_CollectUI OpenCollection(this HeadlessGame game) =>
        game.Tap("Btn_Bottom1").Wait(SettleSeconds).Menu().Collection.collectUI;

    public static UI_ListTileButton TileOf(this HeadlessGame game, int seriesId)
    {
        var tiles = game.Menu().Collection.collectUI.m_TilesList.Children.OfType<UI_ListTileButton>();
        var title = BaseUIView.GetLang(GameEntry.ConfigManager.modelCollectionInfoDic[seriesId].titleName);
        return tiles.Single(tile => tile.m_Title.Text == title);
    }

    /// <summary>Turns the wheel until the tile of a series is in view, and taps it.</summary>
    public static HeadlessGame TapSeries(this HeadlessGame game, int seriesId)
    {
        var (list, tile) = (game.Menu().Collection.collectUI.m_TilesList, game.TileOf(seriesId));
        game.WaitUntil(() => UIAudit.FindTapPoint(list) is not null);
        while (!list.ScreenBounds.Contains(tile.ScreenBounds.Center))
        {
            var (view, before) = (list.ScreenBounds.Center, list.ScrollPosition);
            game.Wheel(view, MathF.Sign(view.Y - tile.ScreenBounds.Center.Y)).WaitUntil(() => !list.IsScrolling);
            if (list.ScrollPosition == before)
                break;
        }
        return game.Tap(tile);
    }

    /// <param name="place">Counts from 0 through the open album.</param>
    public static HeadlessGame TapGood(this HeadlessGame game, int place) =>
        game.Wait(SettleSeconds).Tap(game.Find<ListView>("ItemList").Children[place]);

    /// <summary>Brings home just enough golden goods for the collect event's next reward.</summary>
    public static HeadlessGame FillGoalBar(this HeadlessGame game)
    {
        var collect = game.Data.ActivityCollect;
        game.Data.RewardGetData.SetCollectActivityCnt(collect.GetCurrentInfo().CollectCnt - collect.CurrentProgress);
        game.Menu().StartAutoPopWindow();
        return game;
    }
}
