using Shardfall.Abilities;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// A tick on the Abilities tab while an ability waits to be bought: the tab's yellow light says it
/// too, but only to eyes that tell the yellow from the tab's own colour, and a click on another
/// tab repaints that light away.
/// </summary>
public sealed class UnlockedAbilityMark : Component
{
    public readonly List<Ability> abilities = new();
    [Wired] public GameObject mark = null!;

    public override void Update()
    {
        bool waiting = false;
        foreach (var a in abilities) waiting |= a.GetAbilityState() == AbilityState.Unlocked;
        if (mark.activeSelf != waiting) mark.SetActive(waiting);
    }
}
