using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;

namespace Zentrile3D.App;

/// <summary>
/// The part of a run the start-up, the fade, the sound and the progress keep: its own groups, and the few steps it
/// asks of the menus and the puzzle, which the whole game's run (<c>GameRun</c>) fills in. So this layer names no
/// menu, panel, puzzle or rating, and the world keeps one run per game.
/// </summary>
public abstract class AppRun
{
    /// <summary>The screen's shape and the camera of the run-wide first scene.</summary>
    public ScreenLayout Screen { get; } = new();

    /// <summary>The line templates, dot materials and menu previews, loaded once the first fade has ended.</summary>
    public PuzzleLook Look { get; } = new();

    /// <summary>Which puzzle is played next, and how many this run has played.</summary>
    public PuzzleChoice Puzzle { get; } = new();

    /// <summary>The clock of the puzzle in play and the time records it is measured against.</summary>
    public PuzzleTimes Times { get; } = new();

    /// <summary>The server's and the store page's addresses and the command line's overrides this run reads.</summary>
    public Settings.Values Settings { get; } = new();

    /// <summary>What the version check found.</summary>
    public VersionStatus Version { get; } = new();

    /// <summary>The event hub's lists, its pass position and the pointer it last saw.</summary>
    internal EventHubState Hub { get; } = new();

    /// <summary>The sound player's music source, clips, track and its own per-frame list.</summary>
    public SoundPlayerState Sound { get; } = new();

    /// <summary>The player's settings and progress as loaded from the preference store.</summary>
    public PlayerProgressState Progress { get; } = new();

    /// <summary>The black overlay's state: its image and colour, the change under way and what runs when it ends.</summary>
    public SceneTransitionState Fade { get; } = new();

    /// <summary>The current picture: its points and lines.</summary>
    public PictureState Picture { get; } = new();

    /// <summary>Every particle system a dot set took or added; destroyed before each scene load.</summary>
    public DotSystemState Dots { get; } = new();

    /// <summary>The run of a world, as this layer sees it.</summary>
    public static AppRun Of(World world) => world.Get<AppRun>();

    /// <summary>Drops the objects of the scene that is going away.</summary>
    public abstract void StartNewScene();

    /// <summary>Shows or hides the top bar of the run-wide first scene.</summary>
    public abstract void ShowTopBar(bool shown);

    /// <summary>Whether a panel covers the scene, so no touch on it starts or moves.</summary>
    public abstract bool IsCovered { get; }

    /// <summary>The interface's keys after the input poll: the back key and who owns the arrows.</summary>
    public abstract void HandleInterfaceKeys();

    /// <summary>Shows or hides the marker that the music is off.</summary>
    public abstract void ShowMusicOff(bool off);

    /// <summary>What starts once the first fade from black has ended, besides the look and the sound.</summary>
    public abstract void StartUp();
}
