using System.Numerics;
using Shardfall.Platform;
using RColor = Raylib_cs.Color;

namespace Shardfall.Desktop;

/// <summary>
/// Draws the world renderers of a scene in their order: sprites through their whole transform,
/// lines, trails and particles, through the main camera (fixed vertical extent).
/// </summary>
internal sealed partial class WorldRenderer
{
    private readonly Textures textures;
    private readonly Sprite softDot;
    private readonly ClipShader clip = new();
    // World to window pixels (y down), refreshed each frame from the camera.
    private Vector2 cameraPosition;
    private float pixelsPerUnit;
    private float halfWidth;
    private float halfHeight;

    public WorldRenderer(Textures textures)
    {
        this.textures = textures;
        softDot = SoftDot();
    }

    public void Draw(Platform.Scene scene)
    {
        var camera = scene.mainCamera;
        if (camera is null) return;
        cameraPosition = camera.transform.position;
        pixelsPerUnit = camera.pixelsPerUnit;
        halfWidth = scene.screen.width / 2f;
        halfHeight = scene.screen.height / 2f;

        var list = scene.drawList.Sorted();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r is SpriteRenderer { additive: true, clipCenter: null })
            {
                i = DrawLightRun(list, i) - 1;
                continue;
            }
            if (!r.isVisible) continue;
            // A sprite wholly outside the window is dropped before it can switch a shader or a blend.
            if (r is SpriteRenderer s && !PlaceSprite(s)) continue;
            if (r is SpriteRenderer { clipCenter: { } c } clipped) BeginClip(c, clipped.clipRadius);
            else clip.End();
            switch (r)
            {
                case SpriteRenderer sprite: DrawPlaced(sprite); break;
                case LineRenderer l: DrawLine(l); break;
                case TrailRenderer t: DrawTrail(t); break;
                case ParticleSystem p: DrawParticles(p); break;
                case DecalLayer d: DrawDecals(d); break;
            }
        }
        clip.End();
        ReleaseUnseenPictures();
        Quads.SetAdditive(false);
    }

    private void BeginClip(Transform centre, float radius)
    {
        var p = ToWindow(centre.position);
        // The shader reads window pixels from the bottom-left.
        clip.Begin(new Vector2(p.X, halfHeight * 2f - p.Y), radius * MathF.Abs(centre.lossyScale.X) * pixelsPerUnit);
    }

    private Vector2 ToWindow(Vector2 world) =>
        new((world.X - cameraPosition.X) * pixelsPerUnit + halfWidth, halfHeight - (world.Y - cameraPosition.Y) * pixelsPerUnit);

    // The window corners of the sprite last placed, read by DrawPlaced.
    private Vector2 placedTl, placedBl, placedBr, placedTr;

    /// <summary>Works out where the sprite's corners fall in the window; false when it has nothing to show there.</summary>
    private bool PlaceSprite(SpriteRenderer s)
    {
        var sprite = s.sprite;
        if (sprite is null || s.color.a <= 0f) return false;
        var size = sprite.worldSize;
        var min = -sprite.pivot * size;
        var max = (Vector2.One - sprite.pivot) * size;
        // Most sprites of a busy world are out of view: a circle round the pivot, found without the
        // sprite's own turn, rules them out before their matrix and corners are worked out.
        var (origin, stretch) = Reach(s.transform);
        float pulse = s.pulseSeconds > 0f ? MathF.Max(1f, MathF.Max(MathF.Abs(s.pulseScale.X), MathF.Abs(s.pulseScale.Y))) : 1f;
        float radius = CornerDistance(min, max) * stretch * pulse * pixelsPerUnit;
        if (!CircleMeetsWindow(ToWindow(origin), radius, halfWidth * 2f, halfHeight * 2f)) return false;
        var m = s.transform.localToWorld;
        if (s.pulseSeconds > 0f) m = Matrix3x2.CreateScale(s.PulseAt(s.scene.time.timeSinceLoad)) * m;
        placedTl = ToWindow(Vector2.Transform(new Vector2(min.X, max.Y), m));
        placedBl = ToWindow(Vector2.Transform(min, m));
        placedBr = ToWindow(Vector2.Transform(new Vector2(max.X, min.Y), m));
        placedTr = ToWindow(Vector2.Transform(max, m));
        return MeetsWindow(placedTl, placedBl, placedBr, placedTr, halfWidth * 2f, halfHeight * 2f);
    }

    /// <summary>
    /// Where a transform's origin lies in the world, and at most how far from it a point one unit
    /// from the origin in the transform's own frame can land. Its own turn moves no point nearer
    /// or farther, so only the parent's matrix is read, which its siblings share and a still
    /// parent keeps; the parent's stretch is bounded by the length of its matrix's four entries.
    /// </summary>
    internal static (Vector2 origin, float stretch) Reach(Transform t)
    {
        var scale = t.localScale;
        float own = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var parent = t.parent;
        if (parent is null) return (t.localPosition, own);
        var p = parent.localToWorld;
        float parentStretch = MathF.Sqrt(p.M11 * p.M11 + p.M12 * p.M12 + p.M21 * p.M21 + p.M22 * p.M22);
        return (Vector2.Transform(t.localPosition, p), own * parentStretch);
    }

    // The farthest corner of the box [min, max] from the pivot at the origin.
    private static float CornerDistance(Vector2 min, Vector2 max)
    {
        float x = MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));
        float y = MathF.Max(MathF.Abs(min.Y), MathF.Abs(max.Y));
        return MathF.Sqrt(x * x + y * y);
    }

    /// <summary>
    /// Whether a circle in window pixels may meet a window of that size: false only when the box
    /// round it misses the window by more than a pixel, so rounding never drops what the corners keep.
    /// </summary>
    internal static bool CircleMeetsWindow(Vector2 centre, float radius, float width, float height)
    {
        float r = radius + 1f;
        return !(centre.X + r < 0f || centre.Y + r < 0f || centre.X - r > width || centre.Y - r > height);
    }

    /// <summary>Whether the box round four window points meets a window of that size.</summary>
    internal static bool MeetsWindow(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float width, float height)
    {
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return high.X >= 0f && high.Y >= 0f && low.X <= width && low.Y <= height;
    }

    private void DrawPlaced(SpriteRenderer s)
    {
        var uvTl = new Vector2(s.flipX ? 1f : 0f, s.flipY ? 1f : 0f);
        var uvBr = new Vector2(s.flipX ? 0f : 1f, s.flipY ? 0f : 1f);
        // An opaque picture in an opaque colour hides what lies under it whatever the blend, so
        // it is written without one: a software GL then never reads the pixels it covers back,
        // and the sky alone covers the whole window.
        if (!s.additive && s.color.a >= 1f && s.clipCenter is null && textures.IsOpaque(s.sprite!))
        {
            Quads.DrawUnblended(PlacedTexture(s.sprite!), placedTl, placedBl, placedBr, placedTr, uvTl, uvBr, Quads.ToRaylib(s.color));
            return;
        }
        Quads.SetAdditive(s.additive);
        Quads.Draw(PlacedTexture(s.sprite!), placedTl, placedBl, placedBr, placedTr, uvTl, uvBr, Quads.ToRaylib(s.color));
    }

    // Below this many of the picture's pixels to a window pixel along both window axes, the quad
    // last placed is drawn larger than its picture everywhere, and GL filters it from the full-size
    // level alone: the picture without its smaller levels then draws the same colours for less.
    // A little short of 1, so that rounding in the GL's own reckoning cannot make it reach the next level.
    private const float Magnified = 0.98f;

    /// <summary>The texture to draw the sprite just placed with: its full-size level alone where it is magnified.</summary>
    private uint PlacedTexture(Sprite sprite) =>
        IsMagnified(placedTl, placedTr, placedBl, sprite.width, sprite.height) ? textures.GetFlat(sprite).Id : textures.Get(sprite).Id;

    /// <summary>Whether a picture of this size, its corners at these window points, shows fewer than one of its pixels to a window pixel along both window axes.</summary>
    internal static bool IsMagnified(Vector2 tl, Vector2 tr, Vector2 bl, int width, int height)
    {
        // Window pixels per picture pixel along the picture's rows and columns.
        var across = (tr - tl) / width;
        var down = (bl - tl) / height;
        float det = across.X * down.Y - across.Y * down.X;
        if (!(MathF.Abs(det) >= 1e-12f)) return false;
        // Picture pixels per window pixel, a step along x and along y: the inverse of [across down].
        var perX = new Vector2(down.Y, -across.Y) / det;
        var perY = new Vector2(-down.X, across.X) / det;
        return perX.Length() <= Magnified && perY.Length() <= Magnified;
    }

    private void DrawLine(LineRenderer l)
    {
        int n = l.positions.count;
        if (n < 2) return;
        Quads.SetAdditive(false);
        var m = l.transform.localToWorld;
        float half = l.widthMultiplier * 0.5f;
        int segments = l.loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = l.positions[i];
            var b = l.positions[(i + 1) % n];
            if (!l.useWorldSpace) { a = Vector2.Transform(a, m); b = Vector2.Transform(b, m); }
            var ca = Quads.ToRaylib(Platform.Color.Lerp(l.startColor, l.endColor, i / (float)segments));
            var cb = Quads.ToRaylib(Platform.Color.Lerp(l.startColor, l.endColor, (i + 1) / (float)segments));
            Ribbon(a, b, half, half, ca, cb);
        }
    }

    private void DrawTrail(TrailRenderer t)
    {
        int n = t.pointCount;
        if (n < 2) return;
        Quads.SetAdditive(true);
        var (prev, prevAge) = t.GetPoint(0);
        for (int i = 1; i < n; i++)
        {
            var (p, age) = t.GetPoint(i);
            float ka = 1f - Math.Clamp(prevAge / t.time, 0f, 1f);
            float kb = 1f - Math.Clamp(age / t.time, 0f, 1f);
            // Young points are near the object: they take the start width and colour.
            float wa = t.endWidth + (t.startWidth - t.endWidth) * ka;
            float wb = t.endWidth + (t.startWidth - t.endWidth) * kb;
            var ca = Quads.ToRaylib(Platform.Color.Lerp(t.endColor, t.startColor, ka));
            var cb = Quads.ToRaylib(Platform.Color.Lerp(t.endColor, t.startColor, kb));
            Ribbon(prev, p, wa * 0.5f, wb * 0.5f, ca, cb);
            prev = p;
            prevAge = age;
        }
    }

    private void Ribbon(Vector2 a, Vector2 b, float halfA, float halfB, RColor ca, RColor cb)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return;
        var normal = new Vector2(-d.Y, d.X) / len;
        var a1 = ToWindow(a + normal * halfA);
        var a2 = ToWindow(a - normal * halfA);
        var b2 = ToWindow(b - normal * halfB);
        var b1 = ToWindow(b + normal * halfB);
        Quads.DrawFree(Quads.whiteTexture, a1, Vector2.Zero, ca, a2, Vector2.Zero, ca, b2, Vector2.Zero, cb, b1, Vector2.Zero, cb);
    }

    private void DrawParticles(ParticleSystem ps)
    {
        var particles = ps.aliveParticles;
        if (particles.Length == 0) return;
        var sprite = ps.sprite ?? softDot;
        uint tex = textures.Get(sprite).Id;
        Quads.SetAdditive(ps.additive);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var (color, size) = ps.Appearance(p);
            if (color.a <= 0f || size <= 0f) continue;
            float rad = p.rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (size * 0.5f);
            var ay = new Vector2(-ax.Y, ax.X);
            Quads.Draw(tex,
                ToWindow(p.position - ax + ay), ToWindow(p.position - ax - ay),
                ToWindow(p.position + ax - ay), ToWindow(p.position + ax + ay),
                Vector2.Zero, Vector2.One, Quads.ToRaylib(color));
        }
    }

    // A round soft spot for particle systems that bring no sprite of their own.
    private static Sprite SoftDot()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
            float k = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            int i = (y * n + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(255 * k * k);
        }
        return new Sprite("soft-dot", n, n, px, n);
    }
}
