namespace Game.Boot;

/// <summary>The platform side in use: the host's (<see cref="Game.App.ShellServices.Platform"/>), initialised once start-up agrees.</summary>
public static class PlatformBridge
{
    private static IPlatformBridge? sInitialized;

    public static IPlatformBridge Current => Game.App.ShellServices.Current.Platform;

    public static void Initialize()
    {
        Current.Initialize();
        sInitialized = Current;
    }

    /// <summary>Whether the bridge in use has been initialised.</summary>
    public static bool IsInitialized => sInitialized is not null && ReferenceEquals(sInitialized, Current);

    /// <summary>Asks a switch; only after <see cref="Initialize"/>, as the region switches are not known before.</summary>
    public static bool CheckFlag(string name)
    {
        if (!IsInitialized)
            throw new InvalidOperationException($"The platform bridge is asked for \"{name}\" before it was initialised.");
        return Current.CheckFlag(name);
    }

    /// <summary>Forgets the initialisation: the next bridge in use starts uninitialised.</summary>
    internal static void Reset() => sInitialized = null;
}
