using System.Globalization;
using System.Numerics;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.Quest;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageCityConstructHeroList": every hero of the player to choose up to five from, one per class. With a governance
/// condition as its data it works for an adventure dispatch: each row shows the hero's value and score for the
/// condition and the adventure cooldown counts; without one it works for a city construction, each row showing the
/// hero's effect for the quest and the work cooldown counting. The choice comes from the five slots of its mode and goes
/// back into them when the page closes; a resting hero's cooldown can be ended early for a price.
/// </summary>
public sealed class CityConstructHeroListUI : MenuPanel<AdvConstructList>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CONSTRUCT_HERO_LIST;
    public static readonly PageKey<AdvConstructList> Key = new(PAGE_NAME);
    public const int MAX_HERO_NUMBER = 5;

    public UIBetterScrollView? HeroScrollView;
    public UIBetterWrapContent? HeroWrapContent;
    public GameObject? CloseButton, ColliderObject;

    bool mIsAdv;
    AdvConstructList? mInitData;
    readonly QuestExpressionData mExpression = new();
    readonly List<LocalHeroData> mSelectedHero = [];
    readonly List<LocalHeroData> mHeroList = [];
    Vector3 origPos;

    /// <summary>The choice, in the order of picking.</summary>
    public IReadOnlyList<LocalHeroData> Selection => mSelectedHero;

    /// <summary>The rows' heroes in display order.</summary>
    public IReadOnlyList<LocalHeroData> Rows => mHeroList;

    public bool IsAdv => mIsAdv;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(ColliderObject, OnClickCloseButton);
        if (HeroScrollView != null)
            origPos = HeroScrollView.transform.localPosition;
        base._init_();
    }

    public override void _prepare_()
    {
        mInitData = Data;
        mIsAdv = mInitData?.isAdv ?? false;
        mSelectedHero.Clear();
        if (PlayerData.Instance is { } player)
            mSelectedHero.AddRange((mIsAdv ? player.AdvGovernanceHeros : player.CityConstructHeros).OfType<LocalHeroData>());
        if (HeroWrapContent != null)
            HeroWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        RefreshHeroList(true);
        base._prepare_();
    }

    string LastCondition => mInitData?.target is { Length: > 0 } t ? t[^1] : "";

    public void RefreshHeroList(bool resetPosition)
    {
        mHeroList.Clear();
        mHeroList.AddRange(PlayerData.Instance?.Heroes ?? []);
        SortHeroListByDefault();
        if (HeroWrapContent == null)
            return;
        HeroWrapContent.MaxSize = mHeroList.Count;
        if (resetPosition && HeroScrollView != null)
        {
            if (HeroScrollView.GetComponent<SpringPanel>() is { } spring)
                spring.enabled = false;
            HeroScrollView.transform.localPosition = origPos;
            if (HeroScrollView.panel is { } panel)
                panel.clipOffset = Vector2.Zero;
            HeroWrapContent.ResetChildPosition();
            HeroScrollView.ResetPosition();
        }
        HeroWrapContent.WrapContent(true);
        HeroWrapContent.UpdateAllItem();
    }

    /// <summary>Highest first: the condition's value in governance mode, in construction mode the effect for the quest being worked (the one each row shows).</summary>
    public void SortHeroListByDefault()
    {
        Func<LocalHeroData, float> key;
        if (mIsAdv)
        {
            string condition = LastCondition;
            key = h => GetConditionNum(condition, h);
        }
        else
        {
            var worked = QuestRow(PlayerData.Instance?.CurrentQuestType ?? 0);
            key = h => Effect(worked, h);
        }
        var keyed = mHeroList.Select(h => (Hero: h, Key: key(h))).OrderByDescending(p => p.Key).Select(p => p.Hero).ToList();
        mHeroList.Clear();
        mHeroList.AddRange(keyed);
    }

    static QuestQuestData? QuestRow(int kind) => QuestQuestTableCustom.findById(QuestQuestTable.Instance, kind);

    float Effect(QuestQuestData? row, LocalHeroData hero)
    {
        if (row is null)
            return 0;
        mExpression.Owner = hero;
        return row.Effect(mExpression);
    }

    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        int index = item.actualIndex;
        if (index < 0 || index >= mHeroList.Count || item.trans.gameObject.GetComponent<CityConstructHeroForSelect>() is not { } row)
            return;
        var hero = mHeroList[index];
        row.InitHeroData(hero, mIsAdv);
        if (mIsAdv)
        {
            string condition = LastCondition;
            string title = GetConditionTitle(condition, hero);
            int score = GovernanceScoreRule.Score([AdvantureDataNew.GovernanceHero(hero)], mInitData?.target ?? []);
            if (row.EffectLabel1 != null) row.EffectLabel1.text = title;
            if (row.EffectLabel2 != null)
            {
                row.EffectLabel2.text = T("LOC_UI_FONT_11052") + "+" + score.ToString(CultureInfo.InvariantCulture);
                var p = row.EffectLabel2.transform.localPosition;
                row.EffectLabel2.transform.localPosition = title.Length > 0 ? new(-83, 22.5f, p.Z) : new(-34.5f, 35, p.Z);
            }
        }
        else if (row.EffectLabel != null)
        {
            int effect = (int)Effect(QuestRow(PlayerData.Instance?.CurrentQuestType ?? 0), hero);
            row.EffectLabel.text = T("LOC_UI_CONSTRUCT_QUEST_EFFECT") + "+" + effect.ToString(CultureInfo.InvariantCulture);
        }
        SetBlockBgState(row, !mIsAdv);
        UIEventListener.Get(row.gameObject).onClick = OnClickHero;
        row.SetSelect(IsHeroInTeam(hero));
    }

    public static void SetBlockBgState(CityConstructHeroForSelect row, bool varBool)
    {
        row.BlockBg?.SetActive(varBool);
        row.advBottomBg?.SetActive(!varBool);
    }

    public bool IsHeroInTeam(LocalHeroData hero) => mSelectedHero.Exists(h => h.UID == hero.UID);

    public bool IsSameHeroInTeam(LocalHeroData hero) => mSelectedHero.Exists(h => h.BaseHeroData?.Class == hero.BaseHeroData?.Class);

    public void OnClickHero(GameObject obj)
    {
        if (obj.GetComponent<CityConstructHeroForSelect>()?.HeroData is not { } hero)
            return;
        if (IsHeroInTeam(hero))
            mSelectedHero.RemoveAll(h => h.UID == hero.UID);
        else if (IsSameHeroInTeam(hero))
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_TEAM_SETTING_SAME_HERO"));
        else if ((mIsAdv ? hero.AdvCdTime : hero.CdTime) >= 1)
            ClearHeroCd(hero, mIsAdv);
        else if (mSelectedHero.Count >= MAX_HERO_NUMBER)
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_TASK_HERO_FULL_TIP"));
        else
            mSelectedHero.Add(hero);
        RefreshHeroList(false);
    }

    /// <summary>Offers to end the hero's cooldown for its price; without the money, the recharge.</summary>
    public void ClearHeroCd(LocalHeroData heroData, bool isAdv)
    {
        if (PlayerData.Instance is not { } player || QuestQuestCommonInfoTable.Instance.NumRows == 0
            || QuestQuestCommonInfoTable.Instance.random() is not { } prices)
            return;
        int cost = HeroCooldownPrice.Cost(isAdv ? heroData.AdvCdTime : heroData.CdTime, prices.ClearCDCostMoney);
        var type = prices.ClearCDCostType;
        if (!Util.HasEnoughMoney(new PlayerHoldings(player), type, cost, 0))
        {
            MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_POINT_GOAL_NOENCOUGH"), yes =>
            {
                if (!yes)
                    return;
                MenuManager.Instance.hidePage(Const.Menu.PAGE_ADV_GOVERNANCE_UI, null, true);
                MenuManager.Instance.hidePage(Const.Menu.PAGE_TROOP_SETTING_UI, null, true);
                MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
            });
            return;
        }
        string text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_REFRESH_HERO_CD"), cost, Util.sGetCurrencyName(type, 0));
        long uid = heroData.UID;
        MenuHelper.ShowMessageBoxConfirmPage(text, yes =>
        {
            if (!yes)
                return;
            if (!Util.sHasEnoughMoney(new PlayerHoldings(player), type, cost))
            {
                MenuHelper.ShowMessageBoxConfirmByCurrencyType(type);
                return;
            }
            MenuHelper.ShowWaiting();
            NetHelper.reqClearHeroCD(uid, isAdv ? 1 : 0, rpc =>
            {
                MenuHelper.HideWaiting();
                if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError
                    || reply.GetData<NetMsg.ClearHeroCDAck>() is not { } ack)
                    return;
                if (player.Heroes.Find(h => h.UID == uid) is { } cleared)
                {
                    if (ack.Type == 1)
                        cleared.AdvCdTime = 0;
                    else
                        cleared.CdTime = 0;
                }
                RefreshHeroList(false);
            });
        });
    }

    /// <summary>Writes the choice into the five slots of the mode, in slot order, and closes.</summary>
    public void OnClickCloseButton(GameObject? obj)
    {
        if (PlayerData.Instance is { } player)
            for (int slot = 0; slot < MAX_HERO_NUMBER; slot++)
            {
                var hero = slot < mSelectedHero.Count ? mSelectedHero[slot] : null;
                if (mIsAdv)
                    player.ChangeAdvGovernanceHero(slot, hero);
                else
                    player.ChangeCityConstructHero(slot, hero);
            }
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    /// <summary>The localised title of a condition's kind followed by the hero's value; empty for kinds without one.</summary>
    public static string GetConditionTitle(string str, LocalHeroData hero) =>
        TitleKey(GovernanceScoreRule.Entry(str).Kind) is { } key ? T(key) + GetConditionNum(str, hero).ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>The hero's value for a condition's kind; 0 for the kinds that sum no attribute.</summary>
    public static int GetConditionNum(string str, LocalHeroData hero) =>
        AdvantureDataNew.GovernanceHero(hero).Attribute(GovernanceScoreRule.Entry(str).Kind);

    /// <summary>The key of the per-hero title of a condition kind; none for a hero class, a sex or an unknown kind.</summary>
    public static string? TitleKey(int kind) => kind switch
    {
        GovernanceScoreRule.Power => "LOC_UI_FONT_10370",
        GovernanceScoreRule.Strength => "LOC_UI_FONT_11216",
        GovernanceScoreRule.Wisdom => "LOC_UI_FONT_11218",
        GovernanceScoreRule.Luck => "LOC_UI_FONT_11219",
        GovernanceScoreRule.Charm => "LOC_UI_FONT_11217",
        GovernanceScoreRule.Leadership => "LOC_UI_FONT_11215",
        _ => null,
    };
}
