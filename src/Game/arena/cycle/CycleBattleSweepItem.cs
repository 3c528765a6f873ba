using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using NetMsg;

namespace Game.Arena;

/// <summary>One swept round's row: its title and a cell for each thing the round paid.</summary>
public sealed class CycleBattleSweepItem : UIComponentBase
{
    public UILabel? Title;
    public UIGrid? AwardGrid;

    /// <summary>The cell copied for each award of the row; it stands outside the grid.</summary>
    public PropItemBox? awardProp;

    // The kinds a row shows; others (a soul, a title) it leaves out.
    static readonly HashSet<AwardItemType> ShownKinds =
    [
        AwardItemType.HERO, AwardItemType.ITEM, AwardItemType.EXP, AwardItemType.EXP_HERO, AwardItemType.COIN,
        AwardItemType.GOLD, AwardItemType.CONTRIBUTION, AwardItemType.REPUTATION, AwardItemType.USER_ATTR,
    ];

    /// <summary>The cells that show an award, in the order of the award's entries.</summary>
    public IEnumerable<PropItemBox> Cells =>
        AwardGrid == null ? [] : Enumerable.Range(0, AwardGrid.transform.childCount).Select(i => AwardGrid.transform.GetChild(i))
            .Where(t => t.gameObject.activeSelf).Select(t => t.GetComponent<PropItemBox>()!);

    public void InitData(Award award) => CreateAward(award);

    /// <summary>One cell an award entry, reused from the last time the row was filled; entries of nothing or of a kind not shown stay hidden.</summary>
    public void CreateAward(Award awards)
    {
        if (AwardGrid == null || awardProp == null)
            return;
        var grid = AwardGrid.transform;
        int i = 0;
        for (; i < awards.Items.Count; i++)
        {
            var item = awards.Items[i];
            var cell = i < grid.childCount ? grid.GetChild(i).GetComponent<PropItemBox>()! : NewCell(i);
            bool shown = item.Num > 0 && ShownKinds.Contains((AwardItemType)item.Type);
            cell.gameObject.SetActive(shown);
            if (!shown)
                continue;
            // Crit 1: a swept round pays no double, so its cells show no crit mark.
            cell.InitAward((AwardItemType)item.Type, (int)item.Num, (int)item.Id, 0, 1, null, true, -1);
            cell.Icon?.SetDimensions(128, 126);
            cell.Background?.SetDimensions(158, 152);
            cell.Frame?.SetDimensions(160, 160);
            cell.PlaceNumber();
        }
        for (; i < grid.childCount; i++)
            grid.GetChild(i).gameObject.SetActive(false);
        AwardGrid.Reposition();
    }

    PropItemBox NewCell(int index)
    {
        var go = Instantiate(awardProp!.gameObject, AwardGrid!.transform);
        go.name = index.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        return go.GetComponent<PropItemBox>()!;
    }
}
