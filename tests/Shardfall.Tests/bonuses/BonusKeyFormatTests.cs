/*
 * Guards the preference keys of ladder rows against the player's choice of number format. A row's
 * key contains its level as text, so a key that followed the display format would lose the unlock
 * after a change of format. Each case unlocks a high row under one format, opens a second fixture
 * on the same store under another and expects the row to be restored and no longer charged.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Tests.Ships;

namespace Shardfall.Tests.Bonuses;

public class BonusKeyFormatTests
{
    // A generated row far enough up the ladder that its level takes a letter: 20 + 50 × 20.
    private static readonly BigNum farLevel = 1020;

    [Theory]
    [InlineData(NumberFormat.Letters, NumberFormat.Scientific)]
    [InlineData(NumberFormat.Scientific, NumberFormat.Letters)]
    [InlineData(NumberFormat.Engineering, NumberFormat.Scientific)]
    public void A_row_unlocked_under_one_number_format_stays_unlocked_under_another(NumberFormat before, NumberFormat after)
    {
        var prefs = new MemoryPreferenceStore();
        using (var f = new ShipFixture(prefs))
        {
            NumberFormats.current = before;
            var ladder = f.AddShip("fool", MissileSpawnerType.Manual, withLadder: true).bonusHandler!;
            // The last entry is the highest row reached, and the next check confirms that it is
            // the one at 1020.
            var row = ladder.GetUnlockableBonusesAtLevel(farLevel)[^1];
            Assert.Equal(farLevel, row.level);
            ladder.UnlockBonus(row);
            // The level reads "1.02 A" in every case, even when the current format is Scientific
            // or Engineering.
            Assert.Equal("fool_+100% Damage_1.02 A_bonus", row.GetFullPath());
            Assert.Equal(1, prefs.GetInt("fool_+100% Damage_1.02 A_bonus-unlocked", 0));
        }

        using var again = new ShipFixture(prefs);
        NumberFormats.current = after;
        var restored = again.AddShip("fool", MissileSpawnerType.Manual, withLadder: true);
        var ladderAgain = restored.bonusHandler!;
        // Single also fails if the row was restored twice.
        Assert.True(ladderAgain.bonuses.Single(b => b.level == farLevel).isUnlocked);
        // Its cost is no longer part of the price of that level.
        Assert.DoesNotContain(ladderAgain.GetUnlockableBonusesAtLevel(farLevel), b => b.level == farLevel);
        Assert.Equal(restored.GetUpgradeCost(farLevel, true) + Locked(ladderAgain, farLevel), restored.GetUpgradeCost(farLevel, false));
    }

    /// <summary>
    /// The price of the rows still locked up to this level, which is the expected gap between the
    /// two upgrade costs. Only rows of type BONUS are summed; with none left the result is zero.
    /// </summary>
    private static BigNum Locked(Shardfall.Bonuses.IShipBonusHandler ladder, BigNum level) =>
        ladder.GetUnlockableBonusesAtLevel(level)
            .Where(b => b.bonusType == Shardfall.Bonuses.ShipBonusType.BONUS)
            .Aggregate(BigNum.zero, (sum, b) => sum + b.cost);
}
