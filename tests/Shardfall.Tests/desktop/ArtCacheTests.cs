/*
 * Puts links, pipes, folders and oversized files where the art cache or its temporary file
 * belongs, then checks what loading and saving do with them. A bad cache must load as empty with
 * one log line, and a save must replace what stands at the name without touching a link's target.
 * One temporary folder holds the cache; a second stands for the outside world, so stray writes
 * show up there. The tests create links and pipes, so they need a system that has mkfifo and
 * /dev/zero.
 */
using System.Diagnostics;
using Shardfall.Desktop;
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Desktop;

/// <summary>What stands at the art cache's names is read only when it is a plain file of a sane size, and never written through.</summary>
public sealed class ArtCacheTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly TempFolder elsewhere = new();
    private readonly MemoryLog log = new();

    private string cacheFile => temp.File("art-test.bin");

    private static readonly Sprite dot = new("dot", 1, 1, [255, 255, 255, 255], 1f);

    /// <summary>
    /// Saves through a log of its own, so that the test's log holds only lines from the read being
    /// checked.
    /// </summary>
    private void WriteGoodCache()
    {
        var cache = ArtCache.At(cacheFile, new MemoryLog());
        cache.Keep("dots", [dot]);
        cache.Save();
    }

    // Reads on the thread pool, so that a read that blocks fails the test instead of holding the run.
    private ArtCache ReadUnblocked()
    {
        var reading = Task.Run(() => ArtCache.At(cacheFile, log));
        try
        {
            Assert.True(reading.Wait(TimeSpan.FromSeconds(30)), "reading the cache blocked");
        }
        finally
        {
            // A reader stuck on a pipe is let go by a writer that opens and closes it.
            if (!reading.IsCompleted) using (File.OpenWrite(cacheFile)) { }
        }
        return reading.Result;
    }

    /// <summary>
    /// The second value is the part of the log line that gives the reason, so each case must be
    /// refused on its own ground.
    /// </summary>
    [Theory]
    [InlineData("link-to-dev-zero", "a link to /dev/zero")]
    [InlineData("fifo", "a pipe, a device or a socket")]
    [InlineData("link-to-a-good-cache", "a link to")]
    [InlineData("sparse-giant", "bytes long")]
    [InlineData("folder", "a folder")]
    public void A_cache_that_is_not_a_plain_file_of_a_sane_size_is_drawn_again(string what, string why)
    {
        switch (what)
        {
            case "link-to-dev-zero": File.CreateSymbolicLink(cacheFile, "/dev/zero"); break;
            case "fifo": Process.Start("mkfifo", [cacheFile])!.WaitForExit(); break;
            case "link-to-a-good-cache":
                WriteGoodCache();
                // The link's target is a valid cache, so only the link itself can be the reason
                // for refusing it.
                File.Move(cacheFile, elsewhere.File("good.bin"));
                File.CreateSymbolicLink(cacheFile, elsewhere.File("good.bin"));
                break;
            case "sparse-giant":
                // One byte over the limit. Setting the length writes no data, so the file costs
                // little disk space where sparse files are supported.
                using (var f = File.Create(cacheFile)) f.SetLength(ArtCache.MaxBytes + 1);
                break;
            case "folder": Directory.CreateDirectory(cacheFile); break;
        }

        var cache = ReadUnblocked();

        Assert.Null(cache.Find("dots"));
        Assert.Single(log.lines, l => l.Contains(cacheFile) && l.Contains(why) && l.Contains("drawn again"));
    }

    [Fact]
    public void A_plain_cache_is_read_and_a_link_at_its_place_is_replaced_not_written_through()
    {
        var outside = elsewhere.File("notes.txt");
        File.WriteAllText(outside, "someone's notes");
        File.CreateSymbolicLink(cacheFile, outside);
        var cache = ArtCache.At(cacheFile, log);
        cache.Keep("dots", [dot]);
        cache.Save();

        Assert.Equal("someone's notes", File.ReadAllText(outside));
        // LinkTarget is null for a plain file, so the save left a real file where the link stood.
        Assert.Null(new FileInfo(cacheFile).LinkTarget);
        Assert.NotNull(ArtCache.At(cacheFile, new MemoryLog()).Find("dots"));
    }

    [Theory]
    [InlineData("link-to-a-file")]
    [InlineData("dangling-link")]
    [InlineData("stale-file")]
    public void The_temporary_is_made_afresh_so_nothing_at_its_name_is_written_through(string what)
    {
        var outside = elsewhere.File("notes.txt");
        File.WriteAllText(outside, "someone's notes");
        var temporary = cacheFile + ".tmp";
        switch (what)
        {
            case "link-to-a-file": File.CreateSymbolicLink(temporary, outside); break;
            case "dangling-link": File.CreateSymbolicLink(temporary, elsewhere.File("made.txt")); break;
            case "stale-file": File.WriteAllText(temporary, "half a cache"); break;
        }

        WriteGoodCache();

        Assert.Equal("someone's notes", File.ReadAllText(outside));
        // The listing must hold nothing but the notes: writing through the dangling link would
        // have created made.txt here.
        Assert.Equal([outside], Directory.GetFileSystemEntries(elsewhere.path));
        // After a save no temporary remains, whatever stood at its name before.
        Assert.False(File.Exists(temporary));
        Assert.NotNull(ArtCache.At(cacheFile, log).Find("dots"));
        Assert.Empty(log.lines);
    }

    public void Dispose()
    {
        temp.Dispose();
        elsewhere.Dispose();
    }
}
