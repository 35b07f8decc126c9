using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The shapes that decide how deep a hit digs. A missile flies on while the check circle ahead of
/// its nose touches a hole, and strikes once the circle is clear, so a new hole starts where the
/// last one ended. The planet turns 12 degrees a second: at five taps a second each hole has moved
/// on by a few hundredths of a unit before the next missile comes, so the circle is wide enough to
/// find the tunnel beside its path and long enough to bridge the gaps the turn opens between holes.
/// (A circle, because settled holes answer circles; a smaller one, or one further ahead, lets the
/// smallest holes stall again.) The manual ship launches from a narrow strip, so its taps come down
/// one line and dig along it instead of scattering over the rim. With these, a hit worth a tenth
/// of the planet's health bursts it in about ten taps, and the smallest hole (a fiftieth or less)
/// in about forty.
/// </summary>
public static partial class MainScene
{
    /// <summary>A hole's trigger radius and crater at the hole's scale 1: a one-shot (2.4) on the grown planet reaches the heart from the surface.</summary>
    public const float CraterScale = 0.36f;
    public static readonly Vector2 manualLaunchSize = new(0.2f, 0.25f);
    public static readonly Vector2 manualLaunchOffset = new(0f, 0.35f);
    public static readonly Vector2 autoLaunchSize = new(0.35f, 0.35f);

    /// <summary>The check circle in world units: its radius, and where its near edge lies ahead of the nose.</summary>
    public const float CheckRadius = 0.4f;
    public const float CheckLead = 0.03f;

    /// <summary>The check circle, a child of the missile ahead of its nose (the missile is scaled by <paramref name="missileScale"/>).</summary>
    private static CircleCollider2D CheckCircle(Platform.Scene scene, Transform missile, float noseY, float missileScale)
    {
        var check = scene.CreateObject("Check", missile);
        check.layer = MissileLayer;
        check.transform.localPosition = new Vector2(0f, noseY + (CheckLead + CheckRadius) / missileScale);
        var circle = check.AddComponent<CircleCollider2D>();
        circle.radius = CheckRadius / missileScale;
        circle.isTrigger = true;
        return circle;
    }
}
