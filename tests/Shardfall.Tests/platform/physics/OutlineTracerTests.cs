using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class OutlineTracerTests
{
    private delegate byte AlphaAt(int x, int y);

    // x, y count pixels from the top-left, as the sprite stores them.
    private static Sprite Paint(string name, int width, int height, AlphaAt alpha, float pixelsPerUnit = 100f,
        Vector2? pivot = null)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = alpha(x, y);
            }
        }
        return new Sprite(name, width, height, pixels, pixelsPerUnit, pivot);
    }

    private static AlphaAt Where(Func<int, int, bool> opaque) => (x, y) => opaque(x, y) ? (byte)255 : (byte)0;

    private static float DistanceFromPixelCentre(int x, int y, float cx, float cy) =>
        MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));

    // Antialiased discs carry the rim's coverage in alpha, as the game's procedural art does.
    private static AlphaAt Disc(float cx, float cy, float r, bool antialiased) => antialiased
        ? (x, y) => (byte)(Math.Clamp(r - DistanceFromPixelCentre(x, y, cx, cy) + 0.5f, 0f, 1f) * 255f)
        : Where((x, y) => DistanceFromPixelCentre(x, y, cx, cy) <= r);

    // Where a point given in sprite pixels (from the top-left) lands in the traced outline's local units.
    private static Vector2 Local(Sprite s, float px, float py) =>
        new((px - s.pivot.X * s.width) / s.pixelsPerUnit, (s.height - py - s.pivot.Y * s.height) / s.pixelsPerUnit);

    private static void AssertSimpleAndCounterClockwise(Vector2[] outline, int maxPoints)
    {
        Assert.InRange(outline.Length, 3, maxPoints);
        Assert.True(Geometry2D.IsSimple(outline), "outline crosses itself");
        Assert.True(Geometry2D.SignedArea(outline) > 0, "outline runs clockwise");
    }

    [Theory]
    [InlineData(40, 64, false)]
    [InlineData(40, 64, true)]
    [InlineData(40, 24, false)]
    [InlineData(16, 64, true)]
    [InlineData(120, 64, true)]
    public void A_disc_traces_to_a_polygon_on_its_circle(int radius, int maxPoints, bool antialiased)
    {
        int size = 2 * radius + 10;
        var sprite = Paint("disc", size, size, Disc(size / 2f, size / 2f, radius, antialiased));

        var outline = OutlineTracer.TraceOutline(sprite, maxPoints: maxPoints);

        AssertSimpleAndCounterClockwise(outline, maxPoints);
        float r = radius / sprite.pixelsPerUnit, slack = 1.5f / sprite.pixelsPerUnit;
        Assert.InRange(Geometry2D.SignedArea(outline), 0.97f * MathF.PI * r * r, 1.03f * MathF.PI * r * r);
        foreach (var v in outline)
            Assert.InRange(v.Length(), r - slack, r + slack);
    }

    [Fact]
    public void Pixels_map_to_local_units_around_the_pivot_with_y_up()
    {
        // A block in the upper part of a 40 x 20 sprite, pivot off-centre.
        var sprite = Paint("block", 40, 20, Where((x, y) => x >= 10 && x < 30 && y >= 2 && y < 8), 10f, new Vector2(0.25f, 0.75f));

        var box = Aabb.FromPoints(OutlineTracer.TraceOutline(sprite));

        var expectedMin = Local(sprite, 10, 8);
        var expectedMax = Local(sprite, 30, 2);
        float slack = 0.5f / sprite.pixelsPerUnit;
        Assert.InRange(box.min.X, expectedMin.X - slack, expectedMin.X + slack);
        Assert.InRange(box.min.Y, expectedMin.Y - slack, expectedMin.Y + slack);
        Assert.InRange(box.max.X, expectedMax.X - slack, expectedMax.X + slack);
        Assert.InRange(box.max.Y, expectedMax.Y - slack, expectedMax.Y + slack);
    }

    [Fact]
    public void Only_the_largest_island_is_traced_and_holes_are_filled()
    {
        // A ring (radius 30, hole 15) beside a small solid disc.
        var sprite = Paint("ring and dot", 120, 70, (x, y) =>
        {
            float ring = DistanceFromPixelCentre(x, y, 40, 35), dot = DistanceFromPixelCentre(x, y, 100, 35);
            return (ring <= 30 && ring >= 15) || dot <= 10 ? (byte)255 : (byte)0;
        });

        var outline = OutlineTracer.TraceOutline(sprite);

        AssertSimpleAndCounterClockwise(outline, 64);
        var centre = Local(sprite, 40, 35);
        float r = 30 / sprite.pixelsPerUnit, slack = 1.5f / sprite.pixelsPerUnit;
        foreach (var v in outline)
            Assert.InRange(Vector2.Distance(v, centre), r - slack, r + slack);
    }

    // Thin parts a pixel or two apart, where a careless simplification would cross itself.
    public static TheoryData<string, int> ThinShapes => new()
    {
        { "slit", 64 }, { "slit", 6 },
        { "comb", 64 }, { "comb", 8 },
        { "maze", 64 }, { "maze", 12 }, { "maze", 5 },
        { "dot", 64 },
    };

    private static (Sprite sprite, Func<int, int, bool> opaque) ThinShape(string name)
    {
        Func<int, int, bool> opaque = name switch
        {
            // A 20 x 40 block split by a one-pixel slit down to 4 pixels above its foot.
            "slit" => (x, y) => x >= 2 && x < 22 && y >= 2 && y < 42 && !(x == 12 && y < 38),
            // Twelve teeth two pixels wide with one-pixel gaps, on a four-pixel spine.
            "comb" => (x, y) => x >= 2 && x < 38 && y >= 2 && y < 30 && (y >= 26 || (x - 2) % 3 != 2),
            "maze" => InMaze,
            "dot" => (x, y) => x == 3 && y == 3,
            _ => throw new ArgumentException(name),
        };
        return (Paint(name, 44, 46, Where(opaque)), opaque);
    }

    // Nested square rings of two-pixel track with one-pixel gaps, each cut open at the top and
    // joined to the next ring out at the right, so it is one piece full of narrow dead ends.
    private static bool InMaze(int x, int y)
    {
        int cx = x - 22, cy = y - 22;
        int ring = Math.Max(Math.Abs(cx), Math.Abs(cy));
        if (ring > 20)
            return false;
        // Rings 0 … 20 go two of track, one of gap; one cell of each gap ring bridges the tracks
        // either side of it, and each track ring beyond the centre is cut at the top.
        bool track = ring % 3 != 2;
        bool bridge = !track && cx == ring && cy == 0;
        bool cut = track && ring > 1 && cy == -ring && cx == 0;
        return (track && !cut) || bridge;
    }

    [Theory]
    [MemberData(nameof(ThinShapes))]
    public void Thin_shapes_stay_simple_counter_clockwise_and_within_the_cap(string shape, int maxPoints)
    {
        var (sprite, opaque) = ThinShape(shape);

        var outline = OutlineTracer.TraceOutline(sprite, maxPoints: maxPoints);

        AssertSimpleAndCounterClockwise(outline, maxPoints);
        if (maxPoints < 64)
            return;
        // Uncapped, the outline must keep every pixel that is two pixels deep on its own side.
        for (int y = 0; y < sprite.height; y++)
        {
            for (int x = 0; x < sprite.width; x++)
            {
                bool allOpaque = true, allClear = true;
                for (int dy = -2; dy <= 2; dy++)
                {
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        bool o = opaque(x + dx, y + dy);
                        allOpaque &= o;
                        allClear &= !o;
                    }
                }
                if (allOpaque || allClear)
                    Assert.Equal(allOpaque, Geometry2D.PointInPolygon(Local(sprite, x + 0.5f, y + 0.5f), outline));
            }
        }
    }

    // Hashed alpha noise: ragged islands, pinholes and one-pixel necks everywhere. These seeds are
    // ones where skipping any of the simplifier's safety checks makes the outline cross itself.
    private static byte Speckle(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        return (byte)((h ^ (h >> 16)) >> 24);
    }

    public static TheoryData<int, int> SpeckleCases()
    {
        var cases = new TheoryData<int, int>();
        foreach (int seed in (int[])[154, 162, 185])
        {
            foreach (int maxPoints in (int[])[64, 24, 12, 8, 5])
                cases.Add(seed, maxPoints);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(SpeckleCases))]
    public void Noise_traces_to_a_simple_counter_clockwise_outline_at_any_cap(int seed, int maxPoints)
    {
        var sprite = Paint("speckle", 40, 40, (x, y) => Speckle(x, y, seed));

        AssertSimpleAndCounterClockwise(OutlineTracer.TraceOutline(sprite, maxPoints: maxPoints), maxPoints);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(127)]
    public void A_sprite_without_opaque_pixels_throws_naming_it(byte alpha)
    {
        var sprite = Paint("ghost crater", 8, 8, (_, _) => alpha);

        var error = Assert.Throws<ArgumentException>(() => OutlineTracer.TraceOutline(sprite, alphaThreshold: 128));

        Assert.Contains("ghost crater", error.Message);
    }
}
