namespace Sundries.Playtest;

/// <summary>Checks what must hold however the game is played, and throws when it does not.</summary>
public sealed class Watchdog
{
    private const int LongestLockSeconds = 20;

    /// <summary>Long enough for every flight and count-up to land.</summary>
    private const float SettlingSeconds = 6;

    private readonly HeadlessGame game;
    private int lockedSeconds;

    /// <summary>Whether some step of the second under way took input.</summary>
    private bool tookInput;

    public Watchdog(HeadlessGame game)
    {
        this.game = game;
        game.Stepped += () =>
        {
            if (!game.IsLoaded)
                return;
            // Every step is looked at, as a window that waits for the player may open and be answered within a second;
            // looking once a second would add up the animations on either side of it into one long lock.
            tookInput = tookInput || TakesInput();
            if (Time.Frame % Time.StepsPerSecond != 0)
                return;
            CheckBalances();
            CheckInput();
        };
    }

    /// <summary>Keeps still a while. If the main menu is then at rest, its counters must show the records.</summary>
    /// <returns>Whether it was.</returns>
    public bool CheckCountersAtRest()
    {
        bool IsMenuIdle() => game.Showing<MainMenu_UIView>() is { IsAutoPopping: false } && !game.HasPopup();
        if (!IsMenuIdle() || game.Wait(SettlingSeconds).Showing<MainMenu_UIView>() is not { } menu || !IsMenuIdle())
            return false;

        var player = game.Data.PlayerGameData;
        Compare("coins", menu.goldUI.m_Text_Cnt, player.GoldCnt);
        Compare("flowers", ((UI_FurnitureCoin)menu.Home.homeUI.m_FurnitureCoin).m_n5, player.FlowerCnt);
        if (game.Data.PlayerHpData is { infiniteHpTime: <= 0 } lives)
            Compare("lives", menu.playerHPUI.m_Text_HpLeftCnt, lives.hp);
        return true;
    }

    private void Compare(string what, Label counter, int held)
    {
        if (counter.Text != $"{held}")
            throw game.Stuck($"The menu shows {counter.Text} {what}, but the player has {held}");
    }

    private void CheckBalances()
    {
        var player = game.Data.PlayerGameData;
        long[] balances =
        [
            player.GoldCnt, player.FlowerCnt, player.TipCnt, player.RevertCnt, player.RefreshCnt, player.StopTimeCnt,
            player.AutoClearCnt, player.ClockCnt, player.LeftFreeCoinCount, game.Data.PlayerHpData.hp,
        ];
        if (balances.Min() < 0)
            throw game.Stuck($"A balance is negative: {RecordJson.Write(player)}, {game.Data.PlayerHpData.hp} lives");
    }

    private bool TakesInput() => game.IsPlaying()
        ? game.Board.CanPropClick()
        : !game.IsBetweenPlayAndWindow() && game.HasTapTarget();

    private void CheckInput()
    {
        (lockedSeconds, tookInput) = (tookInput ? 0 : lockedSeconds + 1, false);
        if (lockedSeconds > LongestLockSeconds)
            throw game.Stuck($"Input has been locked for over {LongestLockSeconds} s"
                + (game.Root.Touchable ? ", with nothing to tap" : ", the whole screen shut to touches"));
    }
}
