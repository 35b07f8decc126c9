using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Stats;

namespace Shardfall.Ships;

public partial class MissileSpawner
{
    // The growth rate is the single-precision 1.07 widened, 1.0700000524520874: prices follow it.
    public static readonly BigNum costGrowth = 1.07f;
    // Written after costGrowth, in the same file, so that it is set from it.
    private static readonly double costGrowthValue = costGrowth.ToDouble();
    private static readonly BigNum ratioStepPerTenLevels = 0.01f;
    private static readonly BigNum ten = 10;

    /// <summary>
    /// The price of the level bought at <paramref name="from"/>. Unless <paramref name="excludeBonuses"/>,
    /// it includes the cost of every locked BONUS row at or below that level, which also grows the
    /// ladder up to it.
    /// </summary>
    public BigNum GetUpgradeCost(BigNum from, bool excludeBonuses)
    {
        var price = GetLevelPrice(from);
        if (bonusHandler is not null && !excludeBonuses) price = bonusHandler.AddLockedBonusCosts(price, from);
        return price;
    }

    /// <summary>
    /// The ship's own price of a level. The manual ship's multiplier climbs 6, 7, … 20 and then
    /// stays; its exponent is not clamped, so a reset manual ship pays floor(5 ÷ 1.07) = 4.
    /// </summary>
    internal BigNum GetLevelPrice(BigNum from)
    {
        if (type == MissileSpawnerType.Auto)
            return BigNum.Floor(baseCost * BigNum.Pow(costGrowth, BigNum.Max(from - BigNum.one, BigNum.zero)));
        BigNum multiplier = from <= 15 ? 5 + from : 20;
        return BigNum.Floor(multiplier * BigNum.Pow(costGrowth, from - BigNum.one));
    }

    public virtual BigNum GetSingleCost() => GetUpgradeCost(level, false);

    public virtual BigNum GetSingleDamageUpgrade() => GetSingleDamageUpgrade(level);

    /// <summary>
    /// A share of the level's own price (bonus rows aside), falling by 0.01 every ten levels from
    /// <see cref="goldToDamageRatio"/> down to half of it. The first level of a new ship adds nothing.
    /// </summary>
    public BigNum GetSingleDamageUpgrade(BigNum fromLevel)
    {
        if (fromLevel == BigNum.zero) return BigNum.zero;
        return GetLevelPrice(fromLevel) * GetDamageRatio(fromLevel);
    }

    internal BigNum GetDamageRatio(BigNum fromLevel)
    {
        var steps = BigNum.Round(fromLevel / ten);
        BigNum g = goldToDamageRatio;
        BigNum floor = goldToDamageRatio * 0.5f;
        return BigNum.Clamp(g - steps * ratioStepPerTenLevels, floor, g);
    }

    /// <summary>
    /// The largest purchase as a plain level-by-level walk: the k-th level is priced (bonus rows
    /// included) and credited at L + k − 1. <see cref="GetMaxUpgrade"/> gives the same answer faster.
    /// </summary>
    internal ShipPurchase GetMaxUpgradeByWalk(int limit)
    {
        var wallet = FinanceController.instance!;
        var first = GetUpgradeCost(level, false);
        if (!wallet.CanAffordPlanetShards(first)) return ShipPurchase.none;
        long count = 1;
        var total = first;
        var gain = GetSingleDamageUpgrade(level);
        while (true)
        {
            // The next level is priced, and the ladder grown to it, before the limit is looked at.
            var candidate = total + GetUpgradeCost(level + count, false);
            if (!wallet.CanAffordPlanetShards(candidate)) break;
            if (limit != -1 && count + 1 > limit) break;
            total = candidate;
            gain += GetSingleDamageUpgrade(level + count);
            count++;
        }
        return new ShipPurchase(count, total, gain);
    }

    /// <summary>Buys the purchase that the ships tab's chosen multiple allows.</summary>
    public virtual void Upgrade()
    {
        var purchase = GetMaxPurchase(ShipsTab.instance?.currentUpgradeLevel ?? 1);
        if (!(purchase.price > BigNum.zero)) return;
        if (!isAuto)
        {
            MakeAuto();
            figures?.RegisterShip(this);
        }
        FinanceController.Require().RemovePlanetShards(purchase.price);
        scene.sound.Play(SoundEffect.Purchase);
        IncreaseDamage(purchase.gain);
        UpgradeLevel(purchase.levels);
        if (bonusHandler is not null)
            foreach (var bonus in bonusHandler.GetUnlockableBonusesAtLevel(level - BigNum.one))
            {
                bonusHandler.UnlockBonus(bonus);
                // The row's line moves on to the next bonus; the one reached is said where it shows.
                Hud.ScreenNotice.instance?.Show(BonusReachedText(bonus));
            }
        UpdateAll();
        SaveStats();
    }

    /// <summary>"Fool, level 25: Missile madness opened" or "Fool, level 10: +100% Damage".</summary>
    public AmountSentence BonusReachedText(Ships.ShipBonus bonus)
    {
        string title = shipName.Length == 0 ? "" : char.ToUpperInvariant(shipName[0]) + shipName[1..];
        string what = bonus.bonusType == Ships.ShipBonusType.ABILITY ? bonus.name + " opened (Abilities page)" : bonus.name;
        return new AmountSentence("{0}", bonus.level).Within(title + ", level ", ": " + what);
    }

    /// <summary>The level as saved, so that a save from before the achievements earns what it holds.</summary>
    public void ReportTo(Achievements.AchievementsController achievements) =>
        achievements.Report(Achievements.AchievementStat.ShipLevel, shipName, level.ToDouble());

    public void UpgradeLevel(BigNum amount)
    {
        level += amount;
        bonusHandler?.OnShipLevelUp(level);
        Achievements.AchievementsController.instance?.Report(Achievements.AchievementStat.ShipLevel, shipName, level.ToDouble());
        SaveStats();
        UpdateAll();
    }

    /// <summary>Whether a purchase of <paramref name="levels"/> levels would reach a bonus row of either kind.</summary>
    public virtual bool IsLevelBonusLevel(BigNum levels)
    {
        if (bonusHandler is null) return false;
        return bonusHandler.HasUnlockableBonusAtLevel(level + levels - BigNum.one);
    }
}
