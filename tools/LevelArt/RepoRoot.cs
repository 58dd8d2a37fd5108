namespace Zentrile3D.Tools.LevelArt;

/// <summary>Finds the repository root: the first folder upward that holds the solution file.</summary>
public static class RepoRoot
{
    private const string SolutionFile = "Zentrile3D.slnx";

    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        }
        throw new InvalidOperationException($"No {SolutionFile} found above {Directory.GetCurrentDirectory()}.");
    }
}
