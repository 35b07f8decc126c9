using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The player's interface scale, 50 % to 100 % in steps of 10 %. A first start takes the monitor's
/// scale, as far as the range goes; every change is saved and applied to every canvas.
/// </summary>
/// <remarks>
/// The canvas already grows with the window: at 100 % it is as small, in reference units, as the
/// layout allows for the window's shape (the reference column's width in a portrait window, the
/// landscape height in a wide one). A larger size would take room that the top bar, the level bar
/// and the boss display need around the planet, in every shape, so none is offered; a size saved
/// by an older build that offered up to 300 % reads as 100 %.
/// </remarks>
public sealed class UiScaleSetting : SingletonComponent<UiScaleSetting>
{
    public const string Key = "uiScale";
    public const int MinPercent = 50;
    public const int MaxPercent = 100;
    public const int StepPercent = 10;

    /// <summary>What the settings page says while the interface is at its largest.</summary>
    public const string LargestNote = "Largest size for this window: the interface grows with the window.";

    /// <summary>Shows the scale on the settings page, if the scene set one.</summary>
    public Label? valueText;
    /// <summary>Says on the settings page why the size goes no higher, if the scene set one.</summary>
    public Label? limitText;
    /// <summary>The settings page's "larger" button, disabled at the largest size.</summary>
    public Button? largerButton;

    public int percent { get; private set; } = 100;

    public bool isLargest => percent >= MaxPercent;

    /// <summary>The scale a fresh start takes on a monitor of the given scale.</summary>
    public static int DefaultPercent(float displayScale) =>
        Clamp(float.IsFinite(displayScale) ? (int)MathF.Round(displayScale * 100f / StepPercent, MidpointRounding.AwayFromZero) * StepPercent : 100);

    /// <summary>Into range and onto the 10 % steps.</summary>
    public static int Clamp(int value) =>
        Math.Clamp((int)Math.Round(value / (double)StepPercent, MidpointRounding.AwayFromZero) * StepPercent, MinPercent, MaxPercent);

    public override void Awake()
    {
        // A stored value out of range (an older build, a hand edit) is brought back into range.
        percent = Clamp(scene.prefs.GetInt(Key, defaultPercent));
        Apply();
    }

    private int defaultPercent => DefaultPercent(scene.services.displayScale);

    public void Larger() => Set(percent + StepPercent);
    public void Smaller() => Set(percent - StepPercent);
    public void ResetToDefault() => Set(defaultPercent);

    public void Set(int value)
    {
        int next = Clamp(value);
        if (next == percent && scene.prefs.HasKey(Key)) return;
        percent = next;
        scene.prefs.SetInt(Key, percent);
        Apply();
    }

    private void Apply()
    {
        scene.ui.scale = percent / 100f;
        if (valueText is not null) valueText.text = $"{percent} %";
        if (limitText is not null) limitText.gameObject.SetActive(isLargest);
        if (largerButton is not null) largerButton.interactable = !isLargest;
    }

    public override void Start() => Apply();
}
