using Shardfall.Core;
using System.Globalization;

namespace Shardfall.Constellations;

/// <summary>
/// Shortens every ability's cooldown by 5 % a level. The reduction adds up in single precision,
/// so the 16th level lands just above 80 % and the entry then closes for good.
/// </summary>
public sealed class CapricornController : ConstellationController<CapricornController>
{
    public const float MaxCdr = 0.8f;

    public float cdr;
    private readonly float updateCdr = 0.05f;

    protected override bool removeDuplicates => true;
    protected override string keyPrefix => "CAPRICORN";
    protected override string descriptionTitle => "Cooldown reduction:\n";
    protected override string descriptionUnit => "%";

    protected override void LoadEffect() => cdr = SaveKeys.CapricornCdr(cdr).Read(scene);
    protected override void SaveEffect() => SaveKeys.CapricornCdr(cdr).Write(scene, cdr);

    protected override void ApplyLevel()
    {
        cdr += updateCdr;
        level += 1;
    }

    // At most seven significant digits, as a single reads by default: 50.00001 %, not 50.000011920928955 %.
    protected override string DescribeEffect() => (cdr * 100f).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The cap lives only in the button: once reached, the entry says so and cannot be pressed.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (constellationUI is null || cdr < MaxCdr) return;
        constellationUI.levelTxt.text = "Max reached";
        var button = constellationUI.upgradeButton;
        if (button is not null) button.interactable = false;
    }
}
