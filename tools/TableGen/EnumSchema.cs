namespace TableGen;

/// <summary>One named value of an enumeration that design cells store as its number.</summary>
public sealed record EnumSchema(string Enum, string Name, int Value);
