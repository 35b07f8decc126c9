namespace Shardfall.Platform;

/// <summary>
/// The type a preference was stored with. The numbers are the on-disk <c>kind</c> column of the
/// SQLite store, so they never change.
/// </summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
