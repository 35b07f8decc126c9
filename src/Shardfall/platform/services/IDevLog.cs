using System.Text;

namespace Shardfall.Platform;

/// <summary>The developer log: one line a call, no levels, no file.</summary>
public interface IDevLog
{
    void Log(string line);
}

/// <summary>
/// Keeps a log entry on one line. Entries carry text read from the store or the outside world;
/// a newline or terminal escape in such text must not start a forged line or drive the terminal.
/// </summary>
public static class LogText
{
    /// <summary>The line with every control character written as an escape (\n, \r, \t, \u001b).</summary>
    public static string OneLine(string line)
    {
        int first = 0;
        while (first < line.Length && !NeedsEscape(line[first])) first++;
        if (first == line.Length) return line;
        var sb = new StringBuilder(line.Length + 8).Append(line, 0, first);
        for (int i = first; i < line.Length; i++)
        {
            char c = line[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return sb.ToString();
    }

    // C0 and C1 controls, DEL, and the Unicode line and paragraph separators.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}

/// <summary>Writes each line to standard error.</summary>
public sealed class StderrLog : IDevLog
{
    public void Log(string line) => Console.Error.WriteLine(LogText.OneLine(line));
}

/// <summary>Keeps the lines, as the real log would write them, for tests to read.</summary>
public sealed class MemoryLog : IDevLog
{
    public readonly List<string> lines = new();
    // The save's own thread logs too.
    public void Log(string line)
    {
        lock (lines) lines.Add(LogText.OneLine(line));
    }
}
