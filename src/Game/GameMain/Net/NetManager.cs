namespace Sundries.GameMain.Net;

/// <summary>The game's requests to its server.</summary>
public sealed partial class NetManager : FrameworkComponent
{
    /// <summary>Whether updates are downloaded and used.</summary>
    public bool HotfixSwitch => GameOptions.Current.HotfixSwitch;

    public void GetUnixTime(Action? success, Action? error) => error?.Invoke();

    public IEnumerator<Wait> LoginIEnumrator()
    {
        yield break;
    }

    public void AsyncUploadPlayerLevel(Action? done) => done?.Invoke();

    public void AsyncUploadPlayerData() { }

    public IEnumerator<Wait> AsyncUploadPlayerDataCoroutine()
    {
        yield return Wait.Seconds(2);
        AsyncUploadPlayerData();
    }
}
