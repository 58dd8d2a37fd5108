namespace Zentrile3D.Server;

/// <summary>Where the rating file lives when no path is configured: the per-user data folder.</summary>
public static class DatabaseLocation
{
    public const string FolderName = "zentrile3d-server";
    public const string FileName = "rating.db";

    public static string Resolve(string configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
            return Path.GetFullPath(configuredPath);

        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG says a relative value is to be ignored, as if it were unset.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, FolderName, FileName);
    }
}
