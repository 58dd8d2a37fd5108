/*
 * Writes audio files to a temporary folder and reads them back, checking the coding loss,
 * clamping, a missing file and the calibrated peak. The round-trip test runs once for a QOA and
 * once for a WAV file name. xUnit builds a new instance for each test case, so each has its own
 * folder, and Dispose deletes it with its contents.
 */
using Zentrile3D.Tools.AudioSynth.Output;

namespace Zentrile3D.Tools.AudioSynth.Tests.Output;

public sealed class WaveFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("audiosynth-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("tone.qoa", 30.0)]
    [InlineData("tone.wav", 80.0)]
    public void WrittenFileReadsBackCloseToItsSamples(string name, double minimumSnrDb)
    {
        float[][] stereo = [TestSignals.Sine(440, 0.5, 1.0), TestSignals.Sine(660, 0.25, 1.0)];
        var path = Path.Combine(folder, name);
        WaveFile.Export(path, stereo, TestSignals.Rate);
        var (channels, rate) = WaveFile.Load(path);
        Assert.Equal(TestSignals.Rate, rate);
        Assert.Equal(2, channels.Length);
        Assert.Equal(stereo[0].Length, channels[0].Length);
        for (var c = 0; c < 2; c++)
        {
            var signal = stereo[c].Sum(x => (double)x * x);
            // An exact copy gives an error of 0 and so an infinite ratio, which still passes.
            var error = stereo[c].Zip(channels[c], (a, b) => (double)(a - b) * (a - b)).Sum();
            Assert.True(10 * Math.Log10(signal / error) > minimumSnrDb, $"channel {c}");
        }
    }

    [Fact]
    public void SamplesBeyondFullScaleAreClampedNotWrapped()
    {
        var path = Path.Combine(folder, "loud.wav");
        WaveFile.Export(path, [[1.5f, -1.5f, 0.5f]], TestSignals.Rate);
        var (channels, _) = WaveFile.Load(path);
        // Wrapping would bring 1.5 back as a value near -0.5. Rounding to three places hides the
        // small loss from storing samples as integers.
        Assert.Equal([1f, -1f, 0.5f], channels[0].Select(x => MathF.Round(x, 3)));
    }

    /// <summary>
    /// Assert.Throws accepts this exact type only, so a derived FileNotFoundException would fail.
    /// </summary>
    [Fact]
    public void MissingFileIsAnError() =>
        Assert.Throws<IOException>(() => WaveFile.Load(Path.Combine(folder, "none.qoa")));

    [Theory]
    [InlineData(-3.0)]
    [InlineData(-6.0)]
    public void CalibratedExportLandsTheFilesPeakOnTheMark(double peakDb)
    {
        // A sharp, bright strike: where QOA's decoded peak drifts furthest from the source's.
        var strike = TestSignals.Sine(2500, 0.9, 0.3).Select((x, i) => x * MathF.Exp(-i / 2000f)).ToArray();
        var path = Path.Combine(folder, "strike.qoa");
        var report = CalibratedExport.Write(path, "strike.qoa", [strike], peakDb, -1);
        Assert.Equal(peakDb, report.TruePeakDb, 0.11);
        // Measuring the written file again must give the reported peak, so the report has to
        // describe the decoded file and not the source samples.
        Assert.Equal(report.TruePeakDb, ClipReport.Measure(path, "strike.qoa").TruePeakDb, 6);
    }
}
