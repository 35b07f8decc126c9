using System.Diagnostics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public sealed class StoreKillTests
{
    private const int Kills = 20;

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_store_that_opens_with_every_key_at_its_old_or_new_value()
    {
        using var temp = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        var random = new Random(20240607);
        var before = Enumerable.Repeat(-1, StoreWriterProgram.Keys * 3).ToArray();
        var killedMidLoop = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using (var writer = StartWriter(file))
            {
                if (kill == 0)
                    Assert.Throws<DataFolderInUseException>(() => InstanceLock.Acquire(temp.path));
                Thread.Sleep(random.Next(50, 300));
                writer.Kill();
                writer.WaitForExit();
            }

            // The kernel has dropped the dead writer's lock.
            InstanceLock.Acquire(temp.path).Dispose();
            var log = new MemoryLog();
            int[] after;
            using (var store = SqlitePreferenceStore.Open(file, log))
                after = StoreWriterProgram.ReadRounds(store);
            // A kill that fell while the store's thread started the log over finds what it held.
            Assert.All(log.lines, line => Assert.Contains(ReplayedLine, line));
            AssertNoReturnedWriteLost(file, after, $"kill {kill}");

            // Writes land in order, each whole: the keys written so far in the newest round hold
            // it and the rest still hold the round before.
            var shown = string.Join(",", after);
            Assert.True(after.Max() - after.Min() <= 1, $"kill {kill}: {shown}");
            for (var i = 1; i < after.Length; i++)
                Assert.True(after[i] <= after[i - 1], $"kill {kill}: {shown}");
            for (var i = 0; i < after.Length; i++)
                Assert.True(after[i] >= before[i], $"kill {kill}: went back at {i}: {shown}");
            before = after;
            if (after.Max() != after.Min())
                killedMidLoop++;
        }

        // The writers got well into their loops, and kills fell between the writes of one loop.
        Assert.True(before[^1] >= Kills, $"the writers reached round {before[^1]} only");
        Assert.True(killedMidLoop > 0, "no kill fell inside a loop");
    }

    private const string ReplayedLine = "held when the game last stopped were written again.";

    // Every write that had returned before the kill is in the store: at most the one in flight is lost.
    private static void AssertNoReturnedWriteLost(string file, int[] after, string when)
    {
        long returned = StoreWriterProgram.ReadReturned(file);
        if (returned == 0) return;
        int perRound = StoreWriterProgram.Keys * 3;
        long round = (returned - 1) / perRound;
        long last = (returned - 1) % perRound;
        for (var i = 0; i < after.Length; i++)
            Assert.True(after[i] >= (i <= last ? round : round - 1),
                $"{when}: the write of round {(i <= last ? round : round - 1)} at {i} had returned and is lost: {string.Join(",", after)}");
    }

    [Fact]
    public async Task A_writer_killed_while_the_store_starts_the_log_over_loses_no_write_that_returned()
    {
        using var temp = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        var random = new Random(20270103);
        var before = Enumerable.Repeat(-1, StoreWriterProgram.Keys * 3).ToArray();
        for (var kill = 0; kill < 4; kill++)
        {
            using (var writer = StartWriter(file, StoreWriterProgram.TurnCommand))
            {
                var turn = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.Equal(StoreWriterProgram.TurnLine, turn);
                // Inside the turn, while the writes go on into memory.
                await Task.Delay(random.Next(10, 300));
                writer.Kill();
                writer.WaitForExit();
            }
            var log = new MemoryLog();
            int[] after;
            using (var store = SqlitePreferenceStore.Open(file, log))
                after = StoreWriterProgram.ReadRounds(store);
            var replayed = Assert.Single(log.lines);
            Assert.Contains(ReplayedLine, replayed);
            AssertNoReturnedWriteLost(file, after, $"kill {kill}");
            var shown = string.Join(",", after);
            Assert.True(after.Max() - after.Min() <= 1, $"kill {kill}: {shown}");
            for (var i = 1; i < after.Length; i++)
                Assert.True(after[i] <= after[i - 1], $"kill {kill}: {shown}");
            for (var i = 0; i < after.Length; i++)
                Assert.True(after[i] >= before[i], $"kill {kill}: went back at {i}: {shown}");
            // Every kill found the writer past the writes it had committed before the turn.
            Assert.True(after[0] > before[0], $"kill {kill}: no write before the turn was kept: {shown}");
            before = after;
        }
    }

    private static Process StartWriter(string file, string command = StoreWriterProgram.Command)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterProgram).Assembly.Location);
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(file);
        var writer = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        writer.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        writer.BeginErrorReadLine();
        var ready = writer.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != StoreWriterProgram.ReadyLine)
        {
            writer.Kill();
            writer.WaitForExit();
            Assert.Fail($"the writer did not start: {errors}");
        }
        return writer;
    }

    // The test host runs under the dotnet muxer; the SDK tells child processes where it is.
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
