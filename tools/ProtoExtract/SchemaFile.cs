namespace ProtoExtract;

/// <summary>One .proto file: its header and its top-level declarations in file order.</summary>
public sealed class SchemaFile(string name, string package, IReadOnlyList<string> imports, IReadOnlyList<string> options)
{
    public string Name { get; } = name;
    public string Package { get; } = package;
    public IReadOnlyList<string> Imports { get; } = imports;
    public IReadOnlyList<string> Options { get; } = options;
    public List<MessageSchema> Messages { get; } = [];
    public List<EnumSchema> Enums { get; } = [];
}
