namespace Shardfall.Platform;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>The data folder that is in use.</summary>
    public readonly string folder;

    public DataFolderInUseException(string folder, Exception? inner = null)
        : base($"Shardfall is already running with the data folder {folder}.", inner)
    {
        this.folder = folder;
    }
}
