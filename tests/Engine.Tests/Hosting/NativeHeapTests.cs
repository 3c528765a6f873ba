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
    [InlineData(NativeHeap.MapThresholdBytes, false, true)]
    [InlineData(4 * NativeHeap.MapThresholdBytes, false, true)]
    // The software driver's frame block stays in the heap: mapped, every frame would fault its pages in again.
    [InlineData(64 * 1024 + 16, false, false)]
    [InlineData(4 * 1024, false, false)]
    // While a scene loads it is mapped, so that what the load keeps is not made between such blocks; small ones stay.
    [InlineData(64 * 1024 + 16, true, true)]
    [InlineData(4 * 1024, true, false)]
    public void Once_set_the_threshold_holds_after_a_large_block_is_freed(int bytes, bool loading, bool mapped)
    {
        // The mark and the counts are the GNU C library's; elsewhere the engine sets nothing.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal)) return;
        NativeHeap.HoldLessFreedMemory();
        NativeHeap.Loading = loading;
        try
        {
            // Left to itself the C library raises its threshold to the largest mapped block freed so far.
            Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 * 1024 * 1024));
            Assert.Equal(mapped, SomeBlockGetsItsOwnMapping(bytes));
        }
        finally { NativeHeap.Loading = false; }
    }

    [Fact]
    public void After_a_load_the_driver_frame_block_is_taken_from_the_heap_again()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal)) return;
        NativeHeap.HoldLessFreedMemory();
        NativeHeap.Loading = true;
        NativeHeap.Loading = false;
        Assert.False(SomeBlockGetsItsOwnMapping(64 * 1024 + 16));
    }
}
