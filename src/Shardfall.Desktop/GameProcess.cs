using System.Runtime;

namespace Shardfall.Desktop;

/// <summary>
/// What every process that plays the game sets before it starts: the window, and the benchmarks
/// that measure it, so that they measure what the player runs. The collector itself is chosen in
/// GameProcess.props.
/// </summary>
internal static class GameProcess
{
    public static void Configure()
    {
        // Full collections run in the background, never blocking a frame: adapting its heap, the
        // server collector otherwise made one blocking full collection of 6-7 ms in about one
        // played half hour in five.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }
}
