namespace Shardfall.Bonuses;

/// <summary>
/// The lucky-launch ability as the missiles see it: its one object, and whether it is running.
/// With no such object in the scene, missiles roll at their plain critical chance.
/// </summary>
public partial class LuckyLaunch
{
    public static LuckyLaunch? instance;
    static LuckyLaunch() => Shardfall.Platform.ClassState.Register(() => instance = null);
    public bool isLuckyLaunch;
}
