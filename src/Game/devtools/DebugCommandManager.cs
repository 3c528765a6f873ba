using System.Reflection;

namespace Game.Devtools;

/// <summary>
/// The developer console's registry: a line is split at every blank into a command name and its parameters, the name
/// finds the command class registered under it, and a new command made from the parameters runs. A name that is
/// not registered is reported on <see cref="OnError"/>.
/// </summary>
public static class DebugCommandManager
{
    public const string NoSuchCommand = "No such command";

    static readonly Dictionary<string, Func<string[], DebugCommand>> _handles = new(StringComparer.Ordinal);

    public static bool isStart { get; private set; }

    /// <summary>The console's error channel.</summary>
    public static event Action<string>? OnError;

    public static IReadOnlyCollection<string> Names => _handles.Keys;

    /// <summary>Registers every command class of the client once; later calls do nothing.</summary>
    public static void Start()
    {
        if (isStart)
            return;
        foreach (var type in typeof(DebugCommandManager).Assembly.GetTypes())
        {
            if (!type.IsSubclassOf(typeof(DebugCommand)) || type.IsAbstract || type.GetCustomAttribute<DebugCommandAttribute>() is not { } attribute)
                continue;
            var make = type.GetConstructor([typeof(string[])]) ?? throw new InvalidOperationException(type.Name + " takes no parameter list");
            _handles[attribute.Command] = p => (DebugCommand)make.Invoke([p]);
        }
        isStart = true;
    }

    /// <summary>Empties the registry; it stays started, so it is not filled again in this run.</summary>
    public static void End() => _handles.Clear();

    /// <summary>Splits a line at every blank: the first piece is the name, the rest are the parameters, empty ones included.</summary>
    public static void Parse(string command, out string func, out string[] paramList)
    {
        var pieces = command.Split(' ');
        func = pieces[0];
        paramList = pieces[1..];
    }

    public static DebugCommand? GetCommandHandle(string command, string[] paramList)
    {
        if (_handles.TryGetValue(command, out var make))
            return make(paramList);
        OnError?.Invoke(NoSuchCommand);
        return null;
    }

    /// <summary>Runs a line; false when it is empty or names no registered command.</summary>
    public static bool Exec(string? command)
    {
        if (string.IsNullOrEmpty(command))
            return false;
        Start();
        Parse(command, out var func, out var paramList);
        if (GetCommandHandle(func, paramList) is not { } handle)
            return false;
        handle.Do();
        return true;
    }
}
