namespace ProtoExtract;

/// <summary>One named value of an enumeration.</summary>
public sealed record EnumValueSchema(string Name, long Number);
