namespace Shardfall.Platform;

/// <summary>
/// What a scene gets from the outside, handed in at construction: the preference store, random
/// numbers, the wall clock, the developer log, the platform, the link opener, advertising, the app
/// update service (only on Android; null elsewhere), text measuring, sound and the window.
/// </summary>
public sealed class SceneServices
{
    public required IPreferenceStore prefs { get; init; }
    public required IRandom random { get; init; }
    /// <summary>
    /// Random numbers for decoration only (bobbing, pulsing, twinkling): their own stream, so that
    /// how much decoration a frame shows never shifts the game's own draws, and a seeded run repeats.
    /// </summary>
    public IRandom decorRandom { get; init; } = new SeededRandom(DecorSeed);
    public const int DecorSeed = 2026;
    public required IWallClock clock { get; init; }
    public required IDevLog log { get; init; }
    public IPlatformInfo platform { get; init; } = new DesktopPlatform();
    public ILinkOpener links { get; init; } = new NoLinkOpener();
    public IAdService ads { get; init; } = new FakeAdService();
    public IAppUpdateService? updates { get; init; }
    public ITextMeasurer text { get; init; } = new ApproximateTextMeasurer();
    public GameSettings settings { get; init; } = new();
    public ISoundService sound { get; init; } = new SilentSound();
    public IWindowControl window { get; init; } = new FakeWindowControl();
    /// <summary>The monitor's scale for high-density screens (1 = 96 dpi); the interface scale starts from it.</summary>
    public float displayScale { get; init; } = 1f;
    /// <summary>Started for debugging (the host's --debug): the developer console is shown.</summary>
    public bool debugMode { get; init; }
    public IClipboard clipboard { get; init; } = new MemoryClipboard();
    /// <summary>The save on disk with its backups; null when the store lives in memory only.</summary>
    public SaveFolder? saves { get; init; }
    public ISceneHost host { get; init; } = new NoSceneHost();

    /// <summary>Memory store, seeded random, a fake clock, a memory log and fake services (silent sound unless given).</summary>
    public static SceneServices ForTests(int seed = 1, IPreferenceStore? prefs = null, ISoundService? sound = null,
        IWindowControl? window = null, float displayScale = 1f) => new()
    {
        sound = sound ?? new SilentSound(),
        window = window ?? new FakeWindowControl(),
        displayScale = displayScale,
        prefs = prefs ?? new MemoryPreferenceStore(),
        random = new SeededRandom(seed),
        clock = new FakeClock(),
        log = new MemoryLog(),
        links = new RecordingLinkOpener(),
    };
}

/// <summary>Measures the width of a line of text, in the units of the font size given.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);
}

/// <summary>A headless stand-in: an average glyph is a little over half the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);
}
