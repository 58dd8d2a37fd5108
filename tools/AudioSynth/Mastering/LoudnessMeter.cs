using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Mastering;

/// <summary>
/// Integrated loudness in LUFS the broadcast way: K-weighting (a high shelf for the head's effect and a
/// highpass for the ear's weak bass), 400 ms blocks overlapping by 75 %, an absolute gate at -70 LUFS
/// and a relative gate 10 LU below the mean, so the quiet fades do not pull a track's figure down.
/// </summary>
public static class LoudnessMeter
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;

    /// <summary>
    /// A clip shorter than one 400 ms block (a button's blip) is measured as a single block of its own
    /// length, which is what a listener hears of it.
    /// </summary>
    public static double IntegratedLufs(IReadOnlyList<float[]> channels, int sampleRate = Signal.SampleRate)
    {
        var weighted = channels.Select(c => KWeight(c, sampleRate)).ToArray();
        var frames = channels[0].Length;
        var block = Math.Min(frames, (int)(BlockSeconds * sampleRate));
        var step = (int)(StepSeconds * sampleRate);
        if (block == 0)
        {
            return double.NegativeInfinity;
        }
        var powers = new List<double>();
        for (var start = 0; start + block <= frames; start += step)
        {
            var power = 0.0;
            foreach (var channel in weighted)
            {
                var sum = 0.0;
                for (var i = start; i < start + block; i++)
                {
                    sum += channel[i] * channel[i];
                }
                power += sum / block;
            }
            powers.Add(power);
        }
        var aboveAbsolute = powers.Where(p => Lufs(p) > -70).ToList();
        if (aboveAbsolute.Count == 0)
        {
            return double.NegativeInfinity;
        }
        var relativeGate = Lufs(aboveAbsolute.Average()) - 10;
        var gated = aboveAbsolute.Where(p => Lufs(p) > relativeGate).ToList();
        return Lufs(gated.Average());
    }

    private static double Lufs(double meanSquare) =>
        meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    private static double[] KWeight(float[] samples, int sampleRate)
    {
        var shelf = HeadShelf(sampleRate);
        var highpass = EarHighpass(sampleRate);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            output[i] = highpass.Process(shelf.Process(samples[i]));
        }
        return output;
    }

    // The two K-weighting stages, derived for any sample rate from their analogue prototypes.
    private static Biquad HeadShelf(int sampleRate)
    {
        const double f0 = 1681.974450955533;
        const double gainDb = 3.999843853973347;
        const double q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return new Biquad(
            (vh + vb * k / q + k * k) / a0,
            2 * (k * k - vh) / a0,
            (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0,
            (1 - k / q + k * k) / a0);
    }

    private static Biquad EarHighpass(int sampleRate)
    {
        const double f0 = 38.13547087602444;
        const double q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Process(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
