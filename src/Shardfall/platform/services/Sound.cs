using Shardfall.Abilities;
namespace Shardfall.Platform;

/// <summary>The game's short sounds. The host makes each one at start; the game only names them.</summary>
public enum SoundEffect
{
    Launch, Impact, CriticalHit, PlanetBurst, BossWin, BossEscape, Purchase, Ability, Ufo, Click, Achievement,
}

/// <summary>Loudness settings, each 0 … 1; muted silences everything and keeps the levels.</summary>
public readonly record struct SoundLevels(float master, float effects, float music, bool muted)
{
    public static readonly SoundLevels standard = new(0.8f, 0.8f, 0.5f, false);
}

/// <summary>
/// Plays the game's sounds. Game code calls <see cref="Play"/> where something happens (a launch,
/// an impact); the host's implementation mixes and limits voices. Calls never fail: a machine
/// without an audio device gets the silent implementation.
/// </summary>
public interface ISoundService
{
    void Play(SoundEffect effect);
    void SetLevels(SoundLevels levels);
    /// <summary>Whether sound reaches a device (false for the silent implementation).</summary>
    bool isAudible { get; }
}

/// <summary>No device: every call does nothing.</summary>
public sealed class SilentSound : ISoundService
{
    public void Play(SoundEffect effect) { }
    public void SetLevels(SoundLevels levels) { }
    public bool isAudible => false;

    /// <summary>
    /// Opens the real sound through <paramref name="open"/>; when that gives nothing or fails, the
    /// game goes on silently and the log says so once.
    /// </summary>
    public static ISoundService OpenOrSilent(Func<ISoundService?> open, IDevLog log)
    {
        try
        {
            if (open() is { } real) return real;
            log.Log("No audio device: the game runs without sound");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Log($"No audio device ({e.Message}): the game runs without sound");
        }
        return new SilentSound();
    }
}

/// <summary>Keeps what the game asked to hear, for tests.</summary>
public sealed class RecordingSound : ISoundService
{
    public readonly List<SoundEffect> played = new();
    public SoundLevels levels { get; private set; } = SoundLevels.standard;
    public void Play(SoundEffect effect) => played.Add(effect);
    public void SetLevels(SoundLevels value) => levels = value;
    public bool isAudible => true;
    public int Count(SoundEffect effect) => played.Count(e => e == effect);
}
