using BenchmarkDotNet.Running;

namespace Shardfall.Bench;

// Every benchmark class in this assembly is reachable through the switcher:
//   dotnet run -c Release --project bench/Shardfall.Bench -- --filter '*BigNum*'
// The drawing comparison needs a window (run it under Xvfb on a machine without a display):
//   dotnet run -c Release --project bench/Shardfall.Bench -- draw
// and so does the crust of holes at heavy fire (logic and drawing per frame):
//   dotnet run -c Release --project bench/Shardfall.Bench -- crust 150 20000
// Starts of the game's window, warm and cold, against a bare window (a window is needed):
//   dotnet run -c Release --project bench/Shardfall.Bench -- start 7
// Whole frames in a window, heavy fire and a large window at rest, with and without multisampling:
//   dotnet run -c Release --project bench/Shardfall.Bench -- frame 600 2
// Long counted runs of heavy fire and of a few ships (no window):
//   dotnet run -c Release --project bench/Shardfall.Bench -- soak 10
// What backups and checkpoints cost the frame (on a given disk):
//   dotnet run -c Release --project bench/Shardfall.Bench -- saves [FOLDER] [WRITES]
// Start times and idle memory of two published builds (in a window, so under Xvfb too):
//   dotnet run -c Release --project bench/Shardfall.Bench -- start-builds JIT_EXE AOT_EXE
// A played session, frame by frame (logic time per frame, garbage collections):
//   dotnet run -c Release --project bench/Shardfall.Bench -- session 30
public static class Program
{
    // The modes that run on their own, outside BenchmarkDotNet; each takes the arguments after its name.
    private static readonly Dictionary<string, Action<string[]>> modes = new(StringComparer.Ordinal)
    {
        ["sound"] = _ => SoundBenchmark.Run(),
        ["draw"] = DrawBenchmark.Run,
        ["soak"] = FireSoak.Run,
        ["saves"] = SaveFrameBenchmark.Run,
        ["start"] = StartBenchmark.Run,
        ["start-builds"] = BuildStartBenchmark.Run,
        ["bare-window"] = _ => StartBenchmark.BareWindow(),
        ["frame"] = WindowFrameBenchmark.Run,
        ["frame-one"] = WindowFrameBenchmark.One,
        ["fire-save"] = WindowFrameBenchmark.FireSave,
        ["session"] = PlayedSession.Run,
        ["crust"] = CrustBenchmark.Run,
    };

    public static void Main(string[] args)
    {
        if (args.Length > 0 && modes.TryGetValue(args[0], out var mode))
        {
            mode(args.Skip(1).ToArray());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
