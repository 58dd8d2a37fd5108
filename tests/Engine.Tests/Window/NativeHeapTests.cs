using System.Runtime.InteropServices;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// A large native block freed leaves no raised threshold behind: the next block of 128 KB or more still gets a
/// mapping of its own (given back to the system when freed) instead of a place in the heap that stays resident.
/// </summary>
public class NativeHeapTests
{
    [Fact]
    public unsafe void A_block_allocated_after_a_larger_one_was_freed_still_gets_a_mapping_of_its_own()
    {
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepLargeBlocksMapped());
        if (!OperatingSystem.IsLinux())
            return;
        // What drawing the fonts' atlases does: a buffer of megabytes, freed once uploaded.
        NativeMemory.Free(NativeMemory.Alloc(12 << 20));
        var block = NativeMemory.Alloc(2 * NativeHeap.LargeBlock);
        // glibc's header before a block: its size, whose second bit marks a block with a mapping of its own.
        var mapped = (((nuint*)block)[-1] & 2) != 0;
        NativeMemory.Free(block);
        Assert.True(mapped, "the block was taken from the heap");
    }
}
