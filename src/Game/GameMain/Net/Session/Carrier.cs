namespace Sundries.GameMain.Net;

/// <summary>The way that the player's data is being carried: filled from the records, or put back into them.</summary>
/// <remarks>
/// It names each of its members once, in one method that runs both ways, so that what is sent and what is taken back
/// cannot drift apart.
/// </remarks>
public readonly struct Carrier
{
    private readonly bool intoRecords;
    private readonly Predicate<PlayerSettingEnum>? takes;

    private Carrier(bool intoRecords, Predicate<PlayerSettingEnum>? takes = null) =>
        (this.intoRecords, this.takes) = (intoRecords, takes);

    /// <summary>From the records into the copy.</summary>
    public static Carrier Out => new(intoRecords: false);

    /// <summary>From the copy back into the records.</summary>
    public static Carrier In => new(intoRecords: true);

    /// <summary>From the copy back into only those records that <paramref name="takes"/> names.</summary>
    public static Carrier Into(Predicate<PlayerSettingEnum> takes) => new(intoRecords: true, takes);

    /// <summary>Whether the members of the record kept under <paramref name="setting"/> are carried.</summary>
    public bool Reaches(PlayerSettingEnum setting) => !intoRecords || takes is null || takes(setting);

    /// <summary>A member that the record keeps in a field.</summary>
    public void Field<T>(ref T copy, ref T record)
    {
        if (intoRecords)
            record = copy;
        else
            copy = record;
    }

    /// <summary>A member that the record keeps behind a property or a setter.</summary>
    public void Value<T>(ref T copy, T current, Action<T> restore)
    {
        if (intoRecords)
            restore(copy);
        else
            copy = current;
    }

    /// <summary>The members of an object of one class that the copy and the record both hold.</summary>
    /// <param name="restore">Gives the record's object the members of the copy's.</param>
    public void Members<T>(T copy, T record, Action<T> restore) where T : class
    {
        if (intoRecords)
            restore(copy);
        else
            RecordJson.CopyMembers(record, copy);
    }

    /// <summary>Two members that the record only takes back together.</summary>
    public void Values<T1, T2>(ref T1 first, ref T2 second, (T1, T2) current, Action<T1, T2> restore)
    {
        if (intoRecords)
            restore(first, second);
        else
            (first, second) = current;
    }
}
