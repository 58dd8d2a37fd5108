namespace Zentrile3D.Engine.Window;

/// <summary>
/// When the spots' picture is drawn, and how much of it (see <see cref="SpotLayers"/>): nothing while nothing moved;
/// the whole picture at once for the first one, a new view, or a frame drawn after frames that were not; else a new
/// picture a part a frame, shown once its last part is in.
/// </summary>
sealed class SpotSchedule(int groups)
{
    /// <summary>What to draw in a frame: nothing, every part at once, or one part (into a picture begun with part 0).</summary>
    public readonly record struct Step(bool Draws, int Group, bool Shows)
    {
        public static Step None => new(false, -1, false);
        public static Step Whole => new(true, -1, true);
        public bool StartsPicture => Group <= 0;
    }

    bool hasPicture;
    int shownView;
    int shownSpots;
    int buildingSpots;
    /// <summary>The part to draw next into the picture being built, or -1 while none is.</summary>
    int nextGroup = -1;
    int lastFrame = int.MinValue;

    public int Groups { get; } = groups;

    /// <summary>A picture is being built over the coming frames (the one shown is older than the spots).</summary>
    public bool IsBuilding => nextGroup >= 0;

    /// <summary>
    /// The step of a drawn frame: <paramref name="view"/> and <paramref name="spots"/> are fingerprints of what the
    /// spots are seen from and of the spots themselves, <paramref name="frame"/> the frame's number.
    /// </summary>
    public Step Next(int view, int spots, int frame)
    {
        var following = frame == lastFrame + 1;
        lastFrame = frame;
        if (!hasPicture || view != shownView || !following)
        {
            if (hasPicture && view == shownView && spots == shownSpots && !IsBuilding)
                return Step.None;
            Show(view, spots);
            return Step.Whole;
        }
        if (!IsBuilding)
        {
            if (spots == shownSpots)
                return Step.None;
            buildingSpots = spots;
            nextGroup = 0;
        }
        // Should the spots move again meanwhile, the rest of the parts are drawn as they are now: each spot is still
        // drawn once, and the next picture starts from where they are then.
        var group = nextGroup++;
        if (nextGroup < Groups)
            return new Step(true, group, false);
        Show(view, buildingSpots);
        return new Step(true, group, true);
    }

    void Show(int view, int spots)
    {
        hasPicture = true;
        shownView = view;
        shownSpots = spots;
        nextGroup = -1;
    }
}
