/*
 * Visits the rooms of the decoration table and the screens around them, in four parts that each
 * start a game of their own. Start gives the player flowers and marks the guide as seen; Rows
 * lists the rooms in order; Reach rewrites the home's data so that a chosen room is current. Reach
 * must run before OpenRoom, and an open room is left through OnExitHomeDecorate before the data is
 * rewritten. The parts then tap through colouring, finishing and the book as a player would.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>
/// The home decoration: every room unplaced, half done and finished; the first visit's guide; a position being
/// coloured, paid for and locked behind a video; the finish and its sweep; the room-completed panel and the curtain;
/// the book; and a finished room coloured again.
/// </summary>
internal sealed class DecorationScene : IGalleryScene
{
    private const int Flowers = 40;

    public void Play(Studio studio)
    {
        ShootRooms(studio);
        ShootFirstVisit(studio);
        ShootFinish(studio);
        ShootBook(studio);
    }

    /// <summary>Each room of the table in its three states, the rooms before it finished.</summary>
    private static void ShootRooms(Studio studio)
    {
        using var game = Start(studio);
        var rows = Rows().ToList();
        foreach (var (index, row) in rows.Index())
        {
            foreach (var (state, share) in new[] { ("unplaced", 0f), ("half", 0.5f), ("finished", 1f) })
            {
                // One game serves all the rooms, since Reach builds the whole list anew for each
                // state.
                Reach(game, rows, index, share);
                game.OpenRoom();
                studio.Shoot<PlaceUI_UIView>(game, $"room-{row.sort}-{state}", settleSeconds: 0.8f);
                game.RoomScreen().OnExitHomeDecorate();
            }
        }
    }

    private static void ShootFirstVisit(Studio studio)
    {
        using var game = Start(studio);
        // Start marks the guide as seen, so the mark is taken back before the room opens.
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, false);
        var screen = game.OpenRoom();
        studio.Shoot<DecorateGuideUI_UIView>(game, "place", settleSeconds: 2.5f);
        game.Tap("DecorateGuideUI/guideBtn");
        studio.Shoot<PlaceUI_UIView>(game, "editing", settleSeconds: 0.6f);

        var bar = screen.mainUI.m_PlaceBottomCom;
        // The tap only previews the colour; m_OkBtn below pays for it.
        game.Tap(bar.m_DecorationList.ItemAt(1)!);
        studio.Shoot<PlaceUI_UIView>(game, "preview", settleSeconds: 0.1f);
        game.Tap(bar.m_OkBtn);
        studio.Shoot<PlaceUI_UIView>(game, "paid", settleSeconds: 0.35f);

        // The toy chest stands low, where the colour bar rises: the room slides it into view.
        game.Wait(0.4f).Tap(game.RoomArtOnScreen().FindChild("L1412")!);
        studio.Shoot<PlaceUI_UIView>(game, "editing-low", settleSeconds: 0.6f);
    }

    private static void ShootFinish(Studio studio)
    {
        using var game = Start(studio);
        var rows = Rows().ToList();
        Reach(game, rows, 1, 1);
        // Looks in the second room for a position that the table locks behind a video. First
        // throws if that room has none.
        var adLocked = game.Home().curGroup.colorInfos.First(info =>
            GameEntry.ConfigManager.decorationGroupAdUnlockDic.GetValueOrDefault(rows[1].id)?.pos.Contains(info.id) == true);
        // The room was fully placed by Reach, so emptying this one position makes it the last one
        // missing, and colouring it brings up the finish.
        adLocked.colorIdx = 0;
        var screen = game.OpenRoom();
        var bar = screen.mainUI.m_PlaceBottomCom;
        game.Tap(game.RoomArtOnScreen().FindChild($"L{adLocked.id}")!);
        // The last colour in the list is the one shown with the video.
        game.Tap(bar.m_DecorationList.ItemAt(bar.m_DecorationList.ItemCount - 1)!);
        studio.Shoot<PlaceUI_UIView>(game, "video", settleSeconds: 0.4f);
        game.Tap(bar.m_OkBtn).Tap(bar.m_OkBtn).Wait(0.4f);
        studio.Shoot<PlaceUI_UIView>(game, "finish", settleSeconds: 0.5f);

        game.Tap(screen.mainUI.m_FinishBtn).Wait(1.2f + 1);
        // The sweep is taken with a name written by hand, while the generic call after it waits
        // for the room-completed panel.
        studio.Shoot(game, $"{nameof(PlaceUI_UIView)}-sweep");
        studio.Shoot<PlaceCollecUI_UIView>(game, settleSeconds: 4);
        game.Tap("PlaceCollecUI/OkBtn").WaitFor<ChangeDecUI_UIView>();
        game.Wait(0.7f);
        studio.Shoot(game, nameof(ChangeDecUI_UIView));
        // The curtain must be gone before the next room's picture, or it would still cover the
        // room.
        game.WaitForClosing<ChangeDecUI_UIView>();
        studio.Shoot<PlaceUI_UIView>(game, "next-room", settleSeconds: 0.5f);

        // The next room's art is not here yet.
        game.RoomScreen().OnExitHomeDecorate();
        Reach(game, rows, 2, 1);
        screen = game.OpenRoom();
        // The menu's state is set by hand here, as the scene does not reach it by taps.
        screen.mainUI.m_MenuState.SelectedIndex = 3;
        studio.Shoot<PlaceUI_UIView>(game, "finish-fetching", settleSeconds: 0.3f);
    }

    private static void ShootBook(Studio studio)
    {
        using var game = Start(studio);
        var rows = Rows().ToList();
        // Rooms 0 and 1 are finished and room 2 is half done, so the book has both kinds of card.
        Reach(game, rows, 2, 0.5f);
        var screen = game.OpenRoom();
        game.Tap(screen.mainUI.m_BookBtn);
        studio.Shoot<PlaceUI_UIView>(game, "book", settleSeconds: 0.8f);
        // Dragging to the right brings back an earlier card, that of the finished room tapped
        // below.
        game.Drag("PlaceSelectPage/SelectList", new Vector2(400, 0), seconds: 1.2f).Wait(1);
        studio.Shoot<PlaceUI_UIView>(game, "book-finished-room", settleSeconds: 0.2f);
        var card = (UI_PlaceItemButton)screen.mainUI.m_PlaceSelectPage.m_SelectList.ItemAt(1)!;
        game.Tap(card.m_PlaceCom.m_GiftBtn);
        studio.Shoot<PlaceUI_UIView>(game, "book-gift", settleSeconds: 0.5f);

        game.Tap(card).WaitFor<PlaceSavedUI_UIView>();
        var saved = game.Showing<PlaceSavedUI_UIView>()!;
        studio.Shoot<PlaceSavedUI_UIView>(game, settleSeconds: 2);
        var first = game.Home().normalGroups![1].colorInfos[0].id;
        var art = saved.Editor!.curBaseComponent!;
        // A position's art may be named by its id alone or with "_1" after it, so both names are
        // tried.
        game.Tap(art.FindChild($"{first}") ?? art.FindChild($"{first}_1")!);
        studio.Shoot<PlaceSavedUI_UIView>(game, "editing", settleSeconds: 0.5f);
        game.Tap(saved.placeUI.m_PlaceBottomCom.m_CloseBtn).Tap(saved.placeUI.m_PlaceBackBtn);
        // Leaving the saved room also draws the curtain, and the book's room can be left only when
        // both are closed.
        game.WaitForClosing<PlaceSavedUI_UIView>().WaitForClosing<ChangeDecUI_UIView>();

        game.RoomScreen().OnExitHomeDecorate();
        Reach(game, rows, rows.Count - 1, 1);
        // This has to follow Reach, which sets AllFinish to false; now the last room too counts as
        // finished.
        game.Home().FinishCurrentRoom();
        screen = game.OpenRoom();
        game.Tap(screen.mainUI.m_BookBtn);
        studio.Shoot<PlaceUI_UIView>(game, "book-all-done", settleSeconds: 0.8f);
    }

    /// <summary>
    /// The caller owns the game and must dispose of it. The guide is marked as seen here, so that a
    /// room opens ready for use.
    /// </summary>
    private static HeadlessGame Start(Studio studio)
    {
        var game = HeadlessGame.Start(studio.Setup.WithDecoration() with { Level = 30, Coins = 1240 });
        game.SkipMenuPopups().Data.PlayerGameData.FlowerCnt = Flowers;
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        return game;
    }

    /// <summary>
    /// Rare rooms are left out, and the rest are sorted, so a position in this list is the index
    /// Reach expects. The table belongs to the running game, so callers start one first.
    /// </summary>
    private static IEnumerable<DecorationGroupConfig> Rows() =>
        GameEntry.ConfigManager.decorationGroupConfigDic.Values.Where(row => !row.rare).OrderBy(row => row.sort);

    /// <summary>
    /// Makes room <paramref name="index"/> the current one, with that share of its positions placed in varied colours,
    /// and the rooms before it finished likewise.
    /// </summary>
    private static void Reach(HeadlessGame game, List<DecorationGroupConfig> rows, int index, float share)
    {
        var home = game.Home();
        // Only the rooms up to the index exist afterwards, each with colour 0, which means
        // unplaced.
        home.normalGroups = [.. rows.Take(index + 1).Select(row => DecorationGroups.From(row, colorIdx: 0))];
        foreach (var (at, room) in home.normalGroups.Index())
        {
            // Earlier rooms are placed in full. For the current one the share is rounded, a half
            // going to the even number: 0.5 of 7 positions places 4, but 0.5 of 5 places 2.
            var placed = at < index ? room.colorInfos.Count : (int)MathF.Round(room.colorInfos.Count * share);
            foreach (var (i, info) in room.colorInfos.Take(placed).Index())
                info.colorIdx = i % GameEntry.ConfigManager.decorationPosConfigDic[info.id].color.Count + 1;
        }
        // Clears what an earlier finish may have left, or the home would still count as complete,
        // and saves the new state.
        home.AllFinish = false;
        home.SaveData();
    }
}
