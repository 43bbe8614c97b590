namespace Sundries.GameMain.Core;

/// <summary>An activity has opened.</summary>
public sealed class ActivityStartEventArg : GameSignal<ActivityStartEventArg>;

/// <summary>An activity has ended.</summary>
public sealed class ActivityEndEventArg : GameEvent<ActivityEndEventArg>
{
    public ActivityType ActivityType { get; set; }

    public static ActivityEndEventArg Create(ActivityType activityType)
    {
        var record = Acquire();
        record.ActivityType = activityType;
        return record;
    }
}

/// <summary>The level pass's paid column has been granted.</summary>
public sealed class UpdateBattlePassUIEventArg : GameSignal<UpdateBattlePassUIEventArg>;

/// <summary>A step of the endless treasure has been granted.</summary>
public sealed class EndlessTreasureInPurchaseSuccessEventArg : GameSignal<EndlessTreasureInPurchaseSuccessEventArg>;

/// <summary>A limited gift has been granted.</summary>
public sealed class CloseGetRewardEventArg : GameEvent<CloseGetRewardEventArg>
{
    public int GiftIndex { get; set; }

    public static CloseGetRewardEventArg Create(int giftIndex)
    {
        var record = Acquire();
        record.GiftIndex = giftIndex;
        return record;
    }
}
