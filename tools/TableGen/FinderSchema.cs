namespace TableGen;

/// <summary>A finder: a static lookup over one table comparing key arguments with columns; first match or every match.</summary>
public sealed record FinderSchema(string Class, string Method, string Table, string Mode, string Keys);
