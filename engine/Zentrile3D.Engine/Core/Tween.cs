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
}
