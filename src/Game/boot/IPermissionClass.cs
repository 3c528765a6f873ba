namespace Game.Boot;

/// <summary>The platform's permission operations that the permission page asks.</summary>
public interface IPermissionClass
{
    bool CheckPermission();

    void ReqPermission();
}
