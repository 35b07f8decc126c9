using Shardfall.Abilities;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// An abilities-tab row's icon, grey while its ship has not reached it and in colour from then on;
/// the row is refreshed when its ability changes state, not only when the balance does.
/// </summary>
public sealed class AbilityRowLook : Component
{
    [Wired] public Ability ability = null!;
    public UIAbilityElement? element;
    public Color colour = Color.white;
    [Wired] public Image icon = null!;
    [Wired] public Image ring = null!;

    private static readonly Color greyed = new(0.5f, 0.53f, 0.62f, 0.7f);

    private AbilityState? shown;

    public override void Update()
    {
        var state = ability.GetAbilityState();
        if (state != shown)
        {
            shown = state;
            element?.UpdateInfo();
        }
        bool reached = ability.GetAbilityState() != AbilityState.Locked;
        icon.color = reached ? Color.white : greyed;
        ring.color = reached ? colour : greyed;
    }
}
