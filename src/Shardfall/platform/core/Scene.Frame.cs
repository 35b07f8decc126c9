namespace Shardfall.Platform;

public sealed partial class Scene
{
    /// <summary>
    /// Advances one frame of <paramref name="deltaTime"/> seconds, always in this order:
    /// 1. the input snapshot for this frame, then the interface handles the pointer (hover, press,
    ///    clicks, scrolling, focus, typing);
    /// 2. Start of every woken component not yet started (creation order);
    /// 3. Update of every active, enabled component (creation order);
    /// 4. timed calls that are due, then routines that are due (game time);
    /// 5. tweens advance and their completion actions run;
    /// 6. physics: bodies move, trigger contacts that began this frame reach both sides; then
    ///    particles and trails advance;
    /// 7. end of frame: objects destroyed this frame (or whose delayed destruction is due) are
    ///    removed, their OnDestroy runs and their tweens, timed calls and routines die with them.
    /// While a <see cref="fullScreenCover"/> is up, the game's time stands still (steps 4 to 6 and
    /// every Update see no time pass) and the frame's input is the cover's: the interface (the
    /// cover's own buttons, on top) handles it, then it is withheld from the components.
    /// The host draws after Step returns.
    /// </summary>
    public void Step(float deltaTime)
    {
        ThrowIfDisposed();
        if (!begun) throw new InvalidOperationException("Scene.Step before Scene.Begin");
        if (deltaTime < 0f || float.IsNaN(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "Scene.Step needs a frame time of 0 or more seconds");

        bool covered = fullScreenCover is not null;
        time.Advance(deltaTime, stopped: covered);
        deltaTime = time.deltaTime;
        input.Snapshot();
        ui.ProcessInput();
        if (covered) input.Withhold();

        RunStarts();

        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.started && c.enabled && !c.destroyed && c.gameObject.activeInHierarchy) c.Update();
        }

        scheduler.RunDue(time.time);
        routines.RunDue(time.time);
        tweens.Advance(deltaTime);
        physics.Step(deltaTime);
        drawList.AdvanceEffects(this, deltaTime);

        EndOfFrame();
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Components woken by a Start wait for the next pass (the next frame).
        int count = startQueue.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = startQueue[i];
            if (c.destroyed) continue;
            if (c.enabled && c.gameObject.activeInHierarchy)
            {
                c.started = true;
                c.Start();
                ValidateOwnWiring(c);
            }
            else startQueue[kept++] = c;
        }
        // Entries added during the pass move down behind the ones kept.
        int added = startQueue.Count - count;
        for (int i = 0; i < added; i++) startQueue[kept + i] = startQueue[count + i];
        startQueue.RemoveRange(kept + added, startQueue.Count - kept - added);
    }

    private void EndOfFrame()
    {
        if (delayedReleases.Count > 0) RunDueReleases();
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (go, due) = delayedDestroys[i];
            if (go.removed) { delayedDestroys.RemoveAt(i); continue; }
            if (due <= time.time)
            {
                delayedDestroys.RemoveAt(i);
                MarkForDestroy(go);
            }
        }
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0) return;

        // OnDestroy may destroy more objects or components; they go in the same pass.
        int objectsDone = 0, componentsDone = 0;
        while (objectsDone < destroyQueue.Count || componentsDone < componentDestroyQueue.Count)
        {
            for (; objectsDone < destroyQueue.Count; objectsDone++)
            {
                foreach (var c in destroyQueue[objectsDone].components)
                {
                    if (c.destroyed) continue;
                    c.destroyed = true;
                    componentDestroyQueue.Add(c);
                }
            }
            for (; componentsDone < componentDestroyQueue.Count; componentsDone++)
            {
                var c = componentDestroyQueue[componentsDone];
                scheduler.CancelAll(c);
                routines.StopAll(c);
                c.OnRemoved();
                if (c.awoken) c.OnDestroy();
                c.AfterDestroy();
            }
        }
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            UnindexTag(destroyQueue[i]);
            destroyQueue[i].removed = true;
        }
        if (destroyQueue.Count > 0) tweens.KillRemovedOwners();
        foreach (var go in destroyQueue)
        {
            var parent = go.transform.parent;
            if (parent is not null && !parent.gameObject.destroyPending) parent.DetachRemovedChild(go.transform);
        }

        // The lists of every object and component are compacted only once a good share of them has
        // gone, so a frame that removes one spark does not walk a planet's thousands of holes;
        // every reader skips the removed entries meanwhile.
        removedObjects += destroyQueue.Count;
        if (removedObjects > objects.Count / 4)
        {
            objects.RemoveAll(static go => go.removed);
            removedObjects = 0;
        }
        removedComponents += componentDestroyQueue.Count;
        if (removedComponents > components.Count / 4)
        {
            components.RemoveAll(static c => c.destroyed);
            removedComponents = 0;
        }
        updaters.RemoveAll(static c => c.destroyed);
        startQueue.RemoveAll(static c => c.destroyed);
        foreach (var c in componentDestroyQueue)
            if (!c.gameObject.removed) c.gameObject.components.Remove(c);
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
    }
}
