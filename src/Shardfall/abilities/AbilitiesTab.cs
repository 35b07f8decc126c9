using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Abilities;

/// <summary>
/// The drawer page that sells the three abilities. A row can be bought once its ability has been
/// reached on its ship's ladder and while the shards cover its price; the scene has it follow the
/// wallet's shards balance.
/// </summary>
public sealed class AbilitiesTab : SingletonComponent<AbilitiesTab>, ITab
{
    public List<UIAbilityElement> abilityElements = new();

    public void Selected() => UpdateAll();

    public void UpdateAll()
    {
        foreach (var row in abilityElements) row.UpdateInfo();
    }

    /// <summary>Bound to each row's buy button with the row's position.</summary>
    public void Buy(int index) => abilityElements[index].BuyAbility();

    // The rows show the restored states and the loaded balance from the first frame.
    public override void Start() => UpdateAll();
}
