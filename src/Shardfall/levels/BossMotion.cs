using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Levels;

/// <summary>How a part of a boss moves on its own.</summary>
public enum BossMotionMode
{
    /// <summary>Spins steadily at <see cref="BossMotion.speed"/> degrees a second (rings, halos).</summary>
    Turn,
    /// <summary>Tilts back and forth by <see cref="BossMotion.amount"/> degrees around where it was placed (horns, fins).</summary>
    Rock,
    /// <summary>Swells by the factor 1 + <see cref="BossMotion.amount"/> and back (spikes, cores).</summary>
    Breathe,
    /// <summary>Glances to a random point within <see cref="BossMotion.amount"/> local units, rests, glances again (eyes).</summary>
    Wander,
}

/// <summary>
/// Life for the parts of a boss: the designer puts one on a child of the template and picks a mode.
/// Everything is local to the part, so it moves with the boss however the boss turns, rocks or
/// breathes, and it all stops with the boss.
/// </summary>
public sealed class BossMotion : Component
{
    public BossMotionMode mode = BossMotionMode.Turn;
    /// <summary>Turn: degrees a second (negative turns the other way).</summary>
    public float speed = 30f;
    /// <summary>Rock: degrees either way; Breathe: extra scale; Wander: reach in local units.</summary>
    public float amount = 0.1f;
    /// <summary>Rock and Breathe: seconds one way; Wander: seconds of each glance and of each rest.</summary>
    public float period = 1.5f;

    private Vector2 home;
    private float homeRotation;

    public override void Start()
    {
        home = transform.localPosition;
        homeRotation = transform.localRotation;
        var scale = transform.localScale;
        switch (mode)
        {
            case BossMotionMode.Rock:
                transform.localRotation = homeRotation - amount;
                TweenExtensions.To(gameObject, () => transform.localRotation, v => transform.localRotation = v,
                    homeRotation + amount, period, transform).SetEase(Ease.InOutSine).SetLoopsYoyo();
                break;
            case BossMotionMode.Breathe:
                transform.ScaleTo(scale * (1f + amount), period).SetEase(Ease.InOutSine).SetLoopsYoyo();
                break;
            case BossMotionMode.Wander:
                Glance();
                break;
        }
    }

    public override void Update()
    {
        if (mode == BossMotionMode.Turn) transform.Rotate(speed * scene.time.deltaTime);
    }

    private void Glance()
    {
        float angle = scene.random.Range(0f, MathF.Tau);
        float reach = amount * MathF.Sqrt(scene.random.Range(0f, 1f));
        var target = home + reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        transform.LocalMoveTo(target, period * 0.4f).SetEase(Ease.InOutSine)
            .OnComplete(() => Invoke(Glance, period * 0.6f));
    }

    public override void OnDestroy() => scene.tweens.Kill(transform);
}
