/*
 * Plays the guided levels on a real board and checks what the player may take, when the clock runs
 * and when a guide counts as shown. Play goes straight into a level, while Arrive stops before it
 * so that a test can change stock or screen size and then call StartLevel. LevelOf gives the level
 * that brings up a guide.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class TutorialTests
{
    [Fact]
    public void TheFirstLevelHasItsKindsInRowsAndNoTimeLimit()
    {
        // The row's time limit is set to 1 and the game then waits for 3, so the level could not
        // be played to its end if the limit applied.
        using var game = Play(SampleLevel.Rows("333", "333", "333").With(row => row.gameTime = 1), mainLevel: 1)
            .Wait(3);

        Assert.All(game.Board.Goods.Front.GroupBy(good => good.ract.Y), row =>
            Assert.Single(row.DistinctBy(good => good.blockId)));
        Assert.True(game.PlayToEnd());
    }

    /// <summary>
    /// The Withdraw guide needs something to take back, so it starts with one good in the tray.
    /// </summary>
    [Theory]
    [InlineData(Guide.Hint, 0)]
    [InlineData(Guide.Withdraw, 1)]
    [InlineData(Guide.Shuffle, 0)]
    [InlineData(Guide.Freeze, 0)]
    public void APropGuideHoldsTheLevelUntilAPropIsUsedAndIsShownOnce(Guide guide, int inTray)
    {
        using var game = Play(NineTriples, LevelOf(guide)).Wait(2);
        Assert.Empty(game.TakeableGoods());
        Assert.Equal((300, inTray), (game.Board.stopWatchTime, game.Board.Tray.Count));

        // Withdrawing ends the hold for all four guides, even with an empty tray. The 27 goods are
        // nine triples; under the Withdraw guide the one from the tray is back among them.
        game.Board.RevertBlock();
        Assert.Equal(27, game.Wait(1).TakeableGoods().Count);
        Assert.True(game.Board.stopWatchTime < 300);

        // The guide has been shown, so a second start leaves all the goods free at once.
        Assert.Equal(27, game.StartLevel().TakeableGoods().Count);
    }

    [Fact]
    public void APropGuideWaitsForAVisitWithStock()
    {
        using var game = Arrive(NineTriples, LevelOf(Guide.Hint));
        game.Data.PlayerGameData.SetTipProp(0);

        Assert.NotEmpty(game.StartLevel().TakeableGoods());
        // A visit without stock must not mark the guide as shown, or the player would never see
        // it.
        Assert.False(GameController.GetPropGuide(Guide.Hint));
    }

    [Theory]
    [InlineData(Guide.Magnet, 2, 0, BlockType.magnetBlock)]
    [InlineData(Guide.Clock, 0, 2, BlockType.timeBlock)]
    public void ABoostGuideLetsOnlyItsGoodBeTaken(Guide guide, int magnet, int clock, BlockType type)
    {
        // Two of the boost are brought along, yet only a single good may be taken while the guide
        // is up.
        using var game = Arrive(NineTriples, LevelOf(guide)).StartLevel(0, magnet, clock);

        var only = Assert.Single(game.TakeableGoods());
        Assert.Equal(type, only.blockType);

        Assert.True(game.Tap(only).WaitForBoard().TakeableGoods().Count > 10);
        Assert.False(game.Board.isStopCountTime);
    }

    [Theory]
    [InlineData(960)]
    [InlineData(1200)]
    public void TheConveyorGuideStopsTheThirdGoodInViewEvenAfterAPause(int screenHeight)
    {
        using var game = Arrive(SampleLevel.Of(LevelKind.Conveyor), LevelOf(Guide.Conveyor));
        game.Runtime.Resize(new Viewport(540, screenHeight));
        var board = game.StartLevel().Board;
        // This pause comes before the guide's own and is lifted again, so that the wait below can
        // only end on the pause made by the guide.
        board.PauseGame();
        game.Wait(10).Board.StopPauseGame();

        game.WaitUntil(() => board.isGamePause).Tap(board.BeltGoods[0]).WaitForBoard();
        // The tap on the belt is ignored while the guide holds the game, so the tray stays empty
        // until StopGuideConceyor is called.
        Assert.Equal(("", true), (game.TrayKinds(), board.isGamePause));

        board.StopGuideConceyor();
        Assert.Equal((true, false), (GameController.GetPropGuide(Guide.Conveyor), board.isGamePause));
        Assert.Single(game.Tap(board.Goods.Front[0]).Board.Tray.bottomBlocks);
    }

    private static int LevelOf(Guide guide) => guide switch
    {
        Guide.Hint => 3,
        Guide.Withdraw => 5,
        Guide.Shuffle => 7,
        Guide.Freeze => 9,
        Guide.Magnet => 12,
        Guide.Clock => 15,
        _ => 23,
    };
}
