using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// Which lines of a process's memory map are the shared libraries kept loaded when the window closes: each library
/// once, whatever its version suffix or the spaces in its folder, and nothing that is not a library file.
/// </summary>
public class LibraryPinTests
{
    [Fact]
    public void The_shared_library_files_of_a_memory_map_each_once()
    {
        string[] map =
        [
            "7f2e00000000-7f2e00090000 r--p 00000000 fe:01 123 /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
            "7f2e00090000-7f2e010da000 r-xp 00090000 fe:01 123 /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
            "7f2e02000000-7f2e02010000 r-xp 00000000 fe:01 456 /usr/lib/x86_64-linux-gnu/libGLdispatch.so.0.0.0",
            "7f2e03000000-7f2e03010000 r-xp 00000000 fe:01 789 /opt/My Games/lib/libraylib.so",
            "7f2e04000000-7f2e04010000 r--s 00000000 fe:01 321 /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Private.CoreLib.dll",
            "7f2e05000000-7f2e05010000 r-xp 00000000 fe:01 654 /usr/lib/libgone.so.1 (deleted)",
            "7f2e06000000-7f2e06010000 rw-p 00000000 00:00 0 [heap]",
            "7f2e07000000-7f2e07010000 rw-p 00000000 00:00 0",
            "7f2e08000000-7f2e08010000 r--p 00000000 fe:01 987 /tmp/notes.sorted",
        ];
        Assert.Equal(
            ["/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/libGLdispatch.so.0.0.0", "/opt/My Games/lib/libraylib.so"],
            LibraryPin.SharedLibraries(map));
    }
}
