using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Duel;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// The student picker of the learning page: the player's heroes in two tabs (every hero for a property, only those
/// sharing a skill with the teacher for a skill), best stars first, each with its learning cooldown and the way to
/// clear it for a price. A tap makes the hero the student and opens the chooser on the same tab.
/// </summary>
public sealed class CityMansionLearnSelectHero : UIComponentBase
{
    // The tabs' two looks in the common atlas.
    public const string Selected = "tab_active", Unselected = "tab_inactive";

    public UISprite? PropertyButton, SkillButton;
    public UIGrid? HeroRoot;
    public GameObject? HeroTemplate;

    /// <summary>The veil under the picker: a tap on it closes the picker.</summary>
    public GameObject? Veil;

    bool mIsProperty = true, mInitialised;
    int mHeroClass;
    long mTempUID;
    CityMansionLearnUI? mParent;
    readonly List<LocalHeroData> mHeroList = [];
    readonly List<LearnHeroForSelect> mCells = [];

    public bool IsProperty => mIsProperty;

    public IReadOnlyList<LocalHeroData> HeroList => mHeroList;

    public IReadOnlyList<LearnHeroForSelect> Cells => mCells;

    public void Init(CityMansionLearnUI parent)
    {
        mParent = parent;
        if (!mInitialised)
        {
            mInitialised = true;
            if (PropertyButton != null) UIEventListener.Get(PropertyButton.gameObject).onClick = _ => OnClickPropertyButton();
            if (SkillButton != null) UIEventListener.Get(SkillButton.gameObject).onClick = _ => OnClickSkillButton();
            if (Veil != null) UIEventListener.Get(Veil).onClick = _ => Hide();
        }
        Hide();
    }

    public void Show(int heroClass, bool refresh)
    {
        mHeroClass = heroClass;
        gameObject.SetActive(true);
        if (!refresh) return;
        SetTab(true);
        RefreshPropList();
    }

    public void Hide() => gameObject.SetActive(false);

    void SetTab(bool property)
    {
        mIsProperty = property;
        if (PropertyButton != null) PropertyButton.spriteName = property ? Selected : Unselected;
        if (SkillButton != null) SkillButton.spriteName = property ? Unselected : Selected;
    }

    public void OnClickPropertyButton()
    {
        if (mIsProperty) return;
        SetTab(true);
        RefreshPropList();
    }

    public void OnClickSkillButton()
    {
        if (!mIsProperty) return;
        SetTab(false);
        RefreshPropList();
    }

    /// <summary>The heroes a tab lists, five stars first and then by hero row; a hero with several shared skills once.</summary>
    public static List<LocalHeroData> SelectHeroes(IEnumerable<LocalHeroData> heroes, HeroHeroClassData? teacher, bool property)
    {
        var list = new List<LocalHeroData>();
        foreach (var hero in heroes)
        {
            if (!property && (teacher == null || !hero.HeroSkills.Exists(s => s.BaseSkillData is { } row && teacher.SkillID.Contains(row.ID)))) continue;
            int at = list.FindIndex(h => h.UID == hero.UID);
            if (at >= 0) list[at] = hero;
            else list.Add(hero);
        }
        return [.. list.OrderByDescending(h => h.BaseHeroData?.Star ?? 0).ThenBy(h => h.BaseHeroData?.ID ?? 0)];
    }

    /// <summary>The student's skills the teacher also has, in the student's order, each once.</summary>
    public static List<LocalHeroSkillData> SharedSkills(LocalHeroData hero, IEnumerable<int> teacherSkills)
    {
        var ids = teacherSkills.ToHashSet();
        var seen = new HashSet<int>();
        return hero.HeroSkills.FindAll(s => s.BaseSkillData is { } row && ids.Contains(row.ID) && seen.Add(row.ID));
    }

    /// <summary>Builds the list again for the tab shown.</summary>
    public void RefreshPropList()
    {
        mHeroList.Clear();
        var teacher = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mHeroClass);
        if (PlayerData.Instance is { } player) mHeroList.AddRange(SelectHeroes(player.Heroes, teacher, mIsProperty));
        for (int i = 0; i < mHeroList.Count; i++)
        {
            if (i == mCells.Count && HeroTemplate != null && HeroRoot != null)
            {
                var go = Engine.Object.Instantiate(HeroTemplate, HeroRoot.transform);
                go.transform.localScale = Vector3.One;
                mCells.Add(go.GetComponent<LearnHeroForSelect>()!);
            }
            var cell = mCells[i];
            cell.gameObject.SetActive(true);
            cell.InitHeroData(mHeroClass, mHeroList[i], mIsProperty);
            var shared = mIsProperty || teacher == null ? [] : SharedSkills(mHeroList[i], teacher.SkillID);
            if (cell.transform.Find("Skills")?.GetComponent<UILabel>() is { } skills)
                skills.text = string.Join(", ", shared.Select(s => T(s.BaseSkillData!.Name)));
            ShowSkillIcons(cell.transform.Find("SkillRoot"), shared);
            if (cell.ClearCdButton is { activeSelf: true } clear) UIEventListener.Get(clear).onClick = _ => OnClickClearButton(cell);
            if (cell.Background != null) UIEventListener.Get(cell.Background).onClick = _ => OnClickHero(cell);
        }
        for (int i = mHeroList.Count; i < mCells.Count; i++) mCells[i].gameObject.SetActive(false);
        HeroRoot?.Reposition();
    }

    /// <summary>Skill pictures a hero's cell shows at the most.</summary>
    public const int SkillPictures = 3;

    // One picture per shared skill, from the first, centred in a row; the places left over are hidden.
    static void ShowSkillIcons(Engine.Transform? root, List<LocalHeroSkillData> shared)
    {
        if (root == null)
            return;
        int shownCount = Math.Min(shared.Count, root.childCount);
        for (int k = 0; k < root.childCount; k++)
        {
            var place = root.GetChild(k);
            bool shown = k < shownCount;
            place.gameObject.SetActive(shown);
            if (!shown)
                continue;
            place.localPosition = new Vector3((k - (shownCount - 1) / 2f) * SkillPictureSpacing, 0, 0);
            Game.UI.SkillIcons.Show(place.GetComponent<UISprite>(), shared[k].BaseSkillData);
        }
    }

    /// <summary>The distance between two skill pictures of a cell.</summary>
    public const float SkillPictureSpacing = 48;

    public void OnClickHero(LearnHeroForSelect cell)
    {
        if (cell.Hero != null) mParent?.SelectHero(cell.Hero, mIsProperty);
    }

    /// <summary>The price of clearing a cooldown: each begun minute at the common row's price, in its currency.</summary>
    public static (CurrencyType Type, int Price) ClearPrice(int seconds) =>
        QuestQuestCommonInfoTable.Instance.random() is { } row ? (row.ClearCDCostType, Util.GetCDNumberByTime(seconds) * row.ClearCDCostMoney) : (CurrencyType.INVALID, 0);

    public void OnClickClearButton(LearnHeroForSelect cell)
    {
        if (cell.Hero is not { } hero) return;
        mTempUID = hero.UID;
        var (type, price) = ClearPrice(hero.CdTime);
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_COMMON_REFRESH_HERO_CD"), price, Util.sGetCurrencyName(type, 0)), OnClickConfirm);
    }

    public void OnClickConfirm(bool yes)
    {
        if (!yes || PlayerData.Instance is not { } player || player.GetHeroByUid(mTempUID) is not { } hero) return;
        var (type, price) = ClearPrice(hero.CdTime);
        if (!Util.sHasEnoughMoney(new PlayerHoldings(player), type, price))
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(type);
            return;
        }
        MenuHelper.SendWithWaiting(cb => NetHelper.reqClearHeroCD(mTempUID, CityMansionLearnUI.Answer(cb)), reply =>
        {
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            if (reply.GetData<NetMsg.ClearHeroCDAck>() is { } ack && player.GetHeroByUid((long)ack.HeroId) is { } cleared) cleared.CdTime = 0;
        });
    }
}
