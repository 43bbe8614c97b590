namespace Sundries.GameMain.UI;

// What an icon does to catch the eye, and how it takes in what a level has earned.
public sealed partial class EventIcon
{
    private const int SparklesPerBurst = 4;

    /// <summary>The kinds without any keep moving by themselves.</summary>
    private Transition[] IdleMotions => Type switch
    {
        ActivityType.StarChest => [Slot.m_StarChestIcon.m_Ef_Chest],
        ActivityType.LevelChect => [Slot.m_LevelChestIcon.m_Ef_Chest],
        ActivityType.LittlePig => [Slot.m_PigIcon.m_Ef_Light, Slot.m_PigIcon.m_loader.m_Ef_Light],
        ActivityType.NoAd => [Slot.m_NoAdIcon.m_Ef_Text, Slot.m_NoAdIcon.m_loader.m_Ef_Light],
        ActivityType.NoAdBundle => [Slot.m_NoAdBundleIcon.m_Ef_Chest, Slot.m_Ef_TagScale],
        ActivityType.NewPlayerBundle => [Slot.m_NewPlayerBundleIcon.m_Ef_Jump, Slot.m_Ef_TagScale],
        ActivityType.LimitedGifts => [Slot.m_LimitGiftIcon.m_Ef_Jump, Slot.m_Ef_TagScale],
        ActivityType.DayOfWeek => [Slot.m_TuesdayIcon.m_t0, Slot.m_ThursdayIcon.m_t0],
        ActivityType.ActivityModeRace => [Slot.m_ModeRaceIcon.m_Ef_Chest],
        ActivityType.ActivityTeamShopping =>
            [Slot.m_TeamShoppingIcon.m_Ef_Jump, Slot.m_TeamShoppingIcon.m_Tag.m_Ef_Move],
        _ => [],
    };

    public void PlayActivityIconAni()
    {
        foreach (var motion in IdleMotions)
            motion.Play();
    }

    public void StopActivityIconAni()
    {
        foreach (var motion in IdleMotions)
            motion.Stop();
    }

    /// <summary>Has an amount appear on the inner side of the icon and jump in.</summary>
    /// <returns>The jump, to wait for.</returns>
    public Transition TakeIn(int amount)
    {
        var item = Slot.m_Com_Collection;
        item.m_title.SetVariable("count", amount);
        item.m_collectType.PageName = Type switch
        {
            ActivityType.Race => "race",
            ActivityType.ActivityModeRace => "cart",
            ActivityType.DayOfWeek => "weekday",
            ActivityType.BattlePass => "pass",
            _ => "star",
        };

        // The cart rolls forwards, whichever side it comes from.
        item.m_icon.Scale = new Vector2(Type == ActivityType.ActivityModeRace && IsOnLeft ? -1 : 1, 1);

        var jump = IsOnLeft ? Slot.m_Ef_ItemJump : Slot.m_Ef_ItemJumpLeft;
        jump.Play(Burst);
        return jump;
    }

    private void Burst()
    {
        GameEntry.SoundComponent.PlaySound(SoundType.get_star);
        for (var i = 0; i < SparklesPerBurst; i++)
            GameUtils.InitParticalSystem(Slot.m_PrefabPivot, CoinFXScript.EffectName);

        var answer = Type switch
        {
            ActivityType.Race => Slot.m_RaceIcon.m_Ef_SpeedUp,
            ActivityType.ActivityModeRace => Slot.m_Ef_SpeedUp,
            _ => Slot.m_Ef_Scale,
        };
        answer.Play();
        if (Type == ActivityType.BattlePass)
            Refresh();
    }
}
