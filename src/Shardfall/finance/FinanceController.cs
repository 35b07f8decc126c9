using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Finance;

/// <summary>
/// The wallet: Planet Shards, Dark Matter and Star Dust. Every change goes through the currency's
/// Set, which writes the store and the balance's bindable value together, so the two always agree;
/// the labels are views bound to those values and follow them. The wallet does not stop a balance
/// going below zero; callers ask CanAfford first.
/// </summary>
public sealed class FinanceController : SingletonComponent<FinanceController>
{
    public Label? planetShardsText;
    public Label? darkMatterText;
    public Label? starDustText;
    /// <summary>The gain toasts under the first two chips; the scene builder hands them in.</summary>
    public MessageDisplayer? planetShardsGain;
    public MessageDisplayer? darkMatterGain;

    /// <summary>The balances as values a view can bind to; the three balances below read them.</summary>
    public readonly Bindable<BigNum> planetShardsValue = new(BigNum.zero);
    public readonly Bindable<BigNum> darkMatterValue = new(BigNum.zero);
    public readonly Bindable<BigNum> starDustValue = new(BigNum.zero);

    public BigNum planetShards { get => planetShardsValue.value; set => planetShardsValue.value = value; }
    public BigNum darkMatter { get => darkMatterValue.value; set => darkMatterValue.value = value; }
    public BigNum starDust { get => starDustValue.value; set => starDustValue.value = value; }

    /// <summary>
    /// Raised when the shards balance changes in play (not at the load): the tabs that show
    /// prices subscribe to it in the scene and refresh what the player can afford.
    /// </summary>
    public event Action? PlanetShardsChanged;

    /// <summary>Raised with every amount of Planet Shards earned (added), for the statistics.</summary>
    public event Action<BigNum>? PlanetShardsEarned;

    public override void Awake()
    {
        // The labels the scene placed become views of the balances before the load sets them.
        Bind(planetShardsValue, planetShardsText);
        Bind(darkMatterValue, darkMatterText);
        Bind(starDustValue, starDustText);
        // The load writes each balance back, so the store always holds all three keys.
        SetPlanetShards(SaveKeys.planetShards.Read(scene), updateTabs: false);
        SetDarkMatter(SaveKeys.darkMatter.Read(scene));
        SetStarDust(SaveKeys.starDust.Read(scene));
    }

    // ----- Planet Shards -----
    public void SetPlanetShards(BigNum value, bool updateTabs)
    {
        SaveKeys.planetShards.Write(scene, value);
        planetShards = value;
        if (updateTabs) PlanetShardsChanged?.Invoke();
    }

    // "Not more than zero" rather than "zero or less": a NaN amount is neither, and must not
    // reach the balance, which then could never be a number again.
    public void AddPlanetShards(BigNum amount)
    {
        if (!(amount > BigNum.zero) || !double.IsFinite(amount.mantissa)) return;
        SetPlanetShards(planetShards + amount, updateTabs: true);
        ShowGain(planetShardsGain, amount);
        PlanetShardsEarned?.Invoke(amount);
    }

    public void RemovePlanetShards(BigNum amount) => SetPlanetShards(planetShards - amount, updateTabs: true);
    public bool CanAffordPlanetShards(BigNum cost) => planetShards >= cost;
    public void SpendPlanetShards(BigNum cost) => RemovePlanetShards(cost);
    public void ResetPlanetShards() => SetPlanetShards(BigNum.Parse("0"), updateTabs: true);
    public void UpdatePlanetShardsText() => Show(planetShardsText, planetShards);

    // ----- Dark Matter -----
    public void SetDarkMatter(BigNum value)
    {
        SaveKeys.darkMatter.Write(scene, value);
        darkMatter = value;
    }

    public void AddDarkMatter(BigNum amount)
    {
        if (!(amount > BigNum.zero) || !double.IsFinite(amount.mantissa)) return;
        SetDarkMatter(darkMatter + amount);
        ShowGain(darkMatterGain, amount);
    }

    public void RemoveDarkMatter(BigNum amount) => SetDarkMatter(darkMatter - amount);
    public bool CanAffordDarkMatter(BigNum cost) => darkMatter >= cost;
    public void SpendDarkMatter(BigNum cost) => RemoveDarkMatter(cost);
    public void ResetDarkMatter() => SetDarkMatter(BigNum.zero);
    public void UpdateDarkMatterText() => Show(darkMatterText, darkMatter);

    // ----- Star Dust -----
    public void SetStarDust(BigNum value)
    {
        SaveKeys.starDust.Write(scene, value);
        starDust = value;
    }

    /// <summary>Star Dust has no guard on the amount's sign and no gain message; a NaN or infinite amount is still refused.</summary>
    public void AddStarDust(BigNum amount)
    {
        if (double.IsFinite(amount.mantissa)) SetStarDust(starDust + amount);
    }
    public void RemoveStarDust(BigNum amount) => SetStarDust(starDust - amount);
    public bool CanAffordStarDust(BigNum cost) => starDust >= cost;
    public void SpendStarDust(BigNum cost) => RemoveStarDust(cost);
    public void ResetStarDust() => SetStarDust(BigNum.zero);
    public void UpdateStarDustText() => Show(starDustText, starDust);

    private static void Bind(Bindable<BigNum> balance, Label? label)
    {
        if (label is not null) AmountLabel.On(label).Bind(balance);
    }

    /// <summary>Writes a label again from its balance, for a label that something else wrote over.</summary>
    private static void Show(Label? label, BigNum value)
    {
        if (label is not null) AmountLabel.On(label).Show(value);
    }

    /// <summary>The toast shows the amount added (not the new balance) for a second.</summary>
    private static void ShowGain(MessageDisplayer? displayer, BigNum amount) =>
        displayer?.DisplayMessage(amount, 1f);
}
