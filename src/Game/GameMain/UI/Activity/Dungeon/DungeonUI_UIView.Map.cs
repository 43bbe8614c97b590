/*
 * Fills the map and dresses its buttons. InitUILookType has to run first, since it loads or builds
 * the content in which the Find methods then look up buttons by name; the title, look and click
 * methods work on the lists these leave in playBtns and rewardBtns. A position in playBtns is the
 * level's index from 0, while button names and rewardLevel count from 1. The looks are set again
 * as the player advances, from whichever record the caller passes.
 */
namespace Sundries.GameMain.UI;

// The map's content: the fixed map of its look, or one built from strips, and the looks of its buttons.
public sealed partial class DungeonUI_UIView
{
    private const float MapWidth = 1080;

    // The effect that rises from the level to play: two plumes, leaning apart.
    private const string PlayEffect = "DungeonPlayBtnEffect";
    private const float PlumeOffset = 65;
    private const float PlumeLean = 30;
    private const float PlumeScale = 0.15f;

    /// <summary>On a built map, the middles of the places of the levels and of their chests, in level order.</summary>
    private List<Vector2> playBtnPositons = [];
    private List<Vector2> rewardBtnPositons = [];

    private UI_DungeonUIPlayBtnParticle? dungeonUIPlayBtnParticle;

    private static int Look => Dungeon.GetLookType();

    private void InitUILookType()
    {
        mainUI.m_DungeonUIBgLoader.m_DungeonType.SelectedIndex = Dungeon.GetUiContorllerIndex();
        var loader = mainUI.m_DungeonUILoader.m_Loader;
        // A look of 0, for a dungeon without a row, falls back to the first map. The address must
        // be set before the next line, because Map is the loader's content.
        loader.Url = GetItemUrl($"DungeonUILookType{Math.Max(1, Look)}");
        loader.Size = Map.Size;
        if (Dungeon.IsAutoBuildUI())
            InitAutoGComponent();
    }

    /// <summary>Stacks a bottom strip, as many middle ones as the levels need, and a top one.</summary>
    private void InitAutoGComponent()
    {
        var (levels, look) = (Dungeon.GetLevelCount(), Math.Max(1, Look));
        string[] names = [$"DungeonUIBottom{look}", $"DungeonUIMid{look}", $"DungeonUITop{look}"];
        // Plain arrays and loops: projections of panels into numbers would be compiled on the map's first opening.
        var (places, heights) = (new int[names.Length], new float[names.Length]);
        for (var i = 0; i < names.Length; i++)
        {
            // This strip serves only to be measured and is disposed at the end of the pass; the
            // ones shown are created afresh below.
            using var strip = Strip(names[i]);
            (places[i], heights[i]) = (PlaceCount(strip), strip.Height);
        }

        // With 4 places at the bottom, 4 at the top and 6 in each middle strip, 20 levels need (20
        // - 4 - 4) / 6 = 2 middle strips. A remainder is dropped, so the level count has to fit
        // the strips exactly.
        var middles = places[1] == 0 ? 0 : (levels - places[0] - places[2]) / places[1];
        var height = (int)(heights[0] + heights[2] + middles * heights[1]);
        var loader = mainUI.m_DungeonUILoader.m_Loader;
        loader.Size = Map.Size = new Vector2(MapWidth, height);
        // Loops over a copy, so that disposing a child cannot disturb the enumeration.
        foreach (var child in Map.Children.ToArray())
            child.Dispose();

        // Starts at the bottom edge and moves up by each strip's height: on a map 3000 high, a
        // bottom strip of 800 stands at 2200. Going upwards is also what collects the places in
        // level order.
        var y = (float)height;
        IEnumerable<string> sequence = [names[0], .. Enumerable.Repeat(names[1], middles), names[2]];
        foreach (var name in sequence)
        {
            var strip = Strip(name);
            strip.Name = name;
            y -= (int)strip.Height;
            strip.Position = new Vector2(0, y);
            Map.AddChild(strip);
            GetPlaceholderPositions(strip, y);
        }

        for (var i = 0; i < levels; i++)
            Place($"DungeonUIPlayBtn{look}", $"PlayBtn{i + 1}", playBtnPositons.ElementAtOrDefault(i));
        var chests = GameEntry.DataManager.ActivityDungeon.GetCurentDungeonInfo().rewardLevel;
        // A chest's entry is a level number from 1, so a chest for level 5 takes the place at
        // index 4.
        for (var j = 0; j < chests.Count; j++)
            Place($"DungeonRewardBtn{look}", $"RewardBtn{j + 1}", rewardBtnPositons.ElementAtOrDefault(chests[j] - 1));
    }

    private static Panel Strip(string name) => UIPackages.Current.Create(nameof(UIGameStage), name)!;

    /// <summary>A strip holds its path and then two places for each of its levels.</summary>
    private static int PlaceCount(Panel strip) => strip.Children.Count / 2;

    private void GetPlaceholderPositions(Panel strip, float y)
    {
        for (var i = 1; i <= PlaceCount(strip); i++)
        {
            // A placeholder's position is relative to its strip, so the strip's own y turns it
            // into a position on the map.
            playBtnPositons.Add(strip.FindChild($"PlayPlaceholder{i}")!.Position + new Vector2(0, y));
            rewardBtnPositons.Add(strip.FindChild($"RewardPlaceholder{i}")!.Position + new Vector2(0, y));
        }
    }

    private void Place(string component, string name, Vector2 middle)
    {
        var button = Strip(component);
        button.Name = name;
        button.Position = middle - button.Size / 2;
        Map.AddChild(button);
    }

    /// <summary>
    /// OfType silently drops a name that is not found, which would shift the later buttons to a
    /// wrong level index; PlayBtn1 up to the level count must therefore exist without a gap.
    /// </summary>
    private void FindAllPlayBtns() => playBtns =
        [.. Enumerable.Range(1, Dungeon.GetLevelCount()).Select(n => Map.FindChild($"PlayBtn{n}")).OfType<Button>()];

    private void FindAllRewardBtns() => rewardBtns =
        [.. Enumerable.Range(1, Dungeon.GetRewardCount()).Select(n => Map.FindChild($"RewardBtn{n}")).OfType<Button>()];

    private void InitPlayBtnTitle()
    {
        foreach (var (i, button) in playBtns.Index())
        {
            foreach (var title in new[] { "title", "title1" })
                ((Label)button.FindChild(title)!).Text = $"{i + 1}";
        }
    }

    /// <summary>
    /// Awake passes the showing record, so the map first appears as it was before the last win; the
    /// current record follows once the rewards have been shown.
    /// </summary>
    private void InitPlayBtnLookType(RecordType record)
    {
        var passed = Dungeon.GetTargetRecord(record);
        var current = Dungeon.GetRecoreCurentIndex(record);
        foreach (var (i, button) in playBtns.Index())
        {
            // The current level is tested before the passed ones, so it stays selected in either
            // case. A negative index matches no button.
            button.FindController("LookType")!.PageName =
                i == current ? "Selected" : passed.ElementAtOrDefault(i) ? "Passed" : "UnPassed";
        }
        ShowParticaleUI(current);
    }

    /// <summary>Moves the effect to the current level's button, or takes it away when every level is passed.</summary>
    private void ShowParticaleUI(int current)
    {
        dungeonUIPlayBtnParticle?.Dispose();
        dungeonUIPlayBtnParticle = null;
        // A negative index finds no button either, so the old effect is gone and no new one is
        // made.
        if (playBtns.ElementAtOrDefault(current) is not { } button)
            return;
        dungeonUIPlayBtnParticle = UI_DungeonUIPlayBtnParticle.CreateInstance();
        dungeonUIPlayBtnParticle.Position = button.Position + button.Size / 2;
        Map.AddChild(dungeonUIPlayBtnParticle);
        InitPlayBtnParticale(dungeonUIPlayBtnParticle);
    }

    private static void InitPlayBtnParticale(UI_DungeonUIPlayBtnParticle holder)
    {
        foreach (var (shape, side) in new[] { (holder.m_Particle1, -1), (holder.m_Particle2, 1) })
        {
            if (shape.PlayEffect(PlayEffect, PlumeScale) is not { } effect)
                continue;
            effect.LocalPosition = new Vector3(0, side * PlumeOffset, 0);
            // The side mirrors both offset and lean: -65 and -30 degrees for the first plume, 65
            // and 30 for the second, converted to radians here.
            effect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * PlumeLean * MathF.PI / 180);
        }
    }

    /// <summary>
    /// Runs again after a chest is granted, so rewardedLevels must already hold its level by then.
    /// </summary>
    private void InitRewardBtnLookType()
    {
        var row = Dungeon.GetCurentDungeonInfo();
        foreach (var (j, button) in rewardBtns.Index())
        {
            var chest = (Panel)button.FindChild("ChestCom")!;
            chest.FindController("ChestType")!.SelectedIndex = row.rewardUiType.ElementAtOrDefault(j);
            if (Dungeon.rewardedLevels.Contains(row.rewardLevel.ElementAtOrDefault(j)))
            {
                var opening = chest.FindTransition("Ef_OpenChest")!;
                // Playing and at once stopping at the end leaves the chest open without showing it
                // open again.
                opening.Play();
                opening.Stop(toEnd: true, runCallback: false);
            }
        }
        if (rewardBtns.Count > 0)
            rewardBtns[^1].FindController("IsFinal")!.SelectedIndex = 1;
    }

    private void InitPlayBtnClickFunc()
    {
        var current = Dungeon.GetRecoreCurentIndex(RecordType.current);
        foreach (var (i, button) in playBtns.Index())
        {
            button.Clicked.Set(() => OnPlayBtnClick(i));
            // With current at 2, the levels at index 0 to 2 take taps; a negative index, when all
            // are passed, lets every level be replayed. OnPlayBtnClick checks the same limit again
            // at the tap.
            button.Touchable = current < 0 || i <= current;
        }
        // A chest is only to be looked at.
        foreach (var button in rewardBtns)
            button.Clicked.Set(() => { });
    }
}
