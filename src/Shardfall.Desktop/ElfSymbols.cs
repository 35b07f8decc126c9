/*
 * Finds symbol values by walking an ELF file held wholly in memory. Read checks the file header,
 * then goes through the section headers; each symbol table it meets leads to a linked string
 * table, where its symbols' names are matched with the wanted ones. Every section range goes
 * through Slice, whose empty result makes the walk skip that section.
 */
using System.Buffers.Binary;
using System.Text;

namespace Shardfall.Desktop;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The full symbol table's section type. The dynamic table has another type and is not
    /// searched, so names left only there count as missing.
    /// </summary>
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The values in the order of <paramref name="names"/>, or null when the file lacks one of them.</summary>
    public static ulong[]? Read(string path, params string[] names)
    {
        byte[] file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // The fixed header is 64 bytes; after the magic, 2 marks the 64-bit class and 1
        // little-endian data.
        if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1) return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var found = new ulong?[names.Length];
        var wanted = names.Select(Encoding.ASCII.GetBytes).ToArray();
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Slice(span, sectionsAt + (ulong)(s * sectionSize), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var table = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // A symbol holds only an offset into the string table that this section index names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(span, sectionsAt + (ulong)(link * sectionSize), 64);
            if (table.IsEmpty || stringsHeader.IsEmpty) continue;
            var strings = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols carry the value zero; skipping them leaves the place open for
                // a later definition.
                if (value == 0) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                // The first non-zero value wins, and a name asked for twice fills both places.
                for (int n = 0; n < names.Length; n++)
                    if (found[n] is null && name.SequenceEqual(wanted[n])) found[n] = value;
            }
        }
        var values = new ulong[names.Length];
        for (int n = 0; n < names.Length; n++)
        {
            if (found[n] is not { } v) return null;
            values[n] = v;
        }
        return values;
    }

    /// <summary>
    /// A range may end exactly at the file's end: 64 bytes at 100 need a file of 164.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong at, ulong length) =>
        at + length <= (ulong)file.Length ? file.Slice((int)at, (int)length) : ReadOnlySpan<byte>.Empty;
}
