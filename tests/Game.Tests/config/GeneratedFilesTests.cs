/*
 * Runs the content generators again in memory and compares their results with the files committed
 * to the repository, so a change to a schema, a seed or a painter cannot go in without its output.
 * The tests write nothing: a job returns names with texts or bytes, and each result is held
 * against the file of that name. Where a folder belongs to one job, its file list is compared too,
 * which catches files left behind after their source was removed. Two tests instead check the
 * seeds: what the tavern's shop may draw, and that a repeated ID is refused. Generators must be
 * deterministic for these comparisons to hold.
 */
using ContentGen.Data;
using ContentGen.Scenery;
using ContentGen.Terrain;
using ContentGen.World;
using TableGen;

namespace Game.Tests.Config;

public class GeneratedFilesTests
{
    [Fact]
    public void Generating_the_table_classes_again_gives_the_committed_text()
    {
        var schema = SchemaFiles.Read(RepoPaths.Schema);
        var generated = CodeGenerator.Generate(schema);
        var folder = Path.Combine(RepoPaths.Root, "src", "ConfigData", "Generated");
        var committed = Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/')).OrderBy(p => p, StringComparer.Ordinal).ToList();
        // The lists are compared in order, so the generator must return its paths sorted ordinally
        // and with forward slashes; the backslashes of Windows paths are replaced above for that
        // reason. A missing or surplus class file fails here, before any text is read.
        Assert.Equal(generated.Keys.ToList(), committed);
        // The comparison is of decoded text, so a byte order mark makes no difference but line
        // endings do.
        foreach (var (path, text) in generated) Assert.True(text == File.ReadAllText(Path.Combine(folder, path)), path + " differs from the schema");
    }

    /// <summary>
    /// The column schema is a single file, written from the same schema as the table classes, so a
    /// schema change usually calls for regenerating both.
    /// </summary>
    [Fact]
    public void Generating_the_column_schema_again_gives_the_committed_text()
    {
        var text = CodeGenerator.ColumnsFile(SchemaFiles.Read(RepoPaths.Schema));
        Assert.True(text == File.ReadAllText(Path.Combine(RepoPaths.Root, Program.ColumnsPath)), Program.ColumnsPath + " differs from the schema");
    }

    [Fact]
    public void Generating_the_sample_data_again_gives_the_committed_bytes()
    {
        var schema = SchemaFiles.Read(RepoPaths.Schema);
        var (seeds, world) = DesignDataJob.Seeds(RepoPaths.Root);
        var built = DesignDataJob.Build(schema, seeds, world);
        // A table that is built but not committed ends this loop with a file-not-found exception
        // instead of the message below.
        foreach (var (name, text) in built)
            Assert.True(text == File.ReadAllText(Path.Combine(RepoPaths.DefaultData, "default", name + ".txt")), name + " differs from its seeds");
        // The loop above starts from the built tables and cannot notice a text file that no seed
        // produces any more; comparing the names does.
        var committed = Directory.GetFiles(Path.Combine(RepoPaths.DefaultData, "default"), "*.txt").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(built.Keys, committed);
    }

    [Fact]
    public void The_tavern_s_hero_shop_draws_generals_only_because_its_recruit_page_shows_nothing_else()
    {
        var (_, rows) = DesignDataJob.Seeds(RepoPaths.Root);
        // Single also demands that exactly one shop has ID 2; none or two would throw.
        var tavern = rows["ShopShopTable"].Single(r => r["ID"] == "2");
        // A shop names its goods groups in one comma-separated cell. The goods of all those groups
        // are gathered, since any of them can be drawn.
        var groups = tavern["Group"].Split(',');
        var drawn = rows["ShopGoodsTable"].Where(g => groups.Contains(g["Group"])).ToList();
        // Needed because Assert.All passes on an empty list: a group name that matches no goods
        // would otherwise look like success.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, g => Assert.True(g["ItemType"] == "0", $"goods {g["ID"]} of group {g["Group"]} are of kind {g["ItemType"]}, not a general"));
    }

    [Fact]
    public void A_second_row_under_an_id_the_game_finds_rows_by_is_refused_with_the_table_and_the_id()
    {
        var schema = SchemaFiles.Read(RepoPaths.Schema);
        var (seeds, rows) = DesignDataJob.Seeds(RepoPaths.Root);
        var awards = rows["AwardAwardTable"];
        // The copy keeps the ID of the first award but gets Exp 1, so the refusal has to come from
        // the ID and not from comparing whole rows.
        awards.Add(new Dictionary<string, string>(awards[0]) { ["Exp"] = "1" });
        // Keeps the row count held by the seeds in step with the list that has just grown, so that
        // the repeated ID is the one thing out of order.
        seeds.SetRows("AwardAwardTable", awards.Count);

        // Assert.Throws accepts this exact exception type and no derived one. The message must
        // name the table and the ID, so that whoever edits the seeds can find the row.
        var refused = Assert.Throws<InvalidDataException>(() => DesignDataJob.Build(schema, seeds, rows));
        Assert.Contains("AwardAwardTable", refused.Message);
        Assert.Contains("ID " + awards[0]["ID"], refused.Message);
    }

    /// <summary>
    /// The folder assets/world takes the output of three jobs: this one, the ground details and the
    /// scenery. Each test therefore checks the files its own job returns and does not compare the
    /// folder's full list.
    /// </summary>
    [Fact]
    public void Generating_the_world_again_gives_the_committed_bytes()
    {
        foreach (var (name, text) in WorldJob.Build(RepoPaths.Root))
            Assert.True(text == File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", name)), name + " differs from the world's seed");
    }

    [Fact]
    public void Generating_the_ground_details_again_gives_the_committed_bytes()
    {
        // Compared as raw bytes, because these files are not treated as text; SequenceEqual also
        // fails on a difference in length.
        foreach (var (name, bytes) in ContentGen.Terrain.TerrainDetailJob.Build(RepoPaths.Root))
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", "world", name))), name + " differs from the world's seed");
    }

    [Fact]
    public void Generating_the_world_scenery_again_gives_the_committed_bytes()
    {
        foreach (var (name, bytes) in ContentGen.Terrain.WorldSceneryJob.Build(RepoPaths.Root))
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", "world", name))), name + " differs from the world's seed");
    }

    [Fact]
    public void Generating_the_strategic_map_s_cloud_painting_again_gives_the_committed_bytes()
    {
        var folder = Path.Combine(RepoPaths.Root, "assets", ContentGen.Terrain.CloudBankJob.Folder);
        // The folder may hold this one painting and nothing else, so a second file put there fails
        // the test.
        Assert.Equal([ContentGen.Terrain.CloudBankJob.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.True(ContentGen.Terrain.CloudBankJob.Paint(ContentGen.World.SampleWorld.Seed).AsSpan()
            .SequenceEqual(File.ReadAllBytes(Path.Combine(folder, ContentGen.Terrain.CloudBankJob.FileName))), "the cloud painting differs from its painter");
    }

    [Fact]
    public void Generating_the_packed_pictures_again_gives_the_committed_bytes()
    {
        // These paths already start at the repository root, unlike the bare file names returned by
        // the world jobs.
        foreach (var (path, bytes) in SceneryJob.Build())
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(RepoPaths.Root, path))), path + " differs from its painter");
    }

    [Fact]
    public void Every_quest_kind_has_its_card_picture_and_generating_them_again_gives_the_committed_bytes()
    {
        // Made into a list because it is gone through twice, for the paths and for the bytes, and
        // the pictures should not be painted twice.
        var built = ContentGen.Scenery.QuestIconJob.Build().ToList();
        // NO_QUEST and NUM bound the range and are not quest kinds themselves, so they need no
        // picture. A new value between them fails this test until its picture exists.
        var kinds = Enum.GetValues<ConfigData.QuestSubType>().Where(k => k is > ConfigData.QuestSubType.NO_QUEST and < ConfigData.QuestSubType.NUM);
        Assert.Equal(kinds.Select(k => ContentGen.Scenery.QuestIconJob.Folder + "/" + k + ".png").Order(StringComparer.Ordinal), built.Select(b => b.Path).Order(StringComparer.Ordinal));
        foreach (var (path, bytes) in built)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(RepoPaths.Root, path))), path + " differs from its painter");
    }

    [Fact]
    public void Every_guild_technology_has_its_picture_and_generating_them_again_gives_the_committed_bytes()
    {
        var built = ContentGen.Scenery.TechIconJob.Build().ToList();
        // The IDs come from the committed table, with the header skipped. A technology can take
        // several rows, so repeated IDs are reduced to one picture each.
        var ids = File.ReadAllLines(Path.Combine(RepoPaths.Root, "assets/data/default/guild_tech_table.txt")).Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split('\t')[0]).Distinct();
        Assert.Equal(ids.Select(id => ContentGen.Scenery.TechIconJob.Folder + "/" + id + ".png").Order(StringComparer.Ordinal), built.Select(b => b.Path).Order(StringComparer.Ordinal));
        foreach (var (path, bytes) in built)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(RepoPaths.Root, path))), path + " differs from its painter");
    }

    [Fact]
    public void Generating_the_terrain_blocks_and_grids_again_gives_the_committed_bytes()
    {
        var built = TerrainBlockJob.Build(RepoPaths.Root);
        // Covers all files the job returns, blocks and others alike, with paths relative to
        // assets.
        foreach (var (path, bytes) in built)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", path))), path + " differs from the world's seed");
        var blocks = Path.Combine(RepoPaths.Root, "assets", TerrainBlockJob.BlocksFolder);
        var committed = Directory.GetFiles(blocks, "*", SearchOption.AllDirectories)
            .Select(p => TerrainBlockJob.BlocksFolder + "/" + Path.GetRelativePath(blocks, p).Replace('\\', '/')).Order(StringComparer.Ordinal);
        // Just the blocks folder is checked for surplus files, so the built keys are narrowed to
        // that prefix. The slash in it keeps out a neighbouring folder whose name merely starts
        // the same. The keys are not sorted here, so the job must return them in ordinal order.
        Assert.Equal(built.Keys.Where(k => k.StartsWith(TerrainBlockJob.BlocksFolder + "/", StringComparison.Ordinal)), committed);
    }
}
