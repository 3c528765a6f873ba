using Realm.Design;
using City_ = DesignSchema.TableColumns.WorldCityCity;
using Path_ = DesignSchema.TableColumns.WorldPathPath;

namespace Realm.Game.Battles;

/// <summary>The roads out of a city that a band of enemies may stand on, for battles put up near a role's camp.</summary>
internal sealed class CampRoads
{
    // The roads monsters may stand on, in the table's order, with the waypoints at their ends.
    private readonly List<(int Id, int Start, int End)> mRoads = [];
    private readonly Dictionary<int, int> mCityPoints = [];

    public CampRoads(string designFolder)
    {
        var paths = DesignTable.Load(designFolder, Path_.FileName, Path_.Names);
        for (int r = 0; r < paths.Count; r++)
            if (paths.Int(r, Path_.InUse) == 1 && paths.Int(r, Path_.CanHaveMonster) == 1)
                mRoads.Add((paths.Int(r, Path_.ID), paths.Int(r, Path_.StartPoint), paths.Int(r, Path_.EndPoint)));
        var cities = DesignTable.Load(designFolder, City_.FileName, City_.Names);
        for (int r = 0; r < cities.Count; r++)
            mCityPoints[cities.Int(r, City_.ID)] = cities.Int(r, City_.Waypoint);
    }

    /// <summary>A road out of the city that monsters may stand on, the <paramref name="pick"/>-th in turn; any such road when none leaves the city; 0 when there is none at all.</summary>
    public int Road(int city, int pick)
    {
        int point = mCityPoints.GetValueOrDefault(city);
        var roads = new List<int>();
        foreach (var (id, start, end) in mRoads)
            if (start == point || end == point)
                roads.Add(id);
        if (roads.Count > 0)
            return roads[Math.Abs(pick) % roads.Count];
        return mRoads.Count == 0 ? 0 : mRoads[Math.Abs(pick) % mRoads.Count].Id;
    }
}
