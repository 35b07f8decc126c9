using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// In a window wide enough, the drawer stands beside the planet instead of rising over it: a
/// column along the left edge, under the boss display, while the camera slides the planet into the
/// room between the drawer and the abilities, so that the game stays in play while the player
/// shops. The live figures move up beside the level bar, out of the drawer's way. A narrower
/// window keeps the drawer along the bottom, as wide as the window.
/// </summary>
public sealed class SideDrawer : Component
{
    /// <summary>The narrowest canvas, in reference units, that holds the drawer, the planet and the right-edge buttons side by side.</summary>
    public const float MinCanvasWidth = 1700f;
    public const float Margin = 20f;
    /// <summary>The open column's top, in reference units under the canvas's top: clear of the level bar, the boss display and its notice.</summary>
    public const float TopGap = 440f;
    /// <summary>What the right edge keeps for the abilities and the Big Bang shortcut, in reference units.</summary>
    public const float RightEdgeRoom = 180f;

    [Wired] public OpenCloseButton handle = null!;
    /// <summary>The drawer panel (what slides), laid out along the bottom at build time.</summary>
    [Wired] public UiRect panel = null!;
    public UiRect? liveFigures;
    /// <summary>The bottom drawer's width and height, and how far its panel runs on under the open drawer's top.</summary>
    public float width, height, hidden;
    /// <summary>The live figures' place beside the level bar in a wide window.</summary>
    public float liveFiguresWideY;

    /// <summary>
    /// Beside the planet the open drawer's handle stands off its right edge, down from its top by
    /// this much, clear of the boss display above.
    /// </summary>
    public const float HandleDrop = 136f;
    public const float HandleGap = 48f;

    private Vector2 liveFiguresNarrow;
    private UiRect? mount;
    private float bottomOpenTop;

    public bool sideways { get; private set; }

    public override void Awake()
    {
        bottomOpenTop = handle.openTop;
        mount = handle.transform.parent?.gameObject.GetComponent<UiRect>();
        if (liveFigures is not null) liveFiguresNarrow = liveFigures.anchoredPosition;
        Apply();
    }

    public override void Update() => Apply();

    private void Apply()
    {
        var root = panel.transform.parent?.gameObject.GetComponent<UiRect>();
        if (root is null) return;
        var canvas = root.size;
        // Only a window wider than tall: a tall one at a small interface has as wide a canvas, but its
        // planet stands in the middle of the width, where a column along the left would cover it.
        sideways = canvas.X >= MinCanvasWidth && canvas.X > canvas.Y;
        if (sideways)
        {
            float top = canvas.Y - TopGap;
            panel.anchorMin = panel.anchorMax = Vector2.Zero;
            panel.anchoredPosition = new Vector2(Margin + width / 2f, panel.anchoredPosition.Y);
            panel.sizeDelta = new Vector2(width, top + hidden);
            handle.openTop = top - handle.bottomInset;
            if (liveFigures is not null) liveFigures.anchoredPosition = new Vector2(liveFiguresNarrow.X, liveFiguresWideY);
            if (mount is not null)
            {
                // Closed, the handle keeps the bottom centre; it rides to the drawer's edge as it opens.
                float t = handle.openness;
                float closedX = canvas.X / 2f - (Margin + width / 2f);
                float openX = width / 2f + HandleGap;
                mount.anchoredPosition = new Vector2(closedX + (openX - closedX) * t, -HandleDrop * t);
            }
        }
        else
        {
            panel.anchorMin = Vector2.Zero;
            panel.anchorMax = new Vector2(1, 0);
            panel.anchoredPosition = new Vector2(0, panel.anchoredPosition.Y);
            panel.sizeDelta = new Vector2(0, height);
            handle.openTop = bottomOpenTop;
            if (liveFigures is not null) liveFigures.anchoredPosition = liveFiguresNarrow;
            if (mount is not null) mount.anchoredPosition = Vector2.Zero;
        }
        SlideCamera(canvas);
    }

    // The planet stands in the middle of the room right of the drawer, as far as the drawer is open.
    private void SlideCamera(Vector2 canvas)
    {
        var camera = scene.mainCamera;
        if (camera is null) return;
        float shift = 0f;
        if (sideways)
        {
            float roomMiddle = (Margin + width + canvas.X - RightEdgeRoom) / 2f;
            float pixels = (roomMiddle - canvas.X / 2f) * scene.ui.scaleFactor * handle.openness;
            shift = pixels / camera.pixelsPerUnit;
        }
        var p = camera.transform.position;
        if (p.X != -shift) camera.transform.position = new Vector2(-shift, p.Y);
    }
}
