using System.Collections;
using Game.Model;

namespace Game;

/// <summary>
/// The services one host runs the game with. The client builds them at start (<c>ClientServices.Build</c>) and
/// installs them; a test host builds its own, replacing the parts it records, and installs them for its run with
/// <see cref="Use"/>. Static facades such as <c>ModelNet</c> and <c>ConfigDataUtil.LoadData</c> reach the host's
/// services through <see cref="Current"/>; nothing else wires one layer to another.
/// </summary>
public sealed record GameServices : ConfigData.IDesignDataHost
{
    private static readonly HostScoped<GameServices> sHost =
        new("no GameServices are installed: the client installs them at start, a test host installs its own", static s => s with { Models = new() });

    // The design tables find the host's shell, formula compiler and clock through the services in force.
    static GameServices() => ConfigData.DesignDataHost.SetLookup(static () => sHost.TryCurrent);

    void ConfigData.IDesignDataHost.StartRoutine(IEnumerator routine) => Shell.StartRoutine(routine);

    void ConfigData.IDesignDataHost.RebuildTexts() => Shell.RebuildTexts();

    double ConfigData.IDesignDataHost.RealTimeSeconds => Engine.Time.realtimeSinceStartupAsDouble;

    void ConfigData.IDesignDataHost.Log(string text, bool isError)
    {
        if (isError) Engine.Debug.LogError(text);
        else Engine.Debug.LogWarning(text);
    }

    /// <summary>The player model's side of the network.</summary>
    public required IModelNet Net { get; init; }

    /// <summary>What the data layer asks of the application shell.</summary>
    public required IGameShell Shell { get; init; }

    /// <summary>The pictures and templates the data layer's helpers show.</summary>
    public required IGameResources Resources { get; init; }

    /// <summary>The compiler of the design tables' formula cells.</summary>
    public required ConfigData.IFormulaCompiler Formulas { get; init; }

    /// <summary>What pages and scenes tell the tutorial, implemented by the tutorial feature.</summary>
    public required ITutorialEvents Tutorial { get; init; }

    /// <summary>What features ask of the developer tools, implemented by the tools feature.</summary>
    public required IDeveloperTools DeveloperTools { get; init; }

    /// <summary>What features ask of the adventure, implemented by the adventure feature.</summary>
    public required IAdventureEvents Adventure { get; init; }

    /// <summary>What features ask of the world war, implemented by the world-war feature.</summary>
    public required IWorldWarEntry WorldWar { get; init; }

    /// <summary>The narrow view of the world map that features below the world use, implemented by the world feature.</summary>
    public required IWorldMap WorldMap { get; init; }

    /// <summary>The battles that features below the battle start, implemented by the battle feature.</summary>
    public required IBattleStarts Battles { get; init; }

    /// <summary>The city's scene as the world walks into and out of it, implemented by the city feature.</summary>
    public required ICityScene CityScene { get; init; }

    /// <summary>The quest's cards that pages below the quest hold, built by the quest feature.</summary>
    public required IQuestCards QuestCards { get; init; }

    /// <summary>
    /// The player model and the world cache of this host (<c>PlayerData.Instance</c>, <c>WorldData.Instance</c>); a host
    /// that installed no services of its own starts with models of its own beside the process's other services.
    /// </summary>
    public GameModels Models { get; init; } = new();

    /// <summary>The services of this host; a host that installed none gets an error that says so.</summary>
    public static GameServices Current => sHost.Current;

    /// <summary>The services of this host, or none while no host has installed them.</summary>
    public static GameServices? TryCurrent => sHost.TryCurrent;

    /// <summary>Whether a host has installed its services.</summary>
    public static bool IsInstalled => sHost.IsInstalled;

    /// <summary>Installs <paramref name="services"/> as this host's services.</summary>
    public static void Install(GameServices services) => sHost.Install(services);

    /// <summary>Puts <paramref name="services"/> in force until the returned scope is disposed (see <see cref="HostScoped{T}.Use"/>).</summary>
    public static IDisposable Use(GameServices services) => sHost.Use(services);
}
