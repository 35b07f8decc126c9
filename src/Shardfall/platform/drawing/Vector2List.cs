/*
 * Keeps points in an array that doubles when full, with count marking the used part.
 */
using System.Numerics;

namespace Shardfall.Platform;

/// <summary>A growable list of points that hands out a span, for descriptors read every frame.</summary>
public sealed class Vector2List
{
    private Vector2[] items;
    public int count { get; private set; }

    /// <summary>
    /// At least one slot, because doubling a length of zero would never make room.
    /// </summary>
    public Vector2List(int capacity = 4) => items = new Vector2[Math.Max(1, capacity)];

    public Vector2 this[int index]
    {
        get => index < count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));
        set { if (index >= count) throw new ArgumentOutOfRangeException(nameof(index)); items[index] = value; }
    }

    /// <summary>
    /// A view, not a copy: take it again after Add, which may move the points to a new array.
    /// </summary>
    public ReadOnlySpan<Vector2> span => items.AsSpan(0, count);

    public void Add(Vector2 v)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = v;
    }

    /// <summary>
    /// Keeps the array, so refilling up to the same size allocates nothing.
    /// </summary>
    public void Clear() => count = 0;

    public void Set(ReadOnlySpan<Vector2> points)
    {
        Clear();
        foreach (var p in points) Add(p);
    }
}
