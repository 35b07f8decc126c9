using System.Numerics;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>The real main scene played through its own input: clicks, the drawer, a boss world.</summary>
public class MainScenePlayTests
{
    private static GameScene Open(MemoryPreferenceStore prefs)
    {
        var scene = SceneCatalog.Create("main", SceneServices.ForTests(9, prefs), 540, 960);
        scene.Begin();
        return scene;
    }

    private static void Run(GameScene scene, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) scene.Step(1 / 60f);
    }

    private static void ClickAt(GameScene scene, Vector2 screen)
    {
        scene.input.FeedPointerPosition(screen);
        scene.input.FeedPointerDown();
        scene.Step(1 / 60f);
        scene.input.FeedPointerUp();
        scene.Step(1 / 60f);
    }

    private static void Click(GameScene scene, GameObject target)
    {
        scene.ui.Layout();
        ClickAt(scene, target.GetComponent<UiRect>()!.screenRect.center);
    }

    private static string Shards(GameScene scene) =>
        scene.Find("ShardsChip")!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!.text;

    [Fact]
    public void Clicks_on_the_sky_dig_holes_until_the_heart_is_reached_and_the_planet_pays()
    {
        using var scene = Open(new MemoryPreferenceStore());
        Run(scene, 1f);
        var first = scene.FindWithTag("Planet")!;
        var sky = new Vector2(270, 200);
        bool dug = false;
        for (int shot = 0; shot < 12 && Scene_IsAlive(first); shot++)
        {
            ClickAt(scene, sky);
            Run(scene, 1f);
            dug |= Scene_IsAlive(first) && first.transform.Find("Holes")!.childCount > 0;
        }
        Assert.True(dug, "the first missiles leave craters on the planet");
        Assert.False(Scene_IsAlive(first), "a hole reached the heart within twelve shots");
        Run(scene, 1f);
        Assert.Equal("2", Shards(scene));
        Assert.Equal(2, LevelController.instance!.currentSubLevel);
    }

    private static bool Scene_IsAlive(GameObject go) => GameScene.IsAlive(go);

    [Fact]
    public void The_drawer_opens_over_the_game_and_buys_the_magician_who_then_fires_on_his_own()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "100");
        using var scene = Open(prefs);
        Run(scene, 1f);

        Click(scene, scene.Find("DrawerButton")!);
        Run(scene, 0.5f);
        Assert.True(Shardfall.Ui.OpenCloseButton.instance!.opened);
        // The planet stays in play above the open drawer: a click on the sky there fires.
        int missiles = scene.FindGameObjectsWithTag("Missile").Count;
        ClickAt(scene, new Vector2(270, 700));
        Assert.Equal(missiles + 1, scene.FindGameObjectsWithTag("Missile").Count);

        var magician = scene.Find("magician")!.GetComponent<MissileSpawner>()!;
        Click(scene, scene.Find("Rowmagician")!.transform.Find("Buy")!.gameObject);
        Assert.Equal(BigNum.one, magician.level);
        Assert.Equal("75", Shards(scene));

        Click(scene, scene.Find("DrawerButton")!);
        Run(scene, 0.5f);
        Assert.False(Shardfall.Ui.OpenCloseButton.instance!.opened);
        Run(scene, 2.5f);
        // Nobody tapped: the damage of the last seconds is the magician's.
        Assert.True(magician.isAuto);
        Assert.True(GlobalStatsController.instance!.damagePerSecond > BigNum.zero);
        Assert.True(scene.Find("magician")!.transform.Find("Picture")!.gameObject.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Fact]
    public void A_boss_world_shows_the_boss_display_with_its_health_and_timer()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", "2");
        prefs.SetString("highestWorld", "2");
        prefs.SetInt("currentSubLevel", 5);
        prefs.SetInt("highestSubLevel", 5);
        using var scene = Open(prefs);
        Run(scene, 1f);
        Click(scene, scene.Find("NextLevelButton")!);
        Run(scene, 1f);

        var boss = scene.FindWithTag("Planet")!.GetComponent<Boss>();
        Assert.NotNull(boss);
        var ui = scene.Find("BossUI")!.GetComponent<BossUI>()!;
        Assert.True(ui.bossHealth.activeInHierarchy);
        Assert.Equal("225", ui.healthText.text);
        Assert.InRange(float.Parse(ui.timerText.text, System.Globalization.CultureInfo.InvariantCulture), 23f, 24.5f);
        Assert.Equal("BOSS", scene.Find("WorldLabel")!.GetComponent<Label>()!.text);
    }
}
