using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The shapes that decide how deep a hit digs. A missile flies on while the check box ahead of its
/// nose touches a hole, and strikes once the box is clear, so a new hole starts where the last one
/// ended. The planet turns 12 degrees a second: at five taps a second each hole has moved on by a
/// few hundredths of a unit before the next missile comes, so the box is wide enough to find the
/// tunnel beside its path and long enough to bridge the gaps the turn opens between holes. The
/// manual ship launches from a narrow strip, so its taps come down one line and dig along it
/// instead of scattering over the rim. With these, a hit worth a tenth of the planet's health
/// bursts it in about ten taps, and the smallest hole (a fiftieth or less) in about fifty.
/// </summary>
public static partial class MainScene
{
    /// <summary>A hole's trigger radius and crater at the hole's scale 1: a one-shot (2.4) on the grown planet reaches the heart from the surface.</summary>
    public const float CraterScale = 0.36f;
    public static readonly Vector2 manualLaunchSize = new(0.2f, 0.25f);
    public static readonly Vector2 manualLaunchOffset = new(0f, 0.35f);
    public static readonly Vector2 autoLaunchSize = new(0.35f, 0.35f);

    /// <summary>The check box in world units: width across the path, where it starts ahead of the nose, its length.</summary>
    public static readonly Vector2 checkBoxSize = new(0.6f, 0.5f);
    public const float CheckBoxLead = 0.03f;

    /// <summary>The check box, a child of the missile ahead of its nose (the missile is scaled by <paramref name="missileScale"/>).</summary>
    private static BoxCollider2D CheckBox(Platform.Scene scene, Transform missile, float noseY, float missileScale)
    {
        var check = scene.CreateObject("Check", missile);
        check.layer = MissileLayer;
        check.transform.localPosition = new Vector2(0f, noseY + (CheckBoxLead + checkBoxSize.Y / 2f) / missileScale);
        var box = check.AddComponent<BoxCollider2D>();
        box.size = checkBoxSize / missileScale;
        box.isTrigger = true;
        return box;
    }
}
