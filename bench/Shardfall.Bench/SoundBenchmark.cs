using System.Diagnostics;
using Shardfall.Desktop;
using Shardfall.Platform;

namespace Shardfall.Bench;

/// <summary>
/// Heavy fire with the window's sound against heavy fire in silence, in one run: two copies of the
/// heavy-fire scene, stepped in alternating blocks so that both see the same machine load; plus
/// what making the sounds costs at start. Frames are paced at 60 a second, as in the window, so the
/// voice limiter (which runs on the wall clock) lets through what a player would hear; only the
/// work of each frame is timed. Needs an audio device (a null sink will do):
///   dotnet run -c Release --project bench/Shardfall.Bench -- sound
/// </summary>
public static class SoundBenchmark
{
    private const int Blocks = 6;
    private const int FramesPerBlock = 300;

    /// <summary>Counts what the game asks for on its way to the real sound.</summary>
    private sealed class Counting(ISoundService inner) : ISoundService
    {
        public int calls;
        public void Play(SoundEffect effect) { calls++; inner.Play(effect); }
        public void SetLevels(SoundLevels levels) => inner.SetLevels(levels);
        public bool isAudible => inner.isAudible;
    }

    public static void Run()
    {
        var synthesis = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var e in Enum.GetValues<SoundEffect>()) SoundSynth.Make(e);
            SoundSynth.Ambient();
            synthesis.Add(watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"Making the {Enum.GetValues<SoundEffect>().Length} effects and the ambient loop: median {Median(synthesis):F1} ms of {synthesis.Count} runs");
        var parts = Enum.GetValues<SoundEffect>().Select(e =>
        {
            var w = Stopwatch.StartNew();
            SoundSynth.Make(e);
            return $"{e} {w.Elapsed.TotalMilliseconds:F1}";
        }).ToList();
        var ambientWatch = Stopwatch.StartNew();
        SoundSynth.Ambient();
        parts.Add($"ambient {ambientWatch.Elapsed.TotalMilliseconds:F1}");
        Console.WriteLine("Each (ms): " + string.Join(", ", parts));

        using var device = RaylibSound.TryOpen() ?? throw new InvalidOperationException("No audio device: start one (for example a PulseAudio null sink) first");
        Console.WriteLine($"Opening the device, making and loading every sound: {device.synthesisMs:F1} ms");
        var counting = new Counting(device);

        var loud = new HeavyFireBenchmarks();
        loud.BuildFiringScene(7, counting);
        var quiet = new HeavyFireBenchmarks();
        quiet.BuildFiringScene(7);
        for (int i = 0; i < HeavyFireBenchmarks.WarmUpFrames; i++)
        {
            loud.FireFrame();
            device.Feed();
            quiet.FireFrame();
        }
        counting.calls = 0;
        int startedBefore = device.voicesStarted;

        var withSound = new List<double>();
        var silent = new List<double>();
        var watchFrame = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            for (int f = 0; f < FramesPerBlock; f++)
            {
                watchFrame.Restart();
                loud.FireFrame();
                device.Feed();
                withSound.Add(watchFrame.Elapsed.TotalMilliseconds);
                Pace(watchFrame);
            }
            for (int f = 0; f < FramesPerBlock; f++)
            {
                watchFrame.Restart();
                quiet.FireFrame();
                silent.Add(watchFrame.Elapsed.TotalMilliseconds);
                Pace(watchFrame);
            }
        }
        double seconds = withSound.Count / 60.0;
        Console.WriteLine($"Heavy fire, {withSound.Count} frames each, {loud.missilesInFlight} missiles in flight:");
        Console.WriteLine("| | mean ms/frame | median | 95th percentile |");
        Console.WriteLine("|---|---:|---:|---:|");
        Console.WriteLine($"| sound on | {withSound.Average():F3} | {Median(withSound):F3} | {Percentile(withSound, 0.95):F3} |");
        Console.WriteLine($"| sound off | {silent.Average():F3} | {Median(silent):F3} | {Percentile(silent, 0.95):F3} |");
        Console.WriteLine($"Sounds asked for: {counting.calls / seconds:F0} a second of game time; voices started: {(device.voicesStarted - startedBefore) / seconds:F0} a second");
    }

    private static void Pace(Stopwatch frame)
    {
        while (frame.Elapsed.TotalSeconds < 1.0 / 60) Thread.Sleep(1);
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(p * (sorted.Count - 1)))];
    }
}
