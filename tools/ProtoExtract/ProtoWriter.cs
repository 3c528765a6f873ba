/*
 * Turns one SchemaFile into proto3 text by appending to a single StringBuilder. Write puts down
 * the header, imports and options, then the top-level messages, then the top-level enums.
 * WriteMessage calls itself for nested messages with a deeper indent, and list order in the schema
 * decides the order within each group.
 */
using System.Text;

namespace ProtoExtract;

/// <summary>Writes a schema file as .proto text.</summary>
public static class ProtoWriter
{
    /// <summary>The .proto text of the file, with Unix line ends.</summary>
    public static string Write(SchemaFile file)
    {
        var sb = new StringBuilder();
        sb.Append("// Written by tools/ProtoExtract; edit the extractor's input, not this file.\n");
        sb.Append("syntax = \"proto3\";\n\n");
        sb.Append($"package {file.Package};\n");
        if (file.Imports.Count > 0) sb.Append('\n');
        foreach (var import in file.Imports) sb.Append($"import \"{import}\";\n");
        if (file.Options.Count > 0) sb.Append('\n');
        foreach (var option in file.Options) sb.Append($"option {option};\n");
        foreach (var message in file.Messages) WriteMessage(sb, message, "", true);
        foreach (var e in file.Enums) WriteEnum(sb, e, "", true);
        return sb.ToString();
    }

    private static void WriteMessage(StringBuilder sb, MessageSchema message, string indent, bool blankBefore)
    {
        if (blankBefore) sb.Append('\n');
        sb.Append($"{indent}message {message.Name} {{\n");
        var inner = indent + "  ";
        // Stays true until something nested is written, so the first nested declaration sits right
        // under the opening brace and later ones, or the fields after them, get a blank line
        // first.
        var first = true;
        foreach (var e in message.NestedEnums) { WriteEnum(sb, e, inner, !first); first = false; }
        foreach (var nested in message.Nested) { WriteMessage(sb, nested, inner, !first); first = false; }
        if (!first && message.Fields.Count > 0) sb.Append('\n');
        foreach (var f in message.Fields)
            sb.Append($"{inner}{(f.Repeated ? "repeated " : "")}{f.Type} {f.Name} = {f.Number};\n");
        sb.Append($"{indent}}}\n");
    }

    private static void WriteEnum(StringBuilder sb, EnumSchema e, string indent, bool blankBefore)
    {
        if (blankBefore) sb.Append('\n');
        sb.Append($"{indent}enum {e.Name} {{\n");
        // Values go out in list order, unsorted; proto3 wants the first to be 0, so the schema
        // must already hold them that way.
        foreach (var v in e.Values) sb.Append($"{indent}  {v.Name} = {v.Number};\n");
        sb.Append($"{indent}}}\n");
    }
}
