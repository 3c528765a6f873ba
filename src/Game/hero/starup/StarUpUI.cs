/*
 * Runs the page on which one hero eats others of its class to rise in star level. _prepare_ finds
 * the hero from the page's uid and takes the player's automatic choice of heroes to eat, and
 * UpdateHero works out the preview, the cost and mCanStarUp from the two. The chooser, item
 * changes and hero changes lead back to UpdateHero. ReqEvolveHero notes the state before and sends
 * the request; a rise is recognised by the hero push in OnHeroesChanged, not by the reply. That
 * push starts the show, and two timers then let the player tap it away and redraw the page.
 */
using Game.App;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Boot;
using Game.Net;
using Game.App.Audio;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageStarUp": raises a hero's star level with the cards of other heroes of its class, materials and coin.
/// It shows the hero's values now and after the steps that the chosen heroes pay for, and what those steps cost.
/// </summary>
public sealed class StarUpUI : MenuPanel<long?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_STAR_UP;
    public static readonly PageKey<long?> Key = new(PAGE_NAME);
    /// <summary>
    /// The prefab builds this many slots from the same constant, and UpdateHero draws at most this
    /// many entries of the cost, so page and layout change together.
    /// </summary>
    public const int MaterialSlots = 4;
    /// <summary>
    /// Opens a colour in the label's text markup and goes before a figure the player cannot meet.
    /// The card and material counts close it again with "[-]"; the coin figure runs coloured to the
    /// end of its label.
    /// </summary>
    private const string CannotMeet = "[E13131]";

    public UILabel? HeroName, HeroStarUp, NextHeroStarUp, HeroAttack, NextHeroAttack, HeroHealth, NextHeroHealth, HeroSoldiers, NextHeroSoldiers;
    public UILabel? HeroStarUpPlus, HeroAttackPlus, HeroHealthPlus, HeroSoldiersPlus, LimitHint, StarAddNumber;
    public UILabel? HeroStarUpTitle, HeroAttackTitle, HeroHealthTitle, HeroSoldiersTitle, ModelTitle, PropertyAddTitle, SkillLockTitle, CostTitle, StartUpTitle;
    public UILabel? CostNormalMoneyName, CostNormalMoney, SkillName, SkillDesc, SkillUnlockCondition;
    public UISprite? StarBarValue, SkillIcon;
    public GameObject? NormalSkillObj, MaxStateSkillObj, SkillItemClone;
    public UIGrid? SkillItemGrid;
    public StarUpCost? CostHero;
    public StarUpCost?[] CostMaterials = new StarUpCost?[MaterialSlots];
    public UIGrid? CostMaterialGrid;
    public GameObject? StarUpButton, CloseButton, ColliderObject;
    public UITexture? HeroPaint;

    /// <summary>The hero card's frame, soldier-type icon, awakening and force marks, level and leader cost.</summary>
    public UISprite? HeroFrame, HeroSolders, HeroEvolveLevel, HeroForceIcon;
    public UILabel? HeroLevel, HeroCost;
    public IUIMaterial? Normal, Gray;
    public AdvancePropertyInfo? AdvanceInfo;
    public StarUpSfx? StarUpSfxObj;

    /// <summary>The tap that closes the star-up show once it has played; the page arms it.</summary>
    public GameObject? closeShengJieBtn;

    /// <summary>
    /// Null when the page was opened without a uid or the player has no such hero. After a star-up
    /// it is replaced by the hero object the player then holds.
    /// </summary>
    private LocalHeroData? mCurrentHero;
    /// <summary>
    /// The heroes to eat, from the automatic choice or the chooser. From the sending of a request
    /// on it holds copies, until the list is next chosen again.
    /// </summary>
    private List<LocalHeroData> mCostHeroes = [];
    private PlayerData? mPlayer;
    /// <summary>
    /// mCanStarUp is recomputed by UpdateHero. mRequestOpen stays true from the sending of a
    /// request until the push that names the hero, an error reply or the page's _submit_, and it is
    /// what tells a star-up from other hero changes.
    /// </summary>
    private bool mCanStarUp, mRequestOpen, mEatTooMuch, mCanClickCloseEffect;
    /// <summary>
    /// Taken by ReqEvolveHero just before the request; StartShow subtracts it from the values after
    /// the rise. Soldiers are already divided by 60 here.
    /// </summary>
    private (int Health, int Attack, int Soldiers) mBefore;
    private LocalHeroData? mPreHero;
    /// <summary>
    /// The show's two timers. A mAfterShow that is not null also tells OnHeroesChanged to leave the
    /// page as it is until the show has run.
    /// </summary>
    private Coroutine? mArmClose, mAfterShow;
    /// <summary>
    /// Written by ShowSkillInfo on each redraw. UpdateHeroAfterStarUp compares the value before and
    /// after a redraw to pick the panel's animation.
    /// </summary>
    private HeroSkillSkillData? mNextUnlockedSkill;
    private readonly List<GameObject> mSkillItemList = [];
    private bool mCanSelect;

    public const string SHOW_SKILL_ANIM_NAME = "star_up_show_skill";

    /// <summary>Whether the chosen heroes bring more cards than the last step takes.</summary>
    public bool EatTooMuch => mEatTooMuch;

    /// <summary>Whether the star-up show may be tapped away now.</summary>
    public bool CanCloseEffect => mCanClickCloseEffect;

    public bool CanStarUp => mCanStarUp;

    public IReadOnlyList<LocalHeroData> CostHeroes => mCostHeroes;

    /// <summary>
    /// Hangs the tap handlers on the nodes the layout supplies; a null node is skipped and that
    /// action simply has no tap. The cross and the veil behind the panel share one handler, so a
    /// tap beside the panel closes the page too.
    /// </summary>
    public override void _init_()
    {
        AdvanceInfo?.Init();
        StarUpSfxObj?.gameObject.SetActive(false);
        if (closeShengJieBtn != null)
            UIEventListener.Get(closeShengJieBtn).onClick = OnCloseEffectBtn;
        if (CostHero != null)
            UIEventListener.Get(CostHero.gameObject).onClick = OnClickSelectButton;
        // The material slots share one handler, which reads the item from the StarUpCost on the
        // tapped object.
        foreach (var slot in CostMaterials)
            if (slot != null)
                UIEventListener.Get(slot.gameObject).onClick = OnClickPropDetailButton;
        if (StarUpButton != null)
            UIEventListener.Get(StarUpButton).onClick = OnClickStarUpButton;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = OnClickCloseButton;
        InitLabel();
        base._init_();
    }

    /// <summary>
    /// Resets what an earlier showing may have left, subscribes to the player's changes, then
    /// resolves the hero before the heroes to eat, because that choice depends on the hero.
    /// </summary>
    public override void _prepare_()
    {
        mCanClickCloseEffect = false;
        StopShow();
        mPlayer = PlayerData.Instance;
        // The lambdas capture this local and not the field, so unsubscribing reaches the same
        // player even after _submit_ has set mPlayer to null.
        if (mPlayer is { } player)
        {
            WhileShown.On(() => player.OnItemsChanged += OnItemChanged, () => player.OnItemsChanged -= OnItemChanged);
            WhileShown.On(() => player.OnHeroesChanged += OnHeroesChanged, () => player.OnHeroesChanged -= OnHeroesChanged);
        }
        mCurrentHero = Data is long uid ? mPlayer?.GetHeroByUid(uid) : null;
        // The argument true asks for the heroes free to be eaten, false for those held at all.
        // Without a hero or a player the list is empty and UpdateHero returns at once.
        mCostHeroes = mCurrentHero is null || mPlayer is null ? [] : mPlayer.GetStarUpCostHero(mCurrentHero, true);
        UpdateHero();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The hero page's radar chart is switched off while this page is up; _submit_ sends true
        // to bring it back.
        MenuManager.Instance.sendEvent(HeroInfoUI.EVENT_RADARCHART_SHOW, new MenuHelper.BoolArgs(false));
        var tutorials = GameServices.Current.Tutorial;
        // The buttons are handed over before the event goes out, so whatever answers the event can
        // already look them up.
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_STAR_UP_STAR_UP_BUTTON, StarUpButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_STAR_UP_CLOSE_BUTTON, CloseButton);
        tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_SHOW_END, null);
    }

    /// <summary>The show has played and the player taps it away: the tutorial may lead on.</summary>
    public void OnCloseEffectBtn(GameObject go)
    {
        // Taps are ignored until the timer started in StartShow has armed the flag. Clearing it
        // again straight away makes a second tap do nothing.
        if (!mCanClickCloseEffect)
            return;
        mCanClickCloseEffect = false;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_OPEN, null);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_SFX_END_CALL_BACK, null);
        StarUpSfxObj?.Stop();
    }

    /// <summary>
    /// Ends both timers together with the show. Setting mAfterShow to null matters as much as
    /// stopping it, since OnHeroesChanged holds back its redraw while the field is set.
    /// </summary>
    private void StopShow()
    {
        if (mArmClose is not null)
            StopCoroutine(mArmClose);
        if (mAfterShow is not null)
            StopCoroutine(mAfterShow);
        (mArmClose, mAfterShow) = (null, null);
        StarUpSfxObj?.Stop();
    }

    /// <summary>
    /// With mPlayer null, a late answer from the chooser or a late redraw returns early. An open
    /// request is forgotten here, so its push no longer starts a show on this page.
    /// </summary>
    public override void _submit_()
    {
        mPlayer = null;
        mRequestOpen = false;
        mCanClickCloseEffect = false;
        StopShow();
        MenuManager.Instance.sendEvent(HeroInfoUI.EVENT_RADARCHART_SHOW, new MenuHelper.BoolArgs(true));
        base._submit_();
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_SUBMIT, null);
    }

    /// <summary>
    /// Back takes the same way out as the close button, tutorial event included, and reports true
    /// to the caller.
    /// </summary>
    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A null label is skipped, so a layout may leave out labels and the callers need no checks of
    /// their own.
    /// </summary>
    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>The name of a star state: the star level, with the awakening marked.</summary>
    public static string StarStateName(int starLevel, int awaken) =>
        (awaken switch { 0 => "", 1 => T("LOC_UI_COMMON_AWAKEN_LEVEL_1") + " ", _ => T("LOC_UI_COMMON_AWAKEN_LEVEL_2") + " " }) + "+" + N(starLevel);

    /// <summary>The fixed titles of the page's sections and property rows.</summary>
    public void InitLabel()
    {
        Set(HeroStarUpTitle, T("LOC_UI_FONT_SANS_GENERALS_JINGJIE"));
        Set(StartUpTitle, T("LOC_UI_FONT_SANS_GENERALS_JINGJIE"));
        Set(HeroHealthTitle, T("LOC_UI_FONT_SANS_GENERALS_HP_HEALTH"));
        Set(HeroAttackTitle, T("LOC_UI_VS_ATTACK_INPUT_1"));
        Set(HeroSoldiersTitle, T("LOC_UI_FONT_SANS_GENERALS_SOLIDERS"));
        Set(ModelTitle, T("LOC_UI_FONT_SANS_GENERALS_MODEL_TITLE"));
        Set(PropertyAddTitle, T("LOC_UI_FONT_SANS_GENERALS_PROPERTY_ADD"));
        Set(SkillLockTitle, T("LOC_UI_FONT_SANS_GENERALS_SKILL_LOCK"));
        Set(CostTitle, T("LOC_UI_FONT_SANS_GENERALS_COST_TITLE"));
    }

    /// <summary>Recomputes the preview from the chosen heroes and redraws the page.</summary>
    public void UpdateHero()
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero || mPlayer is not { } player)
            return;
        var p = Util.GetHeroStarUpParam(hero, mCostHeroes);
        // The starting verdict from the chosen cards alone. The material and coin checks below can
        // only lower it, so this line has to come before them.
        mCanStarUp = p.CanStarUp;
        mEatTooMuch = p.IsMaxStarLevel && p.RemainCardNum > 0;
        // The cost is hidden in one case: the last step is reached and no step is paid for. When
        // the chosen cards carry the hero up to the last step, CanStarUp keeps the cost in view.
        bool showCost = p.CanStarUp || !p.IsMaxStarLevel;
        // The awakening level is the number of the hero's children: none gives 0, two give 2.
        int awaken = hero.Children.Count;
        CostHero?.gameObject.SetActive(showCost);
        CostNormalMoneyName?.gameObject.SetActive(showCost);
        CostNormalMoney?.gameObject.SetActive(showCost);
        // With two materials slots 0 and 1 go on and slots 2 and 3 go off. This also clears slots
        // left on by the previous redraw.
        for (int i = 0; i < MaterialSlots; i++)
            CostMaterials[i]?.gameObject.SetActive(i < p.Items.Count);
        if (showCost)
        {
            if (CostHero is { } slot)
            {
                if (slot.CostTexture != null)
                    slot.CostTexture.texture = ResourceManager.Instance.getHeroIconByClass(row.Class);
                if (slot.Frame != null)
                    slot.Frame.spriteName = Const.GetHeroFrameByClass(row.Class);
                if (slot.HeroArmType != null)
                    slot.HeroArmType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
                // Looks up the row of the step after the current one; without such a row the count
                // stays blank. With one card held of two needed and no step paid for, the label
                // gets "([E13131]1/2[-])".
                var next = EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, row.Star, hero.HeroStarLevel + 1, awaken);
                Set(slot.CostNumber, next is null ? "" : "(" + (p.CanStarUp ? "" : CannotMeet) + N(p.TotalCardNum) + "/" + N(next.NeedCard) + "[-])");
                var first = mCostHeroes.FirstOrDefault();
                // The slot describes the first chosen hero alone. With none chosen it falls back
                // to level 1 and the bare name; "+n" is added from star level 1 up.
                Set(slot.CostHeroLevel, first is null ? "1" : N(first.HeroLevel));
                Set(slot.CostName, T(row.Name1) + (first is { HeroStarLevel: >= 1 } f ? "+" + N(f.HeroStarLevel) : ""));
            }
            int index = 0;
            foreach (var (itemId, need) in p.Items)
            {
                if (index >= MaterialSlots)
                    break;
                var item = ItemPropTableCustom.findById(ItemPropTable.Instance, itemId);
                // The index moves on before either skip, so the second material stays in slot 1
                // even when the first has no slot or no table row.
                if (CostMaterials[index++] is not { } cost)
                    continue;
                cost.gameObject.SetActive(item is not null);
                if (item is null)
                    continue;
                (cost.mItemId, cost.mType) = (item.ID, AwardItemType.ITEM);
                ItemIcons.ShowItem(cost.CostTexture, item);
                Set(cost.CostName, T(item.Name));
                if (cost.Frame != null)
                    cost.Frame.spriteName = Const.GetItemFrameSpriteNameByStar(item.Star);
                int have = player.GetStarUpMaterialNumber(itemId);
                // One short material is enough to block the star-up. With 3 held of 5 needed the
                // label reads "([E13131]3[-]/5)", and mCanStarUp falls to false whatever the cards
                // allow.
                if (have < need)
                {
                    Set(cost.CostNumber, "(" + CannotMeet + N(have) + "[-]/" + N(need) + ")");
                    mCanStarUp = false;
                }
                else
                    Set(cost.CostNumber, "(" + N(have) + "/" + N(need) + ")");
            }
            // Holding exactly the price is enough: 500 coin against a cost of 500 leaves the
            // figure plain and the verdict untouched.
            if (player.NormalMoney >= p.Coin)
                Set(CostNormalMoney, N(p.Coin));
            else
            {
                Set(CostNormalMoney, CannotMeet + N(p.Coin));
                mCanStarUp = false;
            }
            // Comes after the checks because it draws the button from mCanStarUp; called earlier,
            // the button could look ready while a material or the coin is short.
            SetCostHeroState();
        }
        if (CostMaterialGrid != null)
        {
            // Laid out after the slots have been switched on or off for this cost.
            CostMaterialGrid.enabled = true;
            CostMaterialGrid.Reposition();
        }
        Set(HeroStarLevel, hero.HeroStarLevel > 0 ? "+" + N(hero.HeroStarLevel) : "");
        if (HeroPaint != null)
            HeroCardLook.ShowPaint(HeroPaint, row.Class);
        // When the chosen cards pay for no step, the new state equals the present one and the
        // gained steps are 0; ShowPropertyAdditionInfo then moves on to the next step by itself.
        ShowPropertyAdditionInfo(p.NewStarLevel, p.NewStar, p.NewAwakenLevel, GainedSteps(row.Star, hero.HeroStarLevel, awaken, p.NewStarLevel, p.NewAwakenLevel));
        ShowSkillInfo();
    }

    public UILabel? HeroStarLevel;

    /// <summary>
    /// The steps from a star state to a later one: each awakening passed counts the star levels left in its stage and
    /// the awakening itself, then the star levels of the new stage.
    /// </summary>
    public static int GainedSteps(int star, int starLevel, int awaken, int newStarLevel, int newAwaken)
    {
        // Say the first stage tops out at 3, and the hero goes from +2 unawakened to +1 after one
        // awakening. The loop adds 3 + 1 = 4, and 4 + 1 - 2 = 3: the steps to +3, to the awakening
        // and to +1. The star rises by one with each awakening, hence star + (a - awaken) in the
        // lookup.
        int gained = 0;
        for (int a = awaken; a < newAwaken; a++)
            gained += EvolveCostTableCustom.getHeroMaxStarLevel(EvolveCostTable.Instance, star + (a - awaken), a) + 1;
        return gained + newStarLevel - starLevel;
    }

    /// <summary>The hero slot's mark (none held, none free to eat, or tap to choose) and the button's look.</summary>
    public void SetCostHeroState()
    {
        if (mCurrentHero is not { } hero || mPlayer is not { } player)
            return;
        // The two counts pick one of three marks. With two heroes held and neither free, any is
        // true and eatable false, so CannotUse shows; with none held it is NotEnough, and with a
        // free one SelectTip.
        bool any = player.GetStarUpCostHero(hero, false).Count > 0;
        bool eatable = player.GetStarUpCostHero(hero, true).Count > 0;
        mCanSelect = eatable;
        if (CostHero is { } slot)
        {
            slot.NotEnough?.SetActive(!any);
            slot.CannotUse?.SetActive(any && !eatable);
            slot.SelectTip?.SetActive(eatable);
            if (slot.CostTexture != null)
            {
                slot.CostTexture.material = eatable ? Normal : Gray;
                // Without a grey shader in the layout the picture is dimmed instead.
                if (Gray == null)
                    slot.CostTexture.color = eatable ? Color.white : new Color(0.45f, 0.45f, 0.45f, 1f);
            }
        }
        if (StarUpButton == null)
            return;
        // The button changes its look but stays tappable: OnClickStarUpButton answers a tap on the
        // unready button with a message.
        if (StarUpButton.GetComponent<UISprite>() is { } sprite)
            sprite.atlas = WorldUIAtlasHelper.ButtonAtlas(!mCanStarUp);
        StarUpButton.transform.Find("Tip")?.gameObject.SetActive(mCanStarUp);
    }

    /// <summary>Whether the hero slot shows heroes free to be eaten, in colour; grey otherwise.</summary>
    public bool CostHeroInColour => mCanSelect;

    /// <summary>The values now and at the previewed state; with no step paid for, the next step is previewed.</summary>
    public void ShowPropertyAdditionInfo(int starLevel, int star, int awakenLevel, int curCostStar)
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero)
            return;
        // Current values of the hero as it stands. They are shown in the left column and are the
        // base that the gains below are measured from.
        int attack = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None);
        int health = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None);
        int soldiers = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None);
        int awaken = hero.Children.Count;
        Set(HeroName, T(row.Name1));
        Set(HeroCost, N(row.CaptainPoint));
        Set(HeroLevel, T("LOC_UI_COMMON_LEVEL").Trim() + " " + N(hero.HeroLevel));
        if (HeroFrame != null)
            HeroFrame.spriteName = Const.GetCardHeroFrame(row.Class);
        HeroInfoMarks.Set(HeroForceIcon, Const.GetHeroForceMarkByClass(row.Class));
        HeroInfoMarks.Set(HeroSolders, HeroInfoMarks.TypeIcon(row.Class));
        string evolve = Const.GetHeroEvolveLevelMark(awaken);
        HeroInfoMarks.Set(HeroEvolveLevel, evolve);
        HeroEvolveLevel?.gameObject.SetActive(evolve.Length > 0);
        Set(HeroStarUp, StarState(hero.HeroStarLevel, awaken));
        Set(HeroAttack, N(attack));
        Set(HeroHealth, N(health));
        // Soldiers are shown as the property divided by 60 and rounded down: 1250 shows as 20.
        Set(HeroSoldiers, N(soldiers / 60));
        int maxL = EvolveCostTableCustom.getHeroMaxStarLevel(EvolveCostTable.Instance, row.Star, awaken);
        // A row for the following step means there is still something to preview. The row one past
        // the stage's top star level stands for the awakening, so a hero at the top of a stage
        // still gets a preview if that row exists.
        if (EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, row.Star, hero.HeroStarLevel + 1, awaken) is not null)
        {
            // The state passed in equals the present one, so no step is paid for and the next step
            // is shown instead: +1 becomes +2 and the gain 1.
            if (awakenLevel == awaken && starLevel == hero.HeroStarLevel)
            {
                starLevel++;
                curCostStar++;
                // Past the top of the stage the step is an awakening. With maxL 3, a hero at +3
                // would come to 4, and the state turns into one awakening more, one star more and
                // star level 0.
                if (starLevel > maxL)
                    (awakenLevel, star, starLevel) = (awakenLevel + 1, star + 1, 0);
            }
            // The later values are asked for by star and star level; an awakening enters through
            // the raised star, not as an argument of its own.
            int nextAttack = hero.GetFourProperties(star, starLevel, FourPropertiesType.TYPE_ATTACK, FateTeamType.None);
            int nextHealth = hero.GetFourProperties(star, starLevel, FourPropertiesType.TYPE_HEALTH, FateTeamType.None);
            int nextSoldiers = hero.GetFourProperties(star, starLevel, FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None);
            Set(NextHeroStarUp, StarState(starLevel, awakenLevel));
            Set(NextHeroAttack, N(nextAttack));
            Set(NextHeroHealth, N(nextHealth));
            Set(NextHeroSoldiers, N(nextSoldiers / 60));
            Set(HeroStarUpPlus, "+" + N(curCostStar));
            Set(HeroAttackPlus, "+" + N(nextAttack - attack));
            Set(HeroHealthPlus, "+" + N(nextHealth - health));
            Set(HeroSoldiersPlus, "+" + N((nextSoldiers - soldiers) / 60));
            Set(LimitHint, "");
            StarUpButton?.SetActive(true);
        }
        else
        {
            // At the last step the right-hand column and the gains are blanked, as the labels
            // would otherwise keep the figures of the previous redraw. The hint takes the button's
            // place.
            foreach (var label in new[] { NextHeroStarUp, NextHeroAttack, NextHeroHealth, NextHeroSoldiers, HeroStarUpPlus, HeroAttackPlus, HeroHealthPlus, HeroSoldiersPlus })
                Set(label, "");
            Set(LimitHint, T("LOC_UI_STAR_UP_LIMIT"));
            StarUpButton?.SetActive(false);
        }
        int level = hero.HeroStarLevel;
        // Star level 2 of 5 fills 0.4 of the bar. The cast keeps the division from being done in
        // whole numbers, which would give 0 below the top, and a stage without star levels gives
        // an empty bar.
        if (StarBarValue != null)
            StarBarValue.fillAmount = level != 0 && maxL > 0 ? level / (float)maxL : 0f;
        Set(StarAddNumber, T("LOC_UI_FONT_SANS_GENERALS_JINGJIE") + (level != 0 ? " +" + N(level) : ""));
    }

    /// <summary>
    /// A star state as the now-and-after row writes it: the base form at star level 0 has no name of its own, so it
    /// reads "+0" beside the "+1" it goes to, not a blank.
    /// </summary>
    public static string StarState(int starLevel, int awakenLevel) =>
        Const.GetHeroEvolveLevelName(starLevel, awakenLevel) is { Length: > 0 } name ? name : "+0";

    /// <summary>The next skill a star level unlocks, or, with none left, the skills the hero's forms hold.</summary>
    public void ShowSkillInfo()
    {
        if (mCurrentHero is not { } hero)
            return;
        hero.GetNextUnlockedSkill(out int skillId, out int level, out string condition);
        // An id without a table row gives null, which is taken to mean that no skill is left to
        // unlock and leads to the list of skills below.
        mNextUnlockedSkill = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skillId);
        if (mNextUnlockedSkill is { } row)
        {
            NormalSkillObj?.SetActive(true);
            MaxStateSkillObj?.SetActive(false);
            string name = T(row.Name);
            // The skill still to come shows faintly.
            SkillIcons.Show(SkillIcon, row);
            if (SkillIcon != null)
                SkillIcon.alpha = 0.33f;
            Set(SkillUnlockCondition, condition);
            Set(SkillName, N(level) + T("LOC_UI_COMMON_LEVEL") + " " + name);
            Set(SkillDesc, SkillDisplay.Describe(row, level));
            return;
        }
        NormalSkillObj?.SetActive(false);
        MaxStateSkillObj?.SetActive(true);
        // The rows of the last redraw are switched off as well as destroyed, so they are out of
        // sight at once, whatever the moment of their destruction. Without this step each redraw
        // would add another set.
        foreach (var go in mSkillItemList)
        {
            go.SetActive(false);
            Destroy(go);
        }
        mSkillItemList.Clear();
        if (SkillItemClone == null || SkillItemGrid == null)
            return;
        // The template itself stays hidden; the copies are switched on one by one.
        SkillItemClone.SetActive(false);
        foreach (var id in hero.GetAllLockSkillId())
        {
            var copy = UIMath.AddChild(SkillItemGrid.gameObject, SkillItemClone);
            mSkillItemList.Add(copy);
            copy.SetActive(true);
            if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, id) is not { } skill)
                continue;
            string name = T(skill.Name);
            if (copy.transform.Find("SkillIcon")?.GetComponent<UISprite>() is { } icon && copy.transform.Find("Name")?.GetComponent<UILabel>() is { } label)
            {
                SkillIcons.Show(icon, skill);
                label.text = name;
            }
        }
        SkillItemGrid.enabled = true;
        SkillItemGrid.Reposition();
    }

    /// <summary>The skills listed when no star level unlocks another.</summary>
    public IReadOnlyList<GameObject> LockedSkillRows => mSkillItemList;

    /// <summary>A material slot: the item's details.</summary>
    public void OnClickPropDetailButton(GameObject? go)
    {
        if (go?.GetComponent<StarUpCost>() is { } cost)
            MenuHelper.ShowPropDetailPage(cost.mItemId, cost.mType, true);
    }

    public void OnClickStarUpButton(GameObject go)
    {
        if (mCurrentHero is not { } hero)
            return;
        if (!mCanStarUp)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_STAR_UP_CONDITION_ERROR"), null);
            return;
        }
        if (!mEatTooMuch)
        {
            ReqEvolveHero(hero);
            return;
        }
        // The cards reach the last step with some to spare: the spare cards are lost, so the player confirms first.
        string message = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOCAL_UI_STARTUP_SELECT_TIP"),
            "+" + N(hero.HeroStarLevel) + (hero.BaseHeroData is { } row ? T(row.Name1) : ""), T("LOC_UI_COMMON_AWAKEN_LEVEL_2"));
        // The answer comes later, so the hero is read again from mCurrentHero: a push may have
        // replaced the object while the box was open.
        MenuHelper.ShowMessageBoxConfirmPage(message, ok =>
        {
            if (ok && mCurrentHero is { } current)
                ReqEvolveHero(current);
        });
    }

    /// <summary>The cost's hero slot: the chooser of the heroes to eat, or where to get one when the player holds none.</summary>
    public void OnClickSelectButton(GameObject go)
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero || mPlayer is not { } player)
            return;
        // Asks for heroes held at all, not for free ones. A player whose heroes are in use still
        // gets the chooser, and the box with ways to get one is kept for holding none.
        if (player.GetStarUpCostHero(hero, false).Count == 0)
        {
            MenuHelper.ShowGetWayMessageBoxUI(row.Class, SourceItemType.HERO, -1, AwardItemType.HERO);
            return;
        }
        MenuManager.Instance.showPage(StartUpSelectUI.Key,
            new HeroStarUpSelectDataWrapper(hero, mCostHeroes.Select(h => h.UID).ToList(), OnHeroesChosen, TroopPageType.TEAM), null, true);
    }

    /// <summary>
    /// Called by the chooser with the chosen uids. A uid the player no longer has resolves to null
    /// and is dropped by OfType, and a page already put away has no player and ignores the answer.
    /// </summary>
    private void OnHeroesChosen(List<long> uids)
    {
        if (mPlayer is not { } player)
            return;
        mCostHeroes = uids.Select(player.GetHeroByUid).OfType<LocalHeroData>().ToList();
        UpdateHero();
    }

    /// <summary>
    /// Notes the values, the hero and the eaten heroes as they are before sending, because the show
    /// compares before with after. The flag is set before the request goes out, so the push is
    /// recognised whether it comes before or after the reply.
    /// </summary>
    public void ReqEvolveHero(LocalHeroData hero)
    {
        mRequestOpen = true;
        mBefore = Values(hero);
        mPreHero = hero.ShallowClone();
        // The realm deletes the eaten heroes; the show keeps copies of them.
        mCostHeroes = mCostHeroes.Select(h => h.ShallowClone()).ToList();
        MenuHelper.ShowWaiting();
        NetHelper.reqEvolveHero(hero.UID, mCostHeroes.Select(h => h.UID).ToList(), OnEvolveHeroAck);
    }

    /// <summary>
    /// Deals with failure. A success leaves mRequestOpen set and waits for the hero push; an error
    /// closes the request, so that later hero changes are not taken for a star-up.
    /// </summary>
    public void OnEvolveHeroAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            mRequestOpen = false;
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
        }
    }

    /// <summary>The hero push after a star-up: the show plays, and when it has run the page chooses the cards again.</summary>
    private void OnHeroesChanged(List<long> heroes, List<DataChangeType> types)
    {
        if (mCurrentHero is null || mPlayer is null)
            return;
        // Every notice while a star-up is open sounds once: the eaten heroes' going as well as the hero's rise.
        if (mRequestOpen)
            SoundGroups.Play(StarUpSound);
        // A push that names other heroes leaves the request open; the one that names this hero
        // closes it, so the show starts once per request.
        if (mRequestOpen && heroes.Contains(mCurrentHero.UID))
        {
            mRequestOpen = false;
            // The player's current object replaces the old one, which stays in use if the lookup
            // finds nothing.
            var after = mPlayer.GetHeroByUid(mCurrentHero.UID) ?? mCurrentHero;
            mCurrentHero = after;
            StartShow(after);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_CLOSE, null);
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_CLICK_STAR_UP_BUTTON, null);
        }
        // While the show runs, the page under it keeps its state and UpdateHeroAfterStarUp catches
        // up. Without a show object StartShow sets no timer, so the redraw happens here at once.
        if (mAfterShow is null)
        {
            mCostHeroes = mPlayer.GetStarUpCostHero(mCurrentHero, true);
            UpdateHero();
        }
    }

    public const string StarUpSound = "2032";

    private void StartShow(LocalHeroData after)
    {
        var gains = Values(after);
        var (health, attack, soldiers) = (gains.Health - mBefore.Health, gains.Attack - mBefore.Attack, gains.Soldiers - mBefore.Soldiers);
        if (StarUpSfxObj is not { } sfx)
            return;
        // Ends an earlier show first, or its timers could arm the tap or redraw the page in the
        // middle of the new one. It also has to precede Init, since it stops the same show object.
        StopShow();
        mCanClickCloseEffect = false;
        // Given both states before the timers are started, because their lengths are read from the
        // show's own IsUpStar, IsNewSkill and LifeTime.
        sfx.Init(mPreHero ?? after, mCostHeroes.FirstOrDefault(), after, health, attack, soldiers);
        mArmClose = StartCoroutine(After(StarUpSfx.CloseAt(sfx.IsUpStar, sfx.IsNewSkill), () => { mCanClickCloseEffect = true; mArmClose = null; }));
        // Runs on its own clock: tapping the show away early does not cancel it, so the redraw
        // still comes once LifeTime has passed.
        mAfterShow = StartCoroutine(After(sfx.LifeTime, UpdateHeroAfterStarUp));
    }

    /// <summary>
    /// Waits, then acts. Stopping the coroutine during the wait keeps the action from running,
    /// which is what StopShow relies on.
    /// </summary>
    private static System.Collections.IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>The show has run: the page takes the automatic choice for the next step and redraws.</summary>
    private void UpdateHeroAfterStarUp()
    {
        // Cleared first, so that hero pushes from now on redraw the page again even if the method
        // returns below.
        mAfterShow = null;
        if (mCurrentHero is null || mPlayer is null)
            return;
        // Read before UpdateHero, which overwrites the field through ShowSkillInfo.
        var before = mNextUnlockedSkill;
        mCostHeroes = mPlayer.GetStarUpCostHero(mCurrentHero, true);
        UpdateHero();
        // The skill panel slides away with the last skill a star level unlocks, and in when a next one appears.
        if (before is not null && mNextUnlockedSkill is null)
            PlaySkillAnimation("@" + SHOW_SKILL_ANIM_NAME);
        else if (before is null && mNextUnlockedSkill is not null)
            PlaySkillAnimation(SHOW_SKILL_ANIM_NAME);
    }

    /// <summary>The last skill-panel animation the page played, "@" before a name played in reverse.</summary>
    public string? LastSkillAnimation { get; private set; }

    private void PlaySkillAnimation(string name)
    {
        LastSkillAnimation = name;
        playAnimationTransition(name, () => { });
    }

    /// <summary>
    /// The lists are not looked at: a change of any item recounts the materials and the verdict in
    /// a full redraw.
    /// </summary>
    private void OnItemChanged(List<long> items, List<long> lowered) => UpdateHero();

    /// <summary>
    /// Divides soldiers before the subtraction in StartShow, so the gain is that of the rounded
    /// figures: 1190 to 1320 gives 22 - 19 = 3.
    /// </summary>
    private static (int Health, int Attack, int Soldiers) Values(LocalHeroData hero) =>
        (hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None),
         hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None),
         hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60);

    public void OnClickCloseButton(GameObject go)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_CLICK_CLOSE_BUTTON, null);
        StopShow();
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}
