using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The player's interface scale, in steps of 10 % up to 100 %, and down only as far as the
/// window keeps every text legible. A first start takes the monitor's scale, as far as the range
/// goes; every change is saved and applied to every canvas.
/// </summary>
/// <remarks>
/// The canvas already grows with the window: at 100 % it is as small, in reference units, as the
/// layout allows for the window's shape (the reference column's width in a portrait window, the
/// landscape height in a wide one). A larger size would take room that the top bar, the level bar
/// and the boss display need around the planet, in every shape, so none is offered; a size saved
/// by an older build that offered up to 300 % reads as 100 %.
/// The bottom of the range is the window's: the smallest text the interface sets
/// (<see cref="SmallestTextUnits"/>, after any shrinking to fit) must come out at least
/// <see cref="LegibleTextPixels"/> pixels tall. A 540 x 960 window only holds 100 %, a
/// 1280 x 800 one goes down to 80 %, a 4K portrait one to 50 %. The size the player chose is kept
/// as chosen; a window too small for it shows the smallest size that reads, and a larger window
/// gives the choice back.
/// </remarks>
public sealed class UiScaleSetting : SingletonComponent<UiScaleSetting>
{
    public const int MinPercent = 50;
    public const int MaxPercent = 100;
    public const int StepPercent = 10;

    /// <summary>The least height, in screen pixels, at which a text still reads.</summary>
    public const float LegibleTextPixels = 10f;
    /// <summary>The smallest font size, in reference units, that any label of the interface ends at.</summary>
    public const float SmallestTextUnits = 20f;

    /// <summary>What the settings page says while the interface is at its largest.</summary>
    public const string LargestNote = "Largest size for this window: the interface grows with the window.";
    /// <summary>What the settings page says while the interface is at the smallest size that reads.</summary>
    public const string SmallestNote = "Smallest size for this window: any smaller and the text would not read.";
    /// <summary>What the settings page says when the window holds a single size.</summary>
    public const string OnlyNote = "The only size for this window: it grows with the window, and smaller would not read.";

    /// <summary>The screen's answer to Ctrl + = at the largest size and Ctrl + - at the smallest.</summary>
    public const string LargestNotice = "Largest size for this window";
    public const string SmallestNotice = "Smallest size for this window";

    /// <summary>Shows the scale on the settings page, if the scene set one.</summary>
    public Label? valueText;
    /// <summary>Says on the settings page why the size goes no further, if the scene set one.</summary>
    public Label? limitText;
    /// <summary>The settings page's "larger" button, disabled at the largest size.</summary>
    public Button? largerButton;
    /// <summary>The settings page's "smaller" button, disabled at the smallest size for the window.</summary>
    public Button? smallerButton;

    /// <summary>The size in force: the player's choice, raised to what the window keeps legible.</summary>
    public int percent { get; private set; } = 100;

    /// <summary>The size the player chose, whatever the window.</summary>
    public int chosen { get; private set; } = 100;

    public bool isLargest => percent >= MaxPercent;
    public bool isSmallest => percent <= MinPercentFor(scene.screen.width, scene.screen.height);

    private int sizedWidth, sizedHeight;

    /// <summary>The scale a fresh start takes on a monitor of the given scale.</summary>
    public static int DefaultPercent(float displayScale) =>
        Clamp(float.IsFinite(displayScale) ? (int)MathF.Round(displayScale * 100f / StepPercent, MidpointRounding.AwayFromZero) * StepPercent : 100);

    /// <summary>Into range and onto the 10 % steps.</summary>
    public static int Clamp(int value) =>
        Math.Clamp((int)Math.Round(value / (double)StepPercent, MidpointRounding.AwayFromZero) * StepPercent, MinPercent, MaxPercent);

    /// <summary>
    /// The smallest size at which this window draws every text at a legible height; a window too
    /// small even at the largest size gets the largest, the best it can do.
    /// </summary>
    public static int MinPercentFor(int width, int height)
    {
        for (int p = MinPercent; p < MaxPercent; p += StepPercent)
            // A hair of slack: 0.5 x 20 is 10 exactly, but not always in floats.
            if (Canvas.ScaleFor(width, height, p / 100f) * SmallestTextUnits >= LegibleTextPixels - 0.001f) return p;
        return MaxPercent;
    }

    public override void Awake()
    {
        // A stored value out of range (an older build, a hand edit) is brought back into range.
        chosen = Clamp(storedKey.Read(scene));
        Apply();
    }

    private int defaultPercent => DefaultPercent(scene.services.displayScale);

    private IntKey storedKey => SaveKeys.UiScale(defaultPercent, MinPercent, MaxPercent);

    /// <summary>One step larger; false when the size is already the largest.</summary>
    public bool Larger() => Set(percent + StepPercent);
    /// <summary>One step smaller; false when the window holds no smaller size.</summary>
    public bool Smaller() => Set(percent - StepPercent);
    public void ResetToDefault() => Set(defaultPercent);

    /// <summary>Chooses a size, kept within what the window holds; false when nothing changed.</summary>
    public bool Set(int value)
    {
        int next = Math.Max(Clamp(value), MinPercentFor(scene.screen.width, scene.screen.height));
        if (next == percent && next == chosen && storedKey.IsStored(scene)) return false;
        bool changed = next != percent;
        chosen = next;
        storedKey.Write(scene, chosen);
        Apply();
        return changed;
    }

    private void Apply()
    {
        sizedWidth = scene.screen.width;
        sizedHeight = scene.screen.height;
        percent = Math.Max(chosen, MinPercentFor(sizedWidth, sizedHeight));
        scene.ui.scale = percent / 100f;
        if (valueText is not null) valueText.text = $"{percent} %";
        bool largest = isLargest, smallest = isSmallest;
        if (limitText is not null)
        {
            limitText.gameObject.SetActive(largest || smallest);
            limitText.text = largest && smallest ? OnlyNote : largest ? LargestNote : SmallestNote;
        }
        if (largerButton is not null) largerButton.interactable = !largest;
        if (smallerButton is not null) smallerButton.interactable = !smallest;
    }

    public override void Start() => Apply();

    // A resize can take away sizes too small to read there, or give back the chosen one.
    public override void Update()
    {
        if (scene.screen.width != sizedWidth || scene.screen.height != sizedHeight) Apply();
    }
}
