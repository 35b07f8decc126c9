using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// A gain toast: a plus sign, a number and a currency icon that fade in, rise a little and fade
/// out. A new message restarts it from its resting place at once. Hides scheduled by earlier
/// messages are not cancelled, so an earlier hide can end a later message early.
/// </summary>
public sealed class MessageDisplayer : Component
{
    /// <summary>How far a toast rises, in reference units.</summary>
    public const float Rise = 40f;
    private const float FadeSeconds = 0.15f;

    public Label messageText = null!;
    public Label plusText = null!;
    public Image icon = null!;
    /// <summary>Resting place, captured at start (local to the toast's parent, so a resized window keeps it right).</summary>
    public Vector2 startPosition;

    public override void Start()
    {
        startPosition = transform.localPosition;
        messageText.alpha = 0f;
        plusText.alpha = 0f;
        icon.color = Color.white.WithAlpha(0f);
        icon.gameObject.SetActive(false);
        messageText.gameObject.SetActive(false);
    }

    /// <summary>Stops the message's, the icon's and the toast's own tweens (not the plus sign's) and puts it back at rest, invisible.</summary>
    public void Reset()
    {
        StopTweens();
        messageText.color = Color.white.WithAlpha(0f);
        plusText.color = Color.white.WithAlpha(0f);
        icon.color = Color.white.WithAlpha(0f);
        transform.localPosition = startPosition;
    }

    public void DisplayMessage(string message, float duration)
    {
        Reset();
        icon.gameObject.SetActive(true);
        messageText.gameObject.SetActive(true);
        messageText.text = message;
        messageText.FadeTo(1f, FadeSeconds);
        plusText.FadeTo(1f, FadeSeconds);
        icon.FadeTo(1f, FadeSeconds);
        transform.LocalMoveYTo(startPosition.Y + Rise, 0.5f);
        Invoke(HideMessage, duration);
    }

    public void HideMessage()
    {
        StopTweens();
        messageText.FadeTo(0f, FadeSeconds);
        plusText.FadeTo(0f, FadeSeconds);
        icon.FadeTo(0f, FadeSeconds).OnComplete(() =>
        {
            transform.localPosition = startPosition;
            icon.gameObject.SetActive(false);
            messageText.gameObject.SetActive(false);
        });
    }

    private void StopTweens()
    {
        scene.tweens.Kill(messageText);
        scene.tweens.Kill(transform);
        scene.tweens.Kill(icon);
    }
}
