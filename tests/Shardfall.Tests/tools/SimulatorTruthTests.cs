/*
 * Checks the simulator's reports against play that can be reckoned by hand. Small parts such as
 * the tap pacer, the stall watch and the world log are fed made-up frames or times; other tests
 * run a short simulation and compare its rows, worlds, stalls and absences with the options given.
 * The last tests check that an output folder is tried before play begins. Bounds are often a
 * second or a tap wide, because a run ends on a whole frame.
 */
using Shardfall.Core;
using Shardfall.Sim;
using Shardfall.Stats;

namespace Shardfall.Tests.Tools;

/// <summary>What the simulator reports is what was played: taps, stalls, rows a minute, worlds, and where it writes.</summary>
public class SimulatorTruthTests
{
    /// <summary>
    /// Thirty taps at 60 frames a second is the tightest case: press and release take turns with no
    /// idle frame between them.
    /// </summary>
    [Theory]
    [InlineData(5, 60)]
    [InlineData(10, 60)]
    [InlineData(20, 60)]
    [InlineData(30, 60)]
    [InlineData(7.5, 30)]
    public void The_finger_taps_exactly_the_rate_asked_a_press_and_a_release_on_separate_frames(double taps, int fps)
    {
        var finger = new TapPacer(taps);
        int presses = 0;
        var previous = TapStep.None;
        for (int frame = 0; frame < 60 * fps; frame++)
        {
            var step = finger.Next(1.0 / fps);
            if (step == TapStep.Press)
            {
                Assert.NotEqual(TapStep.Press, previous);
                presses++;
            }
            // A release has to come on the very next frame after its press, so a press is held for
            // one frame only.
            if (step == TapStep.Release) Assert.Equal(TapStep.Press, previous);
            previous = step;
        }
        // Over the minute the finger may fall one tap short but never go over: at 7.5 a second
        // that is 449 or 450.
        Assert.InRange(presses, taps * 60 - 1, taps * 60);
    }

    [Fact]
    public void The_game_counts_the_taps_the_simulator_gives()
    {
        using var sim = new Simulation(new SimOptions { hours = 30.0 / 3600, taps = 20, strategy = "none", plots = false, progress = false });
        sim.Run();
        // Thirty seconds at 20 taps give 600, less one that may still be due when the run stops.
        Assert.InRange(PlayerStatsController.instance!.taps, 599, 600);
        Assert.Equal(PlayerStatsController.instance!.taps, sim.taps);
    }

    [Fact]
    public void More_taps_than_half_the_frames_are_refused()
    {
        Assert.Null(SimOptions.Parse(["--fps", "20", "--taps", "11"], out string? error));
        Assert.StartsWith("--taps takes at most half the frames a second", error);
        // Ten is exactly half of 20 frames, so the limit itself is allowed.
        Assert.NotNull(SimOptions.Parse(["--taps", "10", "--fps", "20"], out _));
    }

    /// <summary>
    /// The bound includes 120 seconds itself. In the third case the stretches of 30 and 10 are
    /// dropped and not added to the 150.
    /// </summary>
    [Theory]
    [InlineData(new[] { 119.0 }, 0)]
    [InlineData(new[] { 120.0 }, 1)]
    [InlineData(new[] { 30.0, 150.0, 10.0 }, 1)]
    [InlineData(new[] { 200.0, 130.0 }, 2)]
    public void Quiet_stretches_of_two_minutes_or_more_are_stalls(double[] quietSeconds, int expected)
    {
        var watch = new StallWatch();
        double t = 0;
        foreach (var quiet in quietSeconds)
        {
            // Half seconds add up exactly.
            for (int i = 0; i < quiet * 2; i++) watch.Frame(t += 0.5, 0.5, false, 0, 5);
            // A frame with damage closes the stretch, so the next one starts from nothing and none
            // is left open for End.
            watch.Frame(t += 0.5, 0.5, true, 0, 5);
        }
        watch.End();
        Assert.Equal(expected, watch.stalls.Count);
        Assert.All(watch.stalls, s => Assert.False(s.toTheEnd));
    }

    [Fact]
    public void A_quiet_stretch_open_at_the_end_is_a_stall_to_the_end_with_its_start_and_world()
    {
        var watch = new StallWatch();
        // The frame with damage is in run 0 and world 3, unlike the quiet ones, so the stall must
        // take its run and world from its own frames.
        watch.Frame(0, 1, true, 0, 3);
        for (int i = 1; i <= 150; i++) watch.Frame(i, 1, false, 1, 4);
        watch.End();
        var stall = Assert.Single(watch.stalls);
        // The 150 quiet frames of one second each make the length; the start is the time of the
        // first of them.
        Assert.Equal(new Stall(1, 4, 1, 150, true), stall);
    }

    [Fact]
    public void A_player_who_neither_taps_nor_buys_stalls_from_the_start_and_the_summary_says_so()
    {
        using var sim = new Simulation(new SimOptions { hours = 3.0 / 60, taps = 0, strategy = "none", plots = false, progress = false });
        sim.Run();
        var stall = Assert.Single(sim.stalls.stalls);
        Assert.True(stall.toTheEnd);
        Assert.InRange(stall.seconds, 179, 181);
        Assert.Contains("Stalls (two minutes or more with no damage dealt): 1: world 1 at 0 s for 3 min (to the end)", SimReport.Summary(sim, 1));
    }

    [Fact]
    public void An_absence_keeps_the_rows_a_minute_apart_is_no_stall_and_is_kept_apart_from_the_world()
    {
        using var sim = new Simulation(new SimOptions
        {
            hours = 64.0 / 60, taps = 5, strategy = "none", plots = false, progress = false, away = [new Absence(90, 3600)],
        });
        sim.Run();
        var times = sim.rows.Select(r => r.time).ToList();
        // 0 and 1 min, back at 61.5 min, then a row a minute to 64 min.
        Assert.InRange(times.Count, 5, 7);
        // The check starts at the third row. A gap near the end of the run or just after the
        // return can be half a minute, so the bound is 29 seconds and not 60.
        for (int i = 2; i < times.Count; i++) Assert.True(times[i] - times[i - 1] > 29, $"rows {times[i - 1]} and {times[i]}");
        Assert.Equal(times.Count, times.Distinct().Count());
        Assert.Empty(sim.stalls.stalls);
        Assert.InRange(sim.played, 239, 241);
        var awayWorld = Assert.Single(sim.worlds.worlds, w => w.away > 0);
        Assert.Equal(3600, awayWorld.away);
        Assert.True(sim.worlds.worlds.All(w => w.seconds < 241), "no world takes the absence as play");
        var absence = Assert.Single(sim.absences);
        Assert.Equal(awayWorld.world, absence.world);
        // The first hour passed while the player was away: it finds the game as it was left.
        var hour = Assert.Single(sim.hours);
        Assert.True(hour.away);
        Assert.Equal(absence.world, hour.world);
    }

    [Fact]
    public void The_damage_dealt_column_counts_what_the_missiles_dealt()
    {
        using var sim = new Simulation(new SimOptions { hours = 3.0 / 60, taps = 5, strategy = "none", plots = false, progress = false });
        sim.Run();
        var fool = sim.rows[^1];
        // The fool deals 3 a missile; five taps a second, less the frames when the planet is changing.
        Assert.InRange(fool.dealtPerSecond.ToDouble(), 10, 15.5);
        string csv = SimReport.Csv(sim.rows, sim.shipNames);
        Assert.StartsWith("time_s,run,world,sub_level,planet_shards,star_dust,dark_matter,dps,dealt_per_s,taps_per_s,fool_level", csv);
        string worlds = SimReport.Worlds(sim.worlds.worlds);
        // The trailing line break is trimmed first, or the split would give an empty last line and
        // the count below would be one too many.
        var lines = worlds.TrimEnd().Split('\n');
        Assert.Equal("run,world,reached_s,seconds,away_s,boss,escapes,finished", lines[0]);
        Assert.Equal(sim.worlds.worlds.Count + 1, lines.Length);
        // The world still being played is a row, unfinished.
        Assert.EndsWith(",0", lines[^1]);
    }

    [Fact]
    public void A_world_ten_times_the_median_of_those_before_it_is_a_wall_and_the_world_still_played_counts()
    {
        var log = new WorldLog();
        double played = 0;
        for (int w = 1; w <= 40; w++)
        {
            log.Reached(0, w, played, played);
            // World 35 takes 200 seconds and the others 10, so the median stays at 10 and a wall
            // begins at 100.
            played += w == 35 ? 200 : 10;
        }
        // World 40 was reached at 580 seconds and played now stands at 590, so this leaves it open
        // for 510 seconds, enough for a wall though it is not finished.
        log.Update(played + 500);
        var walls = SimReport.Walls(log.worlds);
        Assert.Equal([35L, 40L], walls.Select(v => v.visit.world));
        Assert.All(walls, v => Assert.Equal(10, v.median));
    }

    [Fact]
    public void An_output_folder_that_cannot_be_written_is_refused_and_a_good_one_is_left_as_it_was()
    {
        string root = Directory.CreateTempSubdirectory("sim-out-").FullName;
        try
        {
            string blocked = Path.Combine(root, "blocked");
            // A folder takes the name of an output file, so the file could not be created there.
            Directory.CreateDirectory(Path.Combine(blocked, "run.csv"));
            Assert.Contains("is a folder", OutputFolder.Check(blocked, ["run.csv"]));

            string file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "x");
            // Here the parent of the wanted folder is a plain file, so the folder itself cannot be
            // made.
            Assert.NotNull(OutputFolder.Check(Path.Combine(file, "out"), ["run.csv"]));

            string good = Path.Combine(root, "good");
            Assert.Null(OutputFolder.Check(good, Program.OutputFiles(new SimOptions())));
            // Listing a missing folder throws, so this also shows that the check has made the
            // folder and left nothing in it.
            Assert.Empty(Directory.GetFileSystemEntries(good));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_tool_refuses_a_folder_it_cannot_write_before_it_plays()
    {
        string root = Directory.CreateTempSubdirectory("sim-out-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "run.csv"));
            // The run is only 36 simulated seconds long, so the test stays short even if the
            // refusal should fail.
            Assert.Equal(2, Program.Main(["--hours", "0.01", "--out", root, "--quiet", "--no-plots"]));
            // No other report is written either: the folder is turned down as a whole, not file by
            // file.
            Assert.False(File.Exists(Path.Combine(root, "worlds.csv")));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
