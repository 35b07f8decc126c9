using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The floating number of an impact: it pops up from nothing, rises for half a second, then
/// rises a little more while shrinking away. A critical hit is white and 50 points larger.
/// </summary>
public sealed class DamageAmountEffect : Component
{
    public const float RiseUnits = 200f;
    public const float FadeRiseUnits = 60f;
    public const float CritFontGrowth = 50f;

    private Vector2 shownAt;
    private bool shown;

    // The interface lays an element out from its anchors once before it starts, which would pull
    // the number to its parent's anchor; it goes back to the impact's screen point here, and later
    // layouts keep that move. A number shown before its start (an impact made it mid-frame) is
    // already growing: zeroing it here would cut its growth short.
    public override void Start()
    {
        if (!shown) transform.localScale = Vector2.Zero;
        else transform.position = shownAt;
    }

    public void ShowDamageAmount(BigNum damageAmount, bool isCrit)
    {
        shownAt = transform.position;
        shown = true;
        // Its tweens start this very frame, before the start hook runs: they must grow it from nothing.
        transform.localScale = Vector2.Zero;
        var label = GetComponentInChildren<Label>();
        if (label is not null)
        {
            label.text = damageAmount.ToBeautifiedString();
            if (isCrit)
            {
                label.color = Color.white;
                label.fontSize += CritFontGrowth;
            }
        }
        transform.MoveYTo(transform.position.Y + RiseUnits * unit, 0.5f).SetEase(Ease.Linear).OnComplete(HideEffect);
        transform.ScaleTo(1f, 0.15f);
    }

    public void HideEffect()
    {
        transform.MoveYTo(transform.position.Y + FadeRiseUnits * unit, 0.15f).SetEase(Ease.Linear);
        transform.ScaleTo(0f, 0.15f).OnComplete(() => scene.Destroy(gameObject));
    }

    // The rise is in units of the reference canvas; the object's position is in screen pixels.
    private float unit => scene.screen.height / Canvas.ReferenceHeight;

    public override void OnDestroy() => scene.tweens.Kill(transform);
}
