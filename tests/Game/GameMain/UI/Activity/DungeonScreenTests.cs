namespace Sundries.Tests.UI;

public sealed class DungeonScreenTests
{
    private const int Coins = 1000;
    private const float FirstGlideSeconds = 3;

    [Fact]
    public void A_dungeon_is_entered_lost_revived_given_up_and_won_by_taps()
    {
        using var game = Enter();
        var dungeon = game.Data.ActivityDungeon;

        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn").WaitForPlay();
        game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();
        Assert.Equal("60", game.TextOf("Btn_Pay/Text_Num"));
        game.Tap("Btn_Pay").WaitForClosing<DungeonFailedUI_UIView>();
        Assert.Equal(Coins - 60, game.Data.PlayerGameData.GoldCnt);

        game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();
        Assert.Equal("120", game.TextOf("Btn_Pay/Text_Num"));
        game.Tap("GiveUpBtn");
        Assert.False(game.CanTap("Btn_Pay"));
        game.WaitUntil(() => game.Showing<DungeonUI_UIView>() is not null).Wait(FirstGlideSeconds);
        Assert.Equal((Coins - 60, 0), (game.Data.PlayerGameData.GoldCnt, dungeon.GetPassedLevelNum()));

        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn");
        Assert.True(new Bot(game).PlayLevel());
        game.WaitUntil(() => game.Showing<DungeonUI_UIView>() is not null).WaitUntil(() => !dungeon.IsNeedAnimation());

        Assert.Equal((1, 0), (dungeon.GetPassedLevelNum(), game.Data.RewardGetData.CoinGet));
        Assert.True(game.Data.PlayerGameData.GoldCnt > Coins - 60);
        Assert.True(game.CanTap("PlayBtn2"));
        Assert.False(game.CanTap("PlayBtn3"));
    }

    [Fact]
    public void Paying_for_a_revive_leaves_no_way_to_give_up_as_well()
    {
        using var game = Enter();
        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn").WaitForPlay();
        game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();

        game.Tap("Btn_Pay");

        Assert.False(game.CanTap("GiveUpBtn"));
        game.WaitForClosing<DungeonFailedUI_UIView>();
        Assert.NotNull(game.Showing<GameStageUI_UIView>());
        Assert.Null(game.Showing<DungeonChangeSceneUI_UIView>());
    }

    [Fact]
    public void Each_failure_of_the_level_makes_the_next_revive_dearer_up_to_300()
    {
        using var game = Enter();
        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn").WaitForPlay();

        List<string> prices = [];
        for (var failure = 1; failure <= 5; failure++)
        {
            game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();
            prices.Add(game.TextOf("Btn_Pay/Text_Num"));
            game.Tap("Btn_Pay").WaitForClosing<DungeonFailedUI_UIView>();
        }

        Assert.Equal(["60", "120", "180", "240", "300"], prices);
        Assert.Equal(Coins - 900, game.Data.PlayerGameData.GoldCnt);
    }

    /// <summary>From the home page's queue, through the start popup, to the map with level 1 ready.</summary>
    private static HeadlessGame Enter()
    {
        var game = HeadlessGame.Start(new GameSetup { Coins = Coins }.InDungeon(look: 1)).Switch(Feature.Dungeon, true);
        game.Install(SampleLevel.Of(LevelKind.Plain, kinds: 8) with { Mode = GameMode.dungeon });
        game.Menu().StartAutoPopWindow();
        game.WaitFor<DungeonPopUI_UIView>();
        Assert.False(game.CanTap("DungeonPopUICom/CloseBtn"));
        game.Tap("DungeonPopUICom/PlayBtn").WaitFor<DungeonUI_UIView>();
        // The first visit glides down the map to level 1, and the map takes no taps until it is there.
        return game.Wait(FirstGlideSeconds);
    }
}
