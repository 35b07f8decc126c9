namespace Shardfall.Platform;

/// <summary>
/// CRC-32 (the polynomial of PNG, zip and Ethernet): the PNG writer's chunks and the store's
/// held-write journal both check their bytes with it.
/// </summary>
public static class Checksum
{
    private static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>The CRC-32 of <paramref name="bytes"/>, carried on from <paramref name="crc"/> (that of the bytes before them).</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes, uint crc = 0)
    {
        crc = ~crc;
        foreach (byte b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
