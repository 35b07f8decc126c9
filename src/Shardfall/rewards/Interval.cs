using Shardfall.Platform;

namespace Shardfall.Rewards;

/// <summary>A span of seconds from which a delay is drawn, both ends included.</summary>
public sealed record Interval(float min, float max)
{
    public float GetRandomValue(IRandom random) => random.Range(min, max);
}
