using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// The pacer on a clock of the test's own: sleeps that overshoot their millisecond and frames that take a while to
/// draw must not slow the rate, which only counting each deadline from the one before keeps at the rate asked for.
/// </summary>
public class FramePacerClockTests
{
    [Theory]
    [InlineData(60, 1.3, 4.0)]
    [InlineData(60, 1.9, 11.0)]
    [InlineData(120, 1.1, 2.5)]
    public void Two_seconds_hold_the_rate_asked_for_within_one_frame(int rate, double sleepMs, double workMs)
    {
        var now = 0.0;
        var pacer = new FramePacer(() => now, () => now += sleepMs / 1000);
        var frames = 0;
        while (now < 2.0)
        {
            now += workMs / 1000;
            pacer.Wait(1.0 / rate, static () => { }, static () => false);
            frames++;
        }
        Assert.InRange(frames, 2 * rate - 1, 2 * rate + 1);
    }
}
