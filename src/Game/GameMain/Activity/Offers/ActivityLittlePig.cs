using System.Globalization;
using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The piggy bank, which won levels fill. Its progress is the coins inside.</summary>
public sealed partial class ActivityLittlePig : Activity, ITime
{
    private const string GrantReason = "猪猪银行";

    /// <summary>Whether the screen has been shown since the last reason to show it.</summary>
    public bool hasPopPigUI;

    /// <summary>Whether the screen has been shown with enough coins to take.</summary>
    public bool hasPopUIReachedBuyable;

    [JsonIgnore]
    public int AddAmountPerGame;

    /// <summary>The capacity.</summary>
    public int CurrentMax;

    /// <summary>The amount from which the coins can be taken.</summary>
    public int EnableShopCnt;

    // The reasons to show the screen that have come up: 1 enough to take, 2 full, 3 the full phase is over,
    // 4 the hidden phase is over, 5 emptied after a long absence
    public bool popState1;
    public bool popState2;
    public bool popState3;
    public bool popState4;
    public bool popState5;

    /// <summary>Whether a win screen has celebrated this filling.</summary>
    public bool hasShowFullAni;

    public ActivityLittlePig() : base(PlayerSettingEnum.ActivityLittlePig)
    {
        InitActivity();
    }

    private bool IsFull => CurrentProgress == CurrentMax;

    public bool CanBeTaken => CurrentProgress >= EnableShopCnt;

    public override ActivityType GetActivityType() => ActivityType.LittlePig;

    public override bool ActivityCanShow() => base.ActivityCanShow() && !inDisappearTime;

    public void InitActivity()
    {
        (hasPopPigUI, hasPopUIReachedBuyable, onStartPlay) = (false, false, true);
        Renew(GameConfig.LittlePigStart);
    }

    public void AddLittlePigGold()
    {
        if (ActivityCanShow())
            Set(out CurrentProgress, Math.Min(CurrentProgress + AddAmountPerGame, CurrentMax));
    }

    /// <summary>Notes the reasons to show the screen that the amount gives.</summary>
    public void SwitchPopCondition()
    {
        if (CanBeTaken)
            RaisePop(ref popState1);
        if (IsFull)
            RaisePop(ref popState2);
    }

    public bool PopStatebool() => popState1 || popState2 || popState3 || popState4 || popState5;

    public bool CanPopWindow() => !hasPopPigUI || (!hasPopUIReachedBuyable && CanBeTaken && PopStatebool());

    public void SetPigHasShow()
    {
        hasPopUIReachedBuyable |= CanBeTaken;
        Set(out hasPopPigUI, true);
    }

    /// <summary>Once a cycle of phases has ended, lets each reason to show the screen come up again.</summary>
    public void ResetState()
    {
        if (popState4 || popState5)
            ClearPopStates();
    }

    public void SetHasShowPigFullAni(bool shown) => Set(out hasShowFullAni, shown);

    /// <summary>Hands the coins over and starts an empty bank.</summary>
    public void TakeGold()
    {
        var coins = CurrentProgress;
        Records.PlayerGameData.AddGold(coins);
        AnalysisHelper.TraceEventWithData("piggy_bank", new()
        {
            ["level_id"] = Records.LevelData.levelIndex.ToString(CultureInfo.InvariantCulture),
            ["piggy_amount"] = coins,
            ["if_first"] = Records.InPurchaseData.InPurchaseCnt == 1,
            ["total_amount"] = Records.InPurchaseData.InPurchaseMoneyCnt,
        });
        Report.CoinsGained(GrantReason, coins);
        GameEntry.UIController.LittlePigBuyOver(coins);
        Renew(0);
        UIController.UpdateActivityInfo();
        SaveToLocal();
    }

    private void Renew(int coins)
    {
        CurrentProgress = coins;
        AddAmountPerGame = GameConfig.LittlePigAddAmountPerGame;
        CurrentMax = GameConfig.LittlePigMax;
        EnableShopCnt = GameConfig.LittlePigPurchaseCnt;
        hasShowFullAni = false;
    }

    private void RaisePop(ref bool state)
    {
        if (!state)
            (state, hasPopPigUI) = (true, false);
    }

    private void ClearPopStates() => popState1 = popState2 = popState3 = popState4 = popState5 = false;

    /// <summary>Drops a main level's coins in the bank.</summary>
    public void CountWin()
    {
        AddLittlePigGold();
        SwitchPopCondition();
    }
}
