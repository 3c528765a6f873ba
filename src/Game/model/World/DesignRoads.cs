using ConfigData;
using Protocol.Routes;

namespace Game.Model;

/// <summary>The roads in use of the design road table, for the run-path codec; rebuilt when the table is loaded anew.</summary>
public sealed class DesignRoads : IRoadGraph
{
    static DesignRoads? sCurrent;

    readonly WorldPathPathTable mTable;
    readonly WorldPathPathData? mFirstRow;
    readonly int mRows;
    readonly Dictionary<(int, int), Road> mBetween = new();
    readonly Dictionary<int, Road> mById = new();

    DesignRoads(WorldPathPathTable table)
    {
        mTable = table;
        mRows = table.NumRows;
        mFirstRow = mRows > 0 ? table.row(0) : null;
        var rows = table.filter(r => r.InUse);
        foreach (var problem in Validate(rows)) Engine.Debug.LogError("road table: " + problem);
        foreach (var row in rows)
        {
            var road = new Road(row.ID, row.StartPoint, row.EndPoint, row.Length);
            if (!mBetween.TryAdd(Key(row.StartPoint, row.EndPoint), road)) continue;
            mById.TryAdd(row.ID, road);
        }
    }

    /// <summary>
    /// What is wrong with the roads in use: two roads joining the same two waypoints (a route between them could not
    /// say which it takes, so the later one is refused), a road from a waypoint to itself, a repeated id, a road
    /// without length.
    /// </summary>
    public static List<string> Validate(IEnumerable<WorldPathPathData> rows)
    {
        var problems = new List<string>();
        var pairs = new Dictionary<(int, int), int>();
        var ids = new HashSet<int>();
        foreach (var row in rows.Where(r => r.InUse))
        {
            if (!ids.Add(row.ID)) problems.Add($"road {row.ID} is listed twice");
            if (row.StartPoint == row.EndPoint) problems.Add($"road {row.ID} leads from waypoint {row.StartPoint} to itself");
            if (row.Length <= 0) problems.Add($"road {row.ID} has no length");
            if (!pairs.TryAdd(Key(row.StartPoint, row.EndPoint), row.ID))
                problems.Add($"road {row.ID} joins waypoints {row.StartPoint} and {row.EndPoint} like road {pairs[Key(row.StartPoint, row.EndPoint)]}; it is refused");
        }
        return problems;
    }

    /// <summary>The graph of the road table now loaded.</summary>
    public static DesignRoads Current
    {
        get
        {
            var table = WorldPathPathTable.Instance;
            var graph = sCurrent;
            if (graph == null || !graph.Describes(table)) sCurrent = graph = new DesignRoads(table);
            return graph;
        }
    }

    // A reload fills the same table with new rows: the first row and the count tell.
    bool Describes(WorldPathPathTable table) =>
        ReferenceEquals(mTable, table) && table.NumRows == mRows && (mRows == 0 || ReferenceEquals(table.row(0), mFirstRow));

    public Road? Between(int a, int b) => mBetween.TryGetValue(Key(a, b), out var r) ? r : null;

    public Road? ById(int id) => mById.TryGetValue(id, out var r) ? r : null;

    static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);
}
