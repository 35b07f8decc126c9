using System.Globalization;
using Shardfall.Core;
using Shardfall.Design;
using Shardfall.Finance;
using Shardfall.Platform;

namespace Shardfall.Constellations;

/// <summary>
/// A permanent upgrade bought with Star Dust. Levels only rise: the Big Bang leaves them alone.
/// Each concrete constellation names its keys, applies a level, and describes its effect.
/// </summary>
public abstract class ConstellationController<T> : SingletonComponent<T>, Achievements.IAchievementSource where T : ConstellationController<T>
{
    public const int StartCost = PrestigeDesign.ConstellationStartCost;

    public ConstellationUI? constellationUI;
    public int cost = StartCost;
    public int level;

    /// <summary>The prefix of the three saved keys ("LEO" gives "LEO-Cost", "LEO-Level").</summary>
    protected abstract string keyPrefix { get; }

    // Effect first, then price, then level, each defaulting to the value the field holds.
    public override void Start()
    {
        LoadEffect();
        cost = SaveKeys.ConstellationCost(keyPrefix, cost).Read(scene);
        level = SaveKeys.ConstellationLevel(keyPrefix, level).Read(scene);
        AfterLoad();
        UpdateUI();
    }

    protected abstract void LoadEffect();
    protected abstract void SaveEffect();
    protected virtual void AfterLoad() { }
    /// <summary>The level as saved, so that a save from before the achievements earns what it holds.</summary>
    public void ReportTo(Achievements.AchievementsController achievements) =>
        achievements.Report(Achievements.AchievementStat.ConstellationLevel, typeof(T).Name.Replace("Controller", ""), level);

    /// <summary>One bought level: the effect and the level move; the price is handled here.</summary>
    protected abstract void ApplyLevel();
    /// <summary>The effect line once the first level is bought.</summary>
    protected abstract string DescribeEffect();
    protected abstract string descriptionTitle { get; }
    protected virtual string descriptionUnit => "";

    /// <summary>Wired to the entry's button. Not enough Star Dust refuses silently.</summary>
    public void Upgrade()
    {
        var wallet = FinanceController.Require();
        if (!wallet.CanAffordStarDust(cost)) return;
        wallet.RemoveStarDust(cost);
        scene.sound.Play(SoundEffect.Purchase);
        ApplyLevel();
        Achievements.AchievementsController.instance?.Report(Achievements.AchievementStat.ConstellationLevel, typeof(T).Name.Replace("Controller", ""), level);
        cost = ConstellationPrices.NextCost(cost);
        UpdateUI();
        SaveStats();
    }

    public virtual void UpdateUI()
    {
        if (constellationUI is null) return;
        constellationUI.levelTxt.text = level.ToString(CultureInfo.InvariantCulture);
        constellationUI.cost.text = cost.ToString(CultureInfo.InvariantCulture);
        constellationUI.stateDesc.text = descriptionTitle + (level == 0 ? "0" : DescribeEffect()) + descriptionUnit;
    }

    public void SaveStats()
    {
        SaveEffect();
        SaveKeys.ConstellationCost(keyPrefix, cost).Write(scene, cost);
        SaveKeys.ConstellationLevel(keyPrefix, level).Write(scene, level);
    }

    /// <summary>
    /// The stored effect when it is the effect of the stored level, as the level steps add up in
    /// single precision; otherwise, with one log line, the effect of that level. An effect that
    /// no level gives (Leo ×1e30 at level 2) would change play for good.
    /// </summary>
    protected float EffectOfLevel(FloatKey key, float stored, float expected)
    {
        if (!key.IsStored(scene)) return expected;
        // Single-precision steps drift by far less than a thousandth of the effect.
        if (Math.Abs(stored - expected) <= expected * 1e-3f) return stored;
        StoredValues.Refuse(scene, key.key, stored.ToString("R", CultureInfo.InvariantCulture), expected.ToString("R", CultureInfo.InvariantCulture));
        return expected;
    }

    protected static string Multiplier(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
