/*
 * Tests the mastering steps on synthetic signals: matching several tracks in loudness under a peak
 * ceiling, limiting peaks, and removing a constant offset. The methods under test change the
 * sample arrays in place, so the assertions read the same arrays that were passed in.
 */
using Zentrile3D.Tools.AudioSynth.Mastering;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Mastering;

public class MasterTests
{
    // A quiet bed with sharp strikes now and then: the shape that is hard to master (a low loudness, high peaks).
    private static float[][] Strikes(double bed, double strike, int seed)
    {
        var rng = new SeededRandom((ulong)seed);
        var samples = TestSignals.Sine(330, bed, 20);
        for (var hit = 0; hit < 20; hit++)
        {
            // Stopping 4000 samples short of the end leaves room for the 3000 samples of a strike,
            // which has decayed to about e^-7.5 by then. Strikes may overlap and add up.
            var at = rng.Below(samples.Length - 4000);
            for (var i = 0; i < 3000; i++)
            {
                samples[at + i] += (float)(strike * Math.Exp(-i / 400.0) * Math.Sin(2 * Math.PI * 880 * i / 44100.0));
            }
        }
        return [samples];
    }

    [Fact]
    public void TracksEndAtOneLoudnessWithPeaksUnderTheCeiling()
    {
        float[][][] tracks = [Strikes(0.02, 0.9, 1), Strikes(0.3, 0.1, 2), [TestSignals.Sine(200, 0.05, 20)]];
        var loudness = Master.MatchLoudness(tracks, -16, -1.5);
        foreach (var track in tracks)
        {
            // The integer 1 asks for equality to one decimal place, not for a tolerance of 1 LU.
            Assert.Equal(loudness, LoudnessMeter.IntegratedLufs(track), 1);
            Assert.True(TestSignals.Db(PeakMeter.TruePeak(track)) <= -1.5 + 0.01);
        }
        // The common level may end up to 1 LU under the target of -16, but not above it beyond
        // rounding.
        Assert.InRange(loudness, -17, -16 + 0.01);
    }

    [Fact]
    public void LimiterHoldsPeaksAndLeavesQuietPassagesAlone()
    {
        var samples = TestSignals.Sine(440, 0.2, 3);
        for (var i = 0; i < 2000; i++)
        {
            // Raises about 45 ms of the tone from a peak of 0.2 to 0.9, well over the 0.5 ceiling.
            samples[Signal.Samples(1) + i] *= 4.5f;
        }
        // The limiter overwrites its input, so the comparison needs a copy taken beforehand.
        var original = (float[])samples.Clone();
        PeakLimiter.Limit([samples], 0.5, Signal.SampleRate);
        Assert.True(samples.Max(Math.Abs) <= 0.5f + 1e-6f);
        // Well before the loud spot and well after it (the release has ended), nothing changed.
        Assert.Equal(original.Take(Signal.Samples(0.9)), samples.Take(Signal.Samples(0.9)));
        Assert.Equal(original[^100], samples[^100], 3);
    }

    [Fact]
    public void RemoveDcTakesAwayAnOffset()
    {
        var samples = TestSignals.Sine(440, 0.3, 3).Select(x => x + 0.2f).ToArray();
        Master.RemoveDc([samples]);
        // Two seconds of 440 Hz are whole cycles that average to zero, so whatever mean is left is
        // offset.
        Assert.InRange(samples.Skip(Signal.Samples(1)).Average(x => (double)x), -0.001, 0.001);
    }
}
