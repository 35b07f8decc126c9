using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// A question over the whole window with two answers: a step that cannot be taken back (a
/// restore, an import) waits for the player's yes. Its backdrop catches every click meanwhile.
/// </summary>
public sealed class ConfirmPanel : Component
{
    [Wired] public Label message = null!;
    [Wired] public Button confirmButton = null!;
    [Wired] public Button cancelButton = null!;
    [Wired] public Label confirmText = null!;
    [Wired] public Label cancelText = null!;

    private Action? onConfirm;
    private Action? onCancel;

    public bool isOpen => gameObject.activeSelf;

    public void Show(string text, string yes, Action confirm, string no = "Cancel", Action? cancel = null)
    {
        message.text = text;
        Open(yes, confirm, no, cancel);
    }

    /// <summary>A question that names amounts: they keep their numbers through a switch of the number form.</summary>
    public void Show(AmountSentence text, string yes, Action confirm, string no = "Cancel", Action? cancel = null)
    {
        AmountLabel.On(message).Show(text);
        Open(yes, confirm, no, cancel);
    }

    private void Open(string yes, Action confirm, string no, Action? cancel)
    {
        confirmText.text = yes;
        cancelText.text = no;
        onConfirm = confirm;
        onCancel = cancel;
        gameObject.SetActive(true);
    }

    public void Confirm()
    {
        var action = onConfirm;
        Close();
        action?.Invoke();
    }

    public void Cancel()
    {
        var action = onCancel;
        Close();
        action?.Invoke();
    }

    private void Close()
    {
        onConfirm = onCancel = null;
        gameObject.SetActive(false);
    }
}
