namespace Game.App.Level;

/// <summary>
/// The game phases' neighbours: the features that fill the world, war-board and battle phases, and the bundles that
/// scenes load from. A feature adds its systems with <see cref="ShellServices.ExtendLevel"/>; a phase whose systems
/// are absent loads its scenes and pages alone.
/// </summary>
public sealed record LevelHost
{
    /// <summary>The world's systems the world phase drives.</summary>
    public IWorldPhaseSystems? World { get; init; }

    /// <summary>The war board's systems the war phase drives.</summary>
    public IWorldWarPhaseSystems? WorldWar { get; init; }

    /// <summary>The battle's systems the battle phase drives.</summary>
    public IBattlePhaseSystems? Battle { get; init; }

    /// <summary>The world scene's description text; without one it is read from the bundle "world".</summary>
    public Func<string?>? WorldScene { get; init; }

    /// <summary>The bundle manager scenes are loaded through.</summary>
    public ISceneBundleManager SceneBundles { get; init; } = new SceneBundles();
}
