namespace Shardfall.Platform;

/// <summary>Advances every tween of a scene once a frame and kills them by target.</summary>
public sealed class TweenRunner
{
    private readonly Scene scene;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(Scene scene) => this.scene = scene;

    public int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (!t.isDone) n++;
            return n;
        }
    }

    internal Tween Add(Tween tween)
    {
        if (tween.owner.scene != scene) throw new InvalidOperationException($"A tween on '{tween.owner.name}' belongs to another scene");
        tweens.Add(tween);
        tween.listed = true;
        return tween;
    }

    /// <summary>
    /// Kills every tween animating <paramref name="target"/>, or owned by it when it is a scene
    /// object; with <paramref name="complete"/> each jumps to its end and runs its completion.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.isDone || (t.target != target && t.owner != target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween whose owner object has just been removed, in one pass for them all.</summary>
    /// <summary>
    /// Kills the tweens owned by the object or by anything below it, without completing them,
    /// except endless yoyos: those are part of the object's look (a flickering flame) and play
    /// in every life.
    /// </summary>
    internal void KillOwnedBy(GameObject root)
    {
        var top = root.transform;
        foreach (var t in tweens)
        {
            if (t.isDone || t.yoyo) continue;
            for (var o = t.owner.transform; o is not null; o = o.parent)
            {
                if (!ReferenceEquals(o, top)) continue;
                t.Kill();
                break;
            }
        }
    }

    internal void KillRemovedOwners()
    {
        foreach (var t in tweens)
            if (t.owner.removed) t.Kill();
    }

    internal void Advance(float dt)
    {
        // Tweens created by a completion action start on the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++) tweens[i].Advance(dt);
        tweens.RemoveAll(static t =>
        {
            if (!t.isDone) return false;
            t.listed = false;
            return true;
        });
    }
}
