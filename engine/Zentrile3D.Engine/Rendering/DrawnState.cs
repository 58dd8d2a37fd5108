namespace Zentrile3D.Engine;

/// <summary>
/// Whether a frame would look like the last drawn one: the frame's contents (<see cref="FrameContents"/>) are taken
/// in one walk that also fingerprints them, and two frames with the same fingerprint look the same, so the host need
/// not draw the second one: the window keeps showing the first. Read from the game's own state, never from pixels.
/// </summary>
public sealed class DrawnState
{
    ulong last;
    bool known;

    /// <summary>This frame's contents, which the drawer draws.</summary>
    public FrameContents Contents { get; } = new();

    /// <summary>
    /// Takes this frame's contents from <paramref name="world"/> and tells whether they differ from what was last
    /// drawn (true the first time, and after <see cref="Forget"/>).
    /// </summary>
    public bool Changed(World world, int screenWidth, int screenHeight)
    {
        Contents.Take(world, screenWidth, screenHeight);
        var now = Contents.Fingerprint;
        var changed = !known || now != last;
        last = now;
        known = true;
        return changed;
    }

    /// <summary>The next frame is drawn whatever it holds (the window was resized, exposed or restored).</summary>
    public void Forget() => known = false;
}
