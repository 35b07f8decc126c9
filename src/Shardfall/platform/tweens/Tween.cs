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
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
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

    /// <summary>Finished, killed, or never to run because its owner died.</summary>
    public bool isDone { get; private set; }
    public bool isPlaying => !isDone && apply is not null && delayLeft <= 0f;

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

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (isDone) return;
        isDone = true;
        if (complete && owner.isAlive)
        {
            (apply ??= begin())(1f);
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
        apply ??= begin();
        elapsed += dt;
        if (duration <= 0f)
        {
            Finish();
            return;
        }
        double cycles = elapsed / duration;
        if (yoyo)
        {
            long whole = (long)Math.Floor(cycles);
            float frac = (float)(cycles - whole);
            float progress = (whole & 1) == 0 ? frac : 1f - frac;
            apply(Easing.Evaluate(ease, progress));
            return;
        }
        if (cycles >= 1.0) Finish();
        else apply(Easing.Evaluate(ease, (float)cycles));
    }

    private void Finish()
    {
        apply!(1f);
        isDone = true;
        onComplete?.Invoke();
    }
}
