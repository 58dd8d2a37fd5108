using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Mastering;

/// <summary>The last touches before a sound is written: no offset, a safe peak and matched loudness.</summary>
public static class Master
{
    /// <summary>
    /// Takes out any constant offset and sub-audible rumble (a gentle highpass near 10 Hz), which would
    /// otherwise waste headroom and thump in small speakers.
    /// </summary>
    public static void RemoveDc(float[][] channels)
    {
        foreach (var channel in channels)
        {
            var filter = new OnePole(10);
            for (var i = 0; i < channel.Length; i++)
            {
                channel[i] = (float)filter.Highpass(channel[i]);
            }
        }
    }

    public static void Scale(float[][] channels, double gain)
    {
        var g = (float)gain;
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
            {
                channel[i] *= g;
            }
        }
    }

    /// <summary>Scales a sound so that its true peak sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void NormalisePeak(float[][] channels, double peakDb)
    {
        var peak = PeakMeter.TruePeak(channels);
        if (peak > 0)
        {
            Scale(channels, Signal.DbToGain(peakDb) / peak);
        }
    }

    /// <summary>
    /// Brings every track to <paramref name="targetLufs"/> and holds its peaks under the ceiling: the gain comes
    /// first, then a look-ahead limiter catches the rare strikes that would pass the ceiling, then a last small gain
    /// trim puts back the loudness the limiter took. Sample peaks are limited a little below the true-peak
    /// ceiling, because the wave between samples rises higher; if a track still passes the ceiling, every track
    /// is turned down together so they stay matched. Returns the loudness the tracks end at.
    /// </summary>
    public static double MatchLoudness(IReadOnlyList<float[][]> tracks, double targetLufs, double ceilingDb)
    {
        const double samplePeakMargin = 0.6;
        var limit = Signal.DbToGain(ceilingDb - samplePeakMargin);
        // Each track is worked on alone until the last step, so they can be mastered side by side.
        Parallel.ForEach(tracks, track =>
        {
            for (var pass = 0; pass < 3; pass++)
            {
                Scale(track, Signal.DbToGain(targetLufs - LoudnessMeter.IntegratedLufs(track)));
                PeakLimiter.Limit(track, limit, Signal.SampleRate);
            }
        });
        var loudness = tracks.AsParallel().AsOrdered().Select(t => LoudnessMeter.IntegratedLufs(t)).ToArray();
        var matched = loudness.Average();
        for (var i = 0; i < tracks.Count; i++)
        {
            Scale(tracks[i], Signal.DbToGain(matched - loudness[i]));
        }
        var worstPeak = tracks.AsParallel().Max(t => Signal.GainToDb(PeakMeter.TruePeak(t)));
        var turnDown = Math.Min(0, ceilingDb - worstPeak);
        foreach (var track in tracks)
        {
            Scale(track, Signal.DbToGain(turnDown));
        }
        return matched + turnDown;
    }
}
