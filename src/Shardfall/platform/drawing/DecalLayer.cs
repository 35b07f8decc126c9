using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Pictures stamped for good onto a square of its object's own frame (craters on a planet). The
/// host paints each stamp once into a picture of <see cref="pixels"/> square covering
/// ±<see cref="extent"/> local units and draws that picture every frame, so drawing costs the same
/// with twenty stamps or twenty thousand. Stamps are painted in the order they came, as sprites
/// drawn in that order would be.
/// </summary>
public sealed class DecalLayer : Renderer
{
    private readonly List<Decal> stamps = new();

    /// <summary>Half the side of the square the layer covers, in its object's units.</summary>
    public float extent = 0.5f;
    /// <summary>The side of the host's picture in pixels.</summary>
    public int pixels = 512;
    /// <summary>As on <see cref="SpriteRenderer.clipCenter"/>: the layer shows only inside this circle.</summary>
    public Transform? clipCenter;
    public float clipRadius;

    /// <summary>Rises when stamps are taken away, so the host paints the picture anew.</summary>
    public int revision { get; private set; }

    public int count => stamps.Count;

    /// <summary>Room for <paramref name="more"/> stamps beyond those made, so that making them allocates nothing.</summary>
    public void Reserve(int more) => stamps.EnsureCapacity(stamps.Count + more);

    public Decal this[int index] => stamps[index];

    /// <summary>Stamps a sprite; <paramref name="local"/> places it in the layer's frame. Returns its slot.</summary>
    public int Stamp(Sprite sprite, Matrix3x2 local, Color color, bool additive = false)
    {
        stamps.Add(new Decal(sprite, local, color, additive));
        return stamps.Count - 1;
    }

    /// <summary>Takes a stamp away (its slot stays empty), and the picture is painted anew.</summary>
    public void Unstamp(int slot)
    {
        if (slot < 0 || slot >= stamps.Count || stamps[slot].sprite is null) return;
        stamps[slot] = default;
        revision++;
    }

    public void Clear()
    {
        stamps.Clear();
        revision++;
    }
}

/// <summary>One stamp of a <see cref="DecalLayer"/>: no sprite means an empty slot.</summary>
public readonly record struct Decal(Sprite? sprite, Matrix3x2 local, Color color, bool additive);
