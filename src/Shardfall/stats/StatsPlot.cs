using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Stats;

/// <summary>
/// The plot of the last hour: damage per second and Planet Shards per minute, each on its own
/// logarithmic scale (amounts grow by powers of ten). The time axis spans what has been played,
/// at least five minutes and at most an hour, so the newest second is always at the right edge.
/// Redrawn once a second while the page shows; the points live in buffers made once.
/// </summary>
public sealed class StatsPlot : Component
{
    public const int Points = 240;
    public const int MinSpan = 300;

    [Wired] public UiLine dpsLine = null!;
    [Wired] public UiLine shardsLine = null!;
    public Label? spanText;
    public Label? dpsPeakText;
    public Label? shardsPeakText;

    private PlayerStatsController? stats;
    private readonly double[] dpsBuckets = new double[Points];
    private readonly double[] shardBuckets = new double[Points];

    public override void Start()
    {
        stats = PlayerStatsController.instance;
        if (stats is not null) stats.Sampled += OnSampled;
        Redraw();
    }

    public override void OnDestroy()
    {
        if (stats is not null) stats.Sampled -= OnSampled;
    }

    private void OnSampled()
    {
        if (gameObject.activeInHierarchy) Redraw();
    }

    /// <summary>Fills both lines from the history; allocates nothing once the buffers exist.</summary>
    public void Redraw()
    {
        var history = stats?.history;
        int n = history?.count ?? 0;
        int span = Math.Clamp(n, MinSpan, StatsHistory.Capacity);
        BigNum dpsPeak = BigNum.zero, shardsPeak = BigNum.zero;
        // Oldest sample first: bucket b covers the ages that fall in it, each showing its largest value.
        int buckets = Math.Max(2, Math.Min(Points, n));
        for (int b = 0; b < buckets; b++) { dpsBuckets[b] = double.NegativeInfinity; shardBuckets[b] = double.NegativeInfinity; }
        for (int age = 0; age < n; age++)
        {
            int b = buckets - 1 - (int)((long)age * buckets / n);
            var d = history!.DpsAt(age);
            var s = history.ShardsPerMinuteAt(age);
            if (d > dpsPeak) dpsPeak = d;
            if (s > shardsPeak) shardsPeak = s;
            dpsBuckets[b] = Math.Max(dpsBuckets[b], StatsHistory.Log10(d));
            shardBuckets[b] = Math.Max(shardBuckets[b], StatsHistory.Log10(s));
        }
        float start = 1f - (float)n / span;
        Fill(dpsLine, dpsBuckets, n == 0 ? 0 : buckets, start);
        Fill(shardsLine, shardBuckets, n == 0 ? 0 : buckets, start);
        SetText(spanText, span, n);
        SetPeak(dpsPeakText, dpsPeak);
        SetPeak(shardsPeakText, shardsPeak);
    }

    private int shownSpanMinutes = -1;
    private BigNum? shownDpsPeak, shownShardsPeak;

    private void SetText(Label? label, int span, int n)
    {
        if (label is null) return;
        int minutes = (span + 59) / 60;
        if (minutes == shownSpanMinutes) return;
        shownSpanMinutes = minutes;
        label.text = minutes >= 60 ? "Last hour" : $"Last {minutes} min";
    }

    private void SetPeak(Label? label, BigNum peak)
    {
        if (label is null) return;
        ref BigNum? shown = ref label == dpsPeakText ? ref shownDpsPeak : ref shownShardsPeak;
        if (shown is { } s && s == peak && label.text.Length > 0) return;
        shown = peak;
        AmountLabel.On(label, "peak ").Show(peak);
    }

    // Each line has its own scale: its highest bucket at the top, three powers of ten below it at
    // the bottom (or its lowest, if closer); nothing earned sits on the bottom edge.
    private static void Fill(UiLine line, double[] buckets, int count, float start)
    {
        var points = line.positions;
        points.Clear();
        if (count == 0) return;
        double hi = double.NegativeInfinity, lo = double.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (double.IsNegativeInfinity(buckets[i])) continue;
            hi = Math.Max(hi, buckets[i]);
            lo = Math.Min(lo, buckets[i]);
        }
        if (double.IsNegativeInfinity(hi)) { hi = 1; lo = 0; }
        lo = Math.Max(lo, hi - 3);
        double range = Math.Max(hi - lo, 1);
        lo = hi - range;
        for (int i = 0; i < count; i++)
        {
            float x = start + (1f - start) * i / (count - 1);
            double v = buckets[i];
            float y = double.IsNegativeInfinity(v) ? 0f : (float)Math.Clamp((v - lo) / range, 0, 1) * 0.92f + 0.04f;
            points.Add(new Vector2(x, y));
        }
    }
}
