using System.Runtime.InteropServices;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// A large native block freed leaves no raised threshold behind: the next block of 128 KB or more still gets a
/// mapping of its own (given back to the system when freed) instead of a place in the heap that stays resident.
/// </summary>
public partial class NativeHeapTests
{
    /// <summary>glibc's struct mallinfo2: ten counters; the fourth is how many blocks have mappings of their own.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct AllocatorCounts
    {
        public nuint Arena, OrdinaryBlocks, SmallBlocks, MappedBlocks, MappedBytes, MaxTotal, SmallFreeBytes, InUseBytes, FreeBytes, KeepCost;
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallinfo2")]
    private static partial AllocatorCounts Counts();

    [Fact]
    public unsafe void A_block_allocated_after_a_larger_one_was_freed_still_gets_a_mapping_of_its_own()
    {
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepLargeBlocksMapped());
        if (!OperatingSystem.IsLinux())
            return;
        // What drawing the fonts' atlases does: a buffer of megabytes, freed once uploaded.
        NativeMemory.Free(NativeMemory.Alloc(12 << 20));
        var before = Counts().MappedBlocks;
        var block = NativeMemory.Alloc(2 * NativeHeap.LargeBlock);
        var mapped = Counts().MappedBlocks;
        NativeMemory.Free(block);
        Assert.Equal(before + 1, mapped);
        Assert.Equal(before, Counts().MappedBlocks);
    }
}
