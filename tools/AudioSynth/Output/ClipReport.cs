/*
 * Decodes a finished sound file again and measures the result, so that coding losses show in the
 * figures, then formats them as one row of a Markdown table.
 */
using Zentrile3D.Tools.AudioSynth.Mastering;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Output;

/// <summary>What a written file measures when read back: the figures printed by the tool and listed in the READMEs.</summary>
public sealed record ClipReport(string File, double Seconds, int Channels, double SamplePeakDb, double TruePeakDb, double Lufs, long Bytes)
{
    public static ClipReport Measure(string path, string name)
    {
        var (channels, sampleRate) = WaveFile.Load(path);
        // The first channel's length stands for the whole file: 66150 frames at 44100 Hz give 1.5
        // s.
        return new ClipReport(
            name,
            channels[0].Length / (double)sampleRate,
            channels.Length,
            Signal.GainToDb(PeakMeter.SamplePeak(channels)),
            Signal.GainToDb(PeakMeter.TruePeak(channels)),
            LoudnessMeter.IntegratedLufs(channels, sampleRate),
            new FileInfo(path).Length);
    }

    public const string Header = "| file | length | channels | sample peak | true peak | loudness | size |";
    public const string Rule = "|---|---|---|---|---|---|---|";

    /// <summary>
    /// Cells must keep the column order of Header.
    /// </summary>
    public string Row() =>
        $"| {File} | {Seconds:0.000} s | {Channels} | {SamplePeakDb:0.00} dBFS | {TruePeakDb:0.00} dBTP | {Lufs:0.0} LUFS | {Bytes / 1024.0:0} KiB |";
}
