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
    /// <summary>The frame the rim was last asked for; a rim not asked for in a while gives its picture back.</summary>
    public int lastFrame;
    public RenderTexture2D texture;
    public bool hasTexture;
    /// <summary>The part of the picture the baked rim fills, and how far its text sits in from the corner.</summary>
    public int width, height, pad;

    /// <summary>How to draw the rim this frame; after <see cref="Use.Bake"/> the caller bakes it and calls <see cref="MarkBaked"/>.</summary>
    public Use Next(in Key key)
    {
        bool steady = seen == key;
        seen = key;
        if (baked == key) return Use.Baked;
        return steady ? Use.Bake : Use.Direct;
    }

    public void MarkBaked(in Key key) => baked = key;

    /// <summary>The picture is gone: the next steady frame bakes it again.</summary>
    public void Forget()
    {
        baked = null;
        hasTexture = false;
    }
}
