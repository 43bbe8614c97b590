namespace Sundries.GameMain.Board;

// The start boosts: their special goods, the magnet's collection and the clock's extra time.
public sealed partial class GameController
{
    private const float ClockGoodSeconds = 10;

    private bool isMagnetRunning;
    private bool isHasAutoMagnet;
    private bool isHasAutoAddTime;

    // The boosts asked for: 0 none, 1 from the stock, 2 unlimited. The build spends them.
    public int magnetPropState => Tally.magnetPropState;
    public int timePropState => Tally.timePropState;

    private void SetGainBlock()
    {
        isHasAutoMagnet = Scatter(SpecialGood.Magnet, magnetPropState, Player.GameConfigData.AutoMagnetLevel);
        isHasAutoAddTime = Scatter(SpecialGood.Clock, timePropState, Player.GameConfigData.AutoAddTimeLevel);
        Tally.magnetPropState = Tally.timePropState = 0;

        bool Scatter(SpecialGood special, int state, int guideLevel)
        {
            deal.modeNames[special.Kind] = special.Model;
            return state > 0 && special.Scatter(mapData, Goods, isTaught: MainLevel == guideLevel);
        }
    }

    private void UseSpecialGood(GoodView view)
    {
        var isClock = view.Good.blockType == BlockType.timeBlock;
        Told.PlaySound(isClock ? SoundType.clock : SoundType.magnet);
        Routines.Start(isClock ? PlayGainTimeAnimation(view) : PlayAutoMagnetAnimation(view, isStartAuto: false));
    }

    /// <summary>The reward for a win streak: a magnet flies in and collects one triple for each win.</summary>
    private void PlayStartAutoMagnetAnimation()
    {
        if (winStreakCount <= 0)
            return;
        Told.PlaySound(SoundType.magnet);
        var magnet = GoodView.Create(SpecialGood.Magnet.At(0, 0), SpecialGood.Magnet.Model, GoodsContainer);
        magnet.Collider.Enabled = false;
        Routines.Start(PlayAutoMagnetAnimation(magnet, isStartAuto: true));
    }

    private IEnumerator<Wait> PlayAutoMagnetAnimation(GoodView magnet, bool isStartAuto)
    {
        isMagnetRunning = true;
        var collected = new List<GoodView>();
        var triples = isStartAuto ? Math.Min(winStreakCount, DataManager.LongestWinStreak) : 1;
        for (var i = 0; i < triples; i++)
            AutoMagnetBlock(collected);

        // Drop shelves have begun to fall, and their goods must go with them.
        if (DropShelves.Any())
            CollapseAndRefreshNormalBlock();
        yield return Wait.For(MagnetFlight.Play(tweens, Stage.Camera, magnet, collected, isStartAuto));

        CollapseAndRefreshNormalBlock();
        isMagnetRunning = false;
    }

    /// <summary>
    /// Collects one triple: of the kind that the tray holds most of, the rightmost on a tie, or of any.
    /// </summary>
    private void AutoMagnetBlock(List<GoodView> collected)
    {
        var inTray = Tray.Groups.Reverse().MaxBy(group => group.Count())?.ToList() ?? [];
        var kinds = inTray.Count > 0 ? [inTray[0].blockId] : Goods.GetCurrentAllBlockId();
        if (kinds.Count == 0)
            return;

        var kind = Rng.Pick(kinds);
        var before = collected.Count;
        collected.AddRange(inTray.Select(RemoveFromTray));
        for (var i = inTray.Count; i < Tray.Triple; i++)
            AutoRemoveBlock(kind, collected);

        // A triple that the magnet takes is collected as much as one the player makes.
        if (collected.Count - before == Tray.Triple)
            AddModeRaceProgress(GetModelName(kind));

        // The tray closes up before the target is counted, so that no good moves under a lock that is still shut.
        Routines.Start(RefreshBottomBlock());

        // Counted against a tray lock's target too: the kind may have no other triple, and the lock would stay shut.
        if (HasTargets && CountTriple(kind))
            Told.TargetCounted(GetConveyorTargetNum(), GetConceyorBlockIndex(kind));
        Told.GoodsLeft(GetCurrentAllBlockNum());
    }

    /// <summary>Hands one good of a kind to the magnet, from any depth but never from the belt.</summary>
    private void AutoRemoveBlock(int kind, List<GoodView> collected)
    {
        if (Goods.FindOfKind(kind) is { } good)
            collected.Add(LiftGood(good));
    }

    private IEnumerator<Wait> PlayGainTimeAnimation(GoodView clock)
    {
        const float FlightTime = 0.45f;
        const float CountTime = 0.5f;
        const int CountSteps = 10;

        Told.ClockGoodTaken(clock, FlightTime);
        Clock.PauseGameCanPlayFunction(FlightTime, isDelay: false);
        clock.Owner.Destroy();
        var before = stopWatchTime;
        Clock.AddGameTime(ClockGoodSeconds);
        yield return Wait.Seconds(FlightTime);

        Clock.PauseGameCanPlayFunction(CountTime, isDelay: true);
        Clock.TweenTextValueFunction(CountTime, CountSteps, before, before + ClockGoodSeconds);
        Told.TimeAdded((int)ClockGoodSeconds);
    }
}
