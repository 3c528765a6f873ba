using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The page "PageStartUpSelect": the other heroes of the raised hero's class, to choose which of them a star-up eats.
/// It opens with the star-up page's choice, counts the chosen cards against the next step's need, and hands the
/// chosen uids back in the order they were chosen.
/// </summary>
public sealed class StartUpSelectUI : MenuPanel<HeroStarUpSelectDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_STARUP_SELECT_UI;
    public static readonly PageKey<HeroStarUpSelectDataWrapper> Key = new(PAGE_NAME);
    public const int Rows = 10;

    public StartupSelectItem[] Items = [];
    public GameObject? ConfirmButton, CloseButton, PrevButton, NextButton;
    public UILabel? Title, CardCount, PageNumber;

    private HeroStarUpSelectDataWrapper? mData;
    private readonly List<LocalHeroData> mHeroes = [];
    private readonly List<long> mChosen = [];
    private int mFirst;

    public IReadOnlyList<LocalHeroData> Heroes => mHeroes;

    public IReadOnlyList<long> Chosen => mChosen;

    public override void _init_()
    {
        foreach (var item in Items)
            if (item.ClickTarget != null)
                UIEventListener.Get(item.ClickTarget).onClick = OnClickItem;
        if (ConfirmButton != null)
            UIEventListener.Get(ConfirmButton).onClick = OnClickConfirm;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => Close();
        if (PrevButton != null)
            UIEventListener.Get(PrevButton).onClick = _ => Turn(-1);
        if (NextButton != null)
            UIEventListener.Get(NextButton).onClick = _ => Turn(1);
        base._init_();
    }

    public override void _prepare_()
    {
        mData = Data;
        mHeroes.Clear();
        mChosen.Clear();
        mFirst = 0;
        if (mData?.Hero is { BaseHeroData: { } row } hero && PlayerData.Instance is { } player)
        {
            mHeroes.AddRange(player.GetStarUpCostHero(hero, false));
            // The star-up page's choice comes first, in its order, so what it chose stays on the first rows.
            var chosen = mData.SelectHeroes.Where(uid => mHeroes.Exists(h => h.UID == uid) && !player.GetIsTeam(uid)).Distinct().ToList();
            mChosen.AddRange(chosen);
            mHeroes.Sort((a, b) => Rank(a).CompareTo(Rank(b)));
            if (Title != null)
                Title.text = LocalizationManager.Instance.text(row.Name1);
        }
        Redraw();
        base._prepare_();
    }

    private int Rank(LocalHeroData h)
    {
        int i = mChosen.IndexOf(h.UID);
        return i >= 0 ? i : mChosen.Count + mHeroes.IndexOf(h);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    /// <summary>Cards of the chosen heroes and the cards the next step needs.</summary>
    public (int Cards, int Need) CardsAgainstNeed()
    {
        int cards = mChosen.Sum(uid => mHeroes.Find(h => h.UID == uid)?.RealCardNum ?? 0);
        int need = 0;
        if (mData?.Hero is { BaseHeroData: { } row } hero)
            need = EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, row.Star, hero.HeroStarLevel + 1, hero.Children.Count)?.NeedCard ?? 0;
        return (cards, need);
    }

    private void Redraw()
    {
        for (int i = 0; i < Items.Length; i++)
        {
            int index = mFirst + i;
            if (index >= mHeroes.Count)
            {
                Items[i].gameObject.SetActive(false);
                continue;
            }
            Items[i].InitData(mHeroes[index].UID);
            Items[i].SetSelected(mChosen.Contains(mHeroes[index].UID));
        }
        int pages = Math.Max(1, (mHeroes.Count + Rows - 1) / Rows);
        PrevButton?.SetActive(mFirst > 0);
        NextButton?.SetActive(mFirst + Rows < mHeroes.Count);
        if (PageNumber != null)
            PageNumber.text = pages > 1 ? (mFirst / Rows + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture) : "";
        var (cards, need) = CardsAgainstNeed();
        if (CardCount != null)
            CardCount.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_STARTUP_SELECT_CARDS"),
                (cards < need ? "[E13131]" : "") + cards.ToString(CultureInfo.InvariantCulture) + (cards < need ? "[-]" : ""), need.ToString(CultureInfo.InvariantCulture));
    }

    private void Turn(int step)
    {
        int first = mFirst + step * Rows;
        if (first < 0 || first >= mHeroes.Count)
            return;
        mFirst = first;
        Redraw();
    }

    /// <summary>Chooses the tapped hero, or lets it go when it was chosen; a hero in a line-up is refused with a word.</summary>
    public void OnClickItem(GameObject go)
    {
        var item = Array.Find(Items, i => i.ClickTarget == go);
        if (item?.Hero is not { } hero)
            return;
        if (!item.CanSelect)
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_STARTUP_SELECT_IN_TEAM"));
            return;
        }
        if (!mChosen.Remove(hero.UID))
            mChosen.Add(hero.UID);
        Redraw();
    }

    /// <summary>Hands the chosen uids to the star-up page and closes.</summary>
    public void OnClickConfirm(GameObject go)
    {
        var data = mData;
        var chosen = mChosen.ToList();
        Close();
        data?.Callback(chosen);
    }

    private void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
