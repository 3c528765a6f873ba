using Engine;
using Engine.UI;
using Game.App.Audio;
using Game.Hero.Roster;
using Game.Model;
using Game.UI;

namespace Game.City.Feast;

/// <summary>
/// The heroes a feast draw has just produced, "PageFeastResult": one card or ten revealed after the draw's animation,
/// a tap that skips to the cards, the hero's voice on a single card, then a back button and, where allowed, a button
/// that draws again. It tells the tutorial when the cards are revealed and when it is left.
/// </summary>
public sealed class FeastResult : MenuPanel<FeastResultData>
{
    public const string PAGE_NAME = "PageFeastResult";
    public static readonly PageKey<FeastResultData> Key = new(PAGE_NAME);
    public const float TWEEN_TIME = 0.8f;
    /// <summary>How long the full animations run before their cards turn.</summary>
    public const float SingleRevealSeconds = 5.5f, TenTurnSeconds = 5f;
    public const string SoundOne = "2029", SoundTen = "2030";
    public const string EventTen = "onClickTen", EventOne = "onClickOne";
    /// <summary>The last tutorial step after which drawing again is offered.</summary>
    public const int ContinueAfterTutorialStep = 24;

    public FeastResultCard? Feast1Card, Feast2Card;
    public FeastResultCard[] Feast10Cards = [], Feast10Cards2 = [];
    public GameObject? BackButton, OpenButtonContinue, OpenButtonContinueOne, AnimationCard, AnimationPass;
    public GameObject? EffectCard_Gold, EffectCard_Blue, CardModel, TapCatcher;
    public UILabel? OneLabel, TenLabel;

    private bool mShowFeast1Card, mIsAnimationEnd, mIsShowContinue = true, mIsSendEventToTutorial, mListening, mVoiced;
    // The draw's sound group, which the skipping tap stops.
    private string mPlaySoundResult = "";

    public bool IsAnimationEnd => mIsAnimationEnd;
    public bool IsSingle => mShowFeast1Card;

    /// <summary>Where the back button stands: beside a continue button, or alone in the middle.</summary>
    public static readonly System.Numerics.Vector3 BackBeside = new(-200, -450, 0), BackAlone = new(0, -450, 0);

    IEnumerable<FeastResultCard> AllCards =>
        new[] { Feast1Card, Feast2Card }.Concat(Feast10Cards).Concat(Feast10Cards2).OfType<FeastResultCard>();

    public override void _init_()
    {
        Bind(BackButton, OnClickBack);
        Bind(OpenButtonContinue, OnClickContinueTen);
        Bind(OpenButtonContinueOne, OnClickContinueOne);
        Bind(TapCatcher, _ => OnTouchDown());
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = click;
    }

    public override void _prepare_()
    {
        ResetView();
        base._prepare_();
        if (Data is { } data)
            Show(data.Heroes, data.IsShowContinue, data.PoolId);
    }

    public override void _submit_()
    {
        StopAllCoroutines();
        mListening = false;
        base._submit_();
    }

    // Every showing starts from cards face down and no buttons.
    void ResetView()
    {
        StopAllCoroutines();
        CardModel?.SetActive(true);
        foreach (var card in AllCards)
            card.ResetCard();
        foreach (var go in new[] { BackButton, OpenButtonContinue, OpenButtonContinueOne })
            go?.SetActive(false);
        AnimationCard?.SetActive(true);
        AnimationPass?.SetActive(false);
        (mIsAnimationEnd, mIsSendEventToTutorial, mVoiced, mListening) = (false, false, false, false);
    }

    /// <summary>Starts the presentation of the heroes drawn from a pool (-1: an item).</summary>
    public void Show(IReadOnlyList<LocalHeroData> result, bool IsShowContinue, int poolId)
    {
        mIsShowContinue = IsShowContinue;
        mIsSendEventToTutorial = false;
        mShowFeast1Card = result.Count < 2;
        if (!mShowFeast1Card)
        {
            Fill(Feast10Cards, result);
            Fill(Feast10Cards2, result);
            OpenButtonContinueOne?.SetActive(false);
        }
        else if (result.Count == 1)
        {
            foreach (var card in new[] { Feast1Card, Feast2Card })
            {
                card?.InitHeroData(result[0], null, null);
                card?.gameObject.SetActive(true);
            }
            OpenButtonContinue?.SetActive(false);
        }
        if (ConfigData.FeastCustom.findById(ConfigData.FeastPoolTable.Instance, poolId) is { } pool)
        {
            if (!mShowFeast1Card && TenLabel != null)
                TenLabel.text = pool.TenPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
            else if (mShowFeast1Card && OneLabel != null)
                OneLabel.text = pool.OnePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        mIsAnimationEnd = false;
        mListening = true;
        StartCoroutine(ShowSequence());
        mPlaySoundResult = result.Count == 1 ? SoundOne : SoundTen;
        SoundGroups.Play(mPlaySoundResult);
    }

    void Fill(FeastResultCard[] cards, IReadOnlyList<LocalHeroData> heroes)
    {
        for (int i = 0; i < cards.Length && i < heroes.Count; i++)
            cards[i].InitHeroData(heroes[i], EffectCard_Blue, EffectCard_Gold);
    }

    static void FadeIn(FeastResultCard? card)
    {
        if (card?.Background != null)
            TweenAlpha.Begin(card.Background.gameObject, TWEEN_TIME, 1f);
    }

    static void FrameAlpha(FeastResultCard card, float alpha)
    {
        if (card.HeroPaintFrame != null)
            card.HeroPaintFrame.alpha = alpha;
    }

    System.Collections.IEnumerator ShowSequence()
    {
        if (mShowFeast1Card)
        {
            // The full presentation unless it has been skipped already.
            bool full = AnimationCard is not { activeSelf: false };
            var card = full ? Feast1Card : Feast2Card;
            if (card == null)
                yield break;
            FrameAlpha(card, 0);
            FadeIn(card);
            yield return new WaitForSeconds(full ? SingleRevealSeconds : TWEEN_TIME);
            FrameAlpha(card, 1);
            if (full)
                CardModel?.SetActive(false);
            card.Show(false);
            if (full)
                card.OpenOneCardSfx();
            mIsSendEventToTutorial = false;
            RevealNotice();
            yield return null;
            mIsAnimationEnd = true;
            yield break;
        }
        var cards = Feast10Cards.Concat(Feast10Cards2).Where(c => c.HeroData != null).ToList();
        foreach (var card in cards)
        {
            FrameAlpha(card, 0);
            FadeIn(card);
            yield return null;
        }
        yield return new WaitForSeconds(TWEEN_TIME);
        foreach (var card in cards)
            FrameAlpha(card, 1);
        yield return new WaitForSeconds(TenTurnSeconds);
        foreach (var card in cards)
        {
            card.gameObject.SetActive(true);
            card.Show(true);
        }
        yield return new WaitForSeconds(1f);
        foreach (var card in Feast10Cards.Where(c => c.HeroData != null))
        {
            card.OpenSfx();
            if (card.IsGoldCard)
                card.AnimationController?.Play(FeastResultCard.GoldAnimation);
        }
        StartCoroutine(Buttons(true));
        yield return null;
        mIsAnimationEnd = true;
    }

    protected override void Update()
    {
        base.Update();
        // A single hero speaks once, when its card has turned and is no longer animating.
        if (!mVoiced && mShowFeast1Card && Feast1Card is { IsShown: true, HeroData.BaseHeroData: { } row } card
            && !(card.AnimationController?.isPlaying ?? false))
        {
            mVoiced = true;
            HeroUISounds.Play(row.Class, HeroUISounds.APPEARANCE);
            RevealNotice();
        }
    }

    /// <summary>A tap: the first one skips to the revealed cards while the animation runs, and brings the buttons.</summary>
    public void OnTouchDown()
    {
        if (!mListening)
            return;
        mListening = false;
        if (!mIsAnimationEnd)
        {
            AnimationCard?.SetActive(false);
            AnimationPass?.SetActive(true);
            if (mShowFeast1Card)
            {
                Feast2Card?.OpenOneCardSfx();
                FadeIn(Feast1Card);
                FadeIn(Feast2Card);
                if (!mVoiced && Feast2Card?.HeroData?.BaseHeroData is { } row)
                {
                    mVoiced = true;
                    HeroUISounds.Play(row.Class, HeroUISounds.APPEARANCE);
                }
                mIsSendEventToTutorial = false;
                RevealNotice();
            }
            else
            {
                foreach (var card in Feast10Cards2.Where(c => c.HeroData != null))
                    card.gameObject.SetActive(true);
                StartCoroutine(PassEffects());
            }
        }
        StartCoroutine(Buttons(true));
        SoundGroups.Stop(mPlaySoundResult);
    }

    System.Collections.IEnumerator PassEffects()
    {
        yield return new WaitForSeconds(1.3f);
        foreach (var card in Feast10Cards2.Where(c => c.HeroData != null))
        {
            card.OpenSfx();
            if (card.IsGoldCard)
                card.AnimationController?.Play(FeastResultCard.GoldPassAnimation);
        }
    }

    // The cards are revealed: the tutorial hears it once per clearing of the flag, and the buttons follow.
    void RevealNotice()
    {
        if (mIsSendEventToTutorial)
            return;
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_TAVERN_FEAST_UI, Const.TutorialGuide.EVENT_CITY_FEAST_CLICK_CONTINUE_BTN, new Const.SubBuildingEnterArgs(true));
        mIsSendEventToTutorial = true;
        StartCoroutine(Buttons(false));
    }

    /// <summary>Drawing again is offered only outside the tutorial and once its first steps are done.</summary>
    public static bool ContinueAllowed(ITutorialEvents tutorial) => ContinueAllowed(tutorial.IsAvailable, tutorial.IsGuiding, tutorial.LastId);

    /// <summary>The rule of <see cref="ContinueAllowed(ITutorialEvents)"/> on the tutorial's state: whether one runs, guides now, and its last step.</summary>
    public static bool ContinueAllowed(bool tutorialRuns, bool guiding, int lastStep) =>
        !tutorialRuns || (!guiding && lastStep > ContinueAfterTutorialStep);

    System.Collections.IEnumerator Buttons(bool longer)
    {
        yield return new WaitForSeconds(longer ? 2.3f : 1f);
        bool allowed = ContinueAllowed(GameServices.Current.Tutorial);
        OpenButtonContinue?.SetActive(mIsShowContinue && allowed && !mShowFeast1Card);
        OpenButtonContinueOne?.SetActive(mIsShowContinue && allowed && mShowFeast1Card);
        if (BackButton != null)
        {
            BackButton.transform.localPosition = mIsShowContinue && allowed ? BackBeside : BackAlone;
            BackButton.SetActive(true);
        }
    }

    public void OnClickBack(GameObject go) => Leave(null);

    public void OnClickContinueTen(GameObject go) => Leave(EventTen);

    public void OnClickContinueOne(GameObject go) => Leave(EventOne);

    // Leaving tells the page that drew and the tutorial; the page that drew again hears which draw.
    void Leave(string? again)
    {
        PlayerData.Instance?.GetFriendshipList.Clear();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_TAVERN_FEAST_HIDE_FEAST_RESULT, new CityStreetFeastResult(gameObject));
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_TAVERN_FEAST_UI, Const.TutorialGuide.EVENT_CITY_FEAST_RESULT_HIDE, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (again != null)
            MenuManager.Instance.sendEvent(again, null);
    }

    public override bool tryBack()
    {
        if (BackButton is { activeSelf: true })
            OnClickBack(gameObject);
        return true;
    }
}
