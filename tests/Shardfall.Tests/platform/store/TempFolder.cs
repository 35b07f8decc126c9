namespace Shardfall.Tests.Platform;

/// <summary>A fresh folder under the system's temp folder, removed with everything in it on disposal.</summary>
public sealed class TempFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "shardfall-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(path);

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A folder left behind in temp is harmless; a test must not fail over it.
        }
    }
}
