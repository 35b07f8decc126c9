/*
 * Checks the settings page on a freshly opened scene: how its column of sections is laid out, and
 * how its switches show and change a choice. Sections hang from the top of the scrolled content,
 * so positions further down are more negative. The switch tests select tab 5 first and step a
 * frame after each change before they read the look.
 */
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Ui;

public sealed class SettingsPageTests
{
    [Fact]
    public void A_section_is_one_call_and_the_column_grows_and_moves_when_one_grows()
    {
        using var game = SceneDriver.Open(seed: 1, firstLaunch: true);
        var scene = game.scene;
        var page = game.parts.pages.settings;
        float before = page.scroll.content.sizeDelta.Y;

        var body = page.AddSection("Sound", 200);
        // A section takes its title, its body and one gap. The new one begins exactly where the
        // content used to end, hence the anchor at minus the old height.
        Assert.Equal(before + SettingsPage.TitleHeight + 200 + SettingsPage.Gap, page.scroll.content.sizeDelta.Y);
        var section = body.transform.parent!.gameObject.GetComponent<UiRect>()!;
        Assert.Equal(-before, section.anchoredPosition.Y);

        // The Saves section grows with its list: the sections below it move down with it.
        var saves = scene.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.gameObject.name == "SavesSection");
        var savesBody = saves.transform.Find("Body")!.gameObject.GetComponent<UiRect>()!;
        // ResizeSection takes the height of the body alone, so the title is subtracted from the
        // section's height before 500 is added.
        page.ResizeSection(savesBody, saves.sizeDelta.Y - SettingsPage.TitleHeight + 500);
        Assert.Equal(-before - 500, section.anchoredPosition.Y);
        Assert.Equal(before + SettingsPage.TitleHeight + 200 + SettingsPage.Gap + 500, page.scroll.content.sizeDelta.Y);
    }

    [Fact]
    public void A_switch_slides_its_knob_to_the_side_that_is_on_and_says_its_state()
    {
        using var game = SceneDriver.Open(seed: 1, firstLaunch: true);
        game.parts.tabs.SelectTab(5);
        game.Step();
        var settings = game.parts.settings;
        var look = settings.planetHeartStatusBand!.gameObject.GetComponentInParent<Shardfall.Ui.SwitchLook>()!;
        Assert.Equal("ON", look.word.text);
        // The knob's position runs from minus travel for off to plus travel for on.
        Assert.Equal(look.travel, look.knob.anchoredPosition.X);

        settings.SwitchPlanetHeartVisibility();
        game.Step();
        Assert.Equal("OFF", look.word.text);
        // The word changes at once while the knob still slides, so one frame later it has only
        // left the on side.
        Assert.True(look.knob.anchoredPosition.X < look.travel, "the knob starts across");
        game.Step(20);
        Assert.Equal(-look.travel, look.knob.anchoredPosition.X);
    }

    // The window reads the choice when it opens: the switch writes it for the next start and
    // shows what is stored, whatever it was stored as.
    [Theory]
    [InlineData(null, "OFF")]
    [InlineData(1, "ON")]
    [InlineData(2, "OFF")]
    public void The_antialiasing_switch_shows_the_stored_choice_and_writes_it_for_the_next_start(int? stored, string word)
    {
        var prefs = new MemoryPreferenceStore();
        // Null leaves the key unwritten, which tests the default. Of the stored values tried, 1
        // reads as on and 2 as off.
        if (stored is { } value) prefs.SetInt(Antialiasing.Key, value);
        using var game = SceneDriver.Open(prefs: prefs);
        var scene = game.scene;
        game.parts.tabs.SelectTab(5);
        game.Step();
        var row = scene.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.gameObject.name == "PictureSection").transform;
        var look = row.Find("Body/Switch")!.gameObject.GetComponent<Shardfall.Ui.SwitchLook>()!;
        Assert.Equal(word, look.word.text);
        Assert.Equal(Shardfall.Ui.AntialiasingSetting.NextStartNote, row.Find("Body/Hint")!.gameObject.GetComponent<Label>()!.text);
        bool wasOn = word == "ON";

        row.Find("Body/Switch")!.gameObject.GetComponent<Button>()!.Click();
        game.Step();
        // The choice is read back from the preferences, so a click has to store it and not just
        // redraw the switch. Starting from a stored 2, the first click turns it on and the second
        // off.
        Assert.Equal(!wasOn, Antialiasing.Enabled(prefs));
        Assert.Equal(wasOn ? "OFF" : "ON", look.word.text);
        row.Find("Body/Switch")!.gameObject.GetComponent<Button>()!.Click();
        game.Step();
        Assert.Equal(wasOn, Antialiasing.Enabled(prefs));
        Assert.Equal(word, look.word.text);
    }
}
