/*
 * Keeps frame times up to a fixed capacity, ignores later ones, and gives 0 while empty.
 */
namespace SirenCity.Benchmark;

/// <summary>Frame times of one run, and the figures quoted from them.</summary>
internal sealed class Samples(int capacity)
{
    private readonly double[] _ms = new double[capacity];
    private int _count;

    public void Add(double ms)
    {
        if (_count < _ms.Length) _ms[_count++] = ms;
    }

    public double Mean => _count == 0 ? 0 : _ms.AsSpan(0, _count).ToArray().Average();

    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        // Nearest rank: 900 samples at p = 99 give rank 891, index 890. The clamp keeps p = 0 at
        // index 0.
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
