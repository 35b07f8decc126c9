using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Hud;

/// <summary>
/// The one player setting: whether the planet's heart is drawn. Saved as "planetHeartEnabled"
/// (1 on, anything else off; on by default) and shown as a green or red band on its switch.
/// </summary>
public sealed class SettingsController : SingletonComponent<SettingsController>
{
    public static readonly Color onColor = new(0, 1, 0, 1);
    public static readonly Color offColor = new(1, 0, 0, 1);

    public Image? planetHeartStatusBand;
    public bool planetHeartEnabled = true;

    protected override bool removeDuplicates => true;

    public override void Start()
    {
        // Every stored number has a meaning: 1 shows the heart, anything else hides it.
        planetHeartEnabled = SaveKeys.planetHeartEnabled.Read(scene) == 1;
        PaintBand();
    }

    public void SwitchPlanetHeartVisibility()
    {
        planetHeartEnabled = !planetHeartEnabled;
        PaintBand();
        SaveKeys.planetHeartEnabled.Write(scene, planetHeartEnabled ? 1 : 0);
        scene.FindWithTag("Planet")?.GetComponent<IShowsPlanetHeart>()?.UpdatePlanetHeartVisibility();
    }

    private void PaintBand()
    {
        if (planetHeartStatusBand is not null) planetHeartStatusBand.color = planetHeartEnabled ? onColor : offColor;
    }
}
