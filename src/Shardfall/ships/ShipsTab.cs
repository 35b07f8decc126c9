using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The drawer page that sells ship levels. The wallet asks it to refresh every row's affordable
/// purchase whenever the shards balance changes; the rows arrive with the drawer.
/// </summary>
public sealed partial class ShipsTab : SingletonComponent<ShipsTab>
{
    public event Action? Refreshed;

    /// <summary>The multiple that one press buys; −1 buys as many levels as are affordable. Not saved.</summary>
    public int currentUpgradeLevel = 1;

    public void UpdateAllMaxUpgrade() => Refreshed?.Invoke();
}
