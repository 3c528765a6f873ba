using Game.Hud;
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Scene;
using Game.Model;
using Game.Social;
using Game.UI;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageQuestResult": one piece of work on a construction quest. It counts up how far the quest advanced, how far the
/// city's development moved with it, and what property experience each hero gained. From here the player leaves to
/// the building, works the quest again, or, with the quest complete, hears the closing words and returns to the city.
/// </summary>
public sealed class QuestResultUI : MenuPanel<QuestResultDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_QUEST_RESULT;
    public static readonly PageKey<QuestResultDataWrapper> Key = new(PAGE_NAME);

    /// <summary>Opens the page on the realm's answer to a piece of work, with the heroes as they were before it.</summary>
    public static void ShowQuestResultPage(NetMsg.DoQuestAck? message, List<LocalHeroData>? oldHeroes) =>
        ShowQuestResultPage(new QuestResultDataWrapper { Message = message, OldHeroes = oldHeroes });

    /// <summary>Opens the page on a piece of work that came with its own picture behind it (the quest's work page hands its own on).</summary>
    public static void ShowQuestResultPage(QuestResultDataWrapper data) => MenuManager.Instance.showPage(Key, data, null, true);
    public const float TASK_UPDATE_TIME = 0.01f;
    public const int ROW_COUNT = 5, ROW_SPACING = 260;
    /// <summary>The continue button while the quest has work left, and once it is complete.</summary>
    public const string GoOnSprite = "btn_jade", DoneSprite = "btn_gold";

    public UILabel? Title, PropertyTitle, PropertyValue;
    public UISlider? PropertyProgress;
    public UILabel? QuestLeft, QuestDone, QuestDoneTitle, QuestDonePercent, QuestDonePercentTitle, QuestDoneValue;
    public UISlider? QuestDoneProgress;
    public QuestResultItem? QuestResultItemTemplate;
    public GameObject? ItemParent;
    public GameObject? FinishTag, FinishEffectOne, FinishEffectTwo;
    public GameObject? CloseButton, ColliderObject, LeaveButton, GoOnButton;

    LocalQuestData? mQuestData;
    readonly List<QuestResultItem> mItems = [];
    string mClosePanelName = "", mBackPanelName = "";
    float updateTime;
    int mEffect, mTarget, mStartEffect;
    bool isBegin;

    public IReadOnlyList<QuestResultItem> Items => mItems;
    public int Counted => mStartEffect;
    public bool Counting => isBegin;
    public string ClosePanelName => mClosePanelName;
    public string BackPanelName => mBackPanelName;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    static MenuManager Menus => MenuManager.Instance;

    static void Bind(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(CloseButton, OnClickClose);
        Bind(ColliderObject, OnClickClose);
        Bind(LeaveButton, OnClickClose);
        Bind(GoOnButton, OnClickGoOn);
        base._init_();
    }

    public override void _prepare_()
    {
        var message = Data?.Message;
        if (mItems.Count == 0 && QuestResultItemTemplate != null && ItemParent != null)
        {
            for (int i = 0; i < ROW_COUNT; i++)
            {
                var go = Instantiate(QuestResultItemTemplate.gameObject, ItemParent.transform);
                go.name = "QuestResultItem" + N(i);
                go.transform.localPosition = new Vector3(ROW_SPACING * i, 0, 0);
                go.transform.localScale = Vector3.One;
                var row = go.GetComponent<QuestResultItem>()!;
                if (row.HeroEffect?.GetComponent<SfxAboveUI>() is { } hero) hero.m_DeltaRenderQueue = i + 10;
                int baseQueue = 23 + 20 * i;
                for (int j = 0; j < QuestResultItem.PROPERTY_COUNT; j++)
                    for (int k = 0; k < QuestResultItem.Effects.Length; k++)
                        if (row.PropertyInfos[j]?.transform.Find(QuestResultItem.Effects[k])?.GetComponent<SfxAboveUI>() is { } sfx)
                            sfx.m_DeltaRenderQueue = baseQueue + 3 * j - 2 + k;
                mItems.Add(row);
            }
        }
        int awards = message?.Award.Count ?? 0;
        for (int i = 0; i < mItems.Count; i++)
        {
            var row = mItems[i];
            if (i >= awards)
            {
                row.gameObject.SetActive(false);
                continue;
            }
            row.gameObject.SetActive(true);
            row.Init(message!.Award[i]);
            var place = new Vector3(ROW_SPACING * i, 0, 0);
            row.transform.localPosition = place with { X = place.X - 20 };
            var move = TweenPosition.Begin(row.gameObject, 0.1f, place);
            move.delay = i * 0.05f;
            var fade = row.GetComponent<UIWidget>() is { } widget ? widget : null;
            if (fade != null) fade.alpha = 0;
            var alpha = TweenAlpha.Begin(row.gameObject, 0.1f, 1);
            alpha.from = 0;
            alpha.delay = i * 0.05f;
        }
        FinishTag?.SetActive(false);
        FinishEffectOne?.SetActive(false);
        FinishEffectTwo?.SetActive(false);

        mQuestData = message == null ? null : PlayerData.Instance?.GetQuestByUid((long)message.QuestId);
        string name = QuestName();
        if (Title != null) Title.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_QUEST_RESULT_TITLE"), name);
        mStartEffect = 0;
        mEffect = (int)Math.Min(message?.Effect ?? 0, int.MaxValue);
        mTarget = mQuestData?.GetTarget() ?? 0;
        if (QuestDonePercent != null) QuestDonePercent.alpha = 0;
        UpdateProgress();
        updateTime = 0;
        isBegin = true;
        UpdateOutcome();
        base._prepare_();
    }

    // The realm's push of the quest follows its answer to the work, which opens this page: what the quest has
    // reached is read as the count goes, so the page never counts from a progress the work is not yet in.
    int Progress() => mQuestData?.GetProgress() ?? 0;

    // The share done and the continue button, as the quest stands now.
    void UpdateOutcome()
    {
        if (QuestDonePercent != null)
            QuestDonePercent.text = N(mTarget > 0 ? (int)Math.Clamp((double)Progress() / mTarget * 100, 0, 100) : 0) + "%";
        if (GoOnButton?.GetComponent<UIButton>() is { } goOn)
        {
            bool done = IsComplete();
            goOn.SetStyle(done ? DoneSprite : GoOnSprite);
            if (goOn.transform.Find("Label")?.GetComponent<UILabel>() is { } caption) caption.text = T(done ? "LOC_QUEST_DESC_25" : "LOC_QUEST_DESC_24");
        }
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_QUEST_RESULT_CLOSE_BUTTON, CloseButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_QUEST_RESULT_ANIMATION_END, null);
    }

    public override bool tryBack()
    {
        OnClickClose();
        return true;
    }

    bool IsComplete() => mQuestData != null && mQuestData.GetProgress() >= mQuestData.GetTarget();

    string QuestName() => mQuestData != null && QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)mQuestData.QuestType) is { } row ? T(row.Name) : "";

    /// <summary>The quest's progress as counted so far, and the city's development with it.</summary>
    void UpdateProgress()
    {
        string name = QuestName();
        if (QuestDone != null) QuestDone.text = N(mStartEffect);
        if (QuestDoneTitle != null) QuestDoneTitle.text = string.Format(CultureInfo.InvariantCulture, T("LOC_QUEST_DESC_22"), name);
        if (QuestDonePercentTitle != null) QuestDonePercentTitle.text = string.Format(CultureInfo.InvariantCulture, T("LOC_QUEST_DESC_23"), name);
        int reached = Math.Max(0, Progress() - mEffect) + mStartEffect;
        if (QuestDoneValue != null) QuestDoneValue.text = N(reached) + "/" + N(mTarget);
        if (QuestDoneProgress != null) QuestDoneProgress.value = mTarget > 0 ? Math.Clamp((float)reached / mTarget, 0, 1) : 0;
        if (QuestLeft != null) QuestLeft.text = mTarget - reached < 1 ? "0" : N(mTarget - reached);
        if (PlayerData.Instance is { } player && WorldData.Instance is { } world)
            world.GetCity(player.CurrentCityId, UpdateCity, false);
    }

    /// <summary>Which city figure a kind of quest develops, its name, and the pages of its building.</summary>
    public static (Func<LocalCityData, int> Value, string NameKey, string ClosePage, string BackPage)? Development(QuestType kind) => kind switch
    {
        QuestType.ConstructAgriculture => (c => c.Agriculture, "LOC_UI_CITY_INFO_AGRICULTURE", Const.Menu.PAGE_CITY_FARMLAND_ENTRY, Const.Menu.PAGE_CITY_FARMLAND),
        QuestType.ConstructBusiness => (c => c.Business, "LOC_UI_CITY_INFO_BUSINESS", Const.Menu.PAGE_CITY_MARKET_ENTRY, Const.Menu.PAGE_CITY_MARKET),
        QuestType.ConstructMilitary => (c => c.Military, "LOC_UI_CITY_INFO_MILITARY", Const.Menu.PAGE_CITY_BARRACK_ENTRY, Const.Menu.PAGE_CITY_BARRACK),
        QuestType.ConscriptionQuest => (c => c.Reserve, "LOC_UI_CITY_INFO_RESERVE", Const.Menu.PAGE_CITY_STREET_ENTRY, Const.Menu.PAGE_CITY_STREET),
        _ => null,
    };

    void UpdateCity(LocalCityData city)
    {
        int before = 0;
        string name = "";
        if (mQuestData != null && Development(mQuestData.QuestType) is { } development)
        {
            // The work is part of the figure the city reports now; it never counts below nothing.
            before = Math.Max(0, development.Value(city) - mEffect);
            name = T(development.NameKey);
            mClosePanelName = development.ClosePage;
            mBackPanelName = development.BackPage;
        }
        int level, span;
        if (WorldCityDevelopmentLevelCustom.findByExp(WorldCityDevelopmentLevelTable.Instance, before) is { Exp.Length: >= 2 } row)
        {
            level = row.Level;
            span = row.Exp[1] - row.Exp[0];
            before -= row.Exp[0];
        }
        else
        {
            var table = WorldCityDevelopmentLevelTable.Instance;
            span = before + 1;
            level = table.NumRows > 0 ? table.row(table.NumRows - 1).Level : 0;
        }
        // A kind that develops nothing has no figure to name.
        if (PropertyTitle != null)
            PropertyTitle.text = level < 1 || name.Length == 0 ? name : "[e8bf41]" + name + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_QUESTRESULTUI_LEVEL"), level);
        if (PropertyValue != null) PropertyValue.text = N(before + mStartEffect) + "/" + N(span);
        if (PropertyProgress != null) PropertyProgress.value = span > 0 ? Math.Clamp((float)(before + mStartEffect) / span, 0, 1) : 0;
    }

    /// <summary>How much the count grows a tick, by the size of what it counts to.</summary>
    public static int Step(int effect) => effect switch
    {
        < 20 => 1,
        < 50 => 2,
        < 100 => 5,
        < 200 => 10,
        _ => 20,
    };

    protected override void Update()
    {
        Tick(Time.deltaTime);
    }

    /// <summary>One frame of the page's count: at most one step, none before <see cref="TASK_UPDATE_TIME"/> has passed.</summary>
    public void Tick(float deltaTime)
    {
        if (!isBegin) return;
        updateTime += deltaTime;
        if (updateTime < TASK_UPDATE_TIME) return;
        updateTime = 0;
        if (mStartEffect < mEffect)
        {
            mStartEffect = Math.Min(mEffect, mStartEffect + Step(mEffect));
            UpdateProgress();
            return;
        }
        isBegin = false;
        UpdateProgress();
        UpdateOutcome();
        if (IsComplete() && FinishTag != null)
        {
            var place = new Vector3(ChatManager.m_screen_width / 2 - 561, 221 - ChatManager.m_screen_height / 2, 0);
            FinishTag.transform.localPosition = place with { Y = place.Y - 200 };
            if (FinishTag.GetComponent<UIWidget>() is { } stamp) stamp.alpha = 0;
            TweenPosition.Begin(FinishTag, 0.1f, place);
            TweenAlpha.Begin(FinishTag, 0.1f, 1).from = 0;
            FinishEffectOne?.SetActive(true);
            FinishEffectTwo?.SetActive(true);
            FinishTag.SetActive(true);
        }
        if (QuestDonePercent != null) TweenAlpha.Begin(QuestDonePercent.gameObject, 0.1f, 1).from = 0;
    }

    /// <summary>Close, the background and leave: back to the building's entry.</summary>
    public void OnClickClose()
    {
        string page = mClosePanelName;
        void Open() => OpenPage(page);
        Finish(Open, Open);
    }

    static void OpenPage(string page)
    {
        if (page.Length > 0) MenuHelper.ShowFeaturePage(page);
    }

    /// <summary>Continue: with the quest complete, its closing words and the city; else the work again.</summary>
    public void OnClickGoOn()
    {
        isBegin = false;
        if (IsComplete())
        {
            string back = mBackPanelName;
            Finish(() =>
            {
                if (back.Length > 0) Menus.hidePage(back, null, true);
                WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, OnBackToCity);
                CityController.Instance?.BackToCity();
            }, null);
            return;
        }
        Menus.hidePage(PAGE_NAME, null, true);
        MenuHelper.ShowFeaturePage(PageKeys.CityConstruct, mQuestData);
    }

    static void OnBackToCity(object? _)
    {
        WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, OnBackToCity);
        Menus.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(GoalType.RANK, itemId: -1, cityId: 0));
    }

    /// <summary>
    /// Leaves the page. A complete quest first plays its closing words; then a tutorial may take over, or
    /// <paramref name="finish"/> runs. A quest with work left runs <paramref name="close"/>.
    /// </summary>
    void Finish(Action finish, Action? close)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_QUEST_RESULT_CLICK_CLOSE_BUTTON, null);
        Menus.hidePage(PAGE_NAME, null, true);
        if (!IsComplete())
        {
            close?.Invoke();
            return;
        }
        var quest = mQuestData!;
        var list = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType) is { } row
            ? DialogQuestDialogTableCustom.findByIdAndType(DialogQuestDialogTable.Instance, row.ID, QuestDialogType.EndSucc)?.Dialogs : null;
        int id = QuestDialogs.Select(list, quest.QuestData?.Dialog ?? 0);
        long uid = quest.UID;
        MenuHelper.ShowDialogPage(id, () =>
        {
            var args = new Const.SubBuildingEnterArgs(false);
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_FORMATION_END, args);
            if (!args.enter) finish();
        }, contentProccessor: line => QuestDialogs.CityAndPlayer(uid, line), bioBtnCallBack: () => { });
    }
}
