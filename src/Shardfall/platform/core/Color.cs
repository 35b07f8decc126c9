/*
 * Holds a colour as floats and converts it from hex text and to a packed 32-bit value; channels
 * are clamped only when packed, so products and constructed values may leave 0 … 1 until then.
 */
using System.Globalization;

namespace Shardfall.Platform;

/// <summary>A colour as four floats in 0 … 1 (red, green, blue, alpha).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; a malformed literal is a programming error.</summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
            throw new ArgumentException($"Colour literal '{hex}' must be #RRGGBB or #RRGGBBAA", nameof(hex));
        // The index counts hex digits, so "#FF8000" gives green from "80": 128 / 255, about 0.502.
        // A non-hex digit passes the length check and throws FormatException here.
        float Channel(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        // Alpha digits in the text win over the alpha argument, which counts only for six digits.
        return new Color(Channel(0), Channel(2), Channel(4), s.Length == 8 ? Channel(6) : alpha);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // Holding t in 0 … 1 stops an overshooting t from extrapolating past either colour.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Packs to 8-bit RGBA, rounding to nearest.</summary>
    public uint ToRgba32()
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        // Red takes the lowest byte and alpha the highest, so opaque red packs to 0xFF0000FF.
        return B(r) | (B(g) << 8) | (B(b) << 16) | (B(a) << 24);
    }
}
