/*
 * Earns the secret badge in the whole game, opened by SceneDriver: the three abilities are used
 * one after another with no frame between them, so all are still running when the last one starts.
 */
using Shardfall.Achievements;
using Shardfall.Abilities;

namespace Shardfall.Tests.Achievements;

public class AbilitiesTogetherTests
{
    [Fact]
    public void The_three_abilities_running_at_once_in_the_game_earn_the_secret_badge()
    {
        using var game = SceneDriver.Open(seed: 4);
        game.Run(0.5f);
        var achievements = AchievementsController.instance!;
        int trinity = AchievementTable.all.ToList().FindIndex(a => a.key == "secret-trinity");
        var abilities = game.parts.abilities;
        Ability[] all = [abilities.missileMadness, abilities.doubleLaunch, abilities.luckyLaunch];
        // Every ability of the scene counts every other when it starts.
        var inScene = game.scene.FindObjectsOfType<Ability>().OrderBy(a => a.abilityKey).ToList();
        // Both lists are sorted by key because only membership matters. Each ability's list
        // includes itself.
        foreach (var a in inScene) Assert.Equal(inScene, a.together.OrderBy(b => b.abilityKey));

        foreach (var a in all)
        {
            Assert.False(achievements.IsEarned(trinity), $"earned before {a.abilityKey} ran");
            // Set directly, which skips unlocking and buying, since only the use matters here.
            a.abilityState = AbilityState.Ready;
            a.UseAbility();
            Assert.True(a.isAbilityActive);
        }
        Assert.True(achievements.IsEarned(trinity));
    }
}
