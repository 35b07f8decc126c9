using Shardfall.Platform;

namespace Shardfall.Levels;

/// <summary>
/// A boss to fight. <see cref="forcedWorld"/> binds it to one world; from the worlds after that
/// it also joins the random draw. Entries made from the random list carry 0.
/// </summary>
public sealed record BossElement(Template bossTemplate, int forcedWorld = -1);
