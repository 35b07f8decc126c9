/*
 * Checks how achievement times become waits, and that a short simulated game records its
 * achievements once each and in order of time.
 */
using Shardfall.Sim;

namespace Shardfall.Tests.Tools;

/// <summary>The simulator's list of achievements as they fell, and the waits between them.</summary>
public class AchievementTimelineTests
{
    [Fact]
    public void The_waits_run_from_the_start_to_each_one_and_on_to_the_end_of_the_watched_hour()
    {
        // The times are sorted first; 4000 lies past the 3600 watched, so the last wait is cut off
        // at the end.
        var gaps = AchievementTimeline.Gaps([700, 30, 2000, 4000], 3600);
        Assert.Equal([(0.0, 30.0), (30.0, 700.0), (700.0, 2000.0), (2000.0, 3600.0)], gaps);
    }

    [Fact]
    public void Two_minutes_of_play_list_what_fell_in_order_with_its_time()
    {
        var sim = new Simulation(new SimOptions { hours = 2.0 / 60, taps = 5, strategy = "greedy", seed = 3, plots = false, progress = false });
        sim.Run();
        sim.Dispose();
        // The list and the text are read after the simulation is disposed of, so both must rest on
        // recorded data.
        var fell = sim.achievementsFell;
        Assert.Contains(fell, f => f.achievement.key == "planets-1");
        Assert.Contains(fell, f => f.achievement.key == "taps-1");
        Assert.Equal(fell.Select(f => f.time).Order(), fell.Select(f => f.time));
        Assert.Equal(fell.Count, fell.Select(f => f.achievement.key).Distinct().Count());
        Assert.Contains("First Contact", AchievementTimeline.Text(sim));
    }
}
