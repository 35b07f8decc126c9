using BenchmarkDotNet.Attributes;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// The ships tab asks every ship for its largest affordable purchase on every change of the shards
// balance. The worst refresh: a balance of 1e300, no limit, all eleven ships at level 1, so each
// ship's run is thousands of levels long. Goal: the whole refresh under a millisecond.
[MemoryDiagnoser]
public class ShipEconomyBenchmarks
{
    private static readonly string[] names =
        { "fool", "magician", "priestess", "empress", "emperor", "hieroph", "lovers", "chariot", "justice", "hermit", "fortune" };

    private GameScene scene = null!;
    private readonly List<MissileSpawner> ships = new();

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var n in names) prefs.SetString(n + "-level", "1");
        prefs.SetString("PlanetShards", new BigNum(1, 300).ToStorageString());
        scene = new GameScene(SceneServices.ForTests(1, prefs));
        scene.CreateObject("FinanceController").AddComponent<FinanceController>();
        for (int i = 0; i < names.Length; i++)
        {
            var ship = scene.CreateObject(names[i]).AddComponent<MissileSpawner>();
            ship.shipName = names[i];
            ship.type = i == 0 ? MissileSpawnerType.Manual : MissileSpawnerType.Auto;
            ship.baseCost = new BigNum(5, 2 * i);
            ship.baseDamage = new BigNum(3, 2 * i);
            ships.Add(ship);
        }
        scene.Begin();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public BigNum RefreshAllShips()
    {
        var levels = BigNum.zero;
        foreach (var ship in ships) levels += ship.GetMaxUpgrade(-1)[0];
        return levels;
    }
}
