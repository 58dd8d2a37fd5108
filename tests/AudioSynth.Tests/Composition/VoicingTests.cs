using Zentrile3D.Tools.AudioSynth.Composition;

namespace Zentrile3D.Tools.AudioSynth.Tests.Composition;

public class VoicingTests
{
    [Fact]
    public void ChordLandsInsideTheRangeAscending()
    {
        var voiced = Voicing.Lead([48, 52, 55, 59], null, 57, 74);
        Assert.All(voiced, n => Assert.InRange(n, 57, 74));
        Assert.Equal(voiced.OrderBy(n => n), voiced);
        Assert.Equal(new[] { 0, 4, 7, 11 }, voiced.Select(n => n % 12).Order());
    }

    [Fact]
    public void NextChordMovesAsLittleAsPossible()
    {
        // C major (C E G) to A minor (A C E): the best hand moves only G to A.
        int[] c = [60, 64, 67];
        var am = Voicing.Lead([57, 60, 64], c, 55, 76);
        Assert.Equal([60, 64, 69], am);
    }
}
