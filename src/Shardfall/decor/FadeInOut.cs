using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>A pulse: its sprite's alpha swings between two values and back, for ever.</summary>
public sealed class FadeInOut : Component
{
    public SpriteRenderer spriteRenderer = null!;
    public float fadeDuration = 0.5f;
    public float minVal;
    public float maxVal = 1f;

    public override void Start()
    {
        spriteRenderer.color = spriteRenderer.color with { a = minVal };
        spriteRenderer.FadeTo(maxVal, fadeDuration).SetEase(Ease.InOutSine).SetLoopsYoyo();
    }

    public override void OnDestroy() => scene.tweens.Kill(spriteRenderer);
}
