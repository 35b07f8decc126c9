using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Levels;

public sealed partial class Boss
{
    /// <summary>Clear space kept between the boss's top and the boss display, in reference units.</summary>
    public const float DisplayGap = 24f;
    /// <summary>How small a boss gets in a short window before it is moved down instead.</summary>
    public const float KeptScale = 2.6f;
    /// <summary>How far down, in world units, a boss may stand to keep clear: above the manual ship.</summary>
    public const float MaxDrop = 0.6f;
    /// <summary>The least a boss shrinks to, however short the window.</summary>
    public const float LeastScale = 1.5f;
    /// <summary>What the turning and pulsing parts may add to the reach, as a factor.</summary>
    private const float MotionAllowance = 1.04f;

    /// <summary>The size it grows to: <see cref="FullScale"/>, or less in a short window.</summary>
    public float fullScale { get; private set; } = FullScale;

    /// <summary>
    /// How far the boss reaches from its centre at scale 1, in world units: the farthest pixel of
    /// any of its sprites that is more than faintly drawn, with every part's offset counted as if it
    /// pointed up, because bosses and their parts turn.
    /// </summary>
    public static float Reach(Transform root)
    {
        float reach = 0f;
        void Walk(Transform t, float along, float scale)
        {
            if (t.gameObject.GetComponent<SpriteRenderer>()?.sprite is { } sprite)
                reach = MathF.Max(reach, along + DrawnRadius(sprite) * scale);
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                float s = scale * MathF.Max(MathF.Abs(child.localScale.X), MathF.Abs(child.localScale.Y));
                Walk(child, along + child.localPosition.Length() * scale, s);
            }
        }
        Walk(root, 0f, 1f);
        return reach;
    }

    /// <summary>The distance from a sprite's pivot to its farthest pixel above a quarter alpha, in world units.</summary>
    public static float DrawnRadius(Sprite sprite)
    {
        int w = sprite.width, h = sprite.height;
        float px = sprite.pivot.X * w, py = (1f - sprite.pivot.Y) * h;
        float far = 0f;
        var pixels = sprite.pixels;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                if (pixels[(j * w + i) * 4 + 3] < 64) continue;
                float dx = i + 0.5f - px, dy = j + 0.5f - py;
                far = MathF.Max(far, dx * dx + dy * dy);
            }
        return MathF.Sqrt(far) / sprite.pixelsPerUnit;
    }

    /// <summary>
    /// Sizes and places the boss before it grows in: full size at the world's centre where the
    /// window leaves room under the boss display; in a short window (a wide one, whose canvas takes
    /// more of the height) first smaller, down to <see cref="KeptScale"/>, then lower, by up to
    /// <see cref="MaxDrop"/>, and only then smaller still, so that it never touches its health bar.
    /// </summary>
    private void FitUnderDisplay()
    {
        fullScale = FullScale;
        var display = bossUI;
        var camera = scene.mainCamera;
        if (display is null || camera is null || display.bottomUnits <= 0f) return;
        float reach = Reach(transform) * MotionAllowance * (breathe ? BreatheScale / FullScale : 1f);
        if (reach <= 0f) return;
        float s = scene.ui.scaleFactor;
        float limit = scene.screen.height - (display.bottomUnits + DisplayGap) * s;
        float room = (limit - camera.WorldToScreenPoint(Vector2.Zero).Y) / camera.pixelsPerUnit;
        if (room >= reach * FullScale) return;
        float scale = MathF.Max(room / reach, KeptScale);
        float drop = Math.Clamp(reach * scale - room, 0f, MaxDrop);
        fullScale = Math.Clamp((room + drop) / reach, LeastScale, scale);
        transform.position = new Vector2(transform.position.X, -drop);
    }
}
