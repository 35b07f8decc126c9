using System.Numerics;
using Shardfall.Levels;
using Shardfall.Platform;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    private sealed record LevelBar(Label worldLabel, Transform subLevels, Button prev, Button next, Button auto, Image autoLight);

    /// <summary>
    /// Previous on the left, the world number in the middle with its row of sub-level dots under
    /// it, next on the right and the auto-advance toggle beside it with its status light.
    /// </summary>
    private static LevelBar BuildLevelBar(Platform.Scene scene, Transform canvas, GameArt art)
    {
        var bar = Element(canvas, "LevelBar", top, new Vector2(0, -160), new Vector2(1000, 140));
        // From the previous button's left edge to the auto toggle's badge, with a margin, either side of the centre.
        bar.gameObject.AddComponent<Ui.FitWidth>().width = 1040;

        var prev = RoundButton(bar.transform, "PrevLevelButton", new Vector2(-330, 0), 116, art.chevronLeft, art);
        var next = RoundButton(bar.transform, "NextLevelButton", new Vector2(250, 0), 116, art.chevronRight, art);

        var auto = RoundButton(bar.transform, "AutoNextButton", new Vector2(390, 0), 92, art.auto, art);
        Tip(prev, "Previous level (Left)");
        Tip(next, "Next level (Right)");
        Tip(auto, "Auto-advance to the next world (A)");
        // A greyed arrow says why it does not answer.
        prev.gameObject.GetComponent<Tooltip>()!.whenDisabled = "Previous level: this is the first one";
        next.gameObject.GetComponent<Tooltip>()!.whenDisabled = "Next level: burst this one first";
        var light = Element(auto.transform, "Status", bottomRight, new Vector2(4, 4), new Vector2(30, 30), new Vector2(1, 0));
        var lightImage = Image(light, art.circle, new Color(0, 1, 0, 1));
        lightImage.raycastTarget = false;

        Label(Element(bar.transform, "WorldCaption", top, new Vector2(-40, 0), new Vector2(300, 36)), "WORLD", 26, ArtPalette.accent.WithAlpha(0.85f), bold: true);
        var worldRect = Element(bar.transform, "WorldLabel", center, new Vector2(-40, 4), new Vector2(300, 64));
        var world = Label(worldRect, "1", 56, Color.white, bold: true);
        world.autoShrink = true;
        world.minFontSize = 32;
        var subLevels = Element(worldRect.transform, "SubLevels", bottom, new Vector2(0, -30), new Vector2(240, 28), top);
        return new LevelBar(world, subLevels.transform, prev, next, auto, lightImage);
    }

    /// <summary>One dot per sub-level of a world, spread over the row under the world label.</summary>
    internal static void BuildSubLevelDots(LevelController level, Transform row, GameArt art)
    {
        int count = level.subLevelsPerWorld;
        float spacing = MathF.Min(46f, 240f / Math.Max(count, 1));
        float dotSize = MathF.Min(24f, spacing - 4f);
        for (int i = 0; i < count; i++)
        {
            var dot = Element(row, $"SubLevel{i + 1}", center, new Vector2((i - (count - 1) / 2f) * spacing, 0), new Vector2(dotSize, dotSize));
            var image = Image(dot, art.circle, Color.white);
            image.raycastTarget = false;
            level.subLevelDots.Add(image);
        }
    }

    private static Button RoundButton(Transform parent, string name, Vector2 at, float size, Sprite icon, GameArt art)
    {
        var rect = Element(parent, name, center, at, new Vector2(size, size));
        var b = Button(rect, art.roundButton, ArtPalette.accent, "", 0, Color.white);
        b.disabledColor = new Color(0.45f, 0.48f, 0.6f, 0.7f);
        var glyph = Element(rect.transform, "Icon", center, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        var image = Image(glyph, icon, ArtPalette.skyTop);
        image.preserveAspect = true;
        image.raycastTarget = false;
        glyph.gameObject.AddComponent<RestingGlyph>().button = b;
        return b;
    }
}
