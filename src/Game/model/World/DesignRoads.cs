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
        foreach (var row in table.filter(r => r.InUse))
        {
            var road = new Road(row.ID, row.StartPoint, row.EndPoint, row.Length);
            mById.TryAdd(row.ID, road);
            mBetween.TryAdd(Key(row.StartPoint, row.EndPoint), road);
        }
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
