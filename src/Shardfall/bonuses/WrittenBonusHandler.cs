using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Bonuses;

/// <summary>
/// A ladder whose first rows are written by hand, each with its effect; the generated rows above
/// them only double the ship's damage. The concrete handler names its rows and the references its
/// effects need; this class builds the ladder at wake-up and applies a row's effect when it unlocks.
/// </summary>
public abstract class WrittenBonusHandler : IShipBonusHandler
{
    public static readonly BigNum clickDpsShare = 0.05;

    /// <summary>The ship key every row carries ("fool", "magician", ...).</summary>
    protected abstract string shipKey { get; }
    protected abstract IReadOnlyList<WrittenBonus> writtenBonuses { get; }
    /// <summary>The manual ship, for rows that add to the click damage.</summary>
    protected virtual MissileSpawner? clickShip => null;
    /// <summary>The ability that this ladder's ability row unlocks and its reset resets.</summary>
    protected virtual Ability? ladderAbility => null;

    /// <summary>The ability this ladder unlocks, if any.</summary>
    public Ability? ability => ladderAbility;

    /// <summary>The written rows, known before the ladder is built at wake-up (the scene lays out its pages from them).</summary>
    public IReadOnlyList<WrittenBonus> written => writtenBonuses;

    /// <summary>The ladder position of the row that unlocks the ability, or −1: written rows come first.</summary>
    public int AbilityRowIndex()
    {
        for (int i = 0; i < writtenBonuses.Count; i++)
            if (writtenBonuses[i].kind == ShipBonusType.ABILITY) return i;
        return -1;
    }

    // Wake-up: every ship's ladder exists before any ship starts and prices a level.
    public override void Awake()
    {
        missileSpawner = GetComponent<MissileSpawner>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' needs a ship (MissileSpawner) on the same object");
        foreach (var w in writtenBonuses)
        {
            if (w.effect.kind == BonusEffectKind.ClickDps && clickShip is null)
                throw new InvalidOperationException($"{GetType().Name}: the row '{w.name}' at {w.level} needs the manual ship (foolMissileSpawner)");
            if (w.effect.kind == BonusEffectKind.Ability && ladderAbility is null)
                throw new InvalidOperationException($"{GetType().Name}: the row '{w.name}' at {w.level} needs its ability");
            bonuses.Add(new ShipBonus(w.level, w.kind, w.name, w.description, w.cost, false, shipKey, false));
        }
        InitBonusesFromSave();
    }

    /// <summary>
    /// An ability row found unlocked while its ability still reads locked (a run that ended without
    /// saving the ability) opens the ability again, so a reached ability is never lost.
    /// </summary>
    public override void Start()
    {
        var ability = ladderAbility;
        if (ability is null || ability.GetAbilityState() != AbilityState.Locked) return;
        foreach (var b in bonuses)
            if (b.bonusType == ShipBonusType.ABILITY && b.isUnlocked) ability.UnlockAbility();
    }

    public override void OnShipLevelUp(BigNum level) { }

    /// <summary>A row applies its effect once per unlock: asking again for an unlocked row does nothing.</summary>
    public override void UnlockBonus(ShipBonus bonus)
    {
        if (bonus.isUnlocked) return;
        base.UnlockBonus(bonus);
        // The effect is the written row's at that level; generated rows lie above them all.
        foreach (var w in writtenBonuses)
            if (w.level == bonus.level)
            {
                Apply(w.effect);
                return;
            }
    }

    public override void Reset()
    {
        base.Reset();
        ladderAbility?.Reset();
    }

    private void Apply(BonusEffect effect)
    {
        switch (effect.kind)
        {
            case BonusEffectKind.OwnDamage:
                missileSpawner.IncreaseDamage(missileSpawner.currentDamage * effect.factor);
                break;
            case BonusEffectKind.AllDamage:
                var stats = GlobalStatsController.instance
                    ?? throw new InvalidOperationException($"{GetType().Name}: the scene holds no GlobalStatsController");
                foreach (var ship in stats.GetActiveShips().ToArray()) ship.IncreaseDamageByPercentage(effect.percentage);
                break;
            case BonusEffectKind.ClickDps:
                var dps = GlobalStatsController.instance?.GetDPS() ?? BigNum.zero;
                clickShip!.IncreaseDamage(dps * effect.factor);
                break;
            case BonusEffectKind.CritChance:
                scene.prefs.SetFloat(CritChanceKey, Missile.StoredCritChance(scene) + effect.percentage);
                break;
            case BonusEffectKind.CritMultiplier:
                scene.prefs.SetFloat(CritMultiplierKey, Missile.StoredCritMultiplier(scene) + effect.percentage);
                break;
            case BonusEffectKind.Ability:
                ladderAbility!.UnlockAbility();
                break;
        }
    }

    public const string CritChanceKey = "critChance";
    public const string CritMultiplierKey = "critMultiplier";
}
