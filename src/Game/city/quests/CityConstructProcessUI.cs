using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Quests;

/// <summary>
/// "PageCityConstructProcess": the short work animation after heroes were sent. For an adventure dispatch it shows the
/// event's picture over the road, the travelling figure, a description with running dots and a bar filling from 0 to
/// 1, one step a frame at most; at the end it hides and tells the dispatch page so.
/// </summary>
public sealed class CityConstructProcessUI : MenuPanel<MenuHelper.QuestResultDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CONSTRUCT_PROCESS;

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

    string descTitle = "", descExpand = "";
    float excuteTime, updateTime, expandTime;
    bool isBegin;
    MenuHelper.QuestResultDataWrapper? mQuestData;

    public bool IsRunning => isBegin;
    public float Progress => excuteTime;

    public override void _prepare_()
    {
        excuteTime = 0;
        updateTime = 0;
        descExpand = "";
        if (ExcuteProgress != null) ExcuteProgress.value = 0;
        mQuestData = Data;
        isBegin = true;
        InitPanel();
        base._prepare_();
    }

    public void InitPanel()
    {
        foreach (var figure in SpriteAnimations)
            figure?.SetActive(false);
        bool adv = mQuestData?.IsAdv ?? false;
        Background?.gameObject.SetActive(adv);
        if (!adv || mQuestData is null)
            return;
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
    }
}
