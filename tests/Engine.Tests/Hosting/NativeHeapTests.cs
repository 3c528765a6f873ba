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

    // The main thread's minor page faults: fresh pages touched.
    static long Faults()
    {
        var f = File.ReadAllText("/proc/thread-self/stat");
        return long.Parse(f[(f.LastIndexOf(')') + 2)..].Split(' ')[7], System.Globalization.CultureInfo.InvariantCulture);
    }

    // A frame's worth of the driver's blocks, taken, written, freed, and taken and written again: the pages of the
    // second frame must be the first one's, not handed back at its end and faulted in afresh. The frame is larger than
    // all the heap has free, so that at least 8 MiB of it is carved from the top, where the hand-back happens (up to
    // 16 MiB in all, what a busy scene's frame takes).
    [Fact]
    public void A_frame_s_blocks_freed_at_the_top_of_the_heap_stay_for_the_next_frame()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal)) return;
        NativeHeap.HoldLessFreedMemory();
        const int bytes = 64 * 1024 + 16, top = 8 * 1024 * 1024;
        int count = (int)Math.Min(((long)mallinfo2().fordblks + top) / bytes, 16 * 1024 * 1024 / bytes);
        long Frame()
        {
            var blocks = new nint[count];
            long before = Faults();
            for (int i = 0; i < count; i++)
            {
                blocks[i] = Marshal.AllocHGlobal(bytes);
                for (int at = 0; at < bytes; at += 4096) Marshal.WriteByte(blocks[i], at, 1);
            }
            long faults = Faults() - before;
            foreach (var block in blocks) Marshal.FreeHGlobal(block);
            return faults;
        }
        Frame();
        // Handed back, the top's 8 MiB alone would be some 2,000 fresh pages; a few may come fresh where other threads took blocks meanwhile.
        Assert.InRange(Frame(), 0, 500);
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
