namespace Shardfall.Platform;

/// <summary>
/// The last few texts a figure has shown, found again by their characters: a figure that goes up
/// and down through the same values writes its digits into a buffer on the stack and gets back the
/// string it showed before, so only a text never seen among the recent ones becomes a new string.
/// </summary>
public sealed class TextCache
{
    private readonly string?[] texts;
    private int next;

    public TextCache(int capacity = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        texts = new string?[capacity];
    }

    public string Get(ReadOnlySpan<char> text)
    {
        foreach (var known in texts)
            if (known is not null && text.SequenceEqual(known)) return known;
        var made = new string(text);
        texts[next] = made;
        next = (next + 1) % texts.Length;
        return made;
    }
}
