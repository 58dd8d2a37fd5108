namespace Zentrile3D.Engine;

/// <summary>
/// The frame clock: seconds since start, one value for the whole frame. It advances by each frame's time capped at
/// a third of a second, as a phone's clock does, so a stall or a pause does not eat a timer.
/// </summary>
public static class FrameClock
{
    public const float MaxFrameStep = 1f / 3f;

    /// <summary>Seconds since the program started, the same for the whole frame.</summary>
    /// <summary>One game's clock: each world keeps its own, so two games in one process keep their own time.</summary>
    internal sealed class State
    {
        public float Time;
        public float DeltaTime;
        public int FrameCount;
        public int TargetFrameRate = 60;
        public TimeProvider Calendar = TimeProvider.System;
    }

    static State S => World.Current.ClockState;

    public static float Time => S.Time;
    public static float DeltaTime => S.DeltaTime;
    public static int FrameCount => S.FrameCount;
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    /// <summary>
    /// Where the calendar date comes from (the daily puzzle is the same for everyone on one UTC date). The system
    /// clock, unless a test sets a clock of its own; a fresh run puts the system clock back.
    /// </summary>
    public static TimeProvider Calendar { get => S.Calendar; set => S.Calendar = value; }

    /// <summary>Today's date in UTC, read from <see cref="Calendar"/>.</summary>
    public static DateOnly UtcToday => DateOnly.FromDateTime(Calendar.GetUtcNow().UtcDateTime);

    public static void Reset()
    {
        var s = S;
        s.Calendar = TimeProvider.System;
        s.Time = 0f;
        s.DeltaTime = 0f;
        s.FrameCount = 0;
    }

    /// <summary>Starts a new frame that took <paramref name="seconds"/> of real time.</summary>
    internal static void Advance(float seconds)
    {
        var s = S;
        s.DeltaTime = Math.Clamp(seconds, 0f, MaxFrameStep);
        s.Time += s.DeltaTime;
        s.FrameCount++;
    }
}
