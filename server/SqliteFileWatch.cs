namespace Zentrile3D.Server;

/// <summary>
/// Notices when the rating file is no longer at its path (deleted or moved while the server runs): SQLite would go on
/// writing into the unlinked file and everything written would be lost at the next start. It holds the file open and,
/// on Linux, compares what that handle points to with the path; elsewhere it checks that the path still exists.
/// </summary>
public sealed class SqliteFileWatch : IDisposable
{
    private readonly FileStream handle;
    private readonly string descriptorLink;

    public SqliteFileWatch(string path)
    {
        Path = path;
        handle = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        descriptorLink = OperatingSystem.IsLinux() ? $"/proc/self/fd/{handle.SafeFileHandle.DangerousGetHandle()}" : "";
    }

    public string Path { get; }

    public bool IsStillAtPath()
    {
        if (descriptorLink.Length == 0)
            return File.Exists(Path);

        // The kernel shows an unlinked file as "<path> (deleted)", and a moved one under its new path.
        var target = new FileInfo(descriptorLink).LinkTarget;
        return target == Path && File.Exists(Path);
    }

    public void Dispose() => handle.Dispose();
}
