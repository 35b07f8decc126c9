using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// One boss: its key, the colour its explosion and health bar may borrow, and whether it is meant to be bound to
/// a world of its own rather than drawn at random.
/// </summary>
public sealed record BossLook(string name, Color colour, bool bound);
