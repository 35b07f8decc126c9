namespace Shardfall.Scene;

/// <summary>How a painted colour meets what is already on a <see cref="PixelCanvas"/>.</summary>
public enum BlendMode
{
    /// <summary>Porter-Duff "source over": the usual painter's stacking.</summary>
    Over,
    /// <summary>Light added on top (glows, sparkles); alpha accumulates like Over.</summary>
    Add,
    /// <summary>The painted colour replaces the pixel, weighted by coverage.</summary>
    Replace,
}
