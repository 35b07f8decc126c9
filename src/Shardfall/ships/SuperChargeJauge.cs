using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>The on-screen gauge of the super charge; its fill image fills with the charge.</summary>
public sealed class SuperChargeJauge : Component
{
    public GameObject? jauge;
    public Image? fill;

    public void EnableJauge() => jauge?.SetActive(true);

    public void DisableJauge() => jauge?.SetActive(false);

    public void SetJauge(float value)
    {
        if (fill is not null) fill.fillAmount = value;
    }
}
