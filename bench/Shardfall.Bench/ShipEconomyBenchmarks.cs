using BenchmarkDotNet.Attributes;
using Shardfall.Abilities;
using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// The ships tab asks every ship for its largest affordable purchase on every change of the shards
// balance. The worst refresh: a balance of 1e300, no limit, all eleven ships at level 1 with their
// real bonus ladders, so each ship's run is thousands of levels long and crosses some two hundred
// locked rows. Goal: the whole refresh under a millisecond, and the same levels as the plain walk.
// FirstPress is the same refresh on ships that have priced nothing yet (the first MAX press of a
// session). NearTies asks each ship once with a balance a ten-billionth above the walk's own total
// for its purchase less one level (a run total within 1e-9); ExactTies with that total itself,
// which only the walk's own sums can settle: asked again at the same levels, the walk resumes from
// its checkpoints; ExactTiesFirstAsk is the first such ask of fresh ships, which walks in full.
[MemoryDiagnoser]
public class ShipEconomyBenchmarks
{
    private static readonly string[] names =
        { "fool", "magician", "priestess", "empress", "emperor", "hieroph", "lovers", "chariot", "justice", "hermit", "fortune" };

    /// <summary>Without the ladders, for comparison: the ships' own prices alone.</summary>
    [Params(true, false)]
    public bool ladders;

    private GameScene scene = null!;
    private readonly List<MissileSpawner> ships = new();

    private readonly List<BigNum> nearTies = new();
    private readonly List<BigNum> exactTies = new();

    [GlobalSetup]
    public void Setup()
    {
        Build();
        // A fast search that disagreed with the walk would be measuring the wrong thing.
        foreach (var ship in ships)
        {
            var fast = ship.GetMaxUpgrade(-1)[0];
            var walk = ship.GetMaxUpgradeByWalk(-1)[0];
            if (fast != walk) throw new InvalidOperationException($"{ship.shipName}: the search buys {fast} levels, the walk {walk}");
            Console.WriteLine($"{ship.shipName}: {fast} levels, ladder of {ship.bonusHandler?.bonuses.Count ?? 0} rows");
        }
        var wallet = FinanceController.instance!;
        var rich = wallet.planetShards;
        nearTies.Clear();
        exactTies.Clear();
        foreach (var ship in ships)
        {
            var levels = ship.GetMaxUpgradeByWalk(-1)[0];
            var tie = ship.GetMaxUpgradeByWalk((int)(levels - BigNum.one).ToDouble())[1];
            exactTies.Add(tie);
            nearTies.Add(tie + tie * 1e-10);
            foreach (var balance in new[] { exactTies[^1], nearTies[^1] })
            {
                wallet.SetPlanetShards(balance, false);
                var fast = ship.GetMaxUpgrade(-1)[0];
                var walk = ship.GetMaxUpgradeByWalk(-1)[0];
                if (fast != walk) throw new InvalidOperationException($"{ship.shipName} near a tie: the search buys {fast} levels, the walk {walk}");
            }
            wallet.SetPlanetShards(rich, false);
        }
    }

    [IterationSetup(Targets = new[] { nameof(FirstPress), nameof(ExactTiesFirstAsk) })]
    public void Fresh()
    {
        scene?.Dispose();
        Build();
    }

    private void Build()
    {
        ships.Clear();
        var prefs = new MemoryPreferenceStore();
        foreach (var n in names) prefs.SetString(SaveKeys.ShipLevel(n, manual: false).key, "1");
        prefs.SetString(SaveKeys.planetShards.key, new BigNum(1, 300).ToStorageString());
        scene = new GameScene(SceneServices.ForTests(1, prefs));
        scene.CreateObject("FinanceController").AddComponent<FinanceController>();
        // Rows that add to the click damage or to every ship read the fleet's figures.
        scene.CreateObject("Stats").AddComponent<GlobalStatsController>();
        var madness = scene.CreateObject("MissileMadness").AddComponent(new MissileMadness { abilityKey = "missileMadness" });
        var twin = scene.CreateObject("DoubleLaunch").AddComponent(new DoubleLaunch { abilityKey = "doubleLaunch" });
        var lucky = scene.CreateObject("LuckyLaunch").AddComponent(new LuckyLaunch { abilityKey = "luckyLaunch" });
        // The ships never fire here: their missile only has to exist.
        var missile = new Template("missile", s => s.CreateObject("missile"));
        var damageLayer = scene.CreateObject("UI").transform;
        for (int i = 0; i < names.Length; i++)
        {
            var ship = scene.CreateObject(names[i]).AddComponent<MissileSpawner>();
            ship.shipName = names[i];
            ship.type = i == 0 ? MissileSpawnerType.Manual : MissileSpawnerType.Auto;
            ship.baseCost = new BigNum(5, 2 * i);
            ship.baseDamage = new BigNum(3, 2 * i);
            ship.missileTemplate = missile;
            ship.damageLayer = damageLayer;
            ships.Add(ship);
        }
        var fool = ships[0];
        IShipBonusHandler[] handlers =
        [
            new FoolBonusHandler { missileMadnessAbility = madness },
            new MagicianBonusHandler { foolMissileSpawner = fool },
            new PriestessBonusHandler { foolMissileSpawner = fool, doubleLaunchAbility = twin },
            new EmpressBonusHandler(),
            new EmperorBonusHandler { foolMissileSpawner = fool },
            new HierophBonusHandler { foolMissileSpawner = fool },
            new LoversBonusHandler(),
            new ChariotBonusHandler(),
            new JusticeBonusHandler(),
            new HermitBonusHandler { luckyLaunchAbility = lucky },
            new FortuneBonusHandler(),
        ];
        if (ladders)
            for (int i = 0; i < ships.Count; i++) ships[i].bonusHandler = ships[i].gameObject.AddComponent(handlers[i]);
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

    [Benchmark]
    [InvocationCount(1)]
    public BigNum FirstPress() => RefreshAllShips();

    /// <summary>Eleven asks, each ship at its own near-tie balance (setting the balance is part of it).</summary>
    [Benchmark]
    public BigNum NearTies() => AskEach(nearTies);

    [Benchmark]
    public BigNum ExactTies() => AskEach(exactTies);

    /// <summary>The same ties asked of ships that have walked nothing yet: the walk near a tie has no checkpoints to resume from.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public BigNum ExactTiesFirstAsk() => AskEach(exactTies);

    private BigNum AskEach(List<BigNum> balances)
    {
        var wallet = FinanceController.instance!;
        var levels = BigNum.zero;
        for (int i = 0; i < ships.Count; i++)
        {
            wallet.SetPlanetShards(balances[i], false);
            levels += ships[i].GetMaxUpgrade(-1)[0];
        }
        return levels;
    }
}
