namespace Zentrile3D.Tools.AudioSynth.Mastering;

/// <summary>
/// Sample peak and an estimate of the true (between-samples) peak. A player's converter rebuilds the wave
/// between the samples, and that wave can swing higher than any sample; four-times oversampling with a
/// windowed-sinc interpolator finds those overs.
/// </summary>
public static class PeakMeter
{
    private const int Oversampling = 4;
    private const int HalfTaps = 24;
    private static readonly double[][] Phases = BuildPhases();

    public static double SamplePeak(IReadOnlyList<float[]> channels) =>
        channels.Max(c => c.Length == 0 ? 0.0 : c.Max(x => Math.Abs((double)x)));

    public static double TruePeak(IReadOnlyList<float[]> channels)
    {
        var peak = SamplePeak(channels);
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
            {
                for (var phase = 1; phase < Oversampling; phase++)
                {
                    var taps = Phases[phase];
                    var sum = 0.0;
                    for (var t = 0; t < taps.Length; t++)
                    {
                        var index = i - HalfTaps + 1 + t;
                        if (index >= 0 && index < channel.Length)
                        {
                            sum += taps[t] * channel[index];
                        }
                    }
                    peak = Math.Max(peak, Math.Abs(sum));
                }
            }
        }
        return peak;
    }

    // Taps for the points a quarter, half and three quarters of the way from sample i to i + 1.
    private static double[][] BuildPhases()
    {
        var phases = new double[Oversampling][];
        for (var phase = 0; phase < Oversampling; phase++)
        {
            var fraction = phase / (double)Oversampling;
            var taps = new double[2 * HalfTaps];
            for (var t = 0; t < taps.Length; t++)
            {
                var x = t - HalfTaps + 1 - fraction;
                var sinc = Math.Abs(x) < 1e-12 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var window = 0.42 + 0.5 * Math.Cos(Math.PI * x / HalfTaps) + 0.08 * Math.Cos(2 * Math.PI * x / HalfTaps);
                taps[t] = sinc * window;
            }
            // Unity gain for slow signals, so a plain low tone reads its own sample peak.
            var sum = taps.Sum();
            phases[phase] = taps.Select(t => t / sum).ToArray();
        }
        return phases;
    }
}
