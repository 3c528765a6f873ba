using System.Numerics;

namespace Game;

/// <summary>
/// What the game's features ask of the developer tools: the battle's skill ranges, the console behind the chat's
/// mark and the debug panel behind the camp's taps. The tools feature implements it for the host's services; a
/// feature knows nothing else of the tools.
/// </summary>
public interface IDeveloperTools
{
    /// <summary>Whether the battles started from now on show their skills' range filters (the debug panel's switch).</summary>
    bool ShowSkillRanges { get; }

    /// <summary>Shows a skill range filter's reach around a unit for a moment: what lies beyond it or within it.</summary>
    void ShowSkillRange(bool isExclude, Vector3 position, float range);

    /// <summary>Runs a console line; false when it names no command.</summary>
    bool RunCommand(string line);

    /// <summary>Opens the debug panel.</summary>
    void ShowPanel();

    /// <summary>
    /// Under developer mode, puts the quality overlay into the scene being built: its switches show or hide the
    /// scene's environment, its terrain's height field and its legions.
    /// </summary>
    void AddQualityOverlay(Engine.GameObject? environment, Engine.GameObject? terrain);
}
