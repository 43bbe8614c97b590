namespace Sundries.GameMain.Core;

/// <summary>The rest of the run. It begins at the main menu, or for a new player in the first level.</summary>
public sealed class ProcedureMainMenuUI : Procedure
{
    public const string ArrivalMessage = "Loading is over.";

    protected override void OnEnter()
    {
        GameEntry.Event.Subscribe(LevelGameEventArg.EventId, OnLevelGameStart);
        GameEntry.Event.Subscribe(ChallengeGameEventArg.EventId, OnChallengeStart);

        var levels = GameEntry.DataManager.LevelData;
        if (levels.DoFirstEnterPlay())
        {
            levels.SetFirstEnterPlay(false);
            GameEntry.GameController.OpenGame(
                isFailUI: false, isReOpen: false, id: 0, winStreakCount: 0, magnetPropState: 0, timePropState: 0);

            // A lost save starts here too, and the player should know why before playing level 1 again.
            if (SaveLostUIWin_UIView.TakeNotice())
                GameEntry.UIManager.OpenUI<SaveLostUIWin_UIView>();
        }
        else
        {
            GameEntry.SoundComponent.PlayMusic(SoundType.bgm_home);
            GameEntry.UIManager.OpenUI<MainMenu_UIView>();
        }
        Log.Info(ArrivalMessage);
    }

    protected override void OnLeave()
    {
        GameEntry.Event.Unsubscribe(LevelGameEventArg.EventId, OnLevelGameStart);
        GameEntry.Event.Unsubscribe(ChallengeGameEventArg.EventId, OnChallengeStart);
    }

    private static void OnLevelGameStart(object? sender, EventRecord e) => GameEntry.UIManager.ClearAll();

    private static void OnChallengeStart(object? sender, EventRecord e) => GameEntry.UIManager.ClearAll();
}
