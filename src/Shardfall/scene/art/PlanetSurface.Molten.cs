/*
 * Computes what a planet looks like at one point p of its sphere for the lava and crystal looks:
 * colour, relief height, shine and the light it gives off. Lava reduces several noise patterns to
 * one heat value and derives the rest from it, with LavaRamp turning heat into glow colour.
 * Crystal instead searches the features array for the cells around p. PlanetArt fills its samples
 * from parallel rows, so these methods write no fields. Shade adds the emissive part after the
 * sunlight, which keeps lava and seams bright on the night side.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shardfall.Scene;

internal sealed partial class PlanetSurface
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample Lava(Vector3 p)
    {
        var warp = Warp(p, 1.5f);
        var q = p + warp * 0.45f;
        // The narrow window near the top of the ridge noise keeps just the crests, which read as
        // thin winding lines; the second factor varies their strength between 0.6 and 1.
        float river = Smooth(0.93f, 0.99f, noise.Ridge(q * 2.2f)) * (0.6f + 0.4f * Smooth(-0.2f, 0.3f, detail.Sample(q * 2f)));
        float creek = Smooth(0.955f, 0.992f, detail.Ridge(q * 5f)) * 0.6f * Smooth(0f, 0.3f, noise.Sample(q * 1.3f));
        float crack = MathF.Max(river, creek);
        float lake = Smooth(0.24f, 0.36f, detail.Fbm(p * 1.3f + warp * 0.4f, 4));
        float heat = MathF.Max(crack, lake);
        float vein = MathF.Max(noise.Ridge(q * 2.2f), detail.Ridge(q * 5.5f));
        float crust = noise.Fbm(p * 5f, 4);
        var albedo = Mix(Rgb(palette.low), Rgb(palette.high), crust * 1.4f + 0.5f);
        albedo = Mix(albedo, new Vector3(0.35f, 0.06f, 0.02f), heat);
        float flicker = 0.8f + 0.25f * detail.Fbm(p * 8f, 3);
        // Flicker shifts the ramp colour, while the factor heat makes the glow fade to nothing on
        // cold crust, where the ramp alone would still give red.
        var emissive = LavaRamp(heat * flicker) * (heat * 1.25f);
        // Embers: a faint warm glow bleeds into the crust next to the rivers.
        emissive += new Vector3(0.55f, 0.12f, 0.02f) * (Smooth(0.8f, 0.95f, vein) * 0.3f + lake * 0.1f);
        // Cold crust stands 0.02 above the melt, so the height differences Shade takes between
        // neighbours light the river banks.
        float h = (1f - heat) * 0.02f + crust * 0.012f;
        return new SurfaceSample(albedo, h, 0.25f * (1f - heat), emissive);
    }

    private static Vector3 LavaRamp(float t)
    {
        var red = new Vector3(0.7f, 0.1f, 0.03f);
        var orange = new Vector3(1f, 0.45f, 0.08f);
        var yellow = new Vector3(1f, 0.82f, 0.3f);
        var white = new Vector3(1f, 0.97f, 0.8f);
        if (t < 0.4f) return Mix(red, orange, t / 0.4f);
        if (t < 0.8f) return Mix(orange, yellow, (t - 0.4f) / 0.4f);
        // White is reached at t = 1.1, because flicker can lift t above 1; t = 1 gets a weight of
        // 0.2 / 0.3, about 0.67.
        return Mix(yellow, white, (t - 0.8f) / 0.3f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SurfaceSample Crystal(Vector3 p)
    {
        // Nearest and second nearest cell centre: the gap between them marks the seams.
        float d1 = float.MaxValue, d2 = float.MaxValue;
        int best = 0;
        // Squared distances are enough to rank the cells; roots are taken once, for the gap. The
        // array must not be empty, since features[best] is read afterwards.
        for (int i = 0; i < features.Length; i++)
        {
            float d = Vector3.DistanceSquared(p, features[i].centre);
            if (d < d1)
            {
                // The old nearest moves down before it is overwritten. Squared distances 0.09,
                // 0.04, 0.05 end as d1 = 0.04 and d2 = 0.05, a gap of about 0.024: just outside
                // the seam but within the edge glow.
                d2 = d1;
                d1 = d;
                best = i;
            }
            else if (d < d2) d2 = d;
        }
        var cell = features[best];
        float gap = MathF.Sqrt(d2) - MathF.Sqrt(d1);
        float seam = 1f - Smooth(0f, 0.022f, gap);

        var tint = Mix(Rgb(palette.low), Rgb(palette.mid), 0.3f + 0.7f * cell.a);
        if (cell.b > 0.8f) tint = Mix(tint, Rgb(palette.accent), 0.6f);
        else if (cell.b < 0.12f) tint = Mix(tint, Rgb(palette.inner), 0.45f);
        // Light caught inside the gem: each facet brightens towards one side and towards its seams.
        float sheen = Vector3.Dot(p - cell.centre, cell.tilt) * 3f;
        // The clamp holds the brightness factor between 0.3 and 1.2.
        var albedo = tint * (0.75f + 0.45f * Math.Clamp(sheen, -1f, 1f));
        float edgeGlow = 1f - Smooth(0f, 0.09f, gap);
        albedo = Mix(albedo, Rgb(palette.high), edgeGlow * 0.3f);
        albedo = Mix(albedo, Rgb(palette.high), seam * 0.8f);
        // One normal for the whole cell makes the facet flat. Shade uses a non-zero normal in
        // place of relief, so the height can stay 0.
        var facet = Vector3.Normalize(cell.centre + cell.tilt * 0.42f);
        var emissive = Rgb(palette.inner) * (seam * 0.7f + edgeGlow * 0.12f) + tint * (0.12f * Smooth(0.1f, 0.4f, cell.a));
        return new SurfaceSample(albedo, 0f, 1f, emissive, facet);
    }
}
