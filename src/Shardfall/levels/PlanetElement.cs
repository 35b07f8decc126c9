using Shardfall.Platform;

namespace Shardfall.Levels;

/// <summary>One planet look: the body and the heart drawn to match it.</summary>
public sealed record PlanetElement(Sprite planetSprite, Sprite heartSprite);

/// <summary>A boss to fight: bound to one world, or (forcedWorld 0) drawn at random.</summary>
public sealed record BossElement(Template bossTemplate, int forcedWorld = -1);
