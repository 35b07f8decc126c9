/*
 * Draws a house ad as a full-window cover with a countdown, plus a separate banner strip, both
 * built once and then only shown or hidden. Build must run before anything else, since it fills
 * the object fields the other methods use. The service starts an ad through Play, and End hides it
 * and reports how it finished. Update drives both sides each frame: it runs the service's due
 * callbacks, which may start an ad, then redraws the countdown.
 */
using System.Numerics;

namespace Shardfall.Platform;

/// <summary>The house ad's full-window cover and banner strip, on a canvas above everything else.</summary>
internal sealed class HouseAdOverlay : Component
{
    private static readonly Color backdrop = Color.FromHex("#03040A", 0.94f);
    private static readonly Color panel = Color.FromHex("#141A33");
    private static readonly Color accent = Color.FromHex("#4FD1FF");
    private static readonly Color gold = Color.FromHex("#FFD166");

    private readonly HouseAdService service;
    private GameObject cover = null!;
    private GameObject banner = null!;
    private Label countdown = null!;
    private Button skipButton = null!;
    private Button closeButton = null!;
    /// <summary>
    /// Both ad callbacks belong to the ad now showing: Play sets them and End clears them.
    /// </summary>
    private Action? clicked;
    private Action<AdCompletion>? ended;
    /// <summary>
    /// A moment on the scene's unscaled clock, in seconds since load, not a remaining time.
    /// </summary>
    private double endsAt;
    private Action? bannerClicked;

    public HouseAdOverlay(HouseAdService service) => this.service = service;

    public bool isShowing => cover.activeSelf;
    public bool bannerVisible => banner.activeSelf;

    internal void Build()
    {
        var root = gameObject;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().sortingOrder = 1000;

        cover = Element("Cover", root.transform).gameObject;
        cover.GetComponent<UiRect>()!.Stretch();
        cover.AddComponent<Image>().color = backdrop;
        var body = Element("AdBody", cover.transform);
        body.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 760), new Vector2(0.5f, 0.5f));
        body.gameObject.AddComponent<Image>().color = panel;
        body.gameObject.AddComponent<Button>().AddListener(() => clicked?.Invoke());
        Text(body.transform, "Title", "SHARDFALL", 96, accent, new Vector2(0, 180), true);
        Text(body.transform, "Tagline", "Dig to the heart of every world.\nThe Big Bang is only the beginning.", 40, Color.white, new Vector2(0, 20), false);
        countdown = Text(body.transform, "Countdown", "", 36, gold, new Vector2(0, -170), true);
        // Skip and Close sit on the same spot; Refresh keeps just one of them active.
        skipButton = TextButton(cover.transform, "Skip", "Skip", new Vector2(1, 1), new Vector2(-40, -40), () => End(AdCompletion.Skipped));
        closeButton = TextButton(cover.transform, "Close", "Close  ×", new Vector2(1, 1), new Vector2(-40, -40), () => End(AdCompletion.Completed));
        cover.SetActive(false);

        var strip = Element("Banner", root.transform);
        // Anchors at x 0 and 1 with a width delta of 0 make the strip as wide as its parent.
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.sizeDelta = new Vector2(0, HouseAdService.BannerHeight);
        banner = strip.gameObject;
        banner.AddComponent<Image>().color = panel.WithAlpha(0.97f);
        banner.AddComponent<Button>().AddListener(() => bannerClicked?.Invoke());
        var label = Text(strip.transform, "BannerText", "SHARDFALL  ·  Burst a planet, collect its shards", 34, accent, Vector2.Zero, true);
        label.gameObject.GetComponent<UiRect>()!.Stretch();
        banner.SetActive(false);
    }

    private UiRect Element(string name, Transform parent) =>
        scene.CreateObject(name, parent).AddComponent<UiRect>();

    private Label Text(Transform parent, string name, string text, float size, Color colour, Vector2 at, bool bold)
    {
        var r = Element(name, parent);
        // The box is three times the font size high, so the two-line tagline at size 40 gets 120
        // units.
        r.Pin(new Vector2(0.5f, 0.5f), at, new Vector2(860, size * 3f), new Vector2(0.5f, 0.5f));
        var l = r.gameObject.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = colour;
        l.bold = bold;
        return l;
    }

    private Button TextButton(Transform parent, string name, string text, Vector2 anchor, Vector2 at, Action onClick)
    {
        var r = Element(name, parent);
        // The anchor serves as pivot too, so (1, 1) with offset (-40, -40) puts the button's own
        // top-right corner 40 units in from the parent's.
        r.Pin(anchor, at, new Vector2(220, 90), anchor);
        r.gameObject.AddComponent<Image>().color = accent;
        var b = r.gameObject.AddComponent<Button>();
        b.AddListener(onClick);
        var l = Text(r.transform, "Text", text, 36, Color.FromHex("#0B1026"), Vector2.Zero, true);
        l.gameObject.GetComponent<UiRect>()!.Stretch();
        return b;
    }

    internal void Play(string unitId, float seconds, Action clicked, Action<AdCompletion> ended)
    {
        this.clicked = clicked;
        this.ended = ended;
        // Unscaled time, because the countdown must go on while the game's time is stopped under
        // the ad.
        endsAt = scene.time.unscaledTimeSinceLoad + seconds;
        // The game waits under the ad, as a phone app is paused under one, and its keys and taps are the ad's.
        scene.fullScreenCover = this;
        cover.SetActive(true);
        // Build creates the banner after the cover, so the cover is moved last among its siblings
        // to lie above it.
        cover.transform.SetSiblingIndex(int.MaxValue);
        // Sets text and buttons at once; otherwise they could still show the end state of the
        // previous ad.
        Refresh();
    }

    internal void End(AdCompletion state)
    {
        // A second call, or one with no ad showing, does nothing, so an ad reports its end once.
        if (!cover.activeSelf) return;
        cover.SetActive(false);
        if (scene.fullScreenCover == this) scene.fullScreenCover = null;
        // The fields are cleared before the callback runs, so a callback that starts another ad
        // does not have its new callbacks wiped.
        var callback = ended;
        ended = null;
        clicked = null;
        callback?.Invoke(state);
    }

    internal void PlaceBanner(BannerPosition position)
    {
        var r = banner.GetComponent<UiRect>()!;
        // Top gives 1 and any other position 0; used for anchors and pivot alike, it keeps the
        // strip inside the window edge it touches.
        float y = position == BannerPosition.TopCenter ? 1 : 0;
        r.anchorMin = new Vector2(0, y);
        r.anchorMax = new Vector2(1, y);
        r.pivot = new Vector2(0.5f, y);
    }

    internal void ShowBanner(BannerPosition position, Action onClick)
    {
        PlaceBanner(position);
        bannerClicked = onClick;
        banner.SetActive(true);
    }

    internal void HideBanner() => banner.SetActive(false);

    public override void OnDestroy()
    {
        // Releases the scene only if this overlay still holds it, leaving another cover in place.
        if (scene.fullScreenCover == this) scene.fullScreenCover = null;
    }

    public override void Update()
    {
        // Runs with the cover hidden too, since the service's queued answers, including the one
        // that shows an ad, depend on it.
        service.Pump();
        if (cover.activeSelf) Refresh();
    }

    private void Refresh()
    {
        double left = endsAt - scene.time.unscaledTimeSinceLoad;
        bool done = left <= 0;
        // Rounds up, so 4.2 seconds left reads 5 and 0.3 reads 1; zero is never shown because the
        // text changes at that point.
        countdown.text = done ? "Thanks for watching!" : $"Reward in {Math.Ceiling(left):0}";
        skipButton.gameObject.SetActive(!done);
        closeButton.gameObject.SetActive(done);
    }
}
