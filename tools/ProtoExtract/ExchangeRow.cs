namespace ProtoExtract;

/// <summary>One message type: its number and name, its request and reply bodies (null for none) and the connections it is sent on.</summary>
public sealed record ExchangeRow(long Number, string Name, string? Request, string? Reply, IReadOnlyList<string> Connections);
