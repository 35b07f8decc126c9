namespace Shardfall.Ships;

/// <summary>What gave a tap of the manual ship.</summary>
public enum TapSource
{
    /// <summary>A press and release of the pointer outside the interface.</summary>
    Pointer,
    /// <summary>The fire key.</summary>
    Key,
    /// <summary>The developer console's automatic tapper.</summary>
    Console,
}
