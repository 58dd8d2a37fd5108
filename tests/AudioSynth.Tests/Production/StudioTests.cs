/*
 * Checks the finished output of Studio: five mastered tracks and four short sounds. MasteredMusic
 * renders the tracks when it is constructed; xUnit creates it once and hands the same instance to
 * the StudioTests object of each test. The tests share those sample arrays and so must only read
 * them. The repeatability and sound tests render their own clips.
 */
using Zentrile3D.Tools.AudioSynth.Mastering;
using Zentrile3D.Tools.AudioSynth.Production;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Production;

/// <summary>Renders and masters every track once for the tests of this class (the slow part of the suite).</summary>
public sealed class MasteredMusic
{
    public IReadOnlyList<RenderedClip> Tracks { get; } = Studio.Music(seed: 5);
}

public class StudioTests(MasteredMusic music) : IClassFixture<MasteredMusic>
{
    [Fact]
    public void EveryTrackIsLongEnoughAndUnderTheCeiling()
    {
        Assert.Equal(5, music.Tracks.Count);
        Assert.All(music.Tracks, t =>
        {
            Assert.InRange(Signal.Seconds(t.Frames), 100, 125);
            Assert.True(Signal.GainToDb(PeakMeter.TruePeak(t.Channels)) <= Studio.MusicCeilingDb + 0.01, t.Resource);
        });
    }

    [Fact]
    public void TracksAreMatchedInLoudness()
    {
        var loudness = music.Tracks.Select(t => LoudnessMeter.IntegratedLufs(t.Channels)).ToArray();
        Assert.True(loudness.Max() - loudness.Min() < 0.2, string.Join(", ", loudness.Select(l => l.ToString("0.00"))));
        // The average may sit below the target, down to -21 LUFS, but at most 0.1 above it.
        Assert.InRange(loudness.Average(), -21, Studio.MusicLoudnessLufs + 0.1);
    }

    [Fact]
    public void TracksFadeInAndOutAndHaveNoOffset()
    {
        foreach (var track in music.Tracks)
        {
            var samples = track.Channels[0];
            // Ten seconds from the middle serve as the track's normal level. The first 0.2 s must
            // be under a tenth of it (-20 dB) and the last 0.5 s under a twentieth (-26 dB).
            var middle = Rms(samples, samples.Length / 2, Signal.Samples(10));
            Assert.True(Rms(samples, 0, Signal.Samples(0.2)) < middle * 0.1, $"{track.Resource} starts loud");
            Assert.True(Rms(samples, samples.Length - Signal.Samples(0.5), Signal.Samples(0.5)) < middle * 0.05, $"{track.Resource} ends loud");
            // A first or last sample away from zero would be heard as a click where the track
            // starts or stops.
            Assert.True(Math.Abs(samples[0]) < 1e-6 && Math.Abs(samples[^1]) < 1e-6, $"{track.Resource} has a step at an edge");
            Assert.InRange(samples.Average(x => (double)x), -1e-3, 1e-3);
        }
    }

    [Fact]
    public void TracksAreNotCopiesOfEachOther()
    {
        // Tracks may differ in length, so only the span that they share is read; going further
        // would run off the end of the shortest.
        var shortest = music.Tracks.Min(t => t.Frames);
        for (var a = 0; a < music.Tracks.Count; a++)
        {
            // Starting at a + 1 visits each pair once and never sets a track against itself; five
            // tracks give ten pairs.
            for (var b = a + 1; b < music.Tracks.Count; b++)
            {
                var x = music.Tracks[a].Channels[0];
                var y = music.Tracks[b].Channels[0];
                var dot = 0.0;
                for (var i = 0; i < shortest; i++)
                {
                    dot += x[i] * y[i];
                }
                var correlation = dot / Math.Sqrt(Rms(x, 0, shortest) * Rms(y, 0, shortest) * shortest * shortest);
                Assert.InRange(correlation, -0.1, 0.1);
            }
        }
    }

    [Fact]
    public void SameSeedRendersTheSameSamples()
    {
        // Rendering one piece twice costs far less than the whole catalogue. The samples must
        // match exactly, with no tolerance.
        var piece = Catalogue.Music[4];
        var once = Studio.Music(9, [piece])[0].Channels[0];
        var again = Studio.Music(9, [piece])[0].Channels[0];
        Assert.Equal(once, again);
    }

    [Fact]
    public void SoundsHaveTheirLengthsAndPeakAndSilentEdges()
    {
        var expected = new Dictionary<string, (double Low, double High)>
        {
            ["sounds/start"] = (0.7, 0.9),
            ["sounds/end"] = (1.3, 1.7),
            ["sounds/button"] = (0.08, 0.15),
            ["sounds/stars"] = (0.35, 0.45),
        };
        var sounds = Studio.Sounds(1);
        // The comparison is in order, so the clips must come back in the order listed above.
        Assert.Equal(expected.Keys, sounds.Select(s => s.Resource));
        foreach (var sound in sounds)
        {
            Assert.InRange(Signal.Seconds(sound.Frames), expected[sound.Resource].Low, expected[sound.Resource].High);
            Assert.Equal(Studio.SoundPeakDb, Signal.GainToDb(PeakMeter.TruePeak(sound.Channels)), 2);
            Assert.All(sound.Channels, c => Assert.True(Math.Abs(c[0]) < 1e-3 && Math.Abs(c[^1]) < 1e-3, sound.Resource));
        }
    }

    /// <summary>
    /// Take stops at the end of the array, so a window that runs past it is averaged over the
    /// samples it has; an empty window makes Average throw.
    /// </summary>
    private static double Rms(float[] samples, int from, int count) =>
        Math.Sqrt(samples.Skip(from).Take(count).Average(x => (double)x * x));
}
