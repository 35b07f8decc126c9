namespace Shardfall.Bonuses;

/// <summary>
/// The double-launch ability's flag that every launch reads. The ability itself (its timer,
/// button and saved state) is written on top of this; until it runs, launches are single.
/// </summary>
public partial class DoubleLaunch
{
    public static bool isDoubleLaunch;
    static DoubleLaunch() => Shardfall.Platform.ClassState.Register(() => isDoubleLaunch = false);
}
