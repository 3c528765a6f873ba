/*
 * Checks how PVS grid text is read: header lines give level, cell size, corners and cell counts,
 * and each pvs line gives the block ids of one cell. Parsing happens in the PVSConfigFile
 * constructor, so the tests build a file from a string and then query it, wrapping the
 * construction in Logged where messages matter. The last test covers PVSConfigSet, which gathers
 * several such files by level through a path-to-text function.
 */
using System.Numerics;
using Engine;
using Game.World;

namespace Game.Tests.World;

public sealed class PVSConfigFileTests
{
    /// <summary>
    /// Returns the messages logged while run executes, each prefixed with its type, as in "Log:
    /// Load PVS config fail", so callers can test type and text with one StartsWith. The finally
    /// block unhooks the handler even if run throws; otherwise it would go on collecting from later
    /// tests.
    /// </summary>
    static List<string> Logged(Action run)
    {
        var lines = new List<string>();
        void Take(string text, string _, LogType type) => lines.Add(type + ": " + text);
        Application.logMessageReceived += Take;
        try { run(); }
        finally { Application.logMessageReceived -= Take; }
        return lines;
    }

    /// <summary>
    /// 6000 / 200 gives 30 cells a side, so valid coordinates run from 0 to 29. The closing newline
    /// lets a case append its pvs line directly.
    /// </summary>
    const string Head = "level:1\ngrid:200\nmin:0,0,0\nmax:6000,0,6000\nnx:30\nnz:30\n";

    /// <summary>
    /// Columns are label, text, cell to query, expected ids and whether a failure is logged. An
    /// empty id array alone is ambiguous, since a stored empty list and a skipped line read the
    /// same; the last column tells them apart. In the final row the counts are still 0 at the first
    /// pvs line, so the later nx:4 and nz:4 come too late and cell 1,1 is refused.
    /// </summary>
    public static TheoryData<string, string, int, int, int[], bool> Lines => new()
    {
        { "the example: a trailing comma adds nothing", Head + "pvs:4,7|note|12,13,42,43,", 4, 7, [12, 13, 42, 43], false },
        { "blanks around coordinates and ids", Head + "pvs: 2 , 3 ||  7 , 8 ", 2, 3, [7, 8], false },
        { "an empty middle part is fine", Head + "pvs:1,1||5", 1, 1, [5], false },
        { "an empty id list stores an empty list", Head + "pvs:1,2|x|", 1, 2, [], false },
        { "only two parts: logged, nothing stored", Head + "pvs:1,1|5", 1, 1, [], true },
        { "a cell outside the grid is logged", Head + "pvs:30,0|x|5", 29, 0, [], true },
        { "a second line for a cell replaces the first", Head + "pvs:3,3|a|1,2\npvs:3,3|b|9", 3, 3, [9], false },
        { "ids repeat as written", Head + "pvs:0,0||4,4,4", 0, 0, [4, 4, 4], false },
        { "a cell with one coordinate is logged", Head + "pvs:5|x|1", 5, 0, [], true },
        { "CR and CRLF end lines too", Head.Replace("\n", "\r\n") + "pvs:6,6||1\rpvs:6,7||2", 6, 7, [2], false },
        { "nx and nz after the first pvs line change nothing", "level:1\ngrid:10\npvs:0,0||1\nnx:4\nnz:4\npvs:1,1||2", 1, 1, [], true },
    };

    [Theory, MemberData(nameof(Lines))]
    public void A_grid_line_stores_its_cell_or_is_logged_and_skipped(string why, string text, int cx, int cz, int[] ids, bool logged)
    {
        PVSConfigFile? file = null;
        var log = Logged(() => file = new PVSConfigFile(text));
        Assert.True(ids.SequenceEqual(file!.getBlockIds(cx, cz)), why + ": " + string.Join(",", file.getBlockIds(cx, cz)));
        // Compared both ways: a bad line has to be logged, and a good one must not be.
        Assert.True(logged == log.Any(l => l.StartsWith("Log: Load PVS config fail on line: ", StringComparison.Ordinal)), why + ": " + string.Join(" | ", log));
        Assert.DoesNotContain(log, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_header_keys_set_level_cell_size_and_corners_with_a_point_as_decimal_separator_whatever_the_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // A culture that writes a comma for the decimal point and a point between thousands.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        // Under this culture a plain float parse would take the point in 12.5 for a group
        // separator and give 125, so the expected 12.5 fails if the parser follows the current
        // culture.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        System.Globalization.CultureInfo.CurrentCulture = comma;
        try
        {
            // Several lines must have no effect: Level and "level :" do not match the key, so
            // level stays 2, and the last min has only two numbers, so the earlier corner stands.
            var file = new PVSConfigFile("level: 2 \ngrid:12.5:ignored\nmin: 1.5 , 0 , -20 \nmax:1e3,0,2000\nLevel:7\nlevel :8\n# a note\n\nmin:1,2");
            Assert.Equal((2, 12.5f), (file.Level, file.GridSize));
            Assert.Equal(new Vector3(1.5f, 0, -20), file.AreaMin);
            Assert.Equal(new Vector3(1000, 0, 2000), file.AreaMax);
            Assert.Equal((0, 0), (file.NumBlockX, file.NumBlockZ));
            Assert.Empty(file.getBlockIds(0, 0));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Cells_are_found_by_cutting_toward_zero_and_outside_cells_are_empty()
    {
        var file = new PVSConfigFile(Head + "pvs:0,0||1\npvs:29,29||2");
        // With 200-wide cells from 0, -100 gives -0.5, which cuts to 0 where rounding down would
        // give -1; -300 gives -1.5 and so -1.
        Assert.Equal((0, 0), file.CellOf(new Vector3(-100, 0, 50)));
        Assert.Equal((-1, 0), file.CellOf(new Vector3(-300, 0, 50)));
        Assert.Equal((29, 29), file.CellOf(new Vector3(5999, 0, 5801)));
        Assert.Empty(file.getBlockIds(-1, 0));
        Assert.Empty(file.getBlockIds(30, 0));
        Assert.Empty(file.getBlockIds(5, 5));
        Assert.Equal([2], file.getBlockIds(29, 29));
    }

    [Fact]
    public void The_set_files_each_grid_under_its_own_level_and_leaves_a_second_one_of_a_level_out()
    {
        // The number in the path is not the level: path 0 holds level 2, and path 2 claims level 2
        // again.
        var texts = new Dictionary<string, string>
        {
            [PVSConfigSet.PathPrefix + "0"] = "level:2\ngrid:1",
            [PVSConfigSet.PathPrefix + "1"] = "level:0\ngrid:2",
            [PVSConfigSet.PathPrefix + "2"] = "level:2\ngrid:3",
        };
        Dictionary<int, PVSConfigFile>? set = null;
        var log = Logged(() => set = PVSConfigSet.Load(p => texts.GetValueOrDefault(p)));
        Assert.Equal([0, 2], set!.Keys.Order());
        // Grid size 1 comes from path 0, so the first file of a level is kept and the later one is
        // reported as an error naming its path.
        Assert.Equal(1f, set[2].GridSize);
        Assert.Contains(log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("CameraConfigPVS_2"));
        // Path 0 yields null here, yet the file at 1 is still loaded, so a gap does not end the
        // search.
        Assert.Single(PVSConfigSet.Load(p => p.EndsWith('1') ? "level:1" : null));
    }
}
