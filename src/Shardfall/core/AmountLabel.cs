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
    private NumberFormat writtenFormat;
    private bool wordsChanged;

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
        view.Words(prefix ?? view.prefix, suffix ?? view.suffix);
        return view;
    }

    /// <summary>Shows <paramref name="amount"/> in the form the player chose.</summary>
    public void Show(BigNum amount)
    {
        // The wallet refreshes every ships-tab row on every change of the balance, and most rows
        // then read as they did: the text is built again only when the amount or the form changed,
        // or when something else wrote over the label.
        if (!wordsChanged && showsValue && amount == value && writtenFormat == NumberFormats.current) return;
        value = amount;
        Write();
    }

    public void Show(BigNum amount, string prefix, string suffix)
    {
        Words(prefix, suffix);
        Show(amount);
    }

    // New words around the figure: the label must be written again even for the same amount.
    private void Words(string prefix, string suffix)
    {
        if (prefix == this.prefix && suffix == this.suffix) return;
        this.prefix = prefix;
        this.suffix = suffix;
        wordsChanged = true;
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
        writtenFormat = NumberFormats.current;
        wordsChanged = false;
    }
}
