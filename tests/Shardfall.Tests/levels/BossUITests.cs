/*
 * Checks the health bar and timer of a boss fight, both through real fights and by calling BossUI
 * directly. The text changes at once while the bar drains over time, so tests read labels right
 * after a hit and the bar after running the scene.
 */
using Shardfall.Core;
using Shardfall.Levels;

namespace Shardfall.Tests.Levels;

public class BossUITests
{
    [Fact]
    public void The_display_shows_only_during_a_fight_and_starts_full_at_25_seconds()
    {
        using var b = new BossFixture();
        Assert.False(b.health.activeSelf);
        Assert.False(b.timer.activeSelf);
        // Leaves the bar at 0.3 beforehand, so the full bar seen below must have been set by the
        // start of the fight.
        b.ui.UpdateHealthFill(0.3f, instant: true);
        b.Fight(3, 2);
        Assert.True(b.health.activeSelf && b.timer.activeSelf);
        Assert.Equal("25.00", b.timerLabel.text);
        Assert.Equal("225", b.healthLabel.text);
        Assert.Equal(1f, b.fill.fillAmount);
        b.Run(1f);
        Assert.Equal("24.00", b.timerLabel.text);
    }

    [Fact]
    public void Jumping_from_one_boss_world_to_another_keeps_the_new_fight_on_display()
    {
        using var b = new BossFixture();
        b.Fight(3, 2);
        b.level.GoTo(6, 1);
        // The old boss goes away while the new one is fighting; its removal must not hide the
        // display that now belongs to world 6.
        b.Run(0.1f);
        Assert.True(b.health.activeSelf && b.timer.activeSelf);
        b.level.PrevSubLevel();
        b.Run(0.1f);
        Assert.False(b.health.activeSelf || b.timer.activeSelf);
    }

    /// <summary>
    /// Values are rounded, not cut: 9.999 reads 10.00.
    /// </summary>
    [Theory]
    [InlineData(25f, "25.00")]
    [InlineData(3.14159f, "3.14")]
    [InlineData(9.999f, "10.00")]
    [InlineData(0f, "0.00")]
    public void The_timer_reads_seconds_with_two_decimals(float seconds, string text)
    {
        using var b = new BossFixture();
        b.ui.UpdateBossTimer(seconds);
        Assert.Equal(text, b.timerLabel.text);
    }

    [Fact]
    public void Health_is_written_in_the_short_form()
    {
        using var b = new BossFixture();
        b.ui.UpdateBossHealth(1234);
        Assert.Equal("1.23 A", b.healthLabel.text);
    }

    [Fact]
    public void Hits_drain_the_bar_over_a_quarter_second_and_overkill_reads_0()
    {
        using var b = new BossFixture();
        var boss = b.Fight(3, 2);
        b.Run(0.6f);
        // 225 - 90 = 135, so the bar heads for 135 / 225 = 0.6. After 0.1 seconds it must be
        // strictly between there and full, and after 0.3 it has arrived.
        boss.TakeDamage(90);
        Assert.Equal("135", b.healthLabel.text);
        b.Run(0.1f);
        Assert.InRange(b.fill.fillAmount, 0.61f, 0.99f);
        b.Run(0.2f);
        Assert.Equal(135f / 225f, b.fill.fillAmount, 4);
        boss.TakeDamage(1000);
        Assert.Equal("0", b.healthLabel.text);
    }

    [Fact]
    public void A_new_drain_replaces_the_running_one_and_an_instant_fill_ends_it()
    {
        using var b = new BossFixture();
        b.ui.EnableBossUI();
        b.ui.UpdateHealthFill(1f, instant: true);
        b.ui.UpdateHealthFill(0.2f, instant: false);
        b.Run(0.1f);
        // Arrives while the drain to 0.2 is still running. If both went on, they would fight over
        // the bar and it might not rest at 0.8.
        b.ui.UpdateHealthFill(0.8f, instant: false);
        b.Run(0.3f);
        Assert.Equal(0.8f, b.fill.fillAmount, 4);
        b.ui.UpdateHealthFill(0.1f, instant: false);
        // The drain to 0.1 has only just begun; if it outlived the instant fill, the bar would end
        // at 0.1.
        b.ui.UpdateHealthFill(0.5f, instant: true);
        b.Run(0.3f);
        Assert.Equal(0.5f, b.fill.fillAmount, 4);
    }
}
