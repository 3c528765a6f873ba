namespace ConfigData;

/// <summary>
/// The supplier of an enemy team's member formulas: the candidate enemy row, and predicates on its id, force, sex
/// and soldier type, so that a cell such as <c>x.id(4)</c> or <c>x.soldier(1)</c> picks the row that fills a place.
/// </summary>
public partial class EnemyFilterExpressionData : ExpressionBase
{
    public EnemyEnemyData? BaseData { get; set; }

    public bool id(int id) => BaseData is { } row && row.ID == id;

    public bool force(int force) => BaseData is { } row && row.Force == force;

    public bool sex(int sex) => BaseData is { } row && (int)row.Sex == sex;

    public bool soldier(int soldier) => BaseData is { } row && (int)row.SoldierType == soldier;
}
