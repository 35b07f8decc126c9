using System.Numerics;
using Raylib_cs;

namespace Shardfall.Desktop;

/// <summary>
/// Textured quads straight into raylib's batch. Points are window pixels with y pointing down;
/// consecutive quads on the same texture and blend share a draw call.
/// </summary>
internal static class Quads
{
    private static BlendMode blend = BlendMode.Alpha;

    public static uint whiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>Call once after the window opens: mirrored sprites (negative scale) must not be culled.</summary>
    public static void Init() => Rlgl.DisableBackfaceCulling();

    public static void SetAdditive(bool on) => SetBlend(on ? BlendMode.Additive : BlendMode.Alpha);

    /// <summary>Any blend; a custom one whose factors were just changed is set again.</summary>
    public static void SetBlend(BlendMode mode)
    {
        if (blend == mode && mode is not (BlendMode.Custom or BlendMode.CustomSeparate)) return;
        blend = mode;
        Rlgl.SetBlendMode(mode);
    }

    public static void Draw(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        Vector2 uvTl, Vector2 uvBr, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvTl.X, uvTl.Y); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvTl.X, uvBr.Y); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvBr.X, uvBr.Y); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvBr.X, uvTl.Y); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A quad written over what lies under it, for an opaque picture: blending is switched off
    /// for it alone. The batch is sent on both sides, since rlgl changes blending at once, not in turn.
    /// </summary>
    public static void DrawUnblended(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        Vector2 uvTl, Vector2 uvBr, Raylib_cs.Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Draw(texture, tl, bl, br, tr, uvTl, uvBr, color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A quad whose corners carry their own texture coordinates and colours (ribbons, fans).</summary>
    public static void DrawFree(uint texture,
        Vector2 a, Vector2 uvA, Raylib_cs.Color ca,
        Vector2 b, Vector2 uvB, Raylib_cs.Color cb,
        Vector2 c, Vector2 uvC, Raylib_cs.Color cc,
        Vector2 d, Vector2 uvD, Raylib_cs.Color cd)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(uvA.X, uvA.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(uvB.X, uvB.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A); Rlgl.TexCoord2f(uvC.X, uvC.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Color4ub(cd.R, cd.G, cd.B, cd.A); Rlgl.TexCoord2f(uvD.X, uvD.Y); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static Raylib_cs.Color ToRaylib(Platform.Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));
}
