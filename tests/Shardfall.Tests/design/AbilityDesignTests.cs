using Shardfall.Abilities;

namespace Shardfall.Tests.Design;

/// <summary>The abilities of the real main scene last and cool down as the designer set them, under their saved keys.</summary>
public class AbilityDesignTests
{
    [Theory]
    [InlineData("missileMadness", 6f, 90f)]
    [InlineData("doubleLaunch", 10f, 150f)]
    [InlineData("luckyLaunch", 10f, 240f)]
    public void An_ability_of_the_main_scene_lasts_and_cools_down_as_designed(string key, float duration, float cooldown)
    {
        using var game = SceneDriver.Open();
        var ability = Assert.Single(game.scene.FindObjectsOfType<Ability>(includeInactive: true), a => a.abilityKey == key);
        Assert.Equal(duration, ability.abilityDuration);
        Assert.Equal(cooldown, ability.abilityCooldown);
    }
}
