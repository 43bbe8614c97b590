namespace Sundries.GameMain.UI;

// What the map shows after a level: the rewards that fly up, the chest that was reached, and the way on.
public sealed partial class DungeonUI_UIView
{
    private const float FlyStagger = 0.2f;
    private const float FlyHeightShare = 0.4f;

    private static RewardGetData Pending => GameEntry.DataManager.RewardGetData;

    private void RefreshUIAndRewardPlayer()
    {
        isAnimation = true;
        PlayRewardFlyAnimation(AfterRewardsFlew);
    }

    /// <summary>Credits what the level earned, and lets it pop up over the map; then goes on.</summary>
    private void PlayRewardFlyAnimation(Action then)
    {
        if (Dungeon.GetRecoreCurentIndex(RecordType.showing) < 0)
        {
            then();
            return;
        }

        var earned = TakePendingRewards();
        if (earned.Count == 0)
        {
            then();
            return;
        }

        var width = MeasureFlyItem();
        var (screen, count) = (mainUI.Size, earned.Count);
        foreach (var (m, (kind, amount)) in earned.Index())
        {
            var item = UI_DungeonRewardFlyCom.CreateInstance();
            item.Alpha = 0;
            item.m_LookType.SelectedIndex = kind;
            item.m_n1.Text = $"+{amount}";
            item.Position = new Vector2(
                screen.X / 2 - width * count / 2 + width * m, screen.Y * FlyHeightShare - item.Height / 2);
            mainUI.AddChild(item);
            item.m_t1.AtHook("PlaySound", () => GameEntry.SoundComponent.PlaySound(SoundType.get_star));
            item.m_t1.Play(1, m * FlyStagger, null);
            var isFirst = m == 0;
            item.m_t0.Play(1, count * FlyStagger + FlyStagger, () =>
            {
                if (isFirst)
                    then();
                item.Dispose();
            });
        }
    }

    private static float MeasureFlyItem()
    {
        var probe = UI_DungeonRewardFlyCom.CreateInstance();
        var width = probe.Width;
        probe.Dispose();
        return width;
    }

    /// <summary>Clears and credits each kind that the level earned, in one frame: coins, flowers, pass points.</summary>
    private static List<(int Kind, int Amount)> TakePendingRewards()
    {
        List<(int, int)> earned = [];
        var player = GameEntry.DataManager;
        if (Pending.CoinGet is > 0 and var coins)
        {
            Pending.SetCoinGet(0);
            player.PlayerGameData.AddGold(coins);
            earned.Add((0, coins));
        }
        if (Pending.flowerCnt is > 0 and var flowers)
        {
            Pending.SetFlowerCnt(0);
            player.PlayerGameData.AddFlower(flowers, "副本奖励", update: false);
            earned.Add((1, flowers));
        }
        if (Pending.BattlePassCnt is > 0 and var points)
        {
            Pending.SetBattlePassCnt(0);
            player.ActivityBattlePass.AddProgress(points);
            earned.Add((2, points));
        }
        return earned;
    }

    private void AfterRewardsFlew()
    {
        isAnimation = false;
        if (Dungeon.IsNeedReward())
            PlayRewardBtnScrollAnimation();
        else if (Dungeon.IsNeedAnimation())
            PlayPlayBtnScrollAnimation();
    }

    private void PlayRewardBtnScrollAnimation() => ScrollRewardBtn(StepGlideSeconds, OpenReachedChest);

    /// <summary>Grants the chest first, and only then shows it open on the chest screen.</summary>
    private void OpenReachedChest()
    {
        var (rewardSet, look) = (Dungeon.GetRewardId(-1), Dungeon.GetRewardUiType());
        Dungeon.RewardPlayer();
        InitRewardBtnLookType();
        rewardAfteraction = AfterChest;
        GameEntry.UIManager.OpenUI<OpenChestUI_UIView>(look).InitRewardById(rewardSet);
    }

    private void AfterChest()
    {
        if (!Dungeon.IsGetAllReward())
        {
            PlayPlayBtnScrollAnimation();
            return;
        }
        InitPlayBtnLookType(RecordType.current);
        Dungeon.SnycCurentToShowing();
    }

    /// <summary>Glides on to the next level. With none left, the last one is shown won where it stands.</summary>
    private void PlayPlayBtnScrollAnimation()
    {
        if (Dungeon.GetRecoreCurentIndex(RecordType.current) < 0)
            ShowAdvance();
        else
            ScrollPlayBtn(RecordType.current, StepGlideSeconds, ShowAdvance);
    }

    private void ShowAdvance()
    {
        InitPlayBtnLookType(RecordType.current);
        Dungeon.SnycCurentToShowing();
        Dungeon.PopFeedbackUI();
    }
}
