using Shareproto;

namespace Game.Model;

/// <summary>One barbarian invasion: its last progress record from the server and its points by id.</summary>
public sealed class BarbariansMonsterData : LocalDataBase
{
    LegionInvasionProgress mLegionInfo = new();

    public BarbariansMonsterData() { }

    public BarbariansMonsterData(LegionInvasionProgress info) => LegionInfo = info;

    /// <summary>The legions at a point, stored when the player opens that point.</summary>
    public Dictionary<ulong, SCGetLegionInvasion> PointInfos { get; } = new();

    /// <summary>The points of the last progress record, by point id.</summary>
    public Dictionary<ulong, LegionInvasionPoint> PointPaths { get; } = new();

    public LegionInvasionProgress LegionInfo
    {
        get => mLegionInfo;
        set
        {
            mLegionInfo = value;
            PointPaths.Clear();
            if (value.Points?.Point is { } points)
                foreach (var p in points)
                    PointPaths[p.PointId] = p;
        }
    }

    public int RefreshCdTime => Until(mLegionInfo.RefreshTime);
    public int AttackCityCdTime => Until(mLegionInfo.AttackCityTime);
    public int StartTime => Until(mLegionInfo.StartTime);
    public int EndTime => Until(mLegionInfo.EndTime);

    /// <summary>True while the invasion threatens its city: under way, before its attack, past its refresh and before its end.</summary>
    public bool IsActive => mLegionInfo.TriggerState >= 2 && AttackCityCdTime >= 1 && RefreshCdTime == 0 && EndTime >= 1;

    static int Until(uint timestamp) => (int)Math.Clamp(timestamp - Util.ServerNow(), 0, int.MaxValue);
}
