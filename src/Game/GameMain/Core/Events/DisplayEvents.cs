namespace Sundries.GameMain.Core;

/// <summary>Time may have passed unseen, so timers must be worked out again from the clock.</summary>
public sealed class ReFocusEventArg : GameSignal<ReFocusEventArg>;

/// <summary>The menu and the shop are out of date. The reason is empty unless an offer ran out.</summary>
public sealed class UIInfoUpdatedEventArg : GameEvent<UIInfoUpdatedEventArg>
{
    public string UpdateReason { get; set; } = "";

    public static UIInfoUpdatedEventArg Create(string updateReason)
    {
        var record = Acquire();
        record.UpdateReason = updateReason;
        return record;
    }
}

/// <summary>The coins have changed.</summary>
public sealed class GoldUpdateEventArg : GameSignal<GoldUpdateEventArg>;

/// <summary>The lives or their timers have changed.</summary>
public sealed class TimeUpdateEventArg : GameSignal<TimeUpdateEventArg>;

/// <summary>The flowers have changed.</summary>
public sealed class FlowerUpdateEventArg : GameSignal<FlowerUpdateEventArg>;

/// <summary>Another home background has been chosen.</summary>
public sealed class MainUIBGEventArg : GameSignal<MainUIBGEventArg>;

/// <summary>Goods have joined the collection.</summary>
public sealed class MainUIGetModelEventArg : GameSignal<MainUIGetModelEventArg>;

/// <summary>Another language has been chosen.</summary>
public sealed class LangChangeEventArg : GameSignal<LangChangeEventArg>;

/// <summary>The player has left the decoration view.</summary>
public sealed class UpgradeHomeBookEventArg : GameSignal<UpgradeHomeBookEventArg>;

/// <summary>The room-completed panel has closed.</summary>
public sealed class HomeGetEventArg : GameSignal<HomeGetEventArg>;
