namespace Zentrile3D.Engine.Window;

/// <summary>Frame times of a benchmark run, in milliseconds, with their median and 99th percentile.</summary>
public sealed class FrameTimes(string label, int capacity = 600)
{
    // Sized up front so that measuring does not itself allocate during the frames it measures.
    readonly List<double> times = new(capacity);

    public string Label { get; } = label;
    public int Count => times.Count;

    public void Add(double milliseconds) => times.Add(milliseconds);

    public double Percentile(double p)
    {
        if (times.Count == 0)
            return 0;
        var sorted = times.Order().ToArray();
        var index = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public double Median => Percentile(50);
    public double P99 => Percentile(99);

    public override string ToString() => $"{Label,-28} frames {Count,4}  median {Median,7:F2} ms  p99 {P99,7:F2} ms";
}
