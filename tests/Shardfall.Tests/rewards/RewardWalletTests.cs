/*
 * Checks that a controller which pays rewards refuses to start in a scene without a wallet. Each
 * test builds a bare scene, adds one controller through Rewarder and calls Begin, with or without
 * a FinanceController beside it.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Finance;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Rewards;

/// <summary>A reward is paid into the wallet or the scene does not begin: it is never dropped for want of one.</summary>
public class RewardWalletTests
{
    private static Component Rewarder(GameScene scene, string part)
    {
        var go = scene.CreateObject(part);
        // The required templates and panels are filled with empty objects, so the wallet is the
        // only thing missing. Any part name other than "timelapse" builds the UFO controller.
        var nothing = new Template("Nothing", s => s.CreateObject("Nothing"));
        return part switch
        {
            "timelapse" => go.AddComponent(new TimelapseController
            {
                afkRewardIndic = scene.CreateObject("Away"), timelapseRewardIndic = scene.CreateObject("Timelapse"),
            }),
            _ => go.AddComponent(new OvniController
            {
                ovniTemplate = nothing, adOvniTemplate = nothing, missileFormationTemplate = nothing, adOvniInfo = scene.CreateObject("AdInfo"),
            }),
        };
    }

    [Theory]
    [InlineData("timelapse")]
    [InlineData("ufo")]
    public void A_part_that_pays_rewards_does_not_begin_without_a_wallet(string part)
    {
        using var scene = new GameScene(SceneServices.ForTests());
        Rewarder(scene, part);
        var error = Assert.Throws<InvalidOperationException>(scene.Begin);
        // The message must name the wallet's type, so an error about some other missing part does
        // not pass.
        Assert.Contains(nameof(FinanceController), error.Message);
    }

    [Theory]
    [InlineData("timelapse")]
    [InlineData("ufo")]
    public void A_part_that_pays_rewards_begins_beside_a_wallet(string part)
    {
        using var scene = new GameScene(SceneServices.ForTests());
        scene.CreateObject("Wallet").AddComponent<FinanceController>();
        Rewarder(scene, part);
        scene.Begin();
        // There is no assertion: an exception from Begin or from the first frame fails the test.
        scene.Step(1 / 60f);
    }
}
