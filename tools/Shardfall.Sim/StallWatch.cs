namespace Shardfall.Sim;

/// <summary>A stretch of play in which no missile dealt damage: where it began, how long, and whether the run ended in it.</summary>
public readonly record struct Stall(int run, long world, double at, double seconds, bool toTheEnd);

/// <summary>
/// Finds the stretches of two simulated minutes or more in which nothing was damaged. Only frames
/// of play count: time away is paused game time, not a stall.
/// </summary>
public sealed class StallWatch
{
    public const double MinSeconds = 120;

    public readonly List<Stall> stalls = new();
    private double quiet;
    private double since;
    private long world;
    private int run;

    /// <summary>One frame of play that began at <paramref name="time"/>; <paramref name="damaged"/> when a missile struck in it.</summary>
    public void Frame(double time, double dt, bool damaged, int run, long world)
    {
        if (damaged)
        {
            Close(false);
            return;
        }
        if (quiet == 0)
        {
            since = time;
            this.world = world;
            this.run = run;
        }
        quiet += dt;
    }

    /// <summary>The run is over: a quiet stretch still open counts, marked as lasting to the end.</summary>
    public void End() => Close(true);

    private void Close(bool toTheEnd)
    {
        if (quiet >= MinSeconds) stalls.Add(new Stall(run, world, since, quiet, toTheEnd));
        quiet = 0;
    }
}
