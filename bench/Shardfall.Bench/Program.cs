using BenchmarkDotNet.Running;

namespace Shardfall.Bench;

// Every benchmark class in this assembly is reachable through the switcher:
//   dotnet run -c Release --project bench/Shardfall.Bench -- --filter '*BigNum*'
public static class Program
{
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
