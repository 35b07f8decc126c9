namespace Shardfall.Design;

/// <summary>
/// One ability as the designer sets it: how long a use lasts and how long it then cools down, in
/// seconds of play. The key is also the prefix of the ability's saved keys ("doubleLaunch-state",
/// "-cooldown", "-savedAt") and the subject of its achievement: renaming it forgets every save.
/// </summary>
public sealed record AbilityDesign(string key, float duration, float cooldown)
{
    public static readonly AbilityDesign missileMadness = new("missileMadness", 6f, 90f);
    public static readonly AbilityDesign doubleLaunch = new("doubleLaunch", 10f, 150f);
    public static readonly AbilityDesign luckyLaunch = new("luckyLaunch", 10f, 240f);
}
