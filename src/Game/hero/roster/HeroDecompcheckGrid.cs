using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>One star group of the decomposition preview: its title and the chosen heroes of that star.</summary>
public sealed class HeroDecompcheckGrid : UIComponentBase
{
    public UILabel? Name;
    public UIGrid? RootGrid;
    public HeroDecompcheckItem? Item;

    /// <summary>The title of group <paramref name="type"/>: five stars, four stars, else three.</summary>
    public static string GetName(int type) => LocalizationManager.Instance.text(type switch
    {
        0 => "LOC_UI_HERODECOMPCHECKGRID_FIVE_STAR_HERO",
        1 => "LOC_UI_HERODECOMPCHECKGRID_FOUR_STAR_HERO",
        _ => "LOC_AWARD_DESC_102",
    });

    /// <summary>The rows the group's heroes fill, for the page to stack the groups.</summary>
    public int Lines { get; private set; }

    public void InitItems(List<LocalHeroDecompData> list, int type)
    {
        if (Name != null)
            Name.text = GetName(type);
        if (RootGrid == null || Item == null)
            return;
        foreach (var e in list)
        {
            var go = Instantiate(Item.gameObject);
            go.transform.SetParent(RootGrid.transform, false);
            go.transform.localPosition = System.Numerics.Vector3.Zero;
            go.SetActive(true);
            if (e.HeroData != null)
                go.GetComponent<HeroDecompcheckItem>()!.InitItem(e.HeroData);
        }
        Lines = Math.Max(1, (list.Count + RootGrid.maxPerLine - 1) / Math.Max(1, RootGrid.maxPerLine));
        RootGrid.Reposition();
    }

    /// <summary>Destroys the hero items (the page is closing).</summary>
    public void Clear()
    {
        if (RootGrid == null)
            return;
        for (int i = RootGrid.transform.childCount - 1; i >= 0; i--)
            Destroy(RootGrid.transform.GetChild(i).gameObject);
    }
}
