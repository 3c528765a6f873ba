/*
 * Stands between the mansion's hero list and the pages for gifts, lessons and practice duels. The
 * hero id arrives as the page's Data: _prepare_ stores it in mHeroClass and subscribes to
 * friendship changes, InitUI fills the widgets from the tables and PlayerData, and _submit_
 * unsubscribes. _showEnd starts the friendship animation, while Update refreshes the cooldown each
 * second and rebuilds the hint circles when IsUpdate is set. Moves to other mansion pages go
 * through Switch, which sends an event. A conversation leaves the page, plays a dialogue and comes
 * back, with mAward holding a reward that arrives in between.
 */
using System.Numerics;
using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// The actions with one hero of the mansion, "PageCityMansionAction": the hero's portrait, stars, friendship and
/// teaching cooldown, and four ways on: a conversation (which carries out a visit quest on the hero), gifts, learning
/// and a practice duel. A circle marks the button that serves a quest in progress; a friendship gained plays a short
/// animation with hints when the panel shows again.
/// </summary>
public sealed class CityMansionActionUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_MANSION_ACTION;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);
    public const string SHOW_ANIM_NAME = "mansion_action_in";

    /// <summary>How fast the friendship bar fills during the animation, in bars per second.</summary>
    public const float BarSpeed = 0.2f;
    const string GraySuffix = "_gray";

    public UITexture? HeroPaint;
    public UILabel? HeroName, HeroFriendshipLevel, HeroState, SliderValue;
    public UIProgressBar? HeroFriendshipExp;
    public GameObject?[] Stars = [];
    public UISprite? ConversationButton, GiftButton, LearnButton, VSButton, BackButton;
    public GameObject? FriendshipSfx, FriendshipExpSfx;
    public TutorialHintEffect? mCircleEffect;
    public UIGrid? Grid;

    public Action? OnEnterMansionAction, OnClickConversationButtonCallback;

    /// <summary>
    /// IsExit is set when a conversation leaves the page, and the next InitUI turns it into
    /// IsUpdate. IsUpdate asks Update for one rebuild of the hint circles; Update clears it when
    /// done.
    /// </summary>
    public bool IsExit, IsUpdate;

    /// <summary>
    /// mHeroClass is 0 when the page is opened without data. mMaxLevel holds 5 only until _init_
    /// reads the level cap from MansionRules.
    /// </summary>
    int mHeroClass, mOldExp, mMaxLevel = 5;
    float mTimer;
    /// <summary>
    /// The reward caught by OnReceiveAward during a conversation; null means the dialogue ends
    /// without an award page.
    /// </summary>
    NetMsg.Award? mAward;
    readonly List<GameObject> mEffectObjList = [];
    readonly Action<EventArgs> mOnAward;
    /// <summary>
    /// Kept in a field because it is made from a lambda: the -= in _submit_ must pass the same
    /// delegate that _prepare_ added, or the handler would stay attached.
    /// </summary>
    readonly Action<List<HeroFriendshipData>> mOnFriendship;
    /// <summary>
    /// The player object subscribed to in _prepare_. _submit_ unsubscribes from this one, so the
    /// handler comes off the right object even if PlayerData.Instance has changed meanwhile.
    /// </summary>
    PlayerData? mWatched;

    public CityMansionActionUI()
    {
        mOnAward = OnReceiveAward;
        mOnFriendship = changed =>
        {
            if (changed.Exists(f => f.HeroClass == mHeroClass)) InitUI();
        };
    }

    public int HeroClass => mHeroClass;

    /// <summary>The hint circles on the buttons now.</summary>
    public IReadOnlyList<GameObject> Circles => mEffectObjList;

    /// <summary>The friendship animation is running.</summary>
    public bool Animating { get; private set; }

    static MenuManager Menus => MenuManager.Instance;

    static void Switch(string page, int heroClass) =>
        Menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, new CityMansionSwitchPanel(page, heroClass));

    UISprite?[] Buttons => [ConversationButton, GiftButton, LearnButton, VSButton];

    /// <summary>
    /// Tries the page's own back button first, so that leaving runs OnClickBack with its cleanup;
    /// the base handling is used only when TapShown returns false.
    /// </summary>
    public override bool tryBack() => TapShown(BackButton?.gameObject) || base.tryBack();

    public override void _init_()
    {
        // Skips sprites that are not set, and assigns the handler instead of adding it, so binding
        // twice would still run one click.
        void Bind(UISprite? s, UIEventListener.VoidDelegate click)
        {
            if (s != null) UIEventListener.Get(s.gameObject).onClick = click;
        }
        Bind(ConversationButton, _ => OnClickConversation());
        Bind(GiftButton, _ => OnClickGift());
        Bind(LearnButton, _ => OnClickLearn());
        Bind(VSButton, _ => OnClickVS());
        Bind(BackButton, _ => OnClickBack());
        FriendshipSfx?.SetActive(false);
        FriendshipExpSfx?.SetActive(false);
        mMaxLevel = MansionRules.MaxFriendshipLevel;
        base._init_();
    }

    /// <summary>
    /// The hero id must be stored before InitUI, which looks everything up by mHeroClass.
    /// </summary>
    public override void _prepare_()
    {
        mWatched = PlayerData.Instance;
        if (mWatched != null) mWatched.OnHeroFriendshipChanged += mOnFriendship;
        mHeroClass = Data ?? 0;
        InitUI();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mWatched != null) mWatched.OnHeroFriendshipChanged -= mOnFriendship;
        mWatched = null;
        base._submit_();
    }

    /// <summary>Shows the hero: name, stars, friendship level and bar, portrait and cooldown.</summary>
    public void InitUI()
    {
        // Restarts the one-second count, since InitUI refreshes the cooldown itself at its end.
        mTimer = 0;
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mHeroClass);
        if (HeroName != null) HeroName.text = row == null ? "" : T(row.Name1);
        // A hero with Star 3 lights slots 0 to 2 and turns the others off; an unknown hero lights
        // none.
        for (int i = 0; i < Stars.Length; i++) Stars[i]?.SetActive(i < (row?.Star ?? 0));
        var friendship = PlayerData.Instance?.GetHeroFriendshipByClass(mHeroClass);
        int level = friendship?.Level ?? 0, exp = friendship?.Exp ?? 0;
        if (HeroFriendshipLevel != null) HeroFriendshipLevel.text = level.ToString(CultureInfo.InvariantCulture);
        // The bar measures progress to the level above the current one. Where the table has no
        // such row, its last row stands in.
        var next = HeroFriendshipLevelUpTableCustom.findByLevel(HeroFriendshipLevelUpTable.Instance, level + 1)
            ?? HeroFriendshipLevelUpTable.Instance.filter(_ => true).LastOrDefault();
        // With 30 Exp and a next row of 120 the bar stands at 0.25 and reads "30/120". Asking for
        // a positive Exp also keeps zero out of the division; the top level and a missing row both
        // fall to the full bar below.
        if (level < mMaxLevel && next is { Exp: > 0 })
        {
            if (HeroFriendshipExp != null) HeroFriendshipExp.value = (float)exp / next.Exp;
            if (SliderValue != null) SliderValue.text = exp.ToString(CultureInfo.InvariantCulture) + "/" + next.Exp.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            if (HeroFriendshipExp != null) HeroFriendshipExp.value = 1;
            if (SliderValue != null) SliderValue.text = T("LOC_UI_COMMON_FRIENDSHIP_MAX_LEVEL_TIP");
        }
        mOldExp = exp;
        // The first fill after a conversation asks for new circles, because the visit quest may
        // have been carried out in it.
        if (IsExit) IsUpdate = true;
        IsExit = false;
        if (HeroPaint != null && row != null) Util.SetCharacterPaint(HeroPaint, row.PaintID);
        RefreshCdTime();
    }

    /// <summary>The quests this panel serves: in progress on this hero in this mansion.</summary>
    public List<LocalQuestData> VisitQuest() => PlayerData.Instance is { } player ? MansionRules.QuestsOn(player, mHeroClass) : [];

    /// <summary>
    /// A missing player or attribute counts as zero lessons left.
    /// </summary>
    public static bool EnoughLearnTimes() => (PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(MansionRules.LearnTimesKey) ?? 0) > 0;

    void RefreshCdTime()
    {
        // Seconds of rest left; below 1 the hero counts as free, the same limit that LessonRefusal
        // uses.
        int s = PlayerData.Instance is { } player ? Util.GetHeroCdTime(player, mHeroClass) : 0;
        if (HeroState != null) HeroState.text = s < 1 ? "" : T("LOC_UI_CITYMANSIONACTIONUI_BUSY") + Util.ConvertSecondToCdTime(s, true, true);
        // While the hero rests, learning and the duel stand on their atlas's grey twin.
        foreach (var button in new[] { LearnButton, VSButton })
            if (button?.atlas is { } atlas)
            {
                // The suffix is cut off first because this runs every second: "x_gray" goes back
                // to "x", so the grey atlas is always looked up from the plain name and the ending
                // never piles up.
                var name = atlas.name.EndsWith(GraySuffix, StringComparison.Ordinal) ? atlas.name[..^GraySuffix.Length] : atlas.name;
                button.atlas = s < 1 ? UIResources.Atlas(name) : UIResources.GrayAtlas(name);
            }
    }

    public override void _showEnd()
    {
        base._showEnd();
        OnEnterMansionAction?.Invoke();
        // The grid is repositioned after this, so that the remaining buttons close the gap when
        // the conversation is hidden.
        ConversationButton?.gameObject.SetActive(VisitQuest().Count > 0);
        Grid?.Reposition();
        if (PlayerData.Instance is { } player)
        {
            // Only the first gain can be played, and only if it belongs to the hero shown. With
            // gains for heroes 7, 9 and 7 on hero 7's page the first stays; on hero 9's page the
            // list ends up empty and nothing plays.
            var list = player.GetFriendshipList;
            if (list.Count > 1) list.RemoveRange(1, list.Count - 1);
            if (list.Count == 1 && list[0].HeroClass != mHeroClass) list.Clear();
            if (list.Count > 0) StartCoroutine(FriendshipAnimation(list));
        }
        IsUpdate = true;
        // The tutorial is given the button objects before it hears that the page is shown, so a
        // step that starts on that event can find them.
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_MANSION_ACTION_BACK_BTN, BackButton?.gameObject);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_MANSION_ACTION_GIFT_BTN, GiftButton?.gameObject);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_ACTION_SHOW_END, null);
    }

    protected override void Update()
    {
        // The effect object serves as the template for the copies made below, so its own target is
        // cleared every frame and only the copies point at buttons.
        if (mCircleEffect != null) mCircleEffect.Target = null;
        mTimer += Time.deltaTime;
        if (mTimer >= 1)
        {
            mTimer = 0;
            RefreshCdTime();
        }
        // Circles are rebuilt on request only; without this check they would be destroyed and
        // copied again every frame.
        if (!IsUpdate) return;
        ClearCircles();
        if (mCircleEffect != null)
            foreach (var quest in VisitQuest())
            {
                // Other quest types have no button here and get no circle. Two quests of the same
                // type put two copies on the same button.
                var target = quest.QuestType switch
                {
                    NetMsg.QuestType.VisitQuest => ConversationButton,
                    NetMsg.QuestType.Befriend => GiftButton,
                    _ => null,
                };
                if (target == null) continue;
                var copy = Engine.Object.Instantiate(mCircleEffect.gameObject, mCircleEffect.transform.parent);
                copy.transform.localPosition = Vector3.Zero;
                copy.transform.localScale = Vector3.One;
                copy.SetActive(true);
                if (copy.GetComponent<TutorialHintEffect>() is { } hint) hint.Target = target;
                mEffectObjList.Add(copy);
            }
        IsUpdate = false;
    }

    void ClearCircles()
    {
        foreach (var effect in mEffectObjList) Engine.Object.Destroy(effect);
        mEffectObjList.Clear();
    }

    /// <summary>The conversation: a visit quest on this hero is carried out; without one the hero has little to say.</summary>
    public void OnClickConversation()
    {
        OnClickConversationButtonCallback?.Invoke();
        // Drops a reward left from an earlier conversation, which would otherwise be shown again
        // after this one.
        mAward = null;
        IsExit = true;
        // When several visit quests wait on this hero, the last in the list is carried out; quests
        // of other types do not count.
        var quest = VisitQuest().LastOrDefault(q => q.QuestType == NetMsg.QuestType.VisitQuest);
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mHeroClass);
        var row = DialogVisitQuestDialogCustom.findBySex(DialogVisitQuestDialogTable.Instance, cls?.Sex ?? ConfigData.SexType.MALE);
        int dialog = 0;
        if (row != null && quest != null)
        {
            // The quest picks its opening line by index: with three Start entries, 1 takes the
            // second, while 7 is out of range and falls back to the first. An empty Start gives 0.
            uint index = quest.QuestData?.Dialog ?? 0;
            dialog = index < (uint)row.Start.Length ? row.Start[index] : row.Start.FirstOrDefault();
            NetHelper.reqDoQuest(quest.UID, null, null);
        }
        else if (row != null && row.EndFail.Length > 0)
            dialog = row.EndFail[Random.Shared.Next(row.EndFail.Length)];
        // Listening begins before the dialogue and ends in Next, so a reward that arrives while
        // the lines play is kept.
        Menus.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnAward);
        // Leaves the page under an empty name before the dialogue opens; Next sends this page's
        // own name to return.
        Switch("", 0);
        // Fills the placeholders in the dialogue text. $city$ is replaced only when there is a
        // quest to name the city.
        string Process(string text)
        {
            if (quest != null) text = text.Replace("$city$", quest.GetCityString(), StringComparison.Ordinal);
            text = text.Replace("$heroname$", cls == null ? "" : T(cls.Name1), StringComparison.Ordinal);
            return text.Replace("$playername$", PlayerData.Instance?.PlayerName ?? "", StringComparison.Ordinal);
        }
        // Copied so that Next returns to the hero who was spoken to, even if the field changes
        // while the dialogue is open.
        int heroClass = mHeroClass;
        void Next()
        {
            Menus.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnAward);
            Switch(PAGE_NAME, heroClass);
        }
        // mAward is read when the dialogue closes, not when it opens. With a reward, the award
        // page gets Next and the return waits for it.
        MenuHelper.ShowDialogPage(dialog, () =>
        {
            if (mAward != null) MenuHelper.ShowAwardPage(mAward, Next, 1, true);
            else Next();
        }, false, mHeroClass, "", Process, true, PaintBG.INVALID, null, null, () => { }, false);
    }

    /// <summary>
    /// Stores the reward instead of showing it, so that it follows the dialogue. The wrapper's
    /// Award is preferred and the plain award info is the fallback; events with other arguments are
    /// ignored.
    /// </summary>
    void OnReceiveAward(EventArgs args)
    {
        if (args is not Const.GiveAwardArgs give) return;
        give.isOpen = false;
        mAward = give.awardInfo.mAwardWrapper?.Award ?? give.awardInfo.mAwardInfo;
    }

    public void OnClickGift()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_ACTION_CLICK_GIFT_BTN, null);
        Switch(Const.Menu.PAGE_CITY_MANSION_GIFT, mHeroClass);
    }

    /// <summary>The first check a lesson or a duel fails, as its toast's key; null when all pass.</summary>
    public static string? LessonRefusal(PlayerData player, int heroClass)
    {
        // The order decides which toast appears when several checks fail: a resting hero is
        // reported before low friendship, and that before spent lessons.
        if (Util.GetHeroCdTime(player, heroClass) >= 1) return "LOC_UI_CITY_MANSION_HERO_CD_TIP";
        // A hero with no friendship record is refused just like one at level 0.
        if (player.GetHeroFriendshipByClass(heroClass) is not { Level: > 0 }) return "LOC_UI_COMMON_FRIENDSHIP_NOT_ENOUGH";
        if (!EnoughLearnTimes()) return "LOC_ERROR_CODE_LearnTimesNotEnough";
        return null;
    }

    /// <summary>
    /// Gate for learning and the duel: shows the toast of the first failed check. Without a player
    /// it refuses silently.
    /// </summary>
    bool Checked()
    {
        if (PlayerData.Instance is not { } player) return false;
        if (LessonRefusal(player, mHeroClass) is not { } key) return true;
        MenuHelper.ShowChatTooFastIndicator(T(key));
        return false;
    }

    public void OnClickLearn()
    {
        if (Checked()) Switch(Const.Menu.PAGE_CITY_MANSION_LEARN, mHeroClass);
    }

    public void OnClickVS()
    {
        if (Checked()) MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.PRACTICE, mHeroClass, 0, 0, 0);
    }

    public void OnClickBack()
    {
        ClearCircles();
        Switch(Const.Menu.PAGE_CITY_MANSION_HEROES, 0);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_ACTION_CLICK_BACK_BTN, null);
    }

    // The friendship gained since the panel last showed: hints, then the bar fills level by level to the new fraction.
    IEnumerator FriendshipAnimation(List<HeroFriendshipData> list)
    {
        // Input stays disabled from here to the end, so each way out of the coroutine has to
        // enable it again and reset Animating.
        Animating = true;
        disableInput();
        if (list.Count == 0)
        {
            enableInput();
            Animating = false;
            yield break;
        }
        var d = list[0];
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, d.HeroClass);
        string name = cls == null ? "" : T(cls.Name1);
        if (d.Exp > 0)
            MenuHelper.ShowHintPage(HintType.HINT_FRIENDSHIP_EXP, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HINT_FRIENDSHIP_EXP"), name, d.Exp));
        if (d.Level > 0)
            MenuHelper.ShowHintPage(HintType.HINT_FRIENDSHIP_LEVEL, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HINT_FRIENDSHIP_LEVEL"), name, d.Level));
        FriendshipSfx?.SetActive(true);
        yield return new WaitForSeconds(1.1f);
        FriendshipSfx?.SetActive(false);
        FriendshipExpSfx?.SetActive(true);
        // The count starts from the level the label shows now; text that is not a number counts as
        // 0.
        int shown = int.TryParse(HeroFriendshipLevel?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0;
        // At the top level both values become mMaxLevel, so the filling loop is skipped and the
        // bar is simply set full further down.
        int target = d.Level >= mMaxLevel ? mMaxLevel : d.Level;
        if (d.Level >= mMaxLevel) shown = mMaxLevel;
        // One full bar per level: from label 1 to target 3 it fills twice and the label goes to 2,
        // then 3. At BarSpeed 0.2 an empty bar takes five seconds.
        while (shown < target && HeroFriendshipExp != null)
        {
            HeroFriendshipExp.value += BarSpeed * Time.deltaTime;
            if (HeroFriendshipExp.value >= 1)
            {
                shown++;
                HeroFriendshipExp.value = 0;
                if (HeroFriendshipLevel != null) HeroFriendshipLevel.text = shown.ToString(CultureInfo.InvariantCulture);
            }
            yield return null;
        }
        // The last stretch uses the player's current record, not the list entry, and is skipped at
        // the top level or when the next level has no positive Exp.
        var record = PlayerData.Instance?.GetHeroFriendshipByClass(mHeroClass);
        if (record != null && record.Level < mMaxLevel && HeroFriendshipExp != null
            && HeroFriendshipLevelUpTableCustom.findByLevel(HeroFriendshipLevelUpTable.Instance, record.Level + 1) is { Exp: > 0 } row)
        {
            float goal = (float)record.Exp / row.Exp;
            while (HeroFriendshipExp.value < goal)
            {
                // Capped at the goal, so a long frame cannot overshoot. A bar already at or above
                // the goal does not move.
                HeroFriendshipExp.value = MathF.Min(goal, HeroFriendshipExp.value + BarSpeed * Time.deltaTime);
                if (SliderValue != null) SliderValue.text = record.Exp.ToString(CultureInfo.InvariantCulture) + "/" + row.Exp.ToString(CultureInfo.InvariantCulture);
                yield return null;
            }
            mOldExp = record.Exp;
        }
        if (d.Level >= mMaxLevel)
        {
            if (HeroFriendshipExp != null) HeroFriendshipExp.value = 1;
            if (SliderValue != null) SliderValue.text = T("LOC_UI_COMMON_FRIENDSHIP_MAX_LEVEL_TIP");
        }
        FriendshipExpSfx?.SetActive(false);
        // Takes the played gain off the list so that it is not left there to play again.
        if (list.Count > 0) list.RemoveAt(0);
        enableInput();
        Animating = false;
    }
}
