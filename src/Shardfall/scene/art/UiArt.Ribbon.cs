using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class UiArt
{
    /// <summary>A dark pill edged in Star Dust gold, for a name worn across a golden ring; nine-slice.</summary>
    public static Sprite GoldRibbon() => Framed("ui-gold-ribbon", 96, 44, 22, ArtPalette.skyTop.WithAlpha(0.96f),
        ArtPalette.starDust, 2.5f);
}
