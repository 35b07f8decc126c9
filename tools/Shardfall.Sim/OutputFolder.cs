namespace Shardfall.Sim;

/// <summary>
/// The folder a run writes into, tried before the run starts: hours of play are not simulated
/// only to find at the end that a file cannot be written there.
/// </summary>
public static class OutputFolder
{
    /// <summary>Null when every file can be written into <paramref name="folder"/>, else why not.</summary>
    public static string? Check(string folder, IEnumerable<string> files)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var file in files)
            {
                string path = Path.Combine(folder, file);
                if (Directory.Exists(path)) return $"{path} is a folder";
                bool existed = File.Exists(path);
                // Opening for writing without truncating leaves an earlier run's file as it was.
                using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
                if (!existed) File.Delete(path);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
