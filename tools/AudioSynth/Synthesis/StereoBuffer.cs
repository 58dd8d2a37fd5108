namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>Two channels of float samples at <see cref="Signal.SampleRate"/>.</summary>
public sealed class StereoBuffer(int length)
{
    public float[] Left { get; } = new float[length];
    public float[] Right { get; } = new float[length];
    public int Length => Left.Length;
    public double Seconds => Signal.Seconds(Length);

    /// <summary>Adds a mono signal at a place in the stereo field (-1 left, 1 right) with equal power.</summary>
    public void AddPanned(ReadOnlySpan<float> mono, int at, double gain, double pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var gainLeft = (float)(gain * Math.Cos(angle) * Math.Sqrt(2));
        var gainRight = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
        var end = Math.Min(Length, at + mono.Length);
        for (var i = Math.Max(0, at); i < end; i++)
        {
            var x = mono[i - at];
            Left[i] += x * gainLeft;
            Right[i] += x * gainRight;
        }
    }

    /// <summary>Raised-cosine fades at both ends, so a sound or a track never starts or stops with a click.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        var fadeIn = Math.Min(Length, Signal.Samples(fadeInSeconds));
        var fadeOut = Math.Min(Length, Signal.Samples(fadeOutSeconds));
        for (var i = 0; i < fadeIn; i++)
        {
            var g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
            Left[i] *= g;
            Right[i] *= g;
        }
        for (var i = 0; i < fadeOut; i++)
        {
            var g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
            Left[Length - 1 - i] *= g;
            Right[Length - 1 - i] *= g;
        }
    }

    public void Scale(double gain)
    {
        var g = (float)gain;
        for (var i = 0; i < Length; i++)
        {
            Left[i] *= g;
            Right[i] *= g;
        }
    }

    /// <summary>The two channels summed to one at the same loudness as each side.</summary>
    public float[] ToMono()
    {
        var mono = new float[Length];
        for (var i = 0; i < Length; i++)
        {
            mono[i] = 0.5f * (Left[i] + Right[i]);
        }
        return mono;
    }
}
