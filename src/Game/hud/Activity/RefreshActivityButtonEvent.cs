namespace Game.Hud;

/// <summary>A page name; query events write their answer into it.</summary>
public sealed class RefreshActivityButtonEvent : EventArgs
{
    public string? PageName;

    public RefreshActivityButtonEvent(string? pageName)
    {
        PageName = pageName;
    }
}
