using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Scene;

/// <summary>
/// The parts of the main scene reach each other by the references their builder hands over, so a
/// renamed object changes nothing in play: the burst, the shards, the damage numbers and the boss
/// display keep working whatever their objects are called.
/// </summary>
public class RenamedPartsTests
{
    private static void Rename(SceneDriver game, params string[] paths)
    {
        foreach (var path in paths) game.Get(path).name = "Renamed-" + path.Replace('/', '-');
    }

    [Fact]
    public void A_burst_plays_its_effects_and_a_hit_shows_its_number_after_their_objects_are_renamed()
    {
        using var game = SceneDriver.Open(seed: 4);
        game.Run(1f);
        var burst = game.Get<ParticleSystem>("PlanetExplosionEffect");
        var shards = game.Get<ParticleSystem>("ShardsGainEffect");
        var layer = game.Get("Canvas/UI").transform;
        Rename(game, "PlanetExplosionEffect", "ShardsGainEffect", "Canvas/UI");

        game.parts.manualShip.Tap(TapSource.Console);
        int numbers = 0;
        for (int i = 0; i < 120 && numbers == 0; i++)
        {
            game.Step();
            var found = new List<DamageAmountEffect>();
            layer.gameObject.GetComponentsInChildren(found);
            numbers = found.Count;
        }
        Assert.True(numbers > 0, "no damage number rose on the floating layer");

        game.scene.FindWithTag("Planet")!.GetComponent<Planet>()!.Explode();
        game.Run(0.2f);
        Assert.True(burst.particleCount > 0, "the burst did not play");
        Assert.True(shards.particleCount > 0, "the shards did not fly");
    }

    [Fact]
    public void A_boss_shows_its_display_after_the_display_is_renamed()
    {
        using var game = SceneDriver.Open(prefs: SceneDriver.AtLastSubLevel("2"), seed: 4);
        game.Run(1f);
        var ui = game.Get<BossUI>("BossUI");
        Rename(game, "Canvas/BossUI");
        game.Click("NextLevelButton");
        game.Run(1f);

        Assert.NotNull(game.scene.FindWithTag("Planet")!.GetComponent<Boss>());
        Assert.True(ui.bossHealth.activeInHierarchy, "the boss display stayed hidden");
        Assert.Equal("225", ui.healthText.text);
    }
}
