using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// One card of the collection: the class's portrait in colour when activated, else grey; its name, soldier type and
/// stars; and, for a class held but not yet activated, the activation button with the bonus it gives.
/// </summary>
public sealed class HeroMapItem : UIComponentBase
{
    public GameObject? click, active;
    public UILabel? heroName, heroType, AddAttr;
    public UITexture? paint;
    public UISprite? frame;
    public GameObject? starTemplate;
    public UIGrid? starGrid;
    public LocalHeroData? da;
    private bool mBound;

    static readonly Color Gray = new(0.35f, 0.35f, 0.35f, 1);

    void Bind()
    {
        if (mBound)
            return;
        mBound = true;
        if (click != null)
            UIEventListener.Get(click).onClick = OnClickShowPage;
        if (active != null)
            UIEventListener.Get(active).onClick = OnActivateHero;
    }

    public static bool IsGetHeroByClass(LocalHeroData data) =>
        data.BaseHeroData is { } row && PlayerData.Instance?.ActiveHeros.Contains(row.Class) == true;

    public void InitData(LocalHeroData data)
    {
        Bind();
        da = data;
        if (data.BaseHeroData is not { } row)
            return;
        bool activated = IsGetHeroByClass(data);
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
        if (paint != null)
        {
            if (cls != null)
                Util.SetCharacterIcon(paint, cls.PaintID);
            paint.color = activated ? Color.white : Gray;
        }
        if (frame != null)
        {
            frame.atlas = ItemIcons.Atlas;
            frame.spriteName = Const.GetHeroFrameByClass(row.Class);
            frame.color = activated ? Color.white : Gray;
        }
        if (heroName != null)
            heroName.text = LocalizationManager.Instance.text(row.Name1);
        HeroRoster.ShowSoldierType(heroType, row.Class);
        bool canActivate = !activated && PlayerData.Instance?.FirstHaveHeros.Contains(row.Class) == true;
        active?.SetActive(canActivate);
        if (canActivate && AddAttr != null)
            AddAttr.text = AtlasBonus.OfClass(row.Class)?.ToString() ?? "";
        StarShowNumber(cls?.Star ?? row.Star);
    }

    /// <summary>Shows as many stars as <paramref name="num"/>, making more from the template when there are too few.</summary>
    public void StarShowNumber(int num)
    {
        if (starGrid == null || starTemplate == null)
            return;
        for (int i = 0; i < starGrid.transform.childCount; i++)
            starGrid.transform.GetChild(i).gameObject.SetActive(false);
        for (int i = 0; i < num; i++)
        {
            if (starGrid.transform.childCount < i + 1)
            {
                var star = Instantiate(starTemplate);
                star.transform.SetParent(starGrid.transform, false);
                star.transform.localPosition = System.Numerics.Vector3.Zero;
            }
            starGrid.transform.GetChild(i).gameObject.SetActive(true);
            starGrid.Reposition();
        }
    }

    /// <summary>The hero's details, as a level-1 general of this row.</summary>
    public void OnClickShowPage(GameObject go)
    {
        if (da?.BaseHeroData is { } row)
            MenuHelper.ShowPropDetailPage(row.ID, AwardItemType.HERO, false);
    }

    public void OnActivateHero(GameObject go)
    {
        if (da?.BaseHeroData is { } row)
            NetHelper.reqAtlasHero(row.Class);
    }
}
