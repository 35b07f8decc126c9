using System.Diagnostics.CodeAnalysis;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>One of the ships tab's multiple buttons (x1, x10, x100, MAX), filled in by the scene.</summary>
public sealed class UpgradeBtn
{
    public static readonly Color selectedTint = Color.white;
    public static readonly Color unselectedTint = new(0.6f, 0.6f, 0.6f, 1f);

    public required Button upgradeBtn;
    /// <summary>The multiple it selects; −1 selects as many levels as are affordable.</summary>
    public int upVal;

    public UpgradeBtn() { }

    [SetsRequiredMembers]
    public UpgradeBtn(Button upgradeBtn, int upVal)
    {
        this.upgradeBtn = upgradeBtn;
        this.upVal = upVal;
    }

    public void SetSelected(bool selected)
    {
        var image = upgradeBtn.gameObject.GetComponent<Image>();
        if (image is not null) image.color = selected ? selectedTint : unselectedTint;
    }
}
