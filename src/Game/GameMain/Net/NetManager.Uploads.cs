using pb.Messages;

namespace Sundries.GameMain.Net;

// A failed upload is not repeated: the next win, offer or login sends everything again.
public sealed partial class NetManager
{
    private const float UploadDelaySeconds = 2;

    /// <summary>
    /// False until a login reply has been applied. Before that this device may be behind the server, and an upload
    /// would overwrite newer progress; the login itself then sends whatever was held back.
    /// </summary>
    public bool MayUpload { get; internal set; }

    /// <summary>Renames the player if the server accepts the name.</summary>
    /// <param name="done">Learns whether it did.</param>
    public void AsyncUploadPlayerName(Action<bool>? done, string name) =>
        Upload(() => new Player { Name = name }, accepted =>
        {
            if (accepted)
            {
                UserInfo.PlayerName = name;
                GameEntry.DataManager.ActivityRace.UpdatePlayerName();
                GameEntry.DataManager.ActivityModeRace.UpdatePlayerName();
            }
            done?.Invoke(accepted);
        });

    /// <param name="done">Runs when the upload is over, however it went.</param>
    public void AsyncUploadPlayerLevel(Action? done) => Upload(() => new Player(), _ => done?.Invoke());

    /// <inheritdoc cref="AsyncUploadPlayerLevel"/>
    public void AsyncUploadPlayerData(Action? done = null) =>
        Upload(() => new Player { Data = RecordJson.Write(AsyncPlayerData.Capture()) }, _ => done?.Invoke());

    /// <summary>Uploads the data after a moment, by when every record has counted a win.</summary>
    public IEnumerator<Wait> AsyncUploadPlayerDataCoroutine(Action? done = null)
    {
        yield return Wait.Seconds(UploadDelaySeconds);
        AsyncUploadPlayerData(done);
    }

    private void Upload(Func<Player> build, Action<bool> done)
    {
        if (!MayUpload)
        {
            Routines.After(0, () => done(false));
            return;
        }
        var request = build();
        (request.Token, request.Ts) = (UserInfo.UserToken, UserInfo.SyncTs);
        request.Level = GameEntry.DataManager.LevelData.levelIndex;
        request.Country = PlatformUtilityManager.GetRegionCode();
        DoTaskPB(GameUrl.rootUrl + Paths.Upload, OnReply, request, encrypt: true).SendPost();

        void OnReply(HttpTaskPB task)
        {
            if (!task.Succeeded)
            {
                HandleErr(task, "Upload failed");
                RenewTokenIfRefused(task);
            }
            done(task.Succeeded);
        }
    }
}
