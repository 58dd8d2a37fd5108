/*
 * Measures the finished music and sound files on disk without rendering anything, so a change to
 * the synthesis shows up here only after the files are written again. FindResources locates the
 * folder once for the class, and the tests load from its music and sounds subfolders.
 */
using Zentrile3D.Tools.AudioSynth.Mastering;
using Zentrile3D.Tools.AudioSynth.Output;
using Zentrile3D.Tools.AudioSynth.Production;

namespace Zentrile3D.Tools.AudioSynth.Tests.Production;

/// <summary>The files in the game's resources folder, as the game will load them.</summary>
public class ShippedFilesTests
{
    private static readonly string Resources = FindResources();

    private static string FindResources()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder that holds the solution file. Above the
        // root, Parent is null, which ends the loop and leads to the exception below. As this runs
        // in a static initialiser, the tests would then report a TypeInitializationException
        // wrapped around it.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Zentrile3D.slnx")))
        {
            folder = folder.Parent;
        }
        return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("no Zentrile3D.slnx above the tests"), "resources");
    }

    [Fact]
    public void MusicTracksLoadLongEnoughUnderTheCeilingAndMatched()
    {
        var reports = Enumerable.Range(0, 5)
            .Select(i => ClipReport.Measure(Path.Combine(Resources, "music", $"{i}.qoa"), $"music/{i}"))
            .ToArray();
        Assert.All(reports, r =>
        {
            Assert.True(r.Seconds >= 90, $"{r.File} lasts {r.Seconds} s");
            Assert.True(r.TruePeakDb < Studio.FileCeilingDb, $"{r.File} peaks at {r.TruePeakDb} dBTP");
        });
        Assert.True(reports.Max(r => r.Lufs) - reports.Min(r => r.Lufs) < 1.0);
        Assert.True(reports.Sum(r => r.Bytes) < 15_000_000);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("end")]
    [InlineData("button")]
    [InlineData("stars")]
    public void SoundsLoadWithTheirPeak(string name)
    {
        var (channels, rate) = WaveFile.Load(Path.Combine(Resources, "sounds", name + ".qoa"));
        Assert.Equal(44100, rate);
        // Allows 0.2 dB either way around -3 dB, a linear peak of about 0.69 to 0.72.
        Assert.InRange(20 * Math.Log10(PeakMeter.TruePeak(channels)), -3.2, -2.8);
    }
}
