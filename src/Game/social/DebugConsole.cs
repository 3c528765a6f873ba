using System.Reflection;

namespace Game.Social;

/// <summary>A command of the developer console, made with the words typed after its name.</summary>
public abstract class DebugCommand(string[] parameters)
{
    public IReadOnlyList<string> Parameters { get; } = parameters;

    public abstract void Do();
}

/// <summary>Registers a <see cref="DebugCommand"/> under the word that runs it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DebugCommandAttribute(string command) : Attribute
{
    public string Command { get; } = command;
}

/// <summary>
/// The developer console: a line whose first word names a registered command runs it, only while the remote
/// configuration enables developer commands. The realm checks every request a command sends as it would any other.
/// </summary>
public static class DebugConsole
{
    /// <summary>Console lines begin with this mark where the chat input takes them.</summary>
    public const string Prefix = "/";

    static Dictionary<string, Type>? sCommands;

    static Dictionary<string, Type> Commands => sCommands ??= typeof(DebugConsole).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(DebugCommand)) && !t.IsAbstract && t.GetCustomAttribute<DebugCommandAttribute>() != null)
        .ToDictionary(t => t.GetCustomAttribute<DebugCommandAttribute>()!.Command, StringComparer.OrdinalIgnoreCase);

    public static IReadOnlyCollection<string> Words => Commands.Keys;

    /// <summary>Runs the line when developer commands are on and it names a command; false when it is no console line.</summary>
    public static bool TryRun(string line)
    {
        if (!Boot.RemoteConfig.Instance.EnableGm || !line.StartsWith(Prefix, StringComparison.Ordinal))
            return false;
        var words = line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !Commands.TryGetValue(words[0], out var type))
            return false;
        ((DebugCommand)Activator.CreateInstance(type, [words[1..]])!).Do();
        return true;
    }
}
