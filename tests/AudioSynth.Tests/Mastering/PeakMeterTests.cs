using Zentrile3D.Tools.AudioSynth.Mastering;

namespace Zentrile3D.Tools.AudioSynth.Tests.Mastering;

public class PeakMeterTests
{
    [Fact]
    public void TruePeakFindsThePeakBetweenSamples()
    {
        // A quarter-rate sine shifted by 45 degrees: every sample is at 0.707 but the wave reaches 1.
        // Soft edges: a tone that starts with a jump really does overshoot between its first samples.
        var tone = TestSignals.Faded(TestSignals.Sine(TestSignals.Rate / 4.0, 1.0, 0.5, Math.PI / 4), 0.02);
        Assert.Equal(-3.01, TestSignals.Db(PeakMeter.SamplePeak([tone])), 0.02);
        Assert.Equal(0.0, TestSignals.Db(PeakMeter.TruePeak([tone])), 0.05);
    }

    [Fact]
    public void LowTonesHaveTheirSamplePeak()
    {
        var tone = TestSignals.Sine(220, 0.5, 0.5);
        Assert.Equal(0.5, PeakMeter.TruePeak([tone]), 0.002);
    }

    [Fact]
    public void LoudestChannelCounts()
    {
        var quiet = TestSignals.Sine(440, 0.1, 0.2);
        var loud = TestSignals.Sine(440, 0.8, 0.2);
        Assert.Equal(0.8, PeakMeter.SamplePeak([quiet, loud]), 2);
    }
}
