namespace Game.Boot;

public sealed partial class ResourceManager
{
    /// <summary>The side a 2D soldier fights on.</summary>
    public enum Soldier2dTeamType
    {
        PLAYER = 0,
        ENEMY = 1,
        NUM = 2,
    }
}
