using System.Diagnostics;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Paces frames by deadlines: each frame is due one period after the one before was due, not one period after it
/// happened to start, so sleeping's coarse steps (a sleep of a millisecond takes a little more) make single frames
/// start up to a millisecond late but never shorten or lengthen the run on average: 60 frames a second are 60,
/// with or without vertical sync. Motion advances per frame, so the average rate is what the eye sees as speed.
/// A host that fell more than a frame behind (a long frame, vertical sync on a slower display, a pause) starts
/// afresh from now rather than rushing frames to catch up.
/// </summary>
public sealed class FramePacer
{
    readonly Func<double> seconds;
    readonly Action sleep;
    double due;

    /// <summary>Paces by the process's monotonic clock, sleeping a millisecond at a time.</summary>
    public FramePacer()
    {
        var clock = Stopwatch.StartNew();
        seconds = () => clock.Elapsed.TotalSeconds;
        sleep = static () => Thread.Sleep(1);
    }

    /// <summary>Paces by the given clock (seconds from any start) and sleep (about a millisecond, as the system rounds it).</summary>
    internal FramePacer(Func<double> seconds, Action sleep)
    {
        this.seconds = seconds;
        this.sleep = sleep;
    }

    /// <summary>Waits out the current frame, calling <paramref name="poll"/> about every millisecond until the next frame is due or <paramref name="stop"/> holds.</summary>
    public void Wait(double periodSeconds, Action poll, Func<bool> stop)
    {
        due += periodSeconds;
        var now = seconds();
        if (now > due + periodSeconds || due > now + periodSeconds)
            due = now + periodSeconds;
        while (seconds() < due && !stop())
        {
            sleep();
            poll();
        }
    }
}
