namespace Shardfall.Icons;

/// <summary>
/// dotnet run -c Release --project tools/Shardfall.Icons -- DIR [NAME]
/// Draws the game's icon with the game's own art code and writes it as PNGs in the freedesktop
/// layout, DIR/hicolor/NxN/apps/NAME.png, for the Linux package.
/// </summary>
public static class Program
{
    /// <summary>The sizes desktops ask for, from a panel's tray to a software centre's page.</summary>
    public static readonly int[] sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("Usage: Shardfall.Icons DIR [NAME]   (writes DIR/hicolor/NxN/apps/NAME.png)");
            return 2;
        }
        string name = args.Length > 1 ? args[1] : "shardfall";
        foreach (int size in sizes)
        {
            string folder = Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, name + ".png");
            Platform.PngWriter.Write(path, size, size, AppIcon.Draw(size));
            Console.WriteLine(path);
        }
        return 0;
    }
}
