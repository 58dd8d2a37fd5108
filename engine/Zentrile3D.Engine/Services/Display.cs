namespace Zentrile3D.Engine;

/// <summary>
/// The window's full-screen mode as the game sees it: the host tells whether the game fills the screen, and the game
/// may ask for the other mode (its settings panel); the host switches as its own F11 key does.
/// </summary>
public static class Display
{
    static EngineSettings S => World.Current.Settings;

    /// <summary>The game fills the screen (a headless run never does).</summary>
    public static bool IsFullScreen { get => S.IsFullScreen; set => S.IsFullScreen = value; }

    /// <summary>Asks the host for full screen or a window; nothing happens where the mode already is that.</summary>
    public static void RequestFullScreen(bool fullScreen) => S.WantedFullScreen = fullScreen;

    /// <summary>The host takes the request it is about to carry out (null when there is none or nothing to change).</summary>
    public static bool? TakeRequest()
    {
        var request = S.WantedFullScreen;
        S.WantedFullScreen = null;
        return request == IsFullScreen ? null : request;
    }
}
