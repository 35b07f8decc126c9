/*
 * Tests the drawer's opening and closing on a small scene built by hand, with the drawer panel,
 * its backdrop and its button. A test calls the button component directly, runs the scene for a
 * set time and then looks at the flag, picture, backdrop, height and scale. The move takes more
 * than 0.2 and at most 0.3 seconds, so shorter waits catch it midway and 0.3 seconds sees it end.
 * What changes at once and what changes on arrival is the main thing checked.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Tests.Platform;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

public class OpenCloseButtonTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// A 1080 × 1920 window (one pixel per reference unit) with the drawer panel pinned 100 above the
    /// bottom, the backdrop inside it and the drawer button inside the backdrop; the fixture counts the refreshes the drawer asks for as it opens.
    /// </summary>
    private sealed class Drawer : IDisposable
    {
        public readonly GameScene scene = TestScene.Create(1080, 1920);
        public readonly OpenCloseButton button;
        public readonly Image picture, backdrop;
        public readonly Transform panel;
        public readonly Sprite closedPicture = Sprite("closed"), openPicture = Sprite("open");
        /// <summary>
        /// Counts from before the scene begins, so tests compare it with an earlier reading and not
        /// with zero.
        /// </summary>
        public int refreshes;

        public Drawer()
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiRect>();
            canvas.AddComponent<Canvas>();
            var drawer = Ui(canvas.transform, "Drawer", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(1080, 1200));
            panel = drawer.transform;
            var back = Ui(panel, "Backdrop", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 200));
            backdrop = back.AddComponent<Image>();
            var go = Ui(back.transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
            picture = go.AddComponent<Image>();
            go.AddComponent<Button>();
            // The pictures are set before the component joins the object, the closed one first and
            // the open one second.
            button = go.AddComponent(new OpenCloseButton { sprites = { closedPicture, openPicture } });
            go.GetComponent<Button>()!.AddListener(() => button.OpenClose(0));
            // Subscribed before the scene begins, so a refresh asked for during the start is
            // counted too.
            button.Opening += () => refreshes++;
            scene.Begin();
        }

        /// <summary>
        /// One white pixel is enough, because tests compare the sprites by reference and not by
        /// look.
        /// </summary>
        private static Sprite Sprite(string name) => new(name, 1, 1, new byte[] { 255, 255, 255, 255 }, 1f);

        private GameObject Ui(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
        {
            var go = scene.CreateObject(name, parent);
            go.AddComponent<UiRect>().Pin(anchor, at, size);
            return go;
        }

        public float drawerY => panel.position.Y;

        public void Steps(float seconds)
        {
            // Rounding keeps a float quotient just under a whole number from losing a frame: 0.2
            // seconds is 12 frames and 0.1 is 6.
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) scene.Step(Frame);
        }

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void The_drawer_starts_closed_where_the_scene_put_it_and_opens_to_a_fixed_share_of_the_screen()
    {
        using var d = new Drawer();
        Assert.False(d.button.opened);
        Assert.False(d.backdrop.enabled);
        Assert.Equal(100f, d.button.closePos, 3);
        // About 36.4 % of the window's 1920 height.
        Assert.Equal(698.18f, d.button.openPos, 2);
        Assert.Equal(1.5f, d.button.closedScale);
    }

    [Fact]
    public void Opening_shows_the_open_picture_and_backdrop_at_once_and_sets_the_flag_when_the_move_ends()
    {
        using var d = new Drawer();
        int before = d.refreshes;
        d.button.OpenClose(0);
        Assert.Same(d.openPicture, d.picture.sprite);
        Assert.True(d.backdrop.enabled);
        Assert.Equal(before + 1, d.refreshes);
        d.Steps(0.2f);
        Assert.False(d.button.opened);
        // Twelve frames in, the panel must have left 100 and not yet reached 698.18.
        Assert.InRange(d.drawerY, 100.5f, 698f);
        d.Steps(0.1f);
        Assert.True(d.button.opened);
        Assert.Equal(698.18f, d.drawerY, 2);
        // The button shrinks from its closed scale of 1.5 to 1 as the drawer opens.
        Assert.Equal(Vector2.One, d.button.transform.localScale);
    }

    [Fact]
    public void A_second_press_while_opening_opens_again()
    {
        using var d = new Drawer();
        d.button.OpenClose(0);
        d.Steps(0.1f);
        // The flag is still false at this point, so the press does not count as one on an open
        // drawer.
        d.button.OpenClose(0);
        Assert.Same(d.openPicture, d.picture.sprite);
        d.Steps(0.3f);
        Assert.True(d.button.opened);
        Assert.True(d.backdrop.enabled);
        Assert.Equal(d.button.openPos, d.drawerY, 2);
    }

    [Fact]
    public void Closing_hides_the_backdrop_only_when_the_drawer_arrives()
    {
        using var d = new Drawer();
        d.button.OpenClose(0);
        d.Steps(0.3f);
        d.button.OpenClose(1);
        Assert.Same(d.closedPicture, d.picture.sprite);
        d.Steps(0.1f);
        // A third of a second has not passed, so the drawer still counts as open although its
        // picture has already changed.
        Assert.True(d.button.opened);
        Assert.True(d.backdrop.enabled);
        d.Steps(0.2f);
        Assert.False(d.button.opened);
        Assert.False(d.backdrop.enabled);
        Assert.Equal(100f, d.drawerY, 2);
        Assert.Equal(new Vector2(1.5f, 1.5f), d.button.transform.localScale);
    }

    [Fact]
    public void A_forced_close_of_a_closed_drawer_runs_the_close_again_and_leaves_it_closed()
    {
        using var d = new Drawer();
        // Set by hand to the open scale, so that finding 1.5 afterwards proves the close really
        // ran.
        d.button.transform.localScale = Vector2.One;
        d.button.OpenClose(-1);
        d.Steps(0.3f);
        Assert.False(d.button.opened);
        Assert.Equal(new Vector2(1.5f, 1.5f), d.button.transform.localScale);
        Assert.Equal(100f, d.drawerY, 2);
    }

    /// <summary>
    /// The gap applies to the second half: 0.1 seconds lands the opening in the middle of the
    /// close, and 0 issues both in the same frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void The_last_move_decides_when_moves_overlap(float gap)
    {
        using var d = new Drawer();
        // A forced close during an opening ends closed.
        d.button.OpenClose(0);
        d.Steps(0.1f);
        d.button.OpenClose(-1);
        // Long enough for both moves to have ended, so a late finish of the overtaken one would
        // show in the flag or the backdrop.
        d.Steps(0.3f);
        Assert.False(d.button.opened);
        Assert.False(d.backdrop.enabled);
        Assert.Equal(100f, d.drawerY, 2);
        // An opening right after a forced close of the closed drawer ends open, its backdrop shown.
        d.button.OpenClose(-1);
        d.Steps(gap);
        d.button.OpenClose(0);
        d.Steps(0.3f);
        Assert.True(d.button.opened);
        Assert.True(d.backdrop.enabled);
        Assert.Equal(d.button.openPos, d.drawerY, 2);
    }

    [Fact]
    public void A_second_drawer_button_removes_itself()
    {
        using var d = new Drawer();
        var copy = d.scene.CreateObject("Copy", d.backdrop.transform);
        copy.AddComponent<UiRect>();
        copy.AddComponent<OpenCloseButton>();
        // The duplicate is looked for after a step, and its whole object must be gone, not just
        // the component.
        d.scene.Step(Frame);
        Assert.Same(d.button, OpenCloseButton.instance);
        Assert.False(Shardfall.Platform.Scene.IsAlive(copy));
    }
}
