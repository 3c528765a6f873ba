namespace Game.Boot;

public sealed partial class ResourceManager
{
    /// <summary>The kinds of material of a 2D soldier.</summary>
    public enum Soldier2dMatType
    {
        NORMAL = 0,
        DEAD = 1,
        SHADOW = 2,
        WORLD = 3,
        NUM = 4,
    }
}
