namespace Shardfall.Platform;

/// <summary>A rectangle of the desktop in pixels, origin at the top-left of the primary monitor.</summary>
public readonly record struct DesktopRect(int x, int y, int width, int height)
{
    public bool Overlaps(DesktopRect o) => x < o.x + o.width && o.x < x + width && y < o.y + o.height && o.y < y + height;
}

/// <summary>
/// Where the window was and how: size, position, maximised and fullscreen, saved at quit and read
/// at the next start. A position that is on no monitor any more (a monitor unplugged) is moved back
/// onto the first one, so the window never opens out of sight.
/// </summary>
public sealed record WindowPlacement(int x, int y, int width, int height, bool maximised, bool fullscreen)
{
    public const string XKey = "windowX", YKey = "windowY", WidthKey = "windowWidth", HeightKey = "windowHeight";
    public const string MaximisedKey = "windowMaximised", FullscreenKey = "windowFullscreen";
    /// <summary>The strip along the window's top that must lie on a monitor for the player to grab it.</summary>
    public const int GrabHeight = 40;
    public const int MinWidth = 320, MinHeight = 480;

    /// <summary>The saved placement, or null on a first start.</summary>
    public static WindowPlacement? Load(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey)) return null;
        return new WindowPlacement(prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey),
            prefs.GetInt(MaximisedKey) == 1, prefs.GetInt(FullscreenKey) == 1);
    }

    public void Save(IPreferenceStore prefs)
    {
        prefs.SetInt(XKey, x);
        prefs.SetInt(YKey, y);
        prefs.SetInt(WidthKey, width);
        prefs.SetInt(HeightKey, height);
        prefs.SetInt(MaximisedKey, maximised ? 1 : 0);
        prefs.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement fitted to the monitors: no larger than the monitor it ends up on, and moved to
    /// the middle of the first monitor when its top strip lies on none of them.
    /// </summary>
    public WindowPlacement OntoMonitors(IReadOnlyList<DesktopRect> monitors)
    {
        if (monitors.Count == 0) return this;
        int w = Math.Max(width, MinWidth), h = Math.Max(height, MinHeight);
        var grab = new DesktopRect(x, y, w, GrabHeight);
        foreach (var m in monitors)
            if (grab.Overlaps(m))
                return this with { width = Math.Min(w, m.width), height = Math.Min(h, m.height) };
        var first = monitors[0];
        w = Math.Min(w, first.width);
        h = Math.Min(h, first.height);
        return this with { x = first.x + (first.width - w) / 2, y = first.y + (first.height - h) / 2, width = w, height = h };
    }
}
