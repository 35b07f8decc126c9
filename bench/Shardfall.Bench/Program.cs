using BenchmarkDotNet.Running;

namespace Shardfall.Bench;

// Every benchmark class in this assembly is reachable through the switcher:
//   dotnet run -c Release --project bench/Shardfall.Bench -- --filter '*BigNum*'
// The drawing comparison needs a window (run it under Xvfb on a machine without a display):
//   dotnet run -c Release --project bench/Shardfall.Bench -- draw
// and so does the crust of holes at heavy fire (logic and drawing per frame):
//   dotnet run -c Release --project bench/Shardfall.Bench -- crust 150 20000
// Long counted runs of heavy fire and of a few ships (no window):
//   dotnet run -c Release --project bench/Shardfall.Bench -- soak 10
// Start times and idle memory of two published builds (in a window, so under Xvfb too):
//   dotnet run -c Release --project bench/Shardfall.Bench -- start JIT_EXE AOT_EXE
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "sound")
        {
            SoundBenchmark.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "draw")
        {
            DrawBenchmark.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == "soak")
        {
            FireSoak.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == "start")
        {
            StartBenchmark.Run(args.Skip(1).ToArray());
            return;
        }
        if (args.Length > 0 && args[0] == "crust")
        {
            CrustBenchmark.Run(args.Skip(1).ToArray());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
