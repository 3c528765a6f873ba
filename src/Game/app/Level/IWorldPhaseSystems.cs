using System.Collections;
using Game.Net;

namespace Game.App.Level;

/// <summary>The world's models and scene systems as the world phase drives them; the world subsystems provide them.</summary>
public interface IWorldPhaseSystems
{
    /// <summary>Rebuilds the road graph.</summary>
    void LoadWorldPath();

    /// <summary>Creates the map monsters, marching teams, resource points and force borders, then starts the world manager.</summary>
    void BuildWorld();

    /// <summary>The world music for the player's position; empty for the bus's own.</summary>
    string GetInitWorldBgm();

    /// <summary>Places the world camera on the player's avatar and starts the terrain streaming.</summary>
    void StartCameraAndTerrain();

    /// <summary>Creates the force-resource notices and rebuilds the recharge list, after the main page is shown.</summary>
    void OnMainPageShown();

    /// <summary>The last step of the load (the friendship list is emptied).</summary>
    void OnLoadFinished();

    /// <summary>Team positions of the player that hold a team, in order from 0.</summary>
    IReadOnlyList<int> TeamPositions { get; }

    /// <summary>True once a team run-path reply has been applied.</summary>
    bool TeamRunPathApplied { get; }

    /// <summary>The resource-monster reply.</summary>
    void OnScGetResourcesSoldierAck(NetMessage reply);

    /// <summary>The hero-challenge reply.</summary>
    void OnHeroChallengeAck(NetMessage reply);

    /// <summary>Tears the world scene down; the routine ends when the terrain streaming has ended.</summary>
    IEnumerator Cleanup();
}
