using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The colours of one planet look: its surface ramp from <see cref="low"/> to <see cref="high"/>, an accent,
/// the atmosphere that rims it, and the <see cref="inner"/> colour of its molten inside that the heart and
/// the holes glow with (<see cref="innerHot"/> is the white-hot middle of the heart).
/// </summary>
public sealed record PlanetPalette(Color low, Color mid, Color high, Color accent, Color atmosphere, Color inner,
    Color innerHot)
{
    public static PlanetPalette For(PlanetLook look) => look switch
    {
        PlanetLook.Terran => new(Hex("#0B2F6B"), Hex("#2E9BE0"), Hex("#4CAF50"), Hex("#F4F8FF"), Hex("#6CC6FF"),
            Hex("#FFB02E"), Hex("#FFF3C4")),
        PlanetLook.GasGiant => new(Hex("#7A2E3B"), Hex("#E39B6A"), Hex("#F7E6C8"), Hex("#D9483B"), Hex("#FFB98A"),
            Hex("#FF5FA2"), Hex("#FFE0F0")),
        PlanetLook.Rocky => new(Hex("#3B3836"), Hex("#7D766E"), Hex("#B9B1A6"), Hex("#E8E1D6"), Hex("#B8C4D9"),
            Hex("#FF5A2E"), Hex("#FFE2B8")),
        PlanetLook.Ice => new(Hex("#2C6FA8"), Hex("#9CD6F2"), Hex("#EEF9FF"), Hex("#4FE3FF"), Hex("#9BE8FF"),
            Hex("#3FE0FF"), Hex("#E6FFFF")),
        PlanetLook.Lava => new(Hex("#1A0F0E"), Hex("#3D2520"), Hex("#6B4334"), Hex("#FF7A1A"), Hex("#FF6A2A"),
            Hex("#FFC93C"), Hex("#FFFBE0")),
        PlanetLook.Crystal => new(Hex("#3A1E8C"), Hex("#7B4DFF"), Hex("#C7A8FF"), Hex("#5FE0FF"), Hex("#B58CFF"),
            Hex("#FF5CF0"), Hex("#FFE6FF")),
        PlanetLook.Desert => new(Hex("#7A3A1E"), Hex("#D9823F"), Hex("#F5C98A"), Hex("#FFE2B0"), Hex("#FFC48A"),
            Hex("#FF6B3D"), Hex("#FFF0D0")),
        PlanetLook.Toxic => new(Hex("#123D2A"), Hex("#3FAE5A"), Hex("#C6F25A"), Hex("#F2FF8A"), Hex("#9CFF6B"),
            Hex("#8CFF3F"), Hex("#F4FFD8")),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "Unknown planet look"),
    };

    private static Color Hex(string hex) => Color.FromHex(hex);
}
