using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// A short line on a quiet panel under the level bar for what a key or a far-off button did
/// (sound off, a link that would not open, a bonus reached), so no action goes unanswered. A new
/// line replaces the one shown and starts its time again.
/// </summary>
public sealed class ScreenNotice : SingletonComponent<ScreenNotice>
{
    public const float ShowSeconds = 2.5f;
    private const float FadeSeconds = 0.2f;

    public GameObject panel = null!;
    public Image background = null!;
    public Label message = null!;

    private TimerHandle? hide;
    private float backgroundAlpha;

    /// <summary>The line shown now, or "" when none is.</summary>
    public string shown => panel.activeSelf ? message.text : "";

    // The scene builds the panel hidden, at its resting colour.
    public override void Awake() => backgroundAlpha = background.color.a;

    public void Show(string text, float seconds = ShowSeconds)
    {
        hide?.Cancel();
        message.text = text;
        panel.SetActive(true);
        scene.tweens.Kill(message);
        scene.tweens.Kill(background);
        message.alpha = 0f;
        background.color = background.color.WithAlpha(0f);
        message.FadeTo(1f, FadeSeconds);
        background.FadeTo(backgroundAlpha, FadeSeconds);
        hide = Invoke(() =>
        {
            background.FadeTo(0f, FadeSeconds);
            message.FadeTo(0f, FadeSeconds).OnComplete(() => panel.SetActive(false));
        }, seconds);
    }
}
