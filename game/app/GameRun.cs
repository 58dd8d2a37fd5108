using Zentrile3D.Content;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;
using Zentrile3D.Rating;
using Zentrile3D.Ui;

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

    /// <summary>The event hub's lists, its pass position and the pointer it last saw.</summary>
    internal static EventHubState Hub => current.Hub;

    /// <summary>The sound player's music source, clips, track and its own per-frame list.</summary>
    public static SoundPlayerState Sound => current.Sound;

    /// <summary>The player's settings and progress as loaded from the preference store.</summary>
    public static PlayerProgressState Progress => current.Progress;

    /// <summary>The black overlay's state: its image and colour, the change under way and what runs when it ends.</summary>
    public static SceneTransitionState Fade => current.Fade;

    /// <summary>The current picture: its points and lines.</summary>
    public static PictureState Picture => current.Picture;

    /// <summary>Every particle system a dot set took or added; destroyed before each scene load.</summary>
    public static DotSystemState Dots => current.Dots;

    /// <summary>How many puzzles the game scene has built this run.</summary>
    public static PuzzleSceneState PuzzleScene => current.PuzzleScene;

    /// <summary>What the picture viewer was asked to show.</summary>
    public static PictureViewerState Viewer => current.Viewer;

    /// <summary>The top bar of the run-wide first scene.</summary>
    public static TopBarState TopBar => current.TopBar;

    /// <summary>The loading overlay and its turning image.</summary>
    public static SpinnerState Spinner => current.Spinner;

    /// <summary>The music button's crossed-out marker.</summary>
    public static MusicButtonState MusicButton => current.MusicButton;

    /// <summary>The information panel.</summary>
    public static InfoButtonState Info => current.Info;

    /// <summary>The network-error overlay.</summary>
    public static NetworkErrorOverlayState NetworkError => current.NetworkError;

    /// <summary>The difficulty panel, its three options and whether the choice changed while it was open.</summary>
    public static DifficultySelectorState Difficulty => current.Difficulty;

    /// <summary>Whether the main menu has not yet been shown this run, and its random-puzzle buttons.</summary>
    public static LevelMenuState Menu => current.Menu;

    /// <summary>The notice line of the run-wide first scene.</summary>
    public static ShareNoticeState Notice => current.Notice;

    /// <summary>The covering panels found in the scene on screen.</summary>
    public static PanelsState Panels => current.Panels;

    /// <summary>The rating screen whose request is under way.</summary>
    public static RatingScreenState Rating => current.Rating;

    /// <summary>What a daily solve opens.</summary>
    public static DailyBoardState Daily => current.Daily;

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
        public EventHubState Hub { get; } = new();
        public SoundPlayerState Sound { get; } = new();
        public PlayerProgressState Progress { get; } = new();
        public SceneTransitionState Fade { get; } = new();
        public PictureState Picture { get; } = new();
        public DotSystemState Dots { get; } = new();
        public PuzzleSceneState PuzzleScene { get; } = new();
        public PictureViewerState Viewer { get; } = new();
        public TopBarState TopBar { get; } = new();
        public SpinnerState Spinner { get; } = new();
        public MusicButtonState MusicButton { get; } = new();
        public InfoButtonState Info { get; } = new();
        public NetworkErrorOverlayState NetworkError { get; } = new();
        public DifficultySelectorState Difficulty { get; } = new();
        public LevelMenuState Menu { get; } = new();
        public ShareNoticeState Notice { get; } = new();
        public PanelsState Panels { get; } = new();
        public RatingScreenState Rating { get; } = new();
        public DailyBoardState Daily { get; } = new();
        public PuzzleSceneObjects Scene { get; set; } = new();
    }
}
