using Zentrile3D.Tools.AudioSynth.Mastering;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Output;

/// <summary>
/// Writes a clip as QOA and checks the file, not the samples it came from. QOA is lossy: on a sharp
/// strike its predictor lags, and the decoded peak can land a fraction of a decibel away from the
/// source's. So the written file is read back, and if its peak is off the mark the clip is scaled by
/// the difference and written again.
/// </summary>
public static class CalibratedExport
{
    private const int Attempts = 4;
    private const double ToleranceDb = 0.1;

    /// <summary>Writes the clip to <paramref name="path"/> and reads it back until its peak is where it should be.</summary>
    /// <param name="path">the file to write</param>
    /// <param name="name">the clip's name in the report</param>
    /// <param name="channels">the samples, one array per channel</param>
    /// <param name="peakDb">the true peak the file should have, or null to only keep it below <paramref name="ceilingDb"/></param>
    /// <param name="ceilingDb">the highest peak allowed</param>
    public static ClipReport Write(string path, string name, float[][] channels, double? peakDb, double ceilingDb)
    {
        var report = WriteAndMeasure(path, name, channels);
        for (var attempt = 1; attempt < Attempts; attempt++)
        {
            var goal = peakDb ?? Math.Min(report.TruePeakDb, ceilingDb - ToleranceDb);
            var error = report.TruePeakDb - goal;
            if (Math.Abs(error) <= ToleranceDb && report.TruePeakDb < ceilingDb)
            {
                break;
            }
            Master.Scale(channels, Signal.DbToGain(-error));
            report = WriteAndMeasure(path, name, channels);
        }
        return report;
    }

    private static ClipReport WriteAndMeasure(string path, string name, float[][] channels)
    {
        WaveFile.Export(path, channels, Signal.SampleRate);
        return ClipReport.Measure(path, name);
    }
}
