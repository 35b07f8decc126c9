using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// A hole cut into a planet. For its first half second it carries a rigid body, so it can feel
/// the heart; a hole that touches the heart bursts the planet. After that it is only a gap that
/// later missiles fly through.
/// </summary>
public sealed class Hole : Component
{
    public const float ProbeSeconds = 0.5f;

    public override void Start() => Invoke(RemoveBody, ProbeSeconds);

    private void RemoveBody()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) scene.Destroy(body);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.gameObject.CompareTag("PlanetHeart")) return;
        var root = other.transform;
        while (root.parent is not null) root = root.parent;
        root.gameObject.GetComponent<IPlanetBoss>()?.Explode();
        CancelInvoke();
        scene.Destroy(gameObject);
    }
}
