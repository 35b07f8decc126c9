/*
 * Builds the "Saves" section of the settings page and the confirm dialog that its restore step
 * uses. A SaveBackups component holds the logic: the builder hands it the labels, the colours, the
 * dialog and a showList callback, and wires the buttons to its methods. When SaveBackups calls
 * showList, the backup rows are rebuilt from scratch and the section is resized to fit them.
 * Restore buttons go through AskRestore and do not restore directly.
 */
using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// Height of the fixed part: location, saved time, buttons and status. The status line ends at
    /// 244 + 44 = 288, and the list begins at 310.
    /// </summary>
    private const float SavesHeaderHeight = 330f;
    /// <summary>
    /// Step from one backup row to the next; the row is 10 units shorter, which makes the gap.
    /// </summary>
    private const float BackupRowHeight = 112f;
    private static readonly Color good = new(0.24f, 0.86f, 0.52f, 1f);
    private static readonly Color danger = new(1f, 0.3f, 0.43f, 1f);

    /// <summary>
    /// The "Saves" section: where the save lives, when it was written and backed up, the backup,
    /// export and import buttons with a line that answers them, and the backups, each with its
    /// restore button.
    /// </summary>
    private static Transform BuildSavesSection(Platform.Scene scene, SettingsPage page, GameArt art)
    {
        var body = page.AddSection("Saves", SavesHeaderHeight);
        var saves = scene.CreateObject("SaveBackups").AddComponent<SaveBackups>();
        saves.goodColor = good;
        saves.badColor = danger;
        // The dialog gets a canvas of its own, so it is not confined to the settings page's
        // scrolling column. That canvas is also what this method returns.
        var (confirm, confirmCanvas) = BuildConfirmPanel(scene, art);
        saves.confirm = confirm;

        var where = Label(Element(body.transform, "Location", topLeft, new Vector2(30, -12), new Vector2(980, 64), topLeft), "", 24, softText, align: TextAlign.MiddleLeft);
        where.autoShrink = true;
        where.minFontSize = 18;
        saves.locationText = where;
        saves.savedText = Label(Element(body.transform, "Saved", topLeft, new Vector2(30, -80), new Vector2(980, 44), topLeft), "", 28, Color.white, bold: true, TextAlign.MiddleLeft);

        // Without a save service there is nothing to back up, export or import, so the three
        // buttons are still shown but cannot be pressed.
        bool onDisk = scene.services.saves is not null;
        var buttons = Element(body.transform, "Buttons", topLeft, new Vector2(24, -136), new Vector2(0, 96), topLeft);
        buttons.anchorMin = new Vector2(0, 1);
        buttons.anchorMax = new Vector2(1, 1);
        // With the anchors at both edges, this is the width relative to the section: 48 less,
        // which with the offset of 24 leaves 24 free on each side.
        buttons.sizeDelta = new Vector2(-48, 96);
        SaveButton(buttons, art, "Back up now", 0, saves.BackupByHand, onDisk);
        SaveButton(buttons, art, "Export", 1, saves.Export, onDisk);
        SaveButton(buttons, art, "Import", 2, saves.Import, onDisk);
        var status = Label(Element(body.transform, "SaveStatus", topLeft, new Vector2(30, -244), new Vector2(980, 44), topLeft), "", 26, softText, align: TextAlign.MiddleLeft);
        status.autoShrink = true;
        status.minFontSize = 18;
        saves.statusText = status;

        // The list has no height of its own; its children hang down from its top edge, and
        // ResizeSection makes the room for them.
        var list = Element(body.transform, "Backups", topLeft, new Vector2(0, -SavesHeaderHeight + 20), new Vector2(0, 0), topLeft);
        list.anchorMin = new Vector2(0, 1);
        list.anchorMax = new Vector2(1, 1);
        // Runs on each refresh, not just once, so it must clear what the previous call built. It
        // keeps hold of the list, the section body and the page for as long as SaveBackups keeps
        // the callback.
        saves.showList = backups =>
        {
            // Counting down keeps the remaining indices valid even if a destroyed child leaves the
            // list at once.
            for (int i = list.transform.childCount - 1; i >= 0; i--) scene.Destroy(list.transform.GetChild(i).gameObject);
            var caption = Element(list.transform, "Caption", topLeft, new Vector2(30, 0), new Vector2(900, 40), topLeft);
            Label(caption, backups.Count == 0 ? "No backups yet: one is made every five minutes of play." : "Backups, newest first", 24, softText, align: TextAlign.MiddleLeft);
            for (int i = 0; i < backups.Count; i++) BackupRow(list.transform, art, saves, backups[i], i);
            // The extra 30 covers the caption. With 3 backups the section is 330 + 30 + 336 = 696
            // high, and the last row ends at 310 + 44 + 224 + 102 = 680, so 16 units stay free
            // below it.
            page.ResizeSection(body, SavesHeaderHeight + 30 + backups.Count * BackupRowHeight);
        };
        return confirmCanvas;
    }

    /// <summary>
    /// One of three equal cells in the button row; index must be 0, 1 or 2.
    /// </summary>
    private static void SaveButton(UiRect row, GameArt art, string text, int index, Action onClick, bool enabled)
    {
        var cell = Element(row.transform, text, left, Vector2.Zero, new Vector2(100, 100), left);
        // Index 1 spans from one third to two thirds of the row. The cell is then made 16 units
        // narrower around its centre, so 8 are free on each side and neighbours stand 16 apart.
        cell.anchorMin = new Vector2(index / 3f, 0);
        cell.anchorMax = new Vector2((index + 1) / 3f, 1);
        cell.sizeDelta = new Vector2(-16, 0);
        cell.pivot = center;
        var button = Button(cell, art.accentButton, Color.white, text, 30, ArtPalette.skyTop, onClick);
        button.interactable = enabled;
    }

    /// <summary>
    /// Index is the row's place in the list and only sets its position and object name; the restore
    /// button keeps the backup itself, so it does not depend on that order.
    /// </summary>
    private static void BackupRow(Transform list, GameArt art, SaveBackups saves, BackupInfo backup, int index)
    {
        var row = Element(list, "Backup" + index, topLeft, new Vector2(0, -44 - index * BackupRowHeight), new Vector2(0, BackupRowHeight - 10), topLeft);
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        row.sizeDelta = new Vector2(-40, BackupRowHeight - 10);
        // Only the horizontal offset changes; the height computed from the index is kept. With the
        // width cut by 40, this leaves 20 on each side.
        row.anchoredPosition = new Vector2(20, row.anchoredPosition.Y);
        Image(row, art.button, new Color(0.12f, 0.15f, 0.28f, 1f), sliced: true).raycastTarget = false;
        Label(Element(row.transform, "When", topLeft, new Vector2(24, -8), new Vector2(600, 44), topLeft), saves.When(backup.utcMs), 28, Color.white, bold: true, TextAlign.MiddleLeft);
        var what = Label(Element(row.transform, "What", bottomLeft, new Vector2(24, 8), new Vector2(740, 44), bottomLeft), "", 24, softText, align: TextAlign.MiddleLeft);
        AmountLabel.On(what).Show(SaveBackups.Describe(backup.snapshot));
        what.autoShrink = true;
        what.minFontSize = 18;
        var restore = Element(row.transform, "Restore", right, new Vector2(-14, 0), new Vector2(200, 80), right);
        Button(restore, art.button, ArtPalette.accent, "Restore", 28, ArtPalette.skyTop, () => saves.AskRestore(backup));
    }

    /// <summary>The question panel over the whole window, hidden until a step needs the player's yes.</summary>
    private static (ConfirmPanel panel, Transform canvas) BuildConfirmPanel(Platform.Scene scene, GameArt art)
    {
        var canvas = UiKit.Canvas(scene, "ConfirmCanvas", 900);
        var root = Stretched(canvas.transform, "Confirm");
        Image(root, null, new Color(0.01f, 0.02f, 0.06f, 0.7f));
        // Registers the dimming sheet as a cover, as the reward panels do with their backdrops.
        scene.ui.panels.AddCover(root.gameObject);
        var box = Element(root.transform, "Box", center, Vector2.Zero, new Vector2(940, 460), center);
        Image(box, art.panel, Color.white, sliced: true);
        var message = Label(Element(box.transform, "Message", top, new Vector2(0, -40), new Vector2(860, 250), top), "", 32, Color.white, align: TextAlign.MiddleCenter);
        message.autoShrink = true;
        var yes = Element(box.transform, "Yes", bottomRight, new Vector2(-40, 40), new Vector2(400, 100), bottomRight);
        // "Restore" and "Cancel" are only the first captions: the panel gets both labels below and
        // can reword them for another question.
        var (yesButton, yesText) = LabelledButton(yes, art.accentButton, Color.white, "Restore", 32, ArtPalette.skyTop);
        var no = Element(box.transform, "No", bottomLeft, new Vector2(40, 40), new Vector2(400, 100), bottomLeft);
        var (noButton, noText) = LabelledButton(no, art.button, new Color(0.2f, 0.24f, 0.4f, 1f), "Cancel", 32, Color.white);
        var panel = root.gameObject.AddComponent<ConfirmPanel>();
        panel.message = message;
        panel.confirmButton = yesButton;
        panel.cancelButton = noButton;
        panel.confirmText = yesText;
        panel.cancelText = noText;
        // The clicks are attached last because the ConfirmPanel that handles them is created after
        // the buttons.
        yesButton.AddListener(panel.Confirm);
        noButton.AddListener(panel.Cancel);
        root.gameObject.SetActive(false);
        return (panel, canvas.transform);
    }
}
