namespace Shardfall.Platform;

/// <summary>
/// A short text shown near the pointer after it rests on this element (or a child) for a moment.
/// Every control that shows only an icon carries one, so the player can learn what it does.
/// </summary>
public sealed class Tooltip : Component
{
    public string text = "";

    /// <summary>Shown instead of <see cref="text"/> while the element's button cannot be pressed: why not.</summary>
    public string whenDisabled = "";

    /// <summary>What the tooltip says now.</summary>
    public string shown =>
        whenDisabled.Length > 0 && gameObject.GetComponent<Button>() is { interactable: false } ? whenDisabled : text;
}
