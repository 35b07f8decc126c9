namespace Shardfall.Platform;

/// <summary>
/// A short text shown near the pointer after it rests on this element (or a child) for a moment.
/// Every control that shows only an icon carries one, so the player can learn what it does.
/// </summary>
public sealed class Tooltip : Component
{
    public string text = "";
}
