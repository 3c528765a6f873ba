/*
 * Parses the lines of a document section into messages, fields and enums held by the given schema
 * files. Read walks the lines, sends table rows to ReadRow and other text to ReadTablesLine or
 * ReadBulletLine by style, and resets its line state on each call. These readers get their targets
 * from GetMessage and GetEnum, which find or create by name, so one type can be filled from
 * several places. Types with dotted names wait in pendingNested, which outlives Read, so Finish
 * must run after the last Read. Repeated fields and misplaced rows are reported in problems.
 */
using System.Text.RegularExpressions;

namespace ProtoExtract;

/// <summary>
/// Reads the declarations of one data-model section into the schema files it belongs to.
/// </summary>
public sealed partial class SectionReader(IReadOnlyDictionary<string, SchemaFile> files, IList<string> problems)
{
    private enum TableKind { None, Ignored, Fields, ValueThenName, NameThenValue, MessageRows, TypeNumbers }

    [GeneratedRegex(@"^File `([\w.]+\.proto)`")]
    private static partial Regex FileLine();

    /// <summary>
    /// The type must be followed by a colon, a period or the line's end. A line "  - 3 `items`,
    /// repeated `Item`: text" gives 3, items, repeated and Item.
    /// </summary>
    [GeneratedRegex(@"^  - (\d+) `(\w+)`, (repeated )?`?(\w+(?:\.\w+)*)`?(?:[:.]|$)")]
    private static partial Regex BulletField();

    [GeneratedRegex(@"^  - nested enum `(\w+)\.(\w+)`: (.*)$")]
    private static partial Regex BulletNestedEnum();

    [GeneratedRegex(@"^- `([\w.]+)`(.*)$")]
    private static partial Regex BulletHeader();

    [GeneratedRegex(@"^`([\w.]+)`(.*)$")]
    private static partial Regex ParagraphHeader();

    [GeneratedRegex(@"^All values of `(\w+)`")]
    private static partial Regex AllValuesHeader();

    /// <summary>
    /// Has no anchors, so Matches finds several fields in one text: "1 `id` int32; 2 `tags`
    /// repeated string" yields two.
    /// </summary>
    [GeneratedRegex(@"(\d+) `(\w+)`,? (repeated )?`?(\w+(?:\.\w+)*)`?")]
    private static partial Regex InlineField();

    [GeneratedRegex(@"\b\d+ values\b|enumeration")]
    private static partial Regex EnumWords();

    /// <summary>
    /// Enums put the name before the number and inline fields put the number first; that order is
    /// how ReadBulletLine tells ": `A` = 1" from ": 1 `a` int32".
    /// </summary>
    [GeneratedRegex(@"^: `\w+` (= )?-?\d+")]
    private static partial Regex InlineEnumStart();

    [GeneratedRegex(@"^: \d+ `\w+` ")]
    private static partial Regex InlineFieldsStart();

    private string file = "";
    private string? header;
    private bool bulletValues;
    private MessageSchema? message;
    private TableKind table;
    /// <summary>
    /// Holds messages and enums together, in order of first mention, under the file and outer name.
    /// The file is part of the key so that equal outer names in two files stay apart.
    /// </summary>
    private readonly Dictionary<(string File, string Parent), List<object>> pendingNested = [];

    /// <summary>Reads the lines of one section, putting declarations into the named file unless a line switches it.</summary>
    public void Read(IReadOnlyList<string> lines, string defaultFile, SectionStyle style)
    {
        file = defaultFile;
        header = null;
        bulletValues = false;
        message = null;
        table = TableKind.None;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var fileMatch = FileLine().Match(line);
            // A file that is not among the known ones does not switch; its line is then read like
            // any other.
            if (fileMatch.Success && files.ContainsKey(fileMatch.Groups[1].Value))
            {
                file = fileMatch.Groups[1].Value;
                continue;
            }
            if (line.StartsWith('|'))
            {
                // The separator must be skipped before ReadRow, which would try to parse its
                // dashes as a number.
                if (line.StartsWith("|---")) continue;
                // A header row is known only by the separator below it, hence the look ahead. Rows
                // with no such header keep the table kind None and are ignored.
                if (i + 1 < lines.Count && lines[i + 1].StartsWith("|---"))
                {
                    table = ClassifyTable(line, style);
                    // The table replaces values already gathered for this enum, for example from
                    // its introducing line, so they are not listed twice. The header test applies
                    // to both kinds.
                    if (table is TableKind.ValueThenName or TableKind.NameThenValue && header != null)
                        GetEnum(header).Values.Clear();
                    bulletValues = false;
                    continue;
                }
                ReadRow(line);
                continue;
            }
            // Text or a blank line ends the table, but header stays, so a table may follow its
            // type's name after some prose.
            table = TableKind.None;
            if (line.Length == 0) continue;

            if (style == SectionStyle.Tables)
                ReadTablesLine(line);
            else
                ReadBulletLine(line, style);
        }
    }

    /// <summary>Attaches nested declarations whose outer message was declared after them.</summary>
    public void Finish()
    {
        foreach (var ((fileName, parent), items) in pendingNested)
        {
            // Only top-level messages are searched, and only now, because the outer message may be
            // declared later than its nested types or in another section.
            var outer = files[fileName].Messages.FirstOrDefault(m => m.Name == parent);
            if (outer == null)
            {
                problems.Add($"{fileName}: no message {parent} for nested declarations");
                continue;
            }
            foreach (var item in items)
            {
                if (item is MessageSchema m) outer.Nested.Add(m);
                else outer.NestedEnums.Add((EnumSchema)item);
            }
        }
        pendingNested.Clear();
    }

    private static TableKind ClassifyTable(string headerRow, SectionStyle style)
    {
        var cells = Cells(headerRow);
        if (cells.Count >= 3 && cells[0] == "No." && cells[1] == "Field" && cells[2] == "Type") return TableKind.Fields;
        if (cells.Count >= 2 && cells[0] == "Value" && cells[1] == "Name") return TableKind.ValueThenName;
        // Here the Value column holds the name: a row "| `Red` | 2 |" means Red = 2, while under
        // Value and Name the row is "| 2 | `Red` |".
        if (cells.Count >= 2 && cells[0] == "Value" && cells[1] == "Number") return TableKind.NameThenValue;
        if (cells.Count >= 2 && cells[0] == "Message" && cells[1].StartsWith("Fields")) return TableKind.MessageRows;
        if (style == SectionStyle.Bullets && cells is ["Numbers", "Values"]) return TableKind.TypeNumbers;
        return TableKind.Ignored;
    }

    private void ReadRow(string row)
    {
        var cells = Cells(row);
        switch (table)
        {
            case TableKind.Fields when header != null:
            {
                var target = GetMessage(header);
                var number = int.Parse(cells[0]);
                var name = cells[1].Trim('`');
                // Backticks go first, so that "repeated `Item`" and "`repeated Item`" both start
                // with the bare word and leave Item as the type.
                var type = cells[2].Replace("`", "");
                var repeated = type.StartsWith("repeated ");
                if (repeated) type = type["repeated ".Length..];
                AddField(target, new FieldSchema(number, name, repeated, type.Trim()));
                break;
            }
            case TableKind.ValueThenName when header != null:
                GetEnum(header).Values.Add(new EnumValueSchema(cells[1].Trim('`'), long.Parse(cells[0])));
                break;
            case TableKind.NameThenValue when header != null:
                GetEnum(header).Values.Add(new EnumValueSchema(cells[0].Trim('`'), long.Parse(cells[1])));
                break;
            case TableKind.MessageRows:
            {
                var target = GetMessage(cells[0].Trim('`'));
                foreach (Match m in InlineField().Matches(cells[1])) AddField(target, ToField(m));
                break;
            }
            case TableKind.TypeNumbers:
            {
                // Called only to create the outer message; without it Finish might find no
                // MessageType to attach the Type enum to.
                GetMessage("MessageType");
                var values = PairList.Read(cells[1]);
                GetEnum("MessageType.Type").Values.AddRange(values);
                break;
            }
            case TableKind.None or TableKind.Ignored:
                break;
            // Reached by field and value rows while header is null. Only ReadTablesLine sets
            // header, so such tables in the other styles end up here.
            default:
                problems.Add($"{file}: table row without a type to hold it: {row}");
                break;
        }
    }

    private void ReadBulletLine(string line, SectionStyle style)
    {
        // Field and nested enum bullets are indented too, so both are tried before the test below
        // that drops the remaining indented lines.
        var field = BulletField().Match(line);
        if (field.Success && style == SectionStyle.Bullets)
        {
            if (message == null) { problems.Add($"{file}: field outside a message: {line}"); return; }
            AddField(message, new FieldSchema(int.Parse(field.Groups[1].Value), field.Groups[2].Value,
                field.Groups[3].Success, field.Groups[4].Value));
            return;
        }
        var nested = BulletNestedEnum().Match(line);
        if (nested.Success)
        {
            GetEnum(nested.Groups[1].Value + "." + nested.Groups[2].Value).Values.AddRange(PairList.Read(nested.Groups[3].Value));
            return;
        }
        if (line.StartsWith("  ")) return;
        var head = BulletHeader().Match(line);
        if (!head.Success)
        {
            // Plain prose closes the open message, while an unrecognised top-level bullet leaves
            // it open.
            if (!line.StartsWith("- ")) message = null;
            return;
        }
        var name = head.Groups[1].Value;
        var rest = head.Groups[2].Value;
        // Closes the previous message before the new head is examined, so a field bullet after an
        // enum is reported instead of joining the wrong message.
        message = null;
        if (InlineEnumStart().IsMatch(rest))
        {
            GetEnum(name).Values.AddRange(PairList.Read(rest));
            return;
        }
        if (rest.StartsWith(": no fields"))
        {
            GetMessage(name);
            return;
        }
        if (InlineFieldsStart().IsMatch(rest))
        {
            var target = GetMessage(name);
            foreach (Match m in InlineField().Matches(rest)) AddField(target, ToField(m));
            return;
        }
        // Only an undotted head in the Bullets style opens a message for the field bullets below
        // it; other heads that get this far declare nothing.
        if (name.Contains('.') || style != SectionStyle.Bullets) return;
        message = GetMessage(name);
    }

    private void ReadTablesLine(string line)
    {
        var all = AllValuesHeader().Match(line);
        if (all.Success)
        {
            header = all.Groups[1].Value;
            bulletValues = true;
            return;
        }
        var head = ParagraphHeader().Match(line);
        if (head.Success)
        {
            header = head.Groups[1].Value;
            var rest = head.Groups[2].Value;
            bulletValues = false;
            // An empty message has no table to create it, so it is created here. For a message
            // with fields only header is set, and ReadRow creates it at the first row.
            if (rest.Contains("no fields"))
            {
                GetMessage(header);
                return;
            }
            if (EnumWords().IsMatch(rest))
            {
                // Values listed in the same line follow a colon; a line without one only introduces them.
                var colon = rest.IndexOf(':');
                var values = colon < 0 ? [] : PairList.Read(rest[colon..]);
                if (values.Count > 0) GetEnum(header).Values.AddRange(values);
                else bulletValues = true;
            }
            return;
        }
        if (line.StartsWith("- ") && bulletValues && header != null)
        {
            var values = PairList.Read(line);
            // A bullet without values is passed over and the list goes on; the first line that is
            // not a bullet ends it.
            if (values.Count > 0) GetEnum(header).Values.AddRange(values);
            return;
        }
        bulletValues = false;
    }

    private static FieldSchema ToField(Match m) =>
        new(int.Parse(m.Groups[1].Value), m.Groups[2].Value, m.Groups[3].Success, m.Groups[4].Value);

    private void AddField(MessageSchema target, FieldSchema field)
    {
        // Either a repeated number or a repeated name counts as a clash. The first declaration
        // wins and the later one is only reported.
        if (target.Fields.Any(f => f.Number == field.Number || f.Name == field.Name))
        {
            problems.Add($"{file}: {target.Name} declares field {field.Number} {field.Name} twice");
            return;
        }
        target.Fields.Add(field);
    }

    private MessageSchema GetMessage(string name)
    {
        // A name without a dot belongs to the current file, which must be a key of files. A.B is
        // split at the first dot into outer A and inner B, and B waits for Finish.
        var dot = name.IndexOf('.');
        if (dot < 0)
        {
            var existing = files[file].Messages.FirstOrDefault(m => m.Name == name);
            if (existing != null) return existing;
            var created = new MessageSchema(name);
            files[file].Messages.Add(created);
            return created;
        }
        var (parent, inner) = (name[..dot], name[(dot + 1)..]);
        var items = Pending(parent);
        var found = items.OfType<MessageSchema>().FirstOrDefault(m => m.Name == inner);
        if (found != null) return found;
        var nested = new MessageSchema(inner);
        items.Add(nested);
        return nested;
    }

    private EnumSchema GetEnum(string name)
    {
        var dot = name.IndexOf('.');
        if (dot < 0)
        {
            var existing = files[file].Enums.FirstOrDefault(e => e.Name == name);
            if (existing != null) return existing;
            var created = new EnumSchema(name);
            files[file].Enums.Add(created);
            return created;
        }
        var (parent, inner) = (name[..dot], name[(dot + 1)..]);
        var items = Pending(parent);
        var found = items.OfType<EnumSchema>().FirstOrDefault(e => e.Name == inner);
        if (found != null) return found;
        var nested = new EnumSchema(inner);
        items.Add(nested);
        return nested;
    }

    private List<object> Pending(string parent)
    {
        // Stores the new list at once, so that what the caller adds to it is seen by later lookups
        // and by Finish.
        if (!pendingNested.TryGetValue((file, parent), out var items))
            pendingNested[(file, parent)] = items = [];
        return items;
    }

    /// <summary>
    /// Outer pipes are trimmed before the split, as they would otherwise give empty first and last
    /// cells: "| 1 | `id` |" becomes "1" and "`id`".
    /// </summary>
    private static List<string> Cells(string row) =>
        row.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToList();
}
