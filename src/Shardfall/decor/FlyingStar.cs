using System.Numerics;
using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>
/// A shooting star. Every 8 to 15 seconds it jumps to a random point of one of its start areas and
/// aims at a random point of a screen-sized rectangle centred on the screen's bottom-left corner,
/// then flies along its up direction at 4 units a second with its trail behind it.
/// </summary>
public sealed class FlyingStar : Component
{
    public const float Speed = 4f;
    public const float MinWait = 8f;
    public const float MaxWait = 15f;
    public const float ParkedHeight = 1000f;

    public List<Collider2D> spawnColliders = new();

    [Wired(bySelf: true)] private Rigidbody2D body = null!;
    [Wired] public TrailRenderer trail = null!;
    [Wired(bySelf: true)] private TimerHandle flight = null!;

    public override void Start()
    {
        body = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"FlyingStar '{gameObject.name}' needs a rigid body");
        flight = Invoke(Fly, scene.decorRandom.Range(MinWait, MaxWait));
    }

    public override void Update() => body.velocity = transform.up * Speed;

    public void Fly()
    {
        body.isKinematic = false;
        // Off while it jumps, so the jump to the new start leaves no streak.
        trail.Clear();
        trail.enabled = false;
        if (Hud.MotionSettings.reduced)
        {
            // Parked far above the sky until motion is allowed again.
            transform.position = new Vector2(0f, ParkedHeight);
            InvokeAgain(flight, scene.decorRandom.Range(MinWait, MaxWait));
            return;
        }
        if (spawnColliders.Count > 0)
        {
            var area = spawnColliders[scene.decorRandom.Range(0, spawnColliders.Count)].bounds;
            var start = new Vector2(scene.decorRandom.Range(area.min.X, area.max.X), scene.decorRandom.Range(area.min.Y, area.max.Y));
            int w = scene.screen.width, h = scene.screen.height;
            var pixel = new Vector2(scene.decorRandom.Range(-w / 2, w / 2), scene.decorRandom.Range(-h / 2, h / 2));
            var target = scene.ScreenToWorldPoint(pixel);
            transform.position = start;
            var way = target - start;
            if (way != Vector2.Zero) transform.up = way;
        }
        trail.enabled = true;
        InvokeAgain(flight, scene.decorRandom.Range(MinWait, MaxWait));
    }
}
