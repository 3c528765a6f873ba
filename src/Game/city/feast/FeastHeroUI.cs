using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hero;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// "PageFeastHero": one hero of a list at level 1, with its painting, type, figures, the skills it will unlock and the
/// radar chart of its five attributes; the player steps left and right through the list, opens the hero's fate bonds,
/// or travels to the city where the hero person stays.
/// </summary>
public sealed class FeastHeroUI : MenuPanel<MenuHelper.HeroInfoDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FEAST_HERO;
    public static readonly PageKey<MenuHelper.HeroInfoDataWrapper> Key = PageKeys.FeastHero;
    public const string SHOW_ANIM_NAME = "hero_info_in";
    public const string SlideLeft = "feast_hero_image_to_left", SlideRight = "feast_hero_image_to_right";
    public const int SkillSlots = 8;

    public UILabel? HeroLegionType1, HeroLegionType2, HeroNameLabel, HeroLevel, HeroAttack, HeroHealth, HeroSoldiers, HeroCost;
    public UITexture? HeroPaint;
    public UISprite? HeroPaintFrame;
    public UIAnimation? HeroPaintShow;
    public RadarChart? RadarChart;
    public GameObject[] Stars = [];
    public UIGrid? SkillParent;
    public HeroInfoSkillButton? SkillTemplate;
    public GameObject? LeftButton, RightButton, CloseButton, VisitButton, FateButton;

    private LocalHeroData? mCurrentHero;
    private List<LocalHeroData> mHeroList = [];
    private bool mIsFirstUpdate = true;
    private readonly List<HeroInfoSkillButton> mSkills = [];

    public LocalHeroData? CurrentHero => mCurrentHero;

    public IReadOnlyList<HeroInfoSkillButton> Skills => mSkills;

    /// <summary>The slide played by the last change of hero, if any.</summary>
    public string? LastSlide { get; private set; }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _init_()
    {
        Bind(LeftButton, _ => onClickLeftButton());
        Bind(RightButton, _ => onClickRightButton());
        Bind(CloseButton, _ => onClickCloseButton());
        Bind(VisitButton, _ => onClickVisitButton());
        Bind(FateButton, _ => OnClickFateButton());
        if (SkillTemplate != null && SkillParent != null)
            for (int i = 0; i < SkillSlots; i++)
            {
                var go = UIMath.AddChild(SkillParent.gameObject, SkillTemplate.gameObject);
                go.name = N(i);
                go.transform.localScale = SkillTemplate.transform.localScale;
                go.SetActive(true);
                var slot = go.GetComponent<HeroInfoSkillButton>()!;
                // A tap on a skill the hero brings opens the skill's popup.
                slot.Init();
                mSkills.Add(slot);
            }
        SkillParent?.Reposition();
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = click;
    }

    public override void _prepare_()
    {
        if (Data is { HeroData: { } hero } data)
        {
            mCurrentHero = hero;
            mHeroList = data.HeroList ?? [hero];
            mIsFirstUpdate = true;
            LastSlide = null;
            UpdateHero(true, true);
        }
        else
            Debug.Log("Page HeroInfo display without value initial data");
        base._prepare_();
    }

    public override bool tryBack()
    {
        onClickCloseButton();
        return true;
    }

    public void UpdateHero(bool immediately, bool next)
    {
        if (mCurrentHero?.BaseHeroData is not { } row)
            return;
        if (HeroLegionType1 != null)
            HeroLegionType1.text = Game.Hero.HeroInfoUI.SoldierName(row.SoldierType);
        if (HeroLegionType2 != null)
            HeroLegionType2.text = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls ? T(cls.Title) : "";
        if (HeroNameLabel != null)
            HeroNameLabel.text = mCurrentHero.HeroStarLevel < 1 ? T(row.Name1) : T(row.Name1) + "+" + N(mCurrentHero.HeroStarLevel);
        Set(HeroLevel, mCurrentHero.HeroLevel);
        Set(HeroAttack, mCurrentHero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None));
        Set(HeroHealth, mCurrentHero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None));
        Set(HeroSoldiers, mCurrentHero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60);
        Set(HeroCost, row.CaptainPoint);
        StopAllCoroutines();
        StartCoroutine(LoadPaintRoutine(immediately, next));
        foreach (var star in Stars)
            star.SetActive(false);
        if (HeroPaintFrame != null)
            HeroPaintFrame.spriteName = Util.HeroFrame("HeroFrame_Copper", "HeroFrame_Copper", "HeroFrame_Silver", "HeroFrame_Gold", row.Class);
        UpdateSkillList();
        CityStreetTavernFeastPanelUI.ShowRadarChart(RadarChart, row);
    }

    static void Set(UILabel? label, int value)
    {
        if (label != null)
            label.text = N(value);
    }

    /// <summary>The first eight skills the hero will unlock; the other slots are emptied and hidden.</summary>
    public void UpdateSkillList()
    {
        if (mCurrentHero is not { } hero)
            return;
        var conditions = hero.GetAllWillUnlockSkill();
        for (int i = 0; i < mSkills.Count; i++)
        {
            if (i < conditions.Count)
            {
                mSkills[i].gameObject.SetActive(true);
                mSkills[i].SetSkillButton(conditions[i].SkillId, conditions[i].SkillLevel, hero, conditions[i].UnlockCondition);
            }
            else
                mSkills[i].Hide(hero);
        }
        SkillParent?.Reposition();
    }

    // The painting shows at once or after the frame it is asked for; a hero changed meanwhile keeps its own.
    IEnumerator LoadPaintRoutine(bool immediately, bool next)
    {
        if (mCurrentHero?.BaseHeroData is not { } row)
            yield break;
        if (!immediately)
        {
            int id = row.ID;
            yield return null;
            if (mCurrentHero?.BaseHeroData?.ID != id)
                yield break;
        }
        if (HeroPaint != null)
            Game.Hero.HeroCardLook.ShowPaint(HeroPaint, row.Class);
        if (mIsFirstUpdate)
        {
            mIsFirstUpdate = false;
            yield break;
        }
        if (!immediately)
        {
            LastSlide = next ? SlideLeft : SlideRight;
            HeroPaintShow?.Play(LastSlide);
        }
    }

    public void onClickLeftButton() => ChangeHero(false);

    public void onClickRightButton() => ChangeHero(true);

    public void onClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>Steps to the next or the previous hero of the list, round from either end; a hero not in the list stays.</summary>
    public void ChangeHero(bool next)
    {
        if (mCurrentHero?.BaseHeroData is not { } current)
            return;
        int at = mHeroList.FindIndex(h => h.BaseHeroData?.ID == current.ID);
        if (at < 0)
            return;
        int n = mHeroList.Count;
        mCurrentHero = mHeroList[((next ? at + 1 : at - 1) % n + n) % n];
        UpdateHero(false, next);
    }

    /// <summary>The hero's fate bonds, or the notice that it has none.</summary>
    public void OnClickFateButton()
    {
        if (mCurrentHero?.BaseHeroData is not { } row)
            return;
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls && cls.Fate.Any(f => f > 0))
            MenuHelper.ShowFeaturePage(HeroFateUI.Key, new HeroFateInitData(mCurrentHero, true));
        else
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_NO_FATE_TIP"), null);
    }

    /// <summary>The pages a journey from the preview leaves behind: its own and the lists it was opened from, then the tavern's.</summary>
    public static readonly string[] PagesLeftForVisit =
    [
        PAGE_NAME, Const.Menu.PAGE_HERO_LIST, Const.Menu.PAGE_FEAST_POOL, "PageActiveRechargeOnce", "PageActivityPanelUI", Const.Menu.PAGE_WORLD_UI_ACTIVITY,
        .. CityStreetTavernUI.PagesLeftForVisit,
    ];

    /// <summary>Travel to the city where the hero person stays, once the player agrees; in that city already, the player hears so.</summary>
    public void onClickVisitButton()
    {
        if (mCurrentHero?.BaseHeroData is not { } row || WorldData.Instance?.GetHeroClass(row.Class) is not { } person
            || HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is not { } cls)
            return;
        string name = T(cls.Name1);
        if (person.CityId == PlayerData.Instance?.CurrentCityId)
        {
            MenuHelper.ShowMessageBoxPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HERO_INFO_VISIT_ERROR"), name), null);
            return;
        }
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, person.CityId) is not { } city)
            return;
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HERO_INFO_VISIT_CONFIRM"), T(city.LocName), name), ok =>
        {
            if (ok)
                Game.World.WorldViews.GotoCityLeaving(PagesLeftForVisit, city.ID);
        });
    }
}
