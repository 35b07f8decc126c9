/*
 * Sets a full-screen cover on a running scene and checks what stops and what goes on. A delayed
 * call, a rotation and a Probe's key and mouse checks stand for the game, and a button stands for
 * the interface. Lifting the cover must let the first two carry on from where they stood.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class FullScreenCoverTests
{
    [Fact]
    public void Under_a_full_screen_cover_game_time_stands_still_and_only_the_interface_has_the_input()
    {
        using var scene = TestScene.Create();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>();
        var rect = scene.CreateObject("Close", canvas.transform).AddComponent<UiRect>()
            .Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 150));
        rect.gameObject.AddComponent<Image>();
        int clicks = 0;
        rect.gameObject.AddComponent<Button>().AddListener(() => clicks++);

        var seen = new List<string>();
        var probe = scene.Probe("Game");
        probe.onUpdate = p =>
        {
            if (p.scene.input.GetKeyDown(Key.Escape)) seen.Add("Escape");
            if (p.scene.input.GetMouseButtonUp(0)) seen.Add("release");
        };
        int due = 0;
        scene.Begin();
        probe.Invoke(() => due++, 0.5f);
        var spinner = scene.CreateObject("Spinner");
        spinner.transform.RotateTo(90f, 1f);
        // These steps start the turn but leave the delayed call pending, so both are under way
        // when the cover comes.
        scene.Steps(6);

        // The cover is given as an object, here the test itself, and null lifts it.
        scene.fullScreenCover = this;
        double before = scene.time.timeSinceLoad;
        float turn = spinner.transform.rotation;
        scene.input.FeedKey(Key.Escape);
        scene.Steps(60);
        // Layout brings the button's rectangle up to date before its centre is used as the pointer
        // position.
        scene.ui.Layout();
        scene.input.FeedPointerPosition(rect.screenRect.center);
        scene.input.FeedPointerDown();
        // Press and release each get a step of their own, so the button sees them as separate
        // events.
        scene.Step(TestScene.Frame);
        scene.input.FeedPointerUp();
        scene.Step(TestScene.Frame);

        Assert.Equal(before, scene.time.timeSinceLoad);
        Assert.Equal(0f, scene.time.deltaTime);
        // The unscaled clock counts all 62 covered steps: 60 of waiting and 2 for the click.
        Assert.Equal(before + 62 * TestScene.Frame, scene.time.unscaledTimeSinceLoad, 4);
        Assert.Equal(0, due);
        Assert.Equal(turn, spinner.transform.rotation);
        Assert.Empty(seen);
        Assert.Equal(1, clicks);

        scene.fullScreenCover = null;
        scene.input.FeedKey(Key.Escape);
        scene.Steps(30);
        // One entry means the covered Escape was dropped, not saved up and delivered later.
        Assert.Equal(["Escape"], seen);
        Assert.Equal(1, due);
        Assert.NotEqual(turn, spinner.transform.rotation);
    }
}
