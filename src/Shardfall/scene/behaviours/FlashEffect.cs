using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>A one-shot sprite effect: it grows from one scale to another while it fades, then goes.</summary>
public sealed class FlashEffect : Component
{
    public SpriteRenderer picture = null!;
    public float fromScale = 0.2f;
    public float toScale = 1f;
    public float seconds = 0.35f;
    public float spin;

    public override void Start()
    {
        transform.localScale = Vector2.One * fromScale;
        transform.ScaleTo(toScale, seconds).SetEase(Ease.OutQuad);
        picture.FadeTo(0f, seconds).SetEase(Ease.InOutQuad);
        scene.Destroy(gameObject, seconds + 0.02f);
    }

    public override void Update()
    {
        if (spin != 0f) transform.Rotate(spin * scene.time.deltaTime);
    }
}
