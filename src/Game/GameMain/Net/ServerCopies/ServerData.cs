namespace Sundries.GameMain.Net;

/// <summary>The part of a record that the server keeps, as a text of its own within the player's data.</summary>
/// <remarks>
/// Its members are the record's own, but for those marked <see cref="DeviceOnlyAttribute"/>, in the order and under the
/// names that the server and old saves know (<see cref="CopyOrderAttribute"/>, <see cref="CopiedAsAttribute"/>). A
/// member that the record gains is therefore sent and taken back with no more said. A field that a copy declares
/// itself is one that its format holds and the record does not: mark it <see cref="FormatOnlyAttribute"/>.
/// </remarks>
public abstract class ServerData<TRecord> where TRecord : PlayerRecord, new()
{
    private TRecord? record;

    /// <summary>The record that this copy is written from, or was read into.</summary>
    /// <remarks>
    /// One read from a text is a record of its own, which neither saves nor hears events, so that a member the text
    /// lacks keeps the default that a new record gives it.
    /// </remarks>
    [CopyOf]
    public TRecord Record => record ??= new();

    /// <summary>The JSON of this copy, filled from the record.</summary>
    public string Write(TRecord source)
    {
        record = source;
        return RecordJson.Write(this);
    }

    /// <summary>Overwrites the record's copied members with this copy's and saves it.</summary>
    /// <remarks>Those that the device alone keeps stay as they are.</remarks>
    public void Restore(TRecord target)
    {
        var into = (ServerData<TRecord>)MemberwiseClone();
        into.record = target;
        RecordJson.CopyMembers(this, into);
        target.SaveToLocal();
    }
}

/// <summary>A copy's own member, which the format holds and no record fills: sent as its default, never read.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FormatOnlyAttribute : Attribute;
