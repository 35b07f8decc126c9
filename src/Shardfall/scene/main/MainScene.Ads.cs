using System.Numerics;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Services;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// The ad start-up with its loaders (the two reward-paying controllers first), the banner, the
    /// start-up update check that brings the away reward, and the review request.
    /// </summary>
    private static void BuildAds(Platform.Scene scene, GameArt art, Timelapses timelapses, OvniController ufos, Drawer drawer)
    {
        var settings = scene.services.settings;
        // The desktop's house ads wear the game's own art: its panel, a planet and the shards it pays.
        if (scene.services.ads is HouseAdService house && art.planets.Count > 0)
            house.look = new HouseAdLook(art.opaquePanel, art.button, art.glowDot, art.planets[0].element.planetSprite, art.shardsIcon);
        var ads = scene.CreateObject("Ads");
        var initializer = ads.AddComponent<AdsInitializer>();
        ads.AddComponent<BannerAd>();
        initializer.banner = settings.showBanner;
        initializer.adLoaders.Add(timelapses.controller);
        initializer.adLoaders.Add(ufos);
        initializer.adLoaders.Add(ads.AddComponent<InterstitialAd>());
        initializer.adLoaders.Add(ads.AddComponent<RewardedAd>());
        if (settings.showBanner) KeepDrawerAboveBanner(drawer);

        scene.CreateObject("AutoUpdateApp").AddComponent<AutoUpdateApp>();

        var review = scene.CreateObject("ReviewController").AddComponent<ReviewController>();
        var panel = RewardPanel(timelapses.panels, "ReviewPanel", "Enjoying Shardfall?", art);
        panel.indic.text =
            "You have come a long way! A review on the store helps other players find the game.";
        PanelButtons(panel.root, art, ("Not now", review.HideReview), ("Rate the game", review.AskReview));
        review.reviewPanel = panel.root.gameObject;
    }

    /// <summary>With the banner along the bottom, the closed drawer's handle and the open drawer's rows stand on top of it.</summary>
    private static void KeepDrawerAboveBanner(Drawer drawer)
    {
        drawer.panel.anchoredPosition += new Vector2(0, HouseAdService.BannerHeight);
        drawer.handle.bottomInset = HouseAdService.BannerHeight;
    }
}
