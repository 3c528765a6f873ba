/*
 * Turns the prose and pipe tables of design documents into table, column, enumeration and finder
 * schemas. Read makes a series of passes over one document, each looking for one kind of header or
 * phrase, and gathers the finds in shared maps. State builds up across calls, so facts from an
 * earlier document help to resolve a later one. Result is meant for the end: it joins the columns
 * with files, kinds, batches, checks and suppliers. Several kinds of doubtful input become a line
 * in Notes, and reading goes on.
 */
using System.Text.RegularExpressions;

namespace TableGen;

/// <summary>Reads table layouts out of design documents: column tables, catalogues, batch lists, suppliers, enumerations and finders.</summary>
public sealed partial class MarkdownExtractor
{
    /// <summary>
    /// Keyed by table class name. An entry with an empty File was mentioned before its file name
    /// was seen; Remember can fill it in later.
    /// </summary>
    readonly Dictionary<string, TableSchema> _tables = new(StringComparer.Ordinal);
    /// <summary>
    /// The first layout found for a table stays; the layout passes test for the key before they
    /// write.
    /// </summary>
    readonly Dictionary<string, List<ColumnSchema>> _columns = new(StringComparer.Ordinal);
    /// <summary>
    /// Joined to formula columns only in Result, so a supplier table may stand after the columns it
    /// serves or in another document.
    /// </summary>
    readonly Dictionary<(string Table, string Column), (string Supplier, string Result)> _suppliers = new();
    /// <summary>
    /// Leads from a file name such as "help_help_table" to its class, for text that gives only the
    /// file.
    /// </summary>
    readonly Dictionary<string, string> _classOfFile = new(StringComparer.Ordinal);
    /// <summary>
    /// Awaited is false when the entry says "not waited"; a table in no batch gets batch 0 and
    /// false in Result.
    /// </summary>
    readonly Dictionary<string, (int Batch, bool Awaited)> _batches = new(StringComparer.Ordinal);
    /// <summary>
    /// Names are added and not removed, so one mention as plain outweighs a catalogue row that says
    /// variant.
    /// </summary>
    readonly HashSet<string> _plain = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only shapes stated in the text; Result derives the others from the kind.
    /// </summary>
    readonly Dictionary<string, string> _rowShape = new(StringComparer.Ordinal);
    readonly List<EnumSchema> _enums = new();
    readonly List<FinderSchema> _finders = new();
    /// <summary>
    /// Keyed by the row class, such as "EnemyLegionData", unlike _tables and _columns, which use
    /// the table class.
    /// </summary>
    readonly Dictionary<string, List<string>> _checks = new(StringComparer.Ordinal);

    /// <summary>The enter-game loader's batches: batch number and table, in the order the tables are started.</summary>
    public List<(int Batch, string Table)> BatchOrder { get; } = new();

    /// <summary>Problems found while reading, for the reviewer.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>Reads one document.</summary>
    public void Read(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        ReadSuppliers(lines);
        // Catalogues and batches come before the layout passes, because FindOwner and the matrix
        // pass look up classes by the file names recorded here.
        ReadCatalogues(lines);
        ReadBatches(lines);
        // Gets the whole text and not the lines, so the bracketed list may wrap.
        ReadPlainList(text);
        ReadEnums(lines);
        ReadChecks(text);
        // The three layout passes run in order of precedence: a column table wins over a matrix,
        // and both must be in place before a layout is copied from them.
        ReadColumnTables(lines);
        ReadMatrixTables(lines);
        ReadSameLayout(lines);
        // Runs before the finder tables, so when both describe the same class, method and table,
        // the one from running text is kept.
        ReadFinders(lines);
        ReadFinderTables(lines);
    }

    /// <summary>The tables found, with their columns, in the order of their class names.</summary>
    public (List<TableSchema> Tables, List<ColumnSchema> Columns, List<EnumSchema> Enums, List<FinderSchema> Finders) Result()
    {
        // Notes are added along the way, so a second call would repeat them.
        var tables = new List<TableSchema>();
        var columns = new List<ColumnSchema>();
        foreach (var (name, cols) in _columns.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var file = _tables.TryGetValue(name, out var known) ? known.File : "";
            if (file == "") Notes.Add($"{name}: no file name found");
            var kind = _plain.Contains(name) || known?.Kind == "plain" ? "plain" : "variant";
            var (batch, awaited) = _batches.TryGetValue(name, out var b) ? b : (0, false);
            // A shape stated in the text wins; otherwise a plain table has plain rows and a
            // variant table full ones.
            var shape = _rowShape.TryGetValue(name, out var s) ? s : (kind == "plain" ? "plain" : "full");
            // Swaps the "Table" ending, so "EnemyLegionTable" looks up "EnemyLegionData". Only
            // checks that name a column of this table are kept, once each.
            var checks = _checks.TryGetValue(name[..^5] + "Data", out var c) ? string.Join(",", c.Where(cn => cols.Any(k => k.Name == cn)).Distinct()) : "";
            tables.Add(new TableSchema(name, name[..^5] + "Data", file, kind, batch, awaited, shape, checks));
            var ordered = cols.OrderBy(k => k.Index).ToList();
            for (var i = 0; i < ordered.Count; i++)
            {
                // Indices should run 0, 1, 2 without gaps. With 0, 1, 3, 4 there is a note for
                // both 3 and 4, since the later column is off by one too; the columns are still
                // kept with their own indices.
                if (ordered[i].Index != i) Notes.Add($"{name}: column {i} missing (found {ordered[i].Index} {ordered[i].Name})");
                var col = ordered[i];
                if (col.Type == "formula")
                {
                    if (_suppliers.TryGetValue((name, col.Name), out var sup)) col = col with { Supplier = sup.Supplier, Result = sup.Result };
                    else Notes.Add($"{name}.{col.Name}: formula without supplier");
                }
                columns.Add(col);
            }
        }
        foreach (var t in _tables.Keys.Where(k => !_columns.ContainsKey(k)).OrderBy(k => k, StringComparer.Ordinal))
            Notes.Add($"{t}: catalogued but no column table found");
        // The first value read for a name wins, so documents that repeat an enumeration add no
        // duplicates.
        var enums = _enums.GroupBy(e => (e.Enum, e.Name)).Select(g => g.First()).OrderBy(e => e.Enum, StringComparer.Ordinal).ThenBy(e => e.Value).ToList();
        return (tables, columns, enums, _finders);
    }

    // "| `AwardExpressionData` | decimal | `AwardAwardTable`: `Exp`, `ExpHero`; `QuestCollectionTable`: ... |"
    void ReadSuppliers(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("| Supplier |", StringComparison.Ordinal)) continue;
            // Starts at i + 2 to step over the header and the dashed line below it; the table ends
            // at the first line without a leading pipe. The other table readers do the same.
            for (var j = i + 2; j < lines.Length && lines[j].StartsWith('|'); j++)
            {
                var cells = Cells(lines[j]);
                if (cells.Length < 3) continue;
                var supplier = Unquote(cells[0].Split(' ')[0]);
                var result = cells[1];
                // One cell can serve several tables, parted by semicolons, each with its own
                // column list.
                foreach (var group in cells[2].Split(';'))
                {
                    var m = SupplierGroup().Match(group);
                    if (!m.Success) continue;
                    var table = m.Groups[1].Value;
                    foreach (var column in ExpandNames(m.Groups[2].Value))
                    {
                        // A result that mentions "flag" holds for the whole list unless it says
                        // "for" and a backquoted name. So "decimal, flag for IsOpen", with IsOpen
                        // in backquotes, gives "flag" to IsOpen and "number" to the other columns.
                        var flag = result.Contains("flag") && (!result.Contains("for `") || result.Contains("for `" + column + "`"));
                        _suppliers[(table, column)] = (supplier, flag ? "flag" : "number");
                    }
                }
            }
        }
    }

    // Catalogue rows: "| `ConfigData.HeroHeroTable` | "hero_hero_table" | variant | 11 | 54 | ... |" and "| `HelpHelpTable` | "help_help_table" | variant | 4 | yes | ... |".
    void ReadCatalogues(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("| Table class | File | Kind", StringComparison.Ordinal)) continue;
            for (var j = i + 2; j < lines.Length && lines[j].StartsWith('|'); j++)
            {
                var cells = Cells(lines[j]);
                var name = Unquote(cells[0]).Replace("ConfigData.", "");
                var file = FileName().Match(cells[1]) is { Success: true } fm ? fm.Groups[1].Value : "";
                var kind = cells[2].Contains("plain") ? "plain" : "variant";
                // A later catalogue row replaces the whole entry, file name included.
                _tables[name] = new TableSchema(name, name[..^5] + "Data", file, kind, 0, false, "", "");
                if (file != "") _classOfFile[file] = name;
                if (kind == "plain") _plain.Add(name);
            }
        }
    }

    // "| 1 | `ParameterFirstWeekAwardTable` ("parameter_firstweekaward_table", not waited for), `ActivityActivityTable` (...) |"
    void ReadBatches(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("| Batch | Tables", StringComparison.Ordinal)) continue;
            for (var j = i + 2; j < lines.Length && lines[j].StartsWith('|'); j++)
            {
                var cells = Cells(lines[j]);
                if (!int.TryParse(cells[0], out var batch)) continue;
                foreach (Match m in BatchEntry().Matches(cells[1]))
                {
                    var name = m.Groups[1].Value;
                    var inner = m.Groups[2].Value;
                    // A table listed twice keeps its last batch here, while BatchOrder holds both
                    // mentions.
                    _batches[name] = (batch, !inner.Contains("not waited"));
                    BatchOrder.Add((batch, name));
                    if (FileName().Match(inner) is { Success: true } fm)
                    {
                        Remember(name, fm.Groups[1].Value);
                    }
                    else if (!_tables.ContainsKey(name)) Remember(name, "");
                }
            }
        }
    }

    /// <summary>
    /// Adds an unknown table or completes a known one without losing facts: a file name already
    /// recorded is kept. The file-to-class map, however, takes the newest class for a file. A table
    /// first met here counts as variant unless _plain holds it.
    /// </summary>
    void Remember(string name, string file)
    {
        if (_tables.TryGetValue(name, out var t))
        {
            if (t.File == "" && file != "") _tables[name] = t with { File = file };
        }
        else _tables[name] = new TableSchema(name, name[..^5] + "Data", file, "variant", 0, false, "", "");
        if (file != "") _classOfFile[file] = name;
    }

    // "*Plain tables* (`AllUserMailMailTable`, `CityOccupationBuffTable`, ...)"
    void ReadPlainList(string text)
    {
        // Only the first such list in a document is read.
        var m = PlainList().Match(text);
        if (!m.Success) return;
        foreach (Match n in Name().Matches(m.Groups[1].Value)) _plain.Add(n.Groups[1].Value);
    }

    // "`GiftBagType`: `INVALID` -1, `NEW_PLAYER` 0, ..." and value tables under a heading that names the enumeration.
    void ReadEnums(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (Match m in InlineEnum().Matches(lines[i]))
            {
                var name = m.Groups[1].Value;
                foreach (Match v in EnumValue().Matches(m.Groups[2].Value))
                    _enums.Add(new EnumSchema(name, v.Groups[1].Value, int.Parse(v.Groups[2].Value)));
            }
            if (!lines[i].StartsWith("| Value | Name", StringComparison.Ordinal)) continue;
            string? owner = null;
            // Looks at most five lines up for the closest backquoted name that can be an
            // enumeration: it starts with a capital, has no underscore and does not end in Table
            // or Data. Without one the value table is skipped.
            for (var k = i - 1; k >= 0 && k > i - 6 && owner == null; k--)
            {
                var found = Name().Matches(lines[k]).Select(x => x.Groups[1].Value).FirstOrDefault(n => !n.EndsWith("Table") && !n.EndsWith("Data") && char.IsUpper(n[0]) && !n.Contains('_'));
                owner = found;
            }
            if (owner == null) continue;
            for (var j = i + 2; j < lines.Length && lines[j].StartsWith('|'); j++)
            {
                var cells = Cells(lines[j]);
                for (var c = 0; c + 1 < cells.Length; c += 2)
                {
                    if (int.TryParse(cells[c], out var value) && Name().Match(cells[c + 1]) is { Success: true } nm)
                        _enums.Add(new EnumSchema(owner, nm.Groups[1].Value, value));
                    // The header tells whether a row holds two pairs. "| Value | Name | Value |
                    // Name |" has five pipes, 5 - 1 = 4, so the second pair is read too; with any
                    // other number of columns the loop ends after the first pair.
                    if (lines[i].Count(ch => ch == '|') - 1 != 4) break;
                }
            }
        }
    }

    // "`EnemyLegionData.CheckSoldierType1(value)`", "`HeroSkillSkillBuffData.CheckSoldierType` and `CheckFlag`"
    void ReadChecks(string text)
    {
        foreach (Match m in CheckMention().Matches(text))
        {
            var row = m.Groups[1].Value;
            if (!_checks.TryGetValue(row, out var list)) _checks[row] = list = new List<string>();
            // What follows "Check" is taken as a column name: CheckSoldierType followed by "and"
            // CheckFlag puts SoldierType and Flag in the same row's list.
            list.Add(m.Groups[2].Value);
            foreach (Match more in ExtraCheck().Matches(m.Groups[3].Value)) list.Add(more.Groups[1].Value);
        }
    }

    void ReadColumnTables(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (!ColumnHeader().IsMatch(lines[i])) continue;
            var header = Cells(lines[i]);
            // Index and name are read from the first two cells, but the type's position varies and
            // is looked up. A table without a "Type" heading is not taken as a layout.
            var typeAt = Array.IndexOf(header, "Type");
            if (typeAt < 0) continue;
            var owners = FindOwners(lines, i);
            var rows = new List<string[]>();
            var j = i + 2;
            for (; j < lines.Length && lines[j].StartsWith('|'); j++) rows.Add(Cells(lines[j]));
            if (owners.Count == 0)
            {
                Notes.Add($"line {i + 1}: column table without an owner");
                i = j;
                continue;
            }
            foreach (var owner in owners)
            {
                var columns = new List<ColumnSchema>();
                // Each owner gets its own expansion, because a column carries the name of its
                // table.
                foreach (var cells in rows) columns.AddRange(ExpandRow(owner, cells, typeAt));
                if (_columns.ContainsKey(owner)) Notes.Add($"{owner}: second column table at line {i + 1} ignored");
                else _columns[owner] = columns;
            }
            // Jumps behind the table. The loop's own step then passes line j as well, which loses
            // nothing: it has no leading pipe, so it cannot be a header.
            i = j;
        }
    }

    // The owner is the table named closest above the column table: a row class, a table class or a quoted file name.
    List<string> FindOwners(string[] lines, int at)
    {
        var first = FindOwner(lines, at, out var line);
        if (first == null) return new List<string>();
        // One line can introduce several tables that share a layout. Each "row" or "row class"
        // mention of a name such as CampBaseData becomes CampBaseTable.
        var introduced = RowIntroduction().Matches(line!).Select(m => m.Groups[1].Value.Replace("ConfigData.", "")[..^4] + "Table").Distinct().ToList();
        // The layout is shared only when the closest owner is among the introduced names;
        // otherwise that owner stands alone.
        if (introduced.Count > 1 && introduced.Contains(first))
        {
            foreach (var t in introduced.Where(t => !_tables.ContainsKey(t))) Remember(t, "");
            // FindOwner recorded only the first file on the line, so the other tables get theirs
            // here.
            foreach (Match m in IntroWithFile().Matches(line!)) Remember(m.Groups[1].Value.Replace("ConfigData.", ""), m.Groups[2].Value);
            return introduced;
        }
        return new List<string> { first };
    }

    /// <summary>
    /// Walks up through at most 39 lines to the closest one that names a table, and records that
    /// table and its file. ownerLine is set only together with a result, so it can be used whenever
    /// the return value is not null.
    /// </summary>
    string? FindOwner(string[] lines, int at, out string? ownerLine)
    {
        ownerLine = null;
        for (var k = at - 1; k >= 0 && k > at - 40; k--)
        {
            var line = lines[k];
            // A part heading bounds the search, so a table is not given to an owner from the part
            // before.
            if (line.StartsWith("# Part", StringComparison.Ordinal)) break;
            if (line.StartsWith('|')) continue;
            var candidates = new List<(int Pos, string Table)>();
            foreach (Match m in Name().Matches(line))
            {
                var n = m.Groups[1].Value.Replace("ConfigData.", "");
                // A row class stands for its table: "CampBaseData" gives "CampBaseTable". Names
                // ending in ExpressionData are left out, since they occur as formula suppliers and
                // not as rows.
                if (n.EndsWith("Data", StringComparison.Ordinal) && n.Length > 4 && !n.EndsWith("ExpressionData")) candidates.Add((m.Index, n[..^4] + "Table"));
                else if (n.EndsWith("Table", StringComparison.Ordinal) && n.Length > 5 && n != "Table") candidates.Add((m.Index, n));
            }
            foreach (Match m in FileName().Matches(line))
            {
                if (_classOfFile.TryGetValue(m.Groups[1].Value, out var cls)) candidates.Add((m.Index, cls));
            }
            if (candidates.Count == 0) continue;
            // The first name on the closest line introduces the table; later names on it are references.
            var chosen = candidates.OrderBy(c => c.Pos).First().Table;
            var file = FileName().Match(line);
            if (file.Success) Remember(chosen, file.Groups[1].Value);
            else if (!_tables.ContainsKey(chosen)) Remember(chosen, "");
            if (line.Contains("plain table") || line.Contains("plain row shape") && false) _plain.Add(chosen);
            // Sets the shape alone and leaves the kind as it is, so a variant table can have plain
            // rows.
            if (line.Contains("plain row shape")) _rowShape[chosen] = "plain";
            ownerLine = line;
            return chosen;
        }
        return null;
    }

    /// <summary>
    /// A plain number in the first cell gives one column; a range or list gives one for each index.
    /// This is an iterator, so its notes are written only while the caller enumerates it.
    /// </summary>
    IEnumerable<ColumnSchema> ExpandRow(string owner, string[] cells, int typeAt)
    {
        var type = NormaliseType(cells[typeAt]);
        var indexCell = cells[0];
        var nameCell = cells[1];
        if (int.TryParse(indexCell, out var single))
        {
            var name = Name().Match(nameCell) is { Success: true } m ? m.Groups[1].Value : nameCell.Trim('`');
            // The column goes on as string after the note, so one odd cell does not stop the run.
            if (type == null) Notes.Add($"{owner}.{name}: unknown type '{cells[typeAt]}'");
            yield return new ColumnSchema(owner, single, name, type ?? "string", "", "");
            yield break;
        }
        var names = ExpandNames(nameCell).ToList();
        var indices = ExpandIndices(indexCell).ToList();
        // A cell such as "int, float per skill" gives a repeating cycle: n % 2 picks int for the
        // first and third names and float for the second and fourth. Without "per" the cycle has a
        // single type.
        var types = cells[typeAt].Contains(" per ")
            ? cells[typeAt].Split(" per ")[0].Split(',').Select(t => NormaliseType(t.Trim())).ToList()
            : new List<string?> { type };
        // Names and indices are paired by position, so unequal counts cannot be matched and the
        // whole row is dropped. Result may then also note the gap.
        if (names.Count != indices.Count)
        {
            Notes.Add($"{owner}: cannot expand '{indexCell}' / '{nameCell}' ({indices.Count} vs {names.Count})");
            yield break;
        }
        for (var n = 0; n < names.Count; n++)
            yield return new ColumnSchema(owner, indices[n], names[n], types[n % types.Count] ?? "string", "", "");
    }

    /// <summary>
    /// Reads "3 to 6" or "3-6" as 3, 4, 5, 6, both ends included, and "3, 5, 9" as those three.
    /// List parts that are not numbers are left out, which can surface as unequal counts in
    /// ExpandRow.
    /// </summary>
    static IEnumerable<int> ExpandIndices(string cell)
    {
        var range = Regex.Match(cell, @"^(\d+)\s*(?:to|-|–)\s*(\d+)$");
        if (range.Success)
        {
            for (var i = int.Parse(range.Groups[1].Value); i <= int.Parse(range.Groups[2].Value); i++) yield return i;
            yield break;
        }
        foreach (var part in cell.Split(','))
        {
            if (int.TryParse(part.Trim(), out var i)) yield return i;
        }
    }

    // "`Member1` to `Member5`", "`Skill1ID` to `Skill4ID`", "`Skill5ID`, `Skill5Level`, `Skill5Condition` to `Skill10ID`, `Skill10Level`, `Skill10Condition`", "`A`, `B`".
    static IEnumerable<string> ExpandNames(string cell)
    {
        var parts = cell.Split(" to ");
        if (parts.Length == 2)
        {
            var first = Name().Matches(parts[0]).Select(m => m.Groups[1].Value).ToList();
            var last = Name().Matches(parts[1]).Select(m => m.Groups[1].Value).ToList();
            if (first.Count == last.Count && first.Count > 0)
            {
                // The first name on each side sets the range, and its first run of digits is the
                // counter.
                var a = Regex.Match(first[0], @"^(\D*)(\d+)(.*)$");
                var b = Regex.Match(last[0], @"^(\D*)(\d+)(.*)$");
                if (a.Success && b.Success)
                {
                    var from = int.Parse(a.Groups[2].Value);
                    var to = int.Parse(b.Groups[2].Value);
                    // The number is the outer loop, so a range from Skill1ID, Skill1Level to
                    // Skill3ID, Skill3Level yields Skill1ID, Skill1Level, Skill2ID, Skill2Level
                    // and so on. ExpandRow relies on this order when it pairs names with indices
                    // and types.
                    for (var i = from; i <= to; i++)
                    {
                        foreach (var template in first)
                        {
                            var t = Regex.Match(template, @"^(\D*)(\d+)(.*)$");
                            yield return t.Groups[1].Value + i + t.Groups[3].Value;
                        }
                    }
                    yield break;
                }
            }
        }
        // Also reached when a "to" cell does not fit the range form; then just the names written
        // in it are returned.
        foreach (Match m in Name().Matches(cell)) yield return m.Groups[1].Value;
    }

    /// <summary>
    /// Maps the wording of a type cell to the type names the schema uses, with case mattering. Null
    /// means unknown and leaves the default to the caller.
    /// </summary>
    static string? NormaliseType(string raw)
    {
        var t = raw.Trim();
        // Cuts off a remark in brackets, so "int (seconds)" becomes "int".
        var paren = t.IndexOf(" (", StringComparison.Ordinal);
        if (paren > 0) t = t[..paren];
        if (t.StartsWith("int, bit mask", StringComparison.Ordinal)) return "int";
        if (t.StartsWith("formula", StringComparison.Ordinal)) return "formula";
        var enumList = Regex.Match(t, @"^`([A-Za-z_.]+)` list$|^list of `([A-Za-z_.]+)`$|^`([A-Za-z_.]+)`\[\]$");
        // Only one of the three alternatives matches and the unused groups are empty, so joining
        // them gives the one name. ColumnSchema.EnumName strips the same "enum[]:" prefix.
        if (enumList.Success) return "enum[]:" + (enumList.Groups[1].Value + enumList.Groups[2].Value + enumList.Groups[3].Value);
        var single = Regex.Match(t, @"^`([A-Za-z_.]+)`$");
        if (single.Success) return "enum:" + single.Groups[1].Value;
        return t switch
        {
            "int" or "integer" => "int",
            "float" or "decimal" or "number" => "float",
            "bool" or "boolean" or "flag" => "bool",
            "string" or "text" => "string",
            "int[]" or "integer list" or "list of int" or "int list" or "list of integers" => "int[]",
            "float[]" or "float list" or "list of float" or "decimal list" or "number list" => "float[]",
            "bool[]" or "bool list" or "flag list" => "bool[]",
            "string[]" or "string list" or "list of text" or "text list" or "list of string" => "string[]",
            _ => null,
        };
    }

    // "| Property | Type | "camp_base_table" | "camp_market_table" | ... |": a column position per file, "-" where a file lacks the column.
    void ReadMatrixTables(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("| Property | Type | \"", StringComparison.Ordinal)) continue;
            var header = Cells(lines[i]);
            // Stops at the first heading that is not a file, so files[f] lines up with cells[2 +
            // f]. A file listed twice would make ToDictionary throw.
            var files = header.Skip(2).Select(h => FileName().Match(h)).TakeWhile(m => m.Success).Select(m => m.Groups[1].Value).ToList();
            var perFile = files.ToDictionary(f => f, _ => new List<ColumnSchema>());
            for (var j = i + 2; j < lines.Length && lines[j].StartsWith('|'); j++)
            {
                var cells = Cells(lines[j]);
                var name = Unquote(cells[0]);
                var type = NormaliseType(cells[1]) ?? "string";
                for (var f = 0; f < files.Count; f++)
                {
                    // A dash fails to parse, so that file gets no column from this row.
                    if (int.TryParse(cells[2 + f], out var index) && _classOfFile.TryGetValue(files[f], out var owner))
                        perFile[files[f]].Add(new ColumnSchema(owner, index, name, type, "", ""));
                }
            }
            foreach (var (file, cols) in perFile)
            {
                if (_classOfFile.TryGetValue(file, out var owner) && !_columns.ContainsKey(owner)) _columns[owner] = cols;
                else if (!_classOfFile.ContainsKey(file)) Notes.Add($"matrix at line {i + 1}: no class for file {file}");
            }
        }
    }

    // "`TipsTopTable`: ... Same layout as `TipsLoadingTable`"
    void ReadSameLayout(string[] lines)
    {
        foreach (var line in lines)
        {
            var m = SameLayout().Match(line);
            if (!m.Success) continue;
            var target = m.Groups[1].Value.Replace("ConfigData.", "");
            var source = m.Groups[2].Value.Replace("ConfigData.", "");
            if (source.EndsWith("Data")) source = source[..^4] + "Table";
            // The source needs its columns by now, from an earlier pass, document or line;
            // otherwise this line has no effect.
            if (!_columns.ContainsKey(target) && _columns.TryGetValue(source, out var cols))
            {
                // Only the table name changes. Suppliers are joined later under the new name, so a
                // copied formula needs a supplier entry of its own.
                _columns[target] = cols.Select(c => c with { Table = target }).ToList();
                if (FileName().Match(line) is { Success: true } fm) Remember(target, fm.Groups[1].Value);
            }
        }
    }

    // "| `CampBaseCustom.findByLevel` | `CampBaseTable table`, int `level` | the first `CampBaseData` row ... whose `Level` equals `level`, or null |"
    void ReadFinderTables(string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("| Finder | Arguments | Result", StringComparison.Ordinal)) continue;
            for (var j = i + 2; j < lines.Length && lines[j].StartsWith('|'); j++)
            {
                var cells = Cells(lines[j]);
                var head = Regex.Match(cells[0], @"`(\w+Custom)\.(\w+)`");
                var table = Regex.Match(cells[1], @"`(\w+Table) table`");
                if (!head.Success || !table.Success) continue;
                // The table argument has a space inside its backquotes, which Name does not match,
                // so args holds the key arguments alone.
                var args = Name().Matches(cells[1]).Select(m => m.Groups[1].Value).ToList();
                // Builds the text that FinderKey.Parse reads: Level equals level becomes
                // "Level=level", and a "contains" test gets a leading "~".
                var keys = KeyClause().Matches(cells[2]).Where(k => args.Contains(k.Groups[3].Value))
                    .Select(k => (k.Groups[2].Value.Contains("contains") ? "~" : "") + k.Groups[1].Value + "=" + k.Groups[3].Value).ToList();
                // Each argument must have its test; a lookup that lacked one key would return
                // other rows than described.
                if (keys.Count != args.Count || keys.Count == 0) continue;
                var list = cells[2].Contains("a new list") || cells[2].Contains("list of all");
                if (_finders.Any(f => f.Class == head.Groups[1].Value && f.Method == head.Groups[2].Value && f.Table == table.Groups[1].Value)) continue;
                _finders.Add(new FinderSchema(head.Groups[1].Value, head.Groups[2].Value, table.Groups[1].Value, list ? "list" : "first", string.Join(";", keys)));
            }
        }
    }

    // "`XCustom.findByY(table, a, b)` ... whose `Col` equals `a` and whose `Col2` equals `b`"
    void ReadFinders(string[] lines)
    {
        foreach (var line in lines)
        {
            foreach (Match m in FinderMention().Matches(line))
            {
                var cls = m.Groups[1].Value;
                var method = m.Groups[2].Value;
                // The last word of an argument is its name: "CampBaseTable table, int level" gives
                // table and level. The first is the table itself, so fewer than two means there is
                // no key.
                var args = m.Groups[3].Value.Split(',').Select(a => a.Trim().Split(' ').Last()).ToList();
                if (args.Count < 2) continue;
                var rest = line[(m.Index + m.Length)..];
                // Cutting at " or null" keeps clauses of later text out of this finder; without
                // that phrase the rest of the line is searched.
                var stop = rest.IndexOf(" or null", StringComparison.Ordinal);
                var clause = stop >= 0 ? rest[..stop] : rest;
                var list = clause.Contains("a new list", StringComparison.Ordinal) || clause.Contains("list of all", StringComparison.Ordinal);
                var keys = new List<string>();
                foreach (Match k in KeyClause().Matches(clause))
                {
                    var column = k.Groups[1].Value;
                    var argument = k.Groups[3].Value;
                    var contains = k.Groups[2].Value.Contains("contains");
                    if (!args.Skip(1).Contains(argument)) continue;
                    keys.Add((contains ? "~" : "") + column + "=" + argument);
                }
                if (keys.Count != args.Count - 1) continue;
                var table = TableOfFinder(clause, cls, line);
                if (table == null) continue;
                if (_finders.Any(f => f.Class == cls && f.Method == method && f.Table == table)) continue;
                _finders.Add(new FinderSchema(cls, method, table, list ? "list" : "first", string.Join(";", keys)));
            }
        }
    }

    /// <summary>
    /// Tries the most explicit evidence first: a table named in the clause, then a typed table
    /// argument on the line, then the row class. The last resort, the finder's class name, must
    /// lead to a table already known.
    /// </summary>
    string? TableOfFinder(string clause, string cls, string line)
    {
        var withTable = Regex.Match(clause, @"with an? `(\w+Table)`");
        if (withTable.Success) return withTable.Groups[1].Value;
        var typed = Regex.Match(line, @"\((\w+Table) table");
        if (typed.Success) return typed.Groups[1].Value;
        var row = Regex.Match(clause, @"`(\w+)Data`");
        if (row.Success) return row.Groups[1].Value + "Table";
        // CampBaseTableCustom loses 11 characters and CampBaseCustom 6, and both give CampBase.
        // The longer ending is tested first because it ends in Custom too.
        var stem = cls.EndsWith("TableCustom") ? cls[..^11] : cls.EndsWith("Custom") ? cls[..^6] : cls;
        return _tables.ContainsKey(stem + "Table") ? stem + "Table" : null;
    }

    /// <summary>
    /// Outer pipes are trimmed first, so index 0 is the first real cell: "| 3 | Level | int |"
    /// gives "3", "Level" and "int". A pipe inside a cell would split it.
    /// </summary>
    static string[] Cells(string line) => line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();

    static string Unquote(string s) => s.Trim().Trim('`');

    [GeneratedRegex(@"`(?:ConfigData\.)?(\w+Table)`\s*:\s*(.+)")]
    private static partial Regex SupplierGroup();

    /// <summary>
    /// Double quotes, lower case and the _table ending set file names apart from class names, which
    /// stand in backquotes.
    /// </summary>
    [GeneratedRegex("\"([a-z0-9_]+_table)\"")]
    private static partial Regex FileName();

    /// <summary>
    /// Brackets must follow the name; the file name and "not waited" are looked for inside them.
    /// </summary>
    [GeneratedRegex(@"`(\w+Table)`\s*\(([^)]*)\)")]
    private static partial Regex BatchEntry();

    [GeneratedRegex(@"\*Plain tables\*\s*\(([^)]*)\)")]
    private static partial Regex PlainList();

    /// <summary>
    /// The ConfigData prefix lies inside the group, so callers that need the bare name strip it.
    /// </summary>
    [GeneratedRegex(@"`((?:ConfigData\.)?[A-Za-z_][A-Za-z0-9_]*)`")]
    private static partial Regex Name();

    /// <summary>
    /// Takes a whole run of name and number pairs, each closed by a comma and space, a full stop, a
    /// semicolon or the line end.
    /// </summary>
    [GeneratedRegex(@"`([A-Z][A-Za-z]*)`: ((?:`[A-Z_0-9]+` -?\d+(?:, |\.|;|$))+)")]
    private static partial Regex InlineEnum();

    [GeneratedRegex(@"`([A-Z_0-9]+)` (-?\d+)")]
    private static partial Regex EnumValue();

    /// <summary>
    /// Group 3 gathers further checks joined by "and" or commas, which carry no row class of their
    /// own.
    /// </summary>
    [GeneratedRegex(@"`(\w+Data)\.Check(\w+?)(?:\(value\))?`((?:\s*(?:and|,)\s*`Check\w+`)*)")]
    private static partial Regex CheckMention();

    [GeneratedRegex(@"`Check(\w+)`")]
    private static partial Regex ExtraCheck();

    [GeneratedRegex(@"^\| *(Col|Column|#) *\| *(Field|Property|Member)")]
    private static partial Regex ColumnHeader();

    [GeneratedRegex(@"(?:rows?|row class) `((?:ConfigData\.)?\w+Data)`")]
    private static partial Regex RowIntroduction();

    /// <summary>
    /// No backquote may lie between a table and its file, so a file is not paired with a table
    /// named further back.
    /// </summary>
    [GeneratedRegex("`((?:ConfigData\\.)?\\w+Table)`[^`]*?file \"([a-z0-9_]+_table)\"")]
    private static partial Regex IntroWithFile();

    /// <summary>
    /// Anchored to the line start, after an optional dash, so the table that opens the line is the
    /// one that receives the layout.
    /// </summary>
    [GeneratedRegex(@"^-?\s*`((?:ConfigData\.)?\w+Table)`.*?[Ss]ame (?:layout|columns) as `((?:ConfigData\.)?\w+(?:Table|Data))`")]
    private static partial Regex SameLayout();

    [GeneratedRegex(@"`(\w+Custom)\.(\w+)\(([^)]*)\)`")]
    private static partial Regex FinderMention();

    [GeneratedRegex(@"whose `(\w+)`(?: list)? (equals|contains) `(\w+)`")]
    private static partial Regex KeyClause();
}
