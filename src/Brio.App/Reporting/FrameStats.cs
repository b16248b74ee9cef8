namespace Brio.App;

/// <summary>
/// Frame durations as a histogram of 0.1 ms buckets (up to 2 s), so that recording a frame never
/// allocates and percentiles come out exact to the bucket.
/// </summary>
public sealed class FrameStats
{
    private const double BucketMs = 0.1;
    private readonly int[] _buckets = new int[20_000];

    public int Frames { get; private set; }

    public void Add(double milliseconds)
    {
        int i = (int)(Math.Max(0, milliseconds) / BucketMs);
        _buckets[Math.Min(i, _buckets.Length - 1)]++;
        Frames++;
    }

    /// <summary>The duration that <paramref name="fraction"/> of the frames do not exceed; null without frames.</summary>
    public double? Percentile(double fraction)
    {
        if (Frames == 0) return null;
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * Frames));
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Math.Round((i + 1) * BucketMs, 1);
        }
        return _buckets.Length * BucketMs;
    }
}
