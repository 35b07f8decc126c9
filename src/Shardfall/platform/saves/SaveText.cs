/*
 * Turns a preference snapshot into a line of text and back, keeping no state between calls. Encode
 * writes one JSON section per value kind, packs the bytes and hashes the text so far. TryDecode
 * undoes this in a fixed order: the cheap tests of length, shape and version come first, then the
 * checksum, and the payload is parsed only once that matches. Bad input comes back as a reason to
 * show, not as an exception.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Shardfall.Platform;

/// <summary>
/// A whole save as one line of text: "shardfall-save.VERSION.PAYLOAD.CHECKSUM", where the payload
/// is the keys and values (JSON, in URL-safe base64, floats as their exact bits) and the checksum
/// is the start of the SHA-256 of everything before it. Reading refuses text that is not a save,
/// comes from another version, or was changed on the way, and says which in one line.
/// </summary>
public static class SaveText
{
    public const string Header = "shardfall-save";
    public const int Version = 1;
    /// <summary>
    /// Counted in characters after trimming: 4 &lt;&lt; 20 is 4,194,304, and a text of exactly that
    /// length still passes.
    /// </summary>
    public const int MaxLength = 4 << 20;

    public const string NotASave = "This text is not a Shardfall save.";
    public const string Damaged = "This save is damaged: its checksum does not match.";
    public const string Unreadable = "This save is damaged: its contents cannot be read.";
    public const string Empty = "The clipboard holds no text.";

    public static string Encode(PreferenceSnapshot snapshot)
    {
        var buffer = new MemoryStream();
        // Disposing the writer flushes it into the stream, so this block has to end before the
        // buffer is read below.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            Section(json, "i", snapshot, PreferenceKind.Int, (w, e) => w.WriteNumberValue(e.intValue));
            // Bits keep values a JSON number cannot hold, such as NaN and the infinities; 1.0 is
            // written as 1065353216.
            Section(json, "f", snapshot, PreferenceKind.Float, (w, e) => w.WriteNumberValue(BitConverter.SingleToInt32Bits(e.floatValue)));
            Section(json, "s", snapshot, PreferenceKind.String, (w, e) => w.WriteStringValue(e.stringValue));
            json.WriteEndObject();
        }
        string body = Header + "." + Version.ToString(CultureInfo.InvariantCulture) + "." + Base64Url(buffer.ToArray());
        return body + "." + Checksum(body);
    }

    /// <summary>Reads a line written by <see cref="Encode"/>; on refusal <paramref name="reason"/> says why and nothing else happens.</summary>
    public static bool TryDecode(string? text, out PreferenceSnapshot snapshot, out string reason)
    {
        snapshot = new PreferenceSnapshot();
        text = text?.Trim();
        if (string.IsNullOrEmpty(text)) { reason = Empty; return false; }
        if (text.Length > MaxLength) { reason = NotASave; return false; }
        var parts = text.Split('.');
        if (parts.Length != 4 || parts[0] != Header
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
        {
            reason = NotASave;
            return false;
        }
        // Tested before the checksum, so a line whose version was altered from 1 to 2 is reported
        // as another version, not as damaged.
        if (version != Version)
        {
            reason = $"This save comes from another version of the game (version {version}); this game reads version {Version}.";
            return false;
        }
        string body = text[..text.LastIndexOf('.')];
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Checksum(body)), Encoding.ASCII.GetBytes(parts[3])))
        {
            reason = Damaged;
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(FromBase64Url(parts[2]));
            var root = doc.RootElement;
            foreach (var p in root.GetProperty("i").EnumerateObject())
                snapshot.Add(p.Name, new PreferenceSnapshot.Entry(PreferenceKind.Int, p.Value.GetInt32(), 0f, null));
            foreach (var p in root.GetProperty("f").EnumerateObject())
                snapshot.Add(p.Name, new PreferenceSnapshot.Entry(PreferenceKind.Float, 0, BitConverter.Int32BitsToSingle(p.Value.GetInt32()), null));
            foreach (var p in root.GetProperty("s").EnumerateObject())
                snapshot.Add(p.Name, new PreferenceSnapshot.Entry(PreferenceKind.String, 0, 0f, p.Value.GetString() ?? throw new FormatException()));
        }
        catch (Exception e) when (e is FormatException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Entries read before the failure may already be in the snapshot, so a fresh one
            // replaces it and a refusal never hands out half a save.
            snapshot = new PreferenceSnapshot();
            reason = Unreadable;
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// Writes the entries of one kind and skips the rest. A kind with no entries still gets an
    /// empty object, which TryDecode relies on: a missing section makes GetProperty throw.
    /// </summary>
    private static void Section(Utf8JsonWriter json, string name, PreferenceSnapshot snapshot, PreferenceKind kind,
        Action<Utf8JsonWriter, PreferenceSnapshot.Entry> write)
    {
        json.WriteStartObject(name);
        foreach (var (key, e) in snapshot.entries)
        {
            if (e.kind != kind) continue;
            json.WritePropertyName(key);
            write(json, e);
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Sixteen hex digits are the first 8 bytes of the hash, in lower case; the comparison in
    /// TryDecode is case-sensitive.
    /// </summary>
    private static string Checksum(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)))[..16];

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        // Restores the padding that Base64Url cut. Four bytes encode to 6 characters without it,
        // and 6 % 4 = 2 brings back "=="; a remainder of 1 fits no byte count.
        s += (s.Length % 4) switch { 2 => "==", 3 => "=", 0 => "", _ => throw new FormatException() };
        return Convert.FromBase64String(s);
    }
}
