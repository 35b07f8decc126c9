/*
 * Checks that VoiceLimiter caps how many copies of one sound overlap, and that
 * SilentSound.OpenOrSilent gives the game something to play through when no device opens. Times
 * reach the limiter as plain seconds, so those tests need no clock. The silent result is then put
 * into a whole game, which has to play on as usual.
 */
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class SoundTests
{
    /// <summary>
    /// Each array has one entry, so sound 0 is the only one the tests ask for.
    /// </summary>
    private static VoiceLimiter Limiter(int voices = 3, double length = 0.2, double gap = 0.05) => new([voices], [length], [gap]);

    [Fact]
    public void Heavy_fire_never_sounds_more_voices_than_the_limit()
    {
        var limiter = Limiter();
        int started = 0;
        // Sixty impacts a second for two seconds, a few in the same instant.
        for (int frame = 0; frame < 120; frame++)
            for (int hit = 0; hit < 3; hit++)
            {
                double now = frame / 60.0;
                if (limiter.TryStart(0, now) >= 0) started++;
                Assert.InRange(limiter.Sounding(0, now), 0, 3);
            }
        // A gap of 0.05 s is three frames, or four where rounding makes three fall just short, so
        // the count lies between 120 / 4 = 30 and 120 / 3 = 40.
        Assert.InRange(started, 30, 40);
    }

    [Fact]
    public void Copies_asked_for_in_one_instant_sound_as_one_and_the_oldest_voice_is_reused()
    {
        var limiter = Limiter(voices: 2, length: 1.0, gap: 0.05);
        Assert.Equal(0, limiter.TryStart(0, 0.0));
        Assert.Equal(-1, limiter.TryStart(0, 0.01));
        Assert.Equal(1, limiter.TryStart(0, 0.1));
        // Voice 0 lasts until 1.0 and voice 1 until 1.1, so no voice is free at 0.2 and the one
        // begun first is taken over.
        Assert.Equal(0, limiter.TryStart(0, 0.2));
        Assert.Equal(2, limiter.Sounding(0, 0.25));
        Assert.Equal(0, limiter.Sounding(0, 5.0));
    }

    [Fact]
    public void Without_an_audio_device_the_game_is_silent_and_says_so_once()
    {
        var log = new MemoryLog();
        var none = SilentSound.OpenOrSilent(() => null, log);
        var failed = SilentSound.OpenOrSilent(() => throw new InvalidOperationException("no ALSA card"), log);

        Assert.False(none.isAudible);
        Assert.False(failed.isAudible);
        Assert.Equal(2, log.lines.Count);
        Assert.Contains("no ALSA card", log.lines[1]);

        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.introTutorialShown.key, 1);
        using var game = SceneDriver.Open(prefs: prefs, seed: 3, sound: none);
        game.Step(120);
        game.scene.input.FeedKey(Key.Space);
        game.Step();
        Assert.NotEmpty(game.scene.FindGameObjectsWithTag("Missile"));
    }

    [Fact]
    public void An_audible_device_is_used_as_it_comes()
    {
        var real = new RecordingSound();
        var log = new MemoryLog();
        Assert.Same(real, SilentSound.OpenOrSilent(() => real, log));
        Assert.Empty(log.lines);
    }
}
