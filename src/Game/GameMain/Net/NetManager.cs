using System.Text;
using System.Text.Json;
using Google.Protobuf;
using pb.Messages;

namespace Sundries.GameMain.Net;

/// <summary>The game's one road to its server. Requests run as its routines, so they outlive their senders.</summary>
public sealed partial class NetManager : RegisteredComponent
{
    /// <summary>Whether updates are downloaded and used.</summary>
    public bool HotfixSwitch => GameOptions.Current.HotfixSwitch;

    public bool IsOnline => ServerSettings.Current is not null;

    public RequestState syncTimeState { get; private set; }

    /// <summary>The requests that are under way.</summary>
    public WebRequests Requests { get; } = new();

    /// <summary>Makes a request that carries a message; the caller sends it.</summary>
    public HttpTaskPB DoTaskPB(string uri, Action<HttpTaskPB>? callback, IMessage? pb, bool encrypt) =>
        new(uri, callback, pb, encrypt);

    /// <summary>Makes a request that carries text; the caller fills and sends it.</summary>
    public HttpTask DoTask(string uri, Action<HttpTask>? callback, bool encrypt) => new(uri, callback, encrypt);

    /// <summary>Logs why a request failed.</summary>
    public void HandleErr(HttpTaskPB task, string what)
    {
        if (task.StatusCode == 0)
        {
            Log.Info($"{what} StatusCode 0");
        }
        else if (task.Succeeded || task.DataAsBytes is null || task.Read<Err>() is not { } error)
        {
            Log.Info($"{what} DataAsBytes is null");
        }
        else
        {
            Log.Info(what);
            Log.Info($"Err StatusCode {task.StatusCode}");
            Log.Info($"Err Code {error.Code} Desc {error.Desc}");
        }
    }

    /// <summary>Asks the server for the time and sets the game's clock by it.</summary>
    public void GetUnixTime(Action? success, Action? error)
    {
        syncTimeState = RequestState.Pending;
        DoTask(GameUrl.timeUrl, OnReply, encrypt: false).SendPost();

        void OnReply(HttpTask task)
        {
            if (ReadTime(task.webRequest) is not { } time)
            {
                var why = NoServerIn(task.webRequest, isUnreadable: true) ?? task.webRequest.Error;
                Log.Info($"GetUnixTime failed: {why}");
                NoteNoAnswer(why);
                error?.Invoke();
                syncTimeState = RequestState.Failed;
                return;
            }
            NoteAnswer();
            UserInfo.SyncTs = time.Now * TimeSpan.MillisecondsPerSecond;
            syncTimeState = RequestState.Succeeded;
            TimeComponent.CorrectTime(UserInfo.SyncTs / TimeSpan.MillisecondsPerSecond);
            Log.Info($"GetUnixTime success ts is {UserInfo.SyncTs}");
            success?.Invoke();
        }
    }

    /// <summary>The time in a reply; null unless it is one.</summary>
    private static ServerTimeInfo? ReadTime(WebReply reply)
    {
        try
        {
            // Beyond these bounds the number is no date that the game could work with.
            return reply.IsOk && RecordJson.Read<ServerTimeInfo>(Encoding.UTF8.GetString(reply.Body)) is
            { Now: > 0 and < 100_000_000_000 } time
                ? time
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The server's addresses; each is empty offline.</summary>
    public static class GameUrl
    {
        public static string timeUrl => ServerSettings.UrlOf(ServerSettings.Current?.Options, Paths.Time);
        public static string rootUrl => ServerSettings.UrlOf(ServerSettings.Current?.Api, Paths.ApiRoot);
        public static string hotFix => ServerSettings.UrlOf(ServerSettings.Current?.HotUpdate, Paths.TableUpdate + "?");
        public static string hotFixRes =>
            ServerSettings.UrlOf(ServerSettings.Current?.HotUpdate, Paths.BundleUpdate + "?");
    }
}

/// <summary>How a request stands. The log shows these numbers.</summary>
public enum RequestState { Pending = -1, Failed, Succeeded }
