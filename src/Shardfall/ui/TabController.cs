using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The drawer's tab bar: exactly one page shows, the one at <see cref="currentTab"/>. Every launch
/// starts on the first tab; nothing here is saved.
/// </summary>
public sealed class TabController : Component
{
    public List<TabElement> tabs = new();
    public Color activeColor = Color.white;
    public Color inactiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>The icon and the name on the chosen tab, which must read on <see cref="activeColor"/> lit by the pointer too.</summary>
    public Color selectedForeground = Color.white;
    public Color unselectedIcon = Color.black;
    public Color unselectedName = Color.white;
    public int currentTab;

    // After every object has woken, so the pages' controllers exist when the first one refreshes.
    public override void Start()
    {
        // The scene opens with one page active; the bar takes it as the current one so that
        // selecting the first tab hides it. With no page active the bar stays unselected.
        int active = tabs.FindIndex(t => t.tabContent.activeSelf);
        if (active < 0) return;
        currentTab = active;
        SelectTab(0);
    }

    /// <summary>
    /// Bound to each tab button with its own position. The page always hears that it was chosen,
    /// so pressing the open tab again refreshes it; the bar itself changes only on a new tab.
    /// </summary>
    public void SelectTab(int index)
    {
        var tab = tabs[index];
        if (tab.tabScript is not null)
        {
            var page = tab.tabScript.GetComponent<ITab>()
                ?? throw new InvalidOperationException($"Tab '{tab.tabName}': '{tab.tabScript.name}' carries no page (ITab)");
            page.Selected();
        }
        if (index == currentTab) return;

        Paint(tabs[currentTab], false);
        currentTab = index;
        Paint(tab, true);
    }

    private void Paint(TabElement tab, bool selected)
    {
        tab.tabContent.SetActive(selected);
        var image = tab.tabButton.gameObject.GetComponent<Image>();
        if (image is not null) image.color = selected ? activeColor : inactiveColor;
        if (tab.tabIcon is not null) tab.tabIcon.color = selected ? selectedForeground : unselectedIcon;
        if (tab.tabLabel is not null) tab.tabLabel.color = selected ? selectedForeground : unselectedName;
    }
}
