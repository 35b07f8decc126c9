using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Tests.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Ui;

/// <summary>The save's safety nets played through the real scene on a real store in a temporary folder.</summary>
public sealed class SavesSceneTests
{
    private sealed class Game : IDisposable
    {
        public readonly TempFolder temp = new();
        public readonly MemoryLog log = new();
        public readonly MemoryClipboard clipboard = new();
        public SqlitePreferenceStore store = null!;
        public SaveFolder saves = null!;
        public SceneSession session = null!;

        public Game(Action<SqlitePreferenceStore>? seed = null)
        {
            store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
            seed?.Invoke(store);
            Start();
        }

        public void Start()
        {
            saves = new SaveFolder(temp.path, store, new FakeClock(), log);
            session = new SceneSession(host =>
            {
                var scene = SceneCatalog.Create("main", new SceneServices
                {
                    prefs = saves.prefs, random = new SeededRandom(3), clock = new FakeClock(), log = log,
                    saves = saves, clipboard = clipboard, host = host,
                }, 540, 960);
                scene.Begin();
                return scene;
            });
            Run(0.2f);
        }

        /// <summary>Quits, closes the store and opens it again from its file: a restart of the game.</summary>
        public void Restart()
        {
            session.Close();
            store.Dispose();
            store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
            Start();
        }

        public void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60); i++) session.Step(1 / 60f);
        }

        public void Dispose()
        {
            session.Close();
            store.Dispose();
            temp.Dispose();
        }
    }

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
        LevelController.instance!.GoTo(8, 0);
        FinanceController.instance!.AddPlanetShards(new BigNum(4, 20));
        game.Run(0.1f);

        SaveBackups.instance!.Restore(backup);
        game.Run(0.1f);
        Assert.Equal(1, game.session.restarts);
        Assert.Equal((BigNum)7, LevelController.instance!.currentWorld);
        Assert.Equal(new BigNum(1.5, 12), FinanceController.instance!.planetShards);
        // The game before the restore went to the backups first.
        var before = SaveBackups.instance!.backups[0];
        Assert.Equal("8", before.snapshot.GetString("currentWorld"));

        game.Restart();
        Assert.Equal((BigNum)7, LevelController.instance!.currentWorld);
        Assert.Equal(new BigNum(1.5, 12), FinanceController.instance!.planetShards);
        Assert.Equal("1.5 D", game.session.scene.Find("ShardsChip")!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!.text);
    }

    [Theory]
    [InlineData("Back up now", "Backed up at ")]
    [InlineData("Export", "Copied to the clipboard")]
    public void The_line_that_answers_a_save_button_is_brought_into_view(string button, string answer)
    {
        using var game = new Game(s => s.SetInt(IntroTutorial.ShownKey, 1));
        var scene = game.session.scene;
        scene.input.FeedKey(Key.Digit6);
        game.Run(0.6f);
        // The player scrolls just far enough to see the button.
        var target = scene.Find(button)!.GetComponent<UiRect>()!;
        target.gameObject.GetComponentInParent<ScrollArea>()!.ScrollIntoView(target, 0f);
        var at = target.screenRect.center;
        scene.input.FeedPointerPosition(at);
        scene.input.FeedPointerDown();
        game.Run(1 / 60f);
        scene.input.FeedPointerUp();
        game.Run(1 / 60f);
        var line = SaveBackups.instance!.statusText!;
        Assert.StartsWith(answer, line.text);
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
        Assert.Single(Directory.GetFiles(game.saves.exportsFolder), f => File.ReadAllText(f).Trim() == exported);

        FinanceController.instance!.AddPlanetShards(1000);
        var beforeImport = game.store.Snapshot();
        int backups = SaveBackups.instance!.backups.Count;
        game.clipboard.text = exported[..40] + (exported[40] == 'x' ? 'y' : 'x') + exported[41..];
        SaveBackups.instance!.Import();
        game.Run(0.1f);
        Assert.Equal(SaveText.Damaged, SaveBackups.instance!.status);
        Assert.Equal(SaveText.Damaged, SaveBackups.instance!.statusText!.text);
        Assert.Equal(0, game.session.restarts);
        Assert.True(game.store.Snapshot().SameAs(beforeImport));
        Assert.Equal(backups, SaveBackups.instance!.backups.Count);

        game.clipboard.text = exported;
        SaveBackups.instance!.Import();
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
        for (int i = 0; i < 299; i++) game.session.Step(1f);
        Assert.Empty(SaveBackups.instance!.backups);
        for (int i = 0; i < 2; i++) game.session.Step(1f);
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
        var backup = Assert.Single(SaveBackups.instance!.backups);
        Assert.Equal("25", backup.snapshot.GetString("currentWorld"));
        Assert.Equal(1, Shardfall.Ships.PlayerStatsController.instance!.bigBangs);
        game.Run(8f);
        Assert.Equal((BigNum)1, LevelController.instance!.currentWorld);
        game.Restart();
        Assert.Equal(1, Shardfall.Ships.PlayerStatsController.instance!.bigBangs);
        Assert.Equal((BigNum)25, Shardfall.Ships.PlayerStatsController.instance!.highestWorldEver);
    }

    [Fact]
    public void An_unreadable_save_at_start_brings_the_offer_of_the_newest_good_backup()
    {
        string path;
        using (var game = new Game(s => World(s, 12, "3E+40")))
        {
            SaveBackups.instance!.BackupNow("test");
            path = game.store.filePath;
            game.session.Close();
            game.store.Dispose();
            File.WriteAllBytes(path, "this is not a database at all, only some text that was written over the save"u8.ToArray());
            game.store = SqlitePreferenceStore.Open(path, game.log);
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
}
