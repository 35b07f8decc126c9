/*
 * Synthesises the achievement chime and the boss fanfare and compares their lengths and peak
 * samples.
 */
using Shardfall.Desktop;
using Shardfall.Platform;

namespace Shardfall.Tests.Desktop;

/// <summary>The chime of an earned achievement, as the host makes it.</summary>
public class AchievementChimeTests
{
    [Fact]
    public void The_chime_is_heard_short_and_softer_than_the_boss_fanfare()
    {
        var chime = SoundSynth.Make(SoundEffect.Achievement);
        var fanfare = SoundSynth.Make(SoundEffect.BossWin);
        Assert.InRange(SoundSynth.LengthOf(chime), 0.3f, 0.8f);
        Assert.True(SoundSynth.LengthOf(chime) < SoundSynth.LengthOf(fanfare));
        // Widened to int first, because Math.Abs throws on short.MinValue, whose positive
        // counterpart does not fit a short.
        int peak = chime.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, fanfare.Max(s => Math.Abs((int)s)));
    }
}
