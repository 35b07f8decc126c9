using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>
/// A label that shows an amount keeps the amount, not only its text: a switch of the number form
/// writes it again from the number, and the hover explanation reads the number itself. Words
/// around the figure ("+ ", " DMG") are kept apart so that they survive every switch.
/// </summary>
public sealed class AmountLabel : Component
{
    [Wired] public Label label = null!;
    public string prefix = "";
    public string suffix = "";

    private string? written;

    /// <summary>The amount shown last.</summary>
    public BigNum value { get; private set; } = BigNum.zero;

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
        value = amount;
        Write();
    }

    public void Show(BigNum amount, string prefix, string suffix)
    {
        this.prefix = prefix;
        this.suffix = suffix;
        Show(amount);
    }

    /// <summary>Writes the amount again in the form chosen now; a label taken over by other text is left alone.</summary>
    public void Reformat()
    {
        if (showsValue) Write();
    }

    /// <summary>Makes the label a view of <paramref name="source"/>: shown now and at every change.</summary>
    public void Bind(Bindable<BigNum> source) => source.BindTo(Show);

    private void Write()
    {
        var text = prefix + value.ToString(NumberFormats.current) + suffix;
        // The same text is kept as it stands, so a label the figure did not change is not dirtied.
        if (label.text != text) label.text = text;
        written = label.text;
    }
}
