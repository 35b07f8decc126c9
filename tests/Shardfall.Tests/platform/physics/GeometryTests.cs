using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class GeometryTests
{
    // Counter-clockwise templates; every polygon test also runs them clockwise.
    // "L" misses the square (1..3, 1..3) from its hull; "U" has a notch x 1..2, y 1..3 open at the top.
    private static Vector2[] Shape(string name, float dx = 0, float dy = 0)
    {
        float[] xy = name switch
        {
            "unit" => [0, 0, 1, 0, 1, 1, 0, 1],
            "square" => [0, 0, 2, 0, 2, 2, 0, 2],
            "big" => [-5, -5, 5, -5, 5, 5, -5, 5],
            "diamond" => [0, -1, 1, 0, 0, 1, -1, 0],
            "chip" => [0, -0.4f, 0.4f, 0, 0, 0.4f, -0.4f, 0],
            "L" => [0, 0, 3, 0, 3, 1, 1, 1, 1, 3, 0, 3],
            "U" => [0, 0, 3, 0, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3],
            _ => throw new ArgumentException(name),
        };
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i] + dx, xy[2 * i + 1] + dy);
        return points;
    }

    private static Vector2[] Reversed(Vector2[] poly) => [.. poly.Reverse()];

    [Theory]
    [InlineData(0, 0, 1, 1.5f, 0, 1, true)]   // overlapping
    [InlineData(0, 0, 1, 2, 0, 1, true)]      // touching
    [InlineData(0, 0, 2, 3, 4, 3, true)]      // touching along a diagonal (distance 5)
    [InlineData(0, 0, 1, 2.01f, 0, 1, false)] // apart
    [InlineData(0, 0, 5, 1, 1, 0.5f, true)]   // one inside the other
    public void CircleCircle_counts_contact_as_overlap(float x1, float y1, float r1, float x2, float y2, float r2, bool expected)
    {
        Assert.Equal(expected, Geometry2D.CircleCircle(new(x1, y1), r1, new(x2, y2), r2));
        Assert.Equal(expected, Geometry2D.CircleCircle(new(x2, y2), r2, new(x1, y1), r1));
    }

    [Theory]
    [InlineData("square", 1, 1, 0.2f, true)]     // circle wholly inside the polygon
    [InlineData("unit", 0.5f, 0.5f, 3, true)]    // polygon wholly inside the circle
    [InlineData("square", 2.5f, 1, 0.6f, true)]  // crossing an edge
    [InlineData("square", 3, 1, 1, true)]        // touching an edge
    [InlineData("square", 5, 6, 5, true)]        // touching a corner (distance 5)
    [InlineData("square", 5, 6, 4.99f, false)]   // just short of that corner
    [InlineData("square", 3.1f, 1, 1, false)]    // apart
    [InlineData("U", 1.5f, 2.5f, 0.4f, false)]   // inside the notch, which a convex hull would cover
    [InlineData("U", 1.5f, 2.5f, 0.6f, true)]    // reaching both arms from the notch
    [InlineData("L", 2.2f, 2.2f, 1.15f, false)]  // in the L's missing corner
    [InlineData("L", 2.2f, 2.2f, 1.25f, true)]   // reaching both arms from there
    public void CirclePolygon_handles_containment_contact_and_concavity(string shape, float cx, float cy, float r, bool expected)
    {
        var poly = Shape(shape);
        Assert.Equal(expected, Geometry2D.CirclePolygon(new(cx, cy), r, poly));
        Assert.Equal(expected, Geometry2D.CirclePolygon(new(cx, cy), r, Reversed(poly)));
    }

    [Theory]
    [InlineData("square", 0, 0, "square", 1, 1, true)]        // overlapping
    [InlineData("square", 0, 0, "square", 3, 0, false)]       // apart
    [InlineData("square", 0, 0, "square", 2, 0.5f, true)]     // sharing part of an edge
    [InlineData("square", 0, 0, "square", 2, 2, true)]        // touching at a corner
    [InlineData("square", 0, 0, "diamond", 3, 3, false)]      // off the corner, though the boxes touch
    [InlineData("square", 0, 0, "diamond", 2.5f, 2.5f, true)] // an edge through the corner
    [InlineData("big", 0, 0, "unit", 1, 1, true)]             // one wholly inside the other
    [InlineData("U", 0, 0, "unit", 1, 1.5f, true)]            // filling the notch, touching both arms
    [InlineData("U", 0, 0, "chip", 1.5f, 2.2f, false)]        // inside the notch, inside the hull
    [InlineData("L", 0, 0, "unit", 1.5f, 1.5f, false)]        // in the L's missing corner
    [InlineData("L", 0, 0, "unit", 0.5f, 1.5f, true)]         // poking into the upright
    [InlineData("L", 0, 0, "U", 1.1f, 1.1f, false)]           // two concave shapes whose hulls overlap
    [InlineData("L", 0, 0, "U", 0.5f, 1.5f, true)]            // the U's arm over the L's upright
    public void PolygonPolygon_is_exact_for_concave_shapes(string a, float ax, float ay, string b, float bx, float by, bool expected)
    {
        var pa = Shape(a, ax, ay);
        var pb = Shape(b, bx, by);
        Assert.Equal(expected, Geometry2D.PolygonPolygon(pa, pb));
        Assert.Equal(expected, Geometry2D.PolygonPolygon(pb, pa));
        Assert.Equal(expected, Geometry2D.PolygonPolygon(Reversed(pa), pb));
    }

    [Theory]
    [InlineData(0.5f, 2, true)]     // left arm
    [InlineData(2.5f, 2.5f, true)]  // right arm
    [InlineData(1.5f, 0.5f, true)]  // base
    [InlineData(1.5f, 2, false)]    // notch
    [InlineData(0.5f, 1, true)]     // ray runs along the notch floor
    [InlineData(1.5f, 3, false)]    // ray runs along the tops of both arms
    [InlineData(-0.5f, 2, false)]   // left of everything, ray crosses four edges
    [InlineData(4, 1, false)]
    public void PointInPolygon_follows_the_even_odd_rule_on_a_concave_shape(float x, float y, bool expected)
    {
        var u = Shape("U");
        Assert.Equal(expected, Geometry2D.PointInPolygon(new(x, y), u));
        Assert.Equal(expected, Geometry2D.PointInPolygon(new(x, y), Reversed(u)));
    }

    [Theory]
    [InlineData(0, 0, 1, 0.5f, 0.5f, 0.5f, 0.5f)] // inside: the point itself
    [InlineData(0, 0, 2, 3, 4, 1.2f, 1.6f)]       // outside: on the rim towards the point
    [InlineData(1, 1, 1, 1, 1, 1, 1)]             // the centre itself
    public void ClosestPointOnCircle_returns_the_point_inside_and_the_rim_outside(float cx, float cy, float r, float px, float py, float ex, float ey)
    {
        var closest = Geometry2D.ClosestPointOnCircle(new(px, py), new(cx, cy), r);
        Assert.Equal(ex, closest.X, 1e-5f);
        Assert.Equal(ey, closest.Y, 1e-5f);
    }

    [Theory]
    [InlineData("square", 1, 1, 1, 1)]       // inside: the point itself
    [InlineData("square", 3, 1.5f, 2, 1.5f)] // facing an edge
    [InlineData("square", 3, 4, 2, 2)]       // beyond a corner
    [InlineData("U", 1.4f, 2, 1, 2)]         // in the notch: the nearer arm
    [InlineData("U", 1.5f, 1.3f, 1.5f, 1)]   // in the notch: the floor
    [InlineData("L", 2.5f, 2, 2.5f, 1)]      // in the missing corner, above the lower arm
    public void ClosestPointOnPolygon_returns_the_point_inside_and_the_nearest_boundary_outside(string shape, float px, float py, float ex, float ey)
    {
        foreach (var poly in new[] { Shape(shape), Reversed(Shape(shape)) })
        {
            var closest = Geometry2D.ClosestPointOnPolygon(new(px, py), poly);
            Assert.Equal(ex, closest.X, 1e-5f);
            Assert.Equal(ey, closest.Y, 1e-5f);
        }
    }

    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)]     // crossing
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false)]    // parallel
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, true)]     // collinear, overlapping
    [InlineData(0, 0, 1, 0, 2, 0, 3, 0, false)]    // collinear, apart
    [InlineData(0, 0, 1, 1, 1, 1, 2, 0, true)]     // sharing an endpoint
    [InlineData(0, 0, 2, 0, 1, 0, 1, 5, true)]     // an endpoint on the other's middle
    [InlineData(0, 0, 2, 0, 1, 0.01f, 1, 5, false)] // just above it
    [InlineData(0, 0, 2, 2, 1, 1, 1, 1, true)]     // a point segment on the line
    public void SegmentsIntersect_includes_touching_and_collinear_overlap(float ax1, float ay1, float ax2, float ay2, float bx1, float by1, float bx2, float by2, bool expected)
    {
        Vector2 a1 = new(ax1, ay1), a2 = new(ax2, ay2), b1 = new(bx1, by1), b2 = new(bx2, by2);
        Assert.Equal(expected, Geometry2D.SegmentsIntersect(a1, a2, b1, b2));
        Assert.Equal(expected, Geometry2D.SegmentsIntersect(b2, b1, a2, a1));
    }

    [Theory]
    [InlineData("square", 4)]
    [InlineData("L", 5)]
    [InlineData("U", 7)]
    public void SignedArea_is_positive_counter_clockwise_and_negative_clockwise(string shape, float area)
    {
        Assert.Equal(area, Geometry2D.SignedArea(Shape(shape, 1000, -1000)), 1e-3f);
        Assert.Equal(-area, Geometry2D.SignedArea(Reversed(Shape(shape))), 1e-3f);
    }

    [Fact]
    public void IsSimple_rejects_a_bow_tie_and_a_spike()
    {
        Assert.True(Geometry2D.IsSimple(Shape("U")));
        Assert.False(Geometry2D.IsSimple([new(0, 0), new(1, 1), new(1, 0), new(0, 1)]));
        Assert.False(Geometry2D.IsSimple([new(0, 0), new(2, 0), new(1, 0), new(0, 1)]));
    }

    [Fact]
    public void Aabb_bounds_points_and_touching_boxes_overlap()
    {
        var box = Aabb.FromPoints(Shape("L", 1, 2));
        Assert.Equal(new Vector2(1, 2), box.min);
        Assert.Equal(new Vector2(4, 5), box.max);
        Assert.Equal(new Vector2(2.5f, 3.5f), box.center);
        Assert.Equal(new Vector2(3, 3), box.size);
        Assert.True(box.Contains(new(4, 5)));
        Assert.False(box.Contains(new(4.01f, 5)));
        Assert.True(box.Overlaps(Aabb.FromCircle(new(5, 3), 1)));
        Assert.False(box.Overlaps(Aabb.FromCircle(new(5.1f, 3), 1)));
        Assert.Equal(new Aabb(new(-1, 2), new(4, 6)), box.Encapsulate(new Vector2(-1, 6)));
    }
}
