/*
 * Feeds pointer, wheel, text and key events into a scene's input and reads them back inside probe
 * onUpdate callbacks, as a component would. What is fed between two steps belongs to the next
 * frame as a whole, and what is fed during a frame waits for the one after.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class InputTests
{
    [Fact]
    public void A_press_counts_for_one_frame_while_held_lasts_until_the_release()
    {
        using var scene = TestScene.Create();
        var frames = new List<(bool down, bool held, bool up)>();
        var input = scene.input;
        scene.Probe("Reader").onUpdate = _ =>
            frames.Add((input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
        scene.Begin();

        input.FeedPointerDown();
        scene.Steps(3);
        input.FeedPointerUp();
        scene.Steps(2);

        // One tuple per step: the press shows once, held spans the three steps before the release,
        // and the release frame already reports held as false.
        Assert.Equal([(true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)], frames);
    }

    [Fact]
    public void Input_fed_between_two_frames_is_seen_by_every_component_for_that_whole_frame()
    {
        using var scene = TestScene.Create();
        var input = scene.input;
        var seen = new List<string>();
        void Read(Probe p) => seen.Add($"{p.gameObject.name} {input.mousePosition} {input.GetMouseButtonDown(0)} {input.GetMouseButtonUp(0)} {input.mouseScrollDelta} {input.inputString} {input.GetKeyDown(Key.Enter)}");
        scene.Probe("A").onUpdate = p =>
        {
            Read(p);
            // A feeds before B reads in the same frame, so B's matching line proves that the
            // values are fixed when the frame begins.
            input.FeedPointerPosition(new Vector2(1, 1));
            input.FeedPointerDown();
        };
        scene.Probe("B").onUpdate = Read;
        scene.Begin();

        input.FeedPointerPosition(new Vector2(30, 40));
        input.FeedPointerDown();
        input.FeedPointerUp();
        input.FeedWheel(1f);
        input.FeedWheel(2f);
        input.FeedText('o');
        input.FeedText('k');
        input.FeedKey(Key.Enter);
        scene.Step(TestScene.Frame);

        string expected = $"{new Vector2(30, 40)} True True 3 ok True";
        Assert.Equal([$"A {expected}", $"B {expected}"], seen);

        seen.Clear();
        scene.Step(TestScene.Frame);
        // The second frame shows what A fed during the first: a press with no release. Wheel and
        // text are back to 0 and empty, hence the two spaces.
        Assert.Equal($"B {new Vector2(1, 1)} True False 0  False", seen[1]);
    }
}
