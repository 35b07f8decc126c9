using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Every sprite of the main scene, drawn once per process: sprites never change once drawn, so
/// every scene (and every test scene) shares them.
/// </summary>
public sealed class GameArt
{
    private static readonly Lazy<GameArt> lazy = new(() => new GameArt(), LazyThreadSafetyMode.ExecutionAndPublication);
    public static GameArt shared => lazy.Value;

    // Process-wide like the art itself, not scene state: set by the host before the art is first
    // drawn, and read by its loading screen.
    private static ISpriteCache? spriteCache;
    private static int piecesDone;

    /// <summary>Keeps the slow drawings (planets, hearts, craters, ships, missiles) in this cache from now on.</summary>
    public static void UseCache(ISpriteCache cache) => spriteCache = cache;

    /// <summary>How much of the slow art is drawn or found, 0 … 1.</summary>
    public static float progress => Math.Min(1f, piecesDone / (float)SlowPieces);

    private static int SlowPieces => PlanetArt.looks.Length * 3 + ShipArt.looks.Count * 2;

    // One of the slow drawings, counted in the progress.
    private static Sprite Cached(string key, Func<Sprite> draw)
    {
        var sprite = Kept(key, draw);
        Interlocked.Increment(ref piecesDone);
        return sprite;
    }

    private static Sprite Kept(string key, Func<Sprite> draw) => KeptMany(key, () => [draw()])[0];

    private static Sprite[] KeptMany(string key, Func<Sprite[]> draw)
    {
        var sprites = spriteCache?.Find(key);
        if (sprites is null)
        {
            sprites = draw();
            spriteCache?.Keep(key, sprites);
        }
        return sprites;
    }

    /// <summary>The planet's disc at scale 1, in world units; it grows to three times this.</summary>
    public const float PlanetDiscUnits = 0.95f;
    /// <summary>The heart's glowing core at the planet's scale 1.</summary>
    public const float HeartCoreUnits = 0.16f;

    public readonly List<(PlanetLook look, PlanetElement element)> planets = new();
    public readonly Sprite sky = Kept("sky", () => SkyArt.SkyGradient());
    public readonly Sprite[] stars = KeptMany("stars", SkyArt.Stars);
    public readonly Sprite shardsIcon = Kept("shardsIcon", () => IconArt.PlanetShards());
    public readonly Sprite darkMatterIcon = Kept("darkMatterIcon", () => IconArt.DarkMatter());
    public readonly Sprite starDustIcon = Kept("starDustIcon", () => IconArt.StarDust());
    public readonly Sprite panel = Kept("panel", () => UiArt.Panel());
    public readonly Sprite opaquePanel = Kept("opaquePanel", () => UiArt.OpaquePanel());
    public readonly Sprite button = Kept("button", () => UiArt.Button());
    public readonly Sprite chip = Kept("chip", () => UiArt.Chip());
    public readonly Sprite pill = Kept("pill", () => UiArt.Pill());
    public readonly Sprite roundButton = Kept("roundButton", () => UiArt.RoundButton());
    public readonly Sprite circle = Kept("circle", () => UiArt.Circle());
    public readonly Sprite glowDot = Kept("glowDot", () => UiArt.GlowDot());
    public readonly Sprite chevronLeft = Kept("chevronLeft", () => UiArt.ChevronLeft());
    public readonly Sprite chevronRight = Kept("chevronRight", () => UiArt.ChevronRight());
    public readonly Sprite auto = Kept("auto", () => UiArt.Auto());
    /// <summary>The rounded button already in the accent colour, for buttons whose tint the game sets (white = ready).</summary>
    public readonly Sprite accentButton = Kept("accentButton", () => UiArt.Tinted(UiArt.Button(), ArtPalette.accent, "ui-button-accent"));
    public readonly Sprite accentPill = Kept("accentPill", () => UiArt.Tinted(UiArt.Pill(), ArtPalette.accent, "ui-pill-accent"));
    public readonly Sprite handleUp = Kept("handleUp", () => UiArt.Handle(up: true));
    public readonly Sprite handleDown = Kept("handleDown", () => UiArt.Handle(up: false));
    public readonly Sprite play = Kept("play", () => UiArt.Play());
    public readonly Sprite check = Kept("check", () => UiArt.Check());
    public readonly Sprite darkMatterGlyph = Kept("darkMatterGlyph", () => UiArt.DarkMatterGlyph());
    public readonly Sprite gearGlyph = Kept("gearGlyph", () => UiArt.GearGlyph());
    public readonly Sprite abilitiesGlyph = Kept("abilitiesGlyph", () => UiArt.AbilitiesGlyph());
    public readonly Sprite chart = Kept("chart", () => UiArt.Chart());
    /// <summary>The achievements' badges, one per <see cref="Achievements.BadgeIcon"/>, in its order.</summary>
    public readonly IReadOnlyList<Sprite> badges = KeptMany("badges", () => Enum.GetValues<Achievements.BadgeIcon>().Select(BadgeArt.Badge).ToArray());
    public readonly Sprite toggleTrack = Kept("toggleTrack", () => UiArt.ToggleTrack());
    public readonly Sprite toggleKnob = Kept("toggleKnob", () => UiArt.ToggleKnob());
    public readonly Sprite switchTrack = Kept("switchTrack", () => UiArt.SwitchTrack());
    public readonly Sprite switchBand = Kept("switchBand", () => UiArt.SwitchBand());
    public readonly Sprite spark = Kept("spark", () => EffectArt.Spark());
    /// <summary>The charge sparks around a super missile: their sizes run up to two units, the spark shows a quarter of that.</summary>
    public readonly Sprite chargeSpark = Kept("chargeSpark", () => Padded(EffectArt.Spark(), 4, "fx-charge-spark"));
    public readonly Sprite smoke = Kept("smoke", () => EffectArt.SmokePuff());
    public readonly Sprite ring = Kept("ring", () => EffectArt.Ring());
    public readonly Sprite shard = Kept("shard", () => EffectArt.ShardFragment());
    public readonly Sprite dot = Kept("dot", () => EffectArt.Dot());
    public readonly Sprite bossBarFrame = Kept("bossBarFrame", () => CombatArt.BossBarFrame());
    public readonly Sprite bossBarFill = Kept("bossBarFill", () => CombatArt.BossBarFill());
    public readonly Sprite impactRing = Kept("impactRing", () => CombatArt.ImpactRing());
    public readonly Sprite criticalFlash = Kept("criticalFlash", () => CombatArt.CriticalFlash());
    public readonly Sprite gaugeFrame = Kept("gaugeFrame", () => CombatArt.SuperGaugeFrame());
    public readonly Sprite gaugeFill = Kept("gaugeFill", () => CombatArt.SuperGaugeFill());
    public readonly Sprite damageBacking = Kept("damageBacking", () => CombatArt.DamageBacking());
    public readonly Sprite flame = Kept("flame", () => MissileArt.Flame());
    public readonly IReadOnlyList<Sprite> ships;
    public readonly Sprite[] missiles = new Sprite[ShipArt.looks.Count];
    public readonly Sprite superMissile = Kept("superMissile", () => ShipArt.SuperMissile());
    /// <summary>The crater cut into each planet body, rimmed in that planet's inner colour.</summary>
    public readonly Dictionary<Sprite, Sprite> craters = new();
    public readonly Sprite defaultCrater;

    /// <summary>
    /// The same picture in the middle of a canvas <paramref name="factor"/> times wider: a particle
    /// system sized in world units then shows it that much smaller.
    /// </summary>
    private static Sprite Padded(Sprite source, int factor, string name)
    {
        var canvas = new PixelCanvas(source.width * factor, source.height * factor);
        canvas.Draw(PixelCanvas.FromSprite(source), (canvas.width - source.width) / 2, (canvas.height - source.height) / 2);
        return canvas.ToSprite(name, source.pixelsPerUnit * factor, source.pivot);
    }

    private GameArt()
    {
        // The planets are the slow part: they are drawn side by side on the cores, each from its
        // own seed, so the pictures are the same as one after another.
        var looks = PlanetArt.looks;
        var drawn = new (Sprite body, Sprite heart, Sprite crater)[looks.Length];
        Parallel.For(0, looks.Length, i =>
        {
            var look = looks[i];
            int seed = 11 + 7 * i;
            drawn[i] = (
                Cached($"planet-{i}", () => PlanetArt.Planet(look, seed, 512, PlanetDiscUnits)),
                Cached($"heart-{i}", () => PlanetArt.PlanetHeart(look, seed, 160, HeartCoreUnits)),
                Cached($"crater-{i}", () => HoleArt.Crater(PlanetArt.Palette(look).inner, 128, seed)));
            // Shaping a planet's collider from its picture takes milliseconds: done here, on the
            // cores, the planet that first shows the picture starts as cheaply as the rest.
            drawn[i].body.TracedOutline(PolygonCollider2D.DefaultAlphaThreshold);
        });
        for (int i = 0; i < looks.Length; i++)
        {
            var (body, heart, crater) = drawn[i];
            planets.Add((looks[i], new PlanetElement(body, heart)));
            craters[body] = crater;
        }
        defaultCrater = craters[planets[0].element.planetSprite];
        Parallel.For(0, missiles.Length, i => missiles[i] = Cached($"missile-{i}", () => ShipArt.Missile(i)));
        var fleet = new Sprite[ShipArt.looks.Count];
        Parallel.For(0, fleet.Length, i => fleet[i] = Cached($"ship-{i}", () => ShipArt.Ship(i)));
        ships = fleet;
    }
}
