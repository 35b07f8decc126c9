using System.Numerics;
using Raylib_cs;
using Shardfall.Platform;
using RColor = Raylib_cs.Color;

namespace Shardfall.Desktop;

internal sealed partial class UiRenderer
{
    // Damage numbers come from a pool, so their rims are kept by label and handed back only when
    // a label has not been drawn for this many frames.
    private const int RimKeepFrames = 120;
    // GL blend constants for baking a rim: colour blended as on screen, coverage added up.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<Label, LabelRim> rims = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> unseenRims = new();
    private readonly List<LabelRim> pendingRims = new();
    private int frame;

    /// <summary>The eight offsets of a rim of this width, in whole pixels.</summary>
    private static Vector2 RimOffset(int k, float width)
    {
        float angle = k * MathF.PI / 4f;
        return new Vector2(MathF.Round(MathF.Cos(angle) * width), MathF.Round(MathF.Sin(angle) * width));
    }

    private void DrawRimDirect(string text, Vector2 at, float pixelSize, bool bold, RColor colour, float width)
    {
        for (int k = 0; k < 8; k++)
            fonts.Draw(text, at + RimOffset(k, width), pixelSize, bold, colour);
    }

    /// <summary>Draws a line's rim from its baked picture; false when it must be drawn directly this frame.</summary>
    private bool DrawBakedRim(Label label, string text, Vector2 at, float pixelSize, RColor colour, int width)
    {
        // Inside a scroll area the scissor would cut the baking too.
        if (clips.Count > 0) return false;
        if (!rims.TryGetValue(label, out var rim)) rims.Add(label, rim = new LabelRim());
        rim.lastFrame = frame;
        var key = new LabelRim.Key(text, pixelSize, label.bold, (uint)(colour.R | colour.G << 8 | colour.B << 16 | colour.A << 24), width);
        switch (rim.Next(key))
        {
            case LabelRim.Use.Direct:
                return false;
            case LabelRim.Use.Bake:
                // Baked before the next frame's drawing begins: switching to the rim's picture now
                // would cut the window's half-drawn frame in two, and a software GL then waits for
                // the first half.
                if (!pendingRims.Contains(rim)) pendingRims.Add(rim);
                rim.pending = key;
                rim.pendingColour = colour;
                return false;
        }
        var tex = rim.texture.Texture;
        var tl = at - new Vector2(rim.pad, rim.pad);
        var br = tl + new Vector2(rim.width, rim.height);
        // A render texture is stored bottom row first.
        Quads.Draw(tex.Id, tl, new Vector2(tl.X, br.Y), br, new Vector2(br.X, tl.Y),
            new Vector2(0f, 1f), new Vector2(rim.width / (float)tex.Width, 1f - rim.height / (float)tex.Height), RColor.White);
        return true;
    }

    /// <summary>Bakes the rims that held still last frame; called before anything of a frame is drawn.</summary>
    public void BakePending()
    {
        if (pendingRims.Count == 0) return;
        foreach (var rim in pendingRims)
        {
            Bake(rim, rim.pending, rim.pendingColour);
            rim.MarkBaked(rim.pending);
        }
        pendingRims.Clear();
    }

    private void Bake(LabelRim rim, in LabelRim.Key key, RColor colour)
    {
        var measured = Raylib.MeasureTextEx(fonts.Face(key.bold), key.text, key.pixelSize, fonts.Spacing(key.pixelSize));
        // Glyphs may reach a little past the line's box.
        rim.pad = key.width + (int)MathF.Ceiling(key.pixelSize * 0.25f) + 2;
        rim.width = (int)MathF.Ceiling(measured.X) + 2 * rim.pad;
        rim.height = (int)MathF.Ceiling(MathF.Max(measured.Y, key.pixelSize)) + 2 * rim.pad;
        if (!rim.hasTexture || rim.texture.Texture.Width < rim.width || rim.texture.Texture.Height < rim.height)
        {
            if (rim.hasTexture) Raylib.UnloadRenderTexture(rim.texture);
            // Room to spare, so a pooled number that shows a longer amount keeps its picture.
            rim.texture = Raylib.LoadRenderTexture(RoundUp(rim.width), RoundUp(rim.height));
            rim.hasTexture = true;
        }
        Raylib.BeginTextureMode(rim.texture);
        // Cleared to the rim's own colour, wholly transparent: blending the text in then keeps that
        // colour and adds up only the coverage, so the picture laid over the window later gives
        // what the eight draws would have given there.
        Raylib.ClearBackground(colour with { A = 0 });
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Quads.SetBlend(BlendMode.CustomSeparate);
        DrawRimDirect(key.text, new Vector2(rim.pad, rim.pad), key.pixelSize, key.bold, colour, key.width);
        Quads.SetBlend(BlendMode.Alpha);
        Raylib.EndTextureMode();
    }

    private static int RoundUp(int n) => (n + 63) & ~63;

    /// <summary>Called once a frame: rims of labels that have not been drawn for a while give their pictures back.</summary>
    private void ReleaseUnseenRims()
    {
        frame++;
        if (frame % RimKeepFrames != 0) return;
        unseenRims.Clear();
        foreach (var (label, rim) in rims)
            if (frame - rim.lastFrame > RimKeepFrames) unseenRims.Add(label);
        foreach (var label in unseenRims)
        {
            var rim = rims[label];
            pendingRims.Remove(rim);
            if (rim.hasTexture) Raylib.UnloadRenderTexture(rim.texture);
            rim.Forget();
            rims.Remove(label);
        }
    }
}
