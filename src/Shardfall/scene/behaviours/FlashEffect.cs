using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// A one-shot sprite effect: it grows from one scale to another while it fades, then goes (back
/// to its pool when it came from one, so the next impact's flash is this one again).
/// </summary>
public sealed class FlashEffect : Component, IPooled
{
    public SpriteRenderer picture = null!;
    public float fromScale = 0.2f;
    public float toScale = 1f;
    public float seconds = 0.35f;
    public float spin;

    private Color colour;
    private bool waiting = true;

    public override void Awake() => colour = picture.color;

    // Objects made before the scene began get no spawn call; they play when they start.
    public override void Start()
    {
        if (waiting) OnSpawn();
    }

    public void OnSpawn()
    {
        waiting = false;
        picture.color = colour;
        transform.localScale = Vector2.One * fromScale;
        transform.ScaleTo(toScale, seconds).SetEase(Ease.OutQuad);
        picture.FadeTo(0f, seconds).SetEase(Ease.InOutQuad);
        scene.Release(gameObject, seconds + 0.02f);
    }

    public override void Update()
    {
        if (spin != 0f) transform.Rotate(spin * scene.time.deltaTime);
    }
}
