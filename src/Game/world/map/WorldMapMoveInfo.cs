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
    int mEllipsisIndex;
    float mEllipsisTimer;

    public bool IsShowed => mIsShowed;
    public int EllipsisIndex => mEllipsisIndex;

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
                // A monster of a quest: the quest's city; any other keeps the last target shown.
                var quest = model.Quest.FirstOrDefault(q => q.UID == model.TargetMonsterId);
                var questCity = quest == null ? null : WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, MoveInfoUI.QuestCity(quest));
                if (Target != null && questCity != null) Target.text = Text(questCity.LocName);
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
        if (Ellipsis != null)
        {
            Ellipsis.gameObject.SetActive(isMoving);
            Ellipsis.text = "";
        }
        mEllipsisIndex = 0;
        mEllipsisTimer = 0;
        PauseInfo?.gameObject.SetActive(!isMoving);
    }

    protected override void Update()
    {
        if (Ellipsis == null) return;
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
