namespace Sundries.GameMain.Net;

/// <summary>The part of a record that the server keeps, as a text of its own within the player's data.</summary>
/// <remarks>Its public fields are the members of that text, in their order, which the server and old saves know.</remarks>
public abstract class ServerData<TRecord> where TRecord : PlayerRecord
{
    /// <summary>The JSON of this copy, filled from the record.</summary>
    public string Write(TRecord record)
    {
        Carry(record, Carrier.Out);
        return RecordJson.Write(this);
    }

    /// <summary>Overwrites the record with this copy and saves it.</summary>
    public void Restore(TRecord record)
    {
        Carry(record, Carrier.In);
        record.SaveToLocal();
    }

    /// <summary>Names each member once, with the place in the record that it comes from and goes back to.</summary>
    /// <remarks>A member marked <see cref="FormatOnlyAttribute"/> is left out.</remarks>
    protected abstract void Carry(TRecord record, Carrier carry);
}

/// <summary>A server copy's member that the format holds and nothing fills: sent as its default, never read.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FormatOnlyAttribute : Attribute;
