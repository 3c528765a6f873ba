using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// The page "PageMoveInfo": while the avatar travels it says where the journey goes and what for, shows dots that
/// grow while it runs, and offers to halt it, to march on, or to turn back to the camp city.
/// </summary>
public sealed class MoveInfoUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_MOVE_INFO;
    public const int ELLIPSIS_NUMBER = 6;
    public const float ELLIPSIS_TIME = 0.5f;

    public UILabel? MoveInfo, Ellipsis, PauseInfo, RelatedQuest, Target;
    public GameObject? PauseButton, ResumeButton, CampCityButton, ChangeTargetButton;

    int mEllipsisIndex;
    float mEllipsisTimer;

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    public override void _init_()
    {
        MessageBoxUI.Bind(PauseButton, _ => OnClickPauseButton());
        MessageBoxUI.Bind(ResumeButton, _ => OnClickResumeButton());
        MessageBoxUI.Bind(CampCityButton, _ => OnClickCampCityButton());
        SetUIState(true);
        base._init_();
    }

    public override void _prepare_()
    {
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MOVE_INFO_UPDATE_UI, OnUpdateUIEvent);
        UpdateUI();
        base._prepare_();
    }

    public override void _submit_()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MOVE_INFO_UPDATE_UI, OnUpdateUIEvent);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MOVE_INFO_UPDATE_UI, OnUpdateUIEvent);
        base._restore(ret);
    }

    void OnUpdateUIEvent(EventArgs _) => UpdateUI();

    /// <summary>Fills the target and what the journey is for; nothing while the player stands in a city.</summary>
    public void UpdateUI()
    {
        if (PlayerData.Instance is not { } model || model.CurrentCityId != -1) return;
        if ((TargetType)model.TargetType == TargetType.TARGET_CITY)
        {
            var quest = model.Quest.FirstOrDefault(q => q.QuestState == NetMsg.QuestState.AcceptQuest && QuestCity(q) == model.TargetCityId);
            var questRow = quest == null ? null : QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType);
            if (RelatedQuest != null) RelatedQuest.text = questRow != null ? Text(questRow.Name) : Text("LOC_UI_COMMON_NONE");
            var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, model.TargetCityId);
            if (Target != null) Target.text = city != null ? Text(city.LocName) : Text("LOC_UI_COMMON_NONE");
        }
        SetUIState(!(WorldManager.Player?.IsPause ?? false));
    }

    /// <summary>The city a quest is done in: the city named by the part of its record that is set; -1 for none.</summary>
    public static int QuestCity(LocalQuestData quest)
    {
        if (quest.QuestData is not { } data) return -1;
        foreach (var field in NetMsg.QuestData.Descriptor.Fields.InFieldNumberOrder())
        {
            if (field.FieldType != Google.Protobuf.Reflection.FieldType.Message || field.IsRepeated) continue;
            if (field.Accessor.GetValue(data) is not Google.Protobuf.IMessage part) continue;
            if (part.Descriptor.FindFieldByName("cityId") is { } city && city.Accessor.GetValue(part) is uint id && id != 0) return (int)id;
        }
        return -1;
    }

    /// <summary>Running shows the caption, the dots and the halt button; halted, its caption and the two ways on.</summary>
    public void SetUIState(bool isMoving)
    {
        PauseButton?.SetActive(isMoving);
        ResumeButton?.SetActive(!isMoving);
        CampCityButton?.SetActive(!isMoving);
        ChangeTargetButton?.SetActive(false);
        MoveInfo?.gameObject.SetActive(isMoving);
        if (Ellipsis != null)
        {
            Ellipsis.gameObject.SetActive(isMoving);
            Ellipsis.text = "";
        }
        mEllipsisIndex = 0;
        mEllipsisTimer = 0;
        PauseInfo?.gameObject.SetActive(!isMoving);
    }

    public int EllipsisIndex => mEllipsisIndex;

    protected override void Update()
    {
        base.Update();
        if (!IsShowed || Ellipsis == null) return;
        mEllipsisTimer += Time.deltaTime;
        if (mEllipsisTimer <= ELLIPSIS_TIME) return;
        mEllipsisTimer = 0;
        mEllipsisIndex++;
        if (mEllipsisIndex >= ELLIPSIS_NUMBER)
        {
            mEllipsisIndex = 0;
            Ellipsis.text = "";
        }
        else Ellipsis.text += ".";
    }

    void OnClickPauseButton() => WorldManager.Player?.Pause();

    void OnClickResumeButton()
    {
        if (WorldManager.Player is not { } player) return;
        if (WorldCameraController.Instance is { } camera) camera.MoveToPosition(player.Position, player.Resume);
        else player.Resume();
    }

    void OnClickCampCityButton()
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, null);
        if (WorldManager.Player is not { } player || PlayerData.Instance is not { } model) return;
        void Go() => player.GotoCity(model.CurrentCityId, model.CampCityId, true);
        if (WorldCameraController.Instance is { } camera) camera.MoveToPosition(player.Position, Go);
        else Go();
    }
}
