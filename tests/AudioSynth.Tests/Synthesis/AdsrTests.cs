/*
 * Tests the envelope's levels while a note is held, its release, and the absence of jumps. Level
 * takes the time since the note began and the gate, the time at which the note is let go.
 */
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Synthesis;

public class AdsrTests
{
    private static readonly Adsr Shape = new(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.3);

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(10.0, 0.5)]
    public void HeldNoteRisesThenSettlesAtSustain(double t, double expected) =>
        Assert.Equal(expected, Shape.Level(t, gate: 20), 3);

    [Fact]
    public void ReleaseStartsFromTheLevelReachedAndHasNoStep()
    {
        // This gate falls 0.02 s into the decay, so the release starts from neither the peak nor
        // the sustain level.
        const double gate = 0.12;
        var atGate = Shape.Level(gate, gate);
        Assert.Equal(atGate, Shape.Level(gate + 1e-6, gate), 4);
        // Release acts as a time constant: 0.3 s after the gate the level is down to 1/e, about
        // 37%.
        Assert.Equal(atGate * Math.Exp(-1), Shape.Level(gate + 0.3, gate), 4);
        Assert.True(Shape.Level(gate + Shape.Tail, gate) < 0.001);
    }

    [Fact]
    public void ShapeIsContinuousEverywhere()
    {
        var previous = 0.0;
        for (var i = 1; i < Signal.Samples(2.0); i++)
        {
            var level = Shape.Level(Signal.Seconds(i), 0.7);
            // The attack rises by 1/4410, about 0.00023 a sample, well within this limit.
            Assert.True(Math.Abs(level - previous) < 0.001, $"step of {level - previous} at sample {i}");
            previous = level;
        }
    }
}
