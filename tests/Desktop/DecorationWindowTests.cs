/*
 * Drives the real program with mouse clicks on a virtual display and checks the picture on screen
 * and the saved result. StartPlayer prepares the same player twice: once for Rehearse, which plays
 * the steps in a headless game and notes where to click, and once in the shared folder, from which
 * the real program loads. The clicks fit because both games measure 540 by 960. Afterwards a
 * headless game opens that folder and reads what was saved.
 */
namespace Sundries.Tests.Desktop;

/// <summary>Colouring a room in the real program, with the mouse.</summary>
public sealed class DecorationWindowTests : IDisposable
{
    private const int Flowers = 20;
    /// <summary>
    /// The id of the pos to be coloured. The room art names its piece "1406" and its marker
    /// "L1406". Its price must not exceed Flowers.
    /// </summary>
    private const int Guided = 1406;

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_player_places_previews_and_keeps_a_colour_and_a_click_on_overlapping_pieces_picks_the_front_one()
    {
        // The rehearsal gets a setup without this folder, so what it does is not meant for the
        // save under test. The next line starts and closes a player there just to leave that save
        // behind.
        var plan = Rehearse();
        StartPlayer(new GameSetup { DataFolder = folder }).Dispose();
        using var display = new VirtualDisplay();
        using (var game = new RealGame(display, folder, "--offline", "--size", "540x960", "--developer"))
        {
            game.WaitForLog(RealGame.Loaded);
            // With the window in the corner, points inside the game are also mouse positions on
            // the display.
            display.Do($"{RealGame.Window} windowmove 0 0");

            // Whatever greets the player is closed by clicking beside it, until the room is open.
            game.WaitUntil(() =>
            {
                display.Do($"{Click(plan.Decorate)} sleep 1.5 {Click(plan.Front)} sleep 1");
                // The log names the widget that was clicked, so this both ends the loop and proves
                // that the front piece was picked.
                return game.HasLogged($"on {plan.FrontPath}");
            });
            display.Do($"{Click(plan.Close)} sleep 1 {Click(plan.Marker)} sleep 1");
            // The same pixel is read before and after the colour is chosen, while nothing has been
            // confirmed yet.
            var (x, y) = ((int)plan.Piece.X, (int)plan.Piece.Y);
            var unplaced = display.Capture().At(x, y);
            display.Do($"{Click(plan.Chip)} sleep 1");
            var previewed = display.Capture().At(x, y);
            display.Do($"{Click(plan.Ok)} sleep 1");
            game.Quit();

            Assert.True(unplaced.DistanceTo(previewed) > 0.1f, $"{unplaced} became {previewed}");
        }

        // Level is null here so that the saved player is kept and not replaced by a prepared one.
        using var later = HeadlessGame.Start(new GameSetup { Level = null, DataFolder = folder });
        var home = later.Home();
        // The chip clicked was ItemAt(1), the second, and it is saved as 2.
        Assert.Equal(2, home.curGroup.colorInfos.Single(info => info.id == Guided).colorIdx);
        Assert.Equal(Flowers - GameEntry.ConfigManager.decorationPosConfigDic[Guided].price,
            later.Data.PlayerGameData.FlowerCnt);
    }

    private static string Click(Vector2 point) => $"mousemove {point.X:0} {point.Y:0} click 1";

    /// <summary>Where to click, found by playing the same save without a window.</summary>
    private static Plan Rehearse()
    {
        using var game = StartPlayer(new GameSetup());
        // Each target is looked up just before its tap, because the later ones can be hit only
        // after the earlier taps have opened their part of the screen. A widget that cannot be
        // tapped gives null, and Value then throws.
        var decorate = UIAudit.FindTapPoint(game.Find<Widget>("DecorateBtn"))!.Value;
        var screen = game.Tap(decorate).WaitFor<PlaceUI_UIView>();
        game.Wait(1);
        var art = game.RoomArtOnScreen();
        var (front, point) = OverlapPicked(game, art);
        var bar = screen.mainUI.m_PlaceBottomCom;
        game.Tap(point).Wait(1);
        var close = UIAudit.FindTapPoint(bar.m_CloseBtn)!.Value;
        game.Tap(close).Wait(1);
        var marker = UIAudit.FindTapPoint(art.FindChild($"L{Guided}")!)!.Value;
        var piece = art.FindChild($"{Guided}")!;
        var middle = piece.ToScreenPoint(piece.Size * new Vector2(0.5f, 0.35f));
        game.Tap(marker).Wait(1);
        var chip = UIAudit.FindTapPoint(bar.m_DecorationList.ItemAt(1)!)!.Value;
        game.Tap(chip).Wait(1);
        // Finding the button is enough; the rehearsal ends without confirming.
        var ok = UIAudit.FindTapPoint(bar.m_OkBtn)!.Value;
        return new Plan(decorate, point, front.Path, close, marker, middle, chip, ok);
    }

    /// <summary>A point where two pieces overlap, and the one in front, which a click there must pick.</summary>
    private static (Widget Front, Vector2 Point) OverlapPicked(HeadlessGame game, Panel art)
    {
        var pieces = art.Children.OfType<UI_PlaceBtn>().ToList();
        // Later children are drawn over earlier ones, so in each pair the later one is the front.
        foreach (var (back, front) in pieces.SelectMany((back, i) => pieces.Skip(i + 1), (back, front) => (back, front)))
        {
            // The shared rectangle runs from the larger of the near corners to the smaller of the
            // far ones. If low is not below high on both axes, the pieces do not overlap or merely
            // touch.
            var (low, high) = (Vector2.Max(back.Position, front.Position),
                Vector2.Min(back.Position + back.Size, front.Position + front.Size));
            if (low.X >= high.X || low.Y >= high.Y)
                continue;
            // Tries points along the diagonal: between 100,100 and 200,300 the first is 110,120.
            // Several are needed because a third widget may cover some of them.
            for (var share = 0.1f; share < 1; share += 0.1f)
            {
                var point = art.ToScreenPoint(Vector2.Lerp(low, high, share));
                // The hit may be a child of the piece, so the search climbs through the parents
                // until it meets the front piece or runs out.
                for (var hit = game.Root.HitTest(point); hit is not null; hit = hit.Parent)
                {
                    if (hit == front)
                        return (front, point);
                }
            }
        }
        throw new InvalidOperationException("No two pieces of the first room overlap where the front one shows.");
    }

    /// <summary>A player of level 8 with flowers to spend, who has seen the guide.</summary>
    private static HeadlessGame StartPlayer(GameSetup setup)
    {
        // Level and size replace whatever the caller set, while the data folder is kept. The
        // caller owns the returned game and has to dispose of it.
        var game = HeadlessGame.Start(setup with { Level = 8, Size = new Viewport(540, 960) });
        var player = game.SkipMenuPopups().Data.PlayerGameData;
        player.FlowerCnt = Flowers;
        player.SaveToLocal();
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        return game.Step(2);
    }

    private sealed record Plan(
        Vector2 Decorate, Vector2 Front, string FrontPath, Vector2 Close, Vector2 Marker, Vector2 Piece, Vector2 Chip,
        Vector2 Ok);
}
