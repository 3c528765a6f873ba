using Engine;
using Engine.UI;

namespace Game.City.Hall;

/// <summary>
/// The rank-up effect: the name of the rank left behind fades as the new rank's name grows in. <see cref="Num"/> is the
/// new rank, set before the effect's first frame; the effect goes after <see cref="LifeTime"/> seconds.
/// </summary>
public sealed class SfxOfficialGrade : MonoBehaviour
{
    public float LifeTime = 1.6f;
    public int Num;
    public UILabel? OldGrade, NewGrade;

    /// <summary>The names of the two grades the effect shows, old first.</summary>
    public (string Old, string New) Grades { get; private set; }

    protected override void Start()
    {
        static string Name(int rank) => ConfigData.TitleRankTableCustom.findByLevel(ConfigData.TitleRankTable.Instance, rank) is { } row
            ? App.LocalizationManager.Instance.text(row.RankName) : "";
        Grades = (Name(Num - 1), Name(Num));
        if (OldGrade != null)
        {
            OldGrade.text = Grades.Old;
            TweenAlpha.Begin(OldGrade.gameObject, LifeTime / 2, 0f);
        }
        if (NewGrade != null)
        {
            NewGrade.text = Grades.New;
            Game.UI.MenuHelper.AddTweenScale(NewGrade.gameObject, LifeTime / 2, new System.Numerics.Vector3(0.4f), System.Numerics.Vector3.One, LifeTime / 3);
        }
        Engine.Object.Destroy(gameObject, LifeTime);
    }
}
