using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>
/// A label that shows an amount keeps the amount, not only its text: a switch of the number form
/// writes it again from the number, and the hover explanation reads the number itself. Words
/// around the figure ("+ ", " DMG") are kept apart so that they survive every switch; a sentence
/// with several amounts keeps them in the numbered slots of an <see cref="AmountSentence"/>.
/// </summary>
public sealed class AmountLabel : Component
{
    [Wired] public Label label = null!;
    public string prefix = "";
    public string suffix = "";

    private string? written;
    private AmountSentence? sentence;
    private BigNum[] shown = [BigNum.zero];
    // What the text was written from, so a figure shown again unchanged builds no new text.
    private string? writtenPrefix, writtenSuffix;
    private NumberFormat writtenFormat;

    /// <summary>The amount shown last (a sentence's first).</summary>
    public BigNum value => shown.Length > 0 ? shown[0] : BigNum.zero;

    /// <summary>Every amount the label shows, in the order they read.</summary>
    public IReadOnlyList<BigNum> values => shown;

    /// <summary>
    /// Whether the label still shows what this amount wrote. Something else may write the label
    /// (a word instead of a figure, "Initial buy"): then its number is no longer what it shows.
    /// </summary>
    public bool showsValue => written is not null && ReferenceEquals(label.text, written);

    /// <summary>
    /// The amount view on <paramref name="label"/>'s object, added the first time; the words
    /// around the figure change only where they are given.
    /// </summary>
    public static AmountLabel On(Label label, string? prefix = null, string? suffix = null)
    {
        var view = label.gameObject.GetComponent<AmountLabel>() ?? label.gameObject.AddComponent(new AmountLabel { label = label });
        if (prefix is not null) view.prefix = prefix;
        if (suffix is not null) view.suffix = suffix;
        return view;
    }

    /// <summary>Shows <paramref name="amount"/> in the form the player chose.</summary>
    public void Show(BigNum amount)
    {
        // Figures redrawn every frame mostly show what they showed: then nothing is built.
        if (sentence is null && showsValue && shown.Length == 1 && shown[0] == amount && writtenFormat == NumberFormats.current
            && ReferenceEquals(prefix, writtenPrefix) && ReferenceEquals(suffix, writtenSuffix)) return;
        sentence = null;
        if (shown.Length != 1) shown = new BigNum[1];
        shown[0] = amount;
        Write();
    }

    public void Show(BigNum amount, string prefix, string suffix)
    {
        this.prefix = prefix;
        this.suffix = suffix;
        Show(amount);
    }

    /// <summary>Shows a sentence of words and amounts; the words around a single figure are set aside.</summary>
    public void Show(AmountSentence sentence)
    {
        this.sentence = sentence;
        shown = [.. sentence.amounts];
        Write();
    }

    /// <summary>Writes the amount again in the form chosen now; a label taken over by other text is left alone.</summary>
    public void Reformat()
    {
        if (showsValue) Write();
    }

    /// <summary>Makes the label a view of <paramref name="source"/>: shown now and at every change.</summary>
    public void Bind(Bindable<BigNum> source) => source.BindTo(Show);

    /// <summary>
    /// The last texts of a figure that goes up and down through the same values every few frames
    /// (the damage a second): found again by their characters, so such a figure makes no garbage.
    /// </summary>
    public TextCache? recent;

    private void Write()
    {
        writtenFormat = NumberFormats.current;
        writtenPrefix = prefix;
        writtenSuffix = suffix;
        if (sentence is not null) Keep(sentence.Write(writtenFormat));
        else if (prefix.Length + suffix.Length <= 200) WriteFigure();
        else Keep(prefix + value.ToString(writtenFormat) + suffix);
        written = label.text;
    }

    // The figure's text is put together on the stack and only becomes a string when the label does not show it already.
    private void WriteFigure()
    {
        Span<char> text = stackalloc char[prefix.Length + BigNum.FormattedLength + suffix.Length];
        prefix.CopyTo(text);
        int length = prefix.Length + value.WriteBeautified(text[prefix.Length..]);
        suffix.CopyTo(text[length..]);
        var made = text[..(length + suffix.Length)];
        if (made.SequenceEqual(label.text)) return;
        label.text = recent is not null ? recent.Get(made) : new string(made);
    }

    // The same text is kept as it stands, so a label the figure did not change is not dirtied.
    private void Keep(string text)
    {
        if (label.text != text) label.text = text;
    }
}
