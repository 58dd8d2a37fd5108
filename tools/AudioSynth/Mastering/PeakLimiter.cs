namespace Zentrile3D.Tools.AudioSynth.Mastering;

/// <summary>
/// A look-ahead peak limiter: it sees a loud transient coming, eases the level down just before it and
/// lets it back up slowly afterwards, so the few piano and bell strikes that stand far above the rest
/// are held under the ceiling without an audible pump. Quiet passages pass untouched.
/// </summary>
public static class PeakLimiter
{
    private const double LookAheadSeconds = 0.005;
    private const double ReleaseSeconds = 0.15;

    public static void Limit(float[][] channels, double ceiling, int sampleRate)
    {
        var frames = channels[0].Length;
        var lookAhead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        // The gain each frame needs on its own (linked across channels so the image does not shift).
        var needed = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var peak = 0.0;
            foreach (var channel in channels)
            {
                peak = Math.Max(peak, Math.Abs(channel[i]));
            }
            needed[i] = peak > ceiling ? ceiling / peak : 1.0;
        }
        // Looking ahead: each frame takes the smallest gain needed within the next few milliseconds, reached
        // by a linear ramp so the gain is already down when the peak arrives.
        var gain = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            gain[i] = 1.0;
        }
        for (var i = 0; i < frames; i++)
        {
            if (needed[i] >= 1.0)
            {
                continue;
            }
            for (var k = 0; k <= lookAhead && i - k >= 0; k++)
            {
                var ramp = needed[i] + (1.0 - needed[i]) * k / (lookAhead + 1.0);
                gain[i - k] = Math.Min(gain[i - k], ramp);
            }
        }
        // Release: the gain recovers smoothly, never faster than the time constant allows.
        var recovery = 1.0 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
        var current = 1.0;
        for (var i = 0; i < frames; i++)
        {
            current = gain[i] < current ? gain[i] : current + (gain[i] - current) * recovery;
            foreach (var channel in channels)
            {
                channel[i] = (float)(channel[i] * current);
            }
        }
    }
}
