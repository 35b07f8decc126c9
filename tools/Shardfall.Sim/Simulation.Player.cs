using Shardfall.Abilities;
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Prestige;
using Shardfall.Rewards;
using Shardfall.Ships;

namespace Shardfall.Sim;

public sealed partial class Simulation
{
    // The player answers the panels the game puts up, which would otherwise catch every tap:
    // collects what they pay, declines the review and the ad saucer's offer.
    private void AnswerPanels()
    {
        if (TimelapseController.instance is { } rewards)
        {
            if (rewards.afkRewardIndic.activeSelf && rewards.afkReward > BigNum.zero)
            {
                awayPaid += rewards.afkReward;
                if (absences.Count > 0) absences[^1].paid += rewards.afkReward;
                rewards.CollectReward();
            }
            if (rewards.timelapseRewardIndic.activeSelf && rewards.timelapseReward > BigNum.zero)
            {
                timelapsePaid += rewards.timelapseReward;
                rewards.CollectTimelapse();
            }
        }
        if (Shardfall.Services.ReviewController.instance is { reviewPanel.activeSelf: true } review) review.HideReview();
        if (OvniController.instance is { adOvniInfo.activeSelf: true } ovni) ovni.CloseOvniAd();
    }

    private void Tap()
    {
        switch (finger.Next(dt))
        {
            case TapStep.Press:
                driver.PointerDown(tapPoint);
                break;
            case TapStep.Release:
                driver.PointerUp();
                break;
        }
    }

    /// <summary>
    /// The ships tab's rows that are on show, each with what greedy weighs: its price and its
    /// damage-per-second gain. The same list, refilled, at every call.
    /// </summary>
    public IReadOnlyList<ShipOffer> Offers()
    {
        // The player weighs the offers before every press: the list is the player's own, made once.
        offers.Clear();
        for (int i = 0; i < fleet.count; i++)
        {
            if (!tab.IsShown(i)) continue;
            var ship = fleet[i];
            var (cost, gain) = ShipWorth.NextLevel(ship, options.taps);
            offers.Add(new ShipOffer(i, ship.shipName, cost, gain));
        }
        return offers;
    }

    private readonly List<ShipOffer> offers = new();

    /// <summary>At most this many presses follow one look at the ships tab.</summary>
    public const int PressesPerLook = 200;

    /// <summary>How often the player has chosen: each look at the ships tab, and each press of a buy button.</summary>
    public long choices { get; private set; }

    private bool looking;
    private int pressesThisLook;

    // A look at the ships tab starts a run of presses, one a frame, as a hand on the buy button
    // gives them: the strategy weighs the offers again before each, since a purchase changes them all.
    private void LookAtShips()
    {
        looking = true;
        pressesThisLook = 0;
        choices++;
    }

    /// <summary>
    /// One press of a row's buy button (x1) if the strategy finds something it can pay for; false
    /// once the look has nothing more to buy.
    /// </summary>
    private bool Buy()
    {
        if (pressesThisLook >= PressesPerLook) return false;
        var pick = strategy.Choose(Offers(), wallet.planetShards);
        if (pick is not { } index) return false;
        var before = wallet.planetShards;
        tab.UpgradeShip(index);
        choices++;
        pressesThisLook++;
        // A press that took nothing ends the look, as it would end a player's.
        if (wallet.planetShards == before) pressesThisLook = PressesPerLook;
        return true;
    }

    /// <summary>
    /// A boss that got away turns auto-advance off; the player farms the replayed planet a while,
    /// then switches it back on, so the next burst leads on to the boss again.
    /// </summary>
    private void Play()
    {
        if (level.isAutoNext) return;
        if (autoBackAt < 0) autoBackAt = time + FarmAfterEscape;
        if (time < autoBackAt) return;
        autoBackAt = -1;
        level.SwitchAuto();
    }

    /// <summary>Abilities reached on the ladders are bought when the strategy buys at all, and fired whenever ready.</summary>
    private void UseAbilities()
    {
        if (options.strategy == "none") return;
        var tab = AbilitiesTab.instance;
        if (tab is null) return;
        for (int i = 0; i < tab.abilityElements.Count; i++)
        {
            var ability = tab.abilityElements[i].ability;
            if (ability.GetAbilityState() == AbilityState.Unlocked) tab.Buy(i);
            if (ability.GetAbilityState() == AbilityState.Ready && !ability.isAbilityActive)
            {
                ability.UseAbility();
                if (!ability.isAbilityActive) continue;
                string name = ability.GetType().Name;
                abilityUsesByName[name] = abilityUsesByName.GetValueOrDefault(name) + 1;
            }
        }
    }

    /// <summary>
    /// Star Dust goes on the cheapest of Leo (damage for every ship) and Capricorn (shorter
    /// cooldowns). Ophiucus is left alone: its super missile needs a long hold, and this finger
    /// only taps.
    /// </summary>
    private void SpendStarDust()
    {
        if (options.strategy == "none") return;
        for (int guard = 0; guard < 100; guard++)
        {
            var leo = LeoController.instance;
            var capricorn = CapricornController.instance;
            if (leo is null || capricorn is null) return;
            int cost = Math.Min(leo.cost, capricorn.cost);
            if (!wallet.CanAffordStarDust(cost)) return;
            if (leo.cost <= capricorn.cost) leo.Upgrade();
            else capricorn.Upgrade();
            constellationLevels++;
        }
    }

    /// <summary>
    /// Dark Matter buys the longest timelapse it covers, once the ships would earn something in it
    /// (a timelapse pays the auto ships' production; bought with none, its Dark Matter is lost).
    /// </summary>
    private void SpendDarkMatter()
    {
        if (options.strategy == "none") return;
        var tab = DarkMatterTab.instance;
        var rewards = TimelapseController.instance;
        if (tab is null || rewards is null || rewards.isWatchingAd) return;
        for (int guard = 0; guard < 20; guard++)
        {
            int best = -1;
            for (int i = 0; i < tab.timelapseElements.Count; i++)
            {
                var t = tab.timelapseElements[i];
                if (!wallet.CanAffordDarkMatter(t.GetPrice())) continue;
                if (best < 0 || t.duration > tab.timelapseElements[best].duration) best = i;
            }
            if (best < 0 || !(rewards.GetPlanetShardsForTime(tab.timelapseElements[best].duration * 1000L) > BigNum.zero)) return;
            rewards.DoTimelapse(best);
            timelapses++;
        }
    }

    /// <summary>
    /// On reaching the world it was given the player takes the Big Bang. The Big Bang opens only at
    /// a start beyond world 20, so a player who has just crossed it restarts the game first.
    /// </summary>
    private void BigBang()
    {
        if (options.bigBangAt is not { } at || bigBangPending || level.currentWorld < at) return;
        var bang = BigBangController.instance;
        if (bang is null || bang.isBigBanging) return;
        if (!bang.canBigBang)
        {
            Restart();
            bang = BigBangController.instance;
            if (bang is null || !bang.canBigBang) return;
        }
        bang.DoBigBang();
        bigBangPending = true;
        bigBangTimes.Add(time);
        runHighest.Add(1);
    }

    /// <summary>Levels of constellations bought, and timelapses bought, and what those paid.</summary>
    public int constellationLevels { get; private set; }
    public int timelapses { get; private set; }
    public BigNum timelapsePaid { get; private set; } = BigNum.zero;

    /// <summary>Auto ships with a level now.</summary>
    public int AutoShipsOwned() => fleet.AutoShipsOwned();

    public int AutoShipCount() => fleet.AutoShipCount();
}
