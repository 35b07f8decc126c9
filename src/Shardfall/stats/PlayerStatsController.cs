using System.Globalization;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Stats;

/// <summary>
/// The record of the player's whole game, kept in the store: time played, taps, missiles fired,
/// planets burst, bosses beaten and escaped, the highest world ever reached, Big Bangs, Planet
/// Shards earned and the best damage per second. None of it is reset by a Big Bang: it is the
/// story of every run together. Counts live in memory and reach the store every ten seconds and
/// when the game pauses or quits, so a burst of fire costs no write per missile. Once a second
/// it samples the last hour's history for the plot.
/// </summary>
public sealed class PlayerStatsController : SingletonComponent<PlayerStatsController>, Achievements.IAchievementSource
{
    public const float FlushInterval = 10f;


    public double timePlayed;
    public long taps;
    public long missilesFired;
    public long planetsBurst;
    public long bossesBeaten;
    public long bossesEscaped;
    public long bigBangs;
    public BigNum highestWorldEver = BigNum.one;
    public BigNum shardsEarned = BigNum.zero;
    public BigNum bestDps = BigNum.zero;

    public readonly StatsHistory history = new();
    /// <summary>The achievements that hear every count, where the scene has them.</summary>
    public Achievements.AchievementsController? achievements;

    /// <summary>Raised after each one-second sample.</summary>
    public event Action? Sampled;

    private BigNum shardsThisSecond = BigNum.zero;
    private double sinceSample;
    private bool dirty;

    public override void Awake()
    {
        timePlayed = double.TryParse(SaveKeys.timePlayed.Read(scene), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0 ? t : 0;
        taps = ReadLong(SaveKeys.taps);
        missilesFired = ReadLong(SaveKeys.missiles);
        planetsBurst = ReadLong(SaveKeys.planets);
        bossesBeaten = ReadLong(SaveKeys.bossesBeaten);
        bossesEscaped = ReadLong(SaveKeys.bossesEscaped);
        bigBangs = ReadLong(SaveKeys.bigBangs);
        highestWorldEver = SaveKeys.highestWorldEver.Read(scene);
        shardsEarned = SaveKeys.shardsEarned.Read(scene);
        bestDps = SaveKeys.bestDps.Read(scene);
    }

    public override void Start()
    {
        var wallet = FinanceController.instance;
        if (wallet is not null) wallet.PlanetShardsEarned += AddShardsEarned;
        if (LevelController.instance is { } levels)
        {
            levels.PlanetBurst += CountPlanetBurst;
            levels.BossBeaten += CountBossBeaten;
            levels.BossEscaped += CountBossEscaped;
        }
        NoteHighestWorld();
        InvokeRepeating(Flush, FlushInterval, FlushInterval);
    }

    public override void OnDestroy()
    {
        var wallet = FinanceController.instance;
        if (wallet is not null) wallet.PlanetShardsEarned -= AddShardsEarned;
        if (LevelController.instance is { } levels)
        {
            levels.PlanetBurst -= CountPlanetBurst;
            levels.BossBeaten -= CountBossBeaten;
            levels.BossEscaped -= CountBossEscaped;
        }
    }

    public override void Update()
    {
        float dt = scene.time.deltaTime;
        timePlayed += dt;
        sinceSample += dt;
        // A long stall still yields one sample a second of it, up to a few at once.
        for (int i = 0; i < 5 && sinceSample >= 1.0; i++)
        {
            sinceSample -= 1.0;
            Sample();
        }
        if (sinceSample >= 1.0) sinceSample = 0;
    }

    private void Sample()
    {
        var dps = GlobalStatsController.instance?.damagePerSecond ?? BigNum.zero;
        if (dps > bestDps)
        {
            bestDps = dps;
            dirty = true;
        }
        NoteHighestWorld();
        history.Sample(dps, shardsThisSecond);
        shardsThisSecond = BigNum.zero;
        dirty = true;
        Sampled?.Invoke();
    }

    private void NoteHighestWorld()
    {
        var world = LevelController.instance?.highestWorld ?? BigNum.one;
        if (world <= highestWorldEver) return;
        highestWorldEver = world;
        dirty = true;
        achievements?.Report(Achievements.AchievementStat.HighestWorld, world.ToDouble());
    }

    /// <summary>The record as saved, so that a save from before the achievements earns what it holds.</summary>
    public void ReportTo(Achievements.AchievementsController achievements)
    {
        achievements.Report(Achievements.AchievementStat.Taps, taps);
        achievements.Report(Achievements.AchievementStat.Missiles, missilesFired);
        achievements.Report(Achievements.AchievementStat.PlanetsBurst, planetsBurst);
        achievements.Report(Achievements.AchievementStat.BossesBeaten, bossesBeaten);
        achievements.Report(Achievements.AchievementStat.HighestWorld, highestWorldEver.ToDouble());
        achievements.Report(Achievements.AchievementStat.BigBangs, bigBangs);
    }

    public void CountTap() { taps++; dirty = true; achievements?.Report(Achievements.AchievementStat.Taps, taps); }
    public void CountMissile() { missilesFired++; dirty = true; achievements?.Report(Achievements.AchievementStat.Missiles, missilesFired); }
    public void CountPlanetBurst() { planetsBurst++; dirty = true; achievements?.Report(Achievements.AchievementStat.PlanetsBurst, planetsBurst); }
    public void CountBossBeaten() { bossesBeaten++; dirty = true; achievements?.Report(Achievements.AchievementStat.BossesBeaten, bossesBeaten); }
    public void CountBossEscaped() { bossesEscaped++; dirty = true; }

    /// <summary>A Big Bang is counted as it trades the run, and written with the trade.</summary>
    public void CountBigBang()
    {
        // Before the reset takes the run's highest world away.
        NoteHighestWorld();
        bigBangs++;
        dirty = true;
        achievements?.Report(Achievements.AchievementStat.BigBangs, bigBangs);
        Flush();
    }

    public void AddShardsEarned(BigNum amount)
    {
        if (amount <= BigNum.zero) return;
        shardsEarned += amount;
        shardsThisSecond += amount;
        dirty = true;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    public override void OnApplicationQuit() => Flush();

    // What the store holds after the first write, so later writes touch only the figures that moved
    // (the first writes them all, which also replaces any stored figure that could not be read).
    private readonly long[] written = new long[6];
    private BigNum writtenHighestWorld, writtenShardsEarned, writtenBestDps;
    private bool writtenOnce;

    /// <summary>Writes the figures that changed since the last write to the store (time played always moves).</summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        SaveKeys.timePlayed.Write(scene, timePlayed.ToString("R", CultureInfo.InvariantCulture));
        WriteCount(SaveKeys.taps, 0, taps);
        WriteCount(SaveKeys.missiles, 1, missilesFired);
        WriteCount(SaveKeys.planets, 2, planetsBurst);
        WriteCount(SaveKeys.bossesBeaten, 3, bossesBeaten);
        WriteCount(SaveKeys.bossesEscaped, 4, bossesEscaped);
        WriteCount(SaveKeys.bigBangs, 5, bigBangs);
        WriteAmount(SaveKeys.highestWorldEver, ref writtenHighestWorld, highestWorldEver);
        WriteAmount(SaveKeys.shardsEarned, ref writtenShardsEarned, shardsEarned);
        WriteAmount(SaveKeys.bestDps, ref writtenBestDps, bestDps);
        writtenOnce = true;
    }

    private void WriteCount(TextKey key, int slot, long value)
    {
        if (writtenOnce && written[slot] == value) return;
        key.Write(scene, value);
        written[slot] = value;
    }

    private void WriteAmount(AmountKey key, ref BigNum last, BigNum value)
    {
        if (writtenOnce && last == value) return;
        key.Write(scene, value);
        last = value;
    }

    private long ReadLong(TextKey key) =>
        long.TryParse(key.Read(scene), NumberStyles.None, CultureInfo.InvariantCulture, out long v) ? v : 0;

    /// <summary>"3 h 12 min", "4 min 05 s", "12 s".</summary>
    public static string Duration(double seconds)
    {
        long s = (long)Math.Max(0, seconds);
        if (s >= 86400) return $"{s / 86400} d {s % 86400 / 3600} h";
        if (s >= 3600) return $"{s / 3600} h {s % 3600 / 60} min";
        if (s >= 60) return $"{s / 60} min {s % 60:00} s";
        return $"{s} s";
    }
}
