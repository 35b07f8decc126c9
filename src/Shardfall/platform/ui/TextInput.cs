namespace Shardfall.Platform;

/// <summary>
/// A one-line text box. A click focuses it and a click elsewhere blurs it; while focused, typed
/// characters are added, Backspace removes the last one, Enter submits the text to
/// <see cref="onSubmit"/>, and Escape blurs. It shows its text (with a blinking caret) or, when
/// empty and blurred, its placeholder, through its two labels.
/// </summary>
public sealed class TextInput : Component
{
    private string value = "";
    // The text with its caret, built once per change of text rather than every frame it blinks.
    private string caretText = "|";
    private string caretFor = "";

    public Label textLabel = null!;
    public Label? placeholderLabel;
    public int characterLimit = 64;
    public bool clearOnSubmit = true;
    public Action<string>? onSubmit;
    public Action<string>? onValueChanged;

    public bool isFocused { get; internal set; }

    public string text
    {
        get => value;
        set
        {
            var v = value.Length > characterLimit ? value[..characterLimit] : value;
            if (v == this.value) return;
            this.value = v;
            onValueChanged?.Invoke(v);
        }
    }

    public void Focus() => scene.ui.Focus(this);

    internal override void OnAttached() => scene.ui.tinted.Add(this);
    internal override void OnRemoved() => scene.ui.tinted.Remove(this);

    public override void Awake()
    {
        if (textLabel is null) throw new InvalidOperationException($"TextInput '{gameObject.name}' has no text label");
    }

    internal void Type(string typed)
    {
        foreach (char c in typed)
            if (!char.IsControl(c) && value.Length < characterLimit) text = value + c;
    }

    internal void Backspace()
    {
        if (value.Length > 0) text = value[..^1];
    }

    internal void Submit()
    {
        var submitted = value;
        if (clearOnSubmit) text = "";
        onSubmit?.Invoke(submitted);
    }

    internal void RefreshLabels(double time)
    {
        bool caret = isFocused && ((long)(time * 2) & 1) == 0;
        if (caret && !ReferenceEquals(caretFor, value))
        {
            caretFor = value;
            caretText = value + "|";
        }
        textLabel.text = caret ? caretText : value;
        if (placeholderLabel is not null) placeholderLabel.gameObject.SetActive(value.Length == 0 && !isFocused);
    }
}
