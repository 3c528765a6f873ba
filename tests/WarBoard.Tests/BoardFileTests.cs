/*
 * Checks the board files in the repository against their generator and against the rules of a
 * playable board. One test builds the boards again and compares them with the files on disk,
 * another writes each scene to JSON and reads it back. The theory starts from the small valid
 * board of Plain, spoils it with one action from Faults and looks for the expected words in what
 * WarBoardRules.Check returns. Root finds the repository by climbing from the output folder, so
 * the tests must run from somewhere below it.
 */
using ContentGen.WorldWar;
using WarBoard;

namespace WarBoard.Tests;

public class BoardFileTests
{
    internal static string Root
    {
        get
        {
            // Past the top folder Parent is null, which ends the climb and leads to the exception
            // below.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("no repository above the test folder");
        }
    }

    [Fact]
    public void Generating_the_boards_again_gives_the_committed_files_and_each_is_playable()
    {
        var folder = Path.Combine(Root, "assets", WarBoardFile.Folder);
        var built = WarBoardJob.Build();
        // Compared as sequences, so a missing or an extra file fails too. GetFiles promises no
        // order, hence the ordinal sort, and the built keys have to come in that same order.
        Assert.Equal(built.Keys, Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var (name, text) in built)
        {
            // Exact down to white space and line ends. Assert.True is used so that the failure
            // names the file.
            Assert.True(text == File.ReadAllText(Path.Combine(folder, name)), name + " differs from its generator");
            Assert.Empty(WarBoardRules.Check(WarBoardFile.FromJson(text)));
        }
    }

    [Fact]
    public void Boards_read_back_as_they_were_written_with_both_shifts()
    {
        foreach (var (scene, siege, reverse) in WarBoardJob.Scenes)
        {
            var file = WarBoardJob.Board(scene, siege, reverse);
            var again = WarBoardFile.FromJson(file.ToJson());
            // Comparing the two texts covers each written value at once; a value that ToJson
            // leaves out would go unnoticed here.
            Assert.Equal(file.ToJson(), again.ToJson());
            Assert.Equal(reverse, again.BuildLayout().IsReverseBuild);
        }
    }

    /// <summary>
    /// Six columns by three rows with all buildings on the middle row: spawn points at x 0 and 5,
    /// bases at 1 and 4. Columns 2 and 3 stay free for the obstacles in Faults. Blocks are added
    /// column by column, so the index is x * 3 + z, and Blocks[1] is (0, 1), side 1's spawn point.
    /// </summary>
    static WarBoardFile Plain()
    {
        var file = new WarBoardFile { SceneId = 50, XLength = 6, ZLength = 3 };
        for (var x = 0; x < 6; x++)
            for (var z = 0; z < 3; z++)
                file.Blocks.Add(new WarBoardFile.BlockEntry { X = x, Z = z });
        void Put(int x, int z, WorldWarSceneBuildingType type, WorldWarSceneForceType side)
        {
            var block = file.Blocks.Single(b => b.X == x && b.Z == z);
            block.Building = type;
            block.Force = side;
        }
        Put(0, 1, WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_1);
        Put(1, 1, WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_1);
        Put(4, 1, WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_2);
        Put(5, 1, WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_2);
        return file;
    }

    /// <summary>
    /// Name, change and a piece of the expected message; an empty piece means no fault at all. The
    /// second base overwrites side 1's spawn point, so that board loses a spawn point as well.
    /// </summary>
    public static TheoryData<string, Action<WarBoardFile>, string> Faults => new()
    {
        { "a playable board", _ => { }, "" },
        { "a river across the middle", f => f.Blocks.Where(b => b.X == 2).ToList().ForEach(b => b.Terrain = WorldWarSceneTerrainType.RIVER), "soldier type 0 finds no route" },
        { "woods across the middle", f => f.Blocks.Where(b => b.X == 3).ToList().ForEach(b => b.Terrain = WorldWarSceneTerrainType.WOODS), "soldier type 1 finds no route" },
        { "a wall across the middle", f => f.Blocks.Where(b => b.X == 3).ToList().ForEach(b => b.Building = WorldWarSceneBuildingType.SHIQIANG_1), "finds no route" },
        { "a second base", f => { f.Blocks[1].Building = WorldWarSceneBuildingType.BASE; f.Blocks[1].Force = WorldWarSceneForceType.FORCE_1; }, "has 2 buildings of type BASE" },
        { "no spawn point", f => f.Blocks.Single(b => b.X == 5 && b.Z == 1).Building = WorldWarSceneBuildingType.NONE, "has 0 buildings of type SPAWNPOINT" },
        { "both bases on one half", f => { f.Blocks.Single(b => b.X == 4 && b.Z == 1).Building = WorldWarSceneBuildingType.NONE; var b = f.Blocks.Single(b => b.X == 1 && b.Z == 2); b.Building = WorldWarSceneBuildingType.BASE; b.Force = WorldWarSceneForceType.FORCE_2; }, "same half" },
        { "a block outside the grid", f => f.Blocks.Add(new WarBoardFile.BlockEntry { X = 6, Z = 0 }), "outside the grid" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_board_rules_name_what_makes_a_board_unplayable(string why, Action<WarBoardFile> spoil, string fault)
    {
        var file = Plain();
        spoil(file);
        var faults = WarBoardRules.Check(file);
        // One matching message is enough, since a single change may break several rules.
        if (fault.Length == 0) Assert.Empty(faults);
        else Assert.True(faults.Any(f => f.Contains(fault, StringComparison.Ordinal)), $"{why}: {string.Join("; ", faults)}");
    }
}
