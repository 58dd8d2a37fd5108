using System.Runtime.InteropServices;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// How the C allocator keeps the native libraries' memory (the window library's, the software renderer's, the sound
/// library's). glibc gives a block of 128 KB or more a mapping of its own, returned to the system when freed, but
/// raises that threshold to the size of each such block freed, up to 32 MB: once the fonts' atlases are drawn
/// (buffers of 4 to 12 MB, freed when uploaded), every later buffer up to that size is taken from the heap, and
/// freed it stays resident, a hole that later, smaller blocks seldom fill. Kept at 128 KB, the start's buffers go
/// back to the system as they are freed: about 16 MB less at the main menu, and less gathered over many levels.
/// Nothing a frame draws allocates blocks that large, so the mappings cost nothing while playing.
/// </summary>
static unsafe class NativeHeap
{
    const int MmapThreshold = -3;
    public const int LargeBlock = 128 * 1024;

    /// <summary>Keeps every block from <see cref="LargeBlock"/> up in a mapping of its own; false where the allocator is not glibc's.</summary>
    public static bool KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
            return false;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
            return false;
        return ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(MmapThreshold, LargeBlock) == 1;
    }
}
