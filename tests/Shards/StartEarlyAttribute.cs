namespace TestShards;

/// <summary>
/// Marks a test class that takes minutes. Classes so marked start before the others of their collection, the longest
/// first, so that when several processes share an assembly's classes a long one is not left to start last and end the
/// run alone while the other processes stand idle.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartEarlyAttribute(double minutes) : Attribute
{
    /// <summary>About how long the class takes on a machine running every suite at once, to order the marked classes.</summary>
    public double Minutes { get; } = minutes;
}
