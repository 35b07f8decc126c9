using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The first launch's walk through the screen, one explanation per tap: a welcome, the three
/// currencies, the Big Bang, the UFOs, world navigation, auto-advance and the shop in the drawer.
/// Tapped through once, it is saved as shown and never comes again; a launch that quits halfway
/// starts it again from the welcome.
/// </summary>
public sealed class IntroTutorial : Tutorial
{

    [Wired] public GameObject welcomeInfo = null!;
    [Wired] public GameObject planetShardsInfo = null!;
    [Wired] public GameObject darkMatterInfo = null!;
    [Wired] public GameObject startDustInfo = null!;
    [Wired] public GameObject bigBangInfo = null!;
    [Wired] public GameObject ovnisInfo = null!;
    [Wired] public GameObject worldNavInfo = null!;
    [Wired] public GameObject autoNextInfo = null!;
    [Wired] public GameObject shopInfo = null!;

    public override void Start()
    {
        foreach (var info in new[] { welcomeInfo, planetShardsInfo, darkMatterInfo, startDustInfo, bigBangInfo, ovnisInfo, worldNavInfo, autoNextInfo, shopInfo })
            info.SetActive(false);
        tutorialGlobalPanel.SetActive(false);
        steps.AddRange([ShowWelcomeInfo, ShowPlanetShardsInfo, ShowDarkMatterInfo, ShowStartDustInfo, ShowBigBangInfo,
            ShowOvnisInfo, ShowWorldNavInfo, ShowAutoNextInfo, ShowStoreInfo]);
        if (SaveKeys.introTutorialShown.Read(scene) != 1) ShowTutorial();
    }

    private bool pressedOnOverlay;

    /// <summary>
    /// A tap on the overlay, press and release, turns the page. It turns on the release: the
    /// overlay still holds the pointer in that frame, so the tap that ends the tutorial fires no
    /// missile and counts no tap. A click on a dialog above the tutorial (the quit question, the
    /// keys, an old save's offer) is the dialog's alone.
    /// </summary>
    public override void Update()
    {
        if (!isTutorialActive) return;
        var input = scene.input;
        bool touched = input.touchCount > 0;
        var phase = touched ? input.GetTouch(0).phase : TouchPhase.Canceled;
        bool onOverlay = scene.ui.hoveredGraphic is { } under && IsOverlay(under.transform);
        if (input.GetMouseButtonDown(0) || phase == TouchPhase.Began) pressedOnOverlay = onOverlay;
        if (!input.GetMouseButtonUp(0) && phase != TouchPhase.Ended) return;
        bool turns = pressedOnOverlay && onOverlay;
        pressedOnOverlay = false;
        if (turns) NextStep();
    }

    private bool IsOverlay(Transform element)
    {
        for (var t = element; t is not null; t = t.parent)
            if (t == tutorialGlobalPanel.transform) return true;
        return false;
    }

    public void ShowWelcomeInfo() => welcomeInfo.SetActive(true);

    public void ShowPlanetShardsInfo()
    {
        HideWelcomeInfo();
        planetShardsInfo.SetActive(true);
    }

    public void ShowDarkMatterInfo()
    {
        HidePlanetShardsInfo();
        darkMatterInfo.SetActive(true);
    }

    public void ShowStartDustInfo()
    {
        HideDarkMatterInfo();
        startDustInfo.SetActive(true);
    }

    public void ShowBigBangInfo()
    {
        HideStartDustInfo();
        bigBangInfo.SetActive(true);
    }

    public void ShowOvnisInfo()
    {
        HideBigBangInfo();
        ovnisInfo.SetActive(true);
    }

    public void ShowWorldNavInfo()
    {
        HideOvnisInfo();
        worldNavInfo.SetActive(true);
    }

    public void ShowAutoNextInfo()
    {
        HideWorldNavInfo();
        autoNextInfo.SetActive(true);
    }

    /// <summary>The shop step lightens the overlay and opens the drawer, so the ships show through.</summary>
    public void ShowStoreInfo()
    {
        HideAutoNextInfo();
        overlay.color = lightColor;
        OpenCloseButton.instance?.OpenClose(1);
        shopInfo.SetActive(true);
    }

    public void HideWelcomeInfo() => welcomeInfo.SetActive(false);
    public void HidePlanetShardsInfo() => planetShardsInfo.SetActive(false);
    public void HideDarkMatterInfo() => darkMatterInfo.SetActive(false);
    public void HideStartDustInfo() => startDustInfo.SetActive(false);
    public void HideBigBangInfo() => bigBangInfo.SetActive(false);
    public void HideOvnisInfo() => ovnisInfo.SetActive(false);
    public void HideWorldNavInfo() => worldNavInfo.SetActive(false);
    public void HideAutoNextInfo() => autoNextInfo.SetActive(false);

    /// <summary>Closes the drawer, lifts the overlay and remembers that the tutorial was seen.</summary>
    public override void EndTutorial()
    {
        OpenCloseButton.instance?.OpenClose(OpenCloseButton.ForceClose);
        base.EndTutorial();
        // The shop's explanation sits inside the overlay, so it goes with it.
        SaveKeys.introTutorialShown.Write(scene, 1);
    }
}
