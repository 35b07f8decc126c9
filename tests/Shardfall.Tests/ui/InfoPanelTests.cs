using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

/// <summary>Badges and the information panel in the real main scene.</summary>
public class InfoPanelTests
{
    private static MemoryPreferenceStore Returning()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("introTutorial_shown", 1);
        return prefs;
    }

    private static GameScene Open(IPreferenceStore prefs)
    {
        var scene = SceneCatalog.Create("main", SceneServices.ForTests(3, prefs), 540, 960);
        scene.Begin();
        scene.Step(1 / 60f);
        return scene;
    }

    private static void Run(GameScene scene, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) scene.Step(1 / 60f);
    }

    private static void Click(GameScene scene, Transform target)
    {
        scene.ui.Layout();
        scene.input.FeedPointerPosition(target.gameObject.GetComponent<UiRect>()!.screenRect.center);
        scene.input.FeedPointerDown();
        scene.Step(1 / 60f);
        scene.input.FeedPointerUp();
        scene.Step(1 / 60f);
    }

    private static ElementInfoController Badge(GameScene scene, string key) =>
        scene.FindObjectsOfType<ElementInfoController>(includeInactive: true).Single(b => b.infoKey == key);

    private static Label PanelLabel(string name) =>
        InfoPanelController.instance!.infoPanel.transform.Find(name)!.gameObject.GetComponent<Label>()!;

    [Fact]
    public void Tapping_a_chip_opens_its_entry_and_its_badge_stays_gone_after_a_restart()
    {
        var prefs = Returning();
        using (var scene = Open(prefs))
        {
            var badge = Badge(scene, "planetShards");
            Assert.True(badge.infoIcon.activeSelf);
            Click(scene, badge.infoClickZone.transform);
            Run(scene, 0.4f);
            Assert.True(InfoPanelController.instance!.isOpen);
            Assert.Equal("Planet Shards", PanelLabel("Title").text);
            Assert.Equal(1f, PanelLabel("Description").color.a, 3);
            Assert.False(badge.infoIcon.activeSelf);
            Assert.True(Badge(scene, "darkMatter").infoIcon.activeSelf);
            Click(scene, InfoPanelController.instance!.infoPanel.transform.Find("CloseBtn")!);
            Run(scene, 0.4f);
            Assert.False(InfoPanelController.instance!.isOpen);
        }
        Assert.Equal(1, prefs.GetInt("planetShards-info"));
        using var again = Open(prefs);
        Assert.False(Badge(again, "planetShards").infoIcon.activeSelf);
        Assert.True(Badge(again, "darkMatter").infoIcon.activeSelf);
    }

    [Fact]
    public void A_key_without_an_entry_is_marked_read_but_opens_nothing()
    {
        using var scene = Open(Returning());
        var badge = Badge(scene, "autoNext");
        badge.infoKey = "noSuchEntry";
        badge.TriggerInfoBox();
        Run(scene, 0.4f);
        Assert.False(badge.infoIcon.activeSelf);
        Assert.True(scene.prefs.HasKey("noSuchEntry-info"));
        Assert.False(InfoPanelController.instance!.isOpen);
    }

    [Fact]
    public void A_panel_opened_while_the_last_one_closes_stays_open()
    {
        using var scene = Open(Returning());
        var panel = InfoPanelController.instance!;
        panel.ShowInfo("leo");
        Run(scene, 0.4f);
        panel.ClosePanel();
        Run(scene, 0.1f);
        panel.ShowInfo("bigBang");
        Run(scene, 1f);
        Assert.True(panel.isOpen);
        Assert.Equal("Big Bang", PanelLabel("Title").text);
        Assert.Equal(1f, panel.infoPanel.GetComponent<Image>()!.color.a, 3);
    }

    [Fact]
    public void Every_badge_opens_an_entry_and_the_catalogue_covers_what_the_screen_explains()
    {
        using var scene = Open(Returning());
        var catalogue = InfoPanelController.instance!.infoElements;
        Assert.Equal(catalogue.Count, catalogue.Select(e => e.key).Distinct().Count());
        Assert.All(catalogue, e => Assert.NotNull(e.icon));
        string[] explained = ["planetShards", "darkMatter", "starDust", "bigBang", "ufo", "worldNav", "autoNext", "shop",
            "missileMadness", "doubleLaunch", "luckyLaunch", "capricorn", "leo", "ophiucus"];
        Assert.All(explained, key => Assert.NotNull(InfoPanelController.instance!.Find(key)));
        Assert.All(scene.FindObjectsOfType<ElementInfoController>(includeInactive: true),
            badge => Assert.NotNull(InfoPanelController.instance!.Find(badge.infoKey)));
    }
}
