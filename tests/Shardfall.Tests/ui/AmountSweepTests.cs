/*
 * Runs the whole main scene and sorts each label that shows a digit into one of two groups: those
 * whose AmountLabel holds a number, and those whose path matches an entry in plainFigures. Open
 * prepares a saved game, starts the scene and, if asked, triggers the sentences;
 * AssertEveryAmountKeepsItsNumber then does the sorting. The tests go on to switch the form or
 * move the pointer and compare what is shown with the held numbers. Controllers are reached
 * through static instances, so a scene must have begun before they are used. A new label with a
 * plain digit needs an AmountLabel or a new entry with its reason.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Ui;
using Shardfall.Finance;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

/// <summary>
/// The main scene of a player far into the game, with every sentence that names an amount on
/// screen at once (a gain, the away and timelapse rewards, a UFO's offer, a bonus reached, the
/// record, a backup and the question to restore it): every figure the player can read keeps its
/// number, so a switch of the number form writes each one again and the hover explains it.
/// </summary>
public sealed class AmountSweepTests : IDisposable
{
    /// <summary>
    /// The form is static and outlives the scene, so it is put back for whichever test runs next.
    /// </summary>
    public void Dispose() => NumberFormats.current = NumberFormat.Letters;

    // Labels whose figures are not amounts: each says why it stays plain text in every form.
    private static readonly (Regex path, string why)[] plainFigures =
    [
        (Path(@"BossTimer/Time$"), "the seconds a boss fight has left"),
        (Path(@"LiveFigures/Figures/Taps$"), "taps a second, a rate no hand brings near 1000"),
        (Path(@"Multiplex\d+/Text$"), "x1 / x10 / x100: how many levels a press buys"),
        (Path(@"AbilitiesPage/Ability\w+/Description$"), "an ability's length in seconds"),
        (Path(@"Timelapse\d+/Name$|TimelapseReward\w*/Detail$"), "a timelapse's length"),
        (Path(@"Constellation\w+/(Level|Effect|Upgrade/Price/Cost)$"), "a constellation's level, price and effect are whole numbers and multipliers by their own rule"),
        (Path(@"/Figure[0-57]/Value$"), "the record's counts and the time played, plain digits in every form"),
        (Path(@"Plot/Legend/Span$|Stats\w*/Away/Rule$"), "the plot's span and the away rule's hours"),
        (Path(@"StatsPage/Achievements(Button)?/"), "the achievements: deeds counted (at most 100,000) and the days they fell"),
        (Path(@"(InterfaceScale|MasterVolume|EffectsVolume|MusicVolume)/Value$"), "percentages"),
        (Path(@"NumbersSection/.*/Sample$"), "each choice's sample shows its own form on purpose"),
        (Path(@"HelpOverlay/|InterfaceSection/Body/Keys/Text$"), "key names"),
        (Path(@"SavesSection/.*(When|Saved\w*)$"), "times of day"),
        (Path(@"StarsPage/BigBangButton/Text$"), "the Big Bang's world 20, fixed and below 1000, so the same in every form"),
        (Path(@"^TutorialCanvas/"), "the walk-through's step count and the rules' small numbers (world 20, 25 seconds)"),
        (Path(@"^DebugCanvas/"), "the developer console"),
        (Path(@"/DamageNumber$"), "a floating damage number lives a moment and checks the form itself each time it rises"),
    ];

    /// <summary>
    /// A pattern is searched for anywhere in the path unless it is anchored: ^ ties it to the root
    /// object, $ to the label's own name. Keep entries narrow, since a loose one would excuse real
    /// amounts. For example, Figure[0-57] takes 0 to 5 and 7, so Figure6 still has to hold its
    /// number.
    /// </summary>
    private static Regex Path(string pattern) => new(pattern, RegexOptions.CultureInvariant);

    private static readonly Regex digits = new(@"\d", RegexOptions.CultureInvariant);

    [Fact]
    public void Every_figure_the_player_reads_keeps_its_number_and_each_switch_writes_it_again()
    {
        using var scene = Open();
        // The sorting comes first, and the labels it returns are then followed through the
        // switches.
        var shown = AssertEveryAmountKeepsItsNumber(scene);
        // The sentences this scene was made to show are among them.
        var amounts = shown.Select(l => l.gameObject.GetComponent<AmountLabel>()).OfType<AmountLabel>().ToList();
        // The check on the scene itself: if a sentence never appeared, the sweep would pass
        // without having looked at it. The opening words hold no figure, so they can be matched
        // exactly.
        var missing = sentences.Where(sentence => !amounts.Exists(a => a.label.text.StartsWith(sentence, StringComparison.Ordinal))).ToList();
        Assert.True(missing.Count == 0, "Not shown as amounts: " + string.Join(", ", missing));

        // Letters comes last, so the way back from the other forms is checked as well.
        foreach (var format in new[] { NumberFormat.Scientific, NumberFormat.Engineering, NumberFormat.Letters })
        {
            NumberFormatSetting.instance!.Select(format);
            foreach (var amount in amounts)
                foreach (var value in amount.values)
                    Assert.Contains(value.ToString(format), amount.label.text);
            // Reading in letters is right when Letters is the chosen form, so the search for
            // leftovers runs for the other two only.
            if (format != NumberFormat.Letters)
            {
                // Nothing else on screen still reads in letters.
                var letters = Labels(scene).Where(l => letter.IsMatch(l.text ?? "") && !plainFigures.Any(p => p.path.IsMatch(PathOf(l))))
                    .Select(l => PathOf(l) + " :: " + l.text).ToList();
                Assert.True(letters.Count == 0, $"Still in letters after the switch to {format}:\n" + string.Join("\n", letters));
            }
        }
    }

    [Fact]
    public void A_new_game_shows_no_amount_as_text_alone()
    {
        // The store is filled before the scene is created from it. No balances are set, so this
        // covers the small and zero figures of a fresh start.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("introTutorial_shown", 1);
        using var scene = SceneCatalog.Create("main", SceneServices.ForTests(5, prefs), 540, 960);
        scene.Begin();
        // 66 frames of 1/60 second make 1.1 seconds.
        for (int i = 0; i < 66; i++) scene.Step(1 / 60f);
        // The page may be inactive at this point, so it is searched for among inactive objects and
        // refreshed by hand to fill its labels before they are read.
        scene.FindObjectsOfType<StatsPage>(includeInactive: true).Single().Refresh();
        AssertEveryAmountKeepsItsNumber(scene);
    }

    [Fact]
    public void Hovering_a_sentence_explains_its_amount_from_the_number_it_holds()
    {
        // Without the other sentences, no later panel or question is opened over the away reward.
        using var scene = Open(everySentence: false);
        var tooltip = scene.FindObjectsOfType<AmountTooltip>().Single();
        // The away reward's panel is the topmost sentence the pointer can rest on.
        var indic = TimelapseController.instance!.afkRewardIndic.transform.Find("Indic")!.gameObject.GetComponent<Label>()!;
        var view = indic.gameObject.GetComponent<AmountLabel>();
        Assert.NotNull(view);
        // Read once, before any switch: the same number has to give the explanation in each form.
        var held = view.value;
        Assert.True(AmountText.Explains(held));
        foreach (var format in new[] { NumberFormat.Scientific, NumberFormat.Letters, NumberFormat.Engineering })
        {
            NumberFormatSetting.instance!.Select(format);
            scene.ui.Layout();
            scene.input.FeedPointerPosition(indic.rect.screenRect.center);
            scene.Step(1 / 60f);
            Assert.Same(indic, tooltip.target);
            Assert.Equal(AmountText.Explain(held, format), tooltip.text.text);
        }
    }

    // The explanation stands beside the pointer inside the window, in a wide window too, where the
    // canvas is scaled to its height by another rule than in a tall one.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void The_explanation_of_a_balance_stands_beside_the_pointer_inside_the_window(int width, int height)
    {
        using var scene = Open(everySentence: false, width, height);
        // The away reward is collected and a second of frames passes, so that its panel no longer
        // lies between the pointer and the balance.
        TimelapseController.instance!.CollectReward();
        for (int i = 0; i < 60; i++) scene.Step(1 / 60f);
        var tooltip = scene.FindObjectsOfType<AmountTooltip>().Single();
        var chip = scene.Find("ShardsChip")!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!;
        scene.ui.Layout();
        var pointer = chip.rect.screenRect.center;
        scene.input.FeedPointerPosition(pointer);
        scene.Step(1 / 60f);
        Assert.Same(chip, tooltip.target);
        // The panel got its text in the step above, so its box is measured only after another
        // layout.
        scene.ui.Layout();
        var box = tooltip.panel.screenRect;
        Assert.True(box.min.X >= 0 && box.max.X <= width && box.min.Y >= 0 && box.max.Y <= height, $"{box.min} - {box.max} outside {width} x {height}");
        // 28 canvas units turned into pixels, with one pixel more allowed for rounding. At a scale
        // factor of 0.5 the gap is 14, so offsets from 0 to 15 pass.
        float gap = 28 * scene.ui.scaleFactor;
        // Both offsets must be zero or more, which puts the whole box at larger X and smaller Y
        // than the pointer, never under it.
        Assert.InRange(box.min.X - pointer.X, 0f, gap + 1f);
        Assert.InRange(pointer.Y - box.max.Y, 0f, gap + 1f);
    }

    /// <summary>
    /// Builds the far-along player. Saved values go into the store before the scene is created.
    /// With everySentence false it returns as soon as the away reward is offered; otherwise it goes
    /// on to raise the remaining sentences. The caller owns the scene and disposes of it.
    /// </summary>
    private static GameScene Open(bool everySentence = true, int width = 540, int height = 960)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("introTutorial_shown", 1);
        prefs.SetString("PlanetShards", "1.25E+30");
        prefs.SetString("DarkMatter", "4.5E+20");
        prefs.SetString("StarDust", "4.5E+46");
        prefs.SetString("currentWorld", "1234");
        prefs.SetString("fool-level", "10");
        prefs.SetString("magician-level", "10");
        prefs.SetString("magician-damage", "4E+40");
        prefs.SetInt("ovniCount", 3);
        var services = SceneServices.ForTests(5, prefs);
        long now = services.clock.utcNowMs;
        // Three hours before the services' own clock: 3 x 3,600,000 = 10,800,000 ms. The clock
        // comes from the services, so this is written after they are made but still before the
        // scene is.
        prefs.SetString("lastTime", (now - 3 * 3_600_000L).ToString(CultureInfo.InvariantCulture));
        var scene = SceneCatalog.Create("main", services, width, height);
        scene.Begin();
        // The away reward is counted a second after the start.
        for (int i = 0; i < 66; i++) scene.Step(1 / 60f);
        // Stops here with a clear message if the reward did not appear, since each caller relies
        // on it.
        Assert.True(TimelapseController.instance!.afkRewardIndic.activeSelf, "the away reward is offered");
        if (!everySentence) return scene;

        FinanceController.instance!.AddPlanetShards(new BigNum(3, 27));
        TimelapseController.instance!.DoTimelapse(0);
        var ufo = OvniController.instance!;
        // The UFO has to exist before it can be shot down for its offer.
        ufo.SpawnOvni();
        ufo.KillOvni(true);
        scene.FindObjectsOfType<MissileSpawner>().Single(s => s.shipName == "fool").Upgrade();
        scene.FindObjectsOfType<StatsPage>(includeInactive: true).Single().Refresh();
        scene.FindObjectsOfType<Shardfall.Ui.AchievementsPage>(includeInactive: true).Single().Refresh();
        // A backup one minute old (60,000 ms) holding the present preferences. It is passed to the
        // list and to the question, so both have a row to show.
        var backup = new BackupInfo("backups/one.db", now - 60_000, prefs.Snapshot());
        SaveBackups.instance!.showList!([backup]);
        SaveBackups.instance!.AskRestore(backup);
        // One more frame lets the changes above reach the labels.
        scene.Step(1 / 60f);
        return scene;
    }

    /// <summary>
    /// Finds a number, a space and a single capital standing alone. "1.25 J" matches; "5 dmg" does
    /// not, nor does "3 Ships", where more letters follow the capital. The look-behind keeps a
    /// match from starting inside a word or a longer number, as in "x10 A".
    /// </summary>
    private static readonly Regex letter = new(@"(?<![\w.])\d+(\.\d+)? [A-Z](?!\w)", RegexOptions.CultureInvariant);

    private static readonly string[] sentences =
    [
        "Your ships collected ", "Away ", "Watch an ad to get ", "Fool, level ", "World ", "Restore the save of ", "An hour away would pay ",
    ];

    // Every label that shows a figure either keeps its number or is one of the plain figures; the labels with figures.
    private static List<Label> AssertEveryAmountKeepsItsNumber(GameScene scene)
    {
        var shown = Labels(scene).Where(l => digits.IsMatch(l.text ?? "")).ToList();
        // The pattern fails both for a label with no AmountLabel and for one whose AmountLabel is
        // not showing its value at present, so text written over an amount is caught too.
        var textOnly = shown.Where(l => l.gameObject.GetComponent<AmountLabel>() is not { showsValue: true } && !plainFigures.Any(p => p.path.IsMatch(PathOf(l))))
            .Select(l => PathOf(l) + " :: " + l.text).ToList();
        // Each line of the message gives the path and the text, the path being what an entry in
        // plainFigures is matched against.
        Assert.True(textOnly.Count == 0, "Amounts shown as text only:\n" + string.Join("\n", textOnly));
        return shown;
    }

    /// <summary>
    /// Inactive labels count, as a hidden panel can be opened later. The tooltip's own labels are
    /// left out: they are explanations of amounts, not amounts.
    /// </summary>
    private static IEnumerable<Label> Labels(GameScene scene) =>
        scene.FindObjectsOfType<Label>(includeInactive: true).Where(l => !l.destroyed && l.gameObject.GetComponentInParent<AmountTooltip>() is null);

    /// <summary>
    /// Climbs from the object to its root and puts each name in front, so the result reads root
    /// first, as in "TutorialCanvas/Box/Text".
    /// </summary>
    private static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t is not null; t = t.parent) names.Insert(0, t.gameObject.name);
        return string.Join("/", names);
    }
}
