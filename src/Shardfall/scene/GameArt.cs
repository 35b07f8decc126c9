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

    /// <summary>The planet's disc at scale 1, in world units; it grows to three times this.</summary>
    public const float PlanetDiscUnits = 0.95f;
    /// <summary>The heart's glowing core at the planet's scale 1.</summary>
    public const float HeartCoreUnits = 0.16f;

    public readonly List<(PlanetLook look, PlanetElement element)> planets = new();
    public readonly Sprite sky = SkyArt.SkyGradient();
    public readonly Sprite[] stars = SkyArt.Stars();
    public readonly Sprite shardsIcon = IconArt.PlanetShards();
    public readonly Sprite darkMatterIcon = IconArt.DarkMatter();
    public readonly Sprite starDustIcon = IconArt.StarDust();
    public readonly Sprite panel = UiArt.Panel();
    public readonly Sprite opaquePanel = UiArt.OpaquePanel();
    public readonly Sprite button = UiArt.Button();
    public readonly Sprite chip = UiArt.Chip();
    public readonly Sprite pill = UiArt.Pill();
    public readonly Sprite roundButton = UiArt.RoundButton();
    public readonly Sprite circle = UiArt.Circle();
    public readonly Sprite glowDot = UiArt.GlowDot();
    public readonly Sprite chevronLeft = UiArt.ChevronLeft();
    public readonly Sprite chevronRight = UiArt.ChevronRight();
    public readonly Sprite auto = UiArt.Auto();
    /// <summary>The rounded button already in the accent colour, for buttons whose tint the game sets (white = ready).</summary>
    public readonly Sprite accentButton = UiArt.Tinted(UiArt.Button(), ArtPalette.accent, "ui-button-accent");
    public readonly Sprite accentPill = UiArt.Tinted(UiArt.Pill(), ArtPalette.accent, "ui-pill-accent");
    public readonly Sprite handleUp = UiArt.Handle(up: true);
    public readonly Sprite handleDown = UiArt.Handle(up: false);
    public readonly Sprite play = UiArt.Play();
    public readonly Sprite check = UiArt.Check();
    public readonly Sprite chart = UiArt.Chart();
    public readonly Sprite toggleTrack = UiArt.ToggleTrack();
    public readonly Sprite toggleKnob = UiArt.ToggleKnob();
    public readonly Sprite spark = EffectArt.Spark();
    /// <summary>The charge sparks around a super missile: their sizes run up to two units, the spark shows a quarter of that.</summary>
    public readonly Sprite chargeSpark = Padded(EffectArt.Spark(), 4, "fx-charge-spark");
    public readonly Sprite smoke = EffectArt.SmokePuff();
    public readonly Sprite ring = EffectArt.Ring();
    public readonly Sprite shard = EffectArt.ShardFragment();
    public readonly Sprite dot = EffectArt.Dot();
    public readonly Sprite bossBarFrame = CombatArt.BossBarFrame();
    public readonly Sprite bossBarFill = CombatArt.BossBarFill();
    public readonly Sprite impactRing = CombatArt.ImpactRing();
    public readonly Sprite criticalFlash = CombatArt.CriticalFlash();
    public readonly Sprite gaugeFrame = CombatArt.SuperGaugeFrame();
    public readonly Sprite gaugeFill = CombatArt.SuperGaugeFill();
    public readonly Sprite damageBacking = CombatArt.DamageBacking();
    public readonly Sprite flame = MissileArt.Flame();
    public readonly IReadOnlyList<Sprite> ships = ShipArt.ships;
    public readonly Sprite[] missiles = new Sprite[ShipArt.looks.Count];
    public readonly Sprite superMissile = ShipArt.SuperMissile();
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
        int seed = 11;
        foreach (var look in PlanetArt.looks)
        {
            var body = PlanetArt.Planet(look, seed, 512, PlanetDiscUnits);
            var heart = PlanetArt.PlanetHeart(look, seed, 160, HeartCoreUnits);
            planets.Add((look, new PlanetElement(body, heart)));
            craters[body] = HoleArt.Crater(PlanetArt.Palette(look).inner, 128, seed);
            seed += 7;
        }
        defaultCrater = craters[planets[0].element.planetSprite];
        for (int i = 0; i < missiles.Length; i++) missiles[i] = ShipArt.Missile(i);
    }
}
