using Shardfall.Platform;

namespace Shardfall.Prestige;

public sealed partial class BigBangController
{
    public const float CalmFadeInSeconds = 1f;
    public const float CalmHoldSeconds = 0.8f;
    public const float CalmFadeOutSeconds = 2.5f;

    /// <summary>The veil's colour with motion reduced: the night sky's own, so the sky darkens a little instead of whitening.</summary>
    public static readonly Color calmVeil = new(0.02f, 0.03f, 0.08f, 1f);

    private bool calmed;

    /// <summary>
    /// The bloom with motion reduced: no sparks and no growing white disc, but the full circle fading
    /// in as a dark veil, the run traded behind it, then the veil fading out slowly.
    /// </summary>
    private void CalmBloom()
    {
        var circle = bigBangCircle?.GetComponentInChildren<SpriteRenderer>();
        if (bigBangCircle is null || circle is null) { FinishRun(); return; }
        calmed = true;
        bigBangCircle.transform.localScale = System.Numerics.Vector2.One;
        circle.color = calmVeil.WithAlpha(0f);
        circle.FadeTo(1f, CalmFadeInSeconds).SetEase(Ease.InOutSine).OnComplete(FinishRun);
    }
}
