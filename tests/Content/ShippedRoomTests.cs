/*
 * Checks the rooms that a player decorates: their order and prices in the tables, the art for each
 * piece and colour, the curtain drawn between rooms, and the moving light of the first room. Each
 * test has a headless game of its own, which the field starts and Dispose ends. The tests that
 * create a room's art add its bundle first, and the typed panel also needs its binder to have run.
 */
namespace Sundries.Tests.Content;

public sealed class ShippedRoomTests : IDisposable
{
    /// <summary>A room is a scene worth decorating: neither a corner nor a warehouse.</summary>
    private const int FewestPositions = 10;

    private const int MostPositions = 14;
    private const int FewestColours = 3;

    /// <summary>Frames of each half of the curtain between rooms, at 15 a second: the screen is hidden at 0.8 s.</summary>
    private const int CurtainFrames = 12;

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees bundles or panels that another one
    /// added.
    /// </summary>
    private readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read anew at each use, so it is the manager of the game that this test has started.
    /// </summary>
    private static ConfigManager Config => GameEntry.ConfigManager;

    [Fact]
    public void The_rooms_follow_one_another_and_the_first_can_be_started_with_what_level_6_leaves()
    {
        var rooms = Config.decorationGroupConfigDic.Values.OrderBy(room => room.sort).ToList();

        // The sort values must run from 1 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, rooms.Count), rooms.Select(room => room.sort));
        Assert.DoesNotContain(rooms, room => room.rare);
        Assert.Equal([1401, 1402, 1403, 1404, 1405, 1406, 1407, 1409, 1410, 1411, 1412], rooms[0].pos.Order());
        Assert.All(GameConfig.HomeDecorationGuideList.Skip(1), id => Assert.Contains(id, rooms[0].pos));
        // One reward counts for each level before the unlocking one: an unlock level of 7 gives
        // the starting flowers and six rewards.
        var flowersAtLevel6 = GameConfig.FlowerCnt
            + (GameConfig.HomeDecorationUnlockLevel - 1) * GameConfig.FlowerRewardPerLevel;
        // The lower bound makes a free piece fail as well as one that is too dear.
        Assert.InRange(Config.decorationPosConfigDic[1406].price, 1, flowersAtLevel6);
        Assert.All(rooms, room =>
        {
            Assert.InRange(room.pos.Count, FewestPositions, MostPositions);
            Assert.All(room.pos, id => Assert.True(Config.decorationPosConfigDic[id].color.Count >= FewestColours));
            // The name is a key into the language data, so a text equal to it counts as no
            // translation.
            Assert.NotEqual(room.name, GameEntry.LanguageData.GetLocalization(room.name));
        });
    }

    [Fact]
    public void Every_room_ships_as_a_package_with_a_button_and_a_look_for_each_piece_and_colour()
    {
        List<Sprite?> scenes = [];
        foreach (var room in Config.decorationGroupConfigDic.Values)
        {
            var bundle = GameConfig.AB_placegroup + room.id;
            Assert.True(GameEntry.HotFixComponent.ContainRes(bundle), bundle);
            Assert.True(GameEntry.Resource.AddHomeBundle(room.id), bundle);
            var package = $"PlaceGroup{room.id}Package";
            using var art = UIPackages.Current.Create(package, $"PlaceGroup{room.id}")!;
            scenes.Add(art.Child<Picture>("Back").Sprite);

            foreach (var id in room.pos)
            {
                var position = Config.decorationPosConfigDic[id];
                Assert.NotNull(art.FindChild($"L{id}"));
                // There is one look more than there are colours: a position with three colours
                // needs looks 1 to 4.
                for (var look = 1; look <= position.color.Count + 1; look++)
                {
                    for (var piece = 1; piece <= position.child; piece++)
                    {
                        // A position of one piece leaves the piece number out. Look 2 of position
                        // 1406 would be 1406-2 under button 1406, but with several pieces its
                        // third would be 1406-2-3 under button 1406_3.
                        var (button, name) = position.child == 1
                            ? ($"{id}", $"{id}-{look}")
                            : ($"{id}_{piece}", $"{id}-{look}-{piece}");
                        Assert.NotNull(art.FindChild(button));
                        Assert.NotNull(UIPackages.Current.GetItemUrl(package, name));
                    }
                }
            }
            if (room.rePos)
                Assert.NotNull(UIPackages.Current.GetItemUrl(package, $"PlaceGroup{room.id}_2"));
        }
        // Nulls are ruled out first; after that, two rooms that share a background make the
        // distinct count smaller.
        Assert.DoesNotContain(null, scenes);
        Assert.Equal(scenes.Count, scenes.Distinct().Count());
    }

    [Fact]
    public void The_curtain_between_rooms_hides_the_whole_screen_by_its_last_frame_and_then_clears_it()
    {
        // Averages the alpha over a frame's own area, from 0 for wholly clear to 1 for wholly
        // opaque.
        float Cover(string frame)
        {
            var sprite = UIPackages.Current.FindSprite(UIPackages.Current.GetItemUrl("HomeDecorate", $"cover/{frame}")!)!;
            var (texture, uv) = (sprite.Texture, sprite.Uv);
            var pixels = texture.ReadPixels();
            // The uv values are fractions of the texture, which can hold more than this frame, so
            // they are scaled to pixels.
            var (left, top) = ((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height));
            var (width, height) = ((int)(uv.Width * texture.Width), (int)(uv.Height * texture.Height));
            var opaque = 0;
            for (var y = top; y < top + height; y++)
            {
                // A pixel takes four bytes with alpha last, and a row is as wide as the texture,
                // not the frame: in a texture 100 wide, x 2 and y 1 read byte 411.
                for (var x = left; x < left + width; x++)
                    opaque += pixels[(y * texture.Width + x) * 4 + 3];
            }
            return opaque / (255f * width * height);
        }

        var shutting = Enumerable.Range(1, CurtainFrames).Select(frame => Cover($"open-{frame}")).ToList();
        var parting = Enumerable.Range(1, CurtainFrames).Select(frame => Cover($"close-{frame}")).ToList();

        // The frames on either side of the change must both be fully opaque, or the swap of rooms
        // would show through.
        Assert.Equal([1f, 1f], [shutting[^1], parting[0]]);
        Assert.Equal(0, parting[^1]);
        Assert.True(shutting[0] < 0.25f, $"{shutting[0]}");
        // Pairs each frame with the next, so that the curtain never thickens again while it parts.
        Assert.All(parting.Zip(parting.Skip(1)), pair => Assert.True(pair.Second <= pair.First, $"{pair}"));
    }

    [Fact]
    public void The_workshops_sunlight_moves_by_itself_and_steps_back_while_a_piece_is_chosen()
    {
        // The order matters: the bundle brings the package, and the binder ties it to the typed
        // class that CreateInstance returns.
        Assert.True(GameEntry.Resource.AddHomeBundle(1));
        PlaceGroup1Package.PlaceGroup1PackageBinder.BindAll();
        var art = game.Root.AddChild(PlaceGroup1Package.UI_PlaceGroup1.CreateInstance());
        game.Wait(1);

        Assert.True(art.m_t0.IsPlaying && art.m_t1.IsPlaying);
        Assert.False(art.m_n28.Touchable || art.m_DAGUANG.Touchable);
        // These resting values serve twice: as the measure for the dimming, and as what must come
        // back exactly once the page is idle again.
        var (light, pool) = (art.m_DAGUANG.Alpha, art.m_n28.Alpha);
        art.m_operate.PageName = "editing";
        game.Wait(0.5f);
        // The first must lose more than half of its alpha, while the second need only be dimmer
        // than before.
        Assert.True(art.m_DAGUANG.Alpha < light / 2 && art.m_n28.Alpha < pool, $"{art.m_DAGUANG.Alpha} {art.m_n28.Alpha}");
        art.m_operate.PageName = "idle";
        game.Wait(0.5f);
        Assert.Equal((light, pool), (art.m_DAGUANG.Alpha, art.m_n28.Alpha));
    }
}
