using Zentrile3D.Engine;
using Zentrile3D.Graphics;

namespace Zentrile3D.App;

/// <summary>Everything a run needs before its first scene: component types, settings, the store, a clean slate.</summary>
public static class GameSetup
{
    public const string FirstScene = "Begin";

    /// <summary>Prepares a fresh run. <paramref name="persistent"/> stores progress in the player's data folder; otherwise in memory.</summary>
    public static void Prepare(IReadOnlyList<string> args, bool persistent, PreferenceStore? store = null)
    {
        ComponentRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        GameLoop.ResetEngine();
        Application.Platform = new DesktopPlatform();
        ResetGameState();
        Settings.Load(args);
        PlayerPrefs.Store = store ?? (persistent
            ? new PreferenceStore(Path.Combine(Application.Platform.DataFolder, "prefs.json"))
            : new PreferenceStore());
        Ui.SaveFailureNotice.Watch(PlayerPrefs.Store);
    }

    /// <summary>Puts every class-wide field of the game back to its value at program start.</summary>
    public static void ResetGameState()
    {
        E.ResetAll();
        GameRun.StartNew();
        Transition.ResetAll();
        Audio.ResetAll();
        Content.Form.ResetAll();
        Content.SVG.ResetAll();
        Content.Generator.ResetAll();
        Puzzle.SpherePos.ResetAll();
        ParticleSys.systems.Clear();
        Puzzle.TopBtnsLayer.topBtnsLayer = null;
        Ui.UiState.ResetAll();
    }
}
