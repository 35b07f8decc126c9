using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Colour (straight alpha) of the pixel whose centre is at (x, y) in canvas pixels, y counted downwards
/// from the top edge.
/// </summary>
public delegate Color PixelShader(float x, float y);
