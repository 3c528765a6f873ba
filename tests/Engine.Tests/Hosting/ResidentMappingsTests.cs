using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class ResidentMappingsTests
{
    // Lines as the kernel writes them, each mapping's header followed by its figures.
    const string Smaps = """
        5581b0000000-5581b2000000 rw-p 00000000 00:00 0                          [heap]
        Size:              32768 kB
        Rss:                1000 kB
        Pss:                1000 kB
        7f0000000000-7f0001000000 rw-p 00000000 00:00 0 
        Rss:                 200 kB
        VmFlags: rd wr mr mw me ac sd 
        7f1000000000-7f1002000000 r-xp 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                 300 kB
        7f1100000000-7f1100100000 r-xp 00000000 08:01 1235                       /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Rss:                  40 kB
        7f1200000000-7f1200100000 r-xs 00000000 00:01 77                         /memfd:doublemapper (deleted)
        Rss:                  50 kB
        7f1300000000-7f1300100000 r--p 00000000 08:01 99                         /opt/game/Game Data/Game.dll
        Rss:                   6 kB
        7f1400000000-7f1400100000 rw-s 00000000 00:05 12                         /SYSV00000000 (deleted)
        Rss:                   4 kB
        7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0                          [stack]
        Rss:                   8 kB
        """;

    [Fact]
    public void The_resident_kilobytes_are_summed_by_what_each_mapping_is_for()
    {
        var m = ResidentMappings.Parse(Smaps.Split('\n'));
        // The heap, an unnamed range, shared memory and the stack are anonymous memory.
        Assert.Equal((1000L + 200 + 4 + 8) * 1024, m.anonymousBytes);
        Assert.Equal((300L + 40) * 1024, m.driverCodeBytes);
        Assert.Equal(50L * 1024, m.generatedCodeBytes);
        // A path with a space in it is still one file.
        Assert.Equal(6L * 1024, m.fileBytes);
    }

    [Fact]
    public void This_process_is_split_into_parts_that_add_up_to_its_resident_set()
    {
        if (!File.Exists("/proc/self/smaps")) return;
        var m = ResidentMappings.Read();
        Assert.NotNull(m);
        var status = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        var rss = long.Parse(status[6..].Trim().Split(' ')[0]) * 1024;
        var sum = m.anonymousBytes + m.driverCodeBytes + m.generatedCodeBytes + m.fileBytes;
        // Read a moment apart, the two may differ by what the process touched in between, not by a whole kind.
        Assert.InRange(sum, rss * 0.8, rss * 1.2);
        Assert.True(m.anonymousBytes > 0 && m.fileBytes > 0, $"anonymous {m.anonymousBytes}, files {m.fileBytes}");
    }
}

public sealed class MemoryAccountTests
{
    [Fact]
    public void The_account_reads_the_resident_set_the_kernel_reports()
    {
        if (!File.Exists("/proc/self/status")) return;
        var status = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        var rss = long.Parse(status[6..].Trim().Split(' ')[0]) * 1024;
        var account = MemoryAccount.Peek();
        // Read a moment apart: the two differ by what the process touched in between, not by a unit or a field.
        Assert.InRange(account.residentBytes, rss * 0.8, rss * 1.2);
    }
}
