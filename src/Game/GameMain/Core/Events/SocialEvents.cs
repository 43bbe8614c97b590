namespace Sundries.GameMain.Core;

/// <summary>A social login or logout has been answered.</summary>
public sealed class FacebookLoginEventArg : GameSignal<FacebookLoginEventArg>;

/// <summary>The player has liked the page.</summary>
public sealed class FacebookLikeEventArg : GameSignal<FacebookLikeEventArg>;

/// <summary>The team chat has changed; <see cref="Slide"/> asks to scroll to its newest line.</summary>
public sealed class UpdateChatEventArg : GameEvent<UpdateChatEventArg>
{
    public bool Slide { get; set; }

    public static UpdateChatEventArg Create(bool slide)
    {
        var record = Acquire();
        record.Slide = slide;
        return record;
    }
}

/// <summary>The batch of latest chat messages has arrived.</summary>
public sealed class StopLatestCoroutineEventArg : GameSignal<StopLatestCoroutineEventArg>;

/// <summary>The player has joined or left a team.</summary>
public sealed class UpdateTeamEventArg : GameSignal<UpdateTeamEventArg>;

/// <summary>The team page is out of date.</summary>
public sealed class UpdateTeamUIEventArg : GameSignal<UpdateTeamUIEventArg>;

/// <summary>The chosen team badge may have changed.</summary>
public sealed class UpdateBadgeSelectEventArg : GameSignal<UpdateBadgeSelectEventArg>;

/// <summary>The player has finished typing a chat line.</summary>
public sealed class DoneChatEventArg : GameSignal<DoneChatEventArg>;

/// <summary>The player has been renamed.</summary>
public sealed class UpdatePlayerNameEventArg : GameSignal<UpdatePlayerNameEventArg>;
