namespace Sundries.GameMain.Data;

/// <summary>The player's lives. Starting a level takes one, winning gives it back, and time refills them.</summary>
public sealed class PlayerHpData : PlayerRecord, ITime
{
    private const int HpMax = GameConfig.HpMax;
    private const int HpRecoverTime = GameConfig.HpRecoverTime;

    public int hpMax = HpMax;
    public int hp = HpMax;

    /// <summary>Seconds of unlimited lives left.</summary>
    public long infiniteHpTime;

    /// <summary>Seconds until the next life; 0 when full.</summary>
    public int timeRecover;

    /// <summary>When the lives are full again. After a pause everything is worked out from this.</summary>
    public long hpFullTime = TimeComponent.Ts;

    /// <summary>When the unlimited lives end.</summary>
    public long NoInfiniteTime = TimeComponent.Ts;

    /// <summary>False while the main menu must keep showing the old lives, because a reward is yet to fly in.</summary>
    public bool UpdateHp;

    public PlayerHpData() : base(PlayerSettingEnum.PlayerHpData)
    {
        Subscribe(LevelStartEventArg.EventId, OnLevelStart);
        Subscribe(ReFocusEventArg.EventId, OnReFocus);
    }

    private bool IsFull => hp >= hpMax;

    public void CostHp()
    {
        if (infiniteHpTime > 0 || hp <= 0)
            return;

        if (IsFull)
            (hpFullTime, timeRecover) = (TimeComponent.Ts, HpRecoverTime);
        hp--;
        Add(ref hpFullTime, HpRecoverTime);
    }

    public void AddHp()
    {
        if (IsFull)
            return;

        hp++;
        if (IsFull)
            RefillHpToFull();
        else
            Add(ref hpFullTime, -HpRecoverTime);
    }

    public void AddHp(int count)
    {
        for (var i = 0; i < count; i++)
            AddHp();
    }

    public void RefillHpToFull()
    {
        (hp, hpFullTime, timeRecover) = (hpMax, TimeComponent.Ts, 0);
        SaveToLocal();
    }

    /// <summary>Fills the lives and returns their cap to the built-in one.</summary>
    public void SetHpFull()
    {
        (hpMax, hp, timeRecover) = (HpMax, HpMax, 0);
        SaveToLocal();
    }

    public void AddInfiniteTime(long seconds)
    {
        RefillHpToFull();
        TimedPeriod.Extend(ref infiniteHpTime, ref NoInfiniteTime, seconds);
        SaveToLocal();
    }

    public void SetNoInfiniteTime() => Set(out infiniteHpTime, 0);

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        var now = TimeComponent.Ts;
        var fullRefill = (long)hpMax * HpRecoverTime;
        if (now >= hpFullTime)
        {
            SetHpFull();
        }
        else if (hpFullTime - now >= fullRefill)
        {
            // A clock corrected backwards can cost the player the lives there are, but never more.
            (hp, timeRecover, hpFullTime) = (0, HpRecoverTime, now + fullRefill);
        }
        else
        {
            (var wholeLivesMissing, timeRecover) = Math.DivRem((int)(hpFullTime - now), HpRecoverTime);
            hp = hpMax - wholeLivesMissing - 1;
        }
        Set(out infiniteHpTime, TimedPeriod.SecondsUntil(NoInfiniteTime));
    }

    public IEnumerator<Wait> TimeCountDown()
    {
        while (true)
        {
            if (!IsFull)
                RegenerateForASecond();
            if (infiniteHpTime > 0)
                Add(ref infiniteHpTime, -1);
            yield return Wait.Seconds(1);
        }
    }

    private void RegenerateForASecond()
    {
        timeRecover--;
        if (timeRecover <= 0)
        {
            hp++;
            timeRecover = IsFull ? 0 : HpRecoverTime;
        }
        SaveToLocal();
    }

    private void OnLevelStart(object? sender, EventRecord e) => CostHp();

}
