/*
 * Computes the surface sample at a point p of the sphere for the looks with weather: Terran,
 * GasGiant and Toxic. Terran and Toxic build the ground from a noise elevation and then lay clouds
 * over it, which hide colour, relief and shine together. GasGiant has no ground: it bends the
 * lookup point around its storms, reads a band value from the bent latitude and colours it through
 * BandRamp. Warp supplies the noise displacement that these two cloudy looks, and also Lava, Ice
 * and Desert, use to make their shapes wind.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shardfall.Scene;

internal sealed partial class PlanetSurface
{
    private static readonly Vector3 forest = new(0.16f, 0.45f, 0.22f);
    private static readonly Vector3 arid = new(0.76f, 0.63f, 0.37f);
    private static readonly Vector3 sand = new(0.89f, 0.82f, 0.61f);
    private static readonly Vector3 mountain = new(0.50f, 0.44f, 0.38f);

    /// <summary>
    /// Builds a displacement from three reads of one noise, each offset along a different axis so
    /// that the components differ. Callers scale it and add it to a lookup point; more octaves give
    /// finer bends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 Warp(Vector3 p, float scale, int octaves = 3) => new(
        noise.Fbm(p * scale + new Vector3(3.1f, 0f, 0f), octaves),
        noise.Fbm(p * scale + new Vector3(0f, 5.7f, 0f), octaves),
        noise.Fbm(p * scale + new Vector3(0f, 0f, 8.3f), octaves));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample Terran(Vector3 p)
    {
        var warp = Warp(p, 1.3f, 2);
        // Zero is sea level: a negative e is water, and subtracting more floods more land.
        float e = noise.Fbm(p * 1.7f + warp * 0.9f, 6) - 0.03f;
        float moist = detail.Fbm(p * 2.4f, 4);
        Vector3 albedo;
        float h, shine;
        if (e < 0f)
        {
            float depth = -e;
            albedo = Mix(Rgb(palette.mid), Rgb(palette.low), Smooth(0f, 0.16f, depth));
            // A lighter lip of shallow water along every coast.
            albedo = Mix(albedo, new Vector3(0.35f, 0.8f, 0.95f), (1f - Smooth(0f, 0.025f, depth)) * 0.6f);
            // The sea is flat at the height where land starts, so coasts show no cliff, and its
            // full shine gives the sun's glint.
            h = 0f;
            shine = 1f;
        }
        else
        {
            albedo = Mix(sand, Rgb(palette.high), Smooth(0f, 0.03f, e));
            albedo = Mix(albedo, forest, Smooth(-0.05f, 0.25f, moist));
            // The edges run from high to low, so the weight grows as moist falls and is full at
            // -0.25.
            albedo = Mix(albedo, arid, Smooth(0f, -0.25f, moist) * 0.85f);
            // Rock and then snow are mixed in after the vegetation, so height wins over moisture
            // on the peaks.
            albedo = Mix(albedo, mountain, Smooth(0.2f, 0.32f, e));
            albedo = Mix(albedo, Rgb(palette.accent), Smooth(0.36f, 0.44f, e) * 0.8f);
            h = e * 0.05f + detail.Fbm(p * 9f, 3) * 0.004f;
            shine = 0.08f;
        }

        float lat = MathF.Abs(p.Y) + 0.07f * detail.Fbm(p * 4f, 3);
        float ice = Smooth(0.8f, 0.85f, lat);
        albedo = Mix(albedo, new Vector3(0.92f, 0.96f, 1f), ice);
        // Pulls the shine towards 0.3 from either side: open sea drops from 1, land rises from
        // 0.08.
        shine += (0.3f - shine) * ice;

        // Clouds drawn out along the latitudes, as winds would streak them.
        var streaked = new Vector3(p.X * 2.2f, p.Y * 3.6f, p.Z * 2.2f) + warp * 1.1f;
        float c = detail.Fbm(streaked, 6, 2.2f, 0.55f);
        float cloud = Smooth(0.08f, 0.32f, c) * 0.9f;
        albedo = Mix(albedo, Rgb(palette.accent), cloud);
        // Cloud tops replace the relief below and dull the glint. At the thickest, cloud is 0.9
        // and a tenth of the ground's height and shine remains.
        return new SurfaceSample(albedo, h * (1f - cloud) + cloud * 0.006f, shine * (1f - cloud), Vector3.Zero);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample GasGiant(Vector3 p)
    {
        // A storm twists the bands around its eye before they are read.
        var q = p;
        float stormMix = 0f;
        foreach (var storm in features)
        {
            // East and north span the plane touching the sphere at the storm. A centre on a pole
            // would make the cross product zero and leave no direction to normalise.
            var east = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, storm.centre));
            var north = Vector3.Cross(storm.centre, east);
            var d = p - storm.centre;
            // Measured in storm radii, with the east-west axis 1.7 times longer, so the circle rr
            // = 1 is an oval on the planet.
            float lx = Vector3.Dot(d, east) / (storm.radius * 1.7f), ly = Vector3.Dot(d, north) / storm.radius;
            float rr = MathF.Sqrt(lx * lx + ly * ly);
            if (rr >= 1.6f) continue;
            // The turn is 4.1 radians at the eye, 0.58 at rr = 1 and 0 at 1.6. Squaring also
            // brings its slope to zero there, so the bands join without a kink.
            float twist = (1.6f - rr) * (1.6f - rr) * 1.6f;
            float cs = MathF.Cos(twist), sn = MathF.Sin(twist);
            float tx = cs * lx - sn * ly, ty = sn * lx + cs * ly;
            // Only the turn is added, so the point leaves the storm's tangent plane untouched at its edge.
            q = p + east * ((tx - lx) * storm.radius * 1.7f) + north * ((ty - ly) * storm.radius);
            // The storm's colour ends at 1.05, inside the twist's reach of 1.6, so the bands
            // around it still curl. The maximum keeps overlapping storms from adding up.
            stormMix = MathF.Max(stormMix, (1f - Smooth(0.55f, 1.05f, rr)) * storm.a);
        }

        // Two scales of noise fray the latitude, so the band edges wave instead of running as
        // straight circles.
        float y = q.Y + 0.045f * noise.Fbm(q * 3f, 4) + 0.012f * detail.Fbm(q * 11f, 3);
        // The fixed second coordinates pick separate lines through the noise, giving broad bands
        // with narrower ones on top.
        float band = 0.5f + 0.55f * noise.Sample(y * 6.5f, 3.3f) + 0.3f * noise.Sample(y * 17f, 8.1f);
        var albedo = BandRamp(Math.Clamp(band, 0f, 1f));
        // Noise that changes 14 times faster along y than along x and z gives long thin streaks.
        float streak = detail.Sample(q.X * 5f, q.Y * 70f, q.Z * 5f);
        albedo *= 0.93f + 0.09f * streak;

        var stormColour = Mix(Rgb(palette.accent), Rgb(palette.high), Smooth(0.2f, 0.9f, band) * 0.35f);
        albedo = Mix(albedo, stormColour, stormMix);
        return new SurfaceSample(albedo, streak * 0.003f, 0.12f, Vector3.Zero);
    }

    private Vector3 BandRamp(float t)
    {
        var rust = new Vector3(0.71f, 0.38f, 0.25f);
        if (t < 0.3f) return Mix(Rgb(palette.low), rust, t / 0.3f);
        if (t < 0.58f) return Mix(rust, Rgb(palette.mid), (t - 0.3f) / 0.28f);
        // The last stretch is divided by 0.3, not by its length of 0.42, so the full high colour
        // is reached at t = 0.88.
        return Mix(Rgb(palette.mid), Rgb(palette.high), (t - 0.58f) / 0.3f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample Toxic(Vector3 p)
    {
        var warp = Warp(p, 1.6f, 4);
        float e = noise.Fbm(p * 1.9f + warp * 0.8f, 5);
        // The edges run downwards: glow starts below -0.1 and is full at -0.22.
        float glow = Smooth(-0.1f, -0.22f, e);
        var ground = Mix(Rgb(palette.low), Rgb(palette.mid), Smooth(-0.15f, 0.35f, e) * 0.85f);
        // Acid pools in the low ground shine by themselves.
        ground = Mix(ground, Rgb(palette.accent), glow * 0.7f);
        var streaked = new Vector3(p.X * 1.8f, p.Y * 4.5f, p.Z * 1.8f) + warp * 1.5f;
        float haze = Smooth(0.1f, 0.36f, detail.Fbm(streaked, 5, 2.1f, 0.55f));
        // Haze counts twice, as the cloud's colour and as its cover, so thin haze is both darker
        // and more transparent.
        var albedo = Mix(ground, Mix(Rgb(palette.mid), Rgb(palette.high), haze), haze * 0.75f);
        var emissive = Rgb(palette.inner) * (glow * 0.5f * (1f - haze));
        // Ground below zero is levelled, which leaves the pools flat, and haze smooths out the
        // rest.
        float h = MathF.Max(e, 0f) * 0.04f * (1f - haze);
        return new SurfaceSample(albedo, h, 0.6f * glow * (1f - haze) + 0.1f, emissive);
    }
}
