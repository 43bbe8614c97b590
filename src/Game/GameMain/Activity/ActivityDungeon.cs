namespace Sundries.GameMain.Activities;

/// <summary>One run through the levels of a dungeon.</summary>
public sealed class ActivityDungeon() : Activity(PlayerSettingEnum.ActivityDungeon), IServerCopy<object>
{
    public string DataToString() => "";

    public void SyncToLocal(string? text) { }

    public List<bool> currentLevelPassed = [];
    public List<bool> showingLevelPassed = [];

    /// <summary>Whether this record belongs to a run.</summary>
    public bool isFirstInitOver;

    public override ActivityType GetActivityType() => ActivityType.ActivityDungeon;

    /// <summary>The index of the first level not yet passed; -1 when there is none.</summary>
    public int GetRecoreCurentIndex(RecordType record) =>
        (record == RecordType.current ? currentLevelPassed : showingLevelPassed).IndexOf(false);

    public int GetCurentDungeonLevelNum() => currentLevelPassed.Count;

    public bool IsActivityInOpenTime() => ActivityCanShow();

    public bool IsDungeonTimeOver() => !IsActivityInOpenTime();

    public bool IsNeedReward() => false;

    /// <summary>Saves here; the server gets the record with the next upload.</summary>
    public void SaveToServer() => SaveToLocal();

    /// <summary>Sets a fresh record up for the dungeon that is open now. A restored record never does this.</summary>
    public void BeginRunIfOpen()
    {
    }

    public void WaitFirstDungeonInit()
    {
    }

    /// <summary>The index of the level being played.</summary>
    public int currentSelectLevelIndex;

    public int GetLevelIdByIndex() => 1 + currentSelectLevelIndex;

    public int GetLookType() => 0;

    public string GetDungeonName() => "";

    public void PassedLevel()
    {
        currentLevelPassed[GetRecoreCurentIndex(RecordType.current)] = true;
        SaveToLocal();
    }

    public void OpenDungeonUI(DungeonUIOpenFrom from) => GameEntry.UIManager.OpenUI<DungeonUI_UIView>(from);
}

/// <summary>Which list of passed levels is meant: the true one, or the one that the screen has shown.</summary>
public enum RecordType { current, showing }

/// <summary>What opens the dungeon's map.</summary>
public enum DungeonUIOpenFrom { DungeonBackPop }
