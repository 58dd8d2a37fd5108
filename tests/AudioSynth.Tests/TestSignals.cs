/*
 * Makes sines and faded copies for the tests and converts gains to decibels with its own formulas,
 * apart from the code under test.
 */
namespace Zentrile3D.Tools.AudioSynth.Tests;

/// <summary>Plain test signals at 44.1 kHz.</summary>
public static class TestSignals
{
    /// <summary>
    /// Tests mix signals made at this rate with Signal.Samples, so it must agree with
    /// Signal.SampleRate.
    /// </summary>
    public const int Rate = 44100;

    public static float[] Sine(double hz, double amplitude, double seconds, double phase = 0)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate + phase));
        }
        return samples;
    }

    /// <summary>The samples with raised-cosine fades of <paramref name="seconds"/> at both ends.</summary>
    public static float[] Faded(float[] samples, double seconds)
    {
        var fade = (int)(seconds * Rate);
        var result = (float[])samples.Clone();
        for (var i = 0; i < fade; i++)
        {
            // The gain is 0 at the outermost sample and 0.5 halfway in. A fade longer than the
            // array would index out of range.
            var g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fade));
            result[i] *= g;
            result[^(i + 1)] *= g;
        }
        return result;
    }

    public static double Db(double gain) => 20 * Math.Log10(gain);
}
