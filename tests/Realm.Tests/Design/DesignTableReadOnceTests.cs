/*
 * Checks the read-once scope of DesignTable by rewriting a small table file between loads and
 * seeing which text comes back. Each test has its own temporary folder, filled by the constructor
 * before the test runs.
 */
using DesignSchema;
using Realm.Design;
using Realm.Tests.Support;

namespace Realm.Tests.Design;

/// <summary>Tables read while the realm starts: each file once inside the scope, from disk again once it ends.</summary>
public sealed class DesignTableReadOnceTests : IDisposable
{
    static readonly string[] Columns = ["ID", "Name"];
    readonly TempFolder _folder = new();

    public DesignTableReadOnceTests() => Write("first");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Replaces the whole file with a header and one row, so the name is always found at row 0,
    /// column 1.
    /// </summary>
    void Write(string name)
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "default"));
        File.WriteAllText(Path.Combine(_folder.Path, "default", "sample_table.txt"), $"ID\tName\n1\t{name}\n");
    }

    DesignTable Load(IReadOnlyList<string>? columns = null) => DesignTable.Load(_folder.Path, "sample_table", columns ?? Columns);

    [Fact]
    public void InsideTheScopeEveryLoaderGetsTheOneTableReadFirst()
    {
        using (DesignTable.ReadEachOnce())
        {
            var first = Load();
            Write("changed on disk");

            Assert.Same(first, Load());
            Assert.Equal("first", Load().Text(0, 1));
        }
        Assert.Equal("changed on disk", Load().Text(0, 1));
    }

    [Fact]
    public void ALoaderExpectingOtherColumnsIsStillRefusedInsideTheScope()
    {
        // The scope lasts to the end of the method, so the refused load happens while it is still
        // open.
        using var reading = DesignTable.ReadEachOnce();
        // This load comes first so that the table is already held when other columns are asked
        // for; the held copy must not bypass the column check.
        Load();

        Assert.Throws<TableFormatException>(() => Load(["ID", "Title"]));
    }

    [Fact]
    public async Task AFlowStartedInsideTheScopeReadsFromDiskOnceTheScopeEnds()
    {
        var ended = new TaskCompletionSource();
        Task<string> later;
        using (DesignTable.ReadEachOnce())
        {
            Load();
            // Started inside the scope but held back until it has ended, so the flow carries the
            // scope's context past its end.
            later = Task.Run(async () =>
            {
                await ended.Task;
                return Load().Text(0, 1);
            });
        }
        // The file is rewritten before the task is released; in the other order the task could
        // read the old text.
        Write("read after the start");
        ended.SetResult();

        Assert.Equal("read after the start", await later);
    }
}
