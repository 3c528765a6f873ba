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
    public const int MaterialSlots = 4;
    private const string CannotMeet = "[E13131]";

    public UILabel? HeroName, HeroStarUp, NextHeroStarUp, HeroAttack, NextHeroAttack, HeroHealth, NextHeroHealth, HeroSoldiers, NextHeroSoldiers;
    public UILabel? CostHeroName, CostNumber, CostNormalMoney, SkillInfo, StateTip;
    public UILabel?[] MaterialNames = new UILabel?[MaterialSlots], MaterialNumbers = new UILabel?[MaterialSlots];
    public GameObject?[] MaterialSlotsObj = new GameObject?[MaterialSlots];
    public GameObject? StarUpButton, CloseButton, CostHero;
    public UITexture? HeroPaint;
    public AdvancePropertyInfo? AdvanceInfo;
    public StarUpSfx? StarUpSfxObj;

    /// <summary>The tap that closes the star-up show once it has played; the page arms it.</summary>
    public GameObject? closeShengJieBtn;

    private LocalHeroData? mCurrentHero;
    private List<LocalHeroData> mCostHeroes = [];
    private PlayerData? mPlayer;
    private bool mCanStarUp, mRequestOpen, mEatTooMuch, mCanClickCloseEffect;
    private (int Health, int Attack, int Soldiers) mBefore;
    private LocalHeroData? mPreHero;
    private Coroutine? mArmClose, mAfterShow;

    /// <summary>Whether the chosen heroes bring more cards than the last step takes.</summary>
    public bool EatTooMuch => mEatTooMuch;

    /// <summary>Whether the star-up show may be tapped away now.</summary>
    public bool CanCloseEffect => mCanClickCloseEffect;

    public bool CanStarUp => mCanStarUp;

    public IReadOnlyList<LocalHeroData> CostHeroes => mCostHeroes;

    public override void _init_()
    {
        AdvanceInfo?.Init();
        StarUpSfxObj?.gameObject.SetActive(false);
        if (closeShengJieBtn != null)
            UIEventListener.Get(closeShengJieBtn).onClick = OnCloseEffectBtn;
        if (CostHero != null)
            UIEventListener.Get(CostHero).onClick = OnClickSelectButton;
        if (StarUpButton != null)
            UIEventListener.Get(StarUpButton).onClick = OnClickStarUpButton;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        base._init_();
    }

    public override void _prepare_()
    {
        mCanClickCloseEffect = false;
        StopShow();
        mPlayer = PlayerData.Instance;
        if (mPlayer is { } player)
        {
            WhileShown.On(() => player.OnItemsChanged += OnItemChanged, () => player.OnItemsChanged -= OnItemChanged);
            WhileShown.On(() => player.OnHeroesChanged += OnHeroesChanged, () => player.OnHeroesChanged -= OnHeroesChanged);
        }
        mCurrentHero = Data is long uid ? mPlayer?.GetHeroByUid(uid) : null;
        mCostHeroes = mCurrentHero is null || mPlayer is null ? [] : mPlayer.GetStarUpCostHero(mCurrentHero, true);
        UpdateHero();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        MenuManager.Instance.sendEvent(HeroInfoUI.EVENT_RADARCHART_SHOW, new MenuHelper.BoolArgs(false));
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_STAR_UP_STAR_UP_BUTTON, StarUpButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_STAR_UP_CLOSE_BUTTON, CloseButton);
        tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_SHOW_END, null);
    }

    /// <summary>The show has played and the player taps it away: the tutorial may lead on.</summary>
    public void OnCloseEffectBtn(GameObject go)
    {
        if (!mCanClickCloseEffect)
            return;
        mCanClickCloseEffect = false;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_OPEN, null);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_SFX_END_CALL_BACK, null);
        StarUpSfxObj?.Stop();
    }

    private void StopShow()
    {
        if (mArmClose is not null)
            StopCoroutine(mArmClose);
        if (mAfterShow is not null)
            StopCoroutine(mAfterShow);
        (mArmClose, mAfterShow) = (null, null);
        StarUpSfxObj?.Stop();
    }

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

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>The name of a star state: the star level, with the awakening marked.</summary>
    public static string StarStateName(int starLevel, int awaken) =>
        (awaken switch { 0 => "", 1 => T("LOC_UI_COMMON_AWAKEN_LEVEL_1") + " ", _ => T("LOC_UI_COMMON_AWAKEN_LEVEL_2") + " " }) + "+" + N(starLevel);

    /// <summary>Recomputes the preview from the chosen heroes and redraws the page.</summary>
    public void UpdateHero()
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero || mPlayer is not { } player)
            return;
        var p = Util.GetHeroStarUpParam(hero, mCostHeroes);
        mCanStarUp = p.CanStarUp;
        var next = EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, row.Star, hero.HeroStarLevel + 1, hero.Children.Count);
        Set(HeroName, T(row.Name1));
        if (HeroPaint != null)
            HeroPaint.texture = ResourceManager.Instance.getHeroPaintByPaintId(row.PaintID);
        bool showCost = p.CanStarUp || !p.IsMaxStarLevel;
        Set(CostHeroName, T(row.Name1));
        Set(CostNumber, next is null ? "" : "(" + (p.CanStarUp ? "" : CannotMeet) + N(p.TotalCardNum) + "/" + N(next.NeedCard) + (p.CanStarUp ? "" : "[-]") + ")");
        int slot = 0;
        foreach (var (itemId, need) in p.Items)
        {
            if (slot >= MaterialSlots)
                break;
            var item = ItemPropTableCustom.findById(ItemPropTable.Instance, itemId);
            MaterialSlotsObj[slot]?.SetActive(showCost && item is not null);
            int have = player.GetStarUpMaterialNumber(itemId);
            Set(MaterialNames[slot], item is null ? "" : T(item.Name));
            Set(MaterialNumbers[slot], have < need ? "(" + CannotMeet + N(have) + "/" + N(need) + "[-])" : "(" + N(have) + "/" + N(need) + ")");
            if (have < need)
                mCanStarUp = false;
            slot++;
        }
        for (; slot < MaterialSlots; slot++)
            MaterialSlotsObj[slot]?.SetActive(false);
        if (showCost && player.NormalMoney < p.Coin)
        {
            Set(CostNormalMoney, CannotMeet + N(p.Coin) + "[-]");
            mCanStarUp = false;
        }
        else
            Set(CostNormalMoney, showCost ? N(p.Coin) : "");
        if (StarUpButton != null && StarUpButton.GetComponent<UIButton>() is { } button)
            button.SetStyle(mCanStarUp ? "btn_gold" : "btn");
        mEatTooMuch = p.IsMaxStarLevel && p.RemainCardNum > 0;
        Set(StateTip, StateText(player, hero, p));
        ShowPropertyAdditionInfo(p.NewStarLevel, p.NewStar, p.NewAwakenLevel);
        ShowSkillInfo();
    }

    private string StateText(PlayerData player, LocalHeroData hero, HeroStarUpParamData p)
    {
        if (p.IsMaxStarLevel && !p.CanStarUp)
            return T("LOC_UI_FONT_SANS_STARUP_MAX_TIP");
        if (player.GetStarUpCostHero(hero, false).Count == 0)
            return T("LOC_UI_STAR_UP_NO_CARD");
        return mCostHeroes.Count == 0 ? T("LOC_UI_STAR_UP_CARD_IN_USE") : string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_STAR_UP_CARDS_CHOSEN"), mCostHeroes.Count);
    }

    /// <summary>The values now and at the previewed state; with no step paid for, the next step is previewed.</summary>
    public void ShowPropertyAdditionInfo(int starLevel, int star, int awakenLevel)
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero)
            return;
        int attack = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None);
        int health = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None);
        int soldiers = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60;
        Set(HeroStarUp, StarStateName(hero.HeroStarLevel, hero.Children.Count));
        Set(HeroAttack, N(attack));
        Set(HeroHealth, N(health));
        Set(HeroSoldiers, N(soldiers));
        int awaken = hero.Children.Count;
        if (EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, row.Star, hero.HeroStarLevel + 1, awaken) is null)
        {
            Set(NextHeroStarUp, "");
            Set(NextHeroAttack, "");
            Set(NextHeroHealth, "");
            Set(NextHeroSoldiers, "");
            return;
        }
        if (awakenLevel == awaken && starLevel == hero.HeroStarLevel)
        {
            starLevel++;
            if (starLevel > EvolveCostTableCustom.getHeroMaxStarLevel(EvolveCostTable.Instance, row.Star, awaken))
                (awakenLevel, star, starLevel) = (awakenLevel + 1, star + 1, 0);
        }
        Set(NextHeroStarUp, StarStateName(starLevel, awakenLevel));
        Set(NextHeroAttack, N(hero.GetFourProperties(star, starLevel, FourPropertiesType.TYPE_ATTACK, FateTeamType.None)));
        Set(NextHeroHealth, N(hero.GetFourProperties(star, starLevel, FourPropertiesType.TYPE_HEALTH, FateTeamType.None)));
        Set(NextHeroSoldiers, N(hero.GetFourProperties(star, starLevel, FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60));
    }

    /// <summary>The next skill a star level unlocks, or that none is left to unlock.</summary>
    public void ShowSkillInfo()
    {
        if (mCurrentHero is not { } hero)
            return;
        hero.GetNextUnlockedSkill(out int skillId, out int level, out string condition);
        var row = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skillId);
        Set(SkillInfo, row is null ? T("LOC_UI_STAR_UP_NO_MORE_SKILL") : T(row.Name) + " " + T("LOC_UI_COMMON_LEVEL").Trim() + " " + N(level) + ": " + condition);
    }

    public void OnClickStarUpButton(GameObject go)
    {
        if (mCurrentHero is not { } hero)
            return;
        if (!mCanStarUp)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_STAR_UP_CANNOT"));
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
        if (player.GetStarUpCostHero(hero, false).Count == 0)
        {
            MenuHelper.ShowGetWayMessageBoxUI(row.Class, SourceItemType.HERO, -1, AwardItemType.HERO);
            return;
        }
        MenuManager.Instance.showPage(StartUpSelectUI.Key,
            new HeroStarUpSelectDataWrapper(hero, mCostHeroes.Select(h => h.UID).ToList(), OnHeroesChosen, TroopPageType.TEAM), null, true);
    }

    private void OnHeroesChosen(List<long> uids)
    {
        if (mPlayer is not { } player)
            return;
        mCostHeroes = uids.Select(player.GetHeroByUid).OfType<LocalHeroData>().ToList();
        UpdateHero();
    }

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
        if (mRequestOpen && heroes.Contains(mCurrentHero.UID))
        {
            mRequestOpen = false;
            var after = mPlayer.GetHeroByUid(mCurrentHero.UID) ?? mCurrentHero;
            mCurrentHero = after;
            StartShow(after);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_TUTORIAL_MASK_CLOSE, null);
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_STAR_UP_CLICK_STAR_UP_BUTTON, null);
        }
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
        StopShow();
        mCanClickCloseEffect = false;
        sfx.Init(mPreHero ?? after, mCostHeroes.FirstOrDefault(), after, health, attack, soldiers);
        mArmClose = StartCoroutine(After(StarUpSfx.CloseAt(sfx.IsUpStar, sfx.IsNewSkill), () => { mCanClickCloseEffect = true; mArmClose = null; }));
        mAfterShow = StartCoroutine(After(sfx.LifeTime, UpdateHeroAfterStarUp));
    }

    private static System.Collections.IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>The show has run: the page takes the automatic choice for the next step and redraws.</summary>
    private void UpdateHeroAfterStarUp()
    {
        mAfterShow = null;
        if (mCurrentHero is null || mPlayer is null)
            return;
        mCostHeroes = mPlayer.GetStarUpCostHero(mCurrentHero, true);
        UpdateHero();
    }

    private void OnItemChanged(List<long> items, List<long> lowered) => UpdateHero();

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
