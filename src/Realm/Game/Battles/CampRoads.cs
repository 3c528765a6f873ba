using Realm.Design;
using City_ = DesignSchema.TableColumns.WorldCityCity;
using Path_ = DesignSchema.TableColumns.WorldPathPath;

namespace Realm.Game.Battles;

/// <summary>The roads out of a city that a band of enemies may stand on, for battles put up near a role's camp.</summary>
internal sealed class CampRoads
{
    private readonly DesignTable mPaths;
    private readonly Dictionary<int, int> mCityPoints = [];

    public CampRoads(string designFolder)
    {
        mPaths = DesignTable.Load(designFolder, Path_.FileName, Path_.Names);
        var cities = DesignTable.Load(designFolder, City_.FileName, City_.Names);
        for (int r = 0; r < cities.Count; r++)
            mCityPoints[cities.Int(r, City_.ID)] = cities.Int(r, City_.Waypoint);
    }

    /// <summary>A road out of the city that monsters may stand on, the <paramref name="pick"/>-th in turn; any such road when none leaves the city; 0 when there is none at all.</summary>
    public int Road(int city, int pick)
    {
        int point = mCityPoints.GetValueOrDefault(city);
        var roads = new List<int>();
        var any = new List<int>();
        for (int r = 0; r < mPaths.Count; r++)
        {
            if (mPaths.Int(r, Path_.InUse) != 1 || mPaths.Int(r, Path_.CanHaveMonster) != 1)
                continue;
            any.Add(mPaths.Int(r, Path_.ID));
            if (mPaths.Int(r, Path_.StartPoint) == point || mPaths.Int(r, Path_.EndPoint) == point)
                roads.Add(mPaths.Int(r, Path_.ID));
        }
        var from = roads.Count > 0 ? roads : any;
        return from.Count == 0 ? 0 : from[Math.Abs(pick) % from.Count];
    }
}
