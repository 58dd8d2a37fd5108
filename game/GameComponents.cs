/*
 * Hands the game's component types to the engine's ComponentRegistry, so that a scene file can
 * name them. GameSetup.Prepare calls RegisterAll as its first step, ahead of the engine reset and
 * the new GameRun, and a scene is booted only after Prepare has returned. The class keeps no state
 * of its own; what the components share during a run lives in GameRun.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Rating;
using Zentrile3D.Ui;

namespace Zentrile3D;

/// <summary>
/// The game's component types that scene files can name, in one place so a trimmed build keeps them all. A new
/// component goes here: Game.Tests' ComponentListTests fails while one is missing.
/// </summary>
public static class GameComponents
{
    /// <summary>
    /// Runs once for each call of GameSetup.Prepare, not once for each process: Launcher prepares a
    /// run, and Bench prepares another for every scene it plays. Whatever is added here must
    /// therefore stand being repeated. The world may not hold a GameRun yet at this point, so
    /// nothing here may read one.
    /// </summary>
    public static void RegisterAll()
    {
        // Each call passes the class as a type argument, which the compiler checks: a renamed or
        // deleted component breaks the build here instead of failing when a scene is loaded.
        ComponentRegistry.Register<EventHub>();
        ComponentRegistry.Register<SceneTransition>();
        ComponentRegistry.Register<SoundPlayer>();
        ComponentRegistry.Register<Splash>();
        ComponentRegistry.Register<Startup>();
        ComponentRegistry.Register<UpdateOffer>();

        ComponentRegistry.Register<CompletionButtons>();
        ComponentRegistry.Register<DesktopControls>();
        ComponentRegistry.Register<HintButtons>();
        ComponentRegistry.Register<PictureViewer>();
        ComponentRegistry.Register<PuzzleRestart>();
        ComponentRegistry.Register<PuzzleScene>();
        ComponentRegistry.Register<SwitchPieceButton>();
        ComponentRegistry.Register<TopBar>();
        ComponentRegistry.Register<Tutorial>();
        ComponentRegistry.Register<WheelButton>();

        ComponentRegistry.Register<RatingButton>();
        ComponentRegistry.Register<RatingScreen>();
        ComponentRegistry.Register<RatingHeadingRoom>();

        ComponentRegistry.Register<CloseButton>();
        ComponentRegistry.Register<PictureDrop>();
        ComponentRegistry.Register<RemovePictureButton>();
        ComponentRegistry.Register<RemovePicturePanel>();
        ComponentRegistry.Register<CodeField>();
        ComponentRegistry.Register<OnScreenKeyboard>();
        ComponentRegistry.Register<OnScreenKeyboardField>();
        ComponentRegistry.Register<ControlsScreen>();
        ComponentRegistry.Register<CollectionButton>();
        ComponentRegistry.Register<ControlsHelp>();
        ComponentRegistry.Register<DailyButton>();
        ComponentRegistry.Register<DifficultySelector>();
        ComponentRegistry.Register<HomeButton>();
        ComponentRegistry.Register<InfoButton>();
        ComponentRegistry.Register<PanelRoom>();
        ComponentRegistry.Register<LevelButton>();
        ComponentRegistry.Register<LevelMenu>();
        ComponentRegistry.Register<MusicButton>();
        ComponentRegistry.Register<NetworkErrorOverlay>();
        ComponentRegistry.Register<ScreenshotKey>();
        ComponentRegistry.Register<SettingsButton>();
        ComponentRegistry.Register<SettingsPanel>();
        ComponentRegistry.Register<TranslatedArt>();
        ComponentRegistry.Register<ShareButton>();
        ComponentRegistry.Register<ShareNotice>();
        ComponentRegistry.Register<Spinner>();
    }
}
