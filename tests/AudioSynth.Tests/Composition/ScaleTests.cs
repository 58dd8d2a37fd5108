/*
 * Checks a D dorian scale rooted on MIDI 50: degrees to notes, stacked chords, and the way back
 * from a pitch to the nearest degree.
 */
using Zentrile3D.Tools.AudioSynth.Composition;

namespace Zentrile3D.Tools.AudioSynth.Tests.Composition;

public class ScaleTests
{
    private static readonly Scale DDorian = new("D dorian", 50, Scale.Dorian);

    /// <summary>
    /// Degrees count from 0 at the root, seven to an octave, and run downwards below it: 13 is 7 +
    /// 6, so 50 + 12 + 10 = 72, and -1 gives 50 - 12 + 10 = 48.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(2, 53)]
    [InlineData(7, 62)]
    [InlineData(-1, 48)]
    [InlineData(-7, 38)]
    [InlineData(13, 72)]
    public void DegreesRunOnIntoOtherOctaves(int degree, int midi) => Assert.Equal(midi, DDorian.Midi(degree));

    [Fact]
    public void ChordsAreStackedThirdsOfTheMode()
    {
        Assert.Equal([50, 53, 57, 60], DDorian.Chord(0, 4)); // D minor seventh
        Assert.Equal([55, 59, 62], DDorian.Chord(3, 3)); // G major: dorian's bright fourth
    }

    [Theory]
    [InlineData(61.6, 62)]
    [InlineData(61.0, 60)] // halfway between C and D: ties go down
    [InlineData(54.0, 53)]
    public void DegreeNearFindsTheClosestScaleNote(double midi, int expectedMidi) =>
        Assert.Equal(expectedMidi, DDorian.Midi(DDorian.DegreeNear(midi)));
}
