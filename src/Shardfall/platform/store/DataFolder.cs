namespace Shardfall.Platform;

/// <summary>
/// The folder that holds the player's files: the folder given with <c>--data-dir</c>, else
/// <c>$XDG_DATA_HOME/shardfall</c>, else <c>~/.local/share/shardfall</c>.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "shardfall";
    public const string PreferencesFileName = "preferences.db";

    /// <summary>Finds the data folder for this user, creates it if needed and returns its full path.</summary>
    public static string Resolve(string? dataDirOverride) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>As <see cref="Resolve(string?)"/>, with the environment handed in.</summary>
    public static string Resolve(string? dataDirOverride, string? xdgDataHome, string? homeFolder)
    {
        var folder = Locate(dataDirOverride, xdgDataHome, homeFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The preference store's file inside <paramref name="dataFolder"/>.</summary>
    public static string PreferencesPath(string dataFolder) => Path.Combine(dataFolder, PreferencesFileName);

    internal static string Locate(string? dataDirOverride, string? xdgDataHome, string? homeFolder)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
            return Path.GetFullPath(dataDirOverride);
        // A relative XDG_DATA_HOME is invalid and is ignored, as if it were unset.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolderName));
        if (string.IsNullOrEmpty(homeFolder))
            throw new InvalidOperationException("The home folder is unknown; pass --data-dir to name the data folder.");
        return Path.GetFullPath(Path.Combine(homeFolder, ".local", "share", AppFolderName));
    }
}
