/*
 * Builds by hand the smallest scene in which the level controller can run, and gives tests short
 * ways to play it. The constructor creates the objects, connects the controller's fields and
 * buttons, and begins the scene last. From then on tests call Settle to pass time, BurstPlanet to
 * finish a sub-level, and planet or Dot to look at the result. BossFixture builds on the same
 * scene, and disposing the fixture disposes the scene.
 */
using System.Numerics;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Services;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Levels;

/// <summary>Counts review prompts instead of showing a panel.</summary>
internal sealed class FakeReviewController : ReviewController
{
    public int shown;
    /// <summary>
    /// Does not call the base method, so a prompt changes nothing but the count.
    /// </summary>
    public override void DisplayReview() => shown++;
}

/// <summary>
/// A small scene with what the level controller and planets expect: the wallet, the level bar
/// (world label with its dot row, three buttons), a planet template with two looks, the settings
/// and a review controller that counts.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly GameScene scene;
    public readonly LevelController level;
    public readonly FinanceController wallet;
    public readonly SettingsController settings;
    public readonly FakeReviewController review;
    public readonly Label worldLabel;
    public readonly Sprite lookA, lookB, heart;

    /// <summary>
    /// Draws a filled white circle on a transparent square. The last sprite argument grows with the
    /// size, so size divided by it is 1.6 for every disc.
    /// </summary>
    public static Sprite Disc(string name, int size = 64)
    {
        var px = new byte[size * size * 4];
        // One pixel short of the half width, which leaves a transparent rim: a 64-pixel disc has
        // radius 31.
        float r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, so the disc is symmetric: in 64 pixels,
                // columns 31 and 32 lie at -0.5 and +0.5.
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                if (dx * dx + dy * dy > r * r) continue;
                // Four bytes per pixel, row after row. Skipped pixels keep the zeros of the new
                // array and stay transparent.
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 255;
            }
        return new Sprite(name, size, size, px, size / 1.6f);
    }

    /// <summary>
    /// Pass the same prefs to two fixtures to imitate a restart. With singleLook both planet looks
    /// share one sprite, and planetTemplate replaces the built-in planet altogether.
    /// </summary>
    public LevelFixture(IPreferenceStore? prefs = null, int seed = 1, bool singleLook = false, Template? planetTemplate = null)
    {
        scene = new GameScene(SceneServices.ForTests(seed, prefs));
        lookA = Disc("a");
        lookB = singleLook ? lookA : Disc("b");
        heart = Disc("heart", 16);
        scene.CreateObject("Camera").AddComponent<Camera>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();

        wallet = scene.CreateObject("FinanceController").AddComponent<FinanceController>();
        settings = scene.CreateObject("Settings").AddComponent<SettingsController>();
        review = scene.CreateObject("Review").AddComponent<FakeReviewController>();

        var labelGo = Ui(canvas.transform, "WorldLabel");
        worldLabel = labelGo.AddComponent<Label>();
        var dots = Ui(labelGo.transform, "Dots");
        var dotImages = new List<Image>();
        // The order of creation matters, since Dot finds a dot by its child index and the
        // controller gets the same list.
        for (int i = 0; i < 5; i++) dotImages.Add(Ui(dots.transform, $"Dot{i}").AddComponent<Image>());

        level = scene.CreateObject("LevelController").AddComponent<LevelController>();
        level.currentWorldTxt = worldLabel;
        level.subLevelDots.AddRange(dotImages);
        level.wallet = wallet;
        level.settings = settings;
        level.burstEffect = scene.CreateObject("Burst").AddComponent<ParticleSystem>();
        level.shardsEffect = scene.CreateObject("Shards").AddComponent<ParticleSystem>();
        level.prevLevelBtn = MakeButton(canvas.transform, "Prev");
        level.nextLevelBtn = MakeButton(canvas.transform, "Next");
        level.autoNextWorldBtn = MakeButton(canvas.transform, "Auto");
        // Must be created before Status: tests read the status light as child 1 of this button.
        Ui(level.autoNextWorldBtn.transform, "Label");
        level.autoStatusLight = Ui(level.autoNextWorldBtn.transform, "Status").AddComponent<Image>();
        // Connects the buttons to the controller, so that Click in a test takes the same path as a
        // player's press.
        level.nextLevelBtn.AddListener(() => level.NextSubLevel(true));
        level.prevLevelBtn.AddListener(level.PrevSubLevel);
        level.autoNextWorldBtn.AddListener(level.SwitchAuto);
        level.planetTemplate = planetTemplate ?? new Template("Planet", BuildPlanet);
        // Comes last, so the components start with every reference above already in place.
        scene.Begin();
    }

    /// <summary>
    /// Runs each time the level makes a planet, so each one gets its own heart and holes while the
    /// sprites are shared.
    /// </summary>
    private GameObject BuildPlanet(GameScene s)
    {
        var root = s.CreateObject("Planet");
        root.tag = "Planet";
        root.AddComponent<SpriteRenderer>();
        var planet = root.AddComponent<Planet>();
        planet.planets.Add(new PlanetElement(lookA, heart));
        planet.planets.Add(new PlanetElement(lookB, heart));
        planet.holes = s.CreateObject("Holes", root.transform).transform;
        var h = s.CreateObject("Heart", root.transform);
        h.tag = "PlanetHeart";
        h.AddComponent<SpriteRenderer>();
        h.AddComponent<CircleCollider2D>().radius = 0.1f;
        h.AddComponent<PlanetHeart>();
        planet.planetHeart = h;
        return root;
    }

    private GameObject Ui(Transform parent, string name)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UiRect>();
        return go;
    }

    /// <summary>
    /// The colour is set before the scene begins, and tests expect the next button to return to its
    /// base colour after glowing.
    /// </summary>
    private Button MakeButton(Transform parent, string name)
    {
        var go = Ui(parent, name);
        go.AddComponent<Image>().color = Color.FromHex("#4FD1FF");
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// Bosses in BossFixture carry the same tag but no Planet component, so this is null during a
    /// boss fight as well as when nothing is on screen.
    /// </summary>
    public Planet? planet => scene.FindWithTag("Planet")?.GetComponent<Planet>();

    /// <summary>Steps until the current target has grown in and missiles fly again.</summary>
    public void Settle(float seconds = 0.7f)
    {
        // The cast drops any part of a step: 0.7 seconds are 42 steps of a sixtieth.
        for (int i = 0; i < (int)(seconds * 60); i++) scene.Step(1 / 60f);
    }

    /// <summary>Bursts the planet on screen and waits for the next one to grow in.</summary>
    public void BurstPlanet()
    {
        // Needs a planet on screen, so call Settle first after a jump; without one this throws.
        // The longer wait covers both the burst and the growth of the next planet.
        planet!.Explode();
        Settle(1.2f);
    }

    /// <summary>
    /// Child 0 of the world label is the dot row; i runs from 0 to 4, one below the sub-level
    /// number.
    /// </summary>
    public Color Dot(int i) => worldLabel.transform.GetChild(0).GetChild(i).gameObject.GetComponent<Image>()!.color;

    public void Dispose() => scene.Dispose();
}
