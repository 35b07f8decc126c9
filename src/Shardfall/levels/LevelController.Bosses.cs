using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Levels;

public sealed partial class LevelController
{
    /// <summary>Raised when a boss's timer runs out, before the player is sent back; tells whether auto-advance was on.</summary>
    public event Action<bool>? BossFailed;

    /// <summary>
    /// Brings the boss of a boss world: the one bound to this world; else the one that beat the
    /// player last; else a random one among the random bosses and those bound to earlier worlds.
    /// </summary>
    public void SpawnBoss()
    {
        Template? chosen = null;
        foreach (var e in specificBosses)
            if (new BigNum(e.forcedWorld, 0) == currentWorld) { chosen = e.bossTemplate; break; }
        if (chosen is null)
        {
            if (waitingBoss != -1 && waitingBoss < randomBosses.Count) chosen = randomBosses[waitingBoss];
            else
            {
                var candidates = new List<BossElement>();
                foreach (var t in randomBosses) candidates.Add(new BossElement(t, 0));
                foreach (var e in specificBosses)
                    if (new BigNum(e.forcedWorld, 0) < currentWorld) candidates.Add(e);
                if (candidates.Count == 0) return;
                chosen = candidates[scene.random.Range(0, candidates.Count)].bossTemplate;
            }
        }
        currentBoss = InstantiateBoss(chosen);
        currentBoss.transform.localScale = Vector2.Zero;
        currentBoss.GetComponent<IPlanetBoss>()!.Appear();
    }

    /// <summary>
    /// The boss's timer ran out: auto-advance goes off, the same boss waits for the next visit, and
    /// the player goes back to the last sub-level of the previous world. A boss bound to a world has
    /// no place in the random list, so nothing is kept for it: its world brings it back anyway.
    /// </summary>
    public void FailedBoss()
    {
        scene.sound.Play(SoundEffect.BossEscape);
        BossFailed?.Invoke(autoNext);
        autoNext = false;
        PaintAuto();
        int index = -1;
        var template = currentBoss?.template;
        for (int i = 0; i < randomBosses.Count && template is not null; i++)
            if (randomBosses[i].name == template.name) { index = i; break; }
        if (index >= 0)
        {
            waitingBoss = index;
            SaveKeys.waitingBoss.Write(scene, index);
        }
        currentBoss = null;
        GoTo(currentWorld - 1, subLevelsPerWorld);
    }
}
