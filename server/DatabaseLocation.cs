namespace Zentrile3D.Server;

/// <summary>Where the rating file lives when no path is configured: the per-user data folder.</summary>
public static class DatabaseLocation
{
    public const string FolderName = "zentrile3d-server";
    public const string FileName = "rating.db";

    public static string Resolve(string configuredPath) =>
        Resolve(configuredPath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string configuredPath, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
            return Path.GetFullPath(configuredPath);

        var dataHome = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is to be ignored, as if it were unset.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(home, ".local", "share");

        return Path.Combine(dataHome, FolderName, FileName);
    }
}
