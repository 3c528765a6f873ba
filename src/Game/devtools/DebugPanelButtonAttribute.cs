namespace Game.Devtools;

/// <summary>
/// Adds a button to the debug panel after its own: put it on a public static method without parameters that opens a
/// feature's developer page. The buttons are ordered by label.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class DebugPanelButtonAttribute(string label) : Attribute
{
    public string Label { get; } = label;
}
