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
    /// <summary>
    /// Resting place, captured at start: the toast's anchored position in reference units when it
    /// has a rectangle (layout has not run yet at start, and a resized window moves its chip, not
    /// its anchor), else its local position.
    /// </summary>
    public Vector2 startPosition;
    private UiRect? rect;

    public override void Start()
    {
        rect = GetComponent<UiRect>();
        startPosition = rect?.anchoredPosition ?? transform.localPosition;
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
        Rest();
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
        RiseFromRest();
        Invoke(HideMessage, duration);
    }

    public void HideMessage()
    {
        StopTweens();
        messageText.FadeTo(0f, FadeSeconds);
        plusText.FadeTo(0f, FadeSeconds);
        icon.FadeTo(0f, FadeSeconds).OnComplete(() =>
        {
            Rest();
            icon.gameObject.SetActive(false);
            messageText.gameObject.SetActive(false);
        });
    }

    private void Rest()
    {
        if (rect is not null) rect.anchoredPosition = startPosition;
        else transform.localPosition = startPosition;
    }

    private void RiseFromRest()
    {
        if (rect is null) transform.LocalMoveYTo(startPosition.Y + Rise, 0.5f);
        else
        {
            var r = rect;
            TweenExtensions.To(gameObject, () => r.anchoredPosition.Y, y => r.anchoredPosition = r.anchoredPosition with { Y = y },
                startPosition.Y + Rise, 0.5f, transform);
        }
    }

    private void StopTweens()
    {
        scene.tweens.Kill(messageText);
        scene.tweens.Kill(transform);
        scene.tweens.Kill(icon);
    }
}
