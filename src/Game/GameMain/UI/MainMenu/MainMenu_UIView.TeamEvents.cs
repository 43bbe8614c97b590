namespace Sundries.GameMain.UI;

// What the team service and the chat tell the menu. The team and ranking pages implement the hooks below; a hook that
// no page implements costs nothing.
public sealed partial class MainMenu_UIView
{
    private void FollowTeamEvents()
    {
        Subscribe(UpdateTeamEventArg.EventId, OnUpdateMyTeamInfo);
        Subscribe(UpdateTeamUIEventArg.EventId, OnUpdateSelect);
        Subscribe(UpdateChatEventArg.EventId, OnUpdateChatList);
        Subscribe(UpdateBadgeSelectEventArg.EventId, OnUpdateBadgeSelect);
        Subscribe(DoneChatEventArg.EventId, OnDoneChat);
        Subscribe(UpdatePlayerNameEventArg.EventId, OnUpdatePlayerName);
    }

    /// <summary>The chat said the player left his team; the team service has forgotten it already.</summary>
    private void OnUpdateMyTeamInfo(object? sender, EventRecord e) => TeamLeft();

    /// <summary>The player's team was applied or forgotten: the team page shows it anew.</summary>
    private void OnUpdateSelect(object? sender, EventRecord e) => TeamChanged();

    private void OnUpdateChatList(object? sender, EventRecord e) => ChatChanged(((UpdateChatEventArg)e).Slide);

    private void OnUpdateBadgeSelect(object? sender, EventRecord e) => BadgeChosen();

    /// <summary>Enter in the chat's field: the page sends what it shows.</summary>
    private void OnDoneChat(object? sender, EventRecord e) => ChatEntered();

    private void OnUpdatePlayerName(object? sender, EventRecord e) => PlayerRenamed();

    partial void TeamLeft();

    partial void TeamChanged();

    /// <param name="slide">Whether the chat list scrolls to its newest row.</param>
    partial void ChatChanged(bool slide);

    partial void BadgeChosen();

    partial void ChatEntered();

    partial void PlayerRenamed();
}
