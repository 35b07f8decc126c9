using Shardfall.Abilities;
namespace Shardfall.Achievements;

/// <summary>The picture on a badge's face; the art draws one of each.</summary>
public enum BadgeIcon
{
    Tap, Missile, Planet, Boss, Clock, World, Ship, ShipStar, Ability, Ufo, Moon, Hourglass, BigBang, Constellation,
    Charge, Clover, Secret,
    /// <summary>The bare medallion a hidden one shows, under its question mark, until it is found.</summary>
    Unknown,
}
