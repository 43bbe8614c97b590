namespace Sundries.GameMain.UI;

/// <summary>
/// The endless treasure: the steps not yet taken, the next one on top. A step that has been granted leaves the
/// ladder, and the rest move up.
/// </summary>
public sealed class EndlessTreasureUI_UIView : BaseUIView<UI_EndlessTreasureUI>
{
    private const int FreeStep = 1;
    private const int RowColours = 7;

    /// <summary>Below this many kinds a step's rewards stand apart; from it on they fill the row, and overlap a little
    /// where there are more than the row holds side by side.</summary>
    private const int CrowdedKinds = 4;

    private const float SpreadGap = 80;
    private const float MoveUpSeconds = 0.3f;

    private Routine? countdown;
    private List<KeyValuePair<int, Activity_EndlessTreasureInfo>> rewardIndexAndIdList = [];
    private List<List<KeyValuePair<RewardType, int>>> rewardItemList = [];

    /// <summary>Set from a tap on the next step until the list has been rebuilt, so that a step is taken once.</summary>
    private bool isClaiming;

    private static ActivityEndlessTreasure Treasure => GameEntry.DataManager.ActivityEndlessTreasure;

    private ListView Rows => uiCom.m_RewardList;

    public override void Awake(object? param)
    {
        uiCom.m_CloseBtn.Clicked.Set(OnClose);
        InitData();
    }

    public override void OnEnable() =>
        Subscribe(EndlessTreasureInPurchaseSuccessEventArg.EventId, (_, _) => OnInPurchaseSuccess());

    public override void OnDisable()
    {
        StopCoroutine(countdown);

        // Closed from outside in the middle of a claim, which holds input until the list is rebuilt.
        if (isClaiming)
            UIRoot.Current.Touchable = true;
    }

    public void OnClose() => Close();

    public void InitData()
    {
        StopCoroutine(countdown);
        var end = GameEntry.ActivityManager.RunOf(ActivityType.EndlessTreasure)?.EndTime ?? TimeComponent.Ts;
        countdown = StartCoroutine(UpdateTimeCountDown(end - TimeComponent.Ts));
        InitRewardList();
    }

    public IEnumerator<Wait> UpdateTimeCountDown(long secondsLeft)
    {
        do
        {
            uiCom.m_TimeText.Text = TimeComponent.GetTimeStringLimitTime(secondsLeft);
            yield return Wait.Seconds(1);
        }
        while (--secondsLeft > 0);
    }

    public void InitRewardList()
    {
        isClaiming = false;
        rewardIndexAndIdList = Treasure.GetCurrentRewardList();
        if (rewardIndexAndIdList.Count == 0)
        {
            Rows.ItemCount = 0;
            GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
            OnClose();
            return;
        }

        rewardItemList = [.. rewardIndexAndIdList.Select(step => RewardsOf(step.Value))];
        if (!Rows.IsVirtual)
            Rows.MakeVirtual();
        Rows.ItemRenderer = RewardListItemRenderer;
        Rows.Draggable = false;

        // Emptied first, so that every rebuild starts from the top.
        Rows.ItemCount = 0;
        Rows.ItemCount = rewardIndexAndIdList.Count;
    }

    public void RewardListItemRenderer(int index, Panel item)
    {
        var row = (UI_EndlessTreasureRewardItem)item;
        var (step, info) = rewardIndexAndIdList[index];
        var kinds = rewardItemList[index];
        var rewards = row.m_RewardItemList;
        rewards.Data = index;
        rewards.ItemRenderer = RewardItemListItemRenderer;
        rewards.ItemCount = kinds.Count;
        rewards.Arrangement = rewards.Arrangement with { Gap = new(Spread(rewards), 0) };

        row.m_ExchangeButton.m_type.PageName = info.UnlockType == FreeStep ? "free" : "offer";
        row.m_colorType.SelectedIndex = (step - 1) % RowColours;

        // A recycled row may have been the next one, so only the next one listens.
        var isNext = Treasure.UnlockCount >= step - 1;
        row.m_stateType.PageName = isNext ? "next" : "locked";
        if (isNext)
            row.m_ExchangeButton.Clicked.Set(OnGetReward);
        else
            row.m_ExchangeButton.Clicked.Clear();
    }

    public void RewardItemListItemRenderer(int index, Panel item)
    {
        var (kind, amount) = rewardItemList[(int)item.Parent!.Data!][index];
        ((UI_EndlessTreasureItemCom)item).m_RewardItem.ShowReward(kind, amount);
    }

    public void EfRewardItemListItemRenderer(int index, Panel item)
    {
        var (kind, amount) = rewardItemList[0][index];
        var reward = ((UI_EndlessTreasureEfItemCom)item).m_EfRewardItem;
        reward.Position = item.Size / 2;
        reward.Visible = true;
        reward.ShowReward(kind, amount);
        reward.m_Ef_Pop.Play();
    }

    public void OnGetReward()
    {
        if (isClaiming)
            return;
        isClaiming = true;
        var taken = Treasure.UnlockCount;
        if (Treasure.GetRewardNow())
            EfPlay();
        else if (Treasure.UnlockCount == taken)
            isClaiming = false;
    }

    /// <summary>The offer of a step has been taken, and its rewards granted.</summary>
    public void OnInPurchaseSuccess() => EfPlay();

    public void EfPlay()
    {
        if (Rows.ItemAt(0) is not UI_EndlessTreasureRewardItem first)
        {
            InitRewardList();
            return;
        }

        UIRoot.Current.Touchable = false;
        var effects = uiCom.m_EfRewardItemList;
        effects.ItemRenderer = EfRewardItemListItemRenderer;
        effects.ItemCount = 0;
        effects.ItemCount = rewardItemList[0].Count;
        effects.Arrangement = effects.Arrangement with { Gap = new(Spread(effects), 0) };
        first.m_Ef_Complete.Play(() =>
        {
            first.m_stateType.PageName = "taken";
            first.m_Ef_Out.Play(() => MoveUp(first));
        });
    }

    /// <summary>The gap between the rewards of a filled row, negative when they are too many to stand apart.</summary>
    private static float Spread(ListView rewards)
    {
        var kinds = rewards.ItemCount;
        if (kinds < CrowdedKinds)
            return SpreadGap;
        var cell = rewards.ItemAt(0)!.Width;
        return MathF.Min(0, (rewards.Width - kinds * cell) / (kinds - 1));
    }

    private List<KeyValuePair<RewardType, int>> RewardsOf(Activity_EndlessTreasureInfo step) =>
        [.. GameEntry.DataManager.RewardsOf(step.RewardSetID)];

    /// <summary>The rows below the taken one close the gap, and the list is built afresh.</summary>
    private void MoveUp(UI_EndlessTreasureRewardItem first)
    {
        var below = Rows.Children.OfType<UI_EndlessTreasureRewardItem>().Where(row => row != first).ToList();
        if (below.Count == 0)
        {
            Rebuild(first);
            return;
        }

        var rise = new Vector2(0, -(first.Height + Rows.Arrangement.Gap.Y));
        foreach (var (index, row) in below.Index())
        {
            var move = row.AnimatePosition(row.Position + rise, MoveUpSeconds).Eased(Ease.OutQuad);
            if (index == 0)
                move.Then(() => Rebuild(first));
        }
    }

    private void Rebuild(UI_EndlessTreasureRewardItem first)
    {
        // The list places its rows again, which a move still under way would undo.
        foreach (var row in Rows.Children)
            Tween.StopAll(row);
        first.m_Ef_Reset.Play();
        UIRoot.Current.Touchable = true;
        InitRewardList();
    }
}
