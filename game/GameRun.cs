using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Rating;
using Zentrile3D.Ui;

namespace Zentrile3D;

/// <summary>
/// What one run of the game holds. The world keeps its run (<see cref="StartNew"/> puts a fresh one in it), so a fresh
/// run cannot inherit a value that a hand-kept reset list forgot, and two games in one process each have their own.
/// The current scene's objects are made anew by every scene load and go with the scene. It also joins the layers:
/// the steps the start-up, the fade and the sound ask of the menus and the puzzle are answered here.
/// </summary>
public sealed class GameRun : AppRun
{
    /// <summary>The objects of the scene on screen that its classes share; empty outside a puzzle.</summary>
    public PuzzleSceneObjects Scene { get; private set; } = new();

    /// <summary>How many puzzles the game scene has built this run.</summary>
    public PuzzleSceneState PuzzleScene { get; } = new();

    /// <summary>What the picture viewer was asked to show.</summary>
    public PictureViewerState Viewer { get; } = new();

    /// <summary>The top bar of the run-wide first scene.</summary>
    public TopBarState TopBar { get; } = new();

    /// <summary>The loading overlay and its turning image.</summary>
    public SpinnerState Spinner { get; } = new();

    /// <summary>The information panel.</summary>
    public InfoButtonState Info { get; } = new();

    /// <summary>The network-error overlay.</summary>
    public NetworkErrorOverlayState NetworkError { get; } = new();

    /// <summary>The difficulty panel, its three options and whether the choice changed while it was open.</summary>
    public DifficultySelectorState Difficulty { get; } = new();

    /// <summary>Whether the main menu has not yet been shown this run, and its random-puzzle buttons.</summary>
    public LevelMenuState Menu { get; } = new();

    /// <summary>The notice line of the run-wide first scene.</summary>
    public ShareNoticeState Notice { get; } = new();

    /// <summary>The covering panels found in the scene on screen.</summary>
    public PanelsState Panels { get; } = new();

    /// <summary>The rating screen whose request is under way.</summary>
    public RatingScreenState Rating { get; } = new();

    /// <summary>What a daily solve opens.</summary>
    public DailyBoardState Daily { get; } = new();

    /// <summary>Starts a fresh run in the current world: every group made anew.</summary>
    public static GameRun StartNew()
    {
        var run = new GameRun();
        World.Current.Set(run);
        World.Current.Set<AppRun>(run);
        return run;
    }

    /// <summary>The run of a world.</summary>
    public static new GameRun Of(World world) => world.Get<GameRun>();

    public override void StartNewScene() => Scene = new PuzzleSceneObjects();

    public override void ShowTopBar(bool shown) => TopBar.Current?.SetActive(shown);

    public override bool IsCovered => Ui.Panels.AnyOpen;

    public override void HandleInterfaceKeys() => BackKey.Handle(this);

    public override void ShowMusicOff(bool off) => Sound.MusicOffMarker?.SetActive(off);

    public override void StartUp() => DifficultySelector.Init();
}
