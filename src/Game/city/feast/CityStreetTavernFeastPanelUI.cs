using System.Collections;
using System.Globalization;
using CommonEnum;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.App.Settings;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using NativeSDK;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// The tavern feast "PageTavernFeastUI": the world pool, the pool of the player's force and the
/// limited-time pool side by side, each with its one and ten draws and prices, the draws left today, the wait to its
/// next free draw and its preview; the player's money, a showcase of the world pool's five-star heroes that turns
/// every few seconds, the limited pool's time left, and the ways to the banquets, the soul shop and the recharge tab.
/// A draw hands its heroes to the feast result, from which the player may draw again from the same pool.
/// </summary>
public sealed class CityStreetTavernFeastPanelUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_TAVERN_FEAST_UI;
    public const int LimitPoolId = 500;
    /// <summary>Seconds between two heroes of the showcase.</summary>
    public const float ShowcaseSeconds = 5f;
    /// <summary>The radar chart's full scale of one attribute.</summary>
    public const float RadarScale = 130f;

    /// <summary>The columns of the world, force and limited pools.</summary>
    public FeastPoolColumn World = null!, Power = null!, Limit = null!;

    public UILabel? IngotsLabel, GoalLabel, ThePowerName, TheLimitActFreeTime, TheWorldHeroName;
    public GameObject? RechargeButton, CloseButton, TheExternalBanquetBtn, TheExternalWorldBtn, TheExternalLoveBtn, TheExternalExploitsBtn;
    public GameObject? TheWorldTween, TheWorldEffect, TheLimitCanRecruit;

    /// <summary>The guiding frame round the limited pool while its season runs: made once per showing, under the marker.</summary>
    public GameObject? LimitActEffectObj;
    public const string LimitActEffectPath = WorldUISfxHelper.UI_SFX_BIOGRAPHY_START;
    public static readonly System.Numerics.Vector3 LimitActEffectScale = new(600, 740, 1);
    public UITexture? TheWorldHeroIcon;
    public UILabel? TheWorldHeroType;
    public GameObject[] TheWorldHeroStars = [];
    public UIGrid? TheWorldGrid;
    public Game.Hero.RadarChart? TheWorldRadarChart;
    public UITexture[] TheLimitActPaints = [];

    private bool mEnabled, mListening, mIsStartTween, mIsFirstUpdateIcon;
    private CurReqFeastType mIsFirstEnd, mCurReqWorld;
    private int mCurrentReqPoolId, mWorldHeroIndex;
    private float mTimer, mTweenTimer;
    private readonly List<long> mResultList = [];
    private readonly List<LocalHeroData> mHeroLists = [];
    private readonly FeastCdTimer mLimitActCd = new();
    private Coroutine? mEffectOff;
    private PlayerData? mShopWait;
    private readonly Action<EventArgs> mOnTen, mOnOne, mOnHide;

    public CityStreetTavernFeastPanelUI() => (mOnTen, mOnOne, mOnHide) = (_ => OnClickEvent(), _ => OnClickOneEvent(), OnHideFeastResultEvent);

    /// <summary>The draw buttons act only after the first draw-times reply without error.</summary>
    public bool Enabled => mEnabled;

    public IReadOnlyList<LocalHeroData> ShowcaseHeroes => mHeroLists;

    public int WorldHeroIndex => mWorldHeroIndex;

    public IReadOnlyList<long> ResultList => mResultList;

    public int LimitActCdTime { get => mLimitActCd.Value; set => mLimitActCd.Value = value; }

    FeastPoolColumn[] Columns => [World, Power, Limit];

    static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    FeastPoolColumn Column(CurReqFeastType type) => type switch
    {
        CurReqFeastType.FeastPower => Power,
        CurReqFeastType.FeastLimit => Limit,
        _ => World,
    };

    public override void _init_()
    {
        Bind(CloseButton, OnClickCloseBtn);
        foreach (var c in Columns)
        {
            var column = c;
            Bind(column.CardPreviewBtn, _ => OnClickCardPreviewBtn(column));
            Bind(column.RecruitOneBtn, _ => OnClickRecruitOneBtn(column.Type));
            Bind(column.RecruitTenBtn, _ => OnClickRecruitTenBtn(column.Type));
        }
        Bind(TheExternalBanquetBtn, OnClickExternalBanquetBtn);
        Bind(TheExternalWorldBtn, OnClickLockedBtn);
        Bind(TheExternalLoveBtn, OnClickLockedBtn);
        Bind(TheExternalExploitsBtn, OnClickExternalExploitsBtn);
        Bind(RechargeButton, OnClickRechargeBtn);
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = click;
    }

    void SetupListeners(bool reg)
    {
        var menu = MenuManager.Instance;
        menu.unregisteEvent(FeastResult.EventTen, mOnTen);
        menu.unregisteEvent(FeastResult.EventOne, mOnOne);
        menu.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_TAVERN_FEAST_HIDE_FEAST_RESULT, mOnHide);
        mListening = reg;
        if (!reg)
            return;
        menu.registerEvent(FeastResult.EventTen, mOnTen);
        menu.registerEvent(FeastResult.EventOne, mOnOne);
        menu.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_TAVERN_FEAST_HIDE_FEAST_RESULT, mOnHide);
    }

    public override void _prepare_()
    {
        AudioManager.Instance.EnterAudioBus(Game.App.Audio.AudioBus.FEAST, "");
        (mTweenTimer, mWorldHeroIndex, mIsFirstUpdateIcon) = (0, 0, false);
        // A close between the showcase's fade-out and fade-in leaves the card faded: every show starts it seen.
        if (TheWorldTween?.GetComponent<UIWidget>() is { } showcase)
        {
            if (TheWorldTween.GetComponent<TweenAlpha>() is { } fade)
                fade.enabled = false;
            showcase.alpha = 1f;
        }
        Limit.PoolId = LimitPoolId;
        Limit.Info = FeastCustom.findById(FeastPoolTable.Instance, LimitPoolId);
        if (TheLimitActFreeTime != null)
            TheLimitActFreeTime.transform.localPosition = new System.Numerics.Vector3(10, 10, 0);
        SetupListeners(true);
        UpdateActPaint();
        int force = PlayerData.Instance?.ForceId ?? -1;
        foreach (var row in FeastPoolTable.Instance.filter(_ => true))
        {
            if (row.ID == 1)
            {
                (World.Info, World.PoolId) = (row, row.ID);
                GetHeroInfo();
            }
            if (row.FreeConditionType == FeastFreeConditionType.FORCE && row.FreeParameter == force)
                (Power.Info, Power.PoolId) = (row, row.ID);
        }
        mEnabled = false;
        mShowEnded = false;
        // The draw button a tutorial points at is registered only once the draws work (see RegisterRecruitButton).
        GameServices.Current.Tutorial.SetData(PageName, Const.TutorialGuide.DATA_CITY_FEAST_FORCE_HERO_RECRUIT_BTN, null);
        mIsFirstEnd = CurReqFeastType.FeastWorld;
        UpdateInfo();
        OnRequestRaff(World.PoolId);
        UpdateGoalNumber();
        ReqLimitActTime();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // Under the name the page was opened by: the HUD's feast button opens it as the tavern feast.
        mShowEnded = true;
        RegisterRecruitButton();
        GameServices.Current.Tutorial.SetData(PageName, Const.TutorialGuide.DATA_CITY_FEAST_BACK_BTN, CloseButton);
        GameServices.Current.Tutorial.SendEvent(PageName, Const.TutorialGuide.EVENT_CITY_FEAST_SHOW_END, null);
    }

    public override void _submit_()
    {
        mIsStartTween = false;
        SetupListeners(false);
        if (LimitActEffectObj != null)
        {
            Engine.Object.DestroyImmediate(LimitActEffectObj);
            LimitActEffectObj = null;
        }
        StopAllCoroutines();
        ModelNet.SetNotify(Type.ReqRaffleHeroTimes, null);
        ModelNet.SetNotify(Type.CsgetSpecialRaffleTime, null);
        ModelNet.SetNotify(Type.ReqRaffleHero, null);
        StopShopWait();
        // Draws count towards the draw activity; the activity panel hears the new dots too.
        Game.Hud.UIUpdateTips.Instance?.uiTipsActive.CheckAllActivityState(true);
        AudioManager.Instance.LeaveAudioBus(Game.App.Audio.AudioBus.FEAST);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        SetupListeners(true);
        base._restore(ret);
    }

    public override bool tryBack()
    {
        OnClickCloseBtn(gameObject);
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (mIsFirstEnd == CurReqFeastType.FeastWorld && mEnabled)
        {
            mIsFirstEnd = CurReqFeastType.FeastPower;
            OnRequestRaff(Power.PoolId);
        }
        else if (mIsFirstEnd == CurReqFeastType.FeastPower && mEnabled)
        {
            mIsFirstEnd = CurReqFeastType.FeastLimit;
            OnRequestRaff(Limit.PoolId);
        }
        if (IsShowed)
        {
            mTimer -= Time.deltaTime;
            if (mTimer < 0)
            {
                mTimer = 1;
                RefreshAllTimes();
                if (LimitActCdTime > 0 && TheLimitActFreeTime != null)
                    TheLimitActFreeTime.text = F("LOC_UI_FONT_SANS_FEAST_LIMIT_ACT_TIMES_END", Util.ConvertTimeMinMinute(LimitActCdTime));
            }
        }
        if (!mIsStartTween)
            return;
        if (!mIsFirstUpdateIcon)
        {
            mIsFirstUpdateIcon = true;
            StartCoroutine(ShowcaseStep());
            return;
        }
        mTweenTimer += Time.deltaTime;
        if (mTweenTimer > ShowcaseSeconds)
        {
            mTweenTimer = 0;
            StartCoroutine(ShowcaseStep());
        }
    }

    // ---- Draw times of the pools.

    // The page takes the replies of its own requests, whoever listened before.
    static void Listen(Type type, Action<NetMessage> handler)
    {
        ModelNet.SetNotify(type, null);
        ModelNet.SetNotify(type, handler);
    }

    public void OnRequestRaff(int poolId)
    {
        MenuHelper.ShowWaiting();
        Listen(Type.ReqRaffleHeroTimes, OnRaffleHeroTimesAck);
        NetHelper.reqRaffleHeroTimes(poolId);
    }

    /// <summary>Stores each pool's draws left and free-draw wait as the realm counted them, schedules the free-draw notice, and enables the draws.</summary>
    public void OnRaffleHeroTimesAck(NetMessage message)
    {
        MenuHelper.HideWaiting();
        if (ModelNet.CheckError(message) || message.GetData<RaffleHeroTimesAck>() is not { } ack)
            return;
        // The feast button's red dot reads the same waits.
        Game.Hud.UIUpdateTips.Instance?.uiTipsFeast.TakeTimes(ack);
        foreach (var data in ack.Datas)
            foreach (var column in Columns.Where(c => c.PoolId == (int)data.Id))
            {
                column.TotalTimesNumber = (int)Math.Min(int.MaxValue, data.Times);
                column.CdTime.Value = (int)Math.Min(int.MaxValue, data.FreeRaffLeftTime);
                if (column.Info is { HasFreeTimes: true })
                    Push(column.CdTime.Value, column.Type);
            }
        mEnabled = true;
        UpdateInfo();
        RegisterRecruitButton();
    }

    bool mShowEnded;

    // A draw tapped before the realm has told the pools' counters is ignored, so a tutorial that lifted the button
    // then would wait for a draw that never comes: the button is registered once the page has shown and the draws work.
    void RegisterRecruitButton()
    {
        if (mShowEnded && mEnabled)
            GameServices.Current.Tutorial.SetData(PageName, Const.TutorialGuide.DATA_CITY_FEAST_FORCE_HERO_RECRUIT_BTN, Power.RecruitOneBtn);
    }

    // ---- Drawing.

    public void OnClickRecruitOneBtn(CurReqFeastType type)
    {
        if (!mEnabled)
            return;
        var c = Column(type);
        ReqRaffHeroData(c.TotalTimesNumber, 0, c.PoolId, type, true, FreeWait(c));
    }

    public void OnClickRecruitTenBtn(CurReqFeastType type)
    {
        if (!mEnabled)
            return;
        var c = Column(type);
        ReqRaffHeroData(c.TotalTimesNumber, 9, c.PoolId, type, false, 100000);
    }

    // A pool without free draws never has one ready.
    static int FreeWait(FeastPoolColumn c) => c.Info is { HasFreeTimes: true } ? c.CdTime.Value : int.MaxValue;

    /// <summary>
    /// Sends a draw when enough draws are left today (or a free single draw is ready) and, unless it is free, the
    /// player holds the price; otherwise tells the player why and sends nothing. True when the request went out.
    /// </summary>
    public bool ReqRaffHeroData(int totalnum, int value, int poolid, CurReqFeastType type, bool isOne, int times)
    {
        switch (CheckDraw(totalnum, value, isOne, times, () => HasEnoughMoney(isOne, poolid)))
        {
            case FeastDrawCheck.TooFewLeft:
                MenuHelper.ShowMessageBoxPage(T("LOC_UI_FEAST_TOO_MANY_TIMES"), null);
                return false;
            case FeastDrawCheck.NoMoney:
                MenuHelper.ShowMessageBoxConfirmByCurrencyType(FeastCustom.findById(FeastPoolTable.Instance, poolid)?.PriceType ?? CurrencyType.INVALID);
                return false;
        }
        mResultList.Clear();
        mCurrentReqPoolId = poolid;
        MenuHelper.ShowWaiting();
        mCurReqWorld = type;
        Listen(Type.ReqRaffleHero, OnRaffleHeroAck);
        // The realm tells the drawn generals as an award too, right after its reply: the result shows them, so the
        // award popup does not come up over it with the same generals.
        mDrawAward?.Dispose();
        mDrawAward = WhileShown.OnceEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, TakeDrawAward);
        NetHelper.reqRaffleHero(poolid, isOne ? 1 : 10);
        return true;
    }

    IDisposable? mDrawAward;

    static void TakeDrawAward(EventArgs args)
    {
        if (args is Const.GiveAwardArgs { awardInfo.mAwardWrapper.Award: { Items.Count: > 0 } award } offer
            && award.Items.All(i => i.Type == (uint)AwardItemType.HERO))
            offer.isOpen = false;
    }

    /// <summary>
    /// A draw needs more draws left today than <paramref name="value"/> (one for a single draw, ten for ten) unless it
    /// is a single draw whose free wait is over; a draw that is not free needs the price, which is asked for only then.
    /// </summary>
    public static FeastDrawCheck CheckDraw(int totalnum, int value, bool isOne, int times, Func<bool> hasMoney)
    {
        bool free = isOne && times is < 1 or > 99999;
        if (totalnum <= value && !free)
            return FeastDrawCheck.TooFewLeft;
        return times >= 1 && !hasMoney() ? FeastDrawCheck.NoMoney : FeastDrawCheck.Allowed;
    }

    /// <summary>Whether the player holds the price of one or ten draws of a pool: contribution or gold; any other currency never.</summary>
    public static bool HasEnoughMoney(bool isOnce, int poolid)
    {
        if (FeastCustom.findById(FeastPoolTable.Instance, poolid) is not { } pool || PlayerData.Instance is not { } p)
            return false;
        long price = isOnce ? pool.OnePrice : pool.TenPrice;
        return pool.PriceType switch
        {
            CurrencyType.CONTRIBUTION => p.Contribution >= price,
            CurrencyType.GOLD => (long)p.SpecialMoney + p.BindSpecialMoney >= price,
            _ => false,
        };
    }

    public void OnRaffleHeroAck(NetMessage message)
    {
        ModelNet.SetNotify(Type.ReqRaffleHero, null);
        MenuHelper.HideWaiting();
        if (ModelNet.CheckError(message) || message.GetData<RaffleHeroAck>() is not { } ack)
        {
            // A refused draw tells no award.
            mDrawAward?.Dispose();
            mDrawAward = null;
            return;
        }
        GameServices.Current.Tutorial.SendEvent(PageName, Const.TutorialGuide.EVENT_CITY_FEAST_FORCE_HERO_CLICK_RECRUIT_BTN, null);
        mResultList.AddRange(ack.HeroUId.Select(u => (long)u));
        StartCoroutine(ShowResult());
    }

    /// <summary>How long the result waits for the drawn heroes to reach the model, which may apply them after the reply.</summary>
    public const float HeroWaitSeconds = 5f;

    IEnumerator ShowResult()
    {
        MenuHelper.ShowWaiting();
        List<LocalHeroData> Heroes() => mResultList.Select(uid => PlayerData.Instance?.GetHeroByUid(uid)).OfType<LocalHeroData>().ToList();
        var heroes = Heroes();
        for (double until = Time.realtimeSinceStartupAsDouble + HeroWaitSeconds; heroes.Count < mResultList.Count && Time.realtimeSinceStartupAsDouble < until; heroes = Heroes())
            yield return null;
        if (heroes.Count > 0)
            MenuHelper.ShowFeaturePage(FeastResult.Key, new FeastResultData(heroes, true, mCurrentReqPoolId));
        MenuHelper.HideWaiting();
        UpdateInfo();
        OnRequestRaff(Column(mCurReqWorld).PoolId);
    }

    // The result asks to draw again from the pool of the last draw.
    void OnClickEvent() => OnClickRecruitTenBtn(mCurReqWorld);

    void OnClickOneEvent() => OnClickRecruitOneBtn(mCurReqWorld);

    void OnHideFeastResultEvent(EventArgs args)
    {
        if (args is not CityStreetFeastResult)
            return;
        if (GameObject.Find("PageNetNotify(Clone)") is { } notify)
            notify.transform.localScale = System.Numerics.Vector3.One;
    }

    // ---- Showing the pools.

    public void UpdateInfo()
    {
        foreach (var c in Columns)
        {
            if (c.OverBuyNum != null)
                c.OverBuyNum.text = F("LOC_UI_FEAST_TODAY_OVER_BUY_NUMBER", c.TotalTimesNumber);
        }
        if (ThePowerName != null)
            ThePowerName.text = Power.Info != null && ForceForceTableCustom.findById(ForceForceTable.Instance, Power.Info.FreeParameter) is { } force
                ? T(force.Name) : T("LOC_HERO_NAME_1");
        bool counts = Game.Boot.BuildConfig.Instance.Lang != (int)LocalizationManager.Language.KOREAN;
        foreach (var c in Columns)
        {
            c.FeastNode?.SetActive(counts && c.Feast1TimesNumber > 0);
            c.TheMustBe?.SetActive(counts && c.Feast1TimesNumber < 1);
            if (c.Feast1TimesNumber > 0 && c.FeastTimesNumber != null)
                c.FeastTimesNumber.text = F("LOC_UI_CITYSTREETTAVERNFEASTPANELUI_COUNT", c.Feast1TimesNumber.ToString(CultureInfo.InvariantCulture));
        }
        UpdateGoalNumber();
        foreach (var c in Columns)
            UpdatePrice(c.OneGoalNumber, c.TenGoalNumber, c.OneGoalSprite, c.TenGoalSprite, c.PoolId);
        RefreshAllTimes();
    }

    /// <summary>The prices of one and ten draws, and their currency's icon for gold and contribution.</summary>
    public static void UpdatePrice(UILabel? oneNum, UILabel? tenNum, UITexture? oneSprite, UITexture? tenSprite, int poolid)
    {
        if (FeastCustom.findById(FeastPoolTable.Instance, poolid) is not { } pool)
            return;
        if (oneNum != null)
            oneNum.text = pool.OnePrice.ToString(CultureInfo.InvariantCulture);
        if (tenNum != null)
            tenNum.text = pool.TenPrice.ToString(CultureInfo.InvariantCulture);
        if (CurrencyIcon(pool.PriceType) is not { } icon)
            return;
        foreach (var sprite in new[] { oneSprite, tenSprite })
            if (sprite != null)
                ItemIcons.Show(sprite, icon);
    }

    /// <summary>The icon of a draw's price: copper-coloured contribution or gold; none for other currencies.</summary>
    public static string? CurrencyIcon(CurrencyType type) => type switch
    {
        CurrencyType.CONTRIBUTION => "award_contribution",
        CurrencyType.GOLD => "award_gold",
        _ => null,
    };

    public void UpdateGoalNumber()
    {
        if (PlayerData.Instance is not { } p)
            return;
        if (IngotsLabel != null)
            IngotsLabel.text = Util.GetNumber((long)p.SpecialMoney + p.BindSpecialMoney);
        if (GoalLabel != null)
            GoalLabel.text = Util.GetNumber(p.NormalMoney);
    }

    void RefreshAllTimes()
    {
        foreach (var c in Columns)
        {
            if (c.Info is { HasFreeTimes: true })
                RefreshTime(c.OverFreeTimes, c.RedPoint, c.CdTime.Value);
            else
            {
                // A pool that gives no free draws shows no wait for one.
                c.OverFreeTimes?.gameObject.SetActive(false);
                c.RedPoint?.SetActive(false);
            }
        }
    }

    /// <summary>"Free" and the red point when the wait is over, else the time left.</summary>
    public static void RefreshTime(UILabel? label, GameObject? redPoint, int times)
    {
        redPoint?.SetActive(times == 0);
        if (label == null)
            return;
        label.gameObject.SetActive(true);
        label.text = times == 0 ? T("LOC_UI_FONT_SANS_COMMON_FREE") : F("LOC_UI_FEAST_FREE_TIME", Util.ConvertSecondToCdTime(times, true, true));
    }

    // ---- The limited pool.

    public void ReqLimitActTime()
    {
        Listen(Type.CsgetSpecialRaffleTime, OnGetSpecialRaffleTimeAck);
        NetHelper.reqGetSpecialRaffleTime([LimitPoolId]);
    }

    public void OnGetSpecialRaffleTimeAck(NetMessage message)
    {
        ModelNet.SetNotify(Type.CsgetSpecialRaffleTime, null);
        if (ModelNet.CheckError(message) || message.GetData<SCGetSpecialRaffleTime>() is not { LeftTime.Count: > 0 } ack)
            return;
        int left = ack.LeftTime[0];
        if (left <= 0)
        {
            if (TheLimitActFreeTime != null)
                TheLimitActFreeTime.text = T(left < 0 ? "LOC_UI_FONT_SANS_FEAST_LIMIT_ACT_NO_START" : "LOC_UI_FONT_SANS_ACTIVITY_END");
            TheLimitCanRecruit?.SetActive(false);
            LimitActEffectObj?.SetActive(false);
            return;
        }
        LimitActCdTime = left;
        if (TheLimitActFreeTime != null)
            TheLimitActFreeTime.text = F("LOC_UI_FONT_SANS_FEAST_LIMIT_ACT_TIMES_END", Util.ConvertTimeMinMinute(left));
        TheLimitCanRecruit?.SetActive(true);
        if (LimitActEffectObj == null && TheLimitCanRecruit != null)
        {
            WorldUISfxHelper.CreateUISfx(LimitActEffectPath, TheLimitCanRecruit.transform, GetComponent<UIPanel>(), out LimitActEffectObj);
            if (LimitActEffectObj != null)
                LimitActEffectObj.transform.localScale = LimitActEffectScale;
        }
        LimitActEffectObj?.SetActive(true);
    }

    /// <summary>The limited pool's paintings: one large, or three side by side; any other count shows none.</summary>
    public void UpdateActPaint()
    {
        if (FeastCustom.findById(FeastPoolTable.Instance, LimitPoolId) is not { } row)
            return;
        foreach (var t in TheLimitActPaints)
            t.gameObject.SetActive(false);
        if (row.Paint.Length == 1 && TheLimitActPaints.Length > 3)
        {
            Game.Hero.HeroCardLook.ShowPaint(TheLimitActPaints[3], row.Paint[0]);
            TheLimitActPaints[3].gameObject.SetActive(true);
        }
        else if (row.Paint.Length == 3 && TheLimitActPaints.Length > 2)
            for (int i = 0; i < 3; i++)
            {
                Game.Hero.HeroCardLook.ShowPaint(TheLimitActPaints[i], row.Paint[i]);
                TheLimitActPaints[i].gameObject.SetActive(true);
            }
    }

    // ---- The world pool's showcase.

    /// <summary>The world pool's heroes above four stars, at level 1, in table order; the showcase starts.</summary>
    public void GetHeroInfo()
    {
        mHeroLists.Clear();
        if (World.Info is { } pool)
            foreach (var entry in FeastHeroTable.Instance.filter(r => r.GroupID == pool.GroupID))
                if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, entry.HeroID) is { Star: > 4 } row)
                    mHeroLists.Add(new LocalHeroData { BaseHeroData = row, HeroLevel = 1 });
        mIsStartTween = true;
    }

    IEnumerator ShowcaseStep()
    {
        if (TheWorldTween != null)
            TweenAlpha.Begin(TheWorldTween, 0.4f, 0f);
        yield return new WaitForSeconds(0.4f);
        TheWorldEffect?.SetActive(true);
        yield return new WaitForSeconds(0.27f);
        if (TheWorldTween != null)
            TweenAlpha.Begin(TheWorldTween, 0.4f, 1f);
        if (mHeroLists.Count > 0)
        {
            mWorldHeroIndex = (mWorldHeroIndex + 1) % mHeroLists.Count;
            ShowShowcaseHero(mHeroLists[mWorldHeroIndex]);
        }
        if (mEffectOff != null)
            StopCoroutine(mEffectOff);
        mEffectOff = StartCoroutine(SetEffectState());
    }

    IEnumerator SetEffectState()
    {
        yield return new WaitForSeconds(2f);
        TheWorldEffect?.SetActive(false);
        mEffectOff = null;
    }

    void ShowShowcaseHero(LocalHeroData hero)
    {
        if (hero.BaseHeroData is not { } row)
            return;
        ShowRadarChart(TheWorldRadarChart, row);
        if (TheWorldHeroIcon != null)
            Game.Hero.HeroCardLook.ShowPaint(TheWorldHeroIcon, row.Class);
        if (TheWorldHeroName != null)
            TheWorldHeroName.text = T(row.Name1);
        if (TheWorldHeroType != null)
            TheWorldHeroType.text = Game.Hero.HeroInfoUI.SoldierName(row.SoldierType);
        for (int i = 0; i < TheWorldHeroStars.Length; i++)
            TheWorldHeroStars[i].SetActive(i < row.Star);
        TheWorldGrid?.Reposition();
    }

    /// <summary>A hero row's five attributes on a radar chart, each against the full scale.</summary>
    public static void ShowRadarChart(Game.Hero.RadarChart? chart, HeroHeroData row)
    {
        if (chart == null)
            return;
        int[] values = [row.Strength, row.Wisdom, row.Luck, row.Charm, row.Leadership];
        chart.SetValueNumbers(values.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToList());
        chart.SetValues(values.Select(v => v / RadarScale).ToList());
    }

    // ---- Notifications.

    /// <summary>Schedules the local notification of a pool's next free draw, replacing the pool's earlier one.</summary>
    public static void Push(int secondsLeft, CurReqFeastType type)
    {
        if (secondsLeft < 1 || PlatformSDK.Instance is not { } sdk)
            return;
        var fire = Game.UI.Timer.Now.AddSeconds(secondsLeft);
        if (!SettingManager.Instance.CanPush(PushType.FreeRaff, fire))
            return;
        int id = FeastPoolColumn.PushId(type);
        sdk.CancelPush(id);
        sdk.PushLocalNotification(id, fire, T("LOC_PUSH_EVENT_TYPE_FREE_CARD"), T("LOC_PUSH_TITLE_FEAST_TIME"));
    }

    // ---- Other buttons.

    void OnClickCardPreviewBtn(FeastPoolColumn column) => MenuHelper.ShowFeaturePage(FeastPoolUI.Key, new FeastPoolPageData(column.PoolId));

    void OnClickExternalBanquetBtn(GameObject go)
    {
        if (PlayerData.Instance is { } p && Util.TryEnterFunc(p, FunctionType.BANQUET))
        {
            MenuManager.Instance.hidePage(PageName, null, true);
            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_BANQUET_LIST);
        }
    }

    static void OnClickLockedBtn(GameObject go) => MenuHelper.ShowMessageBoxPage(T("LOC_UI_COMMON_LOCKED"), null);

    void OnClickExternalExploitsBtn(GameObject go)
    {
        if (PlayerData.Instance is not { } p)
            return;
        MenuHelper.ShowWaiting();
        StopShopWait();
        mShopWait = p;
        p.Shops.OnShopChanged += OnShopChanged;
        NetHelper.reqShopItem(Const.Shops.SHOP_SOUL);
    }

    void StopShopWait()
    {
        if (mShopWait != null)
            mShopWait.Shops.OnShopChanged -= OnShopChanged;
        mShopWait = null;
    }

    void OnShopChanged()
    {
        MenuHelper.HideWaiting();
        MenuManager.Instance.hidePage(PageName, null, true);
        StopShopWait();
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_SOUL_SHOP);
    }

    void OnClickRechargeBtn(GameObject go)
    {
        MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
        MenuManager.Instance.hidePage(PageName, null, true);
    }

    public void OnClickCloseBtn(GameObject go)
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        MenuManager.Instance.hidePage(PageName, null, true);
        GameServices.Current.Tutorial.SendEvent(PageName, Const.TutorialGuide.EVENT_CITY_FEAST_CLICK_BACK_BTN, null);
    }
}
