namespace ProtoExtract;

/// <summary>One field of a message: number, name, whether it is a list, and its type as written.</summary>
public sealed record FieldSchema(int Number, string Name, bool Repeated, string Type);
