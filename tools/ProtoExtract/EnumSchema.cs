namespace ProtoExtract;

/// <summary>An enumeration with its values in declaration order.</summary>
public sealed class EnumSchema(string name)
{
    public string Name { get; } = name;
    public List<EnumValueSchema> Values { get; } = [];
}
