namespace Game.Boot;

/// <summary>The platform side in use: the host's (<see cref="Game.App.ShellServices.Platform"/>), initialised once start-up agrees.</summary>
public static class PlatformBridge
{
    // Marked on the bridge itself, so that one host bringing its bridge up neither brings up nor lets go of another's.
    private static System.Runtime.CompilerServices.ConditionalWeakTable<IPlatformBridge, object> sInitialized = new();

    public static IPlatformBridge Current => Game.App.ShellServices.Current.Platform;

    public static void Initialize()
    {
        var bridge = Current;
        bridge.Initialize();
        sInitialized.AddOrUpdate(bridge, bridge);
    }

    /// <summary>Whether the bridge in use has been initialised.</summary>
    public static bool IsInitialized => sInitialized.TryGetValue(Current, out _);

    /// <summary>
    /// Asks a switch. Before <see cref="Initialize"/> the region switches are not known and every one reads off: a
    /// page asking then is drawn as the plain build's, where a refusal would end its show half-way.
    /// </summary>
    public static bool CheckFlag(string name) => IsInitialized && Current.CheckFlag(name);

    /// <summary>Forgets the initialisations: the bridges in use start uninitialised again.</summary>
    internal static void Reset() => sInitialized = new();
}
