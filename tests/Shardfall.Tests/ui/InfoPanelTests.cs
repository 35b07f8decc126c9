/*
 * Opens information entries from their badges or by key and checks the panel's text, position,
 * fade and read marks. A badge stores its mark in the preference store under its key with -info
 * added, which is how it stays read in a second game on the same store. Opening and closing are
 * animated, so tests run 0.4 seconds before reading an end state, or less to catch the panel in
 * motion.
 */
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ui;

namespace Shardfall.Tests.Ui;

/// <summary>Badges and the information panel in the real main scene.</summary>
public class InfoPanelTests
{
    private static SceneDriver Open(IPreferenceStore? prefs = null)
    {
        var game = SceneDriver.Open(prefs: prefs, seed: 3);
        game.Step();
        return game;
    }

    /// <summary>
    /// Inactive badges are searched as well; Single throws if no badge, or more than one, has the
    /// key.
    /// </summary>
    private static ElementInfoController Badge(SceneDriver game, string key) =>
        game.scene.FindObjectsOfType<ElementInfoController>(includeInactive: true).Single(b => b.infoKey == key);

    private static Label PanelLabel(string name) =>
        InfoPanelController.instance!.infoPanel.transform.Find(name)!.gameObject.GetComponent<Label>()!;

    [Fact]
    public void Tapping_a_chip_opens_its_entry_and_its_badge_stays_gone_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = Open(prefs))
        {
            var badge = Badge(game, "planetShards");
            Assert.True(badge.infoIcon.activeSelf);
            game.Click(badge.infoClickZone.gameObject);
            game.Run(0.4f);
            Assert.True(InfoPanelController.instance!.isOpen);
            Assert.Equal("Planet Shards", PanelLabel("Title").text);
            Assert.Equal(1f, PanelLabel("Description").color.a, 3);
            // 270 and 480 are the middle of a 540 by 960 window, with a pixel allowed either way.
            var middle = game.CentreOf(InfoPanelController.instance!.infoPanel);
            Assert.InRange(middle.X, 269f, 271f);
            Assert.InRange(middle.Y, 479f, 481f);
            Assert.False(badge.infoIcon.activeSelf);
            Assert.True(Badge(game, "darkMatter").infoIcon.activeSelf);
            game.Click(InfoPanelController.instance!.infoPanel.transform.Find("CloseBtn")!.gameObject);
            game.Run(0.4f);
            Assert.False(InfoPanelController.instance!.isOpen);
        }
        // The first game is disposed by now; the store is what carries the mark over to the
        // second.
        Assert.Equal(1, prefs.GetInt("planetShards-info"));
        using var again = Open(prefs);
        Assert.False(Badge(again, "planetShards").infoIcon.activeSelf);
        Assert.True(Badge(again, "darkMatter").infoIcon.activeSelf);
    }

    [Fact]
    public void The_first_panel_of_a_session_slides_up_into_place_like_every_later_one()
    {
        using var game = Open();
        var panel = InfoPanelController.instance!;
        float units = game.scene.ui.scaleFactor;
        for (int opening = 0; opening < 2; opening++)
        {
            panel.ShowInfo("leo");
            game.Step();
            // Screen Y grows upwards, so a positive distance puts the panel below the middle. It
            // is measured one frame after opening and multiplied by the scale factor, because 50
            // to 70 are interface units, not pixels.
            float below = 480f - game.CentreOf(panel.infoPanel).Y;
            Assert.InRange(below, 50f * units, 70f * units);
            game.Run(0.4f);
            Assert.Equal(480f, game.CentreOf(panel.infoPanel).Y, 1f);
            panel.ClosePanel();
            game.Run(0.4f);
        }
    }

    [Fact]
    public void A_key_without_an_entry_is_marked_read_but_opens_nothing()
    {
        using var game = Open();
        var badge = Badge(game, "autoNext");
        // Swaps in a key the catalogue does not hold, to show that marking as read does not depend
        // on finding an entry.
        badge.infoKey = "noSuchEntry";
        badge.TriggerInfoBox();
        game.Run(0.4f);
        Assert.False(badge.infoIcon.activeSelf);
        Assert.True(game.scene.prefs.HasKey("noSuchEntry-info"));
        Assert.False(InfoPanelController.instance!.isOpen);
    }

    [Fact]
    public void A_panel_opened_while_the_last_one_closes_stays_open()
    {
        using var game = Open();
        var panel = InfoPanelController.instance!;
        panel.ShowInfo("leo");
        game.Run(0.4f);
        panel.ClosePanel();
        // A tenth of a second leaves the closing unfinished. The full second after the next
        // opening then gives a leftover of that closing time to hide the new panel, if it still
        // could.
        game.Run(0.1f);
        panel.ShowInfo("bigBang");
        game.Run(1f);
        Assert.True(panel.isOpen);
        Assert.Equal("Big Bang", PanelLabel("Title").text);
        Assert.Equal(1f, panel.infoPanel.GetComponent<Image>()!.color.a, 3);
    }

    [Fact]
    public void Every_badge_opens_an_entry_and_the_catalogue_covers_what_the_screen_explains()
    {
        using var game = Open();
        var catalogue = InfoPanelController.instance!.infoElements;
        Assert.Equal(catalogue.Count, catalogue.Select(e => e.key).Distinct().Count());
        Assert.All(catalogue, e => Assert.NotNull(e.icon));
        string[] explained = ["planetShards", "darkMatter", "starDust", "bigBang", "ufo", "worldNav", "autoNext", "shop",
            "missileMadness", "doubleLaunch", "luckyLaunch", "capricorn", "leo", "ophiucus"];
        // Checked from both sides: the listed keys must have entries, and so must the key of each
        // badge in the scene, inactive ones included.
        Assert.All(explained, key => Assert.NotNull(InfoPanelController.instance!.Find(key)));
        Assert.All(game.scene.FindObjectsOfType<ElementInfoController>(includeInactive: true),
            badge => Assert.NotNull(InfoPanelController.instance!.Find(badge.infoKey)));
    }
}
