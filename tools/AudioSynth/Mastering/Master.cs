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
    /// Brings every track to one loudness: <paramref name="targetLufs"/>, or lower if a track with a high
    /// peak-to-loudness ratio could not reach it without its true peak passing <paramref name="ceilingDb"/>.
    /// Every track then gets the same loudness, so none jumps out when the music moves on to the next.
    /// Returns the loudness used.
    /// </summary>
    public static double MatchLoudness(IReadOnlyList<float[][]> tracks, double targetLufs, double ceilingDb)
    {
        var loudness = tracks.Select(t => LoudnessMeter.IntegratedLufs(t)).ToArray();
        var peaks = tracks.Select(t => Signal.GainToDb(PeakMeter.TruePeak(t))).ToArray();
        var reachable = tracks.Select((_, i) => ceilingDb - (peaks[i] - loudness[i])).Min();
        var target = Math.Min(targetLufs, reachable);
        for (var i = 0; i < tracks.Count; i++)
        {
            Scale(tracks[i], Signal.DbToGain(target - loudness[i]));
        }
        return target;
    }
}
