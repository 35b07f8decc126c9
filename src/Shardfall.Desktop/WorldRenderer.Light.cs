using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Desktop;

// Additive sprites of one order only add light, and light adds up the same in any order (each
// sprite's share is rounded on its own, and the sum saturates at white whichever comes first),
// so a run of them is drawn picture by picture instead of in creation order: a software GL pays
// for every change of picture, and the sky's stars, the flames and the sparks of heavy fire
// interleave a handful of pictures.
internal sealed partial class WorldRenderer
{
    private readonly struct Placed(uint texture, int order, SpriteRenderer sprite, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr)
    {
        public readonly uint texture = texture;
        public readonly int order = order;
        public readonly SpriteRenderer sprite = sprite;
        public readonly Vector2 tl = tl, bl = bl, br = br, tr = tr;
    }

    private readonly List<Placed> lightRun = new();
    private static readonly Comparison<Placed> byPicture = static (a, b) =>
        a.texture != b.texture ? a.texture.CompareTo(b.texture) : a.order.CompareTo(b.order);

    /// <summary>Draws the run of unclipped additive sprites of one order that starts at <paramref name="start"/>; answers where it ends.</summary>
    private int DrawLightRun(List<Renderer> list, int start)
    {
        int order = list[start].sortingOrder;
        int end = start;
        lightRun.Clear();
        for (; end < list.Count; end++)
        {
            if (list[end] is not SpriteRenderer { additive: true, clipCenter: null } s || s.sortingOrder != order) break;
            if (!s.isVisible || !PlaceSprite(s)) continue;
            lightRun.Add(new Placed(PlacedTexture(s.sprite!), end, s, placedTl, placedBl, placedBr, placedTr));
        }
        if (lightRun.Count == 0) return end;
        clip.End();
        Quads.SetAdditive(true);
        // Within one picture they keep their order, so a run of one picture is drawn as it was.
        if (lightRun.Count > 1) lightRun.Sort(byPicture);
        foreach (var p in lightRun)
        {
            var s = p.sprite;
            var uvTl = new Vector2(s.flipX ? 1f : 0f, s.flipY ? 1f : 0f);
            var uvBr = new Vector2(s.flipX ? 0f : 1f, s.flipY ? 0f : 1f);
            Quads.Draw(p.texture, p.tl, p.bl, p.br, p.tr, uvTl, uvBr, Quads.ToRaylib(s.color));
        }
        return end;
    }
}
