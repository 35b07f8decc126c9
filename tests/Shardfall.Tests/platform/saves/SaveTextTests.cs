/*
 * Checks the one-line text form of a save, both ways. A sample with awkward keys and values must
 * survive encoding and decoding exactly, and altered or foreign text must be refused with a
 * fitting reason and an empty snapshot.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform.Saves;

public sealed class SaveTextTests
{
    private static PreferenceSnapshot Sample()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("PlanetShards", "1.5E+300");
        // Dots also separate the parts of the encoded text, and a raw line break would split it,
        // so both must be encoded.
        store.SetString("odd \"key\" . with dots", "line\nbreak ünïcode");
        store.SetInt("currentSubLevel", -3);
        // NaN is not equal to itself under ==, so SameAs must compare it in another way.
        store.SetFloat("critChance", float.NaN);
        store.SetFloat("LEO-Damage", 1.1f);
        return store.Snapshot();
    }

    [Fact]
    public void A_save_is_one_line_that_reads_back_key_for_key_and_bit_for_bit()
    {
        var text = SaveText.Encode(Sample());
        Assert.DoesNotContain('\n', text);
        Assert.StartsWith("shardfall-save.1.", text);
        Assert.True(SaveText.TryDecode("  " + text + "\r\n", out var back, out string reason), reason);
        Assert.True(back.SameAs(Sample()));
    }

    public static TheoryData<string, string> Refused()
    {
        var text = SaveText.Encode(Sample());
        int mid = text.Length / 2;
        // Swaps in A, or B if an A is already there, so the text is sure to change.
        var flipped = text[..mid] + (text[mid] == 'A' ? 'B' : 'A') + text[(mid + 1)..];
        // Cuts off the part after the last dot, so that a row below can give the same content
        // another ending.
        var body = text[..text.LastIndexOf('.')];
        return new TheoryData<string, string>
        {
            { flipped, SaveText.Damaged },
            { text[..^3], SaveText.Damaged },
            { text.Replace("shardfall-save.1.", "shardfall-save.2."), "another version of the game (version 2)" },
            { "hello there", SaveText.NotASave },
            { "shardfall-save.x.abc.def", SaveText.NotASave },
            { "", SaveText.Empty },
            { body + ".0000000000000000", SaveText.Damaged },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Text_that_is_not_a_sound_save_of_this_version_is_refused_with_its_reason(string text, string reason)
    {
        Assert.False(SaveText.TryDecode(text, out var snapshot, out string why));
        Assert.Contains(reason, why);
        // Even on failure the snapshot is usable and empty, never null or partly filled.
        Assert.Equal(0, snapshot.count);
    }
}
