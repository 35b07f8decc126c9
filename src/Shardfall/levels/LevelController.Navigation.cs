using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Services;

namespace Shardfall.Levels;

public sealed partial class LevelController
{
    public void GoTo(BigNum world, int subLevel)
    {
        StopMissiles();
        ResetElements();
        NextButtonImage().color = baseLevelButtonColor;
        isBossLevel = world % bossWorlds == BigNum.zero;
        currentWorld = world;
        currentSubLevel = subLevel;
        if (isBossLevel)
        {
            // A boss level is never saved: a restart mid-fight resumes at the last planet.
            currentSubLevel = subLevelsPerWorld;
            SpawnBoss();
        }
        else
        {
            SaveKeys.currentWorld.Write(scene, currentWorld);
            SaveKeys.CurrentSubLevel(subLevelsPerWorld).Write(scene, currentSubLevel);
            SpawnNextPlanet();
        }
        UpdateButtons();
        UpdateSubLevelIndicators();
    }

    public void NextSubLevel(bool autoPassWorld)
    {
        StopMissiles();
        ResetElements();
        if (currentSubLevel < subLevelsPerWorld) GoTo(currentWorld, currentSubLevel + 1);
        else if (autoPassWorld || isBossLevel) NextWorld();
        else ReplayLastSubLevel();

        if (currentWorld % 20 == BigNum.zero && currentSubLevel == 1 && SaveKeys.reviewed.Read(scene) == 0)
            ReviewController.instance?.DisplayReview();
    }

    /// <summary>
    /// The end of a world with auto-advance off: the last sub-level plays again and the next button
    /// glows orange; it pulses only the first time, while its colour is still the base colour.
    /// </summary>
    private void ReplayLastSubLevel()
    {
        UpdateSubLevelIndicators();
        SpawnNextPlanet();
        nextLevelBtn.interactable = true;
        var image = NextButtonImage();
        var before = image.color;
        image.color = orange;
        float dr = before.r - baseLevelButtonColor.r, dg = before.g - baseLevelButtonColor.g;
        float db = before.b - baseLevelButtonColor.b, da = before.a - baseLevelButtonColor.a;
        if (dr * dr + dg * dg + db * db + da * da < 1e-10f)
        {
            var t = nextLevelBtn.transform;
            t.ScaleTo(1.5f, 0.2f).SetEase(Ease.Linear)
                .OnComplete(() => t.ScaleTo(1f, 0.2f).SetEase(Ease.Linear));
        }
    }

    public void NextWorld()
    {
        if (highestWorld == currentWorld)
        {
            highestSubLevel = 0;
            SaveKeys.HighestSubLevel(subLevelsPerWorld).Write(scene, 0);
        }
        // The last world has no next: it starts again.
        GoTo(BigNum.Min(currentWorld + 1, LastWorld), 1);
    }

    public void PrevSubLevel()
    {
        StopMissiles();
        ResetElements();
        if (currentSubLevel > 1 && !isBossLevel) GoTo(currentWorld, currentSubLevel - 1);
        else if (currentWorld - 1 >= BigNum.one) PrevWorld();
    }

    public void PrevWorld()
    {
        if (currentWorld > BigNum.one) GoTo(currentWorld - 1, subLevelsPerWorld);
    }

    /// <summary>The current target was destroyed: raise the frontier, move on, let missiles fly.</summary>
    public void FinishedLevel()
    {
        if (isBossLevel) waitingBoss = -1;
        SaveKeys.waitingBoss.Delete(scene);
        currentBoss = null;
        if (highestWorld <= currentWorld)
        {
            highestWorld = currentWorld;
            SaveKeys.highestWorld.Write(scene, highestWorld);
            if (highestSubLevel < currentSubLevel)
            {
                highestSubLevel = currentSubLevel;
                SaveKeys.HighestSubLevel(subLevelsPerWorld).Write(scene, highestSubLevel);
            }
        }
        NextSubLevel(autoNext);
        missilesEnabled = true;
    }
}
