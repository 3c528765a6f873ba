namespace Game.World;

/// <summary>A route search over the road graph's search records.</summary>
public abstract class WorldPathFinder
{
    /// <summary>The waypoint ids from start to end, both included, or null when the end cannot be reached.</summary>
    public abstract List<int>? GeneratePath(int startWaypoint, int endWaypoint);
}
