using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ships;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// The tick in a price button's top-right corner that shows while the price can be paid: the
    /// lit face alone would tell it only to eyes that see the tint.
    /// </summary>
    private static void ReadyMark(UiRect button, GameArt art)
    {
        var rect = Element(button.transform, UIShipElement.ReadyMarkName, topRight, new Vector2(-10, -8), new Vector2(36, 36), topRight);
        var tick = Image(rect, art.check, ArtPalette.skyTop);
        tick.preserveAspect = true;
        tick.raycastTarget = false;
        rect.gameObject.SetActive(false);
    }
}
