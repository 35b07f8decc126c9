using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Levels;

/// <summary>
/// Where the player is: the current and highest world and sub-level, boss levels, whether
/// missiles may fly, and the level bar. It spawns each level's target, moves the player with the
/// level buttons, saves the position, and holds the health and reward formulas of the economy.
/// A world is a run of sub-levels; every third world is one boss fight shown as its last sub-level.
/// </summary>
public sealed partial class LevelController : SingletonComponent<LevelController>
{
    public static readonly Color orange = new(1f, 0.6f, 0f, 1f);
    public static readonly Color currentIndicator = new(1f, 0.5f, 0f, 1f);
    public static readonly Color doneIndicator = new(0f, 1f, 0f, 1f);
    public static readonly Color autoOnColor = new(0f, 1f, 0f, 1f);
    public static readonly Color autoOffColor = new(1f, 0f, 0f, 1f);

    // The record counts these; it listens here so that the planets and bosses need not know it.
    public event Action? PlanetBurst;
    public event Action? BossBeaten;
    public event Action? BossEscaped;

    public void NotePlanetBurst() => PlanetBurst?.Invoke();
    public void NoteBossBeaten() => BossBeaten?.Invoke();
    public void NoteBossEscaped() => BossEscaped?.Invoke();

    [Wired] public Label currentWorldTxt = null!;
    [Wired] public Template planetTemplate = null!;
    [Wired] public Button nextLevelBtn = null!;
    [Wired] public Button prevLevelBtn = null!;
    [Wired] public Button autoNextWorldBtn = null!;
    /// <summary>The light on the auto-advance toggle: green while it is on.</summary>
    [Wired] public Image autoStatusLight = null!;
    /// <summary>The dots under the world label, one for each sub-level, first to last.</summary>
    public readonly List<Image> subLevelDots = new();
    public List<BossElement> specificBosses = new();
    public List<Template> randomBosses = new();
    public BigNum currentWorld { get => currentWorldValue.value; set => currentWorldValue.value = value; }
    /// <summary>The world as a value a view can bind to; <see cref="currentWorld"/> reads it. The world label is one such view.</summary>
    public readonly Bindable<BigNum> currentWorldValue = new(BigNum.one);
    public int currentSubLevel = 1;
    public int subLevelsPerWorld = 5;
    private readonly BigNum bossWorlds = 3;
    public bool isBossLevel;
    private bool autoNext = true;
    public bool missilesEnabled = true;
    public BigNum highestWorld = BigNum.one;
    public int highestSubLevel;
    public Color baseLevelButtonColor;
    private int waitingBoss = -1;
    public GameObject? currentBoss;

    /// <summary>Auto-advance to the next world at the end of a world; on after every start, never saved.</summary>
    public bool isAutoNext => autoNext;
    public int waitingBossIndex => waitingBoss;

    public override void Start()
    {
        baseLevelButtonColor = NextButtonImage().color;
        highestWorld = SaveKeys.highestWorld.Read(scene);
        // 0 is what entering a world beyond the highest stores: nothing of it finished yet.
        highestSubLevel = SaveKeys.HighestSubLevel(subLevelsPerWorld).Read(scene);
        currentSubLevel = SaveKeys.CurrentSubLevel(subLevelsPerWorld).Read(scene);
        currentWorld = SaveKeys.currentWorld.Read(scene);
        waitingBoss = -1;
        currentWorldValue.BindTo(ShowWorld);
        // The saved world is never a boss world, so start always brings a planet.
        SpawnNextPlanet();
        UpdateButtons();
        UpdateSubLevelIndicators();
    }

    // A boss world reads "BOSS"; the boss flag is set before the world changes, so the label sees it.
    private void ShowWorld(BigNum world)
    {
        if (isBossLevel) currentWorldTxt.text = "BOSS";
        else (worldView ??= AmountLabel.On(currentWorldTxt)).Show(world);
    }

    private AmountLabel? worldView;

    private Image NextButtonImage() => nextLevelBtn.gameObject.GetComponent<Image>()!;

    /// <summary>
    /// Previous is enabled everywhere but world 1, sub-level 1; next everywhere behind the
    /// frontier, so the player cannot skip a sub-level not yet finished.
    /// </summary>
    private void UpdateButtons()
    {
        prevLevelBtn.interactable = !(currentWorld == BigNum.one && currentSubLevel == 1);
        nextLevelBtn.interactable = !(currentWorld >= highestWorld && currentSubLevel > highestSubLevel);
    }

    public const float CurrentDotScale = 1.4f;
    public const float AheadDotScale = 0.7f;

    /// <summary>Colours the dots under the world label: current orange, done green, ahead white; all green on a boss.</summary>
    public void UpdateSubLevelIndicators()
    {
        for (int i = 1; i <= subLevelsPerWorld && i <= subLevelDots.Count; i++)
        {
            var dot = subLevelDots[i - 1];
            dot.color = isBossLevel ? doneIndicator
                : i == currentSubLevel ? currentIndicator
                : i < currentSubLevel ? doneIndicator
                : Color.white;
            // The size says it too: the current dot large, the ones ahead small.
            float size = isBossLevel || i < currentSubLevel ? 1f : i == currentSubLevel ? CurrentDotScale : AheadDotScale;
            dot.transform.localScale = new System.Numerics.Vector2(size, size);
        }
    }

    public void StopMissiles()
    {
        missilesEnabled = false;
        EndMissiles();
    }

    public void ReEnableMissiles() => missilesEnabled = true;

    /// <summary>Removes the missiles, then the level's target (planet or boss).</summary>
    public void ResetElements()
    {
        EndMissiles();
        DestroyTagged("Planet");
    }

    public void StopLevel() => ResetElements();

    private void DestroyTagged(string tag)
    {
        foreach (var go in scene.FindGameObjectsWithTag(tag)) scene.Destroy(go);
    }

    // Every level's change ends the sky of missiles; they go back to their ships' pools as a
    // missile that strikes does (what came from none is destroyed), instead of being built anew
    // by the hundred for the next planet.
    private void EndMissiles()
    {
        foreach (var go in scene.FindGameObjectsWithTag("Missile")) scene.Release(go);
    }

    public void SwitchAuto()
    {
        autoNext = !autoNext;
        PaintAuto();
    }

    private void PaintAuto()
    {
        autoStatusLight.color = autoNext ? autoOnColor : autoOffColor;
    }

    /// <summary>Brings the next planet at the centre, at scale 0, and lets it grow in.</summary>
    public void SpawnNextPlanet()
    {
        var planet = InstantiatePlanet();
        planet.transform.localScale = System.Numerics.Vector2.Zero;
        planet.GetComponent<IPlanetBoss>()!.Appear();
    }
}
