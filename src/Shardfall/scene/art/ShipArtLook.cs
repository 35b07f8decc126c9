using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>One ship's key ("fool", "magician", ...) and the colour of its paint, engines and missiles.</summary>
public sealed record ShipLook(string name, Color colour);
