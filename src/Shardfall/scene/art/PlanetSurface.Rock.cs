/*
 * Computes the surface sample at a point p of the sphere for the rocky, icy and desert looks. Each
 * look layers noise masks over a base colour, so a later mix covers the earlier ones, and lowers
 * or raises a small height that Shade turns into relief. Rocky and Desert then pass their height
 * and a brightness factor by reference through Crater for every entry in features, and multiply
 * the colour by that factor afterwards. Ice has no craters and gets its cracks from ridge noise.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shardfall.Scene;

internal sealed partial class PlanetSurface
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample Rocky(Vector3 p)
    {
        float grain = noise.Fbm(p * 2.6f, 5);
        // The offset reads the same noise somewhere else, so the dark plains do not line up with
        // the grain.
        float maria = Smooth(0.02f, 0.16f, noise.Fbm(p * 1.1f + new Vector3(4f, 1f, 2f), 4));
        var albedo = Mix(Rgb(palette.mid), Rgb(palette.high), grain * 1.6f + 0.45f);
        albedo = Mix(albedo, Rgb(palette.low), maria * 0.75f);
        float h = detail.Fbm(p * 7f, 4) * 0.012f - maria * 0.01f;
        // Starts at 1 because craters multiply it; heights are added instead, so overlapping
        // craters combine whatever their order.
        float shade = 1f;
        foreach (var c in features)
            Crater(p, c, ref h, ref shade);
        return new SurfaceSample(albedo * shade, h, 0.04f, Vector3.Zero);
    }

    /// <summary>Adds one crater's bowl, raised rim and bright ejecta to the relief and the brightness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Crater(Vector3 p, Feature c, ref float h, ref float shade, float depth = 1f)
    {
        // From here on x is the distance in crater radii, with the rim at 1.
        float d = Vector3.Distance(p, c.centre);
        float x = d / c.radius;
        // Tested before any noise is read, so a distant crater costs little more than a distance.
        // At 2.2 radii the ejecta term is down to exp(-4.2), about 0.015.
        if (x >= 2.2f) return;
        // Rough, not perfectly round edges.
        x += 0.06f * detail.Sample(p * (9f / c.radius));
        // The bowl is -1 in the middle and rises to 0 at the rim, so it meets the ground outside
        // without a step.
        float bowl = x < 1f ? x * x - 1f : 0f;
        float rim = MathF.Exp(-(x - 1f) * (x - 1f) / 0.018f);
        float ejecta = x > 1f ? MathF.Exp(-(x - 1f) * 3.5f) : 0f;
        // Scaling by the radius keeps the proportions of small and large craters alike; c.a
        // weights the bowl alone. With radius 0.1, c.a = 1 and depth 1, x = 0.5 gives 0.1 * 0.2 *
        // -0.75 = -0.015, the rim term being negligible there.
        h += c.radius * depth * (0.2f * bowl * c.a + 0.05f * rim + 0.015f * ejecta);
        // The floor darkens to 0.86 in the middle and 0.96 near the rim.
        shade *= x < 1f ? 0.86f + 0.1f * x : 1f;
        shade *= 1f + 0.12f * rim;
        if (c.b > 0.82f && x > 1f)
        {
            // A fresh crater throws bright rays across its neighbours.
            var dir = Vector3.Normalize(p - c.centre * Vector3.Dot(p, c.centre) + new Vector3(1e-5f));
            // dir is the bearing around the crater, so the noise hardly changes along a line
            // leading away from it and forms streaks. The root widens them: the 0.55 threshold is
            // passed once the noise exceeds about 0.3.
            float ray = MathF.Pow(MathF.Abs(detail.Sample(dir * 7f + c.centre * 3f)), 0.5f);
            shade *= 1f + 0.25f * Smooth(0.55f, 0.9f, ray) * MathF.Exp(-(x - 1f) * 1.2f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample Ice(Vector3 p)
    {
        var warp = Warp(p, 1.6f);
        float frost = noise.Fbm(p * 2.2f, 5);
        var albedo = Mix(Rgb(palette.mid), Rgb(palette.high), frost * 1.8f + 0.55f);
        albedo = Mix(albedo, Rgb(palette.low), Smooth(0.1f, 0.35f, detail.Fbm(p * 1.4f + warp, 4)) * 0.55f);

        var q = p + warp * 0.5f;
        // Wide and fine cracks come from different noises and scales, so they cross freely. The
        // same masks drive colour and glow, which keeps the two aligned.
        float wide = Smooth(0.955f, 0.99f, noise.Ridge(q * 1.8f));
        float fine = Smooth(0.965f, 0.992f, detail.Ridge(q * 4.6f)) * 0.6f;
        albedo = Mix(albedo, new Vector3(0.1f, 0.38f, 0.6f), wide * 0.85f);
        albedo = Mix(albedo, new Vector3(0.55f, 0.85f, 1f), fine * 0.6f);
        var emissive = Rgb(palette.accent) * (wide * 0.45f + fine * 0.12f);
        // Just the wide cracks cut into the relief; the fine ones are colour and glow alone.
        float h = frost * 0.012f - wide * 0.008f;
        return new SurfaceSample(albedo, h, 0.75f, emissive);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample Desert(Vector3 p)
    {
        var warp = Warp(p, 1.4f);
        float tone = noise.Fbm(p * 1.8f + warp * 0.7f, 5);
        var albedo = Mix(Rgb(palette.mid) * 0.85f, Rgb(palette.high), tone * 2f + 0.45f);
        albedo = Mix(albedo, new Vector3(0.7f, 0.3f, 0.15f), Smooth(-0.05f, 0.25f, noise.Fbm(p * 1.1f + new Vector3(7f), 3)) * 0.6f);
        // Dark plains of bare rock, like the shadows of old seas.
        float plain = Smooth(0.05f, 0.22f, detail.Fbm(p * 1.5f + warp * 0.5f + new Vector3(3f), 4));
        albedo = Mix(albedo, Rgb(palette.low), plain * 0.75f);
        // Rippled dune seas on the open sand.
        float sea = Smooth(0.0f, 0.2f, tone) * (1f - plain);
        // The dot product lays parallel bands across one fixed direction, and the noise shifts
        // their phase so the dunes bend.
        float ripple = MathF.Sin(Vector3.Dot(p, new Vector3(0.3f, 1f, 0.2f)) * 70f + noise.Fbm(p * 3f + warp, 3) * 12f);
        // Canyons: winding cuts with darker, redder floors.
        float canyon = Smooth(0.9f, 0.985f, detail.Ridge(p * 2f + warp * 0.9f)) * Smooth(-0.15f, 0.2f, noise.Sample(p * 1.6f));
        albedo = Mix(albedo, new Vector3(0.5f, 0.2f, 0.1f), canyon * 0.8f);
        // Ripples fade out with sea, which is zero on full plains.
        float h = tone * 0.035f + ripple * sea * 0.0025f - canyon * 0.012f - plain * 0.01f;
        float shade = 1f;
        // Depth 0.6 makes the relief shallower than on Rocky but leaves the brightness change as
        // strong.
        foreach (var c in features)
            Crater(p, c, ref h, ref shade, 0.6f);
        float lat = MathF.Abs(p.Y) + 0.05f * detail.Fbm(p * 5f, 3);
        // Shade is applied before the polar cap is mixed in, so crater shading is mostly covered
        // there. With p on the unit sphere, 0.9 to 0.93 is about 64 to 68 degrees of latitude,
        // before the noise frays the edge.
        albedo = Mix(albedo * shade, Rgb(palette.accent), Smooth(0.9f, 0.93f, lat) * 0.9f);
        return new SurfaceSample(albedo, h, 0.05f, Vector3.Zero);
    }
}
