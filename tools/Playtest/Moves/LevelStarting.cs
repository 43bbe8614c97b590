namespace Sundries.Playtest;

/// <summary>Takes a headless game from the main menu straight into a level.</summary>
public static class LevelStarting
{
    /// <summary>A file number that no real level has.</summary>
    public const int SampleFile = 999_999;

    /// <summary>Opens the player's current main level, as the play button does, and waits until play starts.</summary>
    public static HeadlessGame StartLevel(
        this HeadlessGame game, int winStreak = 0, int magnetBoost = 0, int clockBoost = 0)
    {
        game.Board.OpenGame(isFailUI: false, isReOpen: false, id: 0, winStreak, magnetBoost, clockBoost);
        return game.WaitForPlay();
    }

    /// <summary>Opens a hand-made level in its mode and waits until play starts.</summary>
    public static HeadlessGame StartLevel(this HeadlessGame game, SampleLevel level)
    {
        game.Install(level);
        return level.Mode switch
        {
            GameMode.daily => game.StartDailyLevel(TimeComponent.Now.Date),
            GameMode.dungeon => game.StartDungeonLevel(0),
            _ => game.StartLevel(),
        };
    }

    public static HeadlessGame StartDailyLevel(this HeadlessGame game, DateTime date)
    {
        game.Board.OpenDailyGame(date, isFailUI: false, isReOpen: false);
        return game.WaitForPlay();
    }

    public static HeadlessGame StartDungeonLevel(this HeadlessGame game, int index)
    {
        // Until the curtain has closed, a level that is still running would pass for the new one.
        game.Board.AbandonLevel();
        Action open = () => game.Board.OpenDungeonGame(index, isFailUI: false, isReOpen: false);
        game.Screens.OpenUI<DungeonChangeSceneUI_UIView>(open);
        return game.WaitForPlay();
    }

    public static HeadlessGame WaitForPlay(this HeadlessGame game) => game.WaitUntil(() => game.Board.HasPlayStarted);

    /// <summary>
    /// Puts a hand-made level in the place of the current main level, today's daily level or the dungeon's first, and
    /// gives the player every model.
    /// </summary>
    public static HeadlessGame Install(this HeadlessGame game, SampleLevel level)
    {
        game.InstallFile(SampleFile, MapJson.Write(level.Map));
        var (player, tables) = (game.Data, GameEntry.ConfigManager);
        player.CollectionData.ActivityModels = [.. tables.goodModelInfoDic.Keys];

        if (level.Mode == GameMode.daily)
        {
            var today = TimeComponent.Now.Date;
            var row = level.ToRow(game.Board.GetLevelId(today), SampleFile).CopyAs<DailyLevelInfo>();
            row.Day = $"{today:yyyy-MM-dd}";
            tables.dailyLevelInfoDic[row.id] = row;
        }
        else if (level.Mode == GameMode.dungeon)
        {
            player.ActivityDungeon.currentSelectLevelIndex = 0;
            var id = player.ActivityDungeon.GetLevelIdByIndex();
            tables.dungeonLevelInfoDic[id] = level.ToRow(id, SampleFile).CopyAs<DungeonLevelInfo>();
        }
        else
        {
            tables.levelInfoDic[player.LevelData.levelIndex] = level.ToRow(player.LevelData.levelIndex, SampleFile);
        }
        return game;
    }

    /// <summary>Replaces a level file the way an update does.</summary>
    public static HeadlessGame InstallFile(this HeadlessGame game, int number, string text)
    {
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "HotFix"));
        File.WriteAllText(Path.Combine(folder.FullName, $"{number}.txt"), text);
        return game;
    }
}
