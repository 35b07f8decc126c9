namespace Shardfall.Platform;

/// <summary>The wall clock: UTC Unix milliseconds and the local date and time.</summary>
public interface IWallClock
{
    long utcNowMs { get; }
    DateTime localNow { get; }
}

public sealed class SystemClock : IWallClock
{
    public long utcNowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    public DateTime localNow => DateTime.Now;
}

/// <summary>A clock that tests move by hand.</summary>
public sealed class FakeClock : IWallClock
{
    public long utcNowMs { get; set; }
    public TimeSpan utcOffset { get; set; }

    public FakeClock(long startUtcMs = 1_767_225_600_000) => utcNowMs = startUtcMs;

    public DateTime localNow => DateTimeOffset.FromUnixTimeMilliseconds(utcNowMs).UtcDateTime + utcOffset;

    public void Advance(TimeSpan span) => utcNowMs += (long)span.TotalMilliseconds;
}
