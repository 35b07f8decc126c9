using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Says why the player was sent back when a boss's timer runs out: a short notice above the
/// planet that fades in, stays a moment and fades out. It also says that auto-advance went off.
/// </summary>
public sealed class BossEscapeNotice : Component
{
    public const string Title = "The boss got away";
    public const string BackDetail = "Back to the previous world to grow stronger.";
    public const string AutoOffDetail = "Back to the previous world. Auto-advance is now off.";
    public const float ShowSeconds = 3f;
    private const float FadeSeconds = 0.2f;

    [Wired] public Label title = null!;
    [Wired] public Label detail = null!;
    private LevelController? level;

    public override void Start()
    {
        title.alpha = 0f;
        detail.alpha = 0f;
        level = LevelController.instance;
        if (level is not null) level.BossFailed += Show;
    }

    public void Show(bool autoWasOn)
    {
        CancelInvoke();
        title.text = Title;
        detail.text = autoWasOn ? AutoOffDetail : BackDetail;
        scene.tweens.Kill(title);
        scene.tweens.Kill(detail);
        title.FadeTo(1f, FadeSeconds);
        detail.FadeTo(1f, FadeSeconds);
        Invoke(Hide, ShowSeconds);
    }

    private void Hide()
    {
        title.FadeTo(0f, FadeSeconds * 2);
        detail.FadeTo(0f, FadeSeconds * 2);
    }

    public override void OnDestroy()
    {
        if (level is not null) level.BossFailed -= Show;
    }
}
