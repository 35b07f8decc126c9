using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>The on-screen gauge of the super charge; its first child's image fills with the charge.</summary>
public sealed class SuperChargeJauge : Component
{
    public GameObject? jauge;

    public void EnableJauge() => jauge?.SetActive(true);

    public void DisableJauge() => jauge?.SetActive(false);

    public void SetJauge(float value)
    {
        if (jauge is null || jauge.transform.childCount == 0) return;
        var fill = jauge.transform.GetChild(0).gameObject.GetComponent<Image>();
        if (fill is not null) fill.fillAmount = value;
    }
}
