using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shardfall.Platform;

namespace Shardfall.Bench;

// The per-pair tests the physics step runs for every collider pair whose boxes overlap.
// "Hit" overlaps near the far side of the shapes' edge lists; "NearMiss" passes the box reject
// but touches nothing, so every edge is visited: the worst case for a pair.
[MemoryDiagnoser]
public class GeometryBenchmarks
{
    private Vector2[] gon32 = [];
    private Vector2[] square = [];
    private Vector2 circleCentre;
    private Vector2 otherCentre;
    private Vector2 squareOffset;

    [Params("Hit", "NearMiss")]
    public string scenario = "Hit";

    [GlobalSetup]
    public void Setup()
    {
        gon32 = new Vector2[32];
        for (int i = 0; i < gon32.Length; i++)
        {
            float angle = MathF.Tau * i / gon32.Length;
            gon32[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        bool hit = scenario == "Hit";
        // Just inside or just outside the 32-gon's rim, below and to the right (its last edges).
        var diagonal = Vector2.Normalize(new Vector2(1, -1));
        circleCentre = diagonal * (hit ? 1.2f : 1.3f);
        otherCentre = circleCentre + new Vector2(hit ? 1.2f : 1.3f, 0);
        squareOffset = diagonal * (hit ? 1.05f : 1.15f);
        square = [
            squareOffset + new Vector2(-0.1f, -0.1f), squareOffset + new Vector2(0.1f, -0.1f),
            squareOffset + new Vector2(0.1f, 0.1f), squareOffset + new Vector2(-0.1f, 0.1f),
        ];
    }

    [Benchmark]
    public bool CircleCircle() => Geometry2D.CircleCircle(circleCentre, 0.25f, otherCentre, 1f);

    [Benchmark]
    public bool CirclePolygon32() => Geometry2D.CirclePolygon(circleCentre, 0.25f, gon32);

    [Benchmark]
    public bool PolygonPolygon32x4() => Geometry2D.PolygonPolygon(gon32, square);
}
