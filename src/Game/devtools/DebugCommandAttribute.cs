namespace Game.Devtools;

/// <summary>Registers a <see cref="DebugCommand"/> under the name that runs it (matched exactly, case included).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DebugCommandAttribute(string command) : Attribute
{
    public string Command { get; } = command;
}
