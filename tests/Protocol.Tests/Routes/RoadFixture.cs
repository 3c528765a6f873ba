using Protocol.Routes;

namespace Protocol.Tests.Routes;

/// <summary>
/// A small map: 1 —a— 2 —b— 3 —c— 4 in a line with a branch 3 —d— 5 and 5 —e— 6; roads b and d are stored
/// from their far end, so routes walk them backwards.
/// </summary>
internal sealed class RoadFixture : IRoadGraph
{
    public static readonly RoadFixture Map = new(
        new Road(10, 1, 2, 100), new Road(11, 3, 2, 50), new Road(12, 3, 4, 80), new Road(13, 5, 3, 40), new Road(14, 5, 6, 60));

    readonly Road[] _roads;

    public RoadFixture(params Road[] roads) => _roads = roads;

    public IReadOnlyList<Road> Roads => _roads;

    public Road? Between(int a, int b)
    {
        foreach (var r in _roads)
            if ((r.Start == a && r.End == b) || (r.Start == b && r.End == a)) return r;
        return null;
    }

    public Road? ById(int id)
    {
        foreach (var r in _roads)
            if (r.Id == id) return r;
        return null;
    }

    public IEnumerable<int> Neighbours(int waypoint) =>
        _roads.Where(r => r.Touches(waypoint)).Select(r => r.Other(waypoint));
}
