using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// The page "PageCampLevelUp": raising one building. It shows the building's level and what the next level brings,
/// the upgrade time, a row per resource the upgrade takes (held against the cost, with the way to get what is short),
/// a row per rule that blocks the upgrade, and the level-up button. The rules of two upgrades at once, the main camp's
/// level and the lord's level are tested before anything is asked of the realm.
/// </summary>
public sealed class CampLevelUpUI : MenuPanel<CampType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CAMP_LEVEL_UP;
    public static readonly PageKey<CampType?> Key = new(PAGE_NAME);

    /// <summary>Object name of the condition row that says two upgrades are running.</summary>
    public const string UP_BASE_LEVELING = "LevelUpIng";

    /// <summary>Object name of the condition row that says the main camp's level is too low.</summary>
    public const string UP_BASE_LEVEL = "LevelUp";

    public const int UpgradeTimeEffect = 30, MarketOutputEffect = 11, FarmlandOutputEffect = 12, SoldierEffect = 10;

    public UILabel? Title, CurrentLevel, CustomTitle, CustomLabel1, CustomLabel2, LevelUpTime, LevelUpCondition, PlayerLevelCondition;
    public UILabel? LeftLevelUpResultOne, LeftResultOneFrom, LeftResultOneTo, LeftLevelUpResultTwo, LeftResultTwoFrom, LeftResultTwoTo;
    public GameObject? LevelUpButton, CloseButton, ColliderObject, LevelUpCostClone, LevelUpCondClone;
    public UITexture? BackgroundTexture;
    public UIGrid? CloneParent;

    private CampType mCampType;
    private int mGainExp;
    private bool mIsOpenUI;
    private float mTime;
    private readonly List<GameObject> mListObj = [];
    private readonly List<GameObject> mListCondiObj = [];

    /// <summary>One resource an upgrade may take: its cost column, what the player holds, and how the page names it.</summary>
    private readonly record struct Resource(CurrencyType Currency, string ConsumeName, string NameKey, Func<CampRows.LevelCost, int> Cost, Func<PlayerData, long> Held);

    // The order of the cost rows: money, provisions, wood, iron, stone. The icons are the icon atlas's pictures of each.
    private static readonly Resource[] Resources =
    [
        new(CurrencyType.COIN, "icon_gold", "LOC_UI_FONT_SERIF_GUILD_COIN", r => r.Coin, p => p.NormalMoney),
        new(CurrencyType.PROVISIONS, "icon_food", "LOC_ITEM_SOURCE_TYPEDESC_15", r => r.Provisions, p => p.Provisions),
        new(CurrencyType.WOOD, "icon_wood", "LOC_ITEM_SOURCE_TYPEDESC_16", r => r.Wood, p => p.Wood),
        new(CurrencyType.IRON, "icon_iron", "LOC_ITEM_SOURCE_TYPEDESC_18", r => r.Iron, p => p.Iron),
        new(CurrencyType.STONE, "icon_shield", "LOC_ITEM_SOURCE_TYPEDESC_17", r => r.Stone, p => p.Stone),
    ];

    public CampType Building => mCampType;

    /// <summary>Whether the level-up button takes clicks: set when the page is prepared, not while it stays open.</summary>
    public bool CanLevelUp { get; private set; }

    /// <summary>The upgrade time the page shows, in whole seconds.</summary>
    public int ShownUpgradeTime { get; private set; }

    public IReadOnlyList<GameObject> CostRows => mListObj;

    public IReadOnlyList<GameObject> ConditionRows => mListCondiObj;

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    private static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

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
        ClearObjList();
        LevelUpCostClone?.SetActive(false);
        LevelUpCondClone?.SetActive(false);
        LeftLevelUpResultOne?.gameObject.SetActive(false);
        LeftLevelUpResultTwo?.gameObject.SetActive(false);
        mIsOpenUI = true;
        mTime = 0;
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
            SetLevelUpCondition(false);
        }
    }

    private void Fill()
    {
        if (PlayerData.Instance is not { } player || player.CampData.Get(mCampType) is not { } state
            || CampCampCustom.findById(CampCampTable.Instance, (int)mCampType) is not { } camp || CampRows.Level(mCampType, (int)state.Level) is not { } row)
            return;
        int level = (int)state.Level;
        Set(Title, T(camp.Name));
        Set(CurrentLevel, N(level) + T("LOC_UI_COMMON_LEVEL"));
        Set(CustomTitle, T(camp.CustomTitle));
        if (LeftLevelUpResultTwo != null)
            ShowNumbers(LeftLevelUpResultTwo, LeftResultTwoFrom, LeftResultTwoTo, true);
        var (timePercent, timeAdd) = Buff(UpgradeTimeEffect);
        ShownUpgradeTime = UpgradeTime(row.LevelUpTime, timePercent, timeAdd);
        bool hasNext = CampRows.Level(mCampType, level + 1) is not null;
        object[] now = [], next = [];
        object conditionArg = level + 1;
        switch (mCampType)
        {
            case CampType.BaseCamp:
                (now, next, conditionArg) = ([level], [level + 1], CampRows.RequireLevel(level));
                if (hasNext)
                    UpdateResultOneInfo("LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_BASE_LEVEL_MAX", level, level + 1);
                break;
            case CampType.MarketCamp or CampType.FarmlandCamp:
                var o = CampRows.Output(mCampType, level);
                var on = CampRows.Output(mCampType, level + 1);
                if (o is not null)
                    now = [F(o.PerHour), F(o.PerHour * o.HourLimit)];
                if (on is not null)
                    next = [F(on.PerHour), F(on.PerHour * on.HourLimit)];
                if (hasNext && o is not null && on is not null)
                {
                    var (p, a) = Buff(mCampType == CampType.MarketCamp ? MarketOutputEffect : FarmlandOutputEffect);
                    var output = OutputLines(o, on, p, a);
                    UpdateResultOneInfo("LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_ONE", output.HourFrom, output.HourTo);
                    var resource = T(mCampType == CampType.MarketCamp ? "LOC_UI_COMMON_NORMAL_MONEY" : "LOC_UI_COMMON_PROVISIONS");
                    UpdateResultTwoInfo(Format("LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_TWO", resource).Trim(), output.StoreFrom, output.StoreTo);
                }
                break;
            case CampType.BarrackCamp:
                var b = CampBarrackCustom.findByLevel(CampBarrackTable.Instance, level);
                var bn = CampBarrackCustom.findByLevel(CampBarrackTable.Instance, level + 1);
                if (b is not null)
                    now = [b.Exp];
                if (bn is not null)
                    next = [bn.Exp];
                if (hasNext && b is not null && bn is not null)
                    UpdateResultOneInfo("LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_BARRACK_SOLDER_NUMBER", b.SoldiersMax, bn.SoldiersMax);
                var (sp, sa) = Buff(SoldierEffect);
                if (LeftLevelUpResultTwo != null)
                {
                    LeftLevelUpResultTwo.gameObject.SetActive(true);
                    LeftLevelUpResultTwo.text = Format("LOC_UI_HOTFIX_CAMPLEVELUPUI_GET_SOLIDER_COUNT", SoldierBonus(sp, sa));
                    ShowNumbers(LeftLevelUpResultTwo, LeftResultTwoFrom, LeftResultTwoTo, false);
                }
                break;
            case CampType.ArmoryCamp:
                (now, next) = ([level], [level + 1]);
                break;
        }
        if (BackgroundTexture != null && ResourceManager.Instance is { } resources)
            BackgroundTexture.texture = resources.getPaintBackground(Background(mCampType));
        Set(CustomLabel1, now.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, T(camp.CustomContent), now));
        Set(CustomLabel2, next.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, T(camp.CustomContent), next));
        Set(LevelUpCondition, string.Format(CultureInfo.InvariantCulture, T(camp.LevelUpCondition), conditionArg));
        GetCostClone(player, row);
        // The lord's level is read from the main camp's row at the shown building's level, whatever the building.
        int required = CampRows.RequireLevel(level);
        bool levelMet = player.PlayerLevel >= required;
        LevelUpButton?.SetActive(levelMet);
        LevelUpTime?.gameObject.SetActive(levelMet);
        PlayerLevelCondition?.gameObject.SetActive(!levelMet);
        Set(PlayerLevelCondition, Format("LOC_UI_CAMP_LEVEL_UP_CONDITION_BASE_PLAYER_LEVEL", required));
        if (!levelMet)
            return;
        Set(LevelUpTime, Format("LOC_UI_FONT_SANS_BASE_LEVEL_UP_TIME", Util.ConvertSecondToString(ShownUpgradeTime)));
        CanLevelUp = GetIsCanLevelUp(player, row);
        if (LevelUpButton == null)
            return;
        if (LevelUpButton.GetComponent<UICollider>() is { } collider)
            collider.enabled = CanLevelUp;
        if (LevelUpButton.GetComponent<UISprite>() is { } sprite)
            sprite.atlas = WorldUIAtlasHelper.ButtonAtlas(!CanLevelUp);
    }

    internal static (float Percent, int Add) Buff(int effectId)
    {
        float percent = 0;
        int add = 0;
        EffectData.Instance?.GetBuffValueBuId(effectId, out percent, out add);
        return (percent, add);
    }

    /// <summary>The shown upgrade time: the row's seconds with the flat buff added, then the fraction applied, cut to whole seconds.</summary>
    public static int UpgradeTime(int levelUpTime, float percent, int addValue) => (int)((levelUpTime + addValue) * (1f + percent));

    /// <summary>
    /// The market's or the farmland's two result lines: the buffed hourly output now against the next level's bare one,
    /// and the store now (each factor cut first, the product in whole numbers) against the next level's.
    /// </summary>
    public static (int HourFrom, int HourTo, int StoreFrom, int StoreTo) OutputLines(CampRows.OutputRow now, CampRows.OutputRow next, float percent, int addValue) =>
        ((int)(now.PerHour * (1f + percent) + addValue), (int)next.PerHour,
            (int)now.PerHour * (int)now.HourLimit, (int)(next.PerHour * next.HourLimit));

    /// <summary>The barracks' training bonus as the page words it: a fraction as a percentage, else the flat number.</summary>
    public static string SoldierBonus(float percent, int addValue) => percent != 0 ? F(percent * 100f) + "%" : N(addValue);

    public static PaintBG Background(CampType type) => type switch
    {
        CampType.MarketCamp => PaintBG.CITY_MARKET,
        CampType.FarmlandCamp => PaintBG.CITY_FARMLAND,
        CampType.ArmoryCamp => PaintBG.CITY_HALL,
        _ => PaintBG.CITY_BARRACK,
    };

    private static void ShowNumbers(UILabel line, UILabel? from, UILabel? to, bool on)
    {
        line.transform.Find("Sprite")?.gameObject.SetActive(on);
        from?.gameObject.SetActive(on);
        to?.gameObject.SetActive(on);
    }

    public void UpdateResultOneInfo(string title, int from, int to)
    {
        LeftLevelUpResultOne?.gameObject.SetActive(true);
        Set(LeftLevelUpResultOne, T(title));
        Set(LeftResultOneFrom, N(from));
        Set(LeftResultOneTo, N(to));
    }

    public void UpdateResultTwoInfo(string title, int from, int to)
    {
        LeftLevelUpResultTwo?.gameObject.SetActive(true);
        Set(LeftLevelUpResultTwo, T(title));
        Set(LeftResultTwoFrom, N(from));
        Set(LeftResultTwoTo, N(to));
    }

    /// <summary>
    /// Whether the button takes clicks: not while two upgrades run, not for a building level with the main camp, and not
    /// while a cost above nothing exceeds what the player holds (an equal amount pays).
    /// </summary>
    public bool GetIsCanLevelUp(PlayerData player, CampRows.LevelCost row)
    {
        var camps = player.CampData;
        if (camps.IsHaveTwoLeftTime())
            return false;
        if (mCampType != CampType.BaseCamp && camps.Get(mCampType) is { } state && state.Level >= (camps.Get(CampType.BaseCamp)?.Level ?? 0))
            return false;
        return Resources.All(r => r.Cost(row) <= 0 || r.Held(player) >= r.Cost(row));
    }

    // The condition rows first, then a cost row for each resource the upgrade takes.
    private void GetCostClone(PlayerData player, CampRows.LevelCost row)
    {
        SetLevelUpCondition(true);
        foreach (var r in Resources)
        {
            int cost = r.Cost(row);
            if (cost <= 0 || Clone(r.Currency) is not { } go)
                continue;
            long held = r.Held(player);
            bool met = held >= cost;
            go.transform.Find("GetWayBtn")?.gameObject.SetActive(!met);
            if (Find<UISprite>(go, "IsManZu/Sprite") is { } mark)
                mark.spriteName = met ? "icon_check" : "icon_close";
            if (Find<UILabel>(go, "CostNum") is { } num)
                num.text = string.Format(CultureInfo.InvariantCulture, met ? "[4EEC4F]{0}[-]" : "[FF0000]{0}[-]", N(held)) + "/" + N(cost);
            if (Find<UISprite>(go, "Icon") is { } icon)
                icon.spriteName = r.ConsumeName;
            if (Find<UILabel>(go, "Name") is { } name)
                name.text = T(r.NameKey);
        }
        Relayout();
    }

    private static T? Find<T>(GameObject go, string path) where T : Component => go.transform.Find(path)?.GetComponent<T>();

    private void Relayout()
    {
        if (CloneParent == null)
            return;
        CloneParent.enabled = true;
        CloneParent.Reposition();
    }

    /// <summary>Makes the cost row of a currency, named by its resource id.</summary>
    public GameObject? Clone(CurrencyType currency)
    {
        if (LevelUpCostClone == null || CloneParent == null)
            return null;
        var go = UIMath.AddChild(CloneParent.gameObject, LevelUpCostClone);
        go.name = N(GetItemName(currency));
        if (go.transform.Find("GetWayBtn") is { } button)
            UIEventListener.Get(button.gameObject).onClick = OnClickGetWay;
        go.SetActive(true);
        mListObj.Add(go);
        return go;
    }

    /// <summary>Makes a condition row of the given name.</summary>
    public GameObject? Clone(string name)
    {
        if (LevelUpCondClone == null || CloneParent == null)
            return null;
        var go = UIMath.AddChild(CloneParent.gameObject, LevelUpCondClone);
        go.name = name;
        go.SetActive(true);
        if (go.transform.Find("GetWayBtn") is { } button)
            UIEventListener.Get(button.gameObject).onClick = OnClickSpeedUp;
        mListCondiObj.Add(go);
        if (Find<UILabel>(go, "LastTime") is { } last)
            last.text = "";
        if (Find<UISprite>(go, "IsManZu/Sprite") is { } mark)
            mark.spriteName = "icon_close";
        return go;
    }

    private void AddCondition(string name, string title, string button)
    {
        if (Clone(name) is not { } go)
            return;
        if (Find<UILabel>(go, "Title") is { } t)
            t.text = title;
        if (Find<UILabel>(go, "GetWayBtn/Label") is { } b)
            b.text = button;
    }

    private void RemoveConditions(string name)
    {
        foreach (var go in mListCondiObj.Where(g => g.name == name).ToList())
        {
            mListCondiObj.Remove(go);
            go.SetActive(false);
            Engine.Object.Destroy(go);
        }
    }

    /// <summary>
    /// The rows of what blocks the upgrade. Built with the page (<paramref name="isUpdate"/> true); the once-a-second
    /// refresh only takes away a row whose rule no longer holds, and never adds one.
    /// </summary>
    public void SetLevelUpCondition(bool isUpdate)
    {
        if (PlayerData.Instance is not { } player || player.CampData.Get(mCampType) is not { } state)
            return;
        var camps = player.CampData;
        bool two = camps.IsHaveTwoLeftTime();
        if (isUpdate && two)
            AddCondition(UP_BASE_LEVELING, T("LOC_UI_FONT_SANS_BASE_LEVEL_UP_ING"), T("LOC_UI_FONT_SANS_QUEST_CARD_PUT_OUT_SPEEDUP"));
        if (!isUpdate && !two)
            RemoveConditions(UP_BASE_LEVELING);
        uint baseLevel = camps.Get(CampType.BaseCamp)?.Level ?? 0;
        if (mCampType != CampType.BaseCamp && isUpdate && state.Level >= baseLevel)
        {
            AddCondition(UP_BASE_LEVEL, Format("LOC_UI_FONT_SANS_BASE_LEVEL_UP", baseLevel + 1), T("LOC_UI_FONT_SANS_TASK_GOTO"));
            Relayout();
            return;
        }
        if (!isUpdate && state.Level < baseLevel)
            RemoveConditions(UP_BASE_LEVEL);
        Relayout();
    }

    /// <summary>Destroys every cost and condition row the page has made.</summary>
    public void ClearObjList()
    {
        foreach (var go in mListObj.Concat(mListCondiObj))
        {
            go.SetActive(false);
            Engine.Object.Destroy(go);
        }
        mListObj.Clear();
        mListCondiObj.Clear();
    }

    /// <summary>Tests the rules in order and either names the first that fails or asks the realm to start the upgrade.</summary>
    public void OnClickLevelUpButton()
    {
        if (PlayerData.Instance is not { } player)
            return;
        if (player.CampData.Get(mCampType) is { } state)
            mGainExp = CampRows.Level(mCampType, (int)state.Level)?.PlayerExp ?? 0;
        var refusal = CampLevelUpRules.Check(player, mCampType);
        if (refusal != CampLevelUpRules.Refusal.None)
        {
            MenuHelper.ShowMessageBoxPage(RefusalText(refusal), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqLevelUpCamp(mCampType, OnLevelUpCampAck);
    }

    private void OnLevelUpCampAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (CampReplies.Failed(rpc))
            return;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_LEVELUP_CLICK_LEVEL_UP_BUTTON, null);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CAMP_HIDE_BUTTONS, null);
        OnClickClose();
        MenuManager.Instance.showPage(PageKeys.BagUseItemAward, Util.CreateLocalAward([AwardItemType.EXP], [], [mGainExp]), null, true);
    }

    public static string RefusalText(CampLevelUpRules.Refusal refusal) => refusal switch
    {
        CampLevelUpRules.Refusal.TwoRunning => T("LOC_UI_CAMP_NOT_ENOUGH_QUOTA"),
        CampLevelUpRules.Refusal.Building => T("LOC_UI_CAMP_ALREADY_RAISING"),
        CampLevelUpRules.Refusal.TopLevel => T("LOC_UI_CAMP_LEVEL_LIMIT"),
        CampLevelUpRules.Refusal.Money => T("LOC_ERROR_CODE_NOT_ENOUGH_NORMAL_MONEY"),
        CampLevelUpRules.Refusal.Provisions => Format("LOC_UI_COMMON_CITYTASK_NO_ENOUGH", T("LOC_UI_COMMON_PROVISIONS")),
        CampLevelUpRules.Refusal.Wood => Format("LOC_UI_COMMON_CITYTASK_NO_ENOUGH", T("LOC_UI_COMMON_WOOD")),
        CampLevelUpRules.Refusal.Iron => Format("LOC_UI_COMMON_CITYTASK_NO_ENOUGH", T("LOC_UI_COMMON_IRON")),
        CampLevelUpRules.Refusal.Stone => Format("LOC_UI_COMMON_CITYTASK_NO_ENOUGH", T("LOC_UI_COMMON_STONE")),
        CampLevelUpRules.Refusal.PlayerLevel => T("LOC_UI_CAMP_LORD_LEVEL_LOW"),
        CampLevelUpRules.Refusal.BaseLevel => T("LOC_UI_CAMP_BASE_LEVEL_LOW"),
        _ => "",
    };

    /// <summary>The resource id of a currency as the cost rows are named: money 4, provisions 0, wood 1, stone 2, iron 3.</summary>
    public static int GetItemName(CurrencyType currency) => currency switch
    {
        CurrencyType.COIN => 4,
        CurrencyType.PROVISIONS => 0,
        CurrencyType.WOOD => 1,
        CurrencyType.STONE => 2,
        CurrencyType.IRON => 3,
        _ => -1,
    };

    /// <summary>The award kind of a resource id, provisions for an id it does not know.</summary>
    public static AwardItemType getItemTypeById(int id) => id switch
    {
        1 => AwardItemType.WOOD,
        2 => AwardItemType.STONE,
        3 => AwardItemType.IRON,
        4 => AwardItemType.COIN,
        _ => AwardItemType.PROVISIONS,
    };

    /// <summary>The way to get the resource of the clicked cost row; the page stays open.</summary>
    public void OnClickGetWay(GameObject? button)
    {
        if (button?.transform.parent?.gameObject.name is not { } row || !int.TryParse(row, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id == -1)
            return;
        MenuHelper.ShowGetWayMessageBoxUI(id, id == 4 ? SourceItemType.NORMAL_MONEY : SourceItemType.RESOURCE, -1, getItemTypeById(id));
    }

    /// <summary>A condition row's button: the main camp's row opens the main camp's upgrade; both close this page.</summary>
    public void OnClickSpeedUp(GameObject? button)
    {
        bool toBase = button?.transform.parent?.gameObject.name == UP_BASE_LEVEL;
        // Closed first: the camp page answers the event by showing this same page for the main camp.
        OnClickClose();
        if (toBase)
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_OPEN_CAMP_BASE_LEVEL_UP_UI, null);
    }

    public void OnClickClose()
    {
        ClearObjList();
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}
