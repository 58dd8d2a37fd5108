namespace Zentrile3D.Engine.Window;

/// <summary>
/// The picture of the background's large soft spots, an eighth of the screen each way, added onto every frame. Each
/// spot covers most of the screen, so every tile of a software renderer holds nearly all of them, and the frame in
/// which they are drawn whole takes a few milliseconds longer than the others. So while frames are drawn one after
/// another, a new picture is built in a second layer over <see cref="Groups"/> frames, a part of the spots in each,
/// and shown once whole, a few frames late (the spots drift slowly); the first layer is shown meanwhile. When it is
/// drawn and how much is <see cref="SpotSchedule"/>'s.
/// </summary>
sealed class SpotLayers : IDisposable
{
    /// <summary>The parts a picture is built from, a part a frame.</summary>
    public const int Groups = 4;

    /// <summary>How many screen pixels a pixel of the layers spans each way: the spots are gradients a screen wide.</summary>
    const int Reduction = 8;

    readonly SpotSchedule schedule = new(Groups);
    SoftLayer shown = new(Reduction);
    SoftLayer building = new(Reduction);
    SpotSchedule.Step pending = SpotSchedule.Step.None;
    int pendingWidth;
    int pendingHeight;

    /// <summary>The whole picture last made, to be added onto the frame.</summary>
    public SoftLayer Shown => shown;

    /// <summary>
    /// Brings the picture up to date as far as this frame allows (see <see cref="SpotSchedule.Next"/>);
    /// <paramref name="drawGroup"/> draws one part of the spots (or all of them, at -1) into the layer begun for it.
    /// </summary>
    /// <remarks>
    /// A whole picture is drawn at once, for this frame; a part is left for <see cref="DrawPending"/> at the end of the
    /// frame, for the next one. A software renderer that switches to a layer after the frame was cleared writes the
    /// whole cleared frame out there and then; at the end of the frame it has that frame to fill anyway.
    /// </remarks>
    public void Update(int view, int spots, int frame, int width, int height, Action<int> drawGroup)
    {
        DrawPending(drawGroup);
        var step = schedule.Next(view, spots, frame);
        if (!step.Draws)
            return;
        if (step.Group >= 0)
        {
            (pending, pendingWidth, pendingHeight) = (step, width, height);
            return;
        }
        Draw(step, width, height, drawGroup);
    }

    /// <summary>Draws the part of a picture left by <see cref="Update"/>, if any.</summary>
    public void DrawPending(Action<int> drawGroup)
    {
        if (!pending.Draws)
            return;
        var step = pending;
        pending = SpotSchedule.Step.None;
        Draw(step, pendingWidth, pendingHeight, drawGroup);
    }

    void Draw(SpotSchedule.Step step, int width, int height, Action<int> drawGroup)
    {
        building.Begin(width, height, clear: step.StartsPicture);
        drawGroup(step.Group);
        building.End();
        if (step.Shows)
            (shown, building) = (building, shown);
    }

    public void Dispose()
    {
        shown.Dispose();
        building.Dispose();
    }
}
