using Shardfall.Platform;

namespace Shardfall.Levels;

/// <summary>One planet look: the body and the heart drawn to match it.</summary>
public sealed record PlanetElement(Sprite planetSprite, Sprite heartSprite);
