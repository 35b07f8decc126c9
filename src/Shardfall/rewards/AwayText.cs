using System.Globalization;
using Shardfall.Core;

namespace Shardfall.Rewards;

/// <summary>The away panel's second line: how long the player was away and what an hour pays.</summary>
public static class AwayText
{
    /// <summary>"Away 3 h 12 min · 1.2 B per hour".</summary>
    public static AmountSentence Line(long elapsedMs, BigNum perHour) =>
        new AmountSentence("{0} per hour", perHour).Within("Away " + Duration(elapsedMs) + " · ", "");

    /// <summary>Whole minutes, hours and days, the two largest units that are not zero.</summary>
    public static string Duration(long ms)
    {
        long minutes = Math.Max(0, ms) / 60_000;
        long days = minutes / 1440, hours = minutes / 60 % 24, mins = minutes % 60;
        var c = CultureInfo.InvariantCulture;
        if (days > 0) return hours > 0 ? string.Format(c, "{0} d {1} h", days, hours) : string.Format(c, "{0} d", days);
        if (hours > 0) return mins > 0 ? string.Format(c, "{0} h {1} min", hours, mins) : string.Format(c, "{0} h", hours);
        return string.Format(c, "{0} min", mins);
    }
}
