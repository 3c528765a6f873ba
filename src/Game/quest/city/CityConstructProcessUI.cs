using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Quest;
using Game.UI;
using QuestType = NetMsg.QuestType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageCityConstructProcess": the short work animation after heroes were sent: a picture, a figure, a description with
/// running dots and a bar filling from 0 to 1, one step a frame at most. For a city quest it may first play the
/// quest's start dialogue (the page unseen meanwhile), shows the work of the quest's kind with its sound, and ends on
/// the quest result page; for an adventure dispatch it shows the event's picture over the road and at the end tells
/// the dispatch page so.
/// </summary>
public sealed class CityConstructProcessUI : MenuPanel<QuestResultDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CONSTRUCT_PROCESS;
    public static readonly PageKey<QuestResultDataWrapper> Key = new(PAGE_NAME);

    /// <summary>The full bar, the most dots, and the least time between two steps (also what one step adds).</summary>
    public const float TASK_EXCUTE_TIME = 1.0f;
    public const int TASK_EXCUTE_NUM = 6;
    public const float TASK_UPDATE_TIME = 0.01f;

    /// <summary>The figure of an adventure dispatch among <see cref="SpriteAnimations"/>.</summary>
    public const int AdventureFigure = 4;

    public UITexture? TextureBg, Background;
    public UILabel? DescLabel;
    public UIProgressBar? ExcuteProgress;
    public GameObject?[] SpriteAnimations = new GameObject?[5];

    /// <summary>Per kind of quest work: its sound, its figure among <see cref="SpriteAnimations"/> and its description.</summary>
    public static readonly IReadOnlyDictionary<QuestType, (string Sound, int Figure, string Title)> Works = new Dictionary<QuestType, (string, int, string)>
    {
        [QuestType.ConstructAgriculture] = ("QuestConstructAgr", 0, "LOC_UI_CITYCONSTRUCTPROCESSUI_DEVELOPING"),
        [QuestType.ConstructBusiness] = ("QuestConstructBus", 1, "LOC_UI_CITYCONSTRUCTPROCESSUI_BUILDING"),
        [QuestType.ConstructMilitary] = ("QuestConstructMil", 2, "LOC_UI_CITYCONSTRUCTPROCESSUI_TRAINING_SOLDER"),
        [QuestType.ConscriptionQuest] = ("QuestConscription", 3, "LOC_UI_CITYCONSTRUCTPROCESSUI_HIRING"),
    };

    string descTitle = "", descExpand = "";
    float excuteTime, updateTime, expandTime;
    bool isBegin;
    QuestType mQuestType;
    QuestResultDataWrapper? mQuestData;

    public bool IsRunning => isBegin;
    public float Progress => excuteTime;
    public string Description => descTitle;

    public override void _prepare_()
    {
        excuteTime = 0;
        updateTime = 0;
        descExpand = "";
        if (ExcuteProgress != null) ExcuteProgress.value = 0;
        mQuestData = Data;
        isBegin = true;
        if (mQuestData?.IsAdv ?? false)
            InitPanel();
        else
            PrepareQuest();
        base._prepare_();
    }

    // A quest's start dialogue at the quest's index comes first, with the page unseen; without one the work starts at once.
    void PrepareQuest()
    {
        var quest = Quest();
        var row = quest is null ? null : QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType);
        var dialogs = row is null ? null : DialogQuestDialogTableCustom.findByIdAndType(DialogQuestDialogTable.Instance, row.ID, QuestDialogType.Start)?.Dialogs;
        uint index = quest?.QuestData?.Dialog ?? 0;
        if (quest is null || dialogs is null || index >= dialogs.Length)
        {
            InitPanel();
            return;
        }
        isBegin = false;
        if (ContentPanel is { } hidden) hidden.alpha = 0;
        long uid = quest.UID;
        MenuHelper.ShowDialogPage(dialogs[index], () =>
        {
            if (ContentPanel is { } shown) shown.alpha = 1;
            InitPanel();
            isBegin = true;
        }, false, -1, "", line => Game.Quest.QuestDialogs.CityAndPlayer(uid, line), true, PaintBG.INVALID, null, null, () => { }, false);
    }

    /// <summary>The panel the page draws in: unseen while the quest's start dialogue is read.</summary>
    public UIPanel? ContentPanel => mContentUI != null ? mContentUI.GetComponent<UIPanel>() : null;

    LocalQuestData? Quest() => mQuestData?.Message is { } done ? PlayerData.Instance?.GetQuestByUid((long)done.QuestId) : null;

    public void InitPanel()
    {
        foreach (var figure in SpriteAnimations)
            figure?.SetActive(false);
        bool adv = mQuestData?.IsAdv ?? false;
        Background?.gameObject.SetActive(adv);
        if (mQuestData is null)
            return;
        if (!adv)
        {
            if (Quest() is not { } quest)
                return;
            mQuestType = quest.QuestType;
            if (Works.TryGetValue(mQuestType, out var work))
            {
                Game.App.Audio.SoundGroups.Play(work.Sound);
                SpriteAnimations[work.Figure]?.SetActive(true);
                descTitle = T(work.Title);
            }
            if (TextureBg != null) TextureBg.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(quest.GetProcessBackgroundPaint());
            return;
        }
        if (Background != null) Background.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(mQuestData.TextureBg);
        if (TextureBg != null) TextureBg.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(PaintBG.ON_THE_ROAD);
        SpriteAnimations[AdventureFigure]?.SetActive(true);
        descTitle = T("LOC_UI_CITYCONSTRUCTPROCESSUI_ADV_GOVING");
    }

    protected override void Update()
    {
        base.Update();
        if (!isBegin)
            return;
        updateTime += Time.deltaTime;
        if (updateTime < TASK_UPDATE_TIME)
            return;
        updateTime = 0;
        expandTime += TASK_UPDATE_TIME;
        if (expandTime >= TASK_UPDATE_TIME * 10)
        {
            expandTime = 0;
            descExpand += ".";
        }
        if (descExpand.Length > TASK_EXCUTE_NUM)
            descExpand = "";
        if (DescLabel != null) DescLabel.text = descTitle + descExpand;
        excuteTime += TASK_UPDATE_TIME;
        if (excuteTime >= TASK_EXCUTE_TIME)
        {
            excuteTime = TASK_EXCUTE_TIME;
            CompleteConstruct();
            isBegin = false;
        }
        if (ExcuteProgress != null) ExcuteProgress.value = excuteTime;
    }

    public void CompleteConstruct()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (mQuestData?.IsAdv == true)
            MenuManager.Instance.sendEvent(Const.UIEvents.CLOSE_CITY_CONSTRUCT_PROCESS_UI, null);
        else if (mQuestData != null)
            QuestResultUI.ShowQuestResultPage(mQuestData);
    }
}
