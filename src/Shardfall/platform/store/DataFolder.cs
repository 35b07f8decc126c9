namespace Shardfall.Platform;

/// <summary>
/// The folder that holds the player's files: the folder given with <c>--data-dir</c>, else
/// <c>$XDG_DATA_HOME/shardfall</c>, else <c>$HOME/.local/share/shardfall</c>.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "shardfall";
    public const string PreferencesFileName = "preferences.db";

    /// <summary>Finds the data folder for this user, creates it if needed and returns its full path.</summary>
    public static string Resolve(string? dataDirOverride) => Create(Locate(dataDirOverride));

    /// <summary>As <see cref="Resolve(string?)"/>, with the environment handed in.</summary>
    public static string Resolve(string? dataDirOverride, string? xdgDataHome, string? homeFolder) =>
        Create(Locate(dataDirOverride, xdgDataHome, homeFolder));

    /// <summary>
    /// The data folder's full path for this user's environment, checked but not created: a path
    /// that is, or runs through, something other than a folder throws <see cref="DataFolderException"/>.
    /// </summary>
    public static string Locate(string? dataDirOverride)
    {
        // HOME itself, not the account database: a session without HOME has said nothing about where
        // its files belong.
        var folder = Locate(dataDirOverride, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetEnvironmentVariable("HOME"));
        Check(folder);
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
            throw new DataFolderException("Shardfall cannot find the data folder: neither XDG_DATA_HOME nor HOME is set; pass --data-dir FOLDER.");
        return Path.GetFullPath(Path.Combine(homeFolder, ".local", "share", AppFolderName));
    }

    /// <summary>Refuses a path where a folder cannot be: the path, or a part of it, is a file.</summary>
    internal static void Check(string folder)
    {
        for (var part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (Directory.Exists(part)) return;
            if (File.Exists(part) || new FileInfo(part).LinkTarget is not null)
                throw new DataFolderException(part == Path.TrimEndingDirectorySeparator(folder)
                    ? $"Shardfall cannot use {folder} as its data folder: it is not a folder."
                    : $"Shardfall cannot use {folder} as its data folder: {part} is not a folder.");
        }
    }

    // A data folder that is a link is followed once, here, and the game works in the folder it
    // leads to from then on: a link swapped later cannot send its writes elsewhere.
    private static string Create(string folder)
    {
        if (new DirectoryInfo(Path.TrimEndingDirectorySeparator(folder)).LinkTarget is not null)
        {
            var target = Directory.ResolveLinkTarget(folder, returnFinalTarget: true)?.FullName;
            if (target is null || !Directory.Exists(target))
                throw new DataFolderException($"Shardfall cannot use {folder} as its data folder: it is a link to {target ?? "nothing"}, which is not a folder.");
            folder = target;
        }
        Check(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Shardfall cannot create its data folder {folder}: {e.Message}");
        }
        return folder;
    }
}

/// <summary>The data folder cannot be found or made; the message is one line for the player.</summary>
public sealed class DataFolderException(string message) : InvalidOperationException(message);
