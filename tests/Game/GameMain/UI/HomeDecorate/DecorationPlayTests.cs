using static Sundries.Tests.UI.HomeDecorate.RoomPlay;

namespace Sundries.Tests.UI.HomeDecorate;

public sealed class DecorationPlayTests
{
    private static readonly SampleLevel OneTriple = SampleLevel.Rows("333");

    /// <summary>The sweep, with its flash of white at the end.</summary>
    private const float SweepSeconds = 4.8f;

    [Fact]
    public void A_player_wins_flowers_is_guided_to_the_first_piece_and_finishes_the_first_room_by_taps()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = GameConfig.HomeDecorationUnlockLevel }.WithDecoration());
        var player = game.Data.PlayerGameData;
        game.SkipMenuPopups().StartLevel(OneTriple).PlayToEnd();
        game.WaitUntil(() => game.CanTap("BtnBackHome")).Tap("BtnBackHome").Menu();
        game.FinishQueue();
        Assert.True(player.FlowerCnt >= Row(1406).price, $"{player.FlowerCnt} flowers");

        var screen = game.SkipMenuPopups().Tap("DecorateBtn").WaitFor<PlaceUI_UIView>();
        var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);
        game.WaitFor<DecorateGuideUI_UIView>();
        game.Wait(1).Tap("DecorateGuideUI/guideBtn");
        Assert.Equal(1406, game.Home().curPlaceItemId);
        var before = player.FlowerCnt;
        game.TapChip(bar, 1).Tap(bar.m_OkBtn).Wait(0.4f);
        Assert.Equal(before - Row(1406).price, player.FlowerCnt);
        Assert.Equal("1406-3", Path.GetFileName(((UI_PlaceBtn)art.FindChild("1406")!).m_icon.Url));

        player.FlowerCnt = 100;
        var colour = 0;
        foreach (var info in game.Home().curGroup.colorInfos.Where(info => info.colorIdx == 0).ToList())
            game.Colour(art, bar, info.id, colour++ % Row(info.id).color.Count + 1);
        Assert.DoesNotContain(0, game.Home().curGroup.Colours());
        Assert.Equal(2, screen.mainUI.m_MenuState.SelectedIndex);

        game.Tap(screen.mainUI.m_FinishBtn).Wait(SweepSeconds / 2);
        Assert.True(new ScreenEffect(ScreenShader.Sweep).IsShown || game.Home().placeUI!.m_Mask.Visible);
        game.WaitFor<PlaceCollecUI_UIView>().mainUI.m_OkBtn.Click();
        game.WaitFor<ChangeDecUI_UIView>();
        game.WaitForClosing<ChangeDecUI_UIView>();
        Assert.Equal((Workshop, Workshop), (game.Home().CurEditId, game.Home().curBaseGroupId));
        Assert.Equal(0, screen.mainUI.m_MenuState.SelectedIndex);

        var shop = game.Home().normalGroups![0].Colours();
        game.Relaunch();
        Assert.Equal(shop, game.Home().normalGroups![0].Colours());
        Assert.Equal(Workshop, game.Home().CurEditId);
    }
}
