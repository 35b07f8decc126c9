using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// A one-shot sprite effect: it grows from one scale to another while it fades, then goes (back
/// to its pool when it came from one, so the next impact's flash is this one again).
/// </summary>
public sealed class FlashEffect : Component, IPooled
{
    [Wired] public SpriteRenderer picture = null!;
    public float fromScale = 0.2f;
    public float toScale = 1f;
    public float seconds = 0.35f;
    public float spin;

    private Color colour;
    private bool waiting = true;
    // One tween, replayed at every spawn: a flash plays at every impact.
    private Tween? play;
    [Wired(bySelf: true)] private Action<float> step = null!;

    public override void Awake()
    {
        colour = picture.color;
        step = Step;
    }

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
        if (play is null) play = TweenExtensions.Progress(gameObject, step, seconds, transform).SetEase(Ease.Linear);
        else play.Replay(seconds);
        scene.Release(gameObject, seconds + 0.02f);
    }

    // It grows fast then settles, and fades slowly, then fast, then slowly.
    private void Step(float p)
    {
        transform.localScale = Vector2.One * (fromScale + (toScale - fromScale) * Easing.Evaluate(Ease.OutQuad, p));
        picture.color = colour with { a = colour.a * (1f - Easing.Evaluate(Ease.InOutQuad, p)) };
    }

    public override void Update()
    {
        if (spin != 0f) transform.Rotate(spin * scene.time.deltaTime);
    }
}
