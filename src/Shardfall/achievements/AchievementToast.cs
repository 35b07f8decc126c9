using Shardfall.Platform;

namespace Shardfall.Achievements;

/// <summary>
/// The notice of an earned achievement: a banner under the top bar with the badge and its name,
/// and a short chime. Several that fall together wait their turn, each shown whole, one at a
/// time, never over each other.
/// </summary>
public sealed class AchievementToast : Component
{
    public const float ShowSeconds = 2.6f;
    public const float FadeSeconds = 0.2f;

    public Image? badge;
    [Wired] public Label title = null!;
    [Wired] public Label caption = null!;
    /// <summary>The banner's own graphics, faded together; the object itself stays hidden between toasts.</summary>
    public readonly List<IHasColor> faded = new();
    /// <summary>The badge's face for each achievement, from the art.</summary>
    public Func<Achievement, Sprite?>? iconFor;

    private readonly Queue<Achievement> waiting = new();
    private AchievementsController? achievements;

    /// <summary>The one on show, or null.</summary>
    public Achievement? showing { get; private set; }
    public int queued => waiting.Count;

    public override void Start()
    {
        achievements = AchievementsController.instance;
        if (achievements is not null) achievements.Earned += Enqueue;
        foreach (var g in faded) g.color = g.color.WithAlpha(0f);
        gameObject.SetActive(showing is not null);
    }

    public override void OnDestroy()
    {
        if (achievements is not null) achievements.Earned -= Enqueue;
    }

    public void Enqueue(Achievement achievement)
    {
        waiting.Enqueue(achievement);
        if (showing is null) ShowNext();
    }

    private void ShowNext()
    {
        if (!waiting.TryDequeue(out var next))
        {
            showing = null;
            gameObject.SetActive(false);
            return;
        }
        showing = next;
        gameObject.SetActive(true);
        caption.text = "Achievement earned";
        title.text = next.name;
        if (badge is not null && iconFor?.Invoke(next) is { } sprite) badge.sprite = sprite;
        foreach (var g in faded)
        {
            scene.tweens.Kill(g);
            g.FadeTo(1f, FadeSeconds);
        }
        scene.sound.Play(SoundEffect.Achievement);
        // The toast's own timed calls; the object stays active while one is pending, so they run.
        Invoke(Hide, ShowSeconds);
    }

    private void Hide()
    {
        foreach (var g in faded) g.FadeTo(0f, FadeSeconds);
        Invoke(ShowNext, FadeSeconds);
    }
}
