/*
 * Checks the integrated loudness of tones whose reading is known in advance, covering the
 * reference level, channel summing, frequency weighting, gating and very short clips. The meter
 * takes an array of channels, so a mono signal is passed as an array of one.
 */
using Zentrile3D.Tools.AudioSynth.Mastering;

namespace Zentrile3D.Tools.AudioSynth.Tests.Mastering;

public class LoudnessMeterTests
{
    // The reference point of the loudness scale: a full-scale 997 Hz sine in one channel reads -3.01 LUFS.
    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void SineReadsItsReferenceLoudness(double amplitude, double expected) =>
        Assert.Equal(expected, LoudnessMeter.IntegratedLufs([TestSignals.Sine(997, amplitude, 5)]), 0.05);

    [Fact]
    public void TwoChannelsAddTheirPower()
    {
        var tone = TestSignals.Sine(997, 0.1, 5);
        // Each channel alone reads -23.01, and doubling the power adds 3.01.
        Assert.Equal(-20.0, LoudnessMeter.IntegratedLufs([tone, tone]), 0.05);
    }

    [Fact]
    public void KWeightingHearsLittleOfDeepBass()
    {
        var mid = LoudnessMeter.IntegratedLufs([TestSignals.Sine(1000, 0.5, 5)]);
        var bass = LoudnessMeter.IntegratedLufs([TestSignals.Sine(30, 0.5, 5)]);
        Assert.InRange(mid - bass, 3, 12);
    }

    [Fact]
    public void SilenceAndQuietFadesAreGatedOut()
    {
        var tone = TestSignals.Sine(997, 0.1, 10);
        // Without gating, an equal length of silence would halve the mean power and lower the
        // reading by 3 LU.
        var withSilence = tone.Concat(new float[tone.Length]).ToArray();
        // The whisper reads about -63 LUFS, above the usual -70 LUFS absolute gate, so it takes a
        // gate relative to the programme's own level to drop it.
        var withWhisper = tone.Concat(TestSignals.Sine(997, 0.001, 10)).ToArray();
        var alone = LoudnessMeter.IntegratedLufs([tone]);
        // Only the few blocks that straddle the change still count, moving the figure by under 0.1 LU.
        Assert.Equal(alone, LoudnessMeter.IntegratedLufs([withSilence]), 0.1);
        Assert.Equal(alone, LoudnessMeter.IntegratedLufs([withWhisper]), 0.1);
        // A wholly silent clip must give negative infinity, not NaN or an exception.
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.IntegratedLufs([new float[44100]]));
    }

    [Fact]
    public void ClipShorterThanABlockIsMeasuredWhole()
    {
        var blip = TestSignals.Sine(997, 0.1, 0.1);
        Assert.Equal(-23.0, LoudnessMeter.IntegratedLufs([blip]), 0.2);
    }
}
