namespace Engine;

/// <summary>The type of a stored preference.</summary>
internal enum PrefKind
{
    Int,
    Float,
    String,
}
