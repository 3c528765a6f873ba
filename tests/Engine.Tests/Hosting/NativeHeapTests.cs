using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class NativeHeapTests
{
    // The C library marks a block that has a mapping of its own in the size word just before it.
    const long MappedBit = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 mallinfo2();

    // Takes blocks of that size until one gets a mapping of its own. The heap first hands out what it has free, so
    // the run goes on past all of that (and a margin for what other threads free meanwhile) before it gives up.
    static bool SomeBlockGetsItsOwnMapping(int bytes)
    {
        var budget = (long)mallinfo2().fordblks + 64L * 1024 * 1024;
        var blocks = new List<nint>();
        try
        {
            for (long taken = 0; taken < budget; taken += bytes)
            {
                var block = Marshal.AllocHGlobal(bytes);
                blocks.Add(block);
                if ((Marshal.ReadInt64(block, -8) & MappedBit) != 0) return true;
            }
            return false;
        }
        finally
        {
            foreach (var block in blocks) Marshal.FreeHGlobal(block);
        }
    }

    [Theory]
    // The software driver's frame block: mapped, so that freeing it at the frame's end leaves no hole in the heap.
    [InlineData(64 * 1024 + 16, true)]
    [InlineData(NativeHeap.MapThresholdBytes, true)]
    // Small blocks stay in the heap: a mapping each would cost a system call and a fault per page.
    [InlineData(4 * 1024, false)]
    [InlineData(NativeHeap.MapThresholdBytes / 2, false)]
    public void Once_set_blocks_from_the_threshold_up_get_a_mapping_of_their_own_when_the_heap_has_no_room(int bytes, bool mapped)
    {
        // The mark and the counts are the GNU C library's; elsewhere the engine sets nothing.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal)) return;
        NativeHeap.HoldLessFreedMemory();
        Assert.Equal(mapped, SomeBlockGetsItsOwnMapping(bytes));
    }
}
