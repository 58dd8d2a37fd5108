namespace Zentrile3D.Engine;

/// <summary>
/// The frame clock: seconds since start, one value for the whole frame. It advances by each frame's time capped at
/// a third of a second, as a phone's clock does, so a stall or a pause does not eat a timer.
/// </summary>
public static class FrameClock
{
    public const float MaxFrameStep = 1f / 3f;

    /// <summary>Seconds since the program started, the same for the whole frame.</summary>
    public static float time { get; private set; }
    public static float deltaTime { get; private set; }
    public static int frameCount { get; private set; }
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>
    /// Where the calendar date comes from (the daily puzzle is the same for everyone on one UTC date). The system
    /// clock, unless a test sets a clock of its own; a fresh run puts the system clock back.
    /// </summary>
    public static TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>Today's date in UTC, read from <see cref="Calendar"/>.</summary>
    public static DateOnly UtcToday => DateOnly.FromDateTime(Calendar.GetUtcNow().UtcDateTime);

    public static void Reset()
    {
        Calendar = TimeProvider.System;
        time = 0f;
        deltaTime = 0f;
        frameCount = 0;
    }

    /// <summary>Starts a new frame that took <paramref name="seconds"/> of real time.</summary>
    internal static void Advance(float seconds)
    {
        deltaTime = Math.Clamp(seconds, 0f, MaxFrameStep);
        time += deltaTime;
        frameCount++;
    }
}
