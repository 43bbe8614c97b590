namespace Sundries.GameMain.UI;

/// <summary>
/// What the two race screens share: the five lanes, the moves made since the player last looked, and the preview of a
/// place's chest. Every tween and task it starts ends with its screen.
/// </summary>
internal sealed class RaceTrack(RaceActivity race, ListView lanes, Func<Panel, RaceLane> partsOf, string[] ships)
{
    private const float FullRunSeconds = 3;
    private const float MoverGapSeconds = 0.2f;
    private const float EntryGapSeconds = 0.05f;
    private const float AwardCellWidth = 120;
    private const float AwardAboveLane = 180;
    private const float WaitBeforeClosing = 1.5f;
    private const int NoPlace = 3;
    private const string FinishEffect = "SuipianEffect";

    /// <summary>Names the player's own lane while no server has given the player a name.</summary>
    private const string OwnLaneKey = "race.you";

    private readonly List<Tween> moves = [];
    private Routine? waitClose;

    /// <summary>Called when the player's own finish has been shown, and when a round is lost.</summary>
    public Action OnClose { get; init; } = () => { };

    public Action OpenNextRound { get; init; } = () => { };

    /// <summary>Called with a lane and its place, counted from 0, when its chest is tapped.</summary>
    public Action<RaceLane, int> ShowAward { get; init; } = (_, _) => { };

    /// <summary>Where a finish bursts.</summary>
    public Widget? EffectPivot { get; init; }

    private RaceRoundState Round => race.Round!;

    public void Show()
    {
        lanes.ItemRenderer = (index, row) => Render(index, partsOf(row));
        lanes.ItemCount = Round.Players.Count;
        if (race.CheckNeedMove())
            RaceTween();
    }

    /// <summary>Ends whatever the track is still playing; a closed screen leaves nothing running.</summary>
    public void Stop()
    {
        moves.ForEach(move => move.Kill());
        moves.Clear();
        waitClose?.Stop();
        waitClose = null;
    }

    private float XAt(RaceLane lane, int value) =>
        lane.Start.X + (lane.End.X - lane.Start.X) * value / (float)Round.Distance;

    private void Render(int index, RaceLane lane)
    {
        var runner = Round.Players[index];
        if (index == RaceRoundState.Player && runner.Name == UserInfo.DefaultName)
            lane.Name.Text = BaseUIView.GetLang(OwnLaneKey);
        else
            lane.Name.ShowPlayerText(runner.Name);
        lane.Value.Text = $"{runner.PassValue}";
        lane.Player.PageName = index == RaceRoundState.Player ? "own" : "other";
        if (index != RaceRoundState.Player)
            lane.Ship.Url = BaseUIView.GetItemUrl(ships[index % ships.Length]);
        lane.Finish.PageName = runner.UIFinish ? "finished" : "racing";
        lane.Ship.X = runner.UIFinish ? lane.FinishPoint.X : XAt(lane, runner.UIPassValue);

        if (runner.Rank != 0)
        {
            lane.Rank.SelectedIndex = runner.Rank - 1;
            lane.Box.Clicked.Set(() => ShowAward(lane, lane.Rank.SelectedIndex));
        }
        else
        {
            lane.Rank.SelectedIndex = NoPlace;
            lane.Box.Clicked.Clear();
        }
        lane.Entry.Play(1, index * EntryGapSeconds, null);
    }

    /// <summary>Finishers first in the order they finished, then the others best first, all setting off together.</summary>
    private void RaceTween()
    {
        var order = Round.CompleteIndexSortList.Concat(Round.IncompleteIndexSortList).ToList();
        var seconds = 0f;
        foreach (var index in order)
        {
            var runner = Round.Players[index];
            if (runner.UIPassValue == runner.PassValue || lanes.ItemAt(index) is not Panel row)
                continue;
            seconds = seconds == 0
                ? (runner.PassValue - runner.UIPassValue) / (float)Round.Distance * FullRunSeconds
                : seconds + MoverGapSeconds;
            var lane = partsOf(row);
            var target = runner.Finish ? lane.FinishPoint.X : XAt(lane, runner.PassValue);
            var isFinish = runner.Finish;
            moves.Add(lane.Ship.AnimateX(target, seconds).Eased(Ease.Linear).Then(() =>
            {
                if (isFinish)
                    Finished(lane, index);
                else
                    race.SyncUIPassValue(index);
            }));
        }
    }

    private void Finished(RaceLane lane, int index)
    {
        lane.Finish.PageName = "finished";
        if (EffectPivot is { } pivot)
            GameUtils.InitParticalSystem(pivot, FinishEffect);
        race.SyncUIPassValue(index);
        if (index == RaceRoundState.Player)
        {
            waitClose = BaseUIView.StartCoroutine(CloseSoon());
            return;
        }
        var finishers = Round.CompleteIndexSortList;
        if (finishers.Count >= RaceRoundState.Places && finishers[RaceRoundState.Places - 1] == index
            && !finishers.Contains(RaceRoundState.Player))
        {
            race.SettleFailRound();
            OnClose();
            OpenNextRound();
        }
    }

    private IEnumerator<Wait> CloseSoon()
    {
        yield return Wait.Seconds(WaitBeforeClosing);
        OnClose();
    }

    /// <summary>Fills the chest preview of a place: a reward a cell.</summary>
    public void FillAward(ListView list, int place)
    {
        var award = race.GetAwardList(place);
        list.ItemRenderer = (index, item) =>
        {
            var cell = (UI_RaceAwardItem)item;
            var (kind, amount) = award[index];
            cell.m_ItemType.SelectedIndex = (int)kind;
            cell.m_NumText.ShowAmount(kind, amount);
        };
        list.ItemCount = award.Count;
        list.Width = AwardCellWidth * award.Count;
    }

    /// <summary>
    /// Puts the preview above a lane; over the first lane that would hide the round's target and its line, so there it
    /// hangs under the lane's chest instead.
    /// </summary>
    public void PlaceAward(Widget award, RaceLane lane, Panel screen)
    {
        var above = lane.Row.PositionIn(screen).Y - AwardAboveLane;
        award.Y = above >= lanes.PositionIn(screen).Y ? above : lane.Box.PositionIn(screen).Y + lane.Box.Height;
    }
}
