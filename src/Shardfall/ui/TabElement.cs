using System.Diagnostics.CodeAnalysis;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// One tab of the drawer's bar, filled in by the scene. The button's own image carries the active
/// or inactive colour; its icon and its name take the bar's foreground colours.
/// </summary>
public sealed class TabElement
{
    /// <summary>For whoever reads the scene; the game never looks at it.</summary>
    public string tabName = "";
    public required Button tabButton;
    public required GameObject tabContent;
    /// <summary>The object that carries the page's <see cref="ITab"/>; empty for a page that needs no refresh.</summary>
    public GameObject? tabScript;
    /// <summary>The picture on the button, where it has one.</summary>
    public Image? tabIcon;
    /// <summary>The name under the picture, where it has one.</summary>
    public Label? tabLabel;

    public TabElement() { }

    [SetsRequiredMembers]
    public TabElement(string tabName, Button tabButton, GameObject tabContent, GameObject? tabScript, Image? tabIcon = null, Label? tabLabel = null)
    {
        this.tabName = tabName;
        this.tabButton = tabButton;
        this.tabContent = tabContent;
        this.tabScript = tabScript;
        this.tabIcon = tabIcon;
        this.tabLabel = tabLabel;
    }
}
