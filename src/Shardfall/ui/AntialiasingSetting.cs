using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The settings page's smoothing switch over the stored multisampling choice. The window reads
/// the choice only when it opens, so the switch shows what the next start will use and says so.
/// </summary>
public sealed class AntialiasingSetting : SingletonComponent<AntialiasingSetting>
{
    public const string NextStartNote = "Smoother edges, a little slower; takes effect at the next start";

    /// <summary>The switch's band: green when the next start smooths, red when it does not.</summary>
    public Image? band;

    public bool on { get; private set; }

    public override void Awake() => on = Antialiasing.Enabled(scene.prefs);

    public void Toggle()
    {
        on = !on;
        Antialiasing.Set(scene.prefs, on);
        Paint();
    }

    public override void Start() => Paint();

    private void Paint()
    {
        if (band is not null) band.color = on ? SettingsController.onColor : SettingsController.offColor;
    }
}
