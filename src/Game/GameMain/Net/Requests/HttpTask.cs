using System.Text;
using System.Text.Json;

namespace Sundries.GameMain.Net;

/// <summary>A request whose body is a given text, or JSON made from named fields.</summary>
public sealed class HttpTask(string uri, Action<HttpTask>? callback, bool encrypt) : HttpTaskBase(uri)
{
    private readonly Dictionary<string, object> dic = [];

    /// <summary>Sent when there are no fields, and never encrypted.</summary>
    public string body { get; set; } = "";

    public string DataAsText => Encoding.UTF8.GetString(webRequest.Body);

    public void AddField(string name, object value) => dic.Add(name, value);

    /// <summary>Sets <see cref="body"/>.</summary>
    public void SetFiled(string text) => body = text;

    /// <summary>The reply's JSON; null unless the status is 200 and the text has that shape.</summary>
    public T? Read<T>() where T : class
    {
        try
        {
            return webRequest.IsOk ? RecordJson.Read<T>(DataAsText) : null;
        }
        catch (JsonException)
        {
            Log.Info($"The reply is no {typeof(T).Name}.");
            return null;
        }
    }

    protected override long ReplyLimit => ReplyLimits.Query;

    protected override byte[] BuildBody() => Encoding.UTF8.GetBytes(
        dic.Count == 0 ? body : encrypt ? HttpUtils.Encrypt(RecordJson.Write(dic)) : RecordJson.Write(dic));

    protected override void Complete() => callback?.Invoke(this);
}
