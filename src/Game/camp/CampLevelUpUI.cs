using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// The page "PageCampLevelUp": raising one building. It shows the building's level and what the next level brings,
/// the upgrade time, a row per resource the upgrade takes (held against the cost), what blocks the upgrade, and the
/// level-up button. The rules of two upgrades at once, the main camp's level and the lord's level are tested first.
/// </summary>
public sealed class CampLevelUpUI : MenuPanel<CampType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CAMP_LEVEL_UP;
    public static readonly PageKey<CampType?> Key = new(PAGE_NAME);
    public const int CostRows = 5;

    public UILabel? Title, CurrentLevel, CustomTitle, CustomLabel1, CustomLabel2, LevelUpTime, LevelUpCondition, PlayerLevelCondition, ConditionRow;
    public GameObject? LevelUpButton, CloseButton, ColliderObject;
    public GameObject?[] CostObjects = new GameObject?[CostRows];
    public UILabel?[] CostNumbers = new UILabel?[CostRows], CostNames = new UILabel?[CostRows];
    public UISprite?[] CostIcons = new UISprite?[CostRows], CostMet = new UISprite?[CostRows];

    private CampType mCampType;
    private int mGainExp;
    private bool mIsOpenUI;
    private float mTime;

    public CampType Building => mCampType;

    public bool CanLevelUp { get; private set; }

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public override void _init_()
    {
        mIsOpenUI = false;
        if (LevelUpButton != null)
            UIEventListener.Get(LevelUpButton).onClick = _ => OnClickLevelUpButton();
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => OnClickClose();
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = _ => OnClickClose();
        base._init_();
    }

    public override void _prepare_()
    {
        mIsOpenUI = true;
        mCampType = Data ?? CampType.NonCampType;
        Fill();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_LEVEL_UP_UI_LEVEL_UP_BUTTON, LevelUpButton);
        tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_CLICK_LEVEL_UP_BUTTON, null);
    }

    public override void _submit_()
    {
        mIsOpenUI = false;
        base._submit_();
    }

    public override bool tryBack()
    {
        OnClickClose();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!mIsOpenUI)
            return;
        mTime += Time.deltaTime;
        if (mTime >= 1f)
        {
            mTime = 0;
            SetLevelUpCondition();
        }
    }

    /// <summary>Writes the whole page for the building from its state and rows.</summary>
    public void Fill()
    {
        if (PlayerData.Instance is not { } player || player.CampData.Get(mCampType) is not { } state
            || CampCampCustom.findById(CampCampTable.Instance, (int)mCampType) is not { } camp || CampRows.Level(mCampType, (int)state.Level) is not { } row)
            return;
        int level = (int)state.Level;
        Set(Title, T(camp.Name));
        Set(CurrentLevel, N(level) + T("LOC_UI_COMMON_LEVEL"));
        Set(CustomTitle, T(camp.CustomTitle));
        bool hasNext = CampRows.Level(mCampType, level + 1) is not null;
        var (now, next) = CustomArguments(mCampType, level, hasNext);
        Set(CustomLabel1, now.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, T(camp.CustomContent), now));
        Set(CustomLabel2, next.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, T(camp.CustomContent), next));
        int conditionArg = mCampType == CampType.BaseCamp ? CampRows.RequireLevel(level) : level + 1;
        Set(LevelUpCondition, string.Format(CultureInfo.InvariantCulture, T(camp.LevelUpCondition), conditionArg));
        (int cost, int held, string icon, string key)[] costs =
        [
            (row.Coin, player.NormalMoney, "icon_gold", "LOC_UI_COMMON_NORMAL_MONEY"),
            (row.Provisions, player.Provisions, "icon_food", "LOC_UI_COMMON_PROVISIONS"),
            (row.Wood, player.Wood, "icon_wood", "LOC_UI_COMMON_WOOD"),
            (row.Iron, player.Iron, "icon_iron", "LOC_UI_COMMON_IRON"),
            (row.Stone, player.Stone, "icon_shield", "LOC_UI_COMMON_STONE"),
        ];
        int shown = 0;
        foreach (var (cost, held, icon, key) in costs)
        {
            if (cost <= 0 || shown >= CostRows)
                continue;
            bool met = held >= cost;
            CostObjects[shown]?.SetActive(true);
            Set(CostNumbers[shown], string.Format(CultureInfo.InvariantCulture, met ? "[4EEC4F]{0}[-]" : "[FF0000]{0}[-]", Util.GetNumber(held)) + "/" + Util.GetNumber(cost));
            Set(CostNames[shown], T(key));
            if (CostIcons[shown] is { } sprite)
                sprite.spriteName = icon;
            if (CostMet[shown] is { } mark)
                mark.spriteName = met ? "icon_check" : "icon_close";
            shown++;
        }
        for (; shown < CostRows; shown++)
            CostObjects[shown]?.SetActive(false);
        int required = CampRows.RequireLevel(level);
        bool levelMet = player.PlayerLevel >= required;
        LevelUpButton?.SetActive(levelMet);
        LevelUpTime?.gameObject.SetActive(levelMet);
        PlayerLevelCondition?.gameObject.SetActive(!levelMet);
        Set(PlayerLevelCondition, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_LEVEL_UP_CONDITION_BASE_PLAYER_LEVEL"), required));
        Set(LevelUpTime, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_BASE_LEVEL_UP_TIME"), Util.ConvertSecondToString(row.LevelUpTime)));
        var refusal = CampLevelUpRules.Check(player, mCampType);
        CanLevelUp = refusal is CampLevelUpRules.Refusal.None;
        if (LevelUpButton != null && LevelUpButton.GetComponent<UIButton>() is { } button)
            button.SetStyle(CanLevelUp ? "btn_gold" : "btn");
        SetLevelUpCondition();
    }

    // The two custom lines: what the building does at this level and at the next.
    private static (object[] Now, object[] Next) CustomArguments(CampType type, int level, bool hasNext)
    {
        switch (type)
        {
            case CampType.MarketCamp or CampType.FarmlandCamp:
                var now = CampRows.Output(type, level);
                var next = CampRows.Output(type, level + 1);
                return (now is null ? [] : [Num(now.PerHour), Num(now.PerHour * now.HourLimit)],
                    next is null ? [] : [Num(next.PerHour), Num(next.PerHour * next.HourLimit)]);
            case CampType.BarrackCamp:
                var b = CampBarrackCustom.findByLevel(CampBarrackTable.Instance, level);
                var bn = CampBarrackCustom.findByLevel(CampBarrackTable.Instance, level + 1);
                return (b is null ? [] : [b.SoldiersMax], bn is null || !hasNext ? [] : [bn.SoldiersMax]);
            default:
                return ([level], [level + 1]);
        }
    }

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line that says what blocks the upgrade now: two running, or the main camp too low; empty otherwise.</summary>
    public void SetLevelUpCondition()
    {
        if (PlayerData.Instance is not { } player || player.CampData.Get(mCampType) is not { } state)
            return;
        string text = "";
        if (player.CampData.IsHaveTwoLeftTime())
            text = T("LOC_UI_FONT_SANS_BASE_LEVEL_UP_ING");
        else if (mCampType != CampType.BaseCamp && player.CampData.Get(CampType.BaseCamp) is { } baseState && state.Level >= baseState.Level)
            text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_BASE_LEVEL_UP"), baseState.Level + 1);
        Set(ConditionRow, text);
    }

    /// <summary>Tests the rules in order and either names the first that fails or asks the realm to start the upgrade.</summary>
    public void OnClickLevelUpButton()
    {
        if (PlayerData.Instance is not { } player)
            return;
        var refusal = CampLevelUpRules.Check(player, mCampType);
        if (refusal != CampLevelUpRules.Refusal.None)
        {
            MenuHelper.ShowMessageBoxPage(RefusalText(refusal), null);
            return;
        }
        mGainExp = CampRows.Level(mCampType, (int)(player.CampData.Get(mCampType)?.Level ?? 0))?.PlayerExp ?? 0;
        MenuHelper.ShowWaiting();
        NetHelper.reqLevelUpCamp(mCampType, rpc =>
        {
            MenuHelper.HideWaiting();
            if (CampReplies.Failed(rpc))
                return;
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CAMP_HIDE_BUTTONS, null);
            OnClickClose();
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_LEVELUP_CLICK_LEVEL_UP_BUTTON, null);
            if (mGainExp > 0)
                MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_LEVEL_UP_EXP"), mGainExp));
        });
    }

    public static string RefusalText(CampLevelUpRules.Refusal refusal) => refusal switch
    {
        CampLevelUpRules.Refusal.TwoRunning => T("LOC_UI_CAMP_NOT_ENOUGH_QUOTA"),
        CampLevelUpRules.Refusal.Building => T("LOC_UI_CAMP_ALREADY_RAISING"),
        CampLevelUpRules.Refusal.TopLevel => T("LOC_UI_CAMP_LEVEL_LIMIT"),
        CampLevelUpRules.Refusal.Money => T("LOC_ERROR_CODE_NOT_ENOUGH_NORMAL_MONEY"),
        CampLevelUpRules.Refusal.Provisions => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_CITYTASK_NO_ENOUGH"), T("LOC_UI_COMMON_PROVISIONS")),
        CampLevelUpRules.Refusal.Wood => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_CITYTASK_NO_ENOUGH"), T("LOC_UI_COMMON_WOOD")),
        CampLevelUpRules.Refusal.Iron => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_CITYTASK_NO_ENOUGH"), T("LOC_UI_COMMON_IRON")),
        CampLevelUpRules.Refusal.Stone => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_CITYTASK_NO_ENOUGH"), T("LOC_UI_COMMON_STONE")),
        CampLevelUpRules.Refusal.PlayerLevel => T("LOC_UI_CAMP_LORD_LEVEL_LOW"),
        CampLevelUpRules.Refusal.BaseLevel => T("LOC_UI_CAMP_BASE_LEVEL_LOW"),
        _ => "",
    };

    public void OnClickClose() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
