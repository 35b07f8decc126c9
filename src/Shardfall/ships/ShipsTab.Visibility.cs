using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ships;

public partial class ShipsTab
{
    /// <summary>
    /// Height of one row in the content area, in reference units; the hint takes one more. The
    /// scene sets the height its rows are drawn at.
    /// </summary>
    public float rowHeight = 800f;
    /// <summary>Rows shown even before their ships are bought.</summary>
    public const int AlwaysShownRows = 3;

    /// <summary>
    /// Shows the first three rows, every owned ship and the row after the last owned one; hides the
    /// rest behind the hint, and sizes the content to what is shown.
    /// </summary>
    public void ToggleVisible()
    {
        int lastOwned = shipElements.FindLastIndex(row => row.ship.level > BigNum.zero);
        int shown = 0;
        for (int i = 0; i < shipElements.Count; i++)
        {
            bool show = i <= lastOwned + 1 || i < AlwaysShownRows;
            shipElements[i].row.SetActive(show);
            if (show) shown++;
        }

        float height = rowHeight * shown;
        bool allShown = shown == shipElements.Count;
        nextShipIndication?.SetActive(!allShown);
        if (!allShown) height += rowHeight;
        SetContentHeight(height);
    }

    // Through the scroll area when the content belongs to one, so the scroll stays in range.
    private void SetContentHeight(float height)
    {
        if (content is null) return;
        var scroll = content.transform.parent?.gameObject.GetComponent<ScrollArea>();
        if (scroll is not null && scroll.content == content) scroll.SetContentHeight(height);
        else content.sizeDelta = new Vector2(content.sizeDelta.X, height);
    }
}
