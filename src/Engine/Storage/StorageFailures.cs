using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Sundries.Engine.Storage;

/// <summary>Tells a damaged database from one that merely cannot be used right now.</summary>
internal static class StorageFailures
{
    // About the "-shm" file.
    private const int IndexNotOpened = SQLITE_IOERR | (18 << 8);
    private const int IndexNotGrown = SQLITE_IOERR | (19 << 8);

    public static bool IsAboutStorage(this Exception failure) =>
        failure is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>The plain error counts too: for our fixed queries it can only mean a garbled schema.</summary>
    public static bool MeansDamage(this SqliteException failure) =>
        failure.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB or SQLITE_ERROR;

    /// <summary>A full disk or a spent quota. SQLite reports the latter as a plain failure to write.</summary>
    public static bool MeansNoRoom(this Exception failure)
    {
        const int NoSpace = 28, QuotaOnMacOS = 69, QuotaOnLinux = 122;
        const int FullOnWindows = unchecked((int)0x80070070);
        return failure is IOException { HResult: NoSpace or QuotaOnMacOS or QuotaOnLinux or FullOnWindows }
            or SqliteException { SqliteErrorCode: SQLITE_FULL }
            or SqliteException { SqliteExtendedErrorCode: SQLITE_IOERR_WRITE or IndexNotOpened or IndexNotGrown };
    }

    public static bool MeansLocked(this Exception failure) =>
        failure is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED };
}
