/*
 * Tapes the writes and transaction boundaries of one Big Bang made against a real SQLite store,
 * then replays the tape once for each point where a kill could fall. PlayTrade yields the tape
 * with a snapshot from either side of the trade. Replay turns the tape back into nested store
 * calls and closes the store after the chosen point, and the reopened copy must equal one of the
 * two snapshots. A separate test, on an in-memory store, checks when the Big Bang counter goes up.
 */
using Shardfall.Core;
using Shardfall.Design;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Prestige;

/// <summary>What a kill during a Big Bang leaves in the real store: the run whole, or the trade whole.</summary>
public sealed class BigBangSaveTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string file => temp.File("preferences.db");

    private enum Op { Begin, End, Int, Float, String, Delete, DeleteAll }

    /// <summary>
    /// Passes everything to the real store and tapes each write and transaction as the game made
    /// it; once stopped, it forwards nothing more, as a killed process would.
    /// </summary>
    private sealed class TapedStore(SqlitePreferenceStore inner) : IPreferenceStore
    {
        /// <summary>
        /// Values are boxed as the setter's own type, which Replay casts back; deletes and
        /// transaction marks carry null.
        /// </summary>
        public readonly List<(Op op, string key, object? value)> tape = new();
        public bool recording, stopped;

        private void Note(Op op, string key = "", object? value = null)
        {
            if (recording) tape.Add((op, key, value));
        }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public void SetInt(string key, int value) { Note(Op.Int, key, value); if (!stopped) inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Note(Op.Float, key, value); if (!stopped) inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Note(Op.String, key, value); if (!stopped) inner.SetString(key, value); }
        public void DeleteKey(string key) { Note(Op.Delete, key); if (!stopped) inner.DeleteKey(key); }
        public void DeleteAll() { Note(Op.DeleteAll); if (!stopped) inner.DeleteAll(); }

        /// <summary>
        /// Begin is noted before the changes run and End after the inner transaction has returned,
        /// so nested writes lie between their marks. Once stopped, the changes still run, but the
        /// setters drop their writes.
        /// </summary>
        public void Transaction(Action changes)
        {
            Note(Op.Begin);
            if (stopped) changes();
            else inner.Transaction(changes);
            Note(Op.End);
        }

        /// <summary>
        /// Leaves the real store open, because PlayTrade owns it and closes it itself.
        /// </summary>
        public void Dispose() { }
    }

    private static void SeedLateRun(IPreferenceStore store)
    {
        store.SetString("currentWorld", "25");
        store.SetString("highestWorld", "25");
        store.SetInt("currentSubLevel", 2);
        store.SetInt("highestSubLevel", 4);
        store.SetString("PlanetShards", "5e12");
        store.SetString("StarDust", "3");
        store.SetString("DarkMatter", "7");
        foreach (var ship in Shardfall.Design.ShipDesign.fleet.Take(10))
            store.SetString(ship.name + "-level", "150");
        store.SetString("missileMadness-state", "Cooldown");
        store.SetFloat("missileMadness-cooldown", 100f);
        store.SetString("doubleLaunch-state", "Ready");
        store.SetInt("introTutorial_shown", 1);
    }

    // Plays the trade in the real main scene on the real store and returns the save before it,
    // the save after it, and the writes and commits it made in order.
    private (PreferenceSnapshot before, PreferenceSnapshot after, List<(Op op, string key, object? value)> tape) PlayTrade()
    {
        using (var seed = SqlitePreferenceStore.Open(file, new MemoryLog()))
            SeedLateRun(seed);
        var real = SqlitePreferenceStore.Open(file, new MemoryLog());
        var taped = new TapedStore(real);
        var game = SceneDriver.Open(prefs: taped, seed: 5);
        game.Step();
        // Taken after the first step, so whatever opening the scene wrote belongs to the starting
        // save and not to the tape.
        var before = real.Snapshot();
        taped.recording = true;
        BigBangController.instance!.RealBigBang();
        taped.recording = false;
        var after = real.Snapshot();
        // Killed right after the trade: the quit hooks never run.
        taped.stopped = true;
        // Forwarding has already stopped, so writes made while the game is torn down cannot reach
        // the closed store. The file is then reopened to prove that the second snapshot was on
        // disk and not just visible in the open store.
        real.Dispose();
        game.Dispose();
        using (var reopened = SqlitePreferenceStore.Open(file, new MemoryLog()))
            Assert.True(reopened.Snapshot().SameAs(after), "the trade is not all on disk when it returns");
        return (before, after, taped.tape);
    }

    /// <summary>
    /// End counts because a commit can change what is on disk, while Begin alone changes nothing.
    /// This must agree with the calls to Hit in Replay, or the last kill point would not be the end
    /// of the tape.
    /// </summary>
    private static bool IsWritePoint(Op op) => op is not Op.Begin;

    // Plays the taped writes into a copy of the save before the trade on the real store, and kills
    // it (closes it, inside any transaction still open) right after write point <paramref name="killAfter"/>.
    private static void Replay(string path, List<(Op op, string key, object? value)> tape, int killAfter)
    {
        var store = SqlitePreferenceStore.Open(path, new MemoryLog());
        // Nested Play calls share these, so an outer call resumes after the End its inner call
        // consumed. For the tape Begin, Int, End, Float the points are 1 for Int, 2 for End and 3
        // for Float; a kill at 1 closes the store inside the transaction, a kill at 2 after its
        // commit.
        int point = 0, at = 0;
        bool killed = false;
        void Play()
        {
            while (at < tape.Count)
            {
                var (op, key, value) = tape[at++];
                // Returns to the Begin that started this call. The point is counted there, once
                // Transaction has come back and the commit is done.
                if (op == Op.End) return;
                if (op == Op.Begin)
                {
                    // After a kill the rest of the tape is still walked without touching the
                    // store, so each open callback meets its own End and returns normally.
                    if (killed) Play();
                    else store.Transaction(Play);
                    // The kill may have come inside the transaction just run, in which case its
                    // End is no longer a point.
                    if (!killed) Hit();
                    continue;
                }
                if (killed) continue;
                switch (op)
                {
                    case Op.Int: store.SetInt(key, (int)value!); break;
                    case Op.Float: store.SetFloat(key, (float)value!); break;
                    case Op.String: store.SetString(key, (string)value!); break;
                    case Op.Delete: store.DeleteKey(key); break;
                    case Op.DeleteAll: store.DeleteAll(); break;
                }
                Hit();
            }
        }
        void Hit()
        {
            if (++point != killAfter) return;
            killed = true;
            store.Dispose();
        }
        Play();
        // After a kill this is a second Dispose on the same store, so Replay relies on that being
        // allowed.
        store.Dispose();
    }

    [Fact]
    public void A_kill_after_any_write_of_the_trade_leaves_the_whole_run_or_the_whole_trade()
    {
        var (before, after, tape) = PlayTrade();
        // Were the snapshots equal, the loop below could not tell a lost trade from a kept one.
        Assert.False(before.SameAs(after));
        int points = tape.Count(t => IsWritePoint(t.op));
        Assert.True(points > 100, $"the trade made only {points} writes");

        var mixed = new List<int>();
        var copy = temp.File("replay.db");
        for (int kill = 1; kill <= points; kill++)
        {
            // The trailing wildcard also removes side files such as the write-ahead log, which
            // could otherwise carry the last replay's changes into this one.
            foreach (var f in Directory.GetFiles(temp.path, "replay.db*")) File.Delete(f);
            using (var start = SqlitePreferenceStore.Open(copy, new MemoryLog()))
                start.Replace(before);
            Replay(copy, tape, kill);
            using var reopened = SqlitePreferenceStore.Open(copy, new MemoryLog());
            var left = reopened.Snapshot();
            if (!left.SameAs(before) && !left.SameAs(after)) mixed.Add(kill);
            // With the whole tape played, only the traded save will do; otherwise a replay that
            // wrote nothing would pass as the old run at every point.
            if (kill == points) Assert.True(left.SameAs(after), "the last write point does not hold the trade");
        }
        // Failures are gathered over all the points, so the message shows how many there are and
        // where the first twenty fall.
        Assert.True(mixed.Count == 0, $"{mixed.Count} of {points} kill points leave a mixed save: {string.Join(",", mixed.Take(20))}");
    }

    [Fact]
    public void The_big_bang_is_counted_when_the_run_is_traded_not_at_the_confirmation()
    {
        var prefs = new MemoryPreferenceStore();
        SeedLateRun(prefs);
        using var game = SceneDriver.Open(prefs: prefs, seed: 5);
        game.Step();
        BigBangController.instance!.ShowBigBangPanel();
        game.Click("ConfirmBigBang");
        game.Run(2f);
        Assert.True(BigBangController.instance!.isBigBanging);
        // Pushes out any count the controller still holds, so the "0" below means not counted
        // rather than not yet written.
        PlayerStatsController.instance!.Flush();
        Assert.Equal("0", prefs.GetString(SaveKeys.bigBangs.key, "0"));
        game.Run(5f);
        Assert.False(BigBangController.instance!.isBigBanging);
        // No Flush comes before this read, so the count must have reached the store during the run
        // itself.
        Assert.Equal("1", prefs.GetString(SaveKeys.bigBangs.key, "0"));
    }

    public void Dispose() => temp.Dispose();
}
