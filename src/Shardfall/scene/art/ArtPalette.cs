using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>The game's fixed colours, shared by the art and by whoever tints sprites at run time.</summary>
public static class ArtPalette
{
    public static readonly Color skyTop = Color.FromHex("#0B1026");
    public static readonly Color skyBottom = Color.FromHex("#03040A");
    public static readonly Color panel = Color.FromHex("#141A33", 0.85f);
    public static readonly Color panelBorder = Color.FromHex("#2A3566");
    public static readonly Color accent = Color.FromHex("#4FD1FF");
    public static readonly Color accentHover = Color.FromHex("#8FE3FF");
    public static readonly Color accentPressed = Color.FromHex("#2A9CC8");
    public static readonly Color disabled = Color.FromHex("#5A6380");
    public static readonly Color planetShards = Color.FromHex("#4FD1FF");
    public static readonly Color darkMatter = Color.FromHex("#9B5CFF");
    public static readonly Color starDust = Color.FromHex("#FFD166");
    public static readonly Color damage = Color.FromHex("#FFB347");
    public static readonly Color good = Color.FromHex("#3DDC84");
    public static readonly Color warning = Color.FromHex("#FF9F1C");
    public static readonly Color danger = Color.FromHex("#FF4D6D");

    /// <summary>Moves a colour towards white (t &gt; 0) or black (t &lt; 0) by |t|, keeping its alpha.</summary>
    public static Color Shade(Color c, float t) =>
        t >= 0 ? Color.Lerp(c, new Color(1, 1, 1, c.a), t) : Color.Lerp(c, new Color(0, 0, 0, c.a), -t);

    /// <summary>Scales the colour channels, keeping alpha; values above 1 saturate when packed.</summary>
    public static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
