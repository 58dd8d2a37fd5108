namespace Zentrile3D.App;

/// <summary>
/// The one way in to what a run of the game holds. Every group is made anew by <see cref="StartNew"/>, so a fresh run
/// (a new process, or the next test) cannot inherit a value that a hand-kept reset list forgot. The current scene's
/// objects are made anew by every scene load and go with the scene.
/// </summary>
public static class GameRun
{
    static RunState current = new();

    /// <summary>The screen's shape and the camera of the run-wide first scene.</summary>
    public static ScreenLayout Screen => current.Screen;

    /// <summary>The line templates, dot materials and menu previews, loaded once the first fade has ended.</summary>
    public static PuzzleLook Look => current.Look;

    /// <summary>Which puzzle is played next, and how many this run has played.</summary>
    public static PuzzleChoice Puzzle => current.Puzzle;

    /// <summary>The clock of the puzzle in play and the time records it is measured against.</summary>
    public static PuzzleTimes Times => current.Times;

    /// <summary>What the version check found.</summary>
    public static VersionStatus Version => current.Version;

    /// <summary>The objects of the scene on screen that its classes share; empty outside a puzzle.</summary>
    public static PuzzleSceneObjects Scene => current.Scene;

    /// <summary>Starts a fresh run: every group made anew.</summary>
    public static void StartNew() => current = new RunState();

    /// <summary>Drops the objects of the scene that is going away.</summary>
    public static void StartNewScene() => current.Scene = new PuzzleSceneObjects();

    sealed class RunState
    {
        public ScreenLayout Screen { get; } = new();
        public PuzzleLook Look { get; } = new();
        public PuzzleChoice Puzzle { get; } = new();
        public PuzzleTimes Times { get; } = new();
        public VersionStatus Version { get; } = new();
        public PuzzleSceneObjects Scene { get; set; } = new();
    }
}
