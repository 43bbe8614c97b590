using Google.Protobuf;
using pb.Messages;

namespace Sundries.GameMain.Net;

/// <summary>A request whose body and reply are each one protobuf message.</summary>
public sealed class HttpTaskPB(string uri, Action<HttpTaskPB>? callback, IMessage? pb, bool encrypt) : HttpTaskBase(uri)
{
    /// <summary>The decrypted reply; null when it is empty or cannot be decrypted.</summary>
    public byte[]? DataAsBytes { get; private set; }

    /// <summary>Whether the status is 200 and the body, if any, is the server's. Test this, not the status.</summary>
    public bool Succeeded => webRequest.IsOk && (webRequest.Body.Length == 0 || DataAsBytes is not null);

    /// <summary>The reply as a message, with its defaults for an empty body; null when it is no such message.</summary>
    public T? Read<T>() where T : class, IMessage, new()
    {
        try
        {
            var message = new T();
            message.MergeFrom(DataAsBytes ?? []);
            return message;
        }
        catch (InvalidProtocolBufferException error)
        {
            Log.Info($"The reply is no {typeof(T).Name}: {error.Message}");
            return null;
        }
    }

    protected override long ReplyLimit => ReplyLimits.Message;

    protected override byte[]? BuildBody() =>
        pb is null ? null : encrypt ? HttpUtils.EncryptPB(pb.ToByteArray()) : pb.ToByteArray();

    protected override bool IsRefusedAsStale(WebReply reply)
    {
        if (!encrypt || reply.Status != 400 || HttpUtils.DecryptPB(reply.Body) is not { } body)
            return false;
        try
        {
            return Err.Parser.ParseFrom(body).Cause == Cause.Expired;
        }
        catch (InvalidProtocolBufferException)
        {
            return false;
        }
    }

    protected override void Restamp()
    {
        if (pb is not null)
            RequestTime.Stamp(pb, UserInfo.SyncTs);
    }

    protected override void Complete()
    {
        var body = webRequest.Body;
        DataAsBytes = body.Length == 0 ? null : encrypt ? HttpUtils.DecryptPB(body) : body;
        callback?.Invoke(this);
        DataAsBytes = null;
    }
}
