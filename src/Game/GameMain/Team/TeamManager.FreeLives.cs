namespace Sundries.GameMain.Team;

// Lives that rewards grant. The server's bank holds only what team mates gave, and asking it for a reward's lives
// names no count, so these are owed on the device: they show in the bank as free lives, and no failed or slow request
// can lose one. The player's data carries their count to the server, which gives it back with the rest of the
// progress to a new device or a save started over.
public sealed partial class TeamManager
{
    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;

    /// <summary>Free lives that rewards granted and the player has not yet taken.</summary>
    public int FreeLivesOwed => Settings.ReadInt(PlayerSettingEnum.RewardLivesOwed);

    /// <summary>Puts a reward's lives in the bank, and fetches the bank so that the screens show it whole.</summary>
    public void OweLives(int count)
    {
        if (count <= 0)
            return;
        SetFreeLivesOwed(FreeLivesOwed + count);
        GameEntry.NetManager.AsyncUploadPlayerData();
        GetBoxLives(null, null);
    }

    /// <summary>Sets the free lives owed, as the server's copy of the player's data gives them back.</summary>
    public void SetFreeLivesOwed(int count)
    {
        Settings.SaveSetting(PlayerSettingEnum.RewardLivesOwed, count);
        ShowFreeLives();
    }

    /// <summary>Whether a bank entry is a reward's free life rather than a team mate's gift.</summary>
    public static bool IsFreeLife(long helpId) => helpId < 0;

    /// <summary>Takes one free life, answering in the next step as a request would.</summary>
    private void UseFreeLife(Action? success, Action? error)
    {
        Routines.Start(Answer());

        IEnumerator<Wait> Answer()
        {
            yield return Wait.Frame;
            if (FreeLivesOwed <= 0)
            {
                Log.Info("使用体力失败 no free life is owed");
                error?.Invoke();
                yield break;
            }
            Log.Info("使用体力成功");
            SetFreeLivesOwed(FreeLivesOwed - 1);
            GameEntry.NetManager.AsyncUploadPlayerData();
            success?.Invoke();
        }
    }

    /// <summary>Lists the owed lives before the gifts, as -n to -1, so that ids stay unique and sorted.</summary>
    public void ShowFreeLives()
    {
        LivesBankList.RemoveAll(life => IsFreeLife(life.HelpId));
        LivesBankList.InsertRange(0, Enumerable.Range(1, FreeLivesOwed).Select(n => new LifeInfo(n - 1 - FreeLivesOwed, "")));
    }
}
