using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero.Roster;

/// <summary>
/// The new-hero reveal "PageGetHero": each hero of the announcement queue arrives on a card, is named in a hint, and
/// leaves on a tap; the next follows until the queue is empty, then the page closes.
/// </summary>
public sealed class GetHeroUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GET_HERO;
    public const float CardSeconds = 1f;

    public GameObject? ColliderObject, CardInNode, CardOutNode;
    public HeroListHero? CardInHero, CardOutHero;
    public GameObject?[] ShowSfxQuality = [];
    public bool InputEnabled { get; private set; }

    /// <summary>The heroes revealed since the page was shown, in order.</summary>
    public List<int> Revealed { get; } = [];

    public override void _init_()
    {
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = OnClickClose;
        InitUI();
        base._init_();
    }

    public void InitUI()
    {
        CardInNode?.SetActive(false);
        CardOutNode?.SetActive(false);
        foreach (var sfx in ShowSfxQuality)
            sfx?.SetActive(false);
    }

    public override void _prepare_()
    {
        Revealed.Clear();
        // The page is kept between showings: it starts each one as a fresh page would, without the last hero's glow.
        InitUI();
        if (PlayerData.Instance is { GetHeroList.Count: > 0 })
            UpdateUI();
        base._prepare_();
    }

    /// <summary>The hero just got: the first of the player's heroes of the queued id at star level 0 and level 1.</summary>
    public static LocalHeroData? NewHero(PlayerData player, int heroId) =>
        player.Heroes.Find(h => h.BaseHeroData?.ID == heroId && h.HeroStarLevel == 0 && h.HeroLevel == 1)
        ?? player.Heroes.Find(h => h.BaseHeroData?.ID == heroId);

    public void UpdateUI()
    {
        if (PlayerData.Instance is not { GetHeroList.Count: > 0 } player || NewHero(player, player.GetHeroList[0]) is not { } hero)
            return;
        CardInHero?.InitHeroData(hero);
        CardOutHero?.InitHeroData(hero);
        int star = hero.BaseHeroData?.Star ?? 3;
        if (ShowSfxQuality.Length > 0)
            ShowSfxQuality[Math.Clamp(star - 3, 0, ShowSfxQuality.Length - 1)]?.SetActive(true);
    }

    public override void _showEnd()
    {
        base._showEnd();
        InputEnabled = false;
        Fly(CardInNode, CardInEnd);
    }

    /// <summary>The longest step a flight takes in one frame: a frame longer than that (a page's bundle loading) counts as this.</summary>
    public const float MaxFlightStep = 1f / 20;

    // A card's flight and its second: the card shows and its tweens play from their start on the next frame, and the
    // second is counted in the frames drawn, a long frame as a short one, so the card is seen to arrive and only then
    // does the hint name the hero; a second counted in the clock's time would end in the very frame that a slow
    // load drew the card in, both coming at once.
    void Fly(GameObject? card, Action landed)
    {
        card?.SetActive(true);
        if (mFlight != null)
            StopCoroutine(mFlight);
        mLanded = landed;
        mFlight = StartCoroutine(FlightOf(card));
    }

    Action? mLanded;
    Coroutine? mFlight;

    System.Collections.IEnumerator FlightOf(GameObject? card)
    {
        if (card != null)
            foreach (var tween in card.GetComponents<UITweener>())
            {
                tween.ResetToBeginning();
                tween.enabled = false;
            }
        yield return null;
        if (card != null)
            foreach (var tween in card.GetComponents<UITweener>())
                tween.PlayForward();
        for (float flown = 0; flown < CardSeconds; flown += Math.Min(Time.unscaledDeltaTime, MaxFlightStep))
            yield return null;
        var landed = mLanded;
        (mLanded, mFlight) = (null, null);
        landed?.Invoke();
    }

    /// <summary>
    /// The card has arrived: the hero is named in a hint and speaks, and leaves the queue; then one friendship gained
    /// with him or another is announced (its experience, and its level when it rose); last the tutorials hear of it.
    /// </summary>
    public void CardInEnd()
    {
        InputEnabled = true;
        if (PlayerData.Instance is not { } player)
            return;
        if (player.GetHeroList.Count > 0)
        {
            int id = player.GetHeroList[0];
            if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, id) is { } row)
            {
                Hint(HintType.HINT_GET_HERO, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HINT_GET_HERO"), T(row.Name1)));
                HeroUISounds.Play(row.Class, HeroUISounds.APPEARANCE);
            }
            player.GetHeroList.RemoveAt(0);
            Revealed.Add(id);
        }
        if (player.GetFriendshipList.Count > 0)
        {
            var friendship = player.GetFriendshipList[0];
            string name = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, friendship.HeroClass) is { } cls ? T(cls.Name1) : "";
            Hint(HintType.HINT_FRIENDSHIP_EXP, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HINT_FRIENDSHIP_EXP"), name, friendship.Exp));
            if (friendship.Level > 0)
                Hint(HintType.HINT_FRIENDSHIP_LEVEL, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HINT_FRIENDSHIP_LEVEL"), name, friendship.Level));
            player.GetFriendshipList.RemoveAt(0);
        }
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_GET_HERO_PANELUI_SHOW_END, null);
    }

    // The hints of the card on screen: they go with it, so that one hero's "joins you" does not stand over the next page.
    readonly List<string> mCardHints = [];

    void Hint(HintType type, string text)
    {
        MenuHelper.ShowHintPage(type, text);
        mCardHints.Add(text);
    }

    public void OnClickClose(GameObject go)
    {
        if (!InputEnabled)
            return;
        InputEnabled = false;
        Game.Hud.HintUI.Drop([.. mCardHints]);
        mCardHints.Clear();
        CardInNode?.SetActive(false);
        Fly(CardOutNode, CardOutEnd);
    }

    public void CardOutEnd()
    {
        if (PlayerData.Instance is { GetHeroList.Count: > 0 })
        {
            InitUI();
            UpdateUI();
            Fly(CardInNode, CardInEnd);
            return;
        }
        CardOutNode?.SetActive(false);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_GET_HERO_PANELUI_HIDE, null);
        if (PlayerData.Instance is { PlayerLevelUped: true })
            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_LEVEL_UP);
    }

    public override bool tryBack()
    {
        OnClickClose(gameObject);
        return true;
    }
}
