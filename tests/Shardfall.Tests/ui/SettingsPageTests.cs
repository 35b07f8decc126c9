using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Ui;

public sealed class SettingsPageTests
{
    [Fact]
    public void A_section_is_one_call_and_the_column_grows_and_moves_when_one_grows()
    {
        using var scene = SceneCatalog.Create("main", SceneServices.ForTests(), 540, 960);
        scene.Begin();
        var page = scene.FindObjectsOfType<SettingsPage>(includeInactive: true).Single();
        float before = page.scroll.content.sizeDelta.Y;

        var body = page.AddSection("Sound", 200);
        Assert.Equal(before + SettingsPage.TitleHeight + 200 + SettingsPage.Gap, page.scroll.content.sizeDelta.Y);
        var section = body.transform.parent!.gameObject.GetComponent<UiRect>()!;
        Assert.Equal(-before, section.anchoredPosition.Y);

        // The Saves section grows with its list: the sections below it move down with it.
        var saves = scene.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.gameObject.name == "SavesSection");
        var savesBody = saves.transform.Find("Body")!.gameObject.GetComponent<UiRect>()!;
        page.ResizeSection(savesBody, saves.sizeDelta.Y - SettingsPage.TitleHeight + 500);
        Assert.Equal(-before - 500, section.anchoredPosition.Y);
        Assert.Equal(before + SettingsPage.TitleHeight + 200 + SettingsPage.Gap + 500, page.scroll.content.sizeDelta.Y);
    }

    [Fact]
    public void A_switch_slides_its_knob_to_the_side_that_is_on_and_says_its_state()
    {
        using var scene = SceneCatalog.Create("main", SceneServices.ForTests(), 540, 960);
        scene.Begin();
        scene.FindObjectOfType<Shardfall.Ui.TabController>()!.SelectTab(5);
        scene.Step(1 / 60f);
        var settings = Shardfall.Hud.SettingsController.instance!;
        var look = settings.planetHeartStatusBand!.gameObject.GetComponentInParent<Shardfall.Ui.SwitchLook>()!;
        Assert.Equal("ON", look.word.text);
        Assert.Equal(look.travel, look.knob.anchoredPosition.X);

        settings.SwitchPlanetHeartVisibility();
        scene.Step(1 / 60f);
        Assert.Equal("OFF", look.word.text);
        Assert.True(look.knob.anchoredPosition.X < look.travel, "the knob starts across");
        for (int i = 0; i < 20; i++) scene.Step(1 / 60f);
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
        if (stored is { } value) prefs.SetInt(Antialiasing.Key, value);
        prefs.SetInt("introTutorial_shown", 1);
        using var scene = SceneCatalog.Create("main", SceneServices.ForTests(4, prefs), 540, 960);
        scene.Begin();
        scene.FindObjectOfType<Shardfall.Ui.TabController>()!.SelectTab(5);
        scene.Step(1 / 60f);
        var row = scene.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.gameObject.name == "PictureSection").transform;
        var look = row.Find("Body/Switch")!.gameObject.GetComponent<Shardfall.Ui.SwitchLook>()!;
        Assert.Equal(word, look.word.text);
        Assert.Equal(Shardfall.Ui.AntialiasingSetting.NextStartNote, row.Find("Body/Hint")!.gameObject.GetComponent<Label>()!.text);
        bool wasOn = word == "ON";

        row.Find("Body/Switch")!.gameObject.GetComponent<Button>()!.Click();
        scene.Step(1 / 60f);
        Assert.Equal(!wasOn, Antialiasing.Enabled(prefs));
        Assert.Equal(wasOn ? "OFF" : "ON", look.word.text);
        row.Find("Body/Switch")!.gameObject.GetComponent<Button>()!.Click();
        scene.Step(1 / 60f);
        Assert.Equal(wasOn, Antialiasing.Enabled(prefs));
        Assert.Equal(word, look.word.text);
    }
}
