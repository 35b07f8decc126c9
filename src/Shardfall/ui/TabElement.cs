using System.Diagnostics.CodeAnalysis;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// One tab of the drawer's bar, filled in by the scene. The button's own image carries the active
/// or inactive colour; the image of its first child is the icon, white when selected, black otherwise.
/// </summary>
public sealed class TabElement
{
    /// <summary>For whoever reads the scene; the game never looks at it.</summary>
    public string tabName = "";
    public required Button tabButton;
    public required GameObject tabContent;
    /// <summary>The object that carries the page's <see cref="ITab"/>; empty for a page that needs no refresh.</summary>
    public GameObject? tabScript;

    public TabElement() { }

    [SetsRequiredMembers]
    public TabElement(string tabName, Button tabButton, GameObject tabContent, GameObject? tabScript)
    {
        this.tabName = tabName;
        this.tabButton = tabButton;
        this.tabContent = tabContent;
        this.tabScript = tabScript;
    }
}
