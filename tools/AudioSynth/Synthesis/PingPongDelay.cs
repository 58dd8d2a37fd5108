namespace Zentrile3D.Tools.AudioSynth.Synthesis;

/// <summary>
/// A feedback echo that alternates between the sides, each repeat a little darker than the last, so
/// arpeggios leave a soft trail rather than a hard copy.
/// </summary>
public sealed class PingPongDelay(double delaySeconds, double feedback, double toneHz)
{
    private readonly int length = Math.Max(1, Signal.Samples(delaySeconds));

    /// <summary>Echoes a mono send into the stereo pair (added to what is there).</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> outLeft, Span<float> outRight)
    {
        var lineLeft = new double[length];
        var lineRight = new double[length];
        var toneLeft = new OnePole(toneHz);
        var toneRight = new OnePole(toneHz);
        var index = 0;
        for (var i = 0; i < outLeft.Length; i++)
        {
            var x = i < send.Length ? send[i] : 0.0;
            var fromLeft = lineLeft[index];
            var fromRight = lineRight[index];
            // Input enters on the left; each side feeds the other, which makes the ping-pong.
            lineLeft[index] = toneLeft.Lowpass(x + fromRight * feedback);
            lineRight[index] = toneRight.Lowpass(fromLeft * feedback);
            index = index + 1 == length ? 0 : index + 1;
            outLeft[i] += (float)fromLeft;
            outRight[i] += (float)fromRight;
        }
    }
}
