/*
 * Feeds a single-sample impulse to the reverb and the ping-pong delay and reads the response from
 * the output buffers. Those are longer than the input, so the effects must go on sounding after it
 * ends. Energy sums squared samples over a span of seconds, which lets the reverb test compare
 * parts of the tail.
 */
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Synthesis;

public class EffectTests
{
    private static double Energy(float[] samples, double fromSeconds, double toSeconds) =>
        samples.Skip(Signal.Samples(fromSeconds)).Take(Signal.Samples(toSeconds - fromSeconds)).Sum(x => (double)x * x);

    [Fact]
    public void ReverbTailDecaysAndALargerRoomRingsLonger()
    {
        float[] impulse = [1f];
        var tails = new[] { 0.3, 0.95 }.Select(size =>
        {
            var left = new float[Signal.Samples(4)];
            var right = new float[left.Length];
            new Reverb(size, 0.5, 0.02).Process(impulse, left, right);
            Assert.All(left, x => Assert.True(float.IsFinite(x)));
            Assert.Equal(0f, left[Signal.Samples(0.019)]); // nothing before the pre-delay
            var early = Energy(left, 0, 0.5);
            Assert.True(Energy(left, 3, 4) < early * 1e-3, "tail should die away");
            Assert.NotEqual(left, right); // the sides differ, which makes it wide
            // Dividing by the early energy cancels a difference in overall level between the two
            // sizes and leaves how slowly each one decays.
            return Energy(left, 1, 2) / early;
        }).ToArray();
        Assert.True(tails[1] > tails[0] * 10, $"large room {tails[1]} vs small {tails[0]}");
    }

    [Fact]
    public void PingPongEchoesAlternateSidesAndFade()
    {
        const double delay = 0.1;
        var n = Signal.Samples(delay);
        var left = new float[n * 5];
        var right = new float[n * 5];
        new PingPongDelay(delay, 0.5, 20000).Process([1f], left, right);
        // Echoes fall on multiples of the delay: left at n, right at 2n, left at 3n. The opposite
        // side must be exactly silent at n and 2n.
        var firstLeft = left[n];
        var firstRight = right[2 * n];
        var secondLeft = left[3 * n];
        Assert.True(firstLeft > 0.5f, $"first echo {firstLeft}");
        Assert.Equal(0f, right[n]);
        Assert.Equal(0f, left[2 * n]);
        // Each repeat is the feedback times the last, a little less for the darkening in the loop.
        var decay = firstRight / firstLeft;
        Assert.InRange(decay, 0.4, 0.5);
        Assert.Equal(decay, secondLeft / firstRight, 0.02);
    }
}
