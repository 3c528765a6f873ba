using System.Collections;

namespace Game.App.Level;

/// <summary>The world-war board as the world-war phase drives it; the world-war subsystem provides it.</summary>
public interface IWorldWarPhaseSystems
{
    /// <summary>A routine that starts the war's data and ends when its state is in (an error reply counts as in).</summary>
    IEnumerator StartWarData();

    /// <summary>True once the war controller and the board layout exist and the layout has loaded.</summary>
    bool BoardReady { get; }

    /// <summary>Applies the queued status and loads the board.</summary>
    void LoadBoard();

    /// <summary>A routine that shows the war's pages in their order (tutorial checks included).</summary>
    IEnumerator ShowPages();
}
