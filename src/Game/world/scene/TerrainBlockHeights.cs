using System.Globalization;

namespace Game.World;

/// <summary>
/// The heights of one terrain block: a square of samples one height cell apart, with one sample more on every side
/// than the block draws so that its normals agree with its neighbours'. Ships as "heights.txt" of the block's bundle.
/// </summary>
public sealed class TerrainBlockHeights
{
    TerrainBlockHeights(int samples, float[] values)
    {
        Samples = samples;
        Values = values;
    }

    /// <summary>Samples along a side, the ring included.</summary>
    public int Samples { get; }

    /// <summary>Rows of x, from the sample one cell south-west of the block's corner.</summary>
    public float[] Values { get; }

    /// <summary>The height at sample (x, z) of the drawn part: (0, 0) is the block's own corner.</summary>
    public float At(int x, int z) => Values[(z + 1) * Samples + x + 1];

    /// <summary>The asset name of a block's heights.</summary>
    public static string AssetName(int id) => $"Assets/WorldBlocks/worldblock_{id}/heights.txt";

    public static TerrainBlockHeights Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0 || !lines[0].StartsWith("samples:", StringComparison.Ordinal)
            || !int.TryParse(lines[0].AsSpan("samples:".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 3)
            throw new InvalidDataException("block heights start with a \"samples:\" line of at least 3");
        if (lines.Length != n + 1) throw new InvalidDataException($"block heights have {lines.Length - 1} rows, not {n}");
        var values = new float[n * n];
        for (var z = 0; z < n; z++)
        {
            var parts = lines[z + 1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != n) throw new InvalidDataException($"block heights row {z} has {parts.Length} samples, not {n}");
            for (var x = 0; x < n; x++)
                values[z * n + x] = float.TryParse(parts[x], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
                    ? h
                    : throw new InvalidDataException($"block heights row {z} has \"{parts[x]}\", which is no number");
        }
        return new TerrainBlockHeights(n, values);
    }
}
