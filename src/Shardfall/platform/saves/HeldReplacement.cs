namespace Shardfall.Platform;

/// <summary>A restore or an import that waits for the player's word, since the save it replaces could not be backed up: <paramref name="what"/> names it for the player.</summary>
public sealed record HeldReplacement(PreferenceSnapshot snapshot, string what, string problem);
