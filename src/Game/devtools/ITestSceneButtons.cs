namespace Game.Devtools;

/// <summary>A test component whose window offers buttons of its own, in order.</summary>
public interface ITestSceneButtons
{
    IReadOnlyList<(string Label, Action Click)> Buttons { get; }
}
