using System.Collections;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Hero.Roster;
using Game.Model;
using Game.UI;

namespace Game.City.Feast;

/// <summary>
/// "PageFeastPool": every hero a feast pool can give, as cards of a recycling grid, best first. The cards wait hidden
/// until the opening animation has ended and then come in as a diagonal wave; a tapped card opens the hero preview
/// with the whole list to step through.
/// </summary>
public sealed class FeastPoolUI : MenuPanel<FeastPoolPageData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FEAST_POOL;
    public static readonly PageKey<FeastPoolPageData> Key = new(PAGE_NAME);
    public const string SHOW_ANIM_NAME = "hero_list_in";
    /// <summary>Rows of the wave.</summary>
    public const int WaveRows = 4;
    public const float WaveFadeSeconds = 0.1f;

    public UIBetterScrollView? HeroScrollView;
    public UIBetterWrapContent? HeroWrapContent;
    public GameObject? ColliderObject, CloseButton;

    private readonly List<LocalHeroData> mHeroList = [];
    private readonly List<UIBetterWrapContent.WrapItem> mShowedHeroList = [];
    private readonly List<HeroListHero> mShowedHeroList2 = [];
    private bool mIsResetPositionWaiting, mIsInAnimationEnd;

    public IReadOnlyList<LocalHeroData> Heroes => mHeroList;

    public IReadOnlyList<HeroListHero> ShowedCards => mShowedHeroList2;

    public bool IsInAnimationEnd => mIsInAnimationEnd;

    public override void _init_()
    {
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = OnClickCloseButton;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        base._init_();
        // The cards come in once the page's own animation has ended.
        setCustomTransition(TRANSITION_SHOW, end => playAnimationTransition(SHOW_ANIM_NAME, () =>
        {
            mIsInAnimationEnd = true;
            StartCoroutine(Wave());
            end();
        }));
    }

    public override void _prepare_()
    {
        mHeroList.Clear();
        mHeroList.AddRange(GetPoolHerosByPoolId(Data?.PoolId ?? 0));
        SortHeroListByStar(mHeroList);
        if (HeroWrapContent != null)
            HeroWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        mIsResetPositionWaiting = true;
        mIsInAnimationEnd = false;
        mShowedHeroList.Clear();
        mShowedHeroList2.Clear();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    /// <summary>
    /// The heroes a pool can give: one level-1 hero for every entry of the pool's group with a chance above 0, in
    /// table order, with the skills it has at level 1; none for a pool without a row.
    /// </summary>
    public static List<LocalHeroData> GetPoolHerosByPoolId(int poolId)
    {
        var list = new List<LocalHeroData>();
        if (FeastCustom.findById(FeastPoolTable.Instance, poolId) is not { } pool)
            return list;
        foreach (var entry in FeastHeroTable.Instance.filter(r => r.GroupID == pool.GroupID && r.Chance > 0))
            if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, entry.HeroID) is { } row)
            {
                var hero = new LocalHeroData { BaseHeroData = row, HeroLevel = 1 };
                hero.UnlockInitialSkills();
                list.Add(hero);
            }
        return list;
    }

    /// <summary>More stars first, then the lower hero id, then the higher star level and level.</summary>
    public static void SortHeroListByStar(List<LocalHeroData> heroes) =>
        heroes.Sort((a, b) =>
        {
            int c = (b.BaseHeroData?.Star ?? 0).CompareTo(a.BaseHeroData?.Star ?? 0);
            if (c == 0) c = (a.BaseHeroData?.ID ?? 0).CompareTo(b.BaseHeroData?.ID ?? 0);
            if (c == 0) c = b.HeroStarLevel.CompareTo(a.HeroStarLevel);
            return c != 0 ? c : b.HeroLevel.CompareTo(a.HeroLevel);
        });

    protected override void Update()
    {
        base.Update();
        if (!mIsResetPositionWaiting || HeroWrapContent == null)
            return;
        mIsResetPositionWaiting = false;
        // The list's size first, so that the scroll view measures the whole list when it goes back to the top.
        HeroWrapContent.MaxSize = mHeroList.Count;
        HeroWrapContent.ResetChildPosition();
        HeroScrollView?.ResetPosition();
        HeroWrapContent.UpdateAllItem();
    }

    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        if (item.actualIndex >= mHeroList.Count || item.actualIndex < 0)
            return;
        var card = item.trans.gameObject.GetComponent<HeroListHero>();
        if (card == null)
            return;
        var hero = mHeroList[item.actualIndex];
        if (hero.BaseHeroData != null)
            card.InitHeroData(hero);
        UIEventListener.Get(card.gameObject).onClick = OnClickHero;
        if (card.GetComponent<UIWidget>() is { } background)
        {
            if (mIsInAnimationEnd)
                background.alpha = 1;
            else
                TweenAlpha.Begin(card.gameObject, 0f, 0f);
        }
        int at = mShowedHeroList.FindIndex(i => i.actualIndex > item.actualIndex);
        int old = mShowedHeroList.IndexOf(item);
        if (old >= 0)
        {
            mShowedHeroList.RemoveAt(old);
            mShowedHeroList2.RemoveAt(old);
            at = mShowedHeroList.FindIndex(i => i.actualIndex > item.actualIndex);
        }
        if (at < 0)
        {
            mShowedHeroList.Add(item);
            mShowedHeroList2.Add(card);
        }
        else
        {
            mShowedHeroList.Insert(at, item);
            mShowedHeroList2.Insert(at, card);
        }
    }

    /// <summary>Which recorded cards the wave reveals at a step: those in the first rows whose row and column add up to it.</summary>
    public static IEnumerable<int> WaveStep(int step, int columns, int recorded) => CardWave.Step(step, columns, recorded, WaveRows);

    /// <summary>How many frames the wave takes over a grid of a number of columns.</summary>
    public static int WaveSteps(int columns) => CardWave.Steps(columns, WaveRows);

    IEnumerator Wave()
    {
        int columns = Math.Max(1, HeroWrapContent?.maxPerLine ?? 1);
        for (int k = 0; k < WaveSteps(columns); k++)
        {
            foreach (int p in WaveStep(k, columns, mShowedHeroList2.Count))
                TweenAlpha.Begin(mShowedHeroList2[p].gameObject, WaveFadeSeconds, 1f);
            yield return null;
        }
        // The grid holds more rows than the wave sweeps (the view shows part of a fifth, and the rows below wait to be
        // scrolled to without being filled again): they come in with the wave's last step, or they would stay blank.
        for (int p = WaveRows * columns; p < mShowedHeroList2.Count; p++)
            TweenAlpha.Begin(mShowedHeroList2[p].gameObject, WaveFadeSeconds, 1f);
        mIsInAnimationEnd = true;
    }

    public void OnClickHero(GameObject go)
    {
        if (go.GetComponent<HeroListHero>() is not { HeroData: { } hero })
            return;
        MenuHelper.ShowFeastHeroPage(hero, [.. mHeroList]);
    }

    public void OnClickCloseButton(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
