using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Rewards;

namespace Shardfall.Ui;

// Restoring a backup and importing a line: both replace the whole save and rebuild the scene from
// it. The game the player has now is backed up first, between the old scene and the new one, after
// the old scene's quit hooks have written what they keep; when that copy cannot be made nothing is
// replaced, and the new scene asks whether to replace the game anyway.
public sealed partial class SaveBackups
{
    /// <summary>Asks, then restores <paramref name="backup"/>.</summary>
    public void AskRestore(BackupInfo backup)
    {
        var text = Describe(backup.snapshot).Within($"Restore the save of {When(backup.utcMs)} (", ")?\nYour current game is backed up first, so this can be undone.");
        if (confirm is null) Restore(backup);
        else confirm.Show(text, "Restore", () => Restore(backup));
    }

    /// <summary>Backs the current game up, puts the backup in its place, and starts the scene again from it.</summary>
    public void Restore(BackupInfo backup) =>
        Replace(backup.snapshot, "before restoring " + backup.name, Describe(backup.snapshot).Within($"the save of {When(backup.utcMs)} (", ")"));

    /// <summary>The "Export" button: the whole save as one line, on the clipboard and in the exports folder.</summary>
    public void Export()
    {
        if (saves is null) return;
        var text = saves.Export(out string? file);
        scene.services.clipboard.SetText(text);
        Say(file is null ? "Copied to the clipboard." : "Copied to the clipboard and saved as " + Path.GetFileName(file) + " in exports.", true);
    }

    /// <summary>The "Import" button: reads a save from the clipboard; a line that is not a sound save changes nothing.</summary>
    public void Import()
    {
        if (saves is null) return;
        if (!SaveText.TryDecode(scene.services.clipboard.GetText(), out var snapshot, out string reason))
        {
            Say(reason, false);
            return;
        }
        void Apply() => Replace(snapshot, "before an import", Describe(snapshot).Within("the imported save (", ")"));
        var text = Describe(snapshot).Within("Replace your game with the imported save (", ")?\nYour current game is backed up first, so this can be undone.");
        if (confirm is null) Apply();
        else confirm.Show(text, "Import", Apply);
    }

    // The store was unreadable and was set aside; the game started on what could be salvaged of
    // it, which is backed up too before the backup takes its place.
    private void OfferRecovery(BackupInfo backup)
    {
        saves!.RecoveryOffered();
        var text = Describe(backup.snapshot).Within($"Your save could not be read and was set aside.\nRestore the newest good backup, from {When(backup.utcMs)} (", ")?");
        void Recover() => Replace(backup.snapshot, "before restoring over an unreadable save", Describe(backup.snapshot).Within($"the backup of {When(backup.utcMs)} (", ")"));
        if (confirm is null) Recover();
        else confirm.Show(text, "Restore backup", Recover, "Start fresh");
    }

    // What is replaced is named by words around the snapshot's own figures; only the words wait out
    // the restart, and the figures are read from the snapshot again when the question is asked.
    private void Replace(PreferenceSnapshot snapshot, string backupReason, AmountSentence what)
    {
        if (saves is null) return;
        var folder = saves;
        scene.services.host.Restart(() =>
        {
            var safety = folder.Apply(StartingNow(snapshot, folder.clock.utcNowMs), backupReason);
            if (safety.made is null) folder.heldBack = new HeldReplacement(snapshot, what.template, safety.problem);
        });
    }

    // The safety copy failed and the game was left as it was: the player decides.
    private void AskAgain(HeldReplacement held)
    {
        var folder = saves!;
        string refusal = $"Your current game could not be backed up: {held.problem}.";
        if (confirm is null)
        {
            Say(refusal + " Nothing was replaced.", false);
            return;
        }
        void Anyway() => scene.services.host.Restart(() => folder.Replace(StartingNow(held.snapshot, folder.clock.utcNowMs)));
        Say(refusal + " Nothing was replaced.", false);
        var what = new AmountSentence(held.what, [.. Describe(held.snapshot).amounts]);
        confirm.Show(what.Within(refusal + "\nReplace it with ", " anyway? Your current game would be lost."), "Replace anyway", Anyway, "Keep my game");
    }

    /// <summary>
    /// The save as it is put in place: its away clock starts now, so the time since the backup was
    /// made, or the line exported, pays no away reward and runs no cooldown.
    /// </summary>
    internal static PreferenceSnapshot StartingNow(PreferenceSnapshot snapshot, long nowMs) =>
        snapshot.WithString(SaveKeys.awayClock.key, nowMs.ToString(CultureInfo.InvariantCulture));
}
