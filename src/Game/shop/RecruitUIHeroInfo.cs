/*
 * Shows one tavern offer in full and carries its recruit request from the press to the reply.
 * InitData fills the view from a HeroItem. For an animated change the page calls SetNext, then
 * OnSetNextInfo, then OnAniDone, so the entry moves from mNextRecruitData to mRecruitData and its
 * name and painting reach the main pair last. A press hands the entry a callback, and
 * OnRecruitComplete redraws the view and raises OnDidRecruit. The reveal of the new hero comes
 * separately, through the player's OnHeroesChanged, to which the press subscribes.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hero;
using Game.Hero.Roster;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop;

/// <summary>
/// The tavern's view of the chosen entry: painting, stars, soldier type, the five attributes as a radar chart, the
/// skills the hero will unlock, the character's description, the contribution it asks, the price and the recruit
/// button (grey and closed while the contribution or the money falls short).
/// </summary>
public sealed class RecruitUIHeroInfo : UIComponentBase
{
    public const int MAX_SKILL_COUNT = 8;

    public UILabel? NameLabel, NextNameLabel, SoldierType, RecruitedLabel, ContributionValueLabel, DescLabel, CostValue;
    public GameObject? StarRoot, RecruitButton, ContributionRoot;
    public RadarChart? PropChart;
    public UIGrid? SkillRoot;
    public HeroInfoSkillButton? SkillTemplate;
    public UITexture? Paint, NextPaint, CostType;
    public Color ContributionUnsatisfyColor = UIPalette.LacquerBright, ContributionSatisfyColor = UIPalette.JadePale;

    /// <summary>
    /// Collected once by Create, inactive children included, so that greying tints the whole
    /// button.
    /// </summary>
    private readonly List<UISprite> mRecruitButtonSprites = [];
    private readonly List<HeroInfoSkillButton> mSkills = [];
    /// <summary>
    /// The first is the entry on show and the one a press recruits; the second is held only between
    /// SetNext and OnSetNextInfo.
    /// </summary>
    private RecruitUI.HeroItem? mRecruitData, mNextRecruitData;
    private bool mCreated, mButtonGrey;

    public event Action? OnDidRecruit;

    public RecruitUI.HeroItem? RecruitData => mRecruitData;

    public RecruitUI.HeroItem? NextRecruitData => mNextRecruitData;

    public IReadOnlyList<HeroInfoSkillButton> Skills => mSkills;

    /// <summary>Whether the recruit button takes presses (the entry is affordable).</summary>
    public bool RecruitButtonEnabled => RecruitButton?.GetComponent<UICollider>() is { enabled: true };

    public bool RecruitButtonGrey => mButtonGrey;

    /// <summary>Lights as many star marks as the star, from the last child backwards, and hides the rest.</summary>
    public static void LightStars(GameObject? root, int star)
    {
        if (root == null)
            return;
        int n = root.transform.childCount;
        // With seven marks and a star of 5, the marks at 2 to 6 light up; 0 hides them all, and a
        // star above the count lights them all.
        for (int i = 0; i < n; i++)
            root.transform.GetChild(i).gameObject.SetActive(i >= n - star);
        root.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>Made once: the recruit button's press, its sprites, and the eight hidden skill buttons.</summary>
    public void Create()
    {
        if (mCreated)
            return;
        // Set ahead of the template check, so a later call can't collect the sprites or build the
        // skill buttons a second time.
        mCreated = true;
        if (RecruitButton != null)
        {
            UIEventListener.Get(RecruitButton).onClick = OnClickRecruitButton;
            mRecruitButtonSprites.AddRange(RecruitButton.GetComponentsInChildren<UISprite>(true));
        }
        if (SkillTemplate == null || SkillRoot == null)
            return;
        for (int i = 0; i < MAX_SKILL_COUNT; i++)
        {
            var go = Instantiate(SkillTemplate.gameObject);
            go.name = i.ToString(CultureInfo.InvariantCulture);
            go.transform.SetParent(SkillRoot.transform, false);
            var skill = go.GetComponent<HeroInfoSkillButton>()!;
            skill.Init();
            skill.Hide(null);
            mSkills.Add(skill);
        }
        SkillRoot.Reposition();
    }

    /// <summary>
    /// The flag is false in the middle of a change, when the main pair must go on showing the old
    /// hero until OnAniDone. If the entry's hero has no table row, the hero's part of the view
    /// stays as it was, while price, contribution and button still follow the entry.
    /// </summary>
    public void InitData(RecruitUI.HeroItem data, bool includeNameAndPaint)
    {
        Create();
        mRecruitData = data;
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, data.Hero) is { } row)
        {
            LightStars(StarRoot, row.Star);
            var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
            if (includeNameAndPaint)
                ShowNameAndPaint(NameLabel, Paint, row);
            HeroRoster.ShowSoldierType(SoldierType, row.Class);
            if (PropChart != null)
            {
                // The chart's shape takes hundredths and its text the plain number, so 85 gives
                // 0.85 and "85"; both lists must keep the same order.
                int[] values = [row.Strength, row.Wisdom, row.Luck, row.Charm, row.Leadership];
                PropChart.SetValues([.. values.Select(v => v / 100f)]);
                PropChart.SetValueNumbers([.. values.Select(v => v.ToString(CultureInfo.InvariantCulture))]);
            }
            // A throwaway hero at level 1, made from the row's ID alone, so the unlocks can be
            // asked for a hero the player doesn't own.
            var hero = new LocalHeroData();
            hero.UpdateHero(new NetMsg.HeroInfo { Id = (uint)row.ID, Level = 1 });
            var unlocks = hero.GetAllWillUnlockSkill();
            // The same eight buttons serve each entry: five unlocks fill the first five and hide
            // the other three, and a ninth would not be shown.
            for (int i = 0; i < mSkills.Count; i++)
            {
                if (i < unlocks.Count)
                    mSkills[i].SetSkillButton(unlocks[i].SkillId, unlocks[i].SkillLevel, hero);
                else
                    mSkills[i].Hide(hero);
            }
            SkillRoot?.Reposition();
            if (DescLabel != null)
                DescLabel.text = cls is null ? "" : T(cls.CharacterDesc.Length > 0 ? cls.CharacterDesc : cls.Desc);
        }
        ItemIcons.Show(CostType, PropShopUI.CurrencyIconName(data.PriceType, 0));
        if (CostValue != null)
            CostValue.text = data.Price.ToString(CultureInfo.InvariantCulture);
        bool recruited = data.IsRecruited;
        RecruitButton?.SetActive(!recruited);
        RecruitedLabel?.gameObject.SetActive(recruited);
        bool affordable = Affordable(data);
        // Shop goods carry -1, which hides this block and lets a contribution of 0 or more pass
        // the test in Affordable.
        ContributionRoot?.SetActive(data.Contribution != -1);
        if (ContributionValueLabel != null && data.Contribution != -1)
        {
            ContributionValueLabel.text = data.Contribution.ToString(CultureInfo.InvariantCulture);
            ContributionValueLabel.color = affordable ? ContributionSatisfyColor : ContributionUnsatisfyColor;
        }
        // The collider is what stops presses; the grey tint changes only the look.
        if (RecruitButton?.GetComponent<UICollider>() is { } collider)
            collider.enabled = affordable;
        SetRecruitButtonGrey(!affordable);
    }

    /// <summary>The contribution the entry asks is met and its price can be paid.</summary>
    public static bool Affordable(RecruitUI.HeroItem data) =>
        PlayerData.Instance is { } p && p.Contribution >= data.Contribution && Util.sHasEnoughMoney(new PlayerHoldings(p), data.PriceType, data.Price);

    /// <summary>
    /// Serves the main pair and the incoming pair alike. A class without a table row leaves the
    /// painting as it was, though the name still changes.
    /// </summary>
    static void ShowNameAndPaint(UILabel? name, UITexture? paint, HeroHeroData row)
    {
        if (name != null)
            name.text = T(row.Name1);
        if (paint != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterPaint(paint, cls.PaintID);
    }

    /// <summary>The entry coming in: its name and painting on the second pair while the old ones still show.</summary>
    public void SetNext(RecruitUI.HeroItem next)
    {
        mNextRecruitData = next;
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, next.Hero) is { } row)
            ShowNameAndPaint(NextNameLabel, NextPaint, row);
    }

    /// <summary>
    /// Called by the change clip's key, or directly by the page when no clip plays. Clearing the
    /// waiting entry makes a repeated call do nothing.
    /// </summary>
    public void OnSetNextInfo()
    {
        if (mNextRecruitData is { } next)
            InitData(next, false);
        mNextRecruitData = null;
    }

    /// <summary>
    /// Has to follow OnSetNextInfo: only then is mRecruitData the new entry, whose name and
    /// painting the main pair now takes over.
    /// </summary>
    public void OnAniDone()
    {
        if (mRecruitData != null && HeroHeroTableCustom.findById(HeroHeroTable.Instance, mRecruitData.Hero) is { } row)
            ShowNameAndPaint(NameLabel, Paint, row);
    }

    public void SetRecruitButtonGrey(bool value)
    {
        mButtonGrey = value;
        foreach (var sprite in mRecruitButtonSprites)
            sprite.color = value ? new Color(0.45f, 0.45f, 0.45f, 1) : Color.white;
    }

    public void OnClickRecruitButton(GameObject go)
    {
        GameServices.Current.Tutorial.SendEvent(RecruitUI.PAGE_NAME, Const.TutorialGuide.EVENT_CITY_STREET_TAVERN_RECRUIT_CLICK_HERO_INFO_RECRUIT_BUTTON, null);
        // A callback still held by the entry means its request is unanswered, so a second press
        // ends here instead of sending another. HeroItem clears it just before it answers.
        if (mRecruitData is not { } data || PlayerData.Instance is not { } p || data.onRecruitCb != null)
            return;
        // Checked again at the press, since the money may have changed after InitData set the
        // button.
        if (!Util.sHasEnoughMoney(new PlayerHoldings(p), data.PriceType, data.Price))
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(data.PriceType);
            return;
        }
        MenuHelper.ShowWaiting();
        // Removing first keeps the subscription single even if an earlier one is still waiting.
        // Subscribing before the request catches a hero change that arrives ahead of the reply.
        p.OnHeroesChanged -= OnHeroesChanged;
        p.OnHeroesChanged += OnHeroesChanged;
        data.RequestRecruit(OnRecruitComplete);
    }

    /// <summary>
    /// An empty text means success: the view is drawn again so the button gives way to the
    /// recruited label, and the subscription stays for the hero change. On an error no new hero is
    /// expected, so it is dropped.
    /// </summary>
    public void OnRecruitComplete(string errorMsg)
    {
        MenuHelper.HideWaiting();
        if (errorMsg.Length == 0)
        {
            if (mRecruitData != null)
                InitData(mRecruitData, true);
        }
        else
        {
            if (PlayerData.Instance is { } p)
                p.OnHeroesChanged -= OnHeroesChanged;
            MenuHelper.ShowMessageBoxPage(errorMsg, null);
        }
        // Raised after a failure too; the page answers by drawing the chosen row again from its
        // entry.
        OnDidRecruit?.Invoke();
    }

    public void OnHeroesChanged(List<long> heroes, List<DataChangeType> typeList)
    {
        if (PlayerData.Instance is not { } p)
            return;
        // One request reveals at most one hero, so the first change ends the subscription,
        // whatever its type.
        p.OnHeroesChanged -= OnHeroesChanged;
        // The two lists run in parallel: if the first TYPE_ADD stands at 1, heroes[1] is the new
        // hero's uid.
        int at = typeList.IndexOf(DataChangeType.TYPE_ADD);
        if (at < 0 || p.GetHeroByUid(heroes[at])?.BaseHeroData is not { } row)
            return;
        MenuHelper.RevealNewHero(row.ID);
    }

    /// <summary>Drops a pending hero-change subscription (the page is leaving).</summary>
    public void Release()
    {
        if (PlayerData.Instance is { } p)
            p.OnHeroesChanged -= OnHeroesChanged;
    }
}
