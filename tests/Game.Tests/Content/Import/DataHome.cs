namespace Zentrile3D.Tests.Content.Import;

/// <summary>A temporary player data folder ($XDG_DATA_HOME) for the test's life; the tests run one at a time.</summary>
public sealed class DataHome : IDisposable
{
    readonly string? previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "zentrile3d-data-" + Guid.NewGuid().ToString("N"));

    public DataHome()
    {
        Directory.CreateDirectory(Root);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Root);
    }

    /// <summary>Every file in the game's data folder, relative to it, with its contents' length.</summary>
    public IReadOnlyList<string> Files() => !Directory.Exists(Path.Combine(Root, "zentrile3d")) ? [] :
        [.. Directory.EnumerateFiles(Path.Combine(Root, "zentrile3d"), "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f) + ":" + new FileInfo(f).Length).Order(StringComparer.Ordinal)];

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
