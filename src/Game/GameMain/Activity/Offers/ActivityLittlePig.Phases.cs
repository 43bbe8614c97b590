using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

// A full bank goes through three phases: it waits, it is offered against a countdown, and it hides. Each phase has a
// counter that ticks towards an end point; at a launch the counters catch up with the time that has passed.
public sealed partial class ActivityLittlePig
{
    // The lengths of the phases, and the absence after which a full bank is emptied, in seconds
    public const long fullTime = 2 * TimeSpan.SecondsPerDay;
    public const long fullButNobuyTime = TimeSpan.SecondsPerDay;
    public const long disappearTime = 3 * TimeSpan.SecondsPerDay;
    public const long clearProgressTime = 7 * TimeSpan.SecondsPerDay;

    // The counters, in Unix seconds
    public long fullCountDown;
    public long fullButNobuyCountDown;
    public long disappearCountDown;
    public long clearProgressCountDown;

    // Their end points
    public long fullTimePoint;
    public long fullButNobuyTimePoint;
    public long disappearTimePoint;
    public long clearProgressTimePoint;

    /// <summary>Whether the offer phase is counting down.</summary>
    public bool startCounting;

    /// <summary>Whether the offer phase has ever counted.</summary>
    public bool CountingStarted;

    [JsonIgnore]
    public bool inDisappearTime;

    /// <summary>Whether no phase has ended since the launch. Only then does the next one count.</summary>
    [JsonIgnore]
    public bool onStartPlay;

    private bool IsFullPhaseOver => fullCountDown == fullTimePoint;

    private bool IsOfferPhaseOver => fullButNobuyCountDown == fullButNobuyTimePoint;

    public IEnumerator<Wait> TimeCountDown() => EverySecond(CheckInfo, Tick);

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        if (!IsFull)
            return;

        var now = Now;

        // A player who was away for the whole offer phase, and never saw it count, still gets it.
        if (now >= fullButNobuyTimePoint && now < clearProgressTimePoint && !CountingStarted)
        {
            ArmOfferPhase(now);
            return;
        }
        CatchUpWithPhases(now);
        if (now > disappearTimePoint && now < clearProgressTimePoint)
            EndCycle(now, ref popState4);
        if (now >= clearProgressTimePoint)
        {
            CurrentProgress = 0;
            EndCycle(now, ref popState5);
        }
        SaveToLocal();
    }

    private void CatchUpWithPhases(long now)
    {
        if (now <= fullTimePoint)
        {
            fullCountDown = now;
        }
        else if (now <= fullButNobuyTimePoint)
        {
            fullCountDown = fullTimePoint;
            ArmOfferPhase(now);
            RaisePop(ref popState3);
        }

        if (now > fullButNobuyTimePoint && now <= disappearTimePoint)
        {
            (fullCountDown, fullButNobuyCountDown, disappearCountDown) = (fullTimePoint, fullButNobuyTimePoint, now);
            ClearPopStates();
            inDisappearTime = true;
        }
    }

    private void Tick()
    {
        var now = Now;
        (clearProgressCountDown, clearProgressTimePoint) = (now, now + clearProgressTime);
        if (!IsFull)
        {
            (fullCountDown, fullTimePoint) = (now, now + fullTime);
            ArmOfferPhase(fullTimePoint);
            ArmHiddenPhase(fullButNobuyTimePoint);
            SaveToLocal();
            return;
        }
        if (!IsFullPhaseOver)
            TickFullPhase(now);
        if (IsFullPhaseOver && !IsOfferPhaseOver && onStartPlay)
            TickOfferPhase(now);
        if (IsFullPhaseOver && IsOfferPhaseOver && onStartPlay)
            TickHiddenPhase(now);
    }

    private void TickFullPhase(long now)
    {
        fullCountDown++;
        ArmOfferPhase(now);
        ArmHiddenPhase(fullButNobuyTimePoint);
        if (IsFullPhaseOver)
        {
            RaisePop(ref popState3);
            onStartPlay = false;
        }
        SaveToLocal();
    }

    private void TickOfferPhase(long now)
    {
        startCounting = CountingStarted = true;
        ArmHiddenPhase(now);
        fullButNobuyCountDown++;
        if (IsOfferPhaseOver)
            (startCounting, inDisappearTime, onStartPlay) = (false, true, false);
        SaveToLocal();
    }

    private void TickHiddenPhase(long now)
    {
        if (++disappearCountDown == disappearTimePoint)
        {
            (CurrentProgress, CountingStarted, onStartPlay) = (0, false, false);
            EndCycle(now, ref popState4);
        }
        SaveToLocal();
    }

    private void ArmOfferPhase(long start) =>
        (fullButNobuyCountDown, fullButNobuyTimePoint) = (start, start + fullButNobuyTime);

    private void ArmHiddenPhase(long start) =>
        (disappearCountDown, disappearTimePoint) = (start, start + disappearTime);

    private void EndCycle(long now, ref bool popState)
    {
        fullCountDown = fullButNobuyCountDown = disappearCountDown = now;
        startCounting = inDisappearTime = false;
        RaisePop(ref popState);
    }
}
