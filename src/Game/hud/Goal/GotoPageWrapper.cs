namespace Game.Hud;

/// <summary>The argument of "on_go_to_page": the feature to open and, for a web address, the address.</summary>
public sealed class GotoPageWrapper(GotoPageType type, string param = "") : EventArgs
{
    public GotoPageType Type { get; } = type;

    public string Param { get; } = param;
}
