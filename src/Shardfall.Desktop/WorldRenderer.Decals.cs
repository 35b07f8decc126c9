/*
 * Keeps one offscreen render target per decal layer, so a frame paints only the stamps that layer
 * has gained since it was last drawn. Draw calls DrawDecals for a visible layer; it gets the
 * target from PictureOf, clears it when its contents no longer match the layer, has Paint add the
 * missing stamps and lays the result over the scene. Once the frame's renderers are done,
 * ReleaseUnseenPictures frees the targets of dead layers, going by the seen flag that DrawDecals
 * sets.
 */
using System.Numerics;
using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

// Decal layers: each is painted into a picture of its own, stamp by stamp as stamps arrive, and
// the picture is drawn as one quad. The picture holds premultiplied colour (stamps are blended
// in as sprites drawn on screen would be, and their coverage accumulates in alpha), so laying
// it over the scene gives what drawing every stamp there would have given.
internal sealed partial class WorldRenderer
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private sealed class Picture
    {
        public RenderTexture2D target;
        /// <summary>
        /// How many of the layer's stamps, counted from index 0, the target already accounts for.
        /// </summary>
        public int painted;
        public int revision;
        public int pixels;
        public bool seen;
    }

    private readonly Dictionary<DecalLayer, Picture> pictures = new();
    private readonly List<DecalLayer> gonePictures = new();
    private readonly ClipShader premultipliedClip = new(premultiplied: true);

    private void DrawDecals(DecalLayer layer)
    {
        clip.End();
        var picture = PictureOf(layer);
        picture.seen = true;
        // A painted stamp cannot be taken out again, so a new revision or a shorter list starts
        // over: with 40 painted and 25 left, all 25 are repainted; with 43, only 40 to 42 are
        // added.
        if (layer.revision != picture.revision || picture.painted > layer.count)
        {
            Clear(picture);
            picture.revision = layer.revision;
        }
        if (picture.painted < layer.count) Paint(layer, picture);

        float e = layer.extent;
        var m = layer.transform.localToWorld;
        var tl = ToWindow(Vector2.Transform(new Vector2(-e, e), m));
        var bl = ToWindow(Vector2.Transform(new Vector2(-e, -e), m));
        var br = ToWindow(Vector2.Transform(new Vector2(e, -e), m));
        var tr = ToWindow(Vector2.Transform(new Vector2(e, e), m));
        bool clipped = layer.clipCenter is not null && premultipliedClip.ok;
        if (clipped)
        {
            var p = ToWindow(layer.clipCenter!.position);
            premultipliedClip.Begin(new Vector2(p.X, halfHeight * 2f - p.Y), layer.clipRadius * MathF.Abs(layer.clipCenter.lossyScale.X) * pixelsPerUnit);
        }
        // The picture's colour is already multiplied by its alpha; ordinary alpha blending would
        // multiply it again and darken soft edges.
        Quads.SetBlend(BlendMode.AlphaPremultiply);
        // A render target's rows run bottom-up.
        Quads.Draw(picture.target.Texture.Id, tl, bl, br, tr, new Vector2(0f, 1f), new Vector2(1f, 0f), new Raylib_cs.Color(255, 255, 255, 255));
        Quads.SetAdditive(false);
        if (clipped) premultipliedClip.End();
    }

    private Picture PictureOf(DecalLayer layer)
    {
        // Clamped before the comparison, so a layer asking for 5000 matches its 4096 picture
        // instead of getting a new one each frame.
        int pixels = Math.Clamp(layer.pixels, 16, 4096);
        if (pictures.TryGetValue(layer, out var picture) && picture.pixels == pixels) return picture;
        if (picture is not null) Raylib.UnloadRenderTexture(picture.target);
        picture = new Picture { target = Raylib.LoadRenderTexture(pixels, pixels), pixels = pixels, revision = layer.revision };
        Raylib.SetTextureFilter(picture.target.Texture, TextureFilter.Bilinear);
        pictures[layer] = picture;
        Clear(picture);
        return picture;
    }

    private static void Clear(Picture picture)
    {
        // Quads still waiting in the batch belong to the current target, so they are flushed
        // before it changes.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture.target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        picture.painted = 0;
    }

    private void Paint(DecalLayer layer, Picture picture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture.target);
        float e = layer.extent;
        // Picture pixels per layer unit: 512 pixels over an extent of 4 give 64, and Px then puts
        // (1, 2) at (320, 128), y down.
        float k = picture.pixels / (2f * e);
        // Null differs from both true and false, so the first stamp drawn sets the blend.
        bool? additive = null;
        for (int i = picture.painted; i < layer.count; i++)
        {
            var stamp = layer[i];
            // Skipped stamps still count as painted below, so they are not looked at again until
            // the picture is cleared.
            if (stamp.sprite is not { } sprite || stamp.color.a <= 0f) continue;
            if (additive != stamp.additive)
            {
                additive = stamp.additive;
                // Colour blends as on screen; alpha gathers coverage (an additive glow adds none).
                if (stamp.additive) Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
                else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Quads.SetBlend(BlendMode.CustomSeparate);
            }
            var size = sprite.worldSize;
            var min = -sprite.pivot * size;
            var max = (Vector2.One - sprite.pivot) * size;
            Vector2 Px(Vector2 local)
            {
                var p = Vector2.Transform(local, stamp.local);
                return new Vector2((p.X + e) * k, (e - p.Y) * k);
            }
            Quads.Draw(textures.Get(sprite).Id, Px(new Vector2(min.X, max.Y)), Px(min), Px(new Vector2(max.X, min.Y)), Px(max),
                Vector2.Zero, Vector2.One, Quads.ToRaylib(stamp.color));
        }
        Raylib.EndTextureMode();
        Quads.SetAdditive(false);
        picture.painted = layer.count;
    }

    // Pictures of layers that were not drawn this frame (their planet has gone) are let go.
    private void ReleaseUnseenPictures()
    {
        if (pictures.Count == 0) return;
        foreach (var (layer, picture) in pictures)
        {
            // A live layer that is merely hidden keeps its picture and need not be repainted when
            // it returns.
            if (!picture.seen && !Platform.Scene.IsAlive(layer)) gonePictures.Add(layer);
            picture.seen = false;
        }
        foreach (var layer in gonePictures)
        {
            // The target is GPU memory that the garbage collector does not reclaim, so it is
            // unloaded before its entry goes.
            Raylib.UnloadRenderTexture(pictures[layer].target);
            pictures.Remove(layer);
        }
        gonePictures.Clear();
    }
}
