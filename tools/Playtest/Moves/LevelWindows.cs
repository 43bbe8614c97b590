namespace Sundries.Playtest;

/// <summary>Moves through the windows before and during a level.</summary>
public static class LevelWindows
{
    /// <summary>Taps the main menu's play button.</summary>
    public static HeadlessGame OpenBoosters(this HeadlessGame game) => game.Tap("Main");

    /// <summary>Pauses and chooses to retry, which in a main level leads to the booster screen.</summary>
    public static HeadlessGame RetryFromPause(this HeadlessGame game) =>
        game.Tap("PauseBtn").Tap("Btn_Quit").Tap("Btn_Stay");

    /// <summary>Spends lives until only so many are left.</summary>
    public static HeadlessGame KeepLives(this HeadlessGame game, int lives)
    {
        while (game.Data.PlayerHpData.hp > lives)
            game.Data.PlayerHpData.CostHp();
        return game;
    }
}
