namespace Sundries.GameMain.Activities;

/// <summary>Moves values between a record and its server copy, which has fields of the same names.</summary>
internal static class ServerCopy
{
    /// <summary>The JSON of a <typeparamref name="TData"/> filled from the record.</summary>
    public static string Write<TData>(Activity record) where TData : class, new()
    {
        var copy = new TData();
        foreach (var field in typeof(TData).GetFields())
            field.SetValue(copy, record.GetType().GetField(field.Name)!.GetValue(record));
        return RecordJson.Write(copy);
    }

    /// <summary>Overwrites the record from the server's text and saves. False when there is no such text.</summary>
    public static bool Read<TData>(Activity record, string? text) where TData : class
    {
        if (RecordJson.Read<TData>(text) is not { } copy)
            return false;

        foreach (var field in typeof(TData).GetFields())
            record.GetType().GetField(field.Name)!.SetValue(record, field.GetValue(copy));
        record.SaveToLocal();
        return true;
    }
}
