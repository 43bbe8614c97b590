namespace Sundries.GameMain.Team;

// The chat input's Done key. A desktop has no keyboard on screen, so Enter in the chat's field stands for it.
public sealed partial class TeamManager
{
    /// <summary>Makes Enter in the chat's field fire <see cref="DoneChatEventArg"/>, on which the page sends the line.</summary>
    public void WatchChatInput(InputField input) => input.Submitted.Set(() =>
    {
        Log.Info("TeamManager键盘Done确定");
        GameEntry.Event.Fire(this, DoneChatEventArg.Create());
    });
}
