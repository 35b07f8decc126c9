using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>A twinkling star: its sprite fades to a random brightness in a random time, then to another, for ever.</summary>
public sealed class Star : Component
{
    [Wired(bySelf: true)] private SpriteRenderer sprite = null!;
    [Wired(bySelf: true)] private Tween fade = null!;
    private float from, to;
    private bool fresh;

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"Star '{gameObject.name}' needs a sprite renderer");
        // One tween replayed for every twinkle: a sky full of stars makes no garbage.
        fade = TweenExtensions.Progress(gameObject, Apply, 0f, sprite).OnComplete(Next);
        Next();
    }

    private void Next()
    {
        float next = scene.decorRandom.Range(0f, 1f);
        // With motion reduced the star keeps its brightness; the cycle runs on so a switch back twinkles again.
        to = Hud.MotionSettings.reduced ? sprite.color.a : next;
        fresh = true;
        fade.Replay(scene.decorRandom.Range(0.2f, 1f));
    }

    private void Apply(float p)
    {
        if (fresh)
        {
            from = sprite.color.a;
            fresh = false;
        }
        sprite.color = sprite.color with { a = from + (to - from) * p };
    }
}
