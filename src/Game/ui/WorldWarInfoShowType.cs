namespace Game.UI;

/// <summary>What the world-war page shows of a war.</summary>
public enum WorldWarInfoShowType
{
    Prepare = 0,
    Begin = 1,
    End = 2,
}
