using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Hud;

/// <summary>
/// A short line on a quiet panel under the level bar for what a key or a far-off button did
/// (sound off, a link that would not open, a bonus reached), so no action goes unanswered. A new
/// line replaces the one shown and starts its time again. During a boss fight the line steps
/// down under the boss display, and aside from what stands on the left at that height (the live
/// figures, the drawer beside the planet), so that the health bar and the timer stay in sight.
/// </summary>
public sealed class ScreenNotice : SingletonComponent<ScreenNotice>
{
    public const float ShowSeconds = 2.5f;
    private const float FadeSeconds = 0.2f;

    [Wired] public GameObject panel = null!;
    [Wired] public Image background = null!;
    [Wired] public Label message = null!;
    /// <summary>The boss display's health bar and timer, which the line must leave in sight while they show.</summary>
    public UiRect? bossHealth, bossTimer;
    /// <summary>What stands at the left edge and may share the line's height under the boss display.</summary>
    public readonly List<UiRect> keepClear = [];

    /// <summary>Clear space kept around the line, in reference units.</summary>
    public const float Gap = 16f;

    private TimerHandle? hide;
    private float backgroundAlpha;

    /// <summary>The line shown now, or "" when none is.</summary>
    public string shown => panel.activeSelf ? message.text : "";

    [Wired(bySelf: true)] private UiRect box = null!;
    private Vector2 restingPosition, restingSize;

    // The scene builds the panel hidden, at its resting colour and place.
    public override void Awake()
    {
        backgroundAlpha = background.color.a;
        box = panel.GetComponent<UiRect>()!;
        restingPosition = box.anchoredPosition;
        restingSize = box.sizeDelta;
    }

    public override void Update()
    {
        if (panel.activeSelf) Place();
    }

    /// <summary>
    /// Puts the line at its resting place, or under the boss display while it shows. Read from the
    /// last layout: the regions it avoids are anchored to the window and move only with it.
    /// </summary>
    private void Place()
    {
        box.anchoredPosition = restingPosition;
        box.sizeDelta = restingSize;
        if (bossHealth is not { } health || !health.gameObject.activeInHierarchy) return;
        float s = scene.ui.scaleFactor;
        float width = scene.screen.width / s, height = scene.screen.height / s;
        float bossBottom = health.screenRect.min.Y;
        if (bossTimer is { } timer && timer.gameObject.activeInHierarchy) bossBottom = MathF.Min(bossBottom, timer.screenRect.min.Y);
        float top = bossBottom / s - Gap;
        float bottom = top - restingSize.Y;
        float left = Gap;
        foreach (var other in keepClear)
        {
            if (!other.gameObject.activeInHierarchy) continue;
            var r = other.screenRect;
            float minY = r.min.Y / s, maxY = r.max.Y / s;
            if (maxY > bottom - Gap && minY < top + Gap && r.center.X / s < width / 2f - 1f) left = MathF.Max(left, r.max.X / s + Gap);
        }
        float wide = MathF.Min(restingSize.X, width - Gap - left);
        float centre = MathF.Max(width / 2f, left + wide / 2f);
        box.anchoredPosition = new Vector2(centre - width / 2f, top - height);
        box.sizeDelta = new Vector2(wide, restingSize.Y);
    }

    /// <summary>A line that names amounts (a bonus reached at a level): they keep their numbers through a switch of the number form.</summary>
    public void Show(AmountSentence text, float seconds = ShowSeconds)
    {
        AmountLabel.On(message).Show(text);
        Show(message.text, seconds);
    }

    public void Show(string text, float seconds = ShowSeconds)
    {
        hide?.Cancel();
        // Placed before it shows, so its first frame already stands clear of the boss display.
        Place();
        hide = NoticeFade.Play(this, panel, background, backgroundAlpha, message, text, seconds, FadeSeconds);
    }
}
