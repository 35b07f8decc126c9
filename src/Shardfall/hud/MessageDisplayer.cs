using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Hud;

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

    [Wired] public Label messageText = null!;
    [Wired] public Label plusText = null!;
    [Wired] public Image icon = null!;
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
        // The hide runs a second after a gain, in a frame that may make nothing else: its fades are
        // made here, stopped at once, and only played when a message goes.
        messageOut = Made(messageText.FadeTo(0f, FadeSeconds));
        plusOut = Made(plusText.FadeTo(0f, FadeSeconds));
        iconOut = Made(icon.FadeTo(0f, FadeSeconds));
        hides.Add(PrepareInvoke(HideMessage));
    }

    private static Tween Made(Tween tween)
    {
        tween.Kill();
        return tween;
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

    // A toast is shown after every gain: its fades, its rise and its hides are kept and played
    // again, so showing and hiding one makes no garbage once it has run.
    private Tween? messageIn, plusIn, iconIn, messageOut, plusOut, iconOut, rise;
    private readonly Action hidden;
    private readonly List<TimerHandle> hides = new();

    public MessageDisplayer() => hidden = Hidden;

    public void DisplayMessage(string message, float duration)
    {
        Appear();
        messageText.text = message;
        Play(duration);
    }

    /// <summary>A gain: the label keeps the amount, so a switch of the number form writes it again.</summary>
    public void DisplayMessage(BigNum amount, float duration)
    {
        Appear();
        (amountView ??= AmountLabel.On(messageText)).Show(amount);
        Play(duration);
    }

    private AmountLabel? amountView;

    private void Appear()
    {
        Reset();
        icon.gameObject.SetActive(true);
        messageText.gameObject.SetActive(true);
    }

    private void Play(float duration)
    {
        messageIn = Fade(messageIn, messageText, 1f);
        plusIn = Fade(plusIn, plusText, 1f);
        iconIn = Fade(iconIn, icon, 1f);
        RiseFromRest();
        // Every message schedules its own hide; earlier ones still run.
        TimerHandle? hide = null;
        foreach (var h in hides)
            if (!h.isPending) { hide = h; break; }
        if (hide is null) hides.Add(hide = PrepareInvoke(HideMessage));
        InvokeAgain(hide, duration);
    }

    public void HideMessage()
    {
        StopTweens();
        messageOut = Fade(messageOut, messageText, 0f);
        plusOut = Fade(plusOut, plusText, 0f);
        iconOut = Fade(iconOut, icon, 0f);
        iconOut.OnComplete(hidden);
    }

    private void Hidden()
    {
        Rest();
        icon.gameObject.SetActive(false);
        messageText.gameObject.SetActive(false);
    }

    // A fade from the target's alpha when it begins, made the first time and played again after.
    private static Tween Fade(Tween? kept, IHasColor target, float alpha) =>
        kept is null ? target.FadeTo(alpha, FadeSeconds) : kept.Restart(FadeSeconds);

    private void Rest()
    {
        if (rect is not null) rect.anchoredPosition = startPosition;
        else transform.localPosition = startPosition;
    }

    // From the resting place, which the message has just returned to, up by the rise.
    private void RiseFromRest()
    {
        if (rise is not null)
        {
            rise.Replay(0.5f);
            return;
        }
        rise = TweenExtensions.Progress(gameObject, p =>
        {
            float y = startPosition.Y + Rise * p;
            if (rect is not null) rect.anchoredPosition = rect.anchoredPosition with { Y = y };
            else transform.localPosition = transform.localPosition with { Y = y };
        }, 0.5f, transform);
    }

    private void StopTweens()
    {
        scene.tweens.Kill(messageText);
        scene.tweens.Kill(transform);
        scene.tweens.Kill(icon);
    }
}
