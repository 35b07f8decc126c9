namespace Shardfall.Platform;

/// <summary>
/// Decides whether one more copy of an effect may start. Heavy fire asks for dozens of impacts a
/// second; letting each one start a voice would stack them until the mix clips. Each effect gets
/// a few voices (a new copy takes the place of the oldest once all are busy) and a short gap, so
/// copies asked for in the same instant sound as one.
/// </summary>
public sealed class VoiceLimiter
{
    private readonly double[][] startedAt;
    private readonly int[] next;
    private readonly double[] minGap;
    private readonly double[] length;

    /// <param name="voices">Voices per effect (at least 1).</param>
    /// <param name="lengths">Each effect's length in seconds: a voice is busy until it ends.</param>
    /// <param name="gaps">The shortest time between two starts of one effect, in seconds.</param>
    public VoiceLimiter(int[] voices, double[] lengths, double[] gaps)
    {
        int n = voices.Length;
        if (lengths.Length != n || gaps.Length != n) throw new ArgumentException("One voice count, length and gap per effect");
        startedAt = new double[n][];
        for (int i = 0; i < n; i++)
        {
            if (voices[i] < 1) throw new ArgumentOutOfRangeException(nameof(voices), "Every effect needs at least one voice");
            startedAt[i] = Enumerable.Repeat(double.NegativeInfinity, voices[i]).ToArray();
        }
        next = new int[n];
        minGap = gaps;
        length = lengths;
    }

    /// <summary>
    /// Asks to start effect <paramref name="effect"/> at <paramref name="now"/> seconds. Returns the
    /// voice to play it on, or −1 when it is too soon after the last start. When every voice is
    /// still sounding the oldest is taken, so the count never grows past the limit.
    /// </summary>
    public int TryStart(int effect, double now)
    {
        var slots = startedAt[effect];
        int last = (next[effect] + slots.Length - 1) % slots.Length;
        if (now - slots[last] < minGap[effect]) return -1;
        int voice = next[effect];
        // A free voice (its sound ended) is preferred over the oldest busy one.
        for (int i = 0; i < slots.Length; i++)
        {
            int v = (next[effect] + i) % slots.Length;
            if (now - slots[v] >= length[effect]) { voice = v; break; }
        }
        slots[voice] = now;
        next[effect] = (voice + 1) % slots.Length;
        return voice;
    }

    /// <summary>How many voices of the effect are sounding at <paramref name="now"/>.</summary>
    public int Sounding(int effect, double now)
    {
        int count = 0;
        foreach (double t in startedAt[effect])
            if (now - t < length[effect]) count++;
        return count;
    }
}
