/*
 * Runs the camp page by polling: showing the page asks the realm for the camp state, and a timer
 * in Update then calls UpdateButtons, which compares that state with what the page already shows.
 * The start and end of an upgrade or a training batch are noticed there, by remembered objects and
 * flags, not by separate events. Taps go through handlers wired once in _init_; they change the
 * selection, open other pages or send a request whose reply closes the waiting screen first.
 * mPlayer is set in _prepare_, and the methods that read it do nothing, or skip that step, while
 * it is null. What _prepare_ and _restore subscribe is taken back by RemoveListeners on leaving.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using AudioBus = Game.App.Audio.AudioBus;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// The page "PageCamp": the player's base with its five buildings over the camp scene. Each building shows its name and
/// level, a level-up hint and, while it upgrades, a countdown with a finish-now button. Selecting a building opens its
/// action menu; from the page the player gathers money and provisions, trains and collects soldiers, finishes upgrades
/// and training for gold and opens the level-up and barracks pages. Everything shown follows the camp arithmetic.
/// </summary>
public sealed partial class CampUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CAMP;
    /// <summary>
    /// Length of the arrays indexed by CampType. It is one more than the five buildings because the
    /// loops run from 1 to 5 and leave slot 0 unused, so a building's enum value must stay below 6.
    /// </summary>
    public const int Buildings = 6;
    /// <summary>
    /// Seconds between two runs of UpdateButtons. A change in the camp state can take this long to
    /// show unless a handler calls UpdateButtons itself.
    /// </summary>
    public const float RefreshSeconds = 0.3f;

    /// <summary>The action buttons of each building, in the order they are laid out.</summary>
    public enum ActionButton { LevelUp, GatherMoney, GatherProvisions, FullProps, BarrackSoldiers, VS }

    public GameObject? BackgroundTransform, CloseButton, Buttons;
    /// <summary>
    /// All three are indexed by the CampType value. An entry may be null, and the page then skips
    /// that widget.
    /// </summary>
    public GameObject?[] CampButtons = new GameObject?[Buildings], Hints = new GameObject?[Buildings], RedPoints = new GameObject?[Buildings];
    public UILabel?[] CampLevels = new UILabel?[Buildings];
    public GameObject? LevelUpButton, GatherMoneyButton, GatherProvisionsButton, VSButton, FullPropsButton, BarrackSoldiersButton;
    /// <summary>
    /// Marks the places an action button can take. OnClickButton picks indexes 0 to 4 by how many
    /// buttons are shown, so the array needs all five slots, though a slot may hold null.
    /// </summary>
    public GameObject?[] ButtonDummies = new GameObject?[5];
    public UILabel? BtnBuildName, BtnBuildLimit, BtnBuildDesc;
    public UISprite? BtnBuildResIcon;

    /// <summary>The resource menu: its toggle, the menu with the four where-to-get buttons, and the full-screen closer behind it.</summary>
    public GameObject? ResourceButton, ResourceObj, WidgetBoxColliderButton;
    public GameObject? GetWayProvisionsButton, GetWayWoodButton, GetWayStoneButton, GetWayIronButton;

    /// <summary>On the fill button: the fills at hand (its parent is the badge), the writ's name, the free fill's wait, and a red point while a fill is there.</summary>
    public UILabel? CurrentFullPropsNumber, currentFullPropName, CurrentCountDownTime;
    public GameObject? fullPropRedPoint;

    /// <summary>Glows by the barracks while they could train and train nothing.</summary>
    public GameObject? BarSoldFreeEffect;
    /// <summary>
    /// The hint node carries either the full or the normal look; UpdateProduction switches the two
    /// so that one is on while the other is off.
    /// </summary>
    public GameObject? MoneyHintNode, ProvisionsHintNode, MoneyFullNode, ProvisionsFullNode, MoneyNormalNode, ProvisionsNormalNode;
    public UILabel? MoneyNumber, ProvisionsNumber;
    public UISprite? MoneyProgress, ProvisionsProgress;
    public GameObject? NumberNode;
    public UILabel? Number;
    /// <summary>
    /// Info is the running countdown and Result the finished batch to tap; UpdateBarrack shows one
    /// of them, or neither while the barracks hold no batch.
    /// </summary>
    public GameObject? BarrackSoldiersInfo, BarrackSoldiersResult, BarSoldiClearCDBtn;
    public CampBarrackTroop? BarrackTroop;

    // The troop marches in once per training batch.
    private bool mIsFirstEnter;
    /// <summary>
    /// Turns true when a batch is first seen in training and false only when the barracks are empty
    /// again, so the refresh every 0.3 seconds does not restart the march.
    /// </summary>
    public UILabel? BarSoldiersTimeLabel, BarSoldiersCurNumLabel, CurSoldersNumber;
    public UISprite? BarSoldiersSlider;
    public UILabel? MoneyLabel, ProvisionsLabel, WoodLabel, StoneLabel, IronLabel, GoldLabel;
    public CampInfoShortcutUI? InfoShortcut;
    public FullPropsUsePanel? PullPropsUsePanelScript;

    /// <summary>Where the upgrade countdown of each building hangs, relative to its button.</summary>
    public static readonly System.Numerics.Vector3 LevelUpInfoOffset = new(0, 150, 0);

    /// <summary>
    /// NonCampType means no action menu is open. HideButtons puts it back to that, which is what
    /// lets a second tap on the same building open the menu again.
    /// </summary>
    private CampType mSelectedBuilding = CampType.NonCampType;
    private float mTimer;
    /// <summary>
    /// Rebuilt on each selection from the buttons that exist: those the building shows, in layout
    /// order, and the rest.
    /// </summary>
    private readonly List<GameObject> mShowList = [], mHideList = [];
    /// <summary>
    /// Doubles as the memory of which upgrades the page has seen running: an entry without a
    /// running upgrade is how UpdateButtons recognises that one has just ended.
    /// </summary>
    private readonly CampUILevelUpInfo?[] mLevelUpInfo = new CampUILevelUpInfo?[Buildings];
    /// <summary>
    /// The building of the last confirmed finish-now request, read again when its reply arrives.
    /// </summary>
    private CampType mClearCDBuilding;
    private PlayerData? mPlayer;
    /// <summary>
    /// True while OnCampStateChangedOnce is subscribed, so that a show followed by a restore does
    /// not subscribe it twice.
    /// </summary>
    private bool mShortcutWaiting;

    public CampType SelectedBuilding => mSelectedBuilding;

    public IReadOnlyList<GameObject> ShownButtons => mShowList;

    /// <summary>
    /// Null while the page shows no countdown for that building.
    /// </summary>
    public CampUILevelUpInfo? LevelUpInfo(CampType type) => mLevelUpInfo[(int)type];

    /// <summary>How often the page has seen an upgrade end and played its effect.</summary>
    public int UpgradesSeenEnding { get; private set; }

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>
    /// Assigns the click handler instead of adding to it, so binding the same object again replaces
    /// the earlier handler. A missing widget is skipped.
    /// </summary>
    private static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = handler;
    }

    /// <summary>
    /// Wires each widget to its handler and hides what must not show before the first refresh. The
    /// handlers read the selection and player when tapped, so they can be bound before _prepare_
    /// sets mPlayer.
    /// </summary>
    public override void _init_()
    {
        Bind(BackgroundTransform, _ => HideButtons());
        Bind(CloseButton, _ => OnClickClose());
        for (int t = 1; t < Buildings; t++)
        {
            // A copy for each pass, because the handlers run long after the loop: capturing t
            // itself would hand every building the final value, 6.
            var type = (CampType)t;
            Bind(CampButtons[t], _ => OnClickCampButton(type));
            Bind(Hints[t], _ => OpenLevelUp(type));
        }
        Bind(MoneyHintNode, _ => Gather(CampType.MarketCamp));
        Bind(GatherMoneyButton, _ => Gather(CampType.MarketCamp));
        Bind(ProvisionsHintNode, _ => Gather(CampType.FarmlandCamp));
        Bind(GatherProvisionsButton, _ => Gather(CampType.FarmlandCamp));
        Bind(LevelUpButton, _ => OpenLevelUp(mSelectedBuilding));
        Bind(FullPropsButton, _ => OnClickFullPropsButton());
        Bind(BarrackSoldiersButton, _ => OnClickBarrackSoldiersButton());
        Bind(VSButton, _ => OnClickVSButton());
        Bind(Qiyu, _ => OnAdvButton());
        Bind(ToggleBtn, _ => OnToggleBtn());
        BindChallenges();
        BindDebugTaps();
        Bind(ResourceButton, _ => OnClickMenuResourceButton());
        Bind(WidgetBoxColliderButton, _ => OnClickWidgetBoxColliderButton());
        Bind(GetWayProvisionsButton, _ => OpenResourceWay(0, AwardItemType.PROVISIONS));
        Bind(GetWayWoodButton, _ => OpenResourceWay(1, AwardItemType.WOOD));
        Bind(GetWayStoneButton, _ => OpenResourceWay(2, AwardItemType.STONE));
        Bind(GetWayIronButton, _ => OpenResourceWay(3, AwardItemType.IRON));
        Bind(BarrackSoldiersResult, _ => OnClickBarrackSoldiersNode());
        Bind(BarSoldiClearCDBtn, _ => OnClearBarracksoldierCD());
        // The two hints stay hidden until UpdateProduction has a building state and finds
        // something to gather.
        MoneyHintNode?.SetActive(false);
        ProvisionsHintNode?.SetActive(false);
        PullPropsUsePanelScript?.gameObject.SetActive(false);
        Buttons?.SetActive(false);
        base._init_();
    }

    /// <summary>
    /// Resets what an earlier visit left open, then subscribes and asks for fresh data. The player
    /// comes first because SubscribeShortcut and UpdateButtons return at once without one.
    /// </summary>
    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        mSelectedBuilding = CampType.NonCampType;
        mShowList.Clear();
        mHideList.Clear();
        Buttons?.SetActive(false);
        ResourceObj?.SetActive(false);
        WidgetBoxColliderButton?.SetActive(false);
        NumberNode?.SetActive(false);
        HideGatherShow();
        WhileShown.OnEvent(Const.UIEvents.EVENT_CAMP_HIDE_BUTTONS, OnHideButtonsEvent);
        WhileShown.OnEvent(Const.UIEvents.EVENT_CAMP_CLEARCD, OnClearCDEvent);
        WhileShown.OnEvent(Const.UIEvents.EVENT_OPEN_CAMP_BASE_LEVEL_UP_UI, OnGuideOpenLevelUp);
        WhileShown.OnEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_QIYU_BTN, getQiYuButtonData);
        // Subscribed before the request below, so the reply cannot arrive before there is a
        // listener for it.
        SubscribeShortcut();
        NetHelper.reqCampState();
        PrepareAdventure();
        // Draws from the data already held, without waiting for the timer or for the reply.
        UpdateButtons();
        // Paired with LeaveAudioBus in _submit_; a new way of leaving the page has to keep the
        // pair.
        AudioManager.Instance.EnterAudioBus(AudioBus.CAMP, null);
        base._prepare_();
    }

    /// <summary>
    /// Coming back keeps the selection and the open menu, unlike _prepare_, but waits for a new
    /// camp state so the shortcut is set up again.
    /// </summary>
    public override void _restore(ActionResult ret)
    {
        SubscribeShortcut();
        NetHelper.reqCampState();
        base._restore(ret);
    }

    public override void _submit_()
    {
        // Comes before the rest of the leaving work, so a late camp-state message no longer
        // reaches the shortcut of a page that is going away.
        RemoveListeners();
        AudioManager.Instance.LeaveAudioBus(AudioBus.CAMP);
        // What was built or trained in the camp may have reached a tier of the camp activities.
        if (Game.Hud.UIUpdateTips.Instance is { } tips)
        {
            tips.uiTipsActive.GetCampBuildingAward();
            if (!Game.Boot.PlatformUtils.IsKorea())
                tips.uiTipsActive.GetCampBarrackAward();
        }
        base._submit_();
    }

    public override void _release()
    {
        // Covers a release with no _submit_ before it. After a _submit_ the shortcut part does
        // nothing, since mShortcutWaiting is already false.
        RemoveListeners();
        base._release();
    }

    /// <summary>
    /// Takes the same way out as the close button and returns true in every case.
    /// </summary>
    public override bool tryBack()
    {
        OnClickClose();
        return true;
    }

    private void RemoveListeners()
    {
        // The flag tells whether the handler is still attached; once the first message has come,
        // it has already removed itself.
        if (mPlayer is not null && mShortcutWaiting)
            mPlayer.CampData.OnCampStateChanged -= OnCampStateChangedOnce;
        mShortcutWaiting = false;
        UnsubscribeAdventure();
    }

    // After each show or restore the first camp-state message sets up the info shortcut once.
    private void SubscribeShortcut()
    {
        // With no player there is nothing to listen to, and with a subscription pending a second
        // one would run Init twice for one message.
        if (mPlayer is null || mShortcutWaiting)
            return;
        mShortcutWaiting = true;
        mPlayer.CampData.OnCampStateChanged += OnCampStateChangedOnce;
    }

    private void OnCampStateChangedOnce(NetMessage message)
    {
        // Detaches itself before Init, so later camp-state messages, such as the one after a
        // gather, do not set the shortcut up again until the next show or restore.
        if (mPlayer is not null)
            mPlayer.CampData.OnCampStateChanged -= OnCampStateChangedOnce;
        mShortcutWaiting = false;
        InfoShortcut?.Init();
    }

    private void OnHideButtonsEvent(EventArgs args) => HideButtons();

    /// <summary>Hands goal guidance the adventure button to point at.</summary>
    public void getQiYuButtonData(EventArgs args)
    {
        // The sender reads its answer from the same argument object, so the two fields are filled
        // in place; another kind of argument is ignored.
        if (args is not Game.Hud.MainUIGoalGetButton request)
            return;
        request.Button = Qiyu;
        request.Panel = GetComponent<UIPanel>();
    }

    /// <summary>Opens the resource menu, or closes it when it is open.</summary>
    public void OnClickMenuResourceButton()
    {
        // The menu and its full-screen closer are switched by the same value, so the closer cannot
        // stay behind and swallow taps. A missing menu counts as closed.
        bool open = ResourceObj != null && ResourceObj.activeSelf;
        ResourceObj?.SetActive(!open);
        WidgetBoxColliderButton?.SetActive(!open);
    }

    public void OnClickWidgetBoxColliderButton()
    {
        ResourceObj?.SetActive(false);
        WidgetBoxColliderButton?.SetActive(false);
    }

    // Resource ids are those of the whole client: provisions 0, wood 1, stone 2, iron 3.
    private static void OpenResourceWay(int id, AwardItemType award) =>
        MenuHelper.ShowGetWayMessageBoxUI(id, SourceItemType.RESOURCE, -1, award, null);

    private void OnClearCDEvent(EventArgs args)
    {
        if (args is ClearCDByCampType clear)
            ClearCD(clear.type);
    }

    private void OnGuideOpenLevelUp(EventArgs args)
    {
        // Selects through OnClickButton and not OnClickCampButton, so the menu is laid out even
        // when the base is already selected, and the tutorial event for a tap on the base is not
        // sent.
        OnClickButton(CampType.BaseCamp);
        OpenLevelUp(CampType.BaseCamp);
    }

    /// <summary>
    /// Leaves the camp for the world map through the world switch, as the main page's world button does, so the main
    /// page's site buttons follow: the camp's own button is tappable again once the camp is gone.
    /// </summary>
    public void OnClickClose() => Game.World.WorldMenuSwitchManager.GoToWorld(null);

    protected override void Update()
    {
        base.Update();
        // A hidden page leaves its timer standing and refreshes nothing.
        if (!IsShowed)
            return;
        mTimer += Time.deltaTime;
        // Only the costlier comparison waits for the timer; the adventure, the currencies and the
        // barracks glow below follow each frame.
        if (mTimer > RefreshSeconds)
        {
            mTimer = 0;
            UpdateButtons();
        }
        TickAdventure();
        UpdateCurrencies();
        UpdateFreeTraining();
    }

    // The barracks could train (the player holds what one soldier costs) and train nothing: the glow says so.
    private void UpdateFreeTraining()
    {
        if (BarSoldFreeEffect == null)
            return;
        // Three things must hold: the barracks exist in the camp state, they hold no batch,
        // neither training nor waiting to be collected, and the player's holdings allow at least
        // one soldier at the barracks' level.
        bool free = mPlayer is { } p && p.CampData.Get(CampType.BarrackCamp) is { } barracks && barracks.OutputData == 0
            && Util.CalculateCurrentMax(new PlayerHoldings(p), (int)barracks.Level) >= 1;
        // Compared first because this runs every frame; the object is touched only when the answer
        // changes.
        if (BarSoldFreeEffect.activeSelf != free)
            BarSoldFreeEffect.SetActive(free);
    }

    private void UpdateCurrencies()
    {
        if (mPlayer is not { } p)
            return;
        Set(MoneyLabel, Util.GetNumber(p.NormalMoney));
        Set(ProvisionsLabel, Util.GetNumber(p.Provisions));
        Set(WoodLabel, Util.GetNumber(p.Wood));
        Set(StoneLabel, Util.GetNumber(p.Stone));
        Set(IronLabel, Util.GetNumber(p.Iron));
        // The display adds both kinds of gold, as the price checks in ClearCD and
        // OnClearBarracksoldierCD do; the cast makes the sum 64-bit so that it cannot overflow an
        // int.
        Set(GoldLabel, Util.GetNumber((long)p.SpecialMoney + p.BindSpecialMoney));
        // The reserve is the first entry of the array; with an empty array the label keeps its
        // last text.
        if (p.Soldiers.Length > 0)
            Set(CurSoldersNumber, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_SOLDIER_RESERVE"), Util.GetNumber(p.Soldiers[0])));
    }

    /// <summary>The periodic refresh: levels, hints, red dots, upgrade countdowns, and the production and training displays.</summary>
    public void UpdateButtons()
    {
        if (mPlayer is not { } player)
            return;
        var camp = player.CampData;
        // Before the first camp state arrives there are no levels to show, and an empty state must
        // not be read as upgrades having ended.
        if (camp.CampStates.Count > 0)
        {
            // Counted once for the whole camp, because the limit is shared: when it is reached,
            // the level-up hints of the idle buildings go out too.
            int running = camp.RunningUpgrades();
            var baseState = camp.Get(CampType.BaseCamp);
            for (int t = 1; t < Buildings; t++)
            {
                var type = (CampType)t;
                if (camp.Get(type) is not { } state)
                    continue;
                Set(CampLevels[t], Const.GetCampBuildName(type) + " [FFD141]" + N(state.Level) + T("LOC_UI_COMMON_LEVEL") + "[-]");
                // An upgrade counts as over as soon as its time left reaches 0, before the realm
                // has sent the new level.
                bool upgrading = camp.GetLeftTime(type) > 0;
                if (!upgrading)
                {
                    bool hint = CampLevelUpRules.HintOn(player, type, state.Level, baseState?.Level ?? 0);
                    if ((type is CampType.MarketCamp or CampType.FarmlandCamp) && RedPoints[t] != null)
                        RedPoints[t]!.SetActive(FullPropsUsePanel.GetFullPropNumByCampType(player, type) > 0);
                    // Both conditions are needed: the building's own rules allow the next level,
                    // and one more upgrade may still start.
                    Hints[t]?.SetActive(hint && running < CampArithmetic.MaxUpgrades);
                }
                else
                    Hints[t]?.SetActive(false);
                // The first refresh that sees the upgrade makes the countdown and plays the sound,
                // also when the upgrade was already running as the page opened. The stored entry
                // keeps later refreshes out of this branch.
                if (upgrading && mLevelUpInfo[t] is null)
                {
                    mLevelUpInfo[t] = CreateLevelUpInfo(type);
                    AudioPlay(Const.SoundEffect.CAMP_BUILDING_LEVEL_UP);
                }
                else if (!upgrading && mLevelUpInfo[t] is { } info)
                {
                    // The time ran out on this side, so the new level has to be fetched; the label
                    // above keeps the old one until the reply comes.
                    NetHelper.reqCampState();
                    Engine.Object.Destroy(info.gameObject);
                    // Clearing the entry makes the end of an upgrade happen once; with it left in
                    // place, the effect, the request and the tutorial event would repeat every 0.3
                    // seconds.
                    mLevelUpInfo[t] = null;
                    // The open menu may show values of the old level, so it is closed, whichever
                    // building is selected.
                    HideButtons();
                    UpgradesSeenEnding++;
                    ShowLevelUpEffect(type);
                    GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_LEVEL_UP_SFX_CALLBACK, null);
                }
            }
        }
        UpdateProduction(CampType.MarketCamp, MoneyHintNode, MoneyNumber, MoneyProgress, MoneyFullNode, MoneyNormalNode);
        UpdateProduction(CampType.FarmlandCamp, ProvisionsHintNode, ProvisionsNumber, ProvisionsProgress, ProvisionsFullNode, ProvisionsNormalNode);
        // The fill button is one widget shared by the market and the farmland, so its counter
        // follows the selected one.
        if (mSelectedBuilding is CampType.MarketCamp or CampType.FarmlandCamp)
            UpdateFullPropCounter(mSelectedBuilding);
        UpdateBarrack();
    }

    private static void AudioPlay(string sound) => Game.App.Audio.SoundGroups.Play(sound);

    /// <summary>The effect of an upgrade just finished, over the building, above the page.</summary>
    public GameObject? LevelUpEffect { get; private set; }

    private void ShowLevelUpEffect(CampType type)
    {
        // Without the background or the building's button there is nowhere to put the effect, and
        // the upgrade ends without it.
        if (BackgroundTransform == null || CampButtons[(int)type] is not { } building)
            return;
        var sfx = WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_CAMP_LEVEL_UP, BackgroundTransform.transform, GetComponent<UIPanel>(), out var effect);
        if (effect == null)
            return;
        // The place is copied as a local position, so the building buttons and the background must
        // share one coordinate space.
        effect.transform.localPosition = building.transform.localPosition;
        effect.transform.localScale *= 1.5f;
        if (sfx != null)
        {
            sfx.DeltaRenderQueue = 1;
        }
        LevelUpEffect = effect;
    }

    partial void BindDebugTaps();

    private CampUILevelUpInfo? CreateLevelUpInfo(CampType type)
    {
        // The countdown is made on the building's own button and placed by LevelUpInfoOffset, 150
        // above it.
        if (CampButtons[(int)type] is not { } button)
            return null;
        var info = CampUIPrefab.LevelUpInfo(button);
        info.transform.localPosition = LevelUpInfoOffset;
        info.Init(type);
        if (info.ClearCDButton != null)
            UIEventListener.Get(info.ClearCDButton).onClick = _ => ClearCD(type);
        return info;
    }

    /// <summary>
    /// Computes what the building holds now from its level's hourly rate and limit, the stored
    /// output and the time passed. It serves both producers, and leaves the widgets as they are
    /// when the state or the level's row is missing.
    /// </summary>
    private void UpdateProduction(CampType type, GameObject? hintNode, UILabel? number, UISprite? progress, GameObject? fullNode, GameObject? normalNode)
    {
        if (mPlayer is not { } player || player.CampData.Get(type) is not { } state || CampRows.Output(type, (int)state.Level) is not { } row)
            return;
        var p = CampArithmetic.Output(row.PerHour, row.HourLimit, state.OutputData, state.FullOutputData != 0, player.CampData.GetPassedTime(type));
        // The hint shows when there is something to gather or the store is full; a full store
        // draws the bar at 1 whatever fill was computed.
        if (p.Full || p.Available)
        {
            hintNode?.SetActive(true);
            fullNode?.SetActive(p.Full);
            normalNode?.SetActive(!p.Full);
            if (progress != null)
                progress.fillAmount = p.Full ? 1 : p.Fill;
        }
        else
            hintNode?.SetActive(false);
        Set(number, N(p.Displayed));
    }

    private void UpdateBarrack()
    {
        if (mPlayer is not { } player || player.CampData.Get(CampType.BarrackCamp) is not { } state)
            return;
        // OutputData is the size of the batch, so 0 means neither training nor waiting to be
        // collected. Clearing mIsFirstEnter here lets the next batch march in.
        if (state.OutputData == 0)
        {
            mIsFirstEnter = false;
            BarrackSoldiersInfo?.SetActive(false);
            BarrackSoldiersResult?.SetActive(false);
            // A troop in the state "out" is left alone, so that soldiers just collected can finish
            // leaving after the batch has dropped to 0.
            if (BarrackTroop is { State: not "out" } idle)
                idle.Hide();
            return;
        }
        int left = player.CampData.GetTrainingLeftTime();
        // Anything below one second counts as finished, so the countdown is replaced by the result
        // and does not stand at zero.
        bool done = left < 1;
        BarrackSoldiersInfo?.SetActive(!done);
        BarrackSoldiersResult?.SetActive(done);
        if (done)
        {
            BarrackTroop?.StandIdle();
            return;
        }
        // Reached only while training runs; a batch already finished when first seen goes straight
        // to StandIdle above.
        if (!mIsFirstEnter)
        {
            mIsFirstEnter = true;
            BarrackTroop?.MarchIn();
        }
        Set(BarSoldiersTimeLabel, Util.ConvertSecondToCdTime(left, true, true));
        Set(BarSoldiersCurNumLabel, T("LOC_NPC_NAME_107") + " X " + N(state.OutputData));
        // BuildingWorkLeftTime serves as the batch's whole duration: with 600 there and 150
        // seconds left the bar stands at 1 - 150/600 = 0.75. The check above avoids dividing by 0.
        if (BarSoldiersSlider != null && state.BuildingWorkLeftTime > 0)
            BarSoldiersSlider.fillAmount = 1f - (float)left / state.BuildingWorkLeftTime;
    }

    /// <summary>Selects a building and lays out its action menu; clicking the selected building again changes nothing.</summary>
    public void OnClickCampButton(CampType type)
    {
        // Sent before the comparison below, so the tutorial hears of a tap on the base even when
        // it is already selected.
        if (type == CampType.BaseCamp)
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_CLICK_CAMP_BASE_BUTTON, null);
        if (type != mSelectedBuilding)
            OnClickButton(type);
    }

    /// <summary>
    /// Lays out the action menu for a building without checking whether it was selected before. The
    /// order matters: selection, button lists, texts, position of the menu, and last the refresh
    /// that reads the new selection.
    /// </summary>
    public void OnClickButton(CampType type)
    {
        if (type == CampType.BarrackCamp)
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_CLICK_BARRACK_BTN, null);
        mSelectedBuilding = type;
        mShowList.Clear();
        mHideList.Clear();
        foreach (var kind in Enum.GetValues<ActionButton>())
        {
            // Buttons missing from the page go into neither list, so the number of slots follows
            // the buttons really there.
            if (Widget(kind) is not { } go)
                continue;
            (ShownFor(type).Contains(kind) ? mShowList : mHideList).Add(go);
        }
        var shown = ShownFor(type);
        // The loop above collects in enum order, but the layout follows ShownFor. For the market
        // the enum gives LevelUp, GatherMoney, FullProps and the sort turns it into LevelUp,
        // FullProps, GatherMoney.
        mShowList.Sort((a, b) => Array.IndexOf(shown, Kind(a)).CompareTo(Array.IndexOf(shown, Kind(b))));
        // One button takes place 0, two take 1 and 2, three take 0, 3 and 4. The market thus has
        // LevelUp at 0, FullProps at 3 and GatherMoney at 4. Another count has no places, so a
        // building with four buttons needs a new case here.
        int[] slots = mShowList.Count switch { 1 => [0], 2 => [1, 2], 3 => [0, 3, 4], _ => [] };
        for (int k = 0; k < mShowList.Count && k < slots.Length; k++)
        {
            mShowList[k].SetActive(true);
            if (ButtonDummies[slots[k]] is { } dummy)
                mShowList[k].transform.localPosition = dummy.transform.localPosition;
        }
        foreach (var go in mHideList)
            go.SetActive(false);
        if (CampCampCustom.findById(CampCampTable.Instance, (int)type) is { } row)
        {
            Set(BtnBuildName, T(row.Name));
            Set(BtnBuildDesc, T(row.Desc));
        }
        // The line under the name has a text for these three only: the base shows a level limit,
        // the producers their hourly output.
        BtnBuildLimit?.gameObject.SetActive(type is CampType.BaseCamp or CampType.MarketCamp or CampType.FarmlandCamp);
        if (mPlayer?.CampData.Get(type) is { } state)
        {
            if (type == CampType.BaseCamp)
                Set(BtnBuildLimit, "[E69B36]" + T("LOC_UI_FONT_SANS_CAMP_BUILD_LEVEL_CURRENT_LIMIT") + "[-][76D83A]"
                    + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_GENERALS_LEVEL"), state.Level) + "[-]");
            else if (CampRows.Output(type, (int)state.Level) is { } output)
            {
                var (percent, add) = CampLevelUpUI.Buff(type == CampType.MarketCamp ? CampLevelUpUI.MarketOutputEffect : CampLevelUpUI.FarmlandOutputEffect);
                // With 1000 per hour, a percent of 0.1 and an addition of 50 the text shows 1000 *
                // 1.1 + 50 = 1150. G7 keeps at most seven significant digits, which hides float
                // noise.
                Set(BtnBuildLimit, "[76D83A]+" + HourlyOutput(output.PerHour, percent, add).ToString("G7", CultureInfo.InvariantCulture) + "/" + T("LOC_UI_COMMON_HOUR") + "[-]");
            }
        }
        if (BtnBuildResIcon != null)
        {
            BtnBuildResIcon.gameObject.SetActive(type is CampType.MarketCamp or CampType.FarmlandCamp);
            BtnBuildResIcon.spriteName = type == CampType.MarketCamp ? "icon_gold" : "icon_food";
            // The icon stands just left of the output text, however long the text came out.
            if (BtnBuildLimit != null)
            {
                var at = BtnBuildResIcon.transform.localPosition;
                // Takes the label's position as its centre and the text as ending at its right
                // edge. With the label at 0, width 200 and a printed width of 80, the text starts
                // at 20; an icon 40 wide then goes to 20 - 20 - 6 = -6.
                float textLeft = BtnBuildLimit.transform.localPosition.X + BtnBuildLimit.width / 2f - BtnBuildLimit.printedSize.X;
                BtnBuildResIcon.transform.localPosition = new System.Numerics.Vector3(textLeft - BtnBuildResIcon.width / 2f - 6, at.Y, at.Z);
            }
        }
        if (Buttons != null && CampButtons[(int)type] is { } button)
        {
            var at = button.transform.localPosition;
            // A single menu serves all buildings and is moved to 190 below the selected one.
            Buttons.transform.localPosition = new System.Numerics.Vector3(at.X, at.Y - 190, at.Z);
            Buttons.SetActive(true);
        }
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BTN_REFRESH, null);
        // Runs after mSelectedBuilding is set, so the fill button's counter belongs to the new
        // building at once and not after the next tick.
        UpdateButtons();
        UpdateFullPropName(type);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
    }

    /// <summary>
    /// The fill button's counter: the writs held, one more while the free fill is back, and the free fill's wait while it
    /// is not; the red point stands while a fill is at hand.
    /// </summary>
    public void UpdateFullPropCounter(CampType type)
    {
        if (mPlayer is not { } player || player.CampData.Get(type) is not { } state)
            return;
        int n = FullPropsUsePanel.GetFullPropNumByCampType(player, type);
        // A free time of 0 means the free fill is ready, so no countdown is shown. This is
        // separate from n, since writs can be at hand while the free fill is still waiting.
        bool waiting = state.FullOutputFreeTime != 0;
        CurrentCountDownTime?.gameObject.SetActive(waiting);
        if (waiting)
            Set(CurrentCountDownTime, Util.ConvertSecondToCdTime(player.CampData.GetLeftTimeCampFullProps(type), true, true));
        Set(CurrentFullPropsNumber, N(n));
        // The label's parent is the badge, so with no fill at hand the badge goes as well as the
        // number.
        CurrentFullPropsNumber?.transform.parent?.gameObject.SetActive(n > 0);
        fullPropRedPoint?.SetActive(n > 0);
    }

    /// <summary>Names the building's full-output writ on the fill button.</summary>
    public void UpdateFullPropName(CampType type)
    {
        if (type is CampType.FarmlandCamp or CampType.MarketCamp)
            Set(currentFullPropName, T(type == CampType.FarmlandCamp ? "LOC_ITEM_CAMP_FULL_OUTPUT_1_NAME" : "LOC_ITEM_CAMP_FULL_OUTPUT_2_NAME"));
    }

    /// <summary>A building's hourly output under its output buff, as the action menu shows it.</summary>
    public static float HourlyOutput(float perHour, float percent, int add) => perHour * (1 + percent) + add;

    /// <summary>The action buttons a building shows, in their order; the duel button is never shown.</summary>
    public static ActionButton[] ShownFor(CampType type) => type switch
    {
        CampType.BaseCamp or CampType.ArmoryCamp => [ActionButton.LevelUp],
        CampType.MarketCamp => [ActionButton.LevelUp, ActionButton.FullProps, ActionButton.GatherMoney],
        CampType.FarmlandCamp => [ActionButton.LevelUp, ActionButton.FullProps, ActionButton.GatherProvisions],
        CampType.BarrackCamp => [ActionButton.LevelUp, ActionButton.BarrackSoldiers],
        _ => [],
    };

    /// <summary>
    /// Maps each kind to its widget, with VS as the fallback; a new ActionButton value without its
    /// own line here would be given the duel button.
    /// </summary>
    private GameObject? Widget(ActionButton kind) => kind switch
    {
        ActionButton.LevelUp => LevelUpButton,
        ActionButton.GatherMoney => GatherMoneyButton,
        ActionButton.GatherProvisions => GatherProvisionsButton,
        ActionButton.FullProps => FullPropsButton,
        ActionButton.BarrackSoldiers => BarrackSoldiersButton,
        _ => VSButton,
    };

    /// <summary>
    /// Reverse of Widget, found by trying each kind. It throws when no kind matches, so it may be
    /// used only on objects that came from Widget, as those in mShowList do.
    /// </summary>
    private ActionButton Kind(GameObject go) => Enum.GetValues<ActionButton>().First(k => Widget(k) == go);

    /// <summary>Opens the training duels.</summary>
    public void OnClickVSButton() => MenuManager.Instance.showPage(CampVSUI.PAGE_NAME, null, null, true);

    /// <summary>
    /// Forgets the selection as well as hiding the menu. A handler that still needs the building
    /// must read mSelectedBuilding before calling this.
    /// </summary>
    public void HideButtons()
    {
        mSelectedBuilding = CampType.NonCampType;
        Buttons?.SetActive(false);
    }

    public void OpenLevelUp(CampType type)
    {
        // The level-up button passes the current selection, which is NonCampType once the menu has
        // been closed; there is no page for that.
        if (type == CampType.NonCampType)
            return;
        MenuHelper.ShowFeaturePage(CampLevelUpUI.Key, type);
    }

    /// <summary>Gathers the stored output of a building; the realm answers with the amount and a new camp state.</summary>
    public void Gather(CampType type)
    {
        if (type == CampType.MarketCamp)
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_CLICK_GATHER_MONEY_BUTTON, null);
        else if (type == CampType.FarmlandCamp)
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_CLICK_GATHER_PROVISIONS_BUTTON, null);
        // Blocks the page until the reply; the callback takes the waiting screen away before any
        // return, so a failed reply cannot leave it standing.
        MenuHelper.ShowWaiting();
        NetHelper.reqGetCampOut(type, rpc =>
        {
            MenuHelper.HideWaiting();
            if (CampReplies.Failed(rpc))
                return;
            if (rpc.Response?.GetData<GetCampOutAck>() is { } ack)
            {
                ShowNumber(ack);
                // Decided by the type in the reply. The troop marches out only when soldiers were
                // really handed over, not for an amount of 0.
                if (ack.Type == CampType.BarrackCamp && ack.Output > 0)
                {
                    BarrackTroop?.MarchOut();
                    GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_SOLDIERS_COLLECTED, null);
                }
            }
        });
    }

    /// <summary>The gathered amount over the building: a plus and the number, nothing for 0.</summary>
    public void ShowNumber(GetCampOutAck ack)
    {
        // Hidden before the check for 0, so the number of an earlier gather does not stay up when
        // this one brought nothing.
        NumberNode?.SetActive(false);
        if (ack.Output == 0)
            return;
        GameObject? over = ack.Type switch
        {
            CampType.MarketCamp => MoneyHintNode,
            CampType.FarmlandCamp => ProvisionsHintNode,
            CampType.BarrackCamp => BarrackSoldiersResult,
            _ => null,
        };
        // The number stands 60 above the widget the player tapped; for a type without such a
        // widget it stays where it last was.
        if (NumberNode != null && over != null)
            NumberNode.transform.localPosition = over.transform.localPosition + new System.Numerics.Vector3(0, 60, 0);
        Set(Number, "+" + N(ack.Output));
        NumberNode?.SetActive(true);
        ShowGatherRise(ack.Type, (int)ack.Output);
        if (ack.Type != CampType.BarrackCamp)
            AudioPlay(ack.Type == CampType.MarketCamp ? Const.SoundEffect.CAMP_GATHER_MONEY : Const.SoundEffect.CAMP_GATHER_PROVISIONS);
    }

    /// <summary>Finishes a running upgrade early for gold after the player confirms the price.</summary>
    public void ClearCD(CampType type)
    {
        if (mPlayer is not { } player || CampCampCustom.findById(CampCampTable.Instance, (int)type) is not { } row)
            return;
        // Priced by the seconds left and the building's own rate per minute from the table. A
        // result below 1 means there is nothing to finish, and no box opens.
        int cost = CampArithmetic.UpgradeFinishCost(player.CampData.GetLeftTime(type), row.ClearCDCostPerMinute);
        if (cost < 1)
            return;
        // Both kinds of gold count towards the price, added as 64-bit numbers. Too little opens
        // the gold prompt instead of the confirmation.
        if ((long)player.SpecialMoney + player.BindSpecialMoney < cost)
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(CurrencyType.GOLD);
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_CLEAR_CD_CONFIRM"), cost), ok =>
        {
            if (!ok)
                return;
            // Read again because the countdown goes on while the box is open: with one second or
            // less left the player gets a message and no request is sent.
            if (player.CampData.GetLeftTime(type) <= 1)
            {
                MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_CAMP_BUILD_LEVEL_UP_CANCAN"), null);
                return;
            }
            MenuHelper.ShowWaiting();
            mClearCDBuilding = type;
            NetHelper.reqClearCampCD(type, rpc =>
            {
                MenuHelper.HideWaiting();
                if (!CampReplies.Failed(rpc))
                {
                    // The upgrade no longer ends at its old time, so the push planned for this
                    // building is cancelled, but only once the realm has accepted.
                    CampUILevelUpInfo.CancelPush(mClearCDBuilding);
                    HideButtons();
                }
                AudioPlay(Const.SoundEffect.CAMP_FINISH_NOW);
            });
        });
    }

    public void OnClickBarrackSoldiersButton()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_CLICK_BARRACK_SOLDIERS_BTN, null);
        HideButtons();
        if (mPlayer?.CampData.Get(CampType.BarrackCamp) is not { } state)
            return;
        // Any batch blocks a new one, whether it is still training or waiting to be collected;
        // only empty barracks open the training page.
        if (state.OutputData != 0)
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_CAMPUI_HIRING_NEW_SOLIDER"), null);
        else
            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS);
    }

    /// <summary>Collects a trained batch; nothing while the barracks hold none.</summary>
    public void OnClickBarrackSoldiersNode()
    {
        // Training time is not checked here: the node that leads here is shown by UpdateBarrack
        // only once the batch is done.
        if (mPlayer?.CampData.Get(CampType.BarrackCamp) is not { OutputData: > 0 })
            return;
        Gather(CampType.BarrackCamp);
    }

    /// <summary>Finishes the training batch early: one gold for each started minute left.</summary>
    public void OnClearBarracksoldierCD()
    {
        if (mPlayer is not { } player || player.CampData.Get(CampType.BarrackCamp) is null)
            return;
        int cost = CampArithmetic.TrainingFinishCost(player.CampData.GetTrainingLeftTime());
        // Same check as for upgrades: both kinds of gold together must cover the price before the
        // player is asked to confirm.
        if ((long)player.SpecialMoney + player.BindSpecialMoney < cost)
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(CurrencyType.GOLD);
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_CLEAR_CD_CONFIRM_BARRACKSOLDIER"), cost), ok =>
        {
            if (!ok)
                return;
            MenuHelper.ShowWaiting();
            NetHelper.reqFinishCampTraining(rpc =>
            {
                MenuHelper.HideWaiting();
                // The tutorial moves on only after an accepted request. The display needs no
                // change here, since UpdateBarrack follows the camp state.
                if (!CampReplies.Failed(rpc))
                    GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_CLEAR_BTN, null);
                AudioPlay(Const.SoundEffect.CAMP_FINISH_NOW);
            });
        });
    }

    public void OnClickFullPropsButton()
    {
        // Only the two producers can be filled. The selection is read at the tap and handed to the
        // panel, which is made active before Init.
        if (PullPropsUsePanelScript is { } panel && mSelectedBuilding is CampType.MarketCamp or CampType.FarmlandCamp)
        {
            panel.gameObject.SetActive(true);
            panel.Init(mSelectedBuilding);
        }
    }
}
