namespace Shardfall.Desktop;

/// <summary>
/// A picture with all its smaller levels below it, down to one pixel, each the mean of the
/// two-by-two block above it (an odd last row or column is left out), laid out one level after
/// another as the GPU takes them. Made on the CPU: a software GL builds mipmaps by compiling a
/// draw for each new picture shape, which cost the first frame more than a hundred milliseconds.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a picture this size has.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The bytes of every level of an RGBA picture, the picture itself first.</summary>
    public static byte[] Build(byte[] pixels, int width, int height)
    {
        int total = 0;
        for (int w = width, h = height, i = 0; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        var chain = new byte[total];
        Buffer.BlockCopy(pixels, 0, chain, 0, width * height * 4);
        int from = 0, fw = width, fh = height;
        int to = width * height * 4;
        while (fw > 1 || fh > 1)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            // A side already one pixel long is not halved: its one pixel is read twice.
            int dx = fw > 1 ? 1 : 0, dy = fh > 1 ? 1 : 0;
            for (int y = 0; y < th; y++)
            {
                int row0 = from + (y * 2) * fw * 4;
                int row1 = from + (y * 2 + dy) * fw * 4;
                int o = to + y * tw * 4;
                for (int x = 0; x < tw; x++)
                {
                    int a = row0 + x * 2 * 4, b = a + dx * 4;
                    int c = row1 + x * 2 * 4, d = c + dx * 4;
                    for (int k = 0; k < 4; k++)
                        chain[o + x * 4 + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += tw * th * 4;
            fw = tw;
            fh = th;
        }
        return chain;
    }
}
