using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>How amounts are written on screen, a player setting.</summary>
public enum NumberFormat
{
    /// <summary>"1.23 B": a letter for every three digits, A = 10^3 … Z = 10^78.</summary>
    Letters = 0,
    /// <summary>"1.23e45".</summary>
    Scientific = 1,
    /// <summary>"12.3e45": the exponent a multiple of three, three significant digits.</summary>
    Engineering = 2,
}

/// <summary>
/// The form the beautified text takes. Every amount on screen goes through it, so a label built
/// anywhere follows the player's choice. Every new scene starts from letters and then reads the
/// setting.
/// </summary>
public static class NumberFormats
{

    public static NumberFormat current;

    static NumberFormats() => ClassState.Register(() => current = NumberFormat.Letters);

    /// <summary>The stored choice; anything unknown reads as letters.</summary>
    public static NumberFormat Read(IPreferenceStore prefs) =>
        SaveKeys.numberFormat.Read(prefs) switch
        {
            1 => NumberFormat.Scientific,
            2 => NumberFormat.Engineering,
            _ => NumberFormat.Letters,
        };
}
