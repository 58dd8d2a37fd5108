/*
 * Checks which folder DesktopFolders.Resolve picks for the game's data, configuration, cache and
 * state on Linux, Windows and macOS. Resolve takes its variable and special-folder lookups as
 * functions, so the two fakes here stand in for the machine's own settings. Each row of Cases
 * feeds the single theory, which compares the whole path, game folder included.
 */
namespace Zentrile3D.Engine.Tests;

public sealed class DesktopFoldersTests
{
    /// <summary>
    /// Answers just the three folders listed; a request for another throws, so the case fails
    /// instead of passing on a made-up path.
    /// </summary>
    static string Special(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => "/home/player",
        Environment.SpecialFolder.ApplicationData => "/users/player/AppData/Roaming",
        Environment.SpecialFolder.LocalApplicationData => "/users/player/AppData/Local",
        _ => throw new ArgumentException($"not asked for: {folder}"),
    };

    // The environment always has the XDG variables set, as under Wine, where the Linux session's ones come through.
    static string? Variables(string variable) => variable switch
    {
        "XDG_DATA_HOME" => "/xdg/data",
        "XDG_CACHE_HOME" => "/xdg/cache",
        "XDG_STATE_HOME" => "relative/state",
        _ => null,
    };

    /// <summary>
    /// On Linux an absolute variable wins (/xdg/data), while an unset one (XDG_CONFIG_HOME) and a
    /// relative one (XDG_STATE_HOME) give way to the fallback under the home folder. The Windows
    /// and macOS rows expect the variables to be ignored even where they are set.
    /// </summary>
    public static TheoryData<DesktopKind, string, string, string> Cases => new()
    {
        { DesktopKind.Linux, "XDG_DATA_HOME", ".local/share", "/xdg/data/zentrile3d" },
        { DesktopKind.Linux, "XDG_CONFIG_HOME", ".config", "/home/player/.config/zentrile3d" },
        { DesktopKind.Linux, "XDG_STATE_HOME", ".local/state", "/home/player/.local/state/zentrile3d" },
        { DesktopKind.Windows, "XDG_DATA_HOME", ".local/share", "/users/player/AppData/Roaming/zentrile3d" },
        { DesktopKind.Windows, "XDG_CONFIG_HOME", ".config", "/users/player/AppData/Roaming/zentrile3d" },
        { DesktopKind.Windows, "XDG_CACHE_HOME", ".cache", "/users/player/AppData/Local/zentrile3d" },
        { DesktopKind.Windows, "XDG_STATE_HOME", ".local/state", "/users/player/AppData/Local/zentrile3d" },
        { DesktopKind.MacOS, "XDG_DATA_HOME", ".local/share", "/home/player/Library/Application Support/zentrile3d" },
        { DesktopKind.MacOS, "XDG_CONFIG_HOME", ".config", "/home/player/Library/Application Support/zentrile3d" },
        { DesktopKind.MacOS, "XDG_CACHE_HOME", ".cache", "/home/player/Library/Caches/zentrile3d" },
        { DesktopKind.MacOS, "XDG_STATE_HOME", ".local/state", "/home/player/Library/Logs/zentrile3d" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_desktop_keeps_the_games_folders_in_its_own_place(DesktopKind kind, string variable, string fallback, string expected) =>
        Assert.Equal(expected, DesktopFolders.Resolve(kind, variable, fallback, "zentrile3d", Variables, Special));
}
