/*
 * Adds boss fights to a LevelFixture, which owns the scene, the level controller and the wallet.
 * The constructor builds the boss display, hands it to the level, fills the boss lists and then
 * lets the first planet settle. Tests enter a fight with Fight, move time with Run, and read the
 * boss and its template name through the level controller. Disposing this object disposes the
 * inner fixture and so the scene.
 */
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Levels;

/// <summary>
/// The level fixture with a boss display and boss templates: <c>randomCount</c> random bosses
/// named R0, R1, ... and, when asked, a boss bound to one world named "Bound".
/// </summary>
internal sealed class BossFixture : IDisposable
{
    public readonly LevelFixture f;
    public readonly BossUI ui;
    public readonly GameObject health, timer;
    public readonly Image fill;
    public readonly Label healthLabel, timerLabel;
    public readonly Sprite body;

    /// <summary>
    /// The inner fixture must come first, since the scene and level properties read through it. A
    /// boundWorld of 0 adds no bound boss. The tune callback runs on each boss that is built, not
    /// once per fixture.
    /// </summary>
    public BossFixture(int randomCount = 2, int boundWorld = 0, int seed = 1, Action<Boss>? tune = null)
    {
        f = new LevelFixture(seed: seed);
        body = LevelFixture.Disc("boss", 32);
        var canvas = scene.Find("Canvas")!.transform;
        var root = Ui(canvas, "BossUI");
        ui = root.AddComponent<BossUI>();
        health = Ui(root.transform, "Health");
        Ui(health.transform, "Back").AddComponent<Image>();
        fill = Ui(health.transform, "Fill").AddComponent<Image>();
        fill.type = ImageType.Filled;
        healthLabel = Ui(fill.transform, "Text").AddComponent<Label>();
        timer = Ui(root.transform, "Timer");
        timerLabel = Ui(timer.transform, "Text").AddComponent<Label>();
        ui.bossHealth = health;
        ui.bossTimer = timer;
        ui.healthFill = fill;
        level.bossUI = ui;

        for (int i = 0; i < randomCount; i++) level.randomBosses.Add(BossTemplate($"R{i}", tune));
        if (boundWorld > 0) level.specificBosses.Add(new BossElement(BossTemplate("Bound", tune), boundWorld));
        f.Settle();
    }

    public GameScene scene => f.scene;
    public LevelController level => f.level;
    public FinanceController wallet => f.wallet;
    /// <summary>
    /// Needs a current boss: outside a boss fight currentBoss is null and this throws.
    /// </summary>
    public Boss boss => level.currentBoss!.GetComponent<Boss>()!;
    public string bossName => level.currentBoss!.template!.name;
    /// <summary>
    /// Relies on Eye being the first child that the template creates.
    /// </summary>
    public ParticleSystem eyeParticles(Boss b) => b.transform.GetChild(0).gameObject.GetComponent<ParticleSystem>()!;

    /// <summary>
    /// The lambda runs whenever the level makes a boss from the template. It adds no collider,
    /// which the outline test depends on, and applies tune last so that it can override the
    /// component's defaults.
    /// </summary>
    private Template BossTemplate(string name, Action<Boss>? tune) => new(name, s =>
    {
        var go = s.CreateObject(name);
        go.tag = "Planet";
        go.AddComponent<SpriteRenderer>().sprite = body;
        var eye = s.CreateObject("Eye", go.transform);
        eye.AddComponent<SpriteRenderer>().sprite = body;
        var sparks = eye.AddComponent<ParticleSystem>();
        sparks.loop = true;
        sparks.playOnAwake = true;
        var b = go.AddComponent<Boss>();
        tune?.Invoke(b);
        return go;
    });

    /// <summary>Enters a boss world with the given frontier and lets the boss start (no time passes).</summary>
    public Boss Fight(int world, int highest)
    {
        // The frontier is set before the boss starts, because the boss compares it with its world
        // to tell a first fight from a repeat.
        level.highestWorld = highest;
        level.GoTo(world, 1);
        scene.Step(0f);
        return boss;
    }

    public void Run(float seconds, float dt = 0.05f)
    {
        // The small margin keeps rounding in the summed steps from adding one more: 0.6 seconds at
        // 0.05 is 12 steps. A time that is no multiple of dt is rounded up to a whole step, and dt
        // must be above zero or the loop never ends.
        for (float t = 0; t < seconds - 1e-4f; t += dt) scene.Step(dt);
    }

    private GameObject Ui(Transform parent, string name)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UiRect>();
        return go;
    }

    public void Dispose() => f.Dispose();
}
