using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>A drawn boss: its body (the root sprite, whose outline makes its collider) and its moving parts.</summary>
public sealed record BossSprites(BossLook look, Sprite body, IReadOnlyList<BossPart> parts);
