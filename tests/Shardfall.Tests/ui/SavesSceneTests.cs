/*
 * Plays backup, restore, export and import through a whole game scene whose settings live in a
 * database file in a temporary folder. Most tests seed a store, let Game open a session on it, act
 * through the static controller instances, then run frames so that background copies and scene
 * rebuilds take effect before the assertions. The store, save folder and session form a chain:
 * whoever replaces the store must call Start, which builds the other two on it. The description
 * test needs only a store in memory.
 */
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Stats;
using Shardfall.Tests.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Ui;

/// <summary>The save's safety nets played through the real scene on a real store in a temporary folder.</summary>
public sealed class SavesSceneTests
{
    /// <summary>
    /// Owns the folder, the store and the session for one test. The folder, log, clipboard and
    /// clock stay the same across Restart, while the store, save folder and session are replaced,
    /// so only what reached the disk carries game progress over.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public readonly TempFolder temp = new();
        public readonly MemoryLog log = new();
        public readonly MemoryClipboard clipboard = new();
        public readonly FakeClock clock = new();
        public SqlitePreferenceStore store = null!;
        public SaveFolder saves = null!;
        public SceneSession session = null!;

        /// <summary>
        /// The seed writes to the store before Start opens the scene, so the controllers meet those
        /// values as an existing save when they load.
        /// </summary>
        public Game(Action<SqlitePreferenceStore>? seed = null)
        {
            store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
            seed?.Invoke(store);
            Start();
        }

        public void Start()
        {
            // Built on whatever the store field holds now. A test that swaps the store has to call
            // Start afterwards, or the scene would go on using the closed one.
            saves = new SaveFolder(temp.path, store, clock, log);
            // The session rebuilds the scene after a restore or an import, as the window's does, so it
            // steps the scene itself; the driver only opens each one.
            session = new SceneSession(host => SceneDriver.Open(new SceneServices
            {
                prefs = saves.prefs, random = new SeededRandom(3), clock = clock, log = log,
                saves = saves, clipboard = clipboard, host = host,
            }).scene);
            Run(0.2f);
        }

        /// <summary>Quits, closes the store and opens it again from its file: a restart of the game.</summary>
        public void Restart()
        {
            // The session closes while its store is still open, and the file is opened again only
            // after the old store has let go of it.
            session.Close();
            store.Dispose();
            store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
            Start();
        }

        // Each frame sees the save's thread done with what was handed to it before.
        public void Run(float seconds)
        {
            // The count is cut to whole frames at 60 a second: 0.2 gives 12 frames, 1/60 gives
            // one, and anything shorter gives none.
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                saves.Settle();
                session.Step(1 / 60f);
            }
        }

        public void Dispose()
        {
            // Goes from the user to the resource: the session uses the store, and the store's file
            // lies in the folder that is deleted last.
            session.Close();
            store.Dispose();
            temp.Dispose();
        }
    }

    /// <summary>
    /// Writes the raw strings the game loads. The highest world is set along with the current one,
    /// so the seeded player has already reached the world he stands in.
    /// </summary>
    private static void World(SqlitePreferenceStore store, int world, string shards)
    {
        store.SetString("currentWorld", world.ToString());
        store.SetString("highestWorld", world.ToString());
        store.SetString("PlanetShards", shards);
    }

    [Fact]
    public void A_restore_rebuilds_the_game_from_the_backup_and_a_restart_still_shows_it()
    {
        using var game = new Game(s => World(s, 7, "1.5E+12"));
        var backup = SaveBackups.instance!.BackupNow("test")!;
        // Moves the running game away from the backup in both world and shards, so that getting 7
        // and 1.5E+12 back can only come from the restore.
        LevelController.instance!.GoTo(8, 0);
        FinanceController.instance!.AddPlanetShards(new BigNum(4, 20));
        game.Run(0.1f);

        SaveBackups.instance!.Restore(backup);
        game.Run(0.1f);
        // The restore rebuilds the scene inside the same session. The controllers are therefore
        // read through their instances again instead of being held in locals from before.
        Assert.Equal(1, game.session.restarts);
        Assert.Equal((BigNum)7, LevelController.instance!.currentWorld);
        Assert.Equal(new BigNum(1.5, 12), FinanceController.instance!.planetShards);
        // The game before the restore went to the backups first.
        var before = SaveBackups.instance!.backups[0];
        Assert.Equal("8", before.snapshot.GetString("currentWorld"));

        // Reopening from the file shows that the restored values were stored, not merely loaded
        // into the rebuilt scene.
        game.Restart();
        Assert.Equal((BigNum)7, LevelController.instance!.currentWorld);
        Assert.Equal(new BigNum(1.5, 12), FinanceController.instance!.planetShards);
        // The suffix D stands for 10^12 here: 1500 is written 1.5 A, and each further letter is
        // another factor of 1000.
        Assert.Equal("1.5 D", game.session.scene.Find("ShardsChip")!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!.text);
    }

    [Theory]
    [InlineData("Back up now", "Backed up at ")]
    [InlineData("Export", "Copied to the clipboard")]
    public void The_line_that_answers_a_save_button_is_brought_into_view(string button, string answer)
    {
        using var game = new Game(s => s.SetInt(SaveKeys.introTutorialShown.key, 1));
        var scene = game.session.scene;
        // The sixth digit key opens the settings page, which is tab index 5, and 36 frames then
        // pass before its layout is measured.
        scene.input.FeedKey(Key.Digit6);
        game.Run(0.6f);
        // The player scrolls just far enough to see the button.
        var target = scene.Find(button)!.GetComponent<UiRect>()!;
        // With a margin of 0 the button ends up at the very edge of the view, so a line below it
        // can still be hidden. That is the case in which the page has to scroll by itself.
        target.gameObject.GetComponentInParent<ScrollArea>()!.ScrollIntoView(target, 0f);
        var at = target.screenRect.center;
        scene.input.FeedPointerPosition(at);
        scene.input.FeedPointerDown();
        // Press and release go to separate frames, because input that is fed in is heard by the
        // next step.
        game.Run(1 / 60f);
        scene.input.FeedPointerUp();
        game.Run(1 / 60f);
        // A backup is made off the frame; its answer comes with the next one.
        game.Run(1 / 60f);
        var line = SaveBackups.instance!.statusText!;
        Assert.StartsWith(answer, line.text);
        // Positions are only current after a layout, so it is run before the two rectangles are
        // compared.
        scene.ui.Layout();
        var view = line.gameObject.GetComponentInParent<ScrollArea>()!.viewport.screenRect;
        var box = line.rect.screenRect;
        Assert.True(box.min.Y >= view.min.Y && box.max.Y <= view.max.Y, $"the line {box} lies outside the page's view {view}");
    }

    [Fact]
    public void An_export_imports_back_and_a_damaged_one_changes_nothing()
    {
        using var game = new Game(s => World(s, 4, "250"));
        SaveBackups.instance!.Export();
        var exported = game.clipboard.text!;
        // The predicate asks for exactly one file in the exports folder with the clipboard's text,
        // so an export leaves a copy on disk as well.
        Assert.Single(Directory.GetFiles(game.saves.exportsFolder), f => File.ReadAllText(f).Trim() == exported);

        // Changes the shards after the export, so that an import that works is visible as a return
        // to 250.
        FinanceController.instance!.AddPlanetShards(1000);
        var beforeImport = game.store.Snapshot();
        int backups = SaveBackups.instance!.backups.Count;
        // Replaces exactly one character and keeps the length. Choosing y when the character is
        // already x guarantees a real change, so the import has to notice altered content rather
        // than a short text.
        game.clipboard.text = exported[..40] + (exported[40] == 'x' ? 'y' : 'x') + exported[41..];
        SaveBackups.instance!.Import();
        game.Run(0.1f);
        Assert.Equal(SaveText.Damaged, SaveBackups.instance!.status);
        Assert.Equal(SaveText.Damaged, SaveBackups.instance!.statusText!.text);
        Assert.Equal(0, game.session.restarts);
        Assert.True(game.store.Snapshot().SameAs(beforeImport));
        // A refused import also makes no safety backup: the count stays where it was.
        Assert.Equal(backups, SaveBackups.instance!.backups.Count);

        game.clipboard.text = exported;
        SaveBackups.instance!.Import();
        // A readable import waits for the player's consent. The panel is searched for among
        // inactive objects too, and Single requires that the scene has just one.
        var confirm = game.session.scene.FindObjectsOfType<ConfirmPanel>(includeInactive: true).Single();
        Assert.True(confirm.isOpen);
        confirm.Confirm();
        game.Run(0.1f);
        Assert.Equal(1, game.session.restarts);
        Assert.Equal((BigNum)250, FinanceController.instance!.planetShards);
    }

    [Fact]
    public void Five_minutes_of_play_make_a_backup_and_the_section_shows_its_time()
    {
        using var game = new Game(s => World(s, 2, "10"));
        // Start has already played 0.2 seconds, so these steps reach 299.2, just under the 300
        // that bring a backup. The two steps further on reach 301.2.
        for (int i = 0; i < 299; i++) game.session.Step(1f);
        game.saves.Settle();
        Assert.Empty(SaveBackups.instance!.backups);
        for (int i = 0; i < 2; i++) game.session.Step(1f);
        // Settles the copy that the steps handed over, then gives the section one frame to show
        // it.
        game.Run(1 / 60f);
        var backup = Assert.Single(SaveBackups.instance!.backups);
        Assert.EndsWith("Newest backup " + SaveBackups.instance!.When(backup.utcMs), SaveBackups.instance!.savedText!.text);
        Assert.StartsWith("Saved ", SaveBackups.instance!.savedText!.text);
    }

    [Fact]
    public void A_Big_Bang_backs_the_run_up_first_and_is_counted_for_good()
    {
        using var game = new Game(s => World(s, 25, "1E+15"));
        Assert.True(Shardfall.Prestige.BigBangController.instance!.canBigBang);
        Shardfall.Prestige.BigBangController.instance!.DoBigBang();
        // No frame has run since DoBigBang, so the backup must already exist when that call
        // returns, while the world is still 25.
        var backup = Assert.Single(SaveBackups.instance!.backups);
        Assert.Equal("25", backup.snapshot.GetString("currentWorld"));
        // Counted when the run is traded, at the animation's end, not at the confirmation.
        Assert.Equal(0, Shardfall.Stats.PlayerStatsController.instance!.bigBangs);
        // Long enough for the animation to end and the run to be traded, which puts the player
        // back in world 1.
        game.Run(8f);
        Assert.Equal((BigNum)1, LevelController.instance!.currentWorld);
        Assert.Equal(1, Shardfall.Stats.PlayerStatsController.instance!.bigBangs);
        game.Restart();
        Assert.Equal(1, Shardfall.Stats.PlayerStatsController.instance!.bigBangs);
        Assert.Equal((BigNum)25, Shardfall.Stats.PlayerStatsController.instance!.highestWorldEver);
    }

    [Fact]
    public void An_unreadable_save_at_start_brings_the_offer_of_the_newest_good_backup()
    {
        string path;
        using (var game = new Game(s => World(s, 12, "3E+40")))
        {
            SaveBackups.instance!.BackupNow("test");
            path = game.store.filePath;
            // Both are closed before the file is overwritten, so nothing holds it or writes to it
            // afterwards. The folder stays, and with it the backup made above.
            game.session.Close();
            game.store.Dispose();
            File.WriteAllBytes(path, "this is not a database at all, only some text that was written over the save"u8.ToArray());
            game.store = SqlitePreferenceStore.Open(path, game.log);
            // Opening an unreadable file does not fail: the store moves it aside and begins empty,
            // which is why the game below starts in world 1.
            Assert.NotNull(game.store.movedAsideTo);
            game.Start();

            Assert.Equal((BigNum)1, LevelController.instance!.currentWorld);
            var confirm = game.session.scene.FindObjectsOfType<ConfirmPanel>(includeInactive: true).Single();
            Assert.True(confirm.isOpen);
            Assert.Contains("could not be read", confirm.message.text);
            Assert.Contains("World 12", confirm.message.text);
            confirm.Confirm();
            game.Run(0.1f);
            Assert.Equal((BigNum)12, LevelController.instance!.currentWorld);
            Assert.Equal(new BigNum(3, 40), FinanceController.instance!.planetShards);
            // The rebuilt game does not ask again.
            Assert.False(game.session.scene.FindObjectsOfType<ConfirmPanel>(includeInactive: true).Single().isOpen);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restore_whose_safety_copy_cannot_be_made_replaces_nothing_and_asks(bool replaceAnyway)
    {
        using var game = new Game(s => World(s, 7, "1.5E+12"));
        var backup = SaveBackups.instance!.BackupNow("test")!;
        LevelController.instance!.GoTo(8, 0);
        game.Run(0.1f);
        // A file where the backups folder belongs: no copy of the game now can be made.
        Directory.Delete(game.saves.backups.folder, recursive: true);
        // This only works once the folder is gone, since a file cannot be written over a folder of
        // the same name. The file then keeps the folder from being created again.
        File.WriteAllText(game.saves.backups.folder, "in the way");

        SaveBackups.instance!.Restore(backup);
        game.Run(0.1f);
        // Until the player answers, both the running game and the store must still hold world 8.
        Assert.Equal((BigNum)8, LevelController.instance!.currentWorld);
        Assert.Equal("8", game.store.GetString("currentWorld"));
        var confirm = game.session.scene.FindObjectsOfType<ConfirmPanel>(includeInactive: true).Single();
        Assert.True(confirm.isOpen);
        Assert.Contains("could not be backed up", confirm.message.text);
        Assert.Contains("World 7", confirm.message.text);
        Assert.DoesNotContain("is backed up first", confirm.message.text);

        if (replaceAnyway) confirm.Confirm();
        else confirm.Cancel();
        game.Run(0.1f);
        // Confirming brings world 7 although the backups folder was deleted, so the restore has to
        // work from the backup object in hand, not from its file.
        Assert.Equal(replaceAnyway ? (BigNum)7 : (BigNum)8, LevelController.instance!.currentWorld);
        Assert.Equal(replaceAnyway ? "7" : "8", game.store.GetString("currentWorld"));
    }

    [Fact]
    public void A_restored_backup_starts_its_away_clock_when_it_is_put_in_place()
    {
        using var game = new Game(s => World(s, 7, "1.5E+12"));
        var backup = SaveBackups.instance!.BackupNow("test")!;
        // The time between backup and restore must not count as time away, or restoring old
        // backups would pay out rewards.
        game.clock.Advance(TimeSpan.FromMinutes(15));

        SaveBackups.instance!.Restore(backup);
        game.Run(0.1f);
        Assert.Equal(1, game.session.restarts);
        long stored = long.Parse(game.store.GetString(SaveKeys.awayClock.key));
        // A time carried over from the backup would lie 900,000 ms in the past, far outside the
        // one second allowed here.
        Assert.InRange(stored, game.clock.utcNowMs - 1000, game.clock.utcNowMs);
        Assert.Equal(BigNum.zero, Shardfall.Rewards.TimelapseController.instance!.afkReward);
    }

    /// <summary>
    /// Values the game cannot use fall back instead of being rounded or capped: a world of 5.5, 0
    /// or 1E+400 reads as 1, and negative, NaN or infinite amounts read as 0.
    /// </summary>
    [Theory]
    [InlineData("5.5", "-5", "NaN", "World 1 · 0 Planet Shards · 0 Star Dust")]
    [InlineData("12", "1500", "3", "World 12 · 1.5 A Planet Shards · 3 Star Dust")]
    [InlineData("0", "Infinity", "-1E+5", "World 1 · 0 Planet Shards · 0 Star Dust")]
    [InlineData("1E+400", "7", "0", "World 1 · 7 Planet Shards · 0 Star Dust")]
    public void A_save_is_described_as_the_game_will_read_it(string world, string shards, string dust, string expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("currentWorld", world);
        store.SetString("PlanetShards", shards);
        store.SetString("StarDust", dust);
        Assert.Equal(expected, SaveBackups.Describe(store.Snapshot()).ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_up_now_answers_when_the_copy_is_done_and_says_why_it_failed(bool folderInTheWay)
    {
        using var game = new Game(s => World(s, 3, "10"));
        // Relies on the backups folder not existing before the first backup is made; otherwise
        // this write would throw.
        if (folderInTheWay) File.WriteAllText(game.saves.backups.folder, "in the way");
        var saves = SaveBackups.instance!;
        saves.BackupByHand();
        Assert.Equal("Backing up…", saves.status);
        // A second press while the copy runs is the same backup.
        saves.BackupByHand();
        // One frame is enough: it first waits for the copy to finish, then the step delivers the
        // answer and clears busy.
        game.Run(1 / 60f);
        Assert.False(saves.busy);
        if (folderInTheWay)
        {
            Assert.StartsWith("The backup could not be written: ", saves.status);
            Assert.Contains("is a file where the backups folder belongs", saves.status);
            Assert.Empty(saves.backups);
        }
        else
        {
            // Single also covers the second press: had it started a copy of its own, there would
            // be two.
            var made = Assert.Single(saves.backups);
            Assert.Equal("Backed up at " + saves.When(made.utcMs) + ".", saves.status);
        }
    }
}
