/*
 * Runs as a chain of coroutines: Show starts Present, a tap on a painting starts Details, and from
 * there Back returns the card or ChooseHero sends its index through SetNewGuide. The success
 * callback starts Chosen, which plays the ending and sets mDone. The new hero comes by a separate
 * PlayerData event, so Chosen waits for mHeroAck before finishing. mIndex links the stages, and
 * mCanSelect blocks taps while cards are moving. Init must run before Show, because Present reads
 * the row it looks up.
 */
using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;

namespace Game.Tutorial;

/// <summary>
/// The first-hero choice: the force's heroes are presented one by one as cards; the player opens a card's details,
/// goes back or chooses. The chosen card's position goes to the server as the extra value of the tutorial's
/// commit, and the step is done when the server's new hero has arrived.
/// </summary>
public sealed class ChooseFirstHeroActionChoose : TutorialActionBase
{
    /// <summary>Seconds each card is presented.</summary>
    public const float PresentSeconds = 2f;

    public UILabel? ChooseDialog;
    public ChooseFirstHeroInfo? Info;
    public Transform? InfoHeroNode;
    public GameObject? ChooseNode, CardOutSfx, CardInSfx, RelationSfx, BackButton, ChooseButton, InfoNode;
    public ChooseFirstHeroHero?[] Heroes = [];

    /// <summary>
    /// True from the end of Present until a card is opened, and again once Back has finished;
    /// OnClickPaint ignores taps at other times.
    /// </summary>
    bool mCanSelect;
    /// <summary>
    /// Cleared by ChooseHero before the request, set by OnHeroesChanged and polled by Chosen.
    /// </summary>
    bool mHeroAck;
    /// <summary>
    /// Taken from the tapped card's Index; it serves both as the position in Heroes and as the
    /// value sent to the server.
    /// </summary>
    int mIndex;
    /// <summary>
    /// The opened card's old place, expressed in InfoHeroNode's space, which Back uses as its tween
    /// target.
    /// </summary>
    Vector3 mPosition;
    TutorialChooseFirstHeroData? mTutorialData;
    /// <summary>
    /// The PlayerData whose event is subscribed. It is kept so that unsubscribing reaches the same
    /// object even if PlayerData.Instance has changed since.
    /// </summary>
    PlayerData? mListened;

    public bool CanSelect => mCanSelect;

    public bool HeroArrived => mHeroAck;

    public int ChosenIndex => mIndex;

    static string Loc(string key) => LocalizationManager.Instance.text(key);

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        // Without a player the lookup uses force 0. A null row is tolerated: Present then
        // initialises no card and speaks no card lines.
        mTutorialData = TutorialChooseFirstHeroTableCustom.findByForce(TutorialChooseFirstHeroTable.Instance, PlayerData.Instance?.ForceId ?? 0);
        if (BackButton) UIEventListener.Get(BackButton!).onClick = OnClickBackButton;
        if (ChooseButton) UIEventListener.Get(ChooseButton!).onClick = OnClickChooseButton;
    }

    public override void Show()
    {
        mDone = false;
        Active(ChooseNode, true);
        Active(CardOutSfx, false);
        Active(CardInSfx, false);
        Active(RelationSfx, false);
        Active(InfoNode, false);
        foreach (var card in Heroes)
        {
            if (card?.HeroPaint is not { } paint)
                continue;
            UIEventListener.Get(paint.gameObject).onClick = OnClickPaint;
            paint.alpha = 0;
            // A card waits off the screen for its turn: an empty frame with a name under it reads as a picture that failed.
            card.gameObject.SetActive(false);
        }
        StartCoroutine(Present());
    }

    public override void Hide()
    {
        foreach (var card in Heroes)
            if (card?.HeroPaint is { } paint)
                UIEventListener.Get(paint.gameObject).onClick = null;
        Active(ChooseNode, false);
    }

    static void Active(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    void Say(string key)
    {
        if (ChooseDialog) ChooseDialog!.text = Loc(key);
    }

    IEnumerator Present()
    {
        mCanSelect = false;
        var offered = mTutorialData?.Heroes ?? [];
        // Stops at the shorter list, so a surplus card slot or a surplus offered hero is left
        // alone.
        for (int i = 0; i < Heroes.Length && i < offered.Length; i++)
            Heroes[i]?.Init(offered[i], i);
        // Goes one step past the last card, because each pass shrinks the card before it. With
        // three cards, i = 3 presents nothing and returns card 2 to normal size, after about 6
        // seconds in all.
        for (int i = 0; i <= Heroes.Length; i++)
        {
            if (i > 0 && Heroes[i - 1] is { } previous)
                TweenScale.Begin(previous.gameObject, 0.2f, Vector3.One);
            if (i < Heroes.Length && Heroes[i] is { } card)
            {
                card.gameObject.SetActive(true);
                if (card.HeroPaint) card.HeroPaint!.alpha = 1;
                var lines = mTutorialData?.HeroLines ?? [];
                // A card without a line of its own leaves the previous text on screen.
                if (i < lines.Length)
                    Say(lines[i]);
                TweenScale.Begin(card.gameObject, 0.5f, new Vector3(1.2f, 1.2f, 1));
                yield return new WaitForSeconds(PresentSeconds);
            }
        }
        Say("LOC_DIALOG_0002_0009");
        mCanSelect = true;
    }

    public void OnClickPaint(GameObject? obj)
    {
        if (!mCanSelect || obj == null)
            return;
        var card = Heroes.FirstOrDefault(h => h?.HeroPaint != null && ReferenceEquals(h.HeroPaint.gameObject, obj));
        if (card == null)
            return;
        mIndex = card.Index;
        // The chosen hero introduces itself.
        if (card.Hero?.BaseHeroData is { } row)
            Game.Hero.Roster.HeroUISounds.Play(row.Class, Game.Hero.Roster.HeroUISounds.APPEARANCE);
        StartCoroutine(Details(card));
    }

    IEnumerator Details(ChooseFirstHeroHero card)
    {
        // Blocks a second card from opening over this one; Back lifts the block.
        mCanSelect = false;
        if (CardOutSfx)
        {
            CardOutSfx!.transform.localPosition = card.transform.localPosition;
            CardOutSfx.SetActive(true);
        }
        card.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.3f);
        if (card.Hero is { } hero)
            Info?.Init(hero);
        // The panel starts at x = -1300 and slides to -400 once the card is in place.
        if (Info) Info!.transform.localPosition = new Vector3(-1300, 0, 0);
        Active(BackButton, false);
        Active(ChooseButton, false);
        Active(InfoNode, true);
        Active(Info?.RadarChart?.gameObject, false);
        if (InfoHeroNode)
        {
            card.transform.SetParent(InfoHeroNode, true);
            // Must be read after the reparenting, which keeps the world position, and before the
            // card is moved to zero; otherwise Back would have no place to return it to.
            mPosition = card.transform.localPosition;
            card.transform.localPosition = Vector3.Zero;
            card.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        }
        if (CardInSfx)
        {
            CardInSfx!.transform.localPosition = Vector3.Zero;
            CardInSfx.SetActive(true);
        }
        yield return new WaitForSeconds(0.3f);
        card.gameObject.SetActive(true);
        if (Info) TweenPosition.Begin(Info!.gameObject, 0.2f, new Vector3(-400, 0, 0));
        yield return new WaitForSeconds(0.2f);
        Active(CardOutSfx, false);
        Active(Info?.RadarChart?.gameObject, true);
        // The buttons appear about 0.8 seconds in (0.3 + 0.3 + 0.2), so neither can be pressed
        // while the card and panel are still moving.
        Active(BackButton, true);
        Active(ChooseButton, true);
        yield return new WaitForSeconds(1f);
        Active(CardInSfx, false);
    }

    public void OnClickBackButton(GameObject? obj) => StartCoroutine(Back());

    IEnumerator Back()
    {
        Active(CardOutSfx, false);
        // Details leaves this effect on for one more second after showing the buttons, so a quick
        // return has to switch it off here.
        Active(CardInSfx, false);
        Active(InfoNode, false);
        if (mIndex < Heroes.Length && Heroes[mIndex] is { } card)
        {
            TweenPosition.Begin(card.gameObject, 0.3f, mPosition);
            TweenScale.Begin(card.gameObject, 0.3f, Vector3.One);
            yield return new WaitForSeconds(0.3f);
            if (ChooseNode)
            {
                // The card changes parent after the tween, since mPosition is valid in
                // InfoHeroNode's space.
                card.transform.SetParent(ChooseNode!.transform, true);
                ChooseNode.SetActive(false);
                ChooseNode.SetActive(true);
            }
        }
        mCanSelect = true;
    }

    public void OnClickChooseButton(GameObject? obj) => ChooseHero();

    public void ChooseHero()
    {
        // Subscribes before the request goes out, so a hero that arrives ahead of the reply is not
        // missed. The reference check stops a repeated choice from subscribing twice to the same
        // player.
        if (PlayerData.Instance is { } player && !ReferenceEquals(mListened, player))
        {
            mListened = player;
            player.OnHeroesChanged += OnHeroesChanged;
        }
        mHeroAck = false;
        Active(BackButton, false);
        Active(ChooseButton, false);
        SetNewGuide(mIndex);
    }

    public override void OnSetNewGuideSuc() => StartCoroutine(Chosen());

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        // If the player's TutorialId still equals this step's, the choice is sent again; otherwise
        // it counts as accepted and the ending plays.
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(mIndex);
        else
            StartCoroutine(Chosen());
    }

    public void OnHeroesChanged(List<long> uids, List<DataChangeType> types)
    {
        // Unsubscribes first, so one subscription handles one notification; ChooseHero subscribes
        // again if needed.
        if (mListened != null)
            mListened.OnHeroesChanged -= OnHeroesChanged;
        mListened = null;
        var player = PlayerData.Instance;
        for (int i = 0; player != null && i < uids.Count; i++)
        {
            // The two lists run in parallel; an entry with no matching type, a type other than an
            // addition, or an unknown uid is skipped.
            if (i >= types.Count || types[i] != DataChangeType.TYPE_ADD || player.GetHeroByUid(uids[i]) is not { } hero)
                continue;
            // An existing selection is kept; zero means none. The hero's own HeroId stands in when
            // its base row is missing.
            if (player.SelectedHero == 0)
                player.SelectedHero = hero.BaseHeroData?.ID ?? hero.HeroId;
            player.ChangeFormationSetting(0, 0, hero);
            // The list is used as a queue: each added hero takes the front entry and removes it. A
            // level of 0 gives two hints, a higher level adds a third.
            if (player.GetFriendshipList.Count > 0)
            {
                var f = player.GetFriendshipList[0];
                string name = Loc(hero.BaseHeroData?.Name1 ?? "");
                Game.UI.MenuHelper.ShowHintPage(Game.UI.HintType.HINT_GET_HERO, string.Format(System.Globalization.CultureInfo.InvariantCulture, Loc("LOC_UI_HINT_GET_HERO"), name));
                Game.UI.MenuHelper.ShowHintPage(Game.UI.HintType.HINT_FRIENDSHIP_EXP, string.Format(System.Globalization.CultureInfo.InvariantCulture, Loc("LOC_UI_HINT_FRIENDSHIP_EXP"), name, f.Exp));
                if (f.Level > 0)
                    Game.UI.MenuHelper.ShowHintPage(Game.UI.HintType.HINT_FRIENDSHIP_LEVEL, string.Format(System.Globalization.CultureInfo.InvariantCulture, Loc("LOC_UI_HINT_FRIENDSHIP_LEVEL"), name, f.Level));
                player.GetFriendshipList.RemoveAt(0);
            }
        }
        mHeroAck = true;
    }

    IEnumerator Chosen()
    {
        // Nothing in this coroutine turns selection back on, so the cards stay locked once the
        // choice is accepted.
        mCanSelect = false;
        if (mIndex >= Heroes.Length || Heroes[mIndex] is not { } card)
            yield break;
        foreach (var other in Heroes)
            if (other != null && !ReferenceEquals(other, card))
                other.gameObject.SetActive(false);
        if (ChooseNode)
        {
            card.transform.SetParent(ChooseNode!.transform, true);
            ChooseNode.SetActive(false);
            ChooseNode.SetActive(true);
        }
        Active(InfoNode, false);
        if (ChooseDialog) ChooseDialog!.text = "";
        TweenPosition.Begin(card.gameObject, 0.5f, Vector3.Zero);
        yield return new WaitForSeconds(0.5f);
        Active(RelationSfx, true);
        yield return new WaitForSeconds(0.5f);
        string name = Loc(card.Hero?.BaseHeroData?.Name1 ?? "");
        if (ChooseDialog) ChooseDialog!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Loc("LOC_DIALOG_0002_0010"), name);
        yield return new WaitForSeconds(2f);
        if (ChooseDialog) ChooseDialog!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Loc("LOC_DIALOG_0002_0011"), name);
        yield return new WaitForSeconds(2f);
        // The ending takes about 5 seconds (0.5 + 0.5 + 2 + 2). A hero that arrived at second 1
        // lets the step end at 5; one arriving at second 8 holds it until then.
        while (!mHeroAck)
            yield return null;
        mDone = true;
    }

    protected override void OnDestroy()
    {
        // Drops a subscription still waiting for its hero, so the player's event does not call
        // into a destroyed component.
        if (mListened != null)
            mListened.OnHeroesChanged -= OnHeroesChanged;
        base.OnDestroy();
    }
}
