namespace Zentrile3D.Engine.Window;

/// <summary>
/// How long something drawn has looked the same, from a fingerprint of what it is drawn from each drawn frame. A
/// thing at rest is drawn once into a picture that is then added onto every frame (see <see cref="StillPicture"/>):
/// it comes to rest only after half a second unchanged, so a container the player stops turning for a moment does
/// not make the picture be drawn again and again, and it leaves the picture in the first frame it changes.
/// </summary>
struct Stillness
{
    /// <summary>Frames (at 60 a second) a thing must stay the same to come to rest.</summary>
    public const int FramesToRest = 30;

    long print;
    int sinceFrame;
    bool seen;

    /// <summary>Notes the thing's fingerprint in frame <paramref name="frame"/> and says whether it is at rest.</summary>
    public bool Observe(long fingerprint, int frame)
    {
        if (!seen || fingerprint != print || frame < sinceFrame)
        {
            print = fingerprint;
            sinceFrame = frame;
            seen = true;
        }
        return frame - sinceFrame >= FramesToRest;
    }
}

/// <summary>
/// Whether the picture of the things at rest must be drawn again: it was drawn for a fingerprint of its contents (which
/// things, as they were, and the view they were seen from), and it stays good until that changes.
/// </summary>
sealed class StillPicture
{
    long drawnFor;
    bool drawn;

    public bool NeedsDrawing(long contents) => !drawn || contents != drawnFor;

    public void Drawn(long contents)
    {
        drawnFor = contents;
        drawn = true;
    }

    /// <summary>Nothing is at rest: the next picture is drawn whatever it holds.</summary>
    public void Forget() => drawn = false;
}
