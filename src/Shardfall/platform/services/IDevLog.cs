namespace Shardfall.Platform;

/// <summary>The developer log: one line a call, no levels, no file.</summary>
public interface IDevLog
{
    void Log(string line);
}

/// <summary>Writes each line to standard error.</summary>
public sealed class StderrLog : IDevLog
{
    public void Log(string line) => Console.Error.WriteLine(line);
}

/// <summary>Keeps the lines for tests to read.</summary>
public sealed class MemoryLog : IDevLog
{
    public readonly List<string> lines = new();
    public void Log(string line) => lines.Add(line);
}
