namespace Shardfall.Platform;

/// <summary>
/// Class-wide state (static fields other than an <c>instance</c>) registers a reset here, usually
/// from the class's static constructor. Every new scene runs all the resets, so a scene, and a
/// test, never inherits what an earlier scene left in a static.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> resets = new();

    /// <summary>Registers the action that puts the class's statics back to their first values.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resets) resets.Add(reset);
    }

    /// <summary>Runs every registered reset; a scene calls it when it is made.</summary>
    public static void ResetAll()
    {
        lock (resets)
            foreach (var reset in resets) reset();
    }
}
