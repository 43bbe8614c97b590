using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Sundries.Engine.Storage;

/// <summary>Tells a damaged database from one that merely cannot be used right now.</summary>
internal static class StorageFailures
{
    public static bool IsAboutStorage(this Exception failure) =>
        failure is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>The plain error counts too: for our fixed queries it can only mean a garbled schema.</summary>
    public static bool MeansDamage(this SqliteException failure) =>
        failure.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB or SQLITE_ERROR;

    public static bool MeansLocked(this Exception failure) =>
        failure is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED };
}
