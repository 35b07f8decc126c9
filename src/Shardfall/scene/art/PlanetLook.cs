namespace Shardfall.Scene;

/// <summary>The surfaces a planet can wear; each has its own palette and heart colour.</summary>
public enum PlanetLook
{
    /// <summary>Continents and seas under drifting clouds, ice at the poles.</summary>
    Terran,
    /// <summary>A banded gas giant with one great storm.</summary>
    GasGiant,
    /// <summary>Grey cratered rock with dark plains.</summary>
    Rocky,
    /// <summary>A frozen shell laced with glowing cracks.</summary>
    Ice,
    /// <summary>Black crust split by rivers of lava.</summary>
    Lava,
    /// <summary>Faceted violet crystal with bright seams.</summary>
    Crystal,
    /// <summary>Dunes and canyons of an orange desert world.</summary>
    Desert,
    /// <summary>Swirling acid-green clouds over a poisoned sea.</summary>
    Toxic,
}
