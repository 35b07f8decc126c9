namespace Shardfall.Hud;

/// <summary>What shows a planet's heart, told when the player switches the heart on or off.</summary>
public interface IShowsPlanetHeart
{
    void UpdatePlanetHeartVisibility();
}
