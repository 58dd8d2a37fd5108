namespace Zentrile3D.Tools.TextureArt;

/// <summary>Finds the repository root (the folder holding Zentrile3D.slnx) from the working folder upwards.</summary>
internal static class RepoRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zentrile3D.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("run inside the Zentrile3D repository: Zentrile3D.slnx not found above " + Environment.CurrentDirectory);
    }
}
