/*
 * Checks Euclidean rhythms, drawn as text, and the times that a swung meter gives to beat
 * positions.
 */
using Zentrile3D.Tools.AudioSynth.Composition;

namespace Zentrile3D.Tools.AudioSynth.Tests.Composition;

public class RhythmTests
{
    private static string Draw(bool[] pattern) => string.Concat(pattern.Select(p => p ? 'x' : '.'));

    /// <summary>
    /// Rotation 1 moves the pattern one step to the left, so the first pulse wraps round to the
    /// last step.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 0, "x..x..x.")]
    [InlineData(4, 16, 0, "x...x...x...x...")]
    [InlineData(3, 8, 1, "..x..x.x")]
    [InlineData(0, 4, 0, "....")]
    public void EuclideanRhythmsSpreadPulsesEvenly(int pulses, int steps, int rotation, string expected) =>
        Assert.Equal(expected, Draw(Rhythm.Euclid(pulses, steps, rotation)));

    [Theory]
    [InlineData(0.5, 0.5, 0.5)]
    [InlineData(0.6, 0.5, 0.6)]
    [InlineData(0.6, 0.25, 0.3)]
    [InlineData(0.6, 0.75, 0.8)]
    [InlineData(0.6, 3.0, 3.0)]
    public void SwingDelaysTheOffBeatEighthOnly(double swing, double beats, double expectedBeats)
    {
        // At 60 beats a minute a beat lasts one second. Swing 0.6 stretches the first half-beat to
        // 0.6 s and squeezes the second into 0.4 s, so beat 0.75 lands at 0.6 + 0.2 = 0.8.
        var meter = new Meter(60, 4, swing);
        Assert.Equal(expectedBeats, meter.Time(beats), 6);
    }
}
