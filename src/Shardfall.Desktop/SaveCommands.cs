using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Desktop;

/// <summary>The save's command-line tools, for a player who cannot start the window.</summary>
internal static class SaveCommands
{
    public static bool Wanted(Options o) => o.backupNow || o.listBackups || o.restore is not null;

    public static int Run(Options o, SaveFolder saves)
    {
        if (o.restore is not null) return Restore(o.restore, saves);
        if (o.backupNow)
        {
            var made = saves.Backup("asked for on the command line");
            if (made is null)
            {
                Console.Error.WriteLine("The backup could not be written (see the line above).");
                return 1;
            }
            Console.WriteLine($"Backed up to {made.path}");
            if (!o.listBackups) return 0;
        }
        var list = saves.backups.List();
        if (list.Count == 0) Console.WriteLine($"No backups in {saves.backups.folder}");
        foreach (var b in list)
            Console.WriteLine($"{Local(b.utcMs)}  {b.name}  {SaveBackups.Describe(b.snapshot)}");
        return 0;
    }

    private static int Restore(string file, SaveFolder saves)
    {
        // A bare name is looked for among the backups; any other path is taken as given.
        var path = Path.GetFileName(file) == file && !File.Exists(file) ? Path.Combine(saves.backups.folder, file) : file;
        var snapshot = BackupShelf.Read(path, out string problem);
        if (snapshot is null)
        {
            Console.Error.WriteLine($"Not restored: {path} is not a save that can be read ({problem}). The save is unchanged.");
            return 1;
        }
        var safety = saves.Apply(SaveBackups.StartingNow(snapshot, saves.clock.utcNowMs), "before restoring " + Path.GetFileName(path));
        if (safety.made is null)
        {
            Console.Error.WriteLine($"Not restored: the save you have could not be backed up first ({safety.problem}). The save is unchanged.");
            return 1;
        }
        if (!saves.store.RetrySaving())
        {
            // The replacement is one transaction: refused by the disk, it left the old save whole,
            // and it must not land later, at the close, after this said otherwise.
            saves.store.ForgetUnsaved();
            Console.Error.WriteLine($"Not restored: the restored save could not be written ({saves.store.saveProblem}). The save is unchanged; a copy of it is in the backups as {safety.made.name}.");
            return 1;
        }
        Console.WriteLine($"Restored {path}: {SaveBackups.Describe(snapshot)}. The save you had is in the backups as {safety.made.name}.");
        return 0;
    }

    private static string Local(long utcMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(utcMs).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}
