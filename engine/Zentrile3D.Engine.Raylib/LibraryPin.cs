using System.Runtime.InteropServices;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Keeps the shared libraries a window brought into the process loaded after it closes. Closing the window unloads
/// the GL driver, the GL dispatch library and the X extension libraries it loaded (about thirty with Mesa), while the
/// window library keeps the GL entry points it looked up in them: one GL call after the close, from any thread, jumps
/// into memory that is gone, or by then holds something else. A game closes its window once, at its end; a process
/// that goes on (the test host opens many windows in turn) keeps running code that may still point there. Pinned, a
/// library stays where it is for the rest of the process, a late call lands in the dispatch library's own no-op
/// (no GL context is current any more), and the next window finds everything already loaded.
/// </summary>
static partial class LibraryPin
{
    const int LazyBinding = 0x1;
    const int OnlyIfLoaded = 0x4;
    const int NeverUnload = 0x1000;

    /// <summary>Marks every shared library now mapped as never to be unloaded; returns how many were marked.</summary>
    public static int PinMapped()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        var pinned = 0;
        try
        {
            foreach (var path in SharedLibraries(File.ReadLines("/proc/self/maps")))
            {
                // Opening an already loaded library again with these flags adds "never unload" to it and loads nothing.
                var handle = Open(path, LazyBinding | OnlyIfLoaded | NeverUnload);
                if (handle == IntPtr.Zero)
                    continue;
                pinned++;
                // Our own reference goes again; the flag stays.
                Close(handle);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"The window's libraries could not be kept loaded: {e.Message}");
        }
        return pinned;
    }

    /// <summary>The shared library files among the lines of a process's memory map, each once, in the order first mapped.</summary>
    internal static IEnumerable<string> SharedLibraries(IEnumerable<string> mapLines)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in mapLines)
        {
            // address perms offset device inode path: the path starts at the first '/' after the inode.
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0 || line.EndsWith(" (deleted)", StringComparison.Ordinal))
                continue;
            var path = line[slash..];
            var name = Path.GetFileName(path);
            if ((name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal)) && seen.Add(path))
                yield return path;
        }
    }

    // libdl.so.2 has the loader's calls on every glibc (in 2.34 and later it hands them on to libc).
    [LibraryImport("libdl.so.2", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr Open(string path, int flags);

    [LibraryImport("libdl.so.2", EntryPoint = "dlclose")]
    private static partial int Close(IntPtr handle);
}
