namespace Zentrile3D.Engine;

/// <summary>
/// Steps an animation by the frame clock's elapsed time rather than by one fixed step a frame, so a slow or long
/// frame does not stretch it. The game's animations were tuned at 60 frames a second; a step written "per frame"
/// there is a step per <see cref="ReferenceFrameRate"/>th of a second here.
/// </summary>
public static class Tween
{
    public const float ReferenceFrameRate = 60f;

    /// <summary>The seconds that <paramref name="frames"/> frames last at the rate the animations were tuned at.</summary>
    public static float SecondsOf(float frames) => frames / ReferenceFrameRate;

    /// <summary>How many tuning-rate frames this frame's elapsed time stands for (1 at 60 frames a second).</summary>
    public static float ReferenceFrames => FrameClock.DeltaTime * ReferenceFrameRate;

    /// <summary>This frame's share of a straight change of one unit that takes <paramref name="secondsPerUnit"/>.</summary>
    public static float Step(float secondsPerUnit) => FrameClock.DeltaTime / secondsPerUnit;

    /// <summary>
    /// Moves <paramref name="value"/> straight toward <paramref name="target"/> at one unit each
    /// <paramref name="secondsPerUnit"/>, stopping on the target rather than past it.
    /// </summary>
    public static float Toward(float value, float target, float secondsPerUnit)
    {
        var step = Step(secondsPerUnit);
        return value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
    }

    /// <summary>
    /// The factor by which a value that grows (or shrinks) by <paramref name="factorPerReferenceFrame"/> each tuning-rate
    /// frame changes over this frame's elapsed time.
    /// </summary>
    public static float Compound(float factorPerReferenceFrame) => MathF.Pow(factorPerReferenceFrame, ReferenceFrames);

    /// <summary>
    /// The way covered over this frame by something moving <paramref name="speed"/> units a tuning-rate frame and
    /// keeping <paramref name="factorPerReferenceFrame"/> of its speed after each (a glide that dies away); the speed
    /// is left as it is at the frame's end. At the tuning rate this is one "move by the speed, then slow down" step;
    /// over a longer frame it is the sum of the steps it stands for, so a slow frame neither shortens nor stretches it.
    /// </summary>
    public static float Glide(ref float speed, float factorPerReferenceFrame)
    {
        var frames = ReferenceFrames;
        var kept = MathF.Pow(factorPerReferenceFrame, frames);
        // The ratio first: at the tuning rate it is exactly one, so the step is exactly the per-frame one.
        var covered = factorPerReferenceFrame == 1f ? speed * frames : speed * ((1f - kept) / (1f - factorPerReferenceFrame));
        speed *= kept;
        return covered;
    }
}

/// <summary>
/// A step that repeats every <paramref name="everyReferenceFrames"/> tuning-rate frames, kept by elapsed time: at 60
/// frames a second it falls on the same frames as a frame counter did, at 30 on every other one of those, and after a
/// long frame it owes the steps that time stood for, at most <paramref name="mostAtOnce"/> (a longer pause is not made
/// up, so the work a frame can cause stays bounded).
/// </summary>
public struct Cadence(float everyReferenceFrames, int mostAtOnce)
{
    float since;

    /// <summary>How many steps are due this frame (call once a frame).</summary>
    public int Due()
    {
        since += Tween.ReferenceFrames;
        if (since < everyReferenceFrames)
            return 0;
        var due = (int)(since / everyReferenceFrames);
        since -= due * everyReferenceFrames;
        return Math.Min(due, mostAtOnce);
    }
}
