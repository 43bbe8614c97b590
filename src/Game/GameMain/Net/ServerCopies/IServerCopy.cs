namespace Sundries.GameMain.Net;

/// <summary>A record that travels to and from the server as a JSON text of its own within the player's data.</summary>
public interface IServerCopy
{
    string DataToString();

    /// <summary>Takes over the server's text and saves. A missing or empty text changes nothing.</summary>
    void SyncToLocal(string? text);

    /// <exception cref="System.Text.Json.JsonException"><see cref="SyncToLocal"/> could not read the text.</exception>
    void Validate(string? text);
}

/// <summary>An <see cref="IServerCopy"/> whose text is the JSON of a <typeparamref name="TData"/>.</summary>
public interface IServerCopy<TData> : IServerCopy
{
    void IServerCopy.Validate(string? text) => RecordJson.Read<TData>(text);
}
