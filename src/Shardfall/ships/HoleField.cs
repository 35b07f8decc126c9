using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The settled holes of one planet, on its "Holes" child. A hole settles when it loses its rigid
/// body: from then on it can only be flown through, so its circle moves into a grid in the
/// planet's own frame and its crater is stamped into the planet's crater picture (a
/// <see cref="DecalLayer"/> on a "Craters" sibling). The hole object stays, without collider or
/// crater. "Is this circle clear of holes" then looks at the few cells the circle covers, and
/// drawing the craters costs one picture, with twenty holes as with twenty thousand.
/// </summary>
public sealed class HoleField : Component
{
    public const int Cells = 64;

    /// <summary>Half the side of the square the grid covers in this object's units; holes outside it share the edge cells.</summary>
    public float extent = 0.5f;

    // Each cell's holes as a chain through links: a settle adds links, and only the links' own
    // store ever grows (by doubling), so settling makes no garbage of its own.
    private int[] cellHead = TakeHeads();
    internal int[] cellHeads => cellHead;
    private CellLink[] links = new CellLink[256];
    private int linkCount;

    private struct CellLink
    {
        public int slot;
        public int next;
    }

    // A planet lasts some seconds, long enough for its grid to outlive a young collection and be
    // carried into the old generation: the grid of a planet that has gone is handed to the next
    // one instead, so a session of thousands of planets does not fill the old generation with them.
    private static readonly Stack<int[]> spareHeads = new();
    private const int SpareHeadsKept = 4;

    static HoleField() => ClassState.Register(() => spareHeads.Clear());

    private static int[] TakeHeads()
    {
        if (spareHeads.TryPop(out var kept)) return kept;
        var heads = new int[Cells * Cells];
        Array.Fill(heads, -1);
        return heads;
    }

    // What a field that has handed its grid on reads: no hole anywhere. It is never written.
    private static readonly int[] noHeads = TakeHeads();

    public override void OnDestroy()
    {
        if (ReferenceEquals(cellHead, noHeads)) return;
        Array.Fill(cellHead, -1);
        if (spareHeads.Count < SpareHeadsKept) spareHeads.Push(cellHead);
        cellHead = noHeads;
    }

    private readonly List<SettledHole> settled = new();
    private readonly List<SpriteRenderer> renderers = new(8);
    private DecalLayer? craters;

    private struct SettledHole
    {
        public Vector2 centre;
        public float radius;
        public bool gone;
    }

    public int settledCount { get; private set; }

    public DecalLayer? crater => craters;

    /// <summary>The field of a "Holes" object, made on first use.</summary>
    public static HoleField Of(Transform holes) =>
        holes.gameObject.GetComponent<HoleField>() ?? holes.gameObject.AddComponent<HoleField>();

    public override void Awake()
    {
        // A sibling, not a child: the picture's frame is read every frame, and a child's reading
        // would refresh this object's matrix, which the planet's turn then marks stale across
        // every hole below it.
        var layer = scene.CreateObject("Craters", transform.parent);
        layer.transform.localPosition = transform.localPosition;
        layer.transform.localRotation = transform.localRotation;
        layer.transform.localScale = transform.localScale;
        craters = layer.AddComponent<DecalLayer>();
        craters.extent = extent;
    }

    /// <summary>
    /// Room for every hole now on the planet to settle. Called when a hole is made, a frame that
    /// allocates anyway, so that the settling half a second later, in a frame that may make
    /// nothing, never has to grow a store.
    /// </summary>
    public void MakeRoom()
    {
        settled.EnsureCapacity(transform.childCount);
        if (links.Length < linkCount + 64) Array.Resize(ref links, Math.Max(links.Length * 2, linkCount + 64));
        craters?.Reserve(4);
    }

    /// <summary>The hole's circle joins the grid, its craters the picture; it keeps only its object.</summary>
    internal void Settle(Hole hole)
    {
        if (hole.settledSlot >= 0 || !ReferenceEquals(hole.transform.parent, transform)) return;
        var local = hole.transform.localMatrix;
        var circle = hole.GetComponent<CircleCollider2D>();
        if (circle is not null)
        {
            var entry = new SettledHole
            {
                centre = Vector2.Transform(circle.offset, local),
                radius = circle.radius * MaxScale(local),
            };
            hole.settledSlot = settled.Count;
            settled.Add(entry);
            settledCount++;
            Index(hole.settledSlot, entry);
            scene.Destroy(circle);
        }
        StampCraters(hole, local);
    }

    private void StampCraters(Hole hole, Matrix3x2 holeLocal)
    {
        renderers.Clear();
        hole.gameObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            // Each renderer's frame, walked up to the hole's.
            var m = Matrix3x2.Identity;
            for (var t = r.transform; !ReferenceEquals(t, hole.transform); t = t.parent!) m *= t.localMatrix;
            m *= holeLocal;
            if (craters is not null && r.sprite is not null && r.isVisible)
            {
                if (craters.count == 0)
                {
                    craters.sortingOrder = r.sortingOrder;
                    craters.clipCenter = r.clipCenter;
                    craters.clipRadius = r.clipRadius;
                }
                int slot = craters.Stamp(r.sprite, m, r.color, r.additive);
                if (hole.stampCount == 0) hole.firstStamp = slot;
                hole.stampCount++;
            }
            if (ReferenceEquals(r.gameObject, hole.gameObject)) scene.Destroy(r);
            else scene.Destroy(r.gameObject);
        }
        renderers.Clear();
    }

    /// <summary>A settled hole that goes before its planet leaves the grid and the picture.</summary>
    internal void Forget(Hole hole)
    {
        if (gameObject.destroyPending) return;
        if (hole.settledSlot >= 0)
        {
            var entry = settled[hole.settledSlot];
            entry.gone = true;
            settled[hole.settledSlot] = entry;
            settledCount--;
            hole.settledSlot = -1;
        }
        if (hole.stampCount == 0 || craters is null) return;
        for (int i = 0; i < hole.stampCount; i++) craters.Unstamp(hole.firstStamp + i);
        hole.stampCount = 0;
        hole.firstStamp = -1;
    }

    /// <summary>Whether the collider (a circle, a box or a polygon) touches a settled hole.</summary>
    public bool Covers(Collider2D probe)
    {
        if (settledCount == 0 || !probe.isActiveAndEnabled) return false;
        // This object's frame from its parent's matrix, leaving its own cached matrix stale.
        var toWorld = transform.localMatrix;
        if (transform.parent is { } parent) toWorld *= parent.localToWorld;
        if (!Matrix3x2.Invert(toWorld, out var toLocal)) return false;
        probe.RefreshShape();
        if (probe.isCircle)
        {
            var c = Vector2.Transform(probe.worldCenter, toLocal);
            float r = probe.worldRadius / MinScale(toWorld);
            return AnyNear(c - new Vector2(r, r), c + new Vector2(r, r), c, r, 0);
        }
        var world = probe.polygon;
        if (local.Length < world.Length) local = new Vector2[world.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < world.Length; i++)
        {
            var p = Vector2.Transform(world[i], toLocal);
            local[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return AnyNear(min, max, default, 0f, world.Length);
    }

    // A polygon probe's corners in this frame, reused from call to call.
    private Vector2[] local = new Vector2[8];

    // The settled holes in the cells over [min, max] that touch the probe: the circle (c, r) when
    // corners is 0, else the polygon of the first corners points of local.
    private bool AnyNear(Vector2 min, Vector2 max, Vector2 c, float r, int corners)
    {
        var (x0, y0) = Cell(min);
        var (x1, y1) = Cell(max);
        float size = 2f * extent / Cells;
        for (int y = y0; y <= y1; y++)
        {
            int from = x0, to = x1;
            if (corners == 0)
            {
                // A circle meets only the cells of each row that its chord there crosses: the
                // corners of its box may lie deep in a crowded crust it cannot touch. (The border
                // rows and columns hold everything beyond the grid.)
                float rowLo = y == 0 ? float.NegativeInfinity : y * size - extent;
                float rowHi = y == Cells - 1 ? float.PositiveInfinity : (y + 1) * size - extent;
                float dy = MathF.Max(0f, MathF.Max(rowLo - c.Y, c.Y - rowHi));
                if (dy > r) continue;
                float half = MathF.Sqrt(r * r - dy * dy);
                from = Math.Max(x0, Cell(new Vector2(c.X - half, 0f)).x);
                to = Math.Min(x1, Cell(new Vector2(c.X + half, 0f)).x);
            }
            for (int x = from; x <= to; x++)
            {
                for (int l = cellHead[y * Cells + x]; l >= 0; l = links[l].next)
                {
                    var h = settled[links[l].slot];
                    if (h.gone) continue;
                    bool touches = corners == 0
                        ? Geometry2D.CircleCircle(c, r, h.centre, h.radius)
                        : Geometry2D.CirclePolygon(h.centre, h.radius, local.AsSpan(0, corners));
                    if (touches) return true;
                }
            }
        }
        return false;
    }

    private void Index(int slot, SettledHole entry)
    {
        if (ReferenceEquals(cellHead, noHeads)) return;
        var r = new Vector2(entry.radius, entry.radius);
        var (x0, y0) = Cell(entry.centre - r);
        var (x1, y1) = Cell(entry.centre + r);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            if (linkCount == links.Length) Array.Resize(ref links, links.Length * 2);
            int cell = y * Cells + x;
            links[linkCount] = new CellLink { slot = slot, next = cellHead[cell] };
            cellHead[cell] = linkCount++;
        }
    }

    private (int x, int y) Cell(Vector2 p)
    {
        float k = Cells / (2f * extent);
        int x = (int)Math.Clamp(MathF.Floor((p.X + extent) * k), 0, Cells - 1);
        int y = (int)Math.Clamp(MathF.Floor((p.Y + extent) * k), 0, Cells - 1);
        return (x, y);
    }

    private static float MaxScale(Matrix3x2 m) => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private static float MinScale(Matrix3x2 m) => MathF.Min(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
