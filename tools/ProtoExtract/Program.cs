/*
 * Collects declarations and message-type rows from the Markdown sections, puts the declarations in
 * order, and writes the .proto files and two C# files. Sections splits each document, and
 * SectionSource decides which schema file a section feeds. Readers fill the shared files,
 * exchanges and problems collections, so reading must finish before ordering, and ordering before
 * writing. Problems do not stop the output; they are printed at the end and turn the exit code to
 * 1.
 */
using System.Text.RegularExpressions;
using ProtoExtract;

// Reads the message and enumeration declarations out of the protocol documents and writes the .proto files.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: ProtoExtract <document folder> <proto output folder> <message-type list .cs file>");
    return 2;
}
var docs = args[0];
var output = args[1];
var tableFile = args[2];
var exchanges = new List<ExchangeRow>();
if (!Directory.Exists(docs))
{
    Console.Error.WriteLine($"no document folder {docs}");
    return 1;
}
var files = FileLayout.Create();
var problems = new List<string>();
var reader = new SectionReader(files, problems);
var heading = new Regex(@"^# \w+ [\d.]+: (.+)$");
// The lazy group ends at a full stop followed by " Builds on" or the line's end, so "Subsystem:
// a.b. Builds on c" gives "a.b".
var subsystemLine = new Regex(@"^Subsystem: (.+?)\.( Builds on|$)");

var declarationOrder = new Dictionary<string, List<string>>();
var messageOrder = new Dictionary<string, List<string>>();
// Document order matters: FillRequests reports a problem for a type whose exchange row has not
// been read yet.
foreach (var path in Directory.GetFiles(docs, "*.md").Order(StringComparer.Ordinal))
{
    foreach (var (title, body) in Sections(File.ReadAllLines(path), heading))
    {
        var subsystem = body.Select(l => subsystemLine.Match(l)).FirstOrDefault(m => m.Success)?.Groups[1].Value;
        if (subsystem == null) continue;
        if (title == SectionSource.SchemaFilesTitle) declarationOrder = DeclarationOrder.Read(body);
        var source = SectionSource.Resolve(subsystem, title);
        if (source == null) continue;
        if (source.File == "NetMsg.proto") ExchangeTableReader.Read(body, exchanges, problems);
        if (source.File == "share.proto") ExchangeTableReader.FillRequests(body, files["share.proto"].Package, exchanges, problems);
        var dataModel = DataModel(body);
        reader.Read(dataModel, source.File, source.Style);
        reader.Finish();
        if (DeclarationOrder.ReadSentence(dataModel) is { } stated) messageOrder[source.File] = stated;
    }
}

// The one record of cache.data.proto is described among the cache records.
var cache = files["cache.proto"];
var cacheData = files["cache.data.proto"];
// ToList takes a copy, since removing from the list while enumerating it would throw. The move
// comes before the ordering below, which compares each list with the names its file declares.
foreach (var m in cache.Messages.Where(m => m.Name == "cache_user_info_t").ToList())
{
    cache.Messages.Remove(m);
    cacheData.Messages.Add(m);
}
foreach (var (fileName, order) in declarationOrder)
    DeclarationOrder.Apply(files[fileName], order, problems);
// A stated message order leaves the enumerations in the order they are described.
foreach (var (fileName, order) in messageOrder)
    DeclarationOrder.Apply(files[fileName], [.. order, .. files[fileName].Enums.Select(e => e.Name)], problems);

Directory.CreateDirectory(output);
foreach (var file in files.Values)
{
    File.WriteAllText(Path.Combine(output, file.Name), ProtoWriter.Write(file));
    var messages = Flatten(file.Messages).ToList();
    var enums = file.Enums.Concat(messages.SelectMany(m => m.NestedEnums)).ToList();
    Console.WriteLine($"{file.Name,-22} messages {messages.Count,5}  fields {messages.Sum(m => m.Fields.Count),5}  enums {enums.Count,3}  values {enums.Sum(e => e.Values.Count),5}");
}
// Single throws unless there is exactly one MessageType message holding exactly one enumeration.
var typeValues = files["NetMsg.proto"].Messages.Single(m => m.Name == "MessageType").NestedEnums.Single().Values;
var listed = exchanges.Select(r => (r.Number, r.Name)).ToHashSet();
foreach (var v in typeValues.Where(v => !listed.Contains((v.Number, v.Name))))
    problems.Add($"message type {v.Number} {v.Name} has no exchange row");
// Catches what the loop above can't: with two types and three rows, one of them a duplicate, every
// type is listed but the counts differ.
if (exchanges.Count != typeValues.Count) problems.Add($"{exchanges.Count} exchange rows for {typeValues.Count} message types");
// The lookup searches all files of the package, as a package can span several, and gives null for
// an unknown body.
var (entries, receivedBodies) = MessageTypeTableWriter.Write(exchanges, (package, name) =>
    files.Values.Where(f => f.Package == package).SelectMany(f => f.Messages).FirstOrDefault(m => m.Name == name)?.Fields.Select(f => f.Name));
File.WriteAllText(tableFile, entries);
// GetFullPath comes first so that a bare file name still yields a folder.
File.WriteAllText(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(tableFile))!, "ReceivedBodies.cs"), receivedBodies);

foreach (var p in problems) Console.Error.WriteLine(p);
return problems.Count == 0 ? 0 : 1;

// Puts each message before its nested ones at any depth: A holding B, followed by C, gives A, B,
// C.
static IEnumerable<MessageSchema> Flatten(IEnumerable<MessageSchema> messages) =>
    messages.SelectMany(m => Flatten(m.Nested).Prepend(m));

// Lines before the first heading, or under a "# " line that the pattern rejects, belong to no
// section and are dropped; "## " lines stay in the body. Each section gets a new list, so one
// already handed out isn't changed.
static IEnumerable<(string Title, List<string> Body)> Sections(string[] lines, Regex heading)
{
    string? title = null;
    var body = new List<string>();
    foreach (var line in lines)
    {
        if (line.StartsWith("# "))
        {
            if (title != null) yield return (title, body);
            var m = heading.Match(line);
            title = m.Success ? m.Groups[1].Value : null;
            body = [];
            continue;
        }
        body.Add(line);
    }
    if (title != null) yield return (title, body);
}

// Returns the lines between the exact marker line and the next line starting with "**", or an
// empty list when the marker is absent.
static List<string> DataModel(List<string> body)
{
    var start = body.IndexOf("**Data model**");
    if (start < 0) return [];
    var result = new List<string>();
    for (var i = start + 1; i < body.Count && !body[i].StartsWith("**"); i++) result.Add(body[i]);
    return result;
}
