using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class WindowPlacementTests
{
    private static readonly DesktopRect[] twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // On the first or the second monitor: kept.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(2000, 30, 540, 960, 2000, 30, 540, 960)]
    // Where an unplugged third monitor stood: back to the middle of the first.
    [InlineData(3400, 100, 540, 960, 690, 60, 540, 960)]
    [InlineData(-900, -700, 540, 960, 690, 60, 540, 960)]
    // Only the bottom of the window shows on a monitor: its title bar is out of reach, so it moves.
    [InlineData(100, -1000, 540, 960, 690, 60, 540, 960)]
    // Taller than the monitor it lies on: shrunk to fit.
    [InlineData(2000, 0, 800, 2000, 2000, 0, 800, 1024)]
    public void A_window_off_every_monitor_is_moved_back_onto_one(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false, true).OntoMonitors(twoMonitors);
        Assert.Equal((ex, ey, ew, eh), (fitted.x, fitted.y, fitted.width, fitted.height));
        Assert.True(fitted.fullscreen, "the state comes back with the place");
    }

    [Fact]
    public void The_placement_survives_a_restart_and_a_first_start_has_none()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Load(prefs));
        var saved = new WindowPlacement(-40, 12, 700, 900, true, false);
        saved.Save(prefs);
        Assert.Equal(saved, WindowPlacement.Load(prefs));
    }
}
