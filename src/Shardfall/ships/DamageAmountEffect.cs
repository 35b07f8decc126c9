using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The floating number of an impact: it pops up from nothing, rises for half a second, then
/// rises a little more while shrinking away. A critical hit is white and 50 points larger. A hit
/// next to a number that has just appeared adds to that number instead of showing its own.
/// </summary>
public sealed class DamageAmountEffect : Component, IPooled
{
    public const float RiseUnits = 200f;
    public const float FadeRiseUnits = 60f;
    public const float CritFontGrowth = 50f;

    private Vector2 shownAt;
    private bool shown;
    // The number is handed out again for later impacts: its look goes back to the template's,
    // and the last amount's text is kept, since a ship deals the same damage shot after shot.
    private Label? label;
    private Color baseColour;
    private float baseFontSize;
    private BigNum lastAmount = -1;
    private string lastText = "";
    private NumberFormat lastFormat;
    [Wired(bySelf: true)] private Action hide = null!, release = null!;
    [Wired(bySelf: true)] private Action<float> fadeStep = null!, riseStep = null!, growStep = null!;
    // The rise, the growth (or a merge's pop) and the fade, kept and replayed: a number is shown
    // thousands of times a minute.
    private Tween? rise, grow, fade;
    private float riseFromY;
    private Vector2 growFrom;
    private float fadeFromY;
    private Vector2 fadeFromScale;

    public override void Awake()
    {
        label = GetComponentInChildren<Label>();
        if (label is not null)
        {
            baseColour = label.color;
            baseFontSize = label.fontSize;
        }
        hide = HideEffect;
        release = () => scene.Release(gameObject);
        fadeStep = FadeStep;
        riseStep = RiseStep;
        growStep = GrowStep;
    }

    public void OnSpawn()
    {
        hiding = false;
        shown = false;
        transform.localScale = Vector2.Zero;
        if (label is null) return;
        label.color = baseColour;
        label.fontSize = baseFontSize;
    }

    // The interface lays an element out from its anchors once before it starts, which would pull
    // the number to its parent's anchor; it goes back to the impact's screen point here, and later
    // layouts keep that move. A number shown before its start (an impact made it mid-frame) is
    // already growing: zeroing it here would cut its growth short.
    public override void Start()
    {
        if (!shown) transform.localScale = Vector2.Zero;
        else transform.position = shownAt;
    }

    /// <summary>A hit this close (reference units) to a number younger than <see cref="MergeSeconds"/> adds to it instead.</summary>
    public const float MergeRadius = 90f;
    public const float MergeSeconds = 0.25f;

    private BigNum total;
    private bool crit;
    private float shownTime;

    /// <summary>What the number reads: its own hit and every hit merged into it.</summary>
    public BigNum amount => total;

    public void ShowDamageAmount(BigNum damageAmount, bool isCrit)
    {
        // Under heavy fire hits land on top of each other: a fresh number nearby takes this hit
        // and reads the sum, so the impacts read as one rising figure instead of a pile.
        if (MergeInto(damageAmount, isCrit) is { } other)
        {
            other.Absorb(damageAmount);
            scene.Release(gameObject);
            return;
        }
        total = damageAmount;
        crit = isCrit;
        shownTime = scene.time.time;
        shownAt = transform.position;
        shown = true;
        // Its tweens start this very frame, before the start hook runs: they must grow it from nothing.
        transform.localScale = Vector2.Zero;
        if (label is not null)
        {
            // The kept text is the amount's in the form chosen when it was written: a switch since writes it again.
            if (damageAmount != lastAmount || lastFormat != NumberFormats.current)
            {
                lastAmount = damageAmount;
                lastFormat = NumberFormats.current;
                lastText = damageAmount.ToBeautifiedString();
            }
            label.text = lastText;
            if (isCrit)
            {
                label.color = Color.white;
                label.fontSize += CritFontGrowth;
            }
        }
        riseFromY = shownAt.Y;
        if (rise is null) rise = TweenExtensions.Progress(gameObject, riseStep, 0.5f, transform).SetEase(Ease.Linear).OnComplete(hide);
        else rise.Replay(0.5f);
        GrowTo1(Vector2.Zero, 0.15f);
    }

    private void RiseStep(float p)
    {
        var at = transform.position;
        at.Y = riseFromY + RiseUnits * unit * p;
        transform.position = at;
    }

    // From the given scale to full size, slowing as it arrives.
    private void GrowTo1(Vector2 from, float seconds)
    {
        growFrom = from;
        if (grow is null) grow = TweenExtensions.Progress(gameObject, growStep, seconds, transform);
        else grow.Replay(seconds);
    }

    private void GrowStep(float p) => transform.localScale = Vector2.Lerp(growFrom, Vector2.One, p);

    private DamageAmountEffect? MergeInto(BigNum damageAmount, bool isCrit)
    {
        var parent = transform.parent;
        if (parent is null) return null;
        float reach = MergeRadius * unit;
        var at = transform.position;
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var other = parent.GetChild(i).gameObject.GetComponent<DamageAmountEffect>();
            if (other is null || ReferenceEquals(other, this) || !other.shown || other.hiding || other.crit != isCrit) continue;
            // Numbers back in the pool wait under the same parent.
            if (!other.gameObject.activeSelf) continue;
            if (scene.time.time - other.shownTime > MergeSeconds || other.gameObject.destroyPending) continue;
            if (Vector2.Distance(other.shownAt, at) <= reach) return other;
        }
        return null;
    }

    private void Absorb(BigNum damageAmount)
    {
        total += damageAmount;
        if (label is not null) label.text = total.ToBeautifiedString();
        // A small pop says the figure grew.
        if (transform.localScale.X >= 0.99f)
        {
            transform.localScale = Vector2.One * 1.2f;
            GrowTo1(transform.localScale, 0.12f);
        }
    }

    private bool hiding;

    public void HideEffect()
    {
        hiding = true;
        fadeFromY = transform.position.Y;
        fadeFromScale = transform.localScale;
        if (fade is null) fade = TweenExtensions.Progress(gameObject, fadeStep, 0.15f, transform).SetEase(Ease.Linear).OnComplete(release);
        else fade.Replay(0.15f);
    }

    // A steady rise while it shrinks away, slowing as it goes.
    private void FadeStep(float p)
    {
        var at = transform.position;
        at.Y = fadeFromY + FadeRiseUnits * unit * p;
        transform.position = at;
        transform.localScale = Vector2.Lerp(fadeFromScale, Vector2.Zero, Easing.Evaluate(Ease.OutQuad, p));
    }

    // The rise is in units of the reference canvas; the object's position is in screen pixels.
    private float unit => scene.ui.scaleFactor;

    public override void OnDestroy() => scene.tweens.Kill(transform);
}
