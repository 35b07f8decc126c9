using System.Numerics;
using Shardfall.Bonuses;
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Stats;

namespace Shardfall.Ships;

/// <summary>
/// One ship: its level, its damage per missile and the price of its next level, saved under
/// its name. The manual ship fires on taps from the start; an auto ship stays idle at level 0 and
/// fires on its own timer from its first purchase until a reset. Prices and purchases are in
/// MissileSpawner.Economy.cs, shooting in MissileSpawner.Firing.cs.
/// </summary>
public partial class MissileSpawner : Component, IUpgradable, IShip, Achievements.IAchievementSource
{
    public string shipName = "";
    public MissileSpawnerType type = MissileSpawnerType.Manual;
    public List<Collider2D> spawnColliders = new();
    [Wired] public Template missileTemplate = null!;
    /// <summary>The interface layer the damage numbers of this ship's missiles rise on.</summary>
    [Wired] public Transform damageLayer = null!;
    public Label? lvlText;
    public Label? dmgText;
    public BigNum baseDamage = 3;
    public BigNum level { get => levelValue.value; set => levelValue.value = value; }
    public BigNum baseCost = 5;
    public BigNum currentDamage { get => damageValue.value; set => damageValue.value = value; }
    /// <summary>The level and the damage as values a view can bind to; <see cref="level"/> and <see cref="currentDamage"/> read them.</summary>
    public readonly Bindable<BigNum> levelValue = new(BigNum.zero);
    public readonly Bindable<BigNum> damageValue = new(BigNum.zero);
    public IShipBonusHandler? bonusHandler;
    public Label? nextBonusText;
    public bool isFormation;
    public Vector2 formationSpawnPos;
    public bool isAuto;
    public float baseSpawnDelay = 1f;
    public float autoSpawnDelay = 3f;
    public bool rotateTowardsPlanet = true;
    public bool isSuperCharging;
    public float superChargeTime;
    public float maxSuperChargeTime = 5f;
    public GameObject? superChargedMissile;
    public SuperChargeJauge? superChargeJauge;
    /// <summary>Whose level says whether missiles may fly; a ship without one always fires.</summary>
    public Levels.LevelController? levels;
    /// <summary>The live figures that count this ship's taps and its share of the damage, where the scene shows them.</summary>
    public GlobalStatsController? figures;
    public float goldToDamageRatio = 0.1f;

    private AmountLabel? levelView, damageView;

    // The ship's name is part of its save keys. Every purchase writes both, so each is made once
    // and again only if the name, the kind or the base damage it was made from has changed.
    internal AmountKey levelKey
    {
        get
        {
            bool manual = type == MissileSpawnerType.Manual;
            if (cachedLevelKey is null || levelKeyShip != shipName || levelKeyManual != manual)
            {
                cachedLevelKey = SaveKeys.ShipLevel(shipName, manual);
                levelKeyShip = shipName;
                levelKeyManual = manual;
            }
            return cachedLevelKey;
        }
    }

    internal AmountKey damageKey
    {
        get
        {
            if (cachedDamageKey is null || damageKeyShip != shipName || damageKeyBase != baseDamage)
            {
                cachedDamageKey = SaveKeys.ShipDamage(shipName, baseDamage);
                damageKeyShip = shipName;
                damageKeyBase = baseDamage;
            }
            return cachedDamageKey;
        }
    }

    private AmountKey? cachedLevelKey, cachedDamageKey;
    private string? levelKeyShip, damageKeyShip;
    private bool levelKeyManual;
    private BigNum damageKeyBase;
    private FloatKey spawnDelayKey => SaveKeys.ShipSpawnDelay(shipName, baseSpawnDelay);

    // Runs after every object has woken, so the bonus ladder is already built and restored.
    public override void Start()
    {
        // The row's labels are views of the figures, bound before the load sets them.
        if (lvlText is not null) (levelView ??= AmountLabel.On(lvlText)).Bind(levelValue);
        damageValue.BindTo(_ => UpdateDamageTxt());
        level = levelKey.Read(scene);
        if (type == MissileSpawnerType.Auto)
        {
            autoSpawnDelay = spawnDelayKey.Read(scene);
            if (level > BigNum.zero)
            {
                MakeAuto();
                figures?.RegisterShip(this);
            }
        }
        else figures?.RegisterShip(this);
        currentDamage = damageKey.Read(scene);
        UpdateAll();
    }

    /// <summary>
    /// Starts the repeating shot. The first shot goes with this frame's timed calls rather than
    /// inside the call, so a ship starting up has loaded its damage before it fires.
    /// </summary>
    public void MakeAuto()
    {
        if (type != MissileSpawnerType.Auto) return;
        isAuto = true;
        InvokeRepeating(SpawnMissile, 0f, autoSpawnDelay);
    }

    /// <summary>
    /// Back to a new ship, both kinds at level 0. The ship stays registered with the statistics:
    /// the Big Bang clears that list itself.
    /// </summary>
    public virtual void Reset()
    {
        CancelInvoke();
        isAuto = false;
        level = BigNum.zero;
        currentDamage = baseDamage;
        levelKey.Delete(scene);
        damageKey.Delete(scene);
        spawnDelayKey.Delete(scene);
        bonusHandler?.Reset();
        UpdateAll();
        SaveStats();
    }

    public void SaveStats()
    {
        levelKey.Write(scene, level);
        damageKey.Write(scene, currentDamage);
    }

    public BigNum GetLevel() => level;

    public virtual float GetSpawnDelay() => type == MissileSpawnerType.Auto ? autoSpawnDelay : -1f;

    public virtual BigNum GetDamage() => currentDamage * (BigNum)(LeoController.instance?.damageMultiplier ?? 1f);

    public virtual void IncreaseDamage(BigNum amount)
    {
        currentDamage += amount;
        SaveStats();
        UpdateDamageTxt();
    }

    /// <summary>25 and 0.25 both add a quarter; exactly 1 doubles the damage.</summary>
    public virtual void IncreaseDamageByPercentage(float percentage)
    {
        float fraction = percentage > 1f ? percentage / 100f : percentage;
        IncreaseDamage(currentDamage * (BigNum)fraction);
    }

    public void UpdateAll()
    {
        UpdateBonusInfo();
        UpdateDamageTxt();
        UpdateLevelTxt();
    }

    /// <summary>Without a ladder the line keeps whatever the scene wrote in it.</summary>
    public void UpdateBonusInfo()
    {
        if (bonusHandler is null || nextBonusText is null) return;
        var next = bonusHandler.GetNextBonus();
        if (next.level >= level) AmountLabel.On(nextBonusText).Show(next.level, NextBonusWords(next.name), "");
        else nextBonusText.text = "";
    }

    // Every purchase shows the line again, and the next row's name changes only when a row is passed.
    private string? nextBonusName;
    private string nextBonusWords = "";

    private string NextBonusWords(string name)
    {
        if (name != nextBonusName)
        {
            nextBonusWords = "Next bonus: " + name + " at ";
            nextBonusName = name;
        }
        return nextBonusWords;
    }

    /// <summary>A ship never shows 0 DMG: before its damage is known it shows its base damage.</summary>
    public void UpdateDamageTxt()
    {
        var d = GetDamage();
        if (!(d > BigNum.zero)) d = baseDamage;
        if (dmgText is not null) (damageView ??= AmountLabel.On(dmgText, suffix: " DMG")).Show(d);
    }

    public void UpdateLevelTxt()
    {
        if (lvlText is not null) (levelView ??= AmountLabel.On(lvlText)).Show(level);
    }
}
