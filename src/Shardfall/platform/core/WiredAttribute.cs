namespace Shardfall.Platform;

/// <summary>
/// A field of a component that holds an object whenever the component is in play: set by whoever
/// builds the component's object (the scene's builder, a template), or, with
/// <see cref="bySelf"/>, by the component's own wake or start, or by whoever spawns it from a
/// template before it starts (a template builds into any scene, so what belongs to one scene is
/// handed over at the spawn). <see cref="Scene.Validate"/> names
/// every such field left empty, so a missing wire stops the scene at its beginning, by name,
/// rather than as a null reference somewhere in play.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WiredAttribute(bool bySelf = false) : Attribute
{
    /// <summary>The component fills the field in its own wake or start, or its spawner before its start; it is checked once the component has started.</summary>
    public bool bySelf { get; } = bySelf;
}
