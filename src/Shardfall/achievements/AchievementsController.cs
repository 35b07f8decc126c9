using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Achievements;

/// <summary>
/// Keeps which achievements are earned and when. The game reports a statistic where it changes
/// (a tap, a burst planet, a ship's new level); a report below the next threshold of its
/// statistic costs one comparison, so a missile fired costs next to nothing and nothing is polled
/// each frame. An earned achievement is written at once as its UTC time; the keys belong to the
/// save like any other, so a Big Bang leaves them alone and backups and exports carry them.
/// They change nothing in play: they mark the way.
/// </summary>
public sealed partial class AchievementsController : SingletonComponent<AchievementsController>
{
    public const string KeyPrefix = SaveKeys.AchievementPrefix;
    public const string CountPrefix = SaveKeys.AchievementCountPrefix;
    private const double EarliestMs = SaveKeys.EarliestAchievementMs;

    public IReadOnlyList<Achievement> table = AchievementTable.all;

    /// <summary>Raised when one is earned, in the order they fall.</summary>
    public event Action<Achievement>? Earned;

    private long[] earnedAt = [];
    private int earnedCount;
    // Per statistic without a subject: the lowest threshold not yet earned (infinity when all are).
    private readonly double[] next = new double[statCount];
    private readonly double[] latest = new double[statCount];
    private readonly Dictionary<(AchievementStat, string), double> latestFor = new();
    private static readonly int statCount = Enum.GetValues<AchievementStat>().Length;

    public int earned => earnedCount;
    public int total => table.Count;

    public override void Awake()
    {
        earnedAt = new long[table.Count];
        for (int i = 0; i < table.Count; i++) earnedAt[i] = ReadEarned(table[i].key);
        earnedCount = earnedAt.Count(t => t > 0);
        for (int s = 0; s < statCount; s++) RecomputeNext((AchievementStat)s);
        foreach (var a in table)
            if (a.isEvent) latestFor[(a.stat, a.subject ?? "")] = SaveKeys.AchievementCount(a.stat.ToString(), a.subject).Read(scene);
    }

    // What the save already holds is earned at start without a toast each: a save from before the
    // achievements, or one just imported, would otherwise open on a queue of dozens.
    public override void Start()
    {
        CatchUp();
        announcing = true;
    }

    private bool announcing;

    public bool IsEarned(int index) => earnedAt[index] > 0;
    public long EarnedAtMs(int index) => earnedAt[index];

    /// <summary>The statistic's value as last reported, for the progress under a grey badge.</summary>
    public double Progress(Achievement a) =>
        a.subject is null && !a.isEvent ? latest[(int)a.stat] : latestFor.GetValueOrDefault((a.stat, a.subject ?? ""));

    /// <summary>A statistic without a subject now stands at <paramref name="value"/>.</summary>
    public void Report(AchievementStat stat, double value)
    {
        int s = (int)stat;
        if (value > latest[s]) latest[s] = value;
        if (value < next[s]) return;
        EarnReached(stat, null, value);
        RecomputeNext(stat);
    }

    /// <summary>A statistic of one subject (a ship, a constellation) now stands at <paramref name="value"/>.</summary>
    public void Report(AchievementStat stat, string subject, double value)
    {
        var at = (stat, subject);
        if (value > latestFor.GetValueOrDefault(at)) latestFor[at] = value;
        EarnReached(stat, subject, value);
    }

    /// <summary>One more of a moment the achievements count themselves; the count is saved.</summary>
    public void Count(AchievementStat stat, string? subject = null)
    {
        var at = (stat, subject ?? "");
        int count = (int)Math.Min(int.MaxValue - 1, latestFor.GetValueOrDefault(at)) + 1;
        latestFor[at] = count;
        // Only while an achievement still waits on it: a counter nobody reads is not written.
        if (!Waits(stat, subject)) return;
        SaveKeys.AchievementCount(stat.ToString(), subject).Write(scene, count);
        EarnReached(stat, subject, count);
    }

    private bool Waits(AchievementStat stat, string? subject)
    {
        for (int i = 0; i < table.Count; i++)
            if (earnedAt[i] == 0 && table[i].stat == stat && table[i].subject == subject) return true;
        return false;
    }

    private void EarnReached(AchievementStat stat, string? subject, double value)
    {
        for (int i = 0; i < table.Count; i++)
        {
            var a = table[i];
            if (earnedAt[i] > 0 || a.stat != stat || a.subject != subject || value < a.threshold) continue;
            long now = scene.clock.utcNowMs;
            earnedAt[i] = Math.Max(1, now);
            earnedCount++;
            SaveKeys.AchievementEarned(a.key).Write(scene, earnedAt[i]);
            if (announcing) Earned?.Invoke(a);
        }
    }

    private void RecomputeNext(AchievementStat stat)
    {
        double lowest = double.PositiveInfinity;
        for (int i = 0; i < table.Count; i++)
            if (earnedAt[i] == 0 && table[i].stat == stat && table[i].subject is null && table[i].threshold < lowest)
                lowest = table[i].threshold;
        next[(int)stat] = lowest;
    }

    // A time that is not a whole number of milliseconds since 2020 was not written by the game:
    // the badge reads as not earned, and is written again when it is earned.
    private long ReadEarned(string key)
    {
        var stored = SaveKeys.AchievementEarned(key).Read(scene);
        if (stored.Length == 0) return 0;
        if (long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out long ms) && ms >= EarliestMs) return ms;
        StoredValues.Refuse(scene, SaveKeys.AchievementEarned(key).key, stored, "not earned");
        return 0;
    }

    public static string CountKey(AchievementStat stat, string? subject) => SaveKeys.AchievementCount(stat.ToString(), subject).key;
}
