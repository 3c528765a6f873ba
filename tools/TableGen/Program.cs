/*
 * Runs the two halves of the table tool from the command line. "extract" feeds the documents to
 * one MarkdownExtractor and writes its result to the schema folder; "generate" reads that folder
 * and has CodeGenerator write the classes and the column file. The schema folder is the only link
 * between them, so extract must have filled it before generate runs.
 */
namespace TableGen;

/// <summary>Table layouts: "extract" reads them from design documents into the schema; "generate" writes the table classes from it.</summary>
public static class Program
{
    /// <summary>Default places, relative to the repository root.</summary>
    public const string SchemaFolder = "src/ConfigData/schema";
    public const string GeneratedFolder = "src/ConfigData/Generated";
    public const string ColumnsPath = "src/DesignSchema/Generated/TableColumns.cs";

    /// <summary>
    /// Returns 0 after a finished command and 2 for a missing or unknown one. Exceptions are not
    /// caught here, so an unreadable document ends the run.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: TableGen extract <document.md>... [--schema dir] | generate [--schema dir] [--out dir] [--columns file]");
            return 2;
        }
        var schema = Option(args, "--schema") ?? SchemaFolder;
        switch (args[0])
        {
            case "extract":
            {
                var extractor = new MarkdownExtractor();
                // Documents end at the first argument that starts with "--", so they must come
                // before the options.
                foreach (var path in args.Skip(1).TakeWhile(a => !a.StartsWith("--"))) extractor.Read(File.ReadAllText(path));
                var (tables, columns, enums, finders) = extractor.Result();
                new SchemaFiles { Tables = tables, Columns = columns, Enums = enums, Finders = finders }.Write(schema);
                File.WriteAllText(Path.Combine(schema, "batches.tsv"),
                    "Batch\tTable\n" + string.Concat(extractor.BatchOrder.Select(b => $"{b.Batch}\t{b.Table}\n")));
                // Notes are only printed; they do not change the exit code.
                foreach (var note in extractor.Notes) Console.WriteLine("note: " + note);
                Console.WriteLine($"{tables.Count} tables, {columns.Count} columns, {enums.Count} enum values, {finders.Count} finders");
                return 0;
            }
            case "generate":
            {
                var output = Option(args, "--out") ?? GeneratedFolder;
                var files = CodeGenerator.Generate(SchemaFiles.Read(schema));
                CodeGenerator.WriteAll(files, output);
                var columnsPath = Option(args, "--columns") ?? ColumnsPath;
                File.WriteAllText(columnsPath, CodeGenerator.ColumnsFile(SchemaFiles.Read(schema)), new System.Text.UTF8Encoding(false));
                Console.WriteLine($"{files.Count} files written to {output}, the column schema to {columnsPath}");
                return 0;
            }
            default:
                Console.Error.WriteLine($"unknown command '{args[0]}'");
                return 2;
        }
    }

    /// <summary>
    /// Gives the argument after the first use of the name, or null when the name is absent or
    /// stands last, so callers can fall back with ??.
    /// </summary>
    static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
