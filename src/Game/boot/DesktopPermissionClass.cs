namespace Game.Boot;

/// <summary>The desktop grants everything the game needs without asking the system.</summary>
public sealed class DesktopPermissionClass : IPermissionClass
{
    public bool CheckPermission() => true;

    public void ReqPermission() { }
}
