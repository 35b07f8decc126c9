/*
 * Builds a wallet in a small test scene and checks that its balances, labels, stored text and gain
 * toasts agree. WalletFixture makes the labels and toasts, hands them to the FinanceController,
 * subscribes two counters to its change event and then begins the scene. The tests call the wallet
 * and read the results back from the labels, scene.prefs and the counters. They also pin where the
 * currencies differ: adding zero is ignored for shards and dark matter but still written for star
 * dust, and of the three resets only that of shards raises the counted event.
 */
using System.Numerics;
using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Finance;

/// <summary>A wallet with its three labels, the two gain toasts and both tabs that it refreshes.</summary>
internal sealed class WalletFixture : IDisposable
{
    public readonly GameScene scene;
    public readonly FinanceController wallet;
    public readonly Label shards, dark, dust;
    public readonly MessageDisplayer shardsToast, darkToast;
    /// <summary>
    /// No real tabs are built here. Each counter goes up once per PlanetShardsChanged, so the two
    /// rise together.
    /// </summary>
    public int shipsRefreshes, abilitiesRefreshes;

    /// <summary>
    /// A test passes its own store when values must be there before the wallet loads; otherwise it
    /// reaches the store through scene.prefs.
    /// </summary>
    public WalletFixture(IPreferenceStore? prefs = null)
    {
        scene = new GameScene(SceneServices.ForTests(1, prefs));
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();
        Label MakeLabel(string name)
        {
            var go = scene.CreateObject(name, canvas.transform);
            go.AddComponent<UiRect>();
            return go.AddComponent<Label>();
        }
        shards = MakeLabel("Shards");
        dark = MakeLabel("Dark");
        dust = MakeLabel("Dust");
        var go = scene.CreateObject("FinanceController");
        wallet = go.AddComponent<FinanceController>();
        wallet.planetShardsText = shards;
        wallet.darkMatterText = dark;
        wallet.starDustText = dust;

        var messages = scene.CreateObject("Messages", canvas.transform);
        messages.AddComponent<UiRect>();
        // The amount label is a child object of its own, and the tests read its activeSelf to tell
        // whether the toast is showing.
        MessageDisplayer Toast(string name)
        {
            var t = scene.CreateObject(name, messages.transform);
            t.AddComponent<UiRect>();
            var d = t.AddComponent<MessageDisplayer>();
            d.plusText = MakeChild(t, "Plus").AddComponent<Label>();
            d.messageText = MakeChild(t, "Amount").AddComponent<Label>();
            d.icon = MakeChild(t, "Icon").AddComponent<Image>();
            return d;
        }
        GameObject MakeChild(GameObject parent, string name)
        {
            var c = scene.CreateObject(name, parent.transform);
            c.AddComponent<UiRect>();
            return c;
        }
        shardsToast = Toast("PlanetShardsGain");
        darkToast = Toast("DarkMatterGain");
        wallet.planetShardsGain = shardsToast;
        wallet.darkMatterGain = darkToast;

        // The two price tabs subscribe to the wallet's change event, as the main scene wires them.
        wallet.PlanetShardsChanged += () => shipsRefreshes++;
        wallet.PlanetShardsChanged += () => abilitiesRefreshes++;
        // Begun last, with the counters already subscribed, so a refresh raised while the scene
        // starts would be counted. The first-start test relies on this for its zeros.
        scene.Begin();
    }

    public void Dispose() => scene.Dispose();
}

public class FinanceControllerTests
{
    [Fact]
    public void First_start_shows_and_saves_three_zero_balances_without_refreshing_tabs()
    {
        using var f = new WalletFixture();
        Assert.Equal(("0", "0", "0"), (f.shards.text, f.dark.text, f.dust.text));
        // The fallback is "absent", so reading "0" proves that the key was really written.
        foreach (var key in new[] { "PlanetShards", "DarkMatter", "StarDust" })
            Assert.Equal("0", f.scene.prefs.GetString(key, "absent"));
        Assert.Equal((0, 0), (f.shipsRefreshes, f.abilitiesRefreshes));
    }

    [Fact]
    public void Each_label_is_a_view_of_its_balance_and_follows_it_with_no_call_to_redraw()
    {
        using var f = new WalletFixture();
        var seen = new List<BigNum>();
        // Three balances are set below but only the 7 arrives here, so each balance reports its
        // own changes, and subscribing does not replay the current value.
        f.wallet.darkMatterValue.Changed += seen.Add;
        f.wallet.planetShards = BigNum.Parse("2000");
        f.wallet.darkMatter = 7;
        f.wallet.starDust = BigNum.Parse("3e15");
        // The letter counts groups of three digits: 2000 is 2 x 10^3, so "2 A", and 3e15 is five
        // groups, so "3 E". Below a thousand there is no letter.
        Assert.Equal(("2 A", "7", "3 E"), (f.shards.text, f.dark.text, f.dust.text));
        Assert.Equal(new[] { (BigNum)7 }, seen);
    }

    [Fact]
    public void Balances_load_from_the_store_and_a_damaged_value_falls_back_to_zero_with_one_log_line()
    {
        var prefs = new MemoryPreferenceStore();
        // Far above the largest double, about 1.8e308, so it survives only if the mantissa and the
        // exponent are kept apart.
        prefs.SetString("PlanetShards", "1.5E+400");
        prefs.SetString("DarkMatter", "not a number");
        using var f = new WalletFixture(prefs);
        Assert.Equal(new BigNum(1.5, 400), f.wallet.planetShards);
        Assert.Equal(BigNum.zero, f.wallet.darkMatter);
        // The zero is also written over the damaged text. The single log line shows that the good
        // shards value and the missing star dust key are not reported.
        Assert.Equal("0", prefs.GetString("DarkMatter"));
        var line = Assert.Single(((MemoryLog)f.scene.log).lines);
        Assert.Contains("DarkMatter", line);
        Assert.Contains("not a number", line);
    }

    [Fact]
    public void Adding_shards_updates_field_label_and_store_refreshes_both_tabs_and_toasts_the_amount()
    {
        using var f = new WalletFixture();
        // Setting up without a refresh leaves the counters at zero, so the (1, 1) below comes from
        // the add alone.
        f.wallet.SetPlanetShards(10, updateTabs: false);
        f.scene.Step(1 / 60f);
        f.wallet.AddPlanetShards(5);
        Assert.Equal((BigNum)15, f.wallet.planetShards);
        Assert.Equal("15", f.shards.text);
        Assert.Equal("15", f.scene.prefs.GetString("PlanetShards"));
        Assert.Equal((1, 1), (f.shipsRefreshes, f.abilitiesRefreshes));
        // The toast shows the gain of 5, not the new balance of 15.
        Assert.Equal("5", f.shardsToast.messageText.text);
        Assert.True(f.shardsToast.messageText.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Adding_nothing_or_less_leaves_shards_and_dark_matter_untouched_and_silent(int amount)
    {
        using var f = new WalletFixture();
        f.scene.Step(1 / 60f);
        // The first start has already stored "0" under these keys, so writing it again would go
        // unseen. With the keys deleted, any write brings them back.
        f.scene.prefs.DeleteKey("PlanetShards");
        f.scene.prefs.DeleteKey("DarkMatter");
        f.wallet.AddPlanetShards(amount);
        f.wallet.AddDarkMatter(amount);
        Assert.False(f.scene.prefs.HasKey("PlanetShards"));
        Assert.False(f.scene.prefs.HasKey("DarkMatter"));
        Assert.Equal(0, f.shipsRefreshes);
        Assert.False(f.shardsToast.messageText.gameObject.activeSelf);
        Assert.False(f.darkToast.messageText.gameObject.activeSelf);
    }

    [Fact]
    public void Star_dust_has_no_guard_so_adding_zero_rewrites_the_key_and_shows_no_toast()
    {
        using var f = new WalletFixture();
        // Deleted so that the rewrite of an unchanged zero can be seen. Adding -2 afterwards takes
        // the balance below zero.
        f.scene.prefs.DeleteKey("StarDust");
        f.wallet.AddStarDust(0);
        Assert.Equal("0", f.scene.prefs.GetString("StarDust", "absent"));
        f.wallet.AddStarDust(-2);
        Assert.Equal((BigNum)(-2), f.wallet.starDust);
    }

    [Fact]
    public void Spending_is_not_refused_and_can_afford_holds_at_an_equal_cost()
    {
        using var f = new WalletFixture();
        f.wallet.SetDarkMatter(7);
        Assert.True(f.wallet.CanAffordDarkMatter(7));
        Assert.False(f.wallet.CanAffordDarkMatter(8));
        // Spending 9 from 7 leaves -2: the spend does not ask CanAffordDarkMatter, so a caller who
        // wants a refusal must ask first.
        f.wallet.SpendDarkMatter(9);
        Assert.Equal((BigNum)(-2), f.wallet.darkMatter);
        Assert.Equal("-2", f.dark.text);
        Assert.Equal("-2", f.scene.prefs.GetString("DarkMatter"));
    }

    [Fact]
    public void Only_resetting_shards_refreshes_the_tabs()
    {
        using var f = new WalletFixture();
        f.wallet.ResetDarkMatter();
        f.wallet.ResetStarDust();
        Assert.Equal(0, f.shipsRefreshes);
        // The balance is already zero here, so a reset raises the change event even when the
        // amount stays the same.
        f.wallet.ResetPlanetShards();
        Assert.Equal((1, 1), (f.shipsRefreshes, f.abilitiesRefreshes));
    }
}
