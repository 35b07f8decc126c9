namespace Shardfall.Sim;

/// <summary>
/// One world of one run: when it was first reached, and the play it took from then until the next
/// world was first reached (a boss that got away and the farming after it count to the boss's
/// world). Time away is kept apart. The last world of a run is unfinished: the run ended or a Big
/// Bang was taken while it was played, and its seconds run to that moment.
/// </summary>
public sealed class WorldVisit(int run, long world, bool boss, double reached)
{
    public int run { get; } = run;
    public long world { get; } = world;
    public bool boss { get; } = boss;
    /// <summary>On the player's timeline (play and absences).</summary>
    public double reached { get; } = reached;
    public double seconds { get; internal set; }
    public double away { get; internal set; }
    public int escapes { get; internal set; }
    public bool finished { get; internal set; }
}

/// <summary>Every world of every run, in the order they were first reached.</summary>
public sealed class WorldLog
{
    /// <summary>Every third world is a boss fight.</summary>
    public const int BossWorlds = 3;

    public readonly List<WorldVisit> worlds = new();
    private readonly Dictionary<(int run, long world), WorldVisit> byWorld = new();
    private WorldVisit? open;
    private double openedAt;

    /// <summary>The world is on screen at <paramref name="time"/> (timeline) after <paramref name="played"/> seconds of play.</summary>
    public void Reached(int run, long world, double time, double played)
    {
        if (byWorld.ContainsKey((run, world))) return;
        if (open is not null && open.run == run && world > open.world) open.finished = true;
        Update(played);
        var visit = new WorldVisit(run, world, world % BossWorlds == 0, time);
        worlds.Add(visit);
        byWorld[(run, world)] = visit;
        open = visit;
        openedAt = played;
    }

    /// <summary>The seconds of the world being played, brought up to now.</summary>
    public void Update(double played)
    {
        if (open is not null) open.seconds = played - openedAt;
    }

    public void Away(double seconds)
    {
        if (open is not null) open.away += seconds;
    }

    public void Escaped(int run, long bossWorld)
    {
        if (byWorld.TryGetValue((run, bossWorld), out var visit)) visit.escapes++;
    }

    /// <summary>The worlds of one run, in world order.</summary>
    public IEnumerable<WorldVisit> Run(int run) => worlds.Where(w => w.run == run).OrderBy(w => w.world);

    public int runs => worlds.Count == 0 ? 0 : worlds.Max(w => w.run) + 1;
}
