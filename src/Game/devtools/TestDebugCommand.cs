using Engine;

namespace Game.Devtools;

/// <summary>"test a b": writes a log line of its two parameters, to try the console itself.</summary>
[DebugCommand("test")]
public sealed class TestDebugCommand(string[] paramArray) : DebugCommand(paramArray)
{
    public override void Do() => Debug.Log("fdf" + Param(0) + Param(1));
}
