/*
 * Checks the countdown on an ability's button while the ability runs. A three-second ability is
 * used, the scene is stepped frame by frame, and the text is compared with the time left; the
 * look's Update is then measured alone for memory use.
 */
using Shardfall.Abilities;
using Shardfall.Platform;
using Shardfall.Tests.Bonuses;

namespace Shardfall.Tests.Scene;

public class AbilityButtonLookTests
{
    [Fact]
    public void A_running_use_counts_down_its_whole_seconds_and_makes_its_text_only_when_one_passes()
    {
        using var f = new BonusFixture();
        var twin = f.AddAbility<DoubleLaunch>("twin", duration: 3f, cooldown: 60f);
        var face = f.scene.CreateObject("twinFace");
        Image Part(string name)
        {
            var part = f.scene.CreateObject(name);
            part.AddComponent<UiRect>();
            return part.AddComponent<Image>();
        }
        var look = face.AddComponent(new Shardfall.Scene.AbilityButtonLook { ability = twin, icon = Part("icon"), ring = Part("ring"), halo = Part("halo") });
        twin.UnlockAbility();
        twin.BuyAbility();
        twin.UseAbility();

        var seen = new List<string>();
        // 170 frames last about 2.83 seconds, just short of the three-second duration, so the
        // ability stays active throughout.
        for (int frame = 0; frame < 170; frame++)
        {
            f.scene.Step(1 / 60f);
            Assert.Equal(AbilityState.Active, twin.GetAbilityState());
            string text = twin.cooldownText!.text;
            Assert.Equal(Math.Ceiling(twin.activeTimeLeft).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "s", text);
            // Records a text only when it changes, so a number that came back or was skipped would
            // spoil the expected list.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
        }
        Assert.Equal(["3s", "2s", "1s"], seen);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Update is called without stepping the scene, so the time left stands still and no new
        // text is due. A string built on each call would show up as allocated bytes.
        for (int frame = 0; frame < 30; frame++) look.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
