using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>
/// An eye that looks around: after a pause of up to two seconds it glances to a random point near
/// its owner's centre, then pauses and glances again, for ever.
/// </summary>
public sealed class VelkozEye : Component
{
    public readonly float xMaxOffset = 0.3f;
    public readonly float yMaxOffset = 0.3f;

    [Wired(bySelf: true)] private Tween glance = null!;
    private Vector2 from, target;
    private bool fresh;

    public override void Start()
    {
        glance = TweenExtensions.Progress(gameObject, Apply, 0f, transform).OnComplete(Next);
        Next();
    }

    private void Next()
    {
        target = new Vector2(scene.decorRandom.Range(-xMaxOffset, xMaxOffset), scene.decorRandom.Range(-yMaxOffset, yMaxOffset));
        fresh = true;
        float duration = scene.decorRandom.Range(0.5f, 1.5f);
        glance.Replay(duration, scene.decorRandom.Range(0f, 2f));
    }

    private void Apply(float p)
    {
        // While its owner grows from nothing there is no world point to put the eye at.
        if (transform.parent is { } parent && parent.localToWorld.GetDeterminant() == 0f) return;
        if (fresh)
        {
            from = transform.position - Centre();
            fresh = false;
        }
        // About the owner's centre, which a short window moves below the world's.
        transform.position = Centre() + Vector2.Lerp(from, target, p);
    }

    private Vector2 Centre() => transform.parent?.position ?? Vector2.Zero;

    public override void OnDestroy() => scene.tweens.Kill(transform);
}
