using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// The strategic map's short form of the move information: while the avatar has a route it says where the journey
/// goes, shows the dots of a running march, and halts or resumes it where it is, without moving the camera.
/// </summary>
public sealed class WorldMapMoveInfo : UIComponentBase
{
    public const int ELLIPSIS_NUMBER = MoveInfoUI.ELLIPSIS_NUMBER;
    public const float ELLIPSIS_TIME = MoveInfoUI.ELLIPSIS_TIME;

    public UILabel? MoveInfo, Ellipsis, PauseInfo, Target;
    public GameObject? PauseButton, ResumeButton, Background;

    bool mIsShowed;
    readonly EllipsisDots mDots = new();

    public bool IsShowed => mIsShowed;
    public int EllipsisIndex => mDots.Index;

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    protected override void Start()
    {
        MessageBoxUI.Bind(PauseButton, _ => OnClickPauseButton());
        MessageBoxUI.Bind(ResumeButton, _ => OnClickResumeButton());
        Hide();
    }

    public void Show()
    {
        mIsShowed = true;
        Background?.SetActive(true);
        UpdateUI();
    }

    public void Hide()
    {
        mIsShowed = false;
        Background?.SetActive(false);
    }

    /// <summary>Fills the target and the running or halted state; nothing while the player stands in a city.</summary>
    public void UpdateUI()
    {
        if (PlayerData.Instance is not { } model || model.CurrentCityId != -1) return;
        switch ((TargetType)model.TargetType)
        {
            case TargetType.TARGET_CITY:
                var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, model.TargetCityId);
                if (Target != null) Target.text = city != null ? Text(city.LocName) : Text("LOC_UI_COMMON_NONE");
                break;
            case TargetType.TARGET_MONSTER:
                // The cycle battle's opponent: its city, "nearby"; another monster: where the quest of that id is done.
                if (WorldMonsterManager.Instance?.GetWorldMonster(model.TargetMonsterId) is not { } monster || Target == null) break;
                if (monster.Type == WorldMonster.MonsterType.CYCLE_BATTLE) Target.text = MoveInfoUI.CycleBattleTarget(model);
                else if (model.Quest.FirstOrDefault(q => q.UID == model.TargetMonsterId) is { } quest) Target.text = MoveInfoUI.QuestCityString(quest, model.CampCityId);
                break;
        }
        SetUIState(!(WorldManager.Player?.IsPause ?? false));
    }

    /// <summary>Running shows the caption, the dots and the halt button; halted, its caption and the resume button.</summary>
    public void SetUIState(bool isMoving)
    {
        PauseButton?.SetActive(isMoving);
        ResumeButton?.SetActive(!isMoving);
        MoveInfo?.gameObject.SetActive(isMoving);
        Ellipsis?.gameObject.SetActive(isMoving);
        mDots.Reset(Ellipsis);
        PauseInfo?.gameObject.SetActive(!isMoving);
    }

    protected override void Update()
    {
        if (Ellipsis != null) mDots.Step(Time.deltaTime, Ellipsis);
    }

    public void OnClickPauseButton()
    {
        WorldManager.Player?.Pause();
        UpdateUI();
    }

    public void OnClickResumeButton()
    {
        WorldManager.Player?.Resume();
        UpdateUI();
    }
}
