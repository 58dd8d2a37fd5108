using Zentrile3D.Engine;

namespace Zentrile3D.Background;

/// <summary>
/// How often the background drifts: the network and the spots each keep their pace with one of these and step in
/// the same frames, one in <see cref="FramesPerStep"/> at 60 frames a second, so a puzzle at rest is drawn only in those frames. Their
/// speeds were set for a step every fourth frame; a step now carries them <see cref="StepScale"/> times as far, so
/// the drift keeps its speed on the screen. At eight frames a step a point of the network moves at most 1.7 pixels
/// (a generated puzzle in a 1080 × 1920 window, the closest view; 0.6 in a level's) and a spot about 3 pixels of a
/// gradient wider than the screen, 7.5 times a second: the faint lines still glide, and the frames the player looks
/// at a puzzle cost half as much as at four.
/// </summary>
public sealed class DriftPace
{
    public const int FramesPerStep = 8;

    /// <summary>How many of the four-frame steps the speeds were set for one step covers.</summary>
    public const float StepScale = FramesPerStep / 4f;

    /// <summary>Steps owed after a long frame that are made up at once; a longer pause is not.</summary>
    public const int MostStepsAtOnce = 4;

    Cadence cadence = new(FramesPerStep, MostStepsAtOnce);

    /// <summary>
    /// How many steps are due this frame (call once a frame). By the clock: one each <see cref="FramesPerStep"/> 60ths
    /// of a second, so at 60 frames a second the last of every <see cref="FramesPerStep"/> frames, at 30 every
    /// <see cref="FramesPerStep"/> / 2, and after a long frame the steps its time stood for.
    /// </summary>
    public int Due() => cadence.Due();
}
