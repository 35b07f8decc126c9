using Raylib_cs;

namespace Shardfall.Desktop;

/// <summary>
/// An outlined label's rim, baked once into a picture of its own: drawn directly it is the text
/// eight more times, which a software GL fills pixel by pixel every frame. A label whose text,
/// size or colour changes draws its rim directly that frame; once the same rim is asked for two
/// frames running it is baked, so a number that grows or shrinks never bakes a picture per frame.
/// </summary>
internal sealed class LabelRim
{
    public enum Use { Direct, Bake, Baked }

    /// <summary>Everything the rim's pixels depend on; where it is drawn is not part of it, since it is drawn on whole pixels.</summary>
    public readonly record struct Key(string text, float pixelSize, bool bold, uint colour, int width);

    private Key? seen;
    private Key? baked;
    private bool ripe;
    /// <summary>The frame the rim was last asked for; a rim not asked for in a while gives its picture back.</summary>
    public int lastFrame;
    public RenderTexture2D texture;
    public bool hasTexture;
    /// <summary>The part of the picture the baked rim fills, and how far its text sits in from the corner.</summary>
    public int width, height, pad;
    /// <summary>The rim to bake before the next frame, and its colour as the GL takes it.</summary>
    public Key pending;
    public Color pendingColour;

    /// <summary>
    /// How to draw the rim this frame. After <see cref="Use.Bake"/> the caller bakes it before the
    /// next frame's drawing and calls <see cref="MarkBaked"/>; the picture is drawn from the frame after that.
    /// </summary>
    public Use Next(in Key key)
    {
        bool steady = seen == key;
        seen = key;
        // A picture baked this frame is still being drawn by the GL's threads: reading it now
        // would wait for them, so the rim is drawn directly one frame more.
        bool fresh = !ripe;
        ripe = true;
        if (baked == key) return fresh ? Use.Direct : Use.Baked;
        return steady ? Use.Bake : Use.Direct;
    }

    public void MarkBaked(in Key key)
    {
        baked = key;
        ripe = false;
    }

    /// <summary>The picture is gone: the next steady frame bakes it again.</summary>
    public void Forget()
    {
        baked = null;
        hasTexture = false;
    }
}
