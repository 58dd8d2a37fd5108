using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;

namespace Zentrile3D;

/// <summary>Everything a run needs before its first scene: component types, settings, the store, a clean slate.</summary>
public static class GameSetup
{
    public const string FirstScene = "Begin";

    /// <summary>Prepares a fresh run. <paramref name="persistent"/> stores progress in the player's data folder; otherwise in memory.</summary>
    public static void Prepare(IReadOnlyList<string> args, bool persistent, PreferenceStore? store = null)
    {
        GameComponents.RegisterAll();
        GameLoop.ResetEngine();
        Application.Platform = new DesktopPlatform();
        ResetGameState();
        Settings.Load(args);
        PlayerPrefs.Store = store ?? (persistent
            ? new PreferenceStore(Path.Combine(Application.Platform.DataFolder, "prefs.json"))
            : new PreferenceStore());
        Ui.SaveFailureNotice.Watch(PlayerPrefs.Store);
    }

    /// <summary>A fresh run: the game's state made anew in one step.</summary>
    public static void ResetGameState() => GameRun.StartNew();
}
