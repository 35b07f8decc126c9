using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>
/// A pulse: its sprite's alpha swings between two values and back, for ever. With motion reduced
/// it rests half-way and picks the swing up again when motion is allowed.
/// </summary>
public sealed class FadeInOut : Component
{
    [Wired] public SpriteRenderer spriteRenderer = null!;
    public float fadeDuration = 0.5f;
    public float minVal;
    public float maxVal = 1f;

    private bool resting;

    public override void Start()
    {
        if (Hud.MotionSettings.reduced) Rest();
        else Pulse();
    }

    public override void Update()
    {
        bool reduced = Hud.MotionSettings.reduced;
        if (reduced == resting) return;
        if (reduced) Rest();
        else Pulse();
    }

    private void Pulse()
    {
        resting = false;
        scene.tweens.Kill(spriteRenderer);
        spriteRenderer.color = spriteRenderer.color with { a = minVal };
        spriteRenderer.FadeTo(maxVal, fadeDuration).SetEase(Ease.InOutSine).SetLoopsYoyo();
    }

    private void Rest()
    {
        resting = true;
        scene.tweens.Kill(spriteRenderer);
        spriteRenderer.color = spriteRenderer.color with { a = (minVal + maxVal) / 2f };
    }

    public override void OnDestroy() => scene.tweens.Kill(spriteRenderer);
}
