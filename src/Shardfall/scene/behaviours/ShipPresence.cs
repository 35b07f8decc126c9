using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Scene;

/// <summary>
/// The picture of a ship: hidden while the ship is not owned, popping in at its first purchase,
/// then bobbing gently at its place in orbit. The manual ship fires on taps at any level, so it
/// always shows, even at level 0 after a Big Bang.
/// </summary>
public sealed class ShipPresence : Component
{
    [Wired] public MissileSpawner ship = null!;
    [Wired] public SpriteRenderer picture = null!;
    public float bobHeight = 0.06f;
    public float bobSeconds = 1.6f;
    public float scale = 1f;

    private bool shown;

    public override void Start()
    {
        picture.transform.localScale = Vector2.Zero;
        picture.enabled = false;
        Refresh(instant: true);
    }

    public override void Update() => Refresh(instant: false);

    private void Refresh(bool instant)
    {
        bool owned = ship.type == MissileSpawnerType.Manual || ship.level > BigNum.zero;
        if (owned == shown) return;
        shown = owned;
        scene.tweens.Kill(picture.transform);
        if (!owned)
        {
            picture.enabled = false;
            picture.transform.localScale = Vector2.Zero;
            return;
        }
        picture.enabled = true;
        var home = picture.transform.localPosition;
        if (instant) picture.transform.localScale = Vector2.One * scale;
        else picture.transform.ScaleTo(scale, 0.45f).SetEase(Ease.OutQuad);
        picture.transform.LocalMoveYTo(home.Y + bobHeight, bobSeconds).SetEase(Ease.InOutSine)
            .SetLoopsYoyo().SetDelay(scene.decorRandom.Range(0f, bobSeconds));
    }
}
