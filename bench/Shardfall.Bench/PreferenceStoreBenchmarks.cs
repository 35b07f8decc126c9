using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Shardfall.Platform;

namespace Shardfall.Bench;

// One committed write to the SQLite preference store, and the in-memory reads beside it. The
// store holds a couple of hundred keys, about what a long-played game saves. Op/s of a Set
// benchmark is committed writes a second (goal: 10,000 or more).
[MemoryDiagnoser]
[Config(typeof(OperationsPerSecondConfig))]
public class PreferenceStoreBenchmarks
{
    private readonly string[] texts = ["1.2345E+67", "9.87654321E+12", "3.14159E+300", "42"];
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "shardfall-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(folder), new StderrLog());
        for (var i = 0; i < 200; i++)
            store.SetString("ship-" + i + "-level", texts[i % texts.Length]);
        store.SetInt("counter", 0);
        store.SetString("text", texts[0]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("counter", ++counter);

    [Benchmark]
    public void SetFloat() => store.SetFloat("cooldown", ++counter * 0.5f);

    [Benchmark]
    public void SetString() => store.SetString("text", texts[++counter & 3]);

    [Benchmark]
    public int GetInt() => store.GetInt("counter");

    [Benchmark]
    public string GetString() => store.GetString("ship-17-level");

    private sealed class OperationsPerSecondConfig : ManualConfig
    {
        public OperationsPerSecondConfig() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
