using Shardfall.Platform;

namespace Shardfall.Hud;

/// <summary>
/// What a notice line plays each time it shows: its text and panel fade in, wait, and fade out,
/// and the panel goes once it is clear. A line shown again starts from nothing, so two quick
/// notices never leave the first one's fade half-run.
/// </summary>
internal static class NoticeFade
{
    /// <summary>Plays the notice and returns the timed call that hides it, for the next show to cancel.</summary>
    public static TimerHandle Play(Component owner, GameObject panel, Image background, float backgroundAlpha, Label message,
        string text, float seconds, float fadeSeconds)
    {
        message.text = text;
        panel.SetActive(true);
        owner.scene.tweens.Kill(message);
        owner.scene.tweens.Kill(background);
        message.alpha = 0f;
        background.color = background.color.WithAlpha(0f);
        message.FadeTo(1f, fadeSeconds);
        background.FadeTo(backgroundAlpha, fadeSeconds);
        return owner.Invoke(() =>
        {
            background.FadeTo(0f, fadeSeconds);
            message.FadeTo(0f, fadeSeconds).OnComplete(() => panel.SetActive(false));
        }, seconds);
    }
}
