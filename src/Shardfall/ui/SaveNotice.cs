using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Tells the player, once, when progress stops being saved and why, and again, briefly, when it is
/// saved once more. While saving fails it retries every few seconds of play, so a disk that gets
/// space back catches up without waiting for the next purchase.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float RetrySeconds = 5f;
    public const float ShowSeconds = 8f;
    public const float SavedAgainSeconds = 3f;
    private const float FadeSeconds = 0.3f;

    [Wired] public GameObject panel = null!;
    [Wired] public Image background = null!;
    [Wired] public Label message = null!;

    private string? shownProblem;
    private float sinceRetry;
    private TimerHandle? hide;
    private float backgroundAlpha;

    public override void Start()
    {
        backgroundAlpha = background.color.a;
        panel.SetActive(false);
        Check();
    }

    public override void Update()
    {
        if (scene.prefs.saveProblem is null && shownProblem is null) return;
        sinceRetry += scene.time.deltaTime;
        if (sinceRetry >= RetrySeconds)
        {
            sinceRetry = 0f;
            scene.prefs.RetrySaving();
        }
        Check();
    }

    private void Check()
    {
        var problem = scene.prefs.saveProblem;
        if (problem == shownProblem) return;
        if (problem is not null)
            Show($"Progress cannot be saved: {problem}. You can play on; it is saved as soon as it can be.", ShowSeconds);
        else
            Show("Progress is saved again.", SavedAgainSeconds);
        shownProblem = problem;
    }

    private void Show(string text, float seconds)
    {
        hide?.Cancel();
        hide = NoticeFade.Play(this, panel, background, backgroundAlpha, message, text, seconds, FadeSeconds);
    }
}
