/*
 * Shows the owned copies of one hero class as cards and returns the uid of the one picked through
 * a callback in the page data. _prepare_ must run before anything is drawn, since it loads mData,
 * mHeroes and mChosen, which Redraw turns into cards and notes. A tap changes mChosen and redraws;
 * confirming closes the page and then calls back.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The page "PageHeroSelect": the player's copies of one hero, each with its level and whether it already stands in a
/// line-up of the kind asked for. The player picks one (the page opens with its pre-selection) and confirms; the
/// caller hears the chosen uids.
/// </summary>
public sealed class HeroSelectUI : MenuPanel<HeroStarUpSelectDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HERO_SELECT_UI;
    public static readonly PageKey<HeroStarUpSelectDataWrapper> Key = new(PAGE_NAME);
    public const int Rows = 6;

    /// <summary>
    /// Cards and Notes run in parallel with mHeroes: index i is the same hero in all three.
    /// </summary>
    public FateCard[] Cards = [];
    public UILabel?[] Notes = [];
    public GameObject? ConfirmButton, CloseButton;
    public UILabel? Title;

    private HeroStarUpSelectDataWrapper? mData;
    private readonly List<LocalHeroData> mHeroes = [];
    /// <summary>
    /// Uid of the marked copy; 0 stands for no choice.
    /// </summary>
    private long mChosen;

    public IReadOnlyList<LocalHeroData> Heroes => mHeroes;
    public long Chosen => mChosen;

    public override void _init_()
    {
        // The listener sits on the card's Background, the same object OnClickCard searches for.
        foreach (var card in Cards)
            if (card.Background != null)
                UIEventListener.Get(card.Background).onClick = OnClickCard;
        if (ConfirmButton != null)
            UIEventListener.Get(ConfirmButton).onClick = OnClickConfirm;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        mData = Data;
        mHeroes.Clear();
        // The first uid of the pre-selection is taken; an empty list or absent data gives 0.
        mChosen = mData?.SelectHeroes.FirstOrDefault() ?? 0;
        if (mData?.Hero.BaseHeroData is { } row && PlayerData.Instance is { } player)
        {
            // Copies are gathered by class, not by the ID of the hero row passed in.
            mHeroes.AddRange(player.GetHeroesByClass(row.Class));
            if (Title != null)
                Title.text = LocalizationManager.Instance.text(row.Name1);
        }
        Redraw();
        base._prepare_();
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    private void Redraw()
    {
        // Without a player or page data there are no line-ups to ask, and the notes show the level
        // alone.
        var lineups = PlayerData.Instance is { } player && mData is not null ? new Game.Team.TroopLineups(player, mData.mPageType) : null;
        for (int i = 0; i < Cards.Length; i++)
        {
            bool shown = i < mHeroes.Count;
            Cards[i].gameObject.SetActive(shown);
            if (i < Notes.Length && Notes[i] is { } note)
                note.gameObject.SetActive(shown);
            if (!shown || mHeroes[i].BaseHeroData is not { } row)
                continue;
            var hero = mHeroes[i];
            Cards[i].Show(row.Class, true, true);
            // The mark compares uids, so redrawing after a tap also clears the mark of the earlier
            // choice.
            Cards[i].SetMarks(hero.UID == mChosen, false);
            // A TeamIndex of 0 or more counts as standing in a line-up and adds a second line
            // under the level.
            if (i < Notes.Length && Notes[i] is { } n)
                n.text = LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").Trim() + " " + hero.HeroLevel.ToString(CultureInfo.InvariantCulture)
                    + (lineups is not null && lineups.TeamIndex(hero, 0) >= 0 ? "\n" + LocalizationManager.Instance.text("LOC_UI_HERO_SELECT_IN_LINEUP") : "");
        }
    }

    public void OnClickCard(GameObject go)
    {
        // No match gives -1, and such a tap leaves the choice as it was.
        int i = Array.FindIndex(Cards, c => c.Background == go);
        if (i < 0 || i >= mHeroes.Count)
            return;
        mChosen = mHeroes[i].UID;
        Redraw();
    }

    /// <summary>Hands the chosen uid to the caller and closes; without a choice the player is told to make one.</summary>
    public void OnClickConfirm(GameObject go)
    {
        if (mChosen == 0)
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_FONT_SANS_GENERALS_SELECT_HERO"));
            return;
        }
        var data = mData;
        // The page is asked to hide before the callback runs, so the caller can go on from there.
        Close();
        data?.Callback([mChosen]);
    }

    private void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
