using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Ships;

namespace Shardfall.Bonuses;

/// <summary>What a hand-written ladder row does when it unlocks.</summary>
public enum BonusEffectKind
{
    /// <summary>The handler's own ship gains its current damage times <see cref="BonusEffect.factor"/>.</summary>
    OwnDamage,
    /// <summary>Every ship firing at that moment gains <see cref="BonusEffect.percentage"/> of its own damage, once.</summary>
    AllDamage,
    /// <summary>The manual ship gains <see cref="BonusEffect.factor"/> of the fleet's damage per second, read once.</summary>
    ClickDps,
    /// <summary>The stored critical chance grows by <see cref="BonusEffect.percentage"/>.</summary>
    CritChance,
    /// <summary>The stored critical multiplier grows by <see cref="BonusEffect.percentage"/>.</summary>
    CritMultiplier,
    /// <summary>The handler's ability becomes purchasable.</summary>
    Ability,
}

public readonly record struct BonusEffect(BonusEffectKind kind, BigNum factor, float percentage)
{
    public static BonusEffect Own(BigNum factor) => new(BonusEffectKind.OwnDamage, factor, 0f);
    public static BonusEffect All(float fraction) => new(BonusEffectKind.AllDamage, BigNum.zero, fraction);
    public static BonusEffect ClickDps(BigNum share) => new(BonusEffectKind.ClickDps, share, 0f);
    public static BonusEffect CritChance(float add) => new(BonusEffectKind.CritChance, BigNum.zero, add);
    public static BonusEffect CritMultiplier(float add) => new(BonusEffectKind.CritMultiplier, BigNum.zero, add);
    public static readonly BonusEffect unlockAbility = new(BonusEffectKind.Ability, BigNum.zero, 0f);
}

/// <summary>One hand-written row of a ladder as the designer writes it, with its effect.</summary>
public sealed record WrittenBonus(BigNum level, ShipBonusType kind, string name, string description, BigNum cost, BonusEffect effect)
{
    public static WrittenBonus Bonus(BigNum level, string name, string description, BigNum cost, BonusEffect effect) =>
        new(level, ShipBonusType.BONUS, name, description, cost, effect);

    public static WrittenBonus Ability(BigNum level, string name, string description, BigNum cost) =>
        new(level, ShipBonusType.ABILITY, name, description, cost, BonusEffect.unlockAbility);

    /// <summary>"+N% Damage": the ship's damage grows by N % of itself (+100 % doubles it).</summary>
    public static WrittenBonus OwnDamage(BigNum level, string whose, int percent, BigNum cost) =>
        Bonus(level, "+" + percent + "% Damage", "Applies +" + percent + "% damage to " + whose + "'s damages", cost,
            BonusEffect.Own(percent / 100.0));

    /// <summary>"+N% to all DPS": every ship firing at the unlock gains N % of its own damage.</summary>
    public static WrittenBonus AllDamage(BigNum level, int percent, BigNum cost) =>
        Bonus(level, "+" + percent + "% to all DPS", "Applies +" + percent + "% damage to all ships' DPS", cost,
            BonusEffect.All(percent / 100f));

    /// <summary>The row's texts say 0.5 %; the click damage gains five per cent of the damage per second.</summary>
    public static WrittenBonus ClickDps(BigNum level, BigNum cost) =>
        Bonus(level, "click damage + 0.5% DPS", "Adds 0.5% of your DPS to your click damage", cost,
            BonusEffect.ClickDps(WrittenBonusHandler.clickDpsShare));
}
