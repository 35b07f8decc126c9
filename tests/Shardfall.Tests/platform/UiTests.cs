/*
 * Checks the interface layer end to end: canvas scaling, pinned layout, pointer hits, buttons, a
 * scrolling list, a text box and the cache of drawn texts. Tests build the Ui fixture, feed raw
 * input into its scene and step a frame, since input takes effect only in a step. They then read
 * the state of the elements or the counters and lists that the fixture's callbacks fill. Element
 * positions come out in screen pixels with Y pointing up, while the fixture is laid out in
 * reference units, so the scale factor converts between the two.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class UiTests
{
    // A canvas with a panel in the bottom-left corner, a title and two corner badges pinned to the top,
    // two buttons, a text box, and a list (a 400-tall viewport over 1000 of rows) hanging above the
    // middle. Everything is in reference units.
    private sealed class Ui : IDisposable
    {
        public readonly Scene scene;
        public readonly Canvas canvas;
        public readonly UiRect panel, title, leftBadge, rightBadge;
        public readonly Button a, b;
        public readonly ScrollArea list;
        public readonly List<UiRect> rows = new();
        public readonly TextInput nameBox;
        public readonly List<string> submitted = new();
        public int clicksA, clicksB;

        /// <summary>
        /// Builds the whole tree before the scene begins, then steps one frame, so a test finds the
        /// elements started and laid out.
        /// </summary>
        public Ui(int width = 540, int height = 960)
        {
            scene = TestScene.Create(width, height);
            var root = scene.CreateObject("Canvas");
            canvas = root.AddComponent<Canvas>();
            root.AddComponent<UiRect>();

            // Without a pivot of its own an element is held by the point that matches its anchor.
            // This panel's lower left corner therefore sits 40 units in from the window's corner,
            // and the title hangs from its top edge.
            panel = Element(root.transform, "Panel", new(0, 0), new(40, 40), new(300, 300));
            panel.gameObject.AddComponent<Image>();
            title = Element(root.transform, "Title", new(0.5f, 1), new(0, -20), new(600, 100));
            title.gameObject.AddComponent<Label>().text = "Shardfall";
            leftBadge = Element(root.transform, "Left", new(0, 1), new(20, -20), new(80, 80));
            leftBadge.gameObject.AddComponent<Image>();
            rightBadge = Element(root.transform, "Right", new(1, 1), new(-20, -20), new(80, 80));
            rightBadge.gameObject.AddComponent<Image>();

            // A covers 400 to 100 units left of the middle and B the same span on the right, which
            // leaves a gap of 200 units between them.
            a = ButtonAt(root.transform, "A", new(-250, -500), () => clicksA++);
            b = ButtonAt(root.transform, "B", new(250, -500), () => clicksB++);

            // The pivot is given here because the anchor is the canvas middle while the list
            // stands on its lower edge, 300 units above that middle.
            var viewport = Element(root.transform, "List", new(0.5f, 0.5f), new(0, 300), new(800, 400), new(0.5f, 0));
            viewport.gameObject.AddComponent<Image>();
            // The content hangs from the top edge of the viewport. It has no width, which does no
            // harm because the rows are pinned to its middle and bring their own 800.
            var content = Element(viewport.transform, "Content", new(0.5f, 1), Vector2.Zero, new(0, 1000));
            list = viewport.gameObject.AddComponent(new ScrollArea { content = content });
            for (int i = 0; i < 10; i++)
            {
                // Row i starts 100 * i units below the top of the content, so at rest the 400-unit
                // viewport shows rows 0 to 3 and clips the others.
                var row = Element(content.transform, $"Row {i}", new(0.5f, 1), new(0, -100 * i), new(800, 90));
                row.gameObject.AddComponent<Image>();
                rows.Add(row);
            }

            var box = Element(root.transform, "Name", new(0.5f, 0.5f), new(0, -800), new(600, 100));
            box.gameObject.AddComponent<Image>();
            var text = Element(box.transform, "Text", new(0.5f, 0.5f), Vector2.Zero, new(600, 100));
            var placeholder = Element(box.transform, "Placeholder", new(0.5f, 0.5f), Vector2.Zero, new(600, 100));
            // Both labels fill the box, but a label does not catch the pointer, so a tap in the
            // middle reaches the box's own image.
            nameBox = box.gameObject.AddComponent(new TextInput
            {
                textLabel = text.gameObject.AddComponent<Label>(),
                placeholderLabel = placeholder.gameObject.AddComponent<Label>(),
                onSubmit = submitted.Add,
            });

            scene.Begin();
            scene.Step(TestScene.Frame);
        }

        private UiRect Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
            scene.CreateObject(name, parent).AddComponent<UiRect>().Pin(anchor, position, size, pivot);

        private Button ButtonAt(Transform parent, string name, Vector2 position, Action onClick)
        {
            var rect = Element(parent, name, new(0.5f, 0.5f), position, new(300, 150));
            rect.gameObject.AddComponent<Image>();
            var button = rect.gameObject.AddComponent<Button>();
            button.AddListener(onClick);
            return button;
        }

        /// <summary>
        /// Screen pixels per reference unit, 0.5 in the default window. It changes when the window
        /// is resized, so read it again afterwards.
        /// </summary>
        public float scale => scene.ui.scaleFactor;

        // Laid out afresh, as the host does before it draws.
        public Vector2 Centre(Component c)
        {
            scene.ui.Layout();
            return c.GetComponent<UiRect>()!.screenRect.center;
        }

        /// <summary>
        /// Moves the pointer and runs the frame in which that move is noticed. Other input fed
        /// beforehand, such as a wheel turn or a press, is handled in the same frame.
        /// </summary>
        public void PointAt(Vector2 screen)
        {
            scene.input.FeedPointerPosition(screen);
            scene.Step(TestScene.Frame);
        }

        /// <summary>
        /// Press and release arrive before a single step, so the interface must notice both within
        /// one frame.
        /// </summary>
        public void Tap(Vector2 screen)
        {
            scene.input.FeedPointerPosition(screen);
            scene.input.FeedPointerDown();
            scene.input.FeedPointerUp();
            scene.Step(TestScene.Frame);
        }

        public void Dispose() => scene.Dispose();
    }

    // Portrait windows scale by height; a landscape window gets a canvas at most 1200 units tall,
    // so that its text stays as large as in a portrait window of similar width.
    [Theory]
    [InlineData(540, 960, 0.5f, 1920f)]
    [InlineData(1080, 1920, 1f, 1920f)]
    [InlineData(1280, 800, 800f / 1200f, 1200f)]
    [InlineData(1000, 1000, 1000f / 1200f, 1200f)]
    public void The_canvas_is_the_window_in_reference_units(int width, int height, float s, float canvasHeight)
    {
        using var ui = new Ui(width, height);

        Assert.Equal(s, ui.canvas.scaleFactor, 5);
        var canvasSize = ui.canvas.GetComponent<UiRect>()!.size;
        // A 540 by 960 window at scale 0.5 gives a canvas 1080 units wide. At 1280 by 800 the
        // scale is 800 / 1200, which gives 1280 * 1200 / 800 = 1920.
        Assert.Equal(width / s, canvasSize.X, 2);
        Assert.Equal(canvasHeight, canvasSize.Y, 2);
        var panel = ui.panel.screenRect;
        Assert.Equal(40 * s, panel.min.X, 2);
        Assert.Equal(300 * s, panel.size.X, 2);
        Assert.Equal(300 * s, panel.size.Y, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 800)]
    public void Elements_pinned_to_the_top_corners_stay_on_those_edges_in_any_window(int width, int height)
    {
        using var ui = new Ui(width, height);
        float s = ui.scale;

        var title = ui.title.screenRect;
        // At 540 by 960 the 20 units come to 10 pixels, so the top edge of the title lies at 950.
        Assert.Equal(height - 20 * s, title.max.Y, 2);
        Assert.Equal(width / 2f, title.center.X, 2);
        Assert.Equal(20 * s, ui.leftBadge.screenRect.min.X, 2);
        Assert.Equal(height - 20 * s, ui.leftBadge.screenRect.max.Y, 2);
        Assert.Equal(width - 20 * s, ui.rightBadge.screenRect.max.X, 2);

        // Width and height trade places, so the window's height is now the old width. 540 by 960
        // becomes 960 by 540 with a scale of 540 / 1200 = 0.45, which is why the old s no longer
        // serves.
        ui.scene.screen.Resize(height, width);
        ui.scene.Step(TestScene.Frame);
        Assert.Equal(width - 20 * ui.scale, ui.title.screenRect.max.Y, 2);
        Assert.Equal(height - 20 * ui.scale, ui.rightBadge.screenRect.max.X, 2);
    }

    [Theory]
    [InlineData("panel", true)]
    [InlineData("visible row", true)]
    [InlineData("title label", false)]
    [InlineData("clipped row", false)]
    [InlineData("nothing", false)]
    public void The_pointer_is_over_the_interface_only_over_an_element_that_catches_it(string where, bool expected)
    {
        using var ui = new Ui();
        // Row 7 starts 700 units down the content, beyond the 400 that show, so its centre lies
        // outside the viewport and must not count. The last case points into the gap between the
        // two buttons, where nothing lies.
        var point = where switch
        {
            "panel" => ui.Centre(ui.panel),
            "visible row" => ui.Centre(ui.rows[1]),
            "title label" => ui.Centre(ui.title),
            "clipped row" => ui.Centre(ui.rows[7]),
            _ => new Vector2(ui.scene.screen.width / 2f, 400 * ui.scale),
        };

        ui.PointAt(point);

        Assert.Equal(expected, ui.scene.ui.IsPointerOverUI());
        // The first call asks about the pointer that was fed in, this one about a given point;
        // both must agree.
        Assert.Equal(expected, ui.scene.ui.IsPointerOverUI(point));
    }

    /// <summary>
    /// The rows cover a press and a release on one button, on two different ones and starting on
    /// nothing, and disabled buttons too. Where sameFrame is true, both events are fed before a
    /// step.
    /// </summary>
    [Theory]
    [InlineData("A", "A", true, false, 1, 0)]
    [InlineData("A", "A", true, true, 1, 0)]
    [InlineData("A", "B", true, false, 0, 0)]
    [InlineData("B", "A", true, false, 0, 0)]
    [InlineData("A", "A", false, false, 0, 0)]
    [InlineData("A", "A", false, true, 0, 0)]
    [InlineData("none", "A", true, false, 0, 0)]
    [InlineData("B", "B", true, true, 0, 1)]
    public void A_click_is_a_press_and_a_release_on_the_same_interactable_button(
        string pressOn, string releaseOn, bool interactable, bool sameFrame, int expectedA, int expectedB)
    {
        using var ui = new Ui();
        ui.a.interactable = interactable;
        ui.b.interactable = interactable;
        Vector2 At(string name) => name switch
        {
            "A" => ui.Centre(ui.a),
            "B" => ui.Centre(ui.b),
            _ => new Vector2(ui.scene.screen.width / 2f, 400 * ui.scale),
        };

        ui.scene.input.FeedPointerPosition(At(pressOn));
        ui.scene.input.FeedPointerDown();
        if (!sameFrame) ui.scene.Step(TestScene.Frame);
        ui.scene.input.FeedPointerPosition(At(releaseOn));
        ui.scene.input.FeedPointerUp();
        // The first of these frames handles the release; the others show that one click is not
        // reported again.
        ui.scene.Steps(4);

        Assert.Equal((expectedA, expectedB), (ui.clicksA, ui.clicksB));
    }

    [Fact]
    public void Hover_lightens_a_button_press_darkens_it_and_a_disabled_button_never_lightens()
    {
        using var ui = new Ui();
        var picture = ui.a.targetGraphic!;
        Assert.Equal((Color.white, 0f), (picture.tint, picture.lighten));

        // Hover and press use separate channels: hover raises lighten and leaves the tint white,
        // while a press sets the tint and brings lighten back to 0.
        ui.PointAt(ui.Centre(ui.a));
        Assert.Equal(Color.white, picture.tint);
        Assert.True(picture.lighten > 0f, "a hovered button is drawn lighter");

        ui.scene.input.FeedPointerDown();
        ui.scene.Step(TestScene.Frame);
        Assert.Equal(ui.a.pressedColor, picture.tint);
        Assert.Equal(0f, picture.lighten);
        ui.scene.input.FeedPointerUp();
        ui.scene.Step(TestScene.Frame);

        // The pointer still rests on the button, so the 0 below shows that being disabled wins
        // over hover.
        ui.a.interactable = false;
        ui.scene.Step(TestScene.Frame);
        Assert.Equal((ui.a.disabledColor, 0f), (picture.tint, picture.lighten));
    }

    [Fact]
    public void The_list_scrolls_by_wheel_and_drag_and_stays_inside_its_content()
    {
        using var ui = new Ui();
        float s = ui.scale;
        float rowTop = ui.rows[0].screenRect.max.Y;
        // The furthest scroll is the content height less the viewport height, 1000 - 400 = 600.
        Assert.Equal(600f, ui.list.maxOffset, 2);

        // Fed before the pointer moves, so that the step inside PointAt sees the wheel turn while
        // the pointer is over the list. A negative turn scrolls towards the end.
        ui.scene.input.FeedWheel(-1f);
        ui.PointAt(ui.Centre(ui.rows[1]));
        Assert.Equal(ui.list.wheelStep, ui.list.scrollOffset, 2);
        // The host lays the interface out again before it draws.
        ui.scene.ui.Layout();
        Assert.Equal(rowTop + ui.list.wheelStep * s, ui.rows[0].screenRect.max.Y, 2);

        // Large turns in either direction stop at the limits, 600 and then 0, which also puts the
        // list back at rest for the drag below.
        ui.scene.input.FeedWheel(-20f);
        ui.scene.Step(TestScene.Frame);
        Assert.Equal(600f, ui.list.scrollOffset, 2);
        ui.scene.input.FeedWheel(50f);
        ui.scene.Step(TestScene.Frame);
        Assert.Equal(0f, ui.list.scrollOffset, 2);

        // A drag moves the content with the pointer and cancels the press on a button beneath.
        var row = ui.rows[1].gameObject.AddComponent<Button>();
        int rowClicks = 0;
        row.AddListener(() => rowClicks++);
        var start = ui.Centre(ui.rows[1]);
        // The press is only queued here; the next PointAt handles it at the starting point, and
        // the moves after that are the drag.
        ui.scene.input.FeedPointerDown();
        ui.PointAt(start);
        ui.PointAt(start + new Vector2(0, 50));
        // The pointer moves in pixels and the offset is in units, so 50 pixels at scale 0.5 scroll
        // by 100. Moving up scrolls towards the end.
        Assert.Equal(50f / s, ui.list.scrollOffset, 2);
        ui.PointAt(start + new Vector2(0, 2000));
        Assert.Equal(600f, ui.list.scrollOffset, 2);
        ui.scene.input.FeedPointerUp();
        ui.scene.Step(TestScene.Frame);
        Assert.Equal(0, rowClicks);
    }

    [Fact]
    public void The_caret_blinks_after_the_current_text()
    {
        using var ui = new Ui();
        var box = ui.nameBox;
        ui.Tap(ui.Centre(box));
        box.text = "Nov";
        // A set keeps each distinct text once, so one second of frames must leave exactly two:
        // with and without the caret. In sorted order the shorter one comes first.
        var shown = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            ui.scene.Step(TestScene.Frame);
            shown.Add(box.textLabel.text);
        }
        Assert.Equal(["Nov", "Nov|"], shown.Order());

        // Changing the text while the box keeps its focus must not bring back a label made for the
        // old text.
        box.text = "Nova";
        shown.Clear();
        for (int i = 0; i < 60; i++)
        {
            ui.scene.Step(TestScene.Frame);
            shown.Add(box.textLabel.text);
        }
        Assert.Equal(["Nova", "Nova|"], shown.Order());
    }

    [Fact]
    public void The_text_box_takes_typing_while_focused_and_submits_on_enter()
    {
        using var ui = new Ui();
        var box = ui.nameBox;
        var input = ui.scene.input;
        Assert.True(box.placeholderLabel!.gameObject.activeSelf);

        // Typing without focus is dropped and not kept for later: the tap below focuses the box,
        // and the x does not turn up in its text.
        input.FeedText('x');
        ui.scene.Step(TestScene.Frame);
        Assert.Equal("", box.text);

        ui.Tap(ui.Centre(box));
        Assert.True(box.isFocused);
        Assert.Same(box, ui.scene.ui.focusedInput);
        // All four characters are fed before one step, so the box must take every one of them and
        // not just the last.
        foreach (char c in "Nova") input.FeedText(c);
        ui.scene.Step(TestScene.Frame);
        input.FeedKey(Key.Backspace);
        ui.scene.Step(TestScene.Frame);
        Assert.Equal("Nov", box.text);
        // Only the beginning is checked, because the caret may or may not be showing in this
        // frame.
        Assert.StartsWith("Nov", box.textLabel.text);
        Assert.False(box.placeholderLabel.gameObject.activeSelf);

        // Enter hands the text to onSubmit and empties the box.
        input.FeedKey(Key.Enter);
        ui.scene.Step(TestScene.Frame);
        Assert.Equal(["Nov"], ui.submitted);
        Assert.Equal("", box.text);

        // A tap on another element takes the focus away. The panel's centre is 190 units from the
        // left and the text box begins at 240, so the tap misses the box.
        ui.Tap(ui.Centre(ui.panel));
        Assert.False(box.isFocused);
        input.FeedText('y');
        input.FeedKey(Key.Enter);
        ui.scene.Step(TestScene.Frame);
        Assert.Equal("", box.text);
        // Still the one submission from before: Enter does nothing once the focus is gone.
        Assert.Single(ui.submitted);
        // The placeholder shows again because the box is empty and has no focus.
        Assert.True(box.placeholderLabel.gameObject.activeSelf);
    }
}

public class TextCacheTests
{
    [Fact]
    public void Texts_are_found_again_by_their_characters_until_pushed_out_by_newer_ones()
    {
        var cache = new TextCache(2);
        var first = cache.Get("12.5 /s".AsSpan());
        // The same seven characters at another address must give back the very string cached
        // before, so the lookup goes by content.
        Span<char> same = stackalloc char[7];
        "12.5 /s".CopyTo(same);
        Assert.Same(first, cache.Get(same));
        var second = cache.Get("13 /s");
        Assert.Same(second, cache.Get("13 /s"));
        Assert.Equal("12.5 /s", first);

        // A third text in a cache of two pushes out the first. Asking for that one again builds a
        // new string with equal characters, which is why it is equal but not the same.
        cache.Get("14 /s");
        var again = cache.Get("12.5 /s");
        Assert.NotSame(first, again);
        Assert.Equal(first, again);
        // A cache needs room for at least one text, so a size of 0 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new TextCache(0));
    }
}
