namespace Engine;

/// <summary>A set of the 32 object layers as a bit mask; layers are named in one shared table.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] Names = CreateDefaultNames();

    /// <summary>The mask's bits, bit n standing for layer n.</summary>
    public int value;

    /// <summary>Creates a mask from raw bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The raw bits of a mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;
    /// <summary>A mask from raw bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer index with the given name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        lock (Names)
        {
            for (int i = 0; i < Names.Length; i++)
                if (Names[i].Length > 0 && Names[i] == layerName) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or the empty string when unnamed or out of range.</summary>
    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer >= 32) return "";
        lock (Names) return Names[layer];
    }

    /// <summary>A mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a layer (project set-up); layers 0 to 7 keep the engine's built-in names.</summary>
    public static void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, 8);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        lock (Names) Names[layer] = name ?? "";
    }

    /// <summary>Whether the mask contains the layer.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    private static string[] CreateDefaultNames()
    {
        string[] names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    /// <inheritdoc />
    public readonly bool Equals(LayerMask other) => value == other.value;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    /// <inheritdoc />
    public override readonly int GetHashCode() => value;
}
