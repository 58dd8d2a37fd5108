/*
 * Tests the seeded generator for repeatable sequences, separate streams by purpose, and the spread
 * of its draws. The seeds are fixed, so the statistical limits give the same verdict on each run.
 */
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Synthesis;

public class SeededRandomTests
{
    [Fact]
    public void SameSeedGivesSameSequenceAndOtherSeedsDiffer()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var fromA = Enumerable.Range(0, 100).Select(_ => a.NextBits()).ToArray();
        Assert.Equal(fromA, Enumerable.Range(0, 100).Select(_ => b.NextBits()));
        Assert.NotEqual(fromA, Enumerable.Range(0, 100).Select(_ => c.NextBits()));
    }

    [Fact]
    public void PurposesFromOneSeedAreIndependentStreams()
    {
        var first = SeededRandom.For(7, "music/0").NextBits();
        Assert.Equal(first, SeededRandom.For(7, "music/0").NextBits());
        Assert.NotEqual(first, SeededRandom.For(7, "music/1").NextBits());
    }

    [Fact]
    public void DrawsStayInTheirRangesAndCoverThem()
    {
        var rng = new SeededRandom(1);
        var doubles = Enumerable.Range(0, 20000).Select(_ => rng.NextDouble()).ToArray();
        // InRange includes its limits, so the upper one sits just under 1 to refuse 1.0 itself.
        Assert.All(doubles, d => Assert.InRange(d, 0.0, 0.9999999999));
        Assert.InRange(doubles.Average(), 0.49, 0.51);
        var counts = new int[5];
        for (var i = 0; i < 20000; i++)
        {
            counts[rng.Below(5)]++;
        }
        // Each value is expected 20000 / 5 = 4000 times with a standard deviation of about 57, so
        // a margin of 300 is over five deviations.
        Assert.All(counts, n => Assert.InRange(n, 3700, 4300));
    }
}
