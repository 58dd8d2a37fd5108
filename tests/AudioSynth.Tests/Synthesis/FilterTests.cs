/*
 * Measures the gain of the low-pass filter with sines and checks the range and mean of the
 * sawtooth oscillator.
 */
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Synthesis;

public class FilterTests
{
    private static double GainThroughLowpass(double hz, double cutoff)
    {
        var filter = new StateVariableFilter(cutoff, 0.7071);
        var input = TestSignals.Sine(hz, 1, 0.5);
        // The filter carries state from one call to the next, so ToArray runs the samples through
        // once, in order.
        var output = input.Select(x => filter.Lowpass(x)).ToArray();
        // Skip the start, where the filter is still settling.
        var settled = output.Skip(output.Length / 2).ToArray();
        return settled.Max(Math.Abs);
    }

    /// <summary>
    /// 4000 Hz is two octaves above a 1000 Hz cutoff, so the expected drop is 2 x 12 = 24 dB.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 0.0)]
    [InlineData(1000, 1000, -3.0)]
    [InlineData(4000, 1000, -24.0)]
    public void LowpassPassesBelowCutoffAndFallsTwelveDecibelsAnOctaveAbove(double hz, double cutoff, double expectedDb) =>
        Assert.Equal(expectedDb, TestSignals.Db(GainThroughLowpass(hz, cutoff)), 0.6);

    [Fact]
    public void SawtoothIsBoundedAndHasNoOffset()
    {
        var oscillator = new Oscillator(0);
        // 441 Hz gives exactly 100 samples a cycle, so the second holds whole cycles and no
        // partial one shifts the average.
        var samples = Enumerable.Range(0, TestSignals.Rate).Select(_ => oscillator.Saw(441)).ToArray();
        Assert.All(samples, s => Assert.InRange(s, -1.05, 1.05));
        Assert.InRange(samples.Average(), -0.01, 0.01);
    }
}
