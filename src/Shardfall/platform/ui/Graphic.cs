namespace Shardfall.Platform;

/// <summary>A visible interface element on a <see cref="UiRect"/>: an image or a label.</summary>
public abstract class Graphic : Component, IHasColor
{
    private UiRect? rectCache;

    public Color color { get; set; } = Color.white;
    /// <summary>Whether the element catches the pointer (blocks taps on the world beneath).</summary>
    public bool raycastTarget = true;
    /// <summary>The button tint applied on top of <see cref="color"/> (hover, press, disabled).</summary>
    public Color tint { get; internal set; } = Color.white;
    /// <summary>Light the host adds on top of the drawn graphic (a hovered button): 0 none.</summary>
    public float lighten { get; internal set; }

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    public UiRect rect => rectCache ??= gameObject.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' needs a UiRect");

    /// <summary>The colour the host draws: colour times tint.</summary>
    public Color drawColor => color * tint;
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }
/// <summary>Horizontal: Left/Right; vertical: Bottom/Top; radial: where the sweep starts.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>A sprite (or a plain rectangle when it has none) stretched, sliced or filled over its rectangle.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool preserveAspect;

    /// <summary>How much of a filled image shows, 0 … 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }
}

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text drawn inside its rectangle. Labels do not catch the pointer unless asked.</summary>
public sealed class Label : Graphic
{
    public string text = "";
    /// <summary>Font size in reference units.</summary>
    public float fontSize = 32f;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool bold;
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool wordWrap = true;
    /// <summary>Shrinks the font (never below <see cref="minFontSize"/>) until the text fits its rectangle.</summary>
    public bool autoShrink;
    public float minFontSize = 24f;
    /// <summary>A dark rim drawn around every glyph (alpha 0: none), so text reads on any background.</summary>
    public Color outlineColor = Color.clear;
    /// <summary>The rim's width in reference units.</summary>
    public float outlineWidth = 3f;

    public Label() => raycastTarget = false;

    /// <summary>The width of the text on one line, in reference units.</summary>
    public float preferredWidth => scene.services.text.MeasureWidth(text, fontSize, bold);
}
