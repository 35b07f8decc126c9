/*
 * Sets up a separate canvas with one hidden ring image and the FocusRing component that holds it,
 * then returns the canvas's transform.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>Over the dialogs, under the tooltips: the ring shows wherever the focus can go.</summary>
    public const int FocusCanvasOrder = 1000;

    private static Transform BuildFocusRing(Platform.Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "FocusCanvas", FocusCanvasOrder).transform;
        var rect = Element(canvas, "FocusRing", bottomLeft, Vector2.Zero, new Vector2(100, 100), bottomLeft);
        var image = Image(rect, UiArt.FocusRing(), ArtPalette.accent, sliced: true);
        // The ring is drawn over the controls, so it must not catch the pointer or it would block
        // them.
        image.raycastTarget = false;
        image.enabled = false;
        canvas.gameObject.AddComponent<FocusRing>().ring = image;
        return canvas;
    }
}
