using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The player's interface scale, 50 % to 300 % in steps of 10 %. A first start takes the monitor's
/// scale (a high-density screen starts larger); every change is saved and applied to every canvas.
/// </summary>
public sealed class UiScaleSetting : SingletonComponent<UiScaleSetting>
{
    public const string Key = "uiScale";
    public const int MinPercent = 50;
    public const int MaxPercent = 300;
    public const int StepPercent = 10;

    /// <summary>Shows the scale on the settings page, if the scene set one.</summary>
    public Label? valueText;

    public int percent { get; private set; } = 100;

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
    }

    public override void Start() => Apply();
}
