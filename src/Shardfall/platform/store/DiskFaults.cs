using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

/// <summary>
/// Names a failed write for the player. A full disk does not always say so: SQLite reports a
/// write that ran out of room in the middle of a page, a truncate or the shared-memory file as a
/// plain I/O error, so an I/O error on a disk with almost nothing left is taken for a full one.
/// </summary>
internal static class DiskFaults
{
    public const string Full = "the disk is full";
    public const string NotWritable = "the data folder cannot be written";
    public const string Failing = "the disk reports an error";

    // ENOSPC and EDQUOT as the runtime reports them on Unix, and SQLite's primary codes.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const long NearlyFullBytes = 1L << 20;

    public static string Describe(Exception e, string folder) => e switch
    {
        SqliteException { SqliteErrorCode: var code } when (code & 0xFF) == SqliteFull => Full,
        SqliteException { SqliteErrorCode: var code } when (code & 0xFF) == SqliteIoError => NearlyFull(folder) ? Full : Failing,
        SqliteException { SqliteErrorCode: var code } when (code & 0xFF) is SqliteReadOnly or SqlitePermission or SqliteCantOpen
            => NotWritable,
        UnauthorizedAccessException => NotWritable,
        IOException { HResult: NoSpace or QuotaExceeded } => Full,
        IOException => NearlyFull(folder) ? Full : Failing,
        _ => Failing,
    };

    private static bool NearlyFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
