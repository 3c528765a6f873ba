namespace Game.Devtools;

/// <summary>A command of the developer console, made afresh for every line with the words typed after its name.</summary>
public abstract class DebugCommand(string[] paramArray)
{
    protected readonly IReadOnlyList<string> paramArray = paramArray;

    public IReadOnlyList<string> Parameters => paramArray;

    public int ParamLength => paramArray.Count;

    /// <summary>The parameter at <paramref name="index"/>, or the empty text when the line gave fewer.</summary>
    protected string Param(int index) => index < paramArray.Count ? paramArray[index] : "";

    public abstract void Do();
}
