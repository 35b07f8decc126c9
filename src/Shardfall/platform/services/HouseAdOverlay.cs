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
    private Action? clicked;
    private Action<AdCompletion>? ended;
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
        var look = service.look;
        if (look is not null)
        {
            var halo = Element("Halo", cover.transform);
            halo.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1500, 1500), new Vector2(0.5f, 0.5f));
            Picture(halo, look.glow, accent.WithAlpha(0.22f));
        }
        var body = Element("AdBody", cover.transform);
        body.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, look is null ? new Vector2(900, 760) : new Vector2(900, 1180), new Vector2(0.5f, 0.5f));
        var bodyImage = body.gameObject.AddComponent<Image>();
        bodyImage.color = look is null ? panel : Color.white;
        if (look is not null)
        {
            bodyImage.sprite = look.panel;
            bodyImage.type = ImageType.Sliced;
        }
        body.gameObject.AddComponent<Button>().AddListener(() => clicked?.Invoke());
        if (look is null)
        {
            Text(body.transform, "Title", "SHARDFALL", 96, accent, new Vector2(0, 180), true);
            Text(body.transform, "Tagline", "Dig to the heart of every world.\nThe Big Bang is only the beginning.", 40, Color.white, new Vector2(0, 20), false);
            countdown = Text(body.transform, "Countdown", "", 36, gold, new Vector2(0, -170), true);
        }
        else Dress(body.transform, look);
        skipButton = TextButton(cover.transform, "Skip", "Skip  ·  no reward", new Vector2(1, 1), new Vector2(-40, -40), () => End(AdCompletion.Skipped),
            new Vector2(400, 90), Color.FromHex("#2A3566"), Color.white, look);
        closeButton = TextButton(cover.transform, "Close", "Close  ×", new Vector2(1, 1), new Vector2(-40, -40), () => End(AdCompletion.Completed),
            new Vector2(260, 90), accent, Color.FromHex("#0B1026"), look);
        cover.SetActive(false);

        var strip = Element("Banner", root.transform);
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
        r.Pin(new Vector2(0.5f, 0.5f), at, new Vector2(860, size * 3f), new Vector2(0.5f, 0.5f));
        var l = r.gameObject.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = colour;
        l.bold = bold;
        return l;
    }

    private Button TextButton(Transform parent, string name, string text, Vector2 anchor, Vector2 at, Action onClick,
        Vector2 size, Color fill, Color ink, HouseAdLook? look)
    {
        var r = Element(name, parent);
        r.Pin(anchor, at, size, anchor);
        var image = r.gameObject.AddComponent<Image>();
        image.color = fill;
        if (look is not null)
        {
            image.sprite = look.button;
            image.type = ImageType.Sliced;
        }
        var b = r.gameObject.AddComponent<Button>();
        b.AddListener(onClick);
        var l = Text(r.transform, "Text", text, 34, ink, Vector2.Zero, true);
        l.gameObject.GetComponent<UiRect>()!.Stretch();
        l.autoShrink = true;
        return b;
    }

    private void Picture(UiRect rect, Sprite sprite, Color colour)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = colour;
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    /// <summary>
    /// The dressed ad: the title in light, the game's planet glowing in the middle with its shards
    /// flying off, the line that sells it, the reward's countdown on a gold chip, and one call to
    /// play.
    /// </summary>
    private void Dress(Transform body, HouseAdLook look)
    {
        var title = Text(body, "Title", "SHARDFALL", 104, accent, new Vector2(0, 470), true);
        title.outlineColor = Color.FromHex("#0B1026");
        title.outlineWidth = 4f;
        var glow = Element("PictureGlow", body);
        glow.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(760, 760), new Vector2(0.5f, 0.5f));
        Picture(glow, look.glow, accent.WithAlpha(0.55f));
        var picture = Element("Picture", body);
        picture.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(440, 440), new Vector2(0.5f, 0.5f));
        Picture(picture, look.picture, Color.white);
        // Shards thrown from the planet's edge, smaller as they fly.
        (Vector2 at, float size)[] shards = [(new(-280, 300), 84), (new(300, 240), 70), (new(-300, -40), 60), (new(250, -60), 52), (new(-200, 390), 44)];
        for (int i = 0; i < shards.Length; i++)
        {
            var shard = Element("Shard" + i, body);
            shard.Pin(new Vector2(0.5f, 0.5f), shards[i].at, new Vector2(shards[i].size, shards[i].size), new Vector2(0.5f, 0.5f));
            Picture(shard, look.rewardIcon, Color.white);
            shard.transform.localRotation = (i % 2 == 0 ? -1 : 1) * (12f + 9f * i);
        }
        Text(body, "Tagline", "Dig to the heart of every world.\nThe Big Bang is only the beginning.", 38, Color.white, new Vector2(0, -190), false);

        var chip = Element("RewardChip", body);
        chip.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, -320), new Vector2(420, 76), new Vector2(0.5f, 0.5f));
        var chipImage = chip.gameObject.AddComponent<Image>();
        chipImage.sprite = look.button;
        chipImage.type = ImageType.Sliced;
        chipImage.color = Color.FromHex("#0B1026");
        chipImage.raycastTarget = false;
        var icon = Element("RewardIcon", chip.transform);
        icon.Pin(new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(52, 52), new Vector2(0f, 0.5f));
        Picture(icon, look.rewardIcon, Color.white);
        countdown = Text(chip.transform, "Countdown", "", 34, gold, new Vector2(26, 0), true);
        countdown.gameObject.GetComponent<UiRect>()!.sizeDelta = new Vector2(330, 70);
        countdown.wordWrap = false;
        countdown.autoShrink = true;

        var play = Element("Play", body);
        play.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, -460), new Vector2(560, 116), new Vector2(0.5f, 0.5f));
        var playImage = play.gameObject.AddComponent<Image>();
        playImage.sprite = look.button;
        playImage.type = ImageType.Sliced;
        playImage.color = accent;
        play.gameObject.AddComponent<Button>().AddListener(() => clicked?.Invoke());
        var playText = Text(play.transform, "Text", "Play Shardfall", 44, Color.FromHex("#0B1026"), Vector2.Zero, true);
        playText.gameObject.GetComponent<UiRect>()!.Stretch();
    }

    internal void Play(string unitId, float seconds, Action clicked, Action<AdCompletion> ended)
    {
        this.clicked = clicked;
        this.ended = ended;
        endsAt = scene.time.unscaledTimeSinceLoad + seconds;
        // The game waits under the ad, as a phone app is paused under one, and its keys and taps are the ad's.
        scene.fullScreenCover = this;
        cover.SetActive(true);
        cover.transform.SetSiblingIndex(int.MaxValue);
        Refresh();
    }

    internal void End(AdCompletion state)
    {
        if (!cover.activeSelf) return;
        cover.SetActive(false);
        if (scene.fullScreenCover == this) scene.fullScreenCover = null;
        var callback = ended;
        ended = null;
        clicked = null;
        callback?.Invoke(state);
    }

    internal void PlaceBanner(BannerPosition position)
    {
        var r = banner.GetComponent<UiRect>()!;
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
        if (scene.fullScreenCover == this) scene.fullScreenCover = null;
    }

    public override void Update()
    {
        service.Pump();
        if (cover.activeSelf) Refresh();
    }

    private void Refresh()
    {
        double left = endsAt - scene.time.unscaledTimeSinceLoad;
        bool done = left <= 0;
        countdown.text = done ? "Thanks for watching!" : $"Reward in {Math.Ceiling(left):0}";
        skipButton.gameObject.SetActive(!done);
        closeButton.gameObject.SetActive(done);
    }
}
