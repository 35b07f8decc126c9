namespace Shardfall.Design;

/// <summary>
/// One timelapse on sale: its name, the span of production it pays in whole seconds, and its first
/// price in Dark Matter (each purchase doubles it). Its place in the table is part of its saved
/// key ("timelapse_0_price"): a new one goes at the end.
/// </summary>
public sealed record TimelapseDesign(string name, int seconds, int basePrice)
{
    public static readonly TimelapseDesign[] all =
    [
        new("1 hour", 3_600, 5),
        new("8 hours", 28_800, 20),
        new("1 day", 86_400, 50),
        new("1 week", 604_800, 250),
    ];
}
