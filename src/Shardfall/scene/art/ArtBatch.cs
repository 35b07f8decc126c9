using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Runs many sprite generators at once. Each generator also spreads its own rows over the cores, but at
/// start-up it pays to keep every core busy with whole sprites while the big ones finish.
/// </summary>
public static class ArtBatch
{
    /// <summary>The sprites of the given generators, in their order.</summary>
    public static Sprite[] Generate(IReadOnlyList<Func<Sprite>> jobs)
    {
        var result = new Sprite[jobs.Count];
        Parallel.For(0, jobs.Count, i => result[i] = jobs[i]());
        return result;
    }
}
