namespace Game.Hud;

/// <summary>A newly unlocked function.</summary>
public sealed class FuncOpenWrapper : EventArgs
{
    public ConfigData.FunctionType Type;

    public FuncOpenWrapper()
    {
    }
}
