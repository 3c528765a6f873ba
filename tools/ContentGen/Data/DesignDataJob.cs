/*
 * Builds the design tables as tab-separated text and writes them to the assets folder. Run reads
 * the schema, has Seeds gather row counts, column rules and hand-made rows, passes these to Build,
 * and writes files only once TableCheck reports no faults. Build takes the tables in reference
 * order and fills each cell from a hand-made row, else from a seed rule through Apply, else from
 * Default. The row counts in the seeds must match the hand-made rows, which is why Seeds sets them
 * as its last step.
 */
using System.Globalization;
using System.Text;
using ContentGen.World;
using TableGen;

namespace ContentGen.Data;

/// <summary>Writes sample design tables under assets/data/default/ from the column schema and the seeds in Data/seeds.tsv.</summary>
public sealed class DesignDataJob : IContentJob
{
    /// <inheritdoc />
    public string Name => "data";

    /// <inheritdoc />
    public void Run(string assetsRoot)
    {
        // The repository root is taken to be the parent of the assets folder; the schema, the
        // seeds and the sample world are all found from there.
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        var schema = SchemaFiles.Read(Path.Combine(repo, "src/ConfigData/schema"));
        var (seeds, fixedRows) = Seeds(repo);
        var output = Path.Combine(assetsRoot, "data", "default");
        Directory.CreateDirectory(output);
        // Build fills this set with the columns nobody authored, and the check below needs it to
        // tell invented content from given content.
        var made = new HashSet<(string Table, string Column)>();
        var files = Build(schema, seeds, fixedRows, made);
        // Tables with made-up text or numbers, ids that name no row or cells that do not parse are not shipped.
        if (TableCheck.Check(schema, files, repo, made) is { Count: > 0 } faults)
            throw new InvalidDataException($"the design tables fail their check ({faults.Count}):\n" + string.Join("\n", faults));
        // Reached only when the check found no faults, so a failed run leaves the earlier tables
        // as they were. The encoding writes no byte order mark.
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(output, name + ".txt"), text, new UTF8Encoding(false));
    }

    /// <summary>The seeds of the repository with the sample world's rows and the English texts: the row count of a fixed table is that of its rows.</summary>
    public static (DataSeeds Seeds, Dictionary<string, List<Dictionary<string, string>>> FixedRows) Seeds(string repo)
    {
        var seeds = DataSeeds.Read(Path.Combine(repo, "tools/ContentGen/Data/seeds.tsv"));
        var world = SampleWorld.Build(Path.Combine(repo, WorldJob.SeedFolder));
        var fixedRows = SampleWorldTables.Rows(world);
        Portraits.PortraitTables.AddTo(fixedRows, world, repo);
        OfficeRows.AddTo(fixedRows);
        FixedTableRows.MergeInto(fixedRows, Path.Combine(repo, FixedTableRows.Folder));
        // The check runs straight after the merge and is skipped when no tutorial rows exist.
        if (fixedRows.TryGetValue(TutorialTableCheck.Table, out var tutorials))
            TutorialTableCheck.Check(tutorials);
        HeroContent.AddTo(fixedRows, world, repo);
        SkillContent.AddTo(fixedRows);
        ItemShopContent.AddTo(fixedRows, world);
        // This step and those like it edit the shared rows in place and look tables up by name, so
        // the rows they rely on must already be there: here both award tables, with awards 101 to
        // 105, or the run stops with an exception.
        BattleSpoilsContent.AddTo(fixedRows);
        CampContent.AddTo(fixedRows);
        WelfareContent.AddTo(fixedRows);
        RechargeActivityContent.AddTo(fixedRows);
        ArenaContent.AddTo(fixedRows);
        ForceResourceContent.AddTo(fixedRows, world);
        PlayerResourceContent.AddTo(fixedRows, world);
        GuildContent.AddTo(fixedRows);
        HeroChallengeContent.AddTo(fixedRows);
        // Sets figures on the existing city rows from their Level and CityType, replacing any
        // values given for those columns, and replaces the camera, development level and building
        // dialogue tables whole.
        CityContent.AddTo(fixedRows);
        CityOccupationContent.AddTo(fixedRows);
        MansionContent.AddTo(fixedRows);
        BanquetContent.AddTo(fixedRows);
        QuestContent.AddTo(fixedRows);
        SocialContent.AddTo(fixedRows);
        WelfareContent.AddSignInTo(fixedRows);
        ActivityEventContent.AddTo(fixedRows);
        SeasonShopContent.AddTo(fixedRows);
        ItemShopContent.AddLateGoods(fixedRows);
        ItemShopContent.AddSources(fixedRows);
        var texts = TextSeeds.Read(Path.Combine(repo, TextSeeds.File));
        if (!fixedRows.TryGetValue("LocalizationLocTable", out var localization)) fixedRows["LocalizationLocTable"] = localization = new();
        TextSeeds.MergeInto(localization, texts);
        fixedRows["ErrorCodeLocTable"] = TextSeeds.ErrorCodeRows(texts);
        // Must stay after every step that adds rows. Build reads hand-made rows by index up to
        // this count: too small a count would drop rows, too large a one would run past the end of
        // the list.
        foreach (var (table, rows) in fixedRows) seeds.SetRows(table, rows.Count);
        return (seeds, fixedRows);
    }

    /// <summary>
    /// Every seeded table's file name and text, deterministic for a given schema and seeds. <paramref name="made"/>,
    /// when given, receives each column past the key whose every cell the generator made up, no seed or row giving it.
    /// </summary>
    public static SortedDictionary<string, string> Build(SchemaFiles schema, DataSeeds seeds,
        IReadOnlyDictionary<string, List<Dictionary<string, string>>>? fixedRows = null, ISet<(string Table, string Column)>? made = null)
    {
        // Ordinal sorting keeps the file order the same under any culture.
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var tables = schema.Tables.ToDictionary(t => t.Class);
        var columns = schema.Columns.GroupBy(c => c.Table).ToDictionary(g => g.Key, g => g.OrderBy(c => c.Index).ToList());
        // Every finished cell by table and column, in row order; this is where "ref" rules find
        // the keys of tables built earlier.
        var values = new Dictionary<(string Table, string Column), List<string>>();
        // Picks the tables having a "first" finder keyed on the ID and nothing else. The search
        // starts at 3, just past "ID=", and a separator or '#' in the keys rules that finder out.
        var foundById = schema.Finders
            .Where(f => f.Mode == "first" && f.Keys.StartsWith("ID=", StringComparison.Ordinal) && f.Keys.IndexOfAny([';', '|'], 3) < 0 && !f.Keys.Contains('#'))
            .Select(f => f.Table).ToHashSet(StringComparer.Ordinal);
        // Referenced tables are built first so that a reference can reuse their key values.
        foreach (var tableName in seeds.Order((t, c) => fixedRows != null && fixedRows.TryGetValue(t, out var f) && f.Count > 0 && f[0].ContainsKey(c)))
        {
            var table = tables[tableName];
            var cols = columns[tableName];
            var rows = seeds.Rows[tableName];
            var sb = new StringBuilder();
            sb.Append(string.Join('\t', cols.Select(c => c.Name))).Append('\n');
            // A table the game finds rows of by their ID alone: a second row under one ID would never be found.
            var ids = foundById.Contains(tableName) ? new HashSet<string>(StringComparer.Ordinal) : null;
            // One flag per column, set once any row has a given or ruled cell, so a single
            // authored cell keeps the column out of the made-up set.
            var authored = new bool[cols.Count];
            for (var r = 0; r < rows; r++)
            {
                var cells = new string[cols.Count];
                for (var i = 0; i < cols.Count; i++)
                {
                    var c = cols[i];
                    // Decided row by row, so a row that lacks a column falls back to the rule or
                    // default. The table order looks at the first row only: a "ref" column given
                    // there should be given in all rows, as its target may not be built yet.
                    bool isFixed = fixedRows != null && fixedRows.TryGetValue(tableName, out var fixedTable) && fixedTable[r].ContainsKey(c.Name);
                    bool ruled = seeds.Rules.ContainsKey((tableName, c.Name));
                    authored[i] |= isFixed || ruled;
                    cells[i] = isFixed
                        ? fixedRows![tableName][r][c.Name]
                        : ruled
                        ? Apply(seeds.Rules[(tableName, c.Name)], r, values)
                        : Default(table, c, r);
                    if (!values.TryGetValue((tableName, c.Name), out var list)) values[(tableName, c.Name)] = list = new List<string>();
                    list.Add(cells[i]);
                }
                // Relies on the ID being the table's first column.
                if (ids != null && !ids.Add(cells[0]))
                    throw new InvalidDataException($"{tableName}: two rows have the ID {cells[0]}");
                sb.Append(string.Join('\t', cells)).Append('\n');
            }
            // Starts at 1 because the key column may be numbered freely; a table without rows
            // reports nothing.
            if (made != null && rows > 0)
                for (var i = 1; i < cols.Count; i++)
                    if (!authored[i])
                        made.Add((tableName, cols[i].Name));
            var file = table.File == "" ? "localization_english_table" : table.File;
            result[file] = sb.ToString();
        }
        return result;
    }

    static string Apply(string rule, int r, Dictionary<(string, string), List<string>> values)
    {
        // Splits at the first colon only, so the argument may itself contain colons.
        var colon = rule.IndexOf(':');
        var kind = rule[..colon];
        var arg = rule[(colon + 1)..];
        switch (kind)
        {
            // The row index is zero-based: "seq:100" gives 100 in the first row and 102 in the
            // third.
            case "seq": return (int.Parse(arg, CultureInfo.InvariantCulture) + r).ToString(CultureInfo.InvariantCulture);
            case "cycle":
            {
                var options = arg.Split(',');
                return options[r % options.Length];
            }
            case "text": return arg.Replace("{n}", (r + 1).ToString(CultureInfo.InvariantCulture));
            case "ref":
            {
                var dot = arg.IndexOf('.');
                // The target table has to be built already, which the seed order ensures. Keys are
                // reused in turn: with five keys, row index 7 takes index 2, the third key.
                var keys = values[(arg[..dot], arg[(dot + 1)..])];
                return keys[r % keys.Count];
            }
            default: throw new FormatException($"unknown seed rule '{rule}'");
        }
    }

    internal static string Default(TableSchema table, ColumnSchema c, int r)
    {
        var n = r + 1;
        // Keys count up without wrapping and so stay unique, whereas other int columns repeat 1 to
        // 5.
        if (c.Index == 0 && c.Type == "int") return n.ToString(CultureInfo.InvariantCulture);
        return c.Type switch
        {
            "int" => ((r % 5) + 1).ToString(CultureInfo.InvariantCulture),
            "float" => (0.5 * n).ToString("0.0", CultureInfo.InvariantCulture),
            "bool" => (r % 2).ToString(CultureInfo.InvariantCulture),
            "string" => $"{Words(table.ShortName)} {Words(c.Name).ToLowerInvariant()} {n}",
            "int[]" => $"{n},{n + 1}",
            "float[]" => string.Create(CultureInfo.InvariantCulture, $"{0.5 * n:0.0},{n}"),
            "bool[]" => "1,0",
            "string[]" => $"{c.Name.ToLowerInvariant()}{n}a,{c.Name.ToLowerInvariant()}{n}b",
            "formula" => c.Result == "flag" ? $"x.Level >= {n}" : $"x.Level * {n} + 10",
            _ when c.Type.StartsWith("enum[]:", StringComparison.Ordinal) => "0,1",
            _ when c.Type.StartsWith("enum:", StringComparison.Ordinal) => (r % 2).ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
    }

    // "BiographyHeroChapter" -> "Biography hero chapter"
    static string Words(string name)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            // Only the first capital of a run opens a new word and is lowered, so "HeroID" becomes
            // "Hero iD"; Default lowers column names entirely afterwards.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) sb.Append(' ').Append(char.ToLowerInvariant(name[i]));
            else sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
