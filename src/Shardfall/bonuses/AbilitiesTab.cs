using Shardfall.Platform;

namespace Shardfall.Bonuses;

/// <summary>
/// The drawer page that sells abilities. The wallet asks it to refresh its entries whenever the
/// shards balance changes; the entries arrive with the abilities.
/// </summary>
public sealed partial class AbilitiesTab : SingletonComponent<AbilitiesTab>
{
    public event Action? Refreshed;

    public void UpdateAll() => Refreshed?.Invoke();
}
