using System.Globalization;
using System.IO.MemoryMappedFiles;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

/// <summary>
/// The test assembly's own entry point. The test runner never calls it; the kill test starts the
/// assembly as a child process with <c>store-writer FILE</c> to get a writer it can SIGKILL.
/// </summary>
public static class StoreWriterProgram
{
    public const string Command = "store-writer";
    public const string BackupCommand = "backup-writer";
    public const string TurnCommand = "turn-writer";
    public const string TurnLine = "turn";
    public const string ReadyLine = "ready";
    public const int Keys = 10;

    /// <summary>Where the writer notes, after each write returns, how far it has got: one number, shared with the test through the page cache, so it outlives a kill.</summary>
    public static string ReturnedPath(string file) => file + ".returned";

    /// <summary>How many writes had returned when the writer died (a write is numbered round * 30 + its place in the round, plus one).</summary>
    public static long ReadReturned(string file)
    {
        var bytes = File.ReadAllBytes(ReturnedPath(file));
        return bytes.Length < 8 ? 0 : BitConverter.ToInt64(bytes, 0);
    }

    public static void Main(string[] args)
    {
        if (args is [Command, var file])
        {
            RunWriter(file, holdTurns: false);
            return;
        }
        if (args is [TurnCommand, var turnFile])
        {
            RunWriter(turnFile, holdTurns: true);
            return;
        }
        if (args is [BackupCommand, var folder])
        {
            RunBackups(folder);
            return;
        }
        Console.Error.WriteLine($"usage: Shardfall.Tests {Command} STORE-FILE");
        Environment.ExitCode = 2;
    }

    /// <summary>
    /// The writer's keys in the order one round of the loop writes them: an int, a float and a
    /// string for each of i0/f0/s0 ... i9/f9/s9, all holding the round's number.
    /// </summary>
    public static IEnumerable<string> KeysInWriteOrder()
    {
        for (var k = 0; k < Keys; k++)
        {
            yield return "i" + k;
            yield return "f" + k;
            yield return "s" + k;
        }
    }

    /// <summary>
    /// Each key's round number in write order, -1 where the key is absent. A value of the wrong
    /// shape (a float that is not a whole number, a string that is not a round's text) fails.
    /// </summary>
    public static int[] ReadRounds(IPreferenceStore store)
    {
        var rounds = new List<int>();
        foreach (var key in KeysInWriteOrder())
        {
            if (!store.HasKey(key))
            {
                rounds.Add(-1);
                continue;
            }
            switch (key[0])
            {
                case 'i':
                    rounds.Add(store.GetInt(key, int.MinValue));
                    break;
                case 'f':
                    var value = store.GetFloat(key, float.NaN);
                    Assert.True(value == MathF.Round(value), $"{key} holds {value}");
                    rounds.Add((int)value);
                    break;
                default:
                    var text = store.GetString(key, "absent");
                    var parsed = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
                    Assert.Equal(parsed.ToString(CultureInfo.InvariantCulture), text);
                    rounds.Add(parsed);
                    break;
            }
        }
        return rounds.ToArray();
    }

    // With holdTurns, each time the store's thread starts the log over it says so and stays in its
    // turn a while, so the writes go on into the held changes when the kill comes.
    private static void RunWriter(string file, bool holdTurns)
    {
        using var held = InstanceLock.Acquire(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var store = SqlitePreferenceStore.Open(file, new StderrLog());
        if (holdTurns)
            store.duringTurn = () =>
            {
                Console.Out.WriteLine(TurnLine);
                Console.Out.Flush();
                Thread.Sleep(500);
            };
        // i0 is written first in a round, so it holds the newest round that began.
        var round = store.GetInt("i0", -1) + 1;
        using var shared = MemoryMappedFile.CreateFromFile(ReturnedPath(file), FileMode.OpenOrCreate, null, 8);
        using var returned = shared.CreateViewAccessor(0, 8);
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        for (; ; round++)
        {
            long done = round * Keys * 3L;
            for (var k = 0; k < Keys; k++)
            {
                store.SetInt("i" + k, round);
                returned.Write(0, ++done);
                store.SetFloat("f" + k, round);
                returned.Write(0, ++done);
                store.SetString("s" + k, round.ToString(CultureInfo.InvariantCulture));
                returned.Write(0, ++done);
            }
        }
    }

    // Backs the store up in a loop, as the game does every five minutes, so a kill lands mid-copy.
    private static void RunBackups(string folder)
    {
        using var held = InstanceLock.Acquire(folder);
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(folder), new StderrLog());
        var saves = new SaveFolder(folder, store, new SystemClock(), new StderrLog());
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        for (var round = 0; ; round++)
        {
            store.SetInt("round", round);
            saves.Backup("test loop");
        }
    }
}
