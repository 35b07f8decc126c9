using Shardfall.Desktop;

namespace Shardfall.Tests.Desktop;

public class LabelRimTests
{
    // Asked for two frames running, baked, and drawn once more directly while the GL finishes it.
    private static LabelRim Baked()
    {
        var rim = new LabelRim();
        rim.Next(Key());
        rim.Next(Key());
        rim.MarkBaked(Key());
        rim.Next(Key());
        return rim;
    }

    private static LabelRim.Key Key(string text = "210 B", float size = 27f, uint colour = 0xE6050810) =>
        new(text, size, true, colour, 2);

    [Fact]
    public void A_steady_rim_is_baked_once_then_drawn_from_its_picture()
    {
        var rim = new LabelRim();
        Assert.Equal(LabelRim.Use.Direct, rim.Next(Key()));
        Assert.Equal(LabelRim.Use.Bake, rim.Next(Key()));
        rim.MarkBaked(Key());
        // The frame it was baked in, the GL is still drawing it.
        Assert.Equal(LabelRim.Use.Direct, rim.Next(Key()));
        for (int i = 0; i < 3; i++) Assert.Equal(LabelRim.Use.Baked, rim.Next(Key()));
    }

    // A change of text, size or colour makes the baked picture wrong: that frame draws directly,
    // and the next, if the label holds still, bakes again.
    [Theory]
    [InlineData("2.5 B", 27f, 0xE6050810u)]
    [InlineData("210 B", 26.5f, 0xE6050810u)]
    [InlineData("210 B", 27f, 0x70050810u)]
    public void A_rim_whose_label_changes_is_drawn_directly_then_baked_again(string text, float size, uint colour)
    {
        var rim = Baked();
        Assert.Equal(LabelRim.Use.Direct, rim.Next(Key(text, size, colour)));
        Assert.Equal(LabelRim.Use.Bake, rim.Next(Key(text, size, colour)));
    }

    [Fact]
    public void A_label_that_changes_every_frame_never_bakes()
    {
        var rim = new LabelRim();
        for (int i = 0; i < 10; i++) Assert.Equal(LabelRim.Use.Direct, rim.Next(Key(size: 20f + i * 0.5f)));
    }

    [Fact]
    public void A_label_back_at_its_baked_look_draws_from_the_picture_at_once()
    {
        var rim = Baked();
        rim.Next(Key("9"));
        Assert.Equal(LabelRim.Use.Baked, rim.Next(Key()));
    }

    [Fact]
    public void A_forgotten_picture_is_baked_again()
    {
        var rim = Baked();
        rim.Forget();
        Assert.Equal(LabelRim.Use.Bake, rim.Next(Key()));
        Assert.False(rim.hasTexture);
    }
}
