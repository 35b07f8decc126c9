using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Bonuses;

/// <summary>
/// The drawer page that sells abilities. The wallet asks it to refresh its entries whenever the
/// shards balance changes; the entries arrive with the abilities.
/// </summary>
public sealed partial class AbilitiesTab : SingletonComponent<AbilitiesTab>, ITab
{
    public event Action? Refreshed;

    public void Selected() => UpdateAll();

    public void UpdateAll() => Refreshed?.Invoke();
}
