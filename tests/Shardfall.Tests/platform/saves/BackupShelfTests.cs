/*
 * Checks that backups of the preference store come back whole, in the right number, and with
 * damage noticed. The tests open a real SQLite store in a temporary folder, make backups of it and
 * compare the shelf's list with the files on disk and the log. A fake clock sets the backup times,
 * except in the kill test, where a second process writes the backups and is killed at varying
 * moments. Start launches that process and returns only once it has printed its ready line, so a
 * kill never comes before the writer is running.
 */
using System.Diagnostics;
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Platform.Saves;

public sealed class BackupShelfTests
{
    /// <summary>
    /// The caller owns the returned store and must dispose it. The clock and log are the same
    /// objects the SaveFolder holds, so advancing the clock moves the next backup's time and the
    /// log shows what the folder reported.
    /// </summary>
    private static (SqlitePreferenceStore store, SaveFolder saves, FakeClock clock, MemoryLog log) Open(TempFolder temp)
    {
        var log = new MemoryLog();
        var clock = new FakeClock();
        var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
        return (store, new SaveFolder(temp.path, store, clock, log), clock, log);
    }

    [Fact]
    public void A_backup_holds_the_store_as_it_was_and_is_listed_with_its_time()
    {
        using var temp = new TempFolder();
        var (store, saves, clock, log) = Open(temp);
        using var _ = store;
        store.SetString("PlanetShards", "1.5E+30");
        store.SetInt("currentSubLevel", 3);
        store.SetFloat("critChance", 0.125f);
        var made = saves.Backup("test")!;
        // Changing the live store after the backup shows that the listed snapshot comes from the
        // copy: it must still read 1.5E+30, not 7.
        store.SetString("PlanetShards", "7");

        var listed = Assert.Single(saves.backups.List());
        Assert.Equal(made.path, listed.path);
        Assert.Equal(clock.utcNowMs, listed.utcMs);
        Assert.Equal("1.5E+30", listed.snapshot.GetString("PlanetShards"));
        Assert.Equal(3, listed.snapshot.GetInt("currentSubLevel"));
        // Neither a working file nor a SQLite side file may stay beside the finished backup.
        Assert.DoesNotContain(Directory.GetFiles(saves.backups.folder), f => !f.EndsWith(".db"));
        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData(0)]      // the header
    [InlineData(5000)]   // a page of data, where the integrity check alone would not look
    [InlineData(-1)]     // the last byte
    public void A_flipped_byte_is_found_and_the_backup_is_not_offered(int offset)
    {
        using var temp = new TempFolder();
        var (store, saves, clock, log) = Open(temp);
        using var _ = store;
        // 200 values of 40 characters come to at least 8000 bytes, so offset 5000 falls inside the
        // file.
        for (int i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 40));
        var good = saves.Backup("first")!;
        clock.Advance(TimeSpan.FromMinutes(5));
        var bad = saves.Backup("second")!;

        var bytes = File.ReadAllBytes(bad.path);
        int at = offset < 0 ? bytes.Length - 1 : offset;
        // XOR with 0x10 inverts one bit, so the byte is sure to change whatever it held.
        bytes[at] ^= 0x10;
        File.WriteAllBytes(bad.path, bytes);

        Assert.Equal(good.path, Assert.Single(saves.backups.List()).path);
        Assert.Contains(log.lines, l => l.Contains(bad.name) && l.Contains("damaged"));
        Assert.Null(BackupShelf.Read(bad.path, out string problem));
        Assert.Contains("checksum", problem);
    }

    [Fact]
    public void The_newest_ten_are_kept_and_the_newest_of_each_of_the_last_seven_days()
    {
        using var temp = new TempFolder();
        var (store, saves, clock, _) = Open(temp);
        using var __ = store;
        // Five hours behind UTC, a backup made at 00:00 UTC counts as 19:00 on the previous local
        // day. Grouping by UTC day would keep the 18:00 UTC backup instead, and the last
        // comparison would fail.
        clock.utcOffset = TimeSpan.FromHours(-5);
        var made = new List<BackupInfo>();
        // Nine days, four backups a day six hours apart, then ten in the last hour.
        for (int day = 0; day < 9; day++)
            for (int k = 0; k < 4; k++)
            {
                store.SetInt("n", made.Count);
                made.Add(saves.Backup("test")!);
                clock.Advance(TimeSpan.FromHours(6));
            }
        for (int k = 0; k < 10; k++)
        {
            store.SetInt("n", made.Count);
            made.Add(saves.Backup("test")!);
            clock.Advance(TimeSpan.FromMinutes(5));
        }

        var kept = saves.backups.List().Select(b => b.path).ToHashSet();
        var newestTen = made.TakeLast(10).Select(b => b.path);
        Assert.Subset(kept, newestTen.ToHashSet());
        // Each local day of the last seven keeps its newest backup, and nothing else beyond the ten.
        var local = (BackupInfo b) => DateTimeOffset.FromUnixTimeMilliseconds(b.utcMs).UtcDateTime + clock.utcOffset;
        var today = clock.localNow.Date;
        // The loops end at 19:50 local time. Today's newest backup is already among the ten, so
        // the six days before it add one each and 16 files are expected.
        var days = made.GroupBy(b => local(b).Date).Where(g => (today - g.Key).TotalDays < 7).ToList();
        Assert.Equal(7, days.Count);
        // GroupBy keeps its source's order and the list was filled in time order, so Last is the
        // newest backup of its day.
        var expected = newestTen.Concat(days.Select(g => g.Last().path)).ToHashSet();
        Assert.True(expected.Count > 10);
        Assert.Equal(expected, kept);
    }

    [Fact]
    public void A_backup_killed_at_any_moment_leaves_every_old_backup_whole_and_no_partial_file_listed()
    {
        using var temp = new TempFolder();
        using (var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), new MemoryLog()))
            // A store of a few megabytes, so each copy takes long enough to be cut in half.
            for (int i = 0; i < 400; i++) store.SetString("blob" + i, new string((char)('a' + i % 26), 8000));

        // A fixed seed repeats the same delays on each run, though where a kill lands in a copy
        // still depends on the machine's speed.
        var random = new Random(7);
        int cutMidCopy = 0;
        var seen = new Dictionary<string, byte[]>();
        for (int kill = 0; kill < 8; kill++)
        {
            using (var writer = Start(temp.path))
            {
                Thread.Sleep(random.Next(150, 600));
                writer.Kill();
                writer.WaitForExit();
            }
            var backups = Path.Combine(temp.path, BackupShelf.FolderName);
            // Counted before the SaveFolder below is built, because building it removes the
            // partial files.
            if (Directory.GetFiles(backups, ".partial-*").Length > 0) cutMidCopy++;

            var log = new MemoryLog();
            using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
            var saves = new SaveFolder(temp.path, store, new SystemClock(), log);
            var listed = saves.backups.List();
            // Every file under a backup's name passes its checks, and what was seen before is unchanged.
            Assert.Equal(Directory.GetFiles(backups, "save-*.db").Length, listed.Count);
            Assert.All(listed, b => Assert.StartsWith("save-", b.name));
            foreach (var b in listed)
            {
                var bytes = File.ReadAllBytes(b.path);
                // Pruning may drop a backup between rounds, so only those still listed are
                // compared with the bytes read earlier.
                if (seen.TryGetValue(b.path, out var before)) Assert.Equal(before, bytes);
                seen[b.path] = bytes;
            }
            Assert.Empty(log.lines);
            // Opening cleared what the cut copy left behind.
            Assert.Empty(Directory.GetFiles(backups, ".partial-*"));
        }
        // Guards the test itself: if every kill fell between copies, the checks above would pass
        // without having tried a cut copy.
        Assert.True(cutMidCopy > 0, "no kill fell inside a copy");
        Assert.True(seen.Count > 8, $"the writers made {seen.Count} backups only");
    }

    private static Process Start(string folder)
    {
        // Prefers the host that runs the tests, when the variable names an existing file, and
        // otherwise looks for dotnet on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterProgram).Assembly.Location);
        start.ArgumentList.Add(StoreWriterProgram.BackupCommand);
        start.ArgumentList.Add(folder);
        var writer = Process.Start(start)!;
        // Standard error is read and thrown away so that a full pipe can't block the writer.
        writer.ErrorDataReceived += (_, _) => { };
        writer.BeginErrorReadLine();
        var ready = writer.StandardOutput.ReadLineAsync();
        // ReadLineAsync gives null if the writer exits without printing, which fails the
        // comparison just as a wrong line does.
        Assert.True(ready.Wait(TimeSpan.FromSeconds(30)) && ready.Result == StoreWriterProgram.ReadyLine, "the writer did not start");
        return writer;
    }
}
