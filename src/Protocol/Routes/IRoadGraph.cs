namespace Protocol.Routes;

/// <summary>The roads in use of the world map, as the run-path codec and the march clocks look them up.</summary>
public interface IRoadGraph
{
    /// <summary>The road joining two waypoints, in either order; none when they are not neighbours.</summary>
    Road? Between(int a, int b);

    /// <summary>The road with this id; none when there is no such road in use.</summary>
    Road? ById(int id);
}
