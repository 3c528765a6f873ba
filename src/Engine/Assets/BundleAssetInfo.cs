namespace Engine;

/// <summary>One asset listed in a bundle's manifest: its name, kind and the ZIP entry holding its bytes (none for prefabs).</summary>
public sealed record BundleAssetInfo(string Name, string Kind, string? Entry);
