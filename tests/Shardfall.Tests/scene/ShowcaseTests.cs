using GameScene = Shardfall.Platform.Scene;
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class ShowcaseTests
{
    private static GameScene Open(int w = 540, int h = 960)
    {
        var scene = SceneCatalog.Create("showcase", SceneServices.ForTests(3), w, h);
        scene.Begin();
        return scene;
    }

    private static void Click(GameScene scene, Vector2 at)
    {
        scene.input.FeedPointerPosition(at);
        scene.input.FeedPointerDown();
        scene.Step(1 / 60f);
        scene.input.FeedPointerUp();
        scene.Step(1 / 60f);
    }

    private static Vector2 CentreOf(GameScene scene, string name)
    {
        scene.ui.Layout();
        return scene.Find(name)!.GetComponent<UiRect>()!.screenRect.center;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void Counting_button_counts_clicks_and_reset_clears_it(int w, int h)
    {
        using var scene = Open(w, h);
        for (int i = 0; i < 10; i++) scene.Step(1 / 60f);
        var button = CentreOf(scene, "CountButton");
        Click(scene, button);
        Click(scene, button);
        var label = scene.Find("CountButton")!.transform.Find("Text")!.gameObject.GetComponent<Label>()!;
        Assert.Equal("Clicked 2 times", label.text);
        Click(scene, CentreOf(scene, "ResetButton"));
        Assert.Equal("Click me", label.text);
    }

    [Fact]
    public void Click_on_the_sky_bursts_sparks_but_a_click_on_a_panel_does_not()
    {
        using var scene = Open();
        scene.Step(1 / 60f);
        var sparks = scene.Find("ClickSparks")!.GetComponent<ParticleSystem>()!;
        Click(scene, CentreOf(scene, "ListPanel"));
        Assert.Equal(0, sparks.particleCount);
        Click(scene, new Vector2(40, 700));
        Assert.True(sparks.particleCount > 0);
    }

    [Fact]
    public void Text_box_echoes_what_is_submitted()
    {
        using var scene = Open();
        scene.Step(1 / 60f);
        Click(scene, CentreOf(scene, "TextBox"));
        foreach (var c in "hello") scene.input.FeedText(c);
        scene.Step(1 / 60f);
        scene.input.FeedKey(Key.Enter);
        scene.Step(1 / 60f);
        Assert.Equal("You said: hello", scene.Find("Echo")!.GetComponent<Label>()!.text);
    }

    [Fact]
    public void Comet_crossing_the_planet_reports_trigger_contacts()
    {
        using var scene = Open();
        for (int i = 0; i < 60 * 9; i++) scene.Step(1 / 60f);
        Assert.True(scene.Find("Planet")!.GetComponent<ContactCounter>()!.contacts >= 2);
    }
}
