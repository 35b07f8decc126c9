using System.Numerics;
using Shardfall.Bonuses;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>The fool's ladder and missile madness played through the real main scene's buttons.</summary>
public class MainSceneAbilityPlayTests
{
    private static GameScene Open(MemoryPreferenceStore prefs, long? now = null)
    {
        var scene = SceneCatalog.Create("main", SceneServices.ForTests(9, prefs), 540, 960);
        if (now is { } t) ((FakeClock)scene.clock).utcNowMs = t;
        scene.Begin();
        return scene;
    }

    private static void Run(GameScene scene, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) scene.Step(1 / 60f);
    }

    private static void Click(GameScene scene, GameObject target)
    {
        scene.ui.Layout();
        scene.input.FeedPointerPosition(target.GetComponent<UiRect>()!.screenRect.center);
        scene.input.FeedPointerDown();
        scene.Step(1 / 60f);
        scene.input.FeedPointerUp();
        scene.Step(1 / 60f);
    }

    private static GameObject Child(GameScene scene, string parent, string child) =>
        scene.Find(parent)?.transform.Find(child)?.gameObject ?? throw new InvalidOperationException($"no {parent}/{child}");

    private static string Text(GameObject go) => go.GetComponent<Label>()!.text;

    [Fact]
    public void The_fool_reaches_missile_madness_the_player_buys_and_fires_it_and_its_cooldown_runs_on_across_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "5000");
        // A world whose planets take many hits, so the stream is not cut short by bursts.
        prefs.SetString("currentWorld", "40");
        prefs.SetString("highestWorld", "40");
        long quitAt;
        float leftAtQuit;
        using (var scene = Open(prefs))
        {
            Run(scene, 1f);
            Click(scene, scene.Find("DrawerButton")!);
            Run(scene, 0.5f);
            var nextBonus = Child(scene, "Rowfool", "NextBonus");
            var buy = Child(scene, "Rowfool", "Buy");
            Assert.Equal("Next bonus: +100% Damage at 10", Text(nextBonus));

            Click(scene, scene.Find("Multiplex10")!);
            Click(scene, buy);
            Assert.Equal("Next bonus: Missile madness at 25", Text(nextBonus));
            Click(scene, buy);
            Click(scene, scene.Find("Multiplex1")!);
            for (int i = 0; i < 5; i++) Click(scene, buy);
            var fool = scene.Find("fool")!.GetComponent<MissileSpawner>()!;
            Assert.Equal(26.0, fool.level.ToDouble());
            Assert.Equal("Next bonus: +100% Damage at 50", Text(nextBonus));

            Click(scene, scene.Find("TabAbilities")!);
            var row = scene.Find("AbilityMissileMadness")!;
            var buyAbility = row.transform.Find("Buy")!.gameObject;
            Assert.Equal("Unlock", Text(buyAbility.transform.Find("Text")!.gameObject));
            Assert.True(buyAbility.GetComponent<Button>()!.interactable);
            Click(scene, buyAbility);
            Assert.Equal("Unlocked", Text(buyAbility.transform.Find("Text")!.gameObject));
            Assert.True(scene.Find("MissileMadnessButton")!.activeInHierarchy);

            Click(scene, scene.Find("DrawerButton")!);
            Run(scene, 0.6f);
            var stats = GlobalStatsController.instance!;
            Click(scene, Child(scene, "MissileMadnessButton", "Face"));
            int impacts = 0;
            for (int i = 0; i < 60; i++)
            {
                int seen = stats.dmgs.Count;
                scene.Step(1 / 60f);
                impacts += Math.Max(0, stats.dmgs.Count - seen);
            }
            Assert.True(impacts >= 6, $"a stream of missiles leaves the fool: {impacts} impacts in a second");
            Assert.Empty(stats.taps);
            var madness = scene.Find("MissileMadness")!.GetComponent<MissileMadness>()!;
            Assert.Equal(AbilityState.Active, madness.GetAbilityState());
            Run(scene, 10f);
            Assert.Equal(AbilityState.Cooldown, madness.GetAbilityState());
            Assert.Matches(@"^\d\d:\d\d$", Text(Child(scene, "MissileMadnessButton", "Time")));

            scene.Quit();
            quitAt = scene.clock.utcNowMs;
            leftAtQuit = madness.cooldownTimer;
        }
        // The away clock as the time-away reward stamps it when the game quits.
        prefs.SetString("lastTime", quitAt.ToString());
        using (var scene = Open(prefs, quitAt + 30_000))
        {
            Run(scene, 0.1f);
            var madness = scene.Find("MissileMadness")!.GetComponent<MissileMadness>()!;
            Assert.Equal(AbilityState.Cooldown, madness.GetAbilityState());
            Assert.InRange(madness.cooldownTimer, leftAtQuit - 30.5f, leftAtQuit - 29.5f);
            Assert.True(scene.Find("MissileMadnessButton")!.activeInHierarchy);
        }
    }
}
