using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>How the scene is meant to bring a boss part to life.</summary>
public enum BossPartMotion
{
    /// <summary>Holds still on the body.</summary>
    Still,
    /// <summary>Turns steadily, clockwise.</summary>
    Turn,
    /// <summary>Turns steadily against the body's own spin.</summary>
    CounterTurn,
    /// <summary>Wanders a little around its place, as an eye looking about.</summary>
    LookAround,
    /// <summary>Swells and shrinks gently.</summary>
    Pulse,
    /// <summary>Its light brightens and dims.</summary>
    Flicker,
}

/// <summary>
/// A separately drawn piece of a boss (a pupil, a ring, a crown of spikes), pivot at its centre, at the body's
/// pixelsPerUnit. <see cref="offset"/> is its centre relative to the body's pivot in world units at scale 1;
/// <see cref="order"/> below zero draws it behind the body, above zero in front.
/// </summary>
public sealed record BossPart(string name, Sprite sprite, Vector2 offset, BossPartMotion motion, int order);
