using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The "Number format" setting: letters (the default), scientific or engineering. A switch saves
/// the choice and writes every amount label again from the number it holds (an amount on screen
/// always keeps its number, in a sentence too), then tells the owners of live figures.
/// </summary>
public sealed class NumberFormatSetting : SingletonComponent<NumberFormatSetting>
{
    /// <summary>The option buttons in the order of <see cref="NumberFormat"/>'s values.</summary>
    public readonly List<Button> options = new();
    /// <summary>Labels that show one form on purpose (each choice's sample): plain text, so a switch leaves them.</summary>
    public readonly List<Label> samples = new();
    public Color selectedColor = Color.white;
    public Color idleColor = Color.white;
    /// <summary>The texts on the chosen option, dark on its light face; the others stay white.</summary>
    public Color selectedTextColor = Color.black;

    private readonly List<Label> labels = new();

    /// <summary>Raised after a switch, once every label holds the new form.</summary>
    public event Action? Changed;

    public NumberFormat format => NumberFormats.current;

    public override void Start()
    {
        NumberFormats.current = NumberFormats.Read(scene.prefs);
        RewriteLabels();
        Paint();
    }

    public void Select(NumberFormat value)
    {
        if (value == NumberFormats.current) return;
        NumberFormats.current = value;
        SaveKeys.numberFormat.Write(scene, (int)value);
        RewriteLabels();
        Paint();
        Changed?.Invoke();
    }

    // Inactive pages too: a tab opened later must not show the old form.
    private void RewriteLabels()
    {
        var all = scene.allComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is AmountLabel { destroyed: false } amount) amount.Reformat();
    }

    private void Paint()
    {
        for (int i = 0; i < options.Count; i++)
        {
            bool chosen = i == (int)NumberFormats.current;
            var image = options[i].gameObject.GetComponent<Image>();
            if (image is not null) image.color = chosen ? selectedColor : idleColor;
            labels.Clear();
            options[i].gameObject.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels)
                label.color = chosen ? selectedTextColor : Color.white;
        }
    }
}
