/*
 * Checks how a stereo buffer pans a mono signal into its two channels and fades its edges.
 */
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Synthesis;

public class StereoBufferTests
{
    /// <summary>
    /// The squares of the two gains add up to 2 at each position: 2 + 0 at a side, 1 + 1 in the
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1.414, 0.0)]
    [InlineData(0.0, 1.0, 1.0)]
    [InlineData(1.0, 0.0, 1.414)]
    public void PanningKeepsPowerConstant(double pan, double left, double right)
    {
        var buffer = new StereoBuffer(4);
        // Two samples written from index 1 fill 1 and 2, so 0 and 3 must stay zero.
        buffer.AddPanned([1f, 1f], 1, 1.0, pan);
        Assert.Equal(left, buffer.Left[1], 3);
        Assert.Equal(right, buffer.Right[2], 3);
        Assert.Equal(0f, buffer.Left[0]);
        Assert.Equal(0f, buffer.Right[3]);
    }

    [Fact]
    public void FadesBringBothEndsToSilence()
    {
        var buffer = new StereoBuffer(Signal.Samples(1.0));
        Array.Fill(buffer.Left, 0.5f);
        Array.Fill(buffer.Right, 0.5f);
        buffer.FadeEdges(0.1, 0.2);
        Assert.Equal(0f, buffer.Left[0]);
        Assert.Equal(0f, buffer.Right[^1]);
        Assert.Equal(0.5f, buffer.Left[buffer.Length / 2]);
        // 0.05 s is halfway through the 0.1 s fade-in, where the gain is one half.
        Assert.Equal(0.25f, buffer.Left[Signal.Samples(0.05)], 2);
    }
}
