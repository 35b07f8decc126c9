/*
 * Opens the drawer, chooses a tab and computes the contrast of its name and icon against the face
 * as drawn, once under the pointer and once with the pointer moved away. The face colour is first
 * worked out with its hover light, then both colours go through relative luminance into a contrast
 * ratio.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Scene;

/// <summary>The chosen tab's name and icon stay legible on its lit face, under the pointer too.</summary>
public class DrawerTabLookTests
{
    private static float Luminance(Color c)
    {
        // Undoes the sRGB curve, so the weights below apply to linear light; they sum to 1, so
        // white gives 1 and black 0.
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(Math.Clamp(c.r, 0, 1)) + 0.7152f * Channel(Math.Clamp(c.g, 0, 1)) + 0.0722f * Channel(Math.Clamp(c.b, 0, 1));
    }

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so argument order does not matter: white on black gives
        // 1.05 / 0.05, or 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>What the face shows: the hover light adds the face's own colour again, in part.</summary>
    private static Color Shown(Image face)
    {
        var c = face.drawColor;
        // A channel of 0.5 with a light of 0.2 shows as 0.6; results stop at 1.
        float k = 1 + face.lighten;
        return new Color(MathF.Min(1, c.r * k), MathF.Min(1, c.g * k), MathF.Min(1, c.b * k), 1);
    }

    [Theory]
    [InlineData("Ships")]
    [InlineData("Dark Matter")]
    [InlineData("Settings")]
    public void The_chosen_tab_reads_at_least_four_and_a_half_to_one_hovered_or_not(string tab)
    {
        using var game = SceneDriver.Open();
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        string path = "Canvas/Drawer/TabBar/Tab" + tab;
        game.Click(path);
        game.Run(0.2f);
        foreach (bool hovered in new[] { true, false })
        {
            game.scene.input.FeedPointerPosition(hovered ? game.CentreOf(path) : new System.Numerics.Vector2(5, 5));
            game.Step(2);
            var face = Shown(game.Get<Image>(path));
            float name = Contrast(game.Get<Label>(path + "/Name").color, face);
            float icon = Contrast(game.Get<Image>(path + "/Icon").color, face);
            Assert.True(name >= 4.5f && icon >= 3f, $"'{tab}' {(hovered ? "hovered" : "at rest")}: name {name:F1}:1, icon {icon:F1}:1 on its face");
        }
    }
}
