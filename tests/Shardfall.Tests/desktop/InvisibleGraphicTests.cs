using Shardfall.Desktop;
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Desktop;

public class InvisibleGraphicTests
{
    // Only a colour that reaches the GL as alpha 0 leaves the window as it was; the faintest
    // alpha that still rounds to 1 of 255 is drawn.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.0019f, true)]
    [InlineData(0.0021f, false)]
    [InlineData(0.5f, false)]
    public void A_graphic_is_skipped_only_when_its_colour_rounds_to_nothing(float alpha, bool skipped)
    {
        using var scene = TestScene.Create(540, 960);
        var image = scene.CreateObject("Image").AddComponent<Image>();
        var label = scene.CreateObject("Label").AddComponent<Label>();
        image.color = Color.white.WithAlpha(alpha);
        label.color = Color.white.WithAlpha(alpha);
        Assert.Equal(skipped, UiRenderer.Invisible(image));
        Assert.Equal(skipped, UiRenderer.Invisible(label));
    }
}
