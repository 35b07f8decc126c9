/*
 * Exercises the showcase scene, which needs no save or game progress, by feeding it clicks, typed
 * text and plain steps. Input is followed by a step where its effect has to be seen, and results
 * are read from labels and counters.
 */
using GameScene = Shardfall.Platform.Scene;
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class ShowcaseTests
{
    private static SceneDriver Open(int w = 540, int h = 960) => SceneDriver.Open("showcase", seed: 3, width: w, height: h);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void Counting_button_counts_clicks_and_reset_clears_it(int w, int h)
    {
        using var game = Open(w, h);
        game.Step(10);
        game.Click("CountButton");
        game.Click("CountButton");
        Assert.Equal("Clicked 2 times", game.Text("CountButton/Text"));
        game.Click("ResetButton");
        Assert.Equal("Click me", game.Text("CountButton/Text"));
    }

    [Fact]
    public void Click_on_the_sky_bursts_sparks_but_a_click_on_a_panel_does_not()
    {
        using var game = Open();
        game.Step();
        var sparks = game.Get<ParticleSystem>("ClickSparks");
        game.Click("ListPanel");
        // Zero here proves the panel kept the click, and that the sparks counted next come from
        // the sky click alone.
        Assert.Equal(0, sparks.particleCount);
        game.ClickAt(new Vector2(40, 700));
        Assert.True(sparks.particleCount > 0);
    }

    [Fact]
    public void Text_box_echoes_what_is_submitted()
    {
        using var game = Open();
        game.Step();
        game.Click("TextBox");
        foreach (var c in "hello") game.scene.input.FeedText(c);
        // The typed text gets a step of its own before Enter submits it.
        game.Step();
        game.scene.input.FeedKey(Key.Enter);
        game.Step();
        Assert.Equal("You said: hello", game.Text("Echo"));
    }

    [Fact]
    public void Comet_crossing_the_planet_reports_trigger_contacts()
    {
        using var game = Open();
        // 540 steps, which is nine seconds at sixty steps a second, give the comet time to cross.
        for (int i = 0; i < 60 * 9; i++) game.Step();
        Assert.True(game.Get<ContactCounter>("Planet").contacts >= 2);
    }
}
