namespace ProtoExtract;

/// <summary>A message with its fields and the types declared inside it.</summary>
public sealed class MessageSchema(string name)
{
    public string Name { get; } = name;
    public List<FieldSchema> Fields { get; } = [];
    public List<MessageSchema> Nested { get; } = [];
    public List<EnumSchema> NestedEnums { get; } = [];
}
