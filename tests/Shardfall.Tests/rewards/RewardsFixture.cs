using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Rewards;

/// <summary>A ship the statistics count as automatic fire of a fixed damage per second.</summary>
internal sealed class SteadyShip(BigNum perSecond) : IShip
{
    public float GetSpawnDelay() => 1f;
    public BigNum GetDamage() => perSecond;
    public void IncreaseDamage(BigNum amount) { }
    public void IncreaseDamageByPercentage(float percentage) { }
}

/// <summary>
/// The real main scene on a memory store, a fake wall clock and the scripted ad service. At world 1
/// a planet has 10 health and pays 2 shards, so with 10 damage a second a span pays one shard per
/// whole second away.
/// </summary>
internal sealed class RewardsFixture : IDisposable
{
    public const long Start = 1_767_225_600_000;
    public readonly MemoryPreferenceStore prefs;
    public readonly FakeClock clock;
    public readonly FakeAdService ads = new();
    public readonly MemoryLog log = new();
    public readonly RecordingLinkOpener links = new();
    public SceneDriver game = null!;
    public GameScene scene => game.scene;

    public RewardsFixture(MemoryPreferenceStore? prefs = null, FakeClock? clock = null)
    {
        this.prefs = prefs ?? new MemoryPreferenceStore();
        this.clock = clock ?? new FakeClock(Start);
    }

    /// <summary>Opens the scene; with a damage rate, a steady ship fires it from the first frame.</summary>
    public RewardsFixture Open(double? damagePerSecond = 10, Func<SceneServices, SceneServices>? adjust = null, int width = 540, int height = 960)
    {
        var services = new SceneServices
        {
            prefs = prefs, random = new SeededRandom(3), clock = clock, log = log, ads = ads, links = links,
        };
        if (adjust is not null) services = adjust(services);
        game = SceneDriver.Open(services, width: width, height: height);
        game.afterFrame = ads.Deliver;
        if (damagePerSecond is { } dps) game.parts.figures.RegisterShip(new SteadyShip(dps));
        return this;
    }

    /// <summary>Steps frames of game time, delivering the ad service's answers after each.</summary>
    public void Run(float seconds) => game.Run(seconds);

    public TimelapseController timelapse => game.parts.pages.timelapses;
    public BigNum shards => game.parts.wallet.planetShards;
    public GameObject awayPanel => timelapse.afkRewardIndic;
    public GameObject timelapsePanel => timelapse.timelapseRewardIndic;

    public static string Text(GameObject panel, string child) => panel.transform.Find(child)!.gameObject.GetComponent<Label>()!.text;

    /// <summary>Quits and closes the scene, as closing the window does.</summary>
    public void Quit()
    {
        scene.Quit();
        scene.Dispose();
    }

    public void Dispose() => game?.Dispose();
}
