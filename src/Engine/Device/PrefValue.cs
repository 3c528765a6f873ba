namespace Engine;

/// <summary>One stored preference with its type.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    internal static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    internal static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    internal static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);
}
