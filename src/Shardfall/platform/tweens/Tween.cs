using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// One running value animation. Configure it fluently right after creating it (ease, delay, yoyo,
/// completion); its start value is read when its delay has passed. It dies with its owner object.
/// </summary>
public sealed class Tween
{
    /// <summary>What is animated: a Transform, a renderer, an image, a label, or an object of the caller's.</summary>
    public readonly object target;
    /// <summary>The scene object whose death kills the tween.</summary>
    public readonly GameObject owner;
    public float duration { get; private set; }
    private readonly Func<Action<float>>? begin;
    private Action<float>? apply;
    // The common motions (move, scale, fade) keep their values here instead of in closures, so
    // starting one allocates nothing but the tween.
    private readonly Motion motion;
    private readonly Vector2 to;
    private readonly bool onX, onY;
    private Vector2 from;
    private bool begun;
    private Action? onComplete;
    private float delayLeft;
    private double elapsed;
    internal Ease ease = Ease.OutQuad;
    internal bool yoyo;
    // In the runner's list; a finished tween leaves it at the end of its frame.
    internal bool listed;

    internal Tween(object target, GameObject owner, float duration, Func<Action<float>> begin)
    {
        if (duration < 0f || float.IsNaN(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"A tween on '{owner.name}' needs a duration of 0 or more seconds");
        this.target = target;
        this.owner = owner;
        this.duration = duration;
        this.begin = begin;
    }

    internal enum Motion { Custom, Position, LocalPosition, Scale, Fade }

    internal Tween(Transform target, float duration, Motion motion, Vector2 to, bool onX, bool onY)
        : this(target, target.gameObject, duration, null!)
    {
        this.motion = motion;
        this.to = to;
        this.onX = onX;
        this.onY = onY;
    }

    internal Tween(IHasColor target, float duration, float alpha)
        : this(target, target.gameObject, duration, null!)
    {
        motion = Motion.Fade;
        to = new Vector2(alpha, 0f);
    }

    private void Begin()
    {
        begun = true;
        switch (motion)
        {
            case Motion.Position: from = ((Transform)target).position; break;
            case Motion.LocalPosition: from = ((Transform)target).localPosition; break;
            case Motion.Scale: from = ((Transform)target).localScale; break;
            case Motion.Fade: from = new Vector2(((IHasColor)target).color.a, 0f); break;
            default: apply = begin!(); break;
        }
    }

    private void Apply(float p)
    {
        if (motion is Motion.Position or Motion.LocalPosition or Motion.Scale)
        {
            var end = new Vector2(onX ? to.X : from.X, onY ? to.Y : from.Y);
            var v = Vector2.Lerp(from, end, p);
            var t = (Transform)target;
            if (motion == Motion.Position) t.position = v;
            else if (motion == Motion.LocalPosition) t.localPosition = v;
            else t.localScale = v;
        }
        else if (motion == Motion.Fade)
        {
            var c = (IHasColor)target;
            c.color = c.color with { a = from.X + (to.X - from.X) * p };
        }
        else apply!(p);
    }

    /// <summary>Finished, killed, or never to run because its owner died.</summary>
    public bool isDone { get; private set; }
    public bool isPlaying => !isDone && begun && delayLeft <= 0f;

    public Tween SetEase(Ease value) { ease = value; return this; }

    public Tween SetDelay(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A tween on '{owner.name}' needs a delay of 0 or more seconds");
        delayLeft = seconds;
        return this;
    }

    /// <summary>Plays forwards and backwards forever; such a tween never completes by itself.</summary>
    public Tween SetLoopsYoyo() { yoyo = true; return this; }

    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>
    /// Plays the tween again with a new duration and delay, reusing it: a decoration that animates
    /// for ever makes no garbage. The start value it read the first time is kept, so replay
    /// tweens whose setter reads its own ends (<see cref="TweenExtensions.Progress"/>). Its ease and
    /// completion stay; a completion may replay its own tween. A tween whose owner died stays done.
    /// </summary>
    public Tween Replay(float newDuration, float delay = 0f)
    {
        if (newDuration < 0f || float.IsNaN(newDuration))
            throw new ArgumentOutOfRangeException(nameof(newDuration), newDuration, $"A tween on '{owner.name}' needs a duration of 0 or more seconds");
        if (!owner.isAlive) return this;
        duration = newDuration;
        SetDelay(delay);
        elapsed = 0;
        isDone = false;
        if (!listed) owner.scene.tweens.Add(this);
        return this;
    }

    /// <summary>
    /// Plays a move, scale or fade again towards the same end, starting from wherever its target
    /// stands when it begins (a custom tween keeps its first start, as <see cref="Replay"/>).
    /// </summary>
    public Tween Restart(float newDuration, float delay = 0f)
    {
        Replay(newDuration, delay);
        if (motion != Motion.Custom && !isDone) begun = false;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (isDone) return;
        isDone = true;
        if (complete && owner.isAlive)
        {
            if (!begun) Begin();
            Apply(1f);
            onComplete?.Invoke();
        }
    }

    internal void Advance(float dt)
    {
        if (isDone) return;
        if (!owner.isAlive) { isDone = true; return; }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!begun) Begin();
        elapsed += dt;
        if (duration <= 0f)
        {
            Finish();
            return;
        }
        double cycles = elapsed / duration;
        if (yoyo)
        {
            Apply(Easing.Evaluate(ease, Easing.PingPong(cycles)));
            return;
        }
        if (cycles >= 1.0) Finish();
        else Apply(Easing.Evaluate(ease, (float)cycles));
    }

    private void Finish()
    {
        Apply(1f);
        isDone = true;
        onComplete?.Invoke();
    }
}
