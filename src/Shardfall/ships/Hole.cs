using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// A hole cut into a planet. For its first half second it carries a rigid body, so it can feel
/// the heart; a hole that touches the heart bursts the planet. After that it is only a gap that
/// later missiles fly through, and it settles into its planet's <see cref="HoleField"/>.
/// </summary>
public sealed class Hole : Component
{
    public const float ProbeSeconds = 0.5f;

    // Where the settled hole lives in its field: its circle's slot and its craters' stamps.
    internal int settledSlot = -1;
    // A hole's stamps are made one after another, so a first slot and a count name them all.
    internal int firstStamp = -1;
    internal int stampCount;

    public bool isSettled => settledSlot >= 0;

    // Made with the hole, so that its start, a frame later, allocates nothing.
    private TimerHandle? probe;

    public override void Awake() => probe = PrepareInvoke(RemoveBody);

    public override void Start() => InvokeAgain(probe ??= PrepareInvoke(RemoveBody), ProbeSeconds);

    private void RemoveBody()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) scene.Destroy(body);
        // Without a body no contact can begin (the heart has none either): the hole can no longer
        // burst anything, so it only needs to be found by the missiles that fly through it.
        if (transform.parent is { } holes) HoleField.Of(holes).Settle(this);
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

    public override void OnDestroy()
    {
        if (settledSlot < 0 && stampCount == 0) return;
        var field = transform.parent?.gameObject.GetComponent<HoleField>();
        field?.Forget(this);
    }
}
