namespace ContentGen.Characters;

/// <summary>One rendered picture trimmed to its drawn pixels: where it lay in the untrimmed source, and its pixels.</summary>
public sealed record Picture(string Name, int Frame, int Angle, int SourceW, int SourceH, int OffsetX, int OffsetY, int W, int H, byte[] Rgba);
