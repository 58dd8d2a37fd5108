using System.Diagnostics;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

/// <summary>Frames are paced by deadlines, so a second holds as many frames as the rate asks, however sleeps round.</summary>
[Collection(SerialTests.Name)]
public sealed class FramePacerTests
{
    const double Period = 1.0 / 60.0;

    [Fact]
    public void Sixty_frames_a_second_are_sixty_on_average_and_the_wait_polls_all_along()
    {
        var pacer = new FramePacer();
        var polls = 0;
        var clock = Stopwatch.StartNew();
        const int frames = 120;
        for (var i = 0; i < frames; i++)
            pacer.Wait(Period, () => polls++, static () => false);
        var rate = frames / clock.Elapsed.TotalSeconds;
        // Waking early (the old wait stopped 1.5 ms short of each frame) ran the game at 63.5; a loaded machine may wake late.
        Assert.InRange(rate, 55.0, 60.3);
        Assert.True(polls >= frames * 5, $"polled {polls} times in {frames} frames");
    }

    [Fact]
    public void A_long_frame_is_not_made_up_by_rushing_the_next_ones()
    {
        var pacer = new FramePacer();
        pacer.Wait(Period, static () => { }, static () => false);
        Thread.Sleep(100);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 10; i++)
            pacer.Wait(Period, static () => { }, static () => false);
        Assert.True(clock.Elapsed.TotalSeconds >= 9.5 * Period, $"ten frames after a long one took {clock.Elapsed.TotalMilliseconds:F1} ms");
    }

    [Fact]
    public void The_wait_ends_when_asked_to_stop()
    {
        var pacer = new FramePacer();
        var clock = Stopwatch.StartNew();
        pacer.Wait(10.0, static () => { }, static () => true);
        Assert.True(clock.Elapsed.TotalSeconds < 1.0);
    }
}
