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
    readonly Stopwatch clock = Stopwatch.StartNew();
    double due;

    /// <summary>Waits out the current frame, calling <paramref name="poll"/> about every millisecond until the next frame is due or <paramref name="stop"/> holds.</summary>
    public void Wait(double periodSeconds, Action poll, Func<bool> stop)
    {
        due += periodSeconds;
        var now = clock.Elapsed.TotalSeconds;
        if (now > due + periodSeconds || due > now + periodSeconds)
            due = now + periodSeconds;
        while (clock.Elapsed.TotalSeconds < due && !stop())
        {
            Thread.Sleep(1);
            poll();
        }
    }
}
