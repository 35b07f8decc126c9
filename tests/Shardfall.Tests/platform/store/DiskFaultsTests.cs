/*
 * Checks that DiskFaults.Describe turns the exception from a failed write into one of three
 * descriptions: full, not writable or failing. Each row pairs a fault name with the expected
 * description, and the test builds the matching exception by hand, so no disk has to fail.
 */
using Microsoft.Data.Sqlite;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public sealed class DiskFaultsTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "no space", DiskFaults.Full },
        { "quota", DiskFaults.Full },
        { "sqlite full", DiskFaults.Full },
        { "sqlite read-only", DiskFaults.NotWritable },
        { "no permission", DiskFaults.NotWritable },
        { "other I/O", DiskFaults.Failing },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_write_is_named_for_what_the_disk_said(string fault, string expected)
    {
        using var temp = new TempFolder();
        // The numbers are what tell the cases apart within a type: Linux error numbers for
        // IOException (28, 122, 5) and SQLite result codes for SqliteException (13, 8).
        Exception e = fault switch
        {
            "no space" => new IOException("No space left on device", 28),
            "quota" => new IOException("Disk quota exceeded", 122),
            "sqlite full" => new SqliteException("database or disk is full", 13),
            "sqlite read-only" => new SqliteException("attempt to write a readonly database", 8),
            "no permission" => new UnauthorizedAccessException(),
            _ => new IOException("Input/output error", 5),
        };
        // The temporary folder's disk has room: only what the error says counts.
        Assert.Equal(expected, DiskFaults.Describe(e, temp.path));
    }
}
