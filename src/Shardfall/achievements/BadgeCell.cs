using Shardfall.Platform;

namespace Shardfall.Achievements;

/// <summary>What one badge on the page shows: its face, a question mark for a secret, its name, its day or progress, its rule on hover.</summary>
public sealed record BadgeCell(Image badge, Label secretMark, Label name, Label detail, Tooltip tooltip, Sprite face, Sprite unknownFace);
