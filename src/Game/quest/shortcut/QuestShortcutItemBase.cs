using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using Game.World;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// A card of the quest shortcuts: what it shows is its kind's; the base carries the player to where the thing is done,
/// walking the figure to a city, entering it and flying to a building to open its page, or walking to a map monster.
/// </summary>
public abstract class QuestShortcutItemBase : UIComponentBase
{
    public QuestShortcutItemType ItemType;
    public UISprite? Background, TitleBackground;
    public UILabel? QuestType;

    protected CityBuildingType mTargetBuildingType = CityBuildingType.INVALID;
    protected int mTargetCityId;
    protected int mStartDepth;
    protected LocalQuestData? mEnterCity_LocalQuestData;

    // A walk to a city waits for the arrival or for the player choosing another target; a building entry waits for the
    // city hall's question. Both are dropped with the card.
    bool mWaitsForArrival, mWaitsForCityHall;

    protected static MenuManager Menus => MenuManager.Instance;

    protected static void SetText(UILabel? label, string text)
    {
        if (label == null) return;
        label.gameObject.SetActive(true);
        label.text = text;
    }

    protected static void Bind(UIWidget? widget, Action<GameObject?> click)
    {
        if (widget == null) return;
        if (widget.GetComponent<UICollider>() == null) widget.gameObject.AddComponent<UICollider>();
        UIEventListener.Get(widget.gameObject).onClick = go => click(go);
    }

    protected static void Unbind(UIWidget? widget)
    {
        if (widget != null) UIEventListener.Get(widget.gameObject).onClick = null;
    }

    public virtual void SetStartDepth(int depth) { }

    /// <summary>
    /// What the card's button does for what it shows: it takes the player there ("Go") until the thing is done, then it
    /// hands in or pays, and says so.
    /// </summary>
    public string ButtonCaption { get; private set; } = T("LOC_UI_FONT_SANS_TASK_GOTO");

    protected void ShowButtonCaption(UIWidget? button, string key)
    {
        ButtonCaption = T(key);
        if (button != null && button.transform.Find("Label")?.GetComponent<UILabel>() is { } caption)
            caption.text = ButtonCaption;
    }

    public int StartDepth => mStartDepth;

    /// <summary>Where the card is taking the player: the city, and the building to open there (INVALID for none).</summary>
    public (int city, CityBuildingType building) Target => (mTargetCityId, mTargetBuildingType);

    /// <summary>Starts the walk to the target city; the main screen tells when the figure reaches a city.</summary>
    public void GoToCity()
    {
        Menus.sendEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_START, null);
        WorldViews.GotoCity(mTargetCityId, null);
    }

    /// <summary>Enters the city the figure stands at, then the target building with <paramref name="quest"/>.</summary>
    public void EnterCity(LocalQuestData? quest)
    {
        mEnterCity_LocalQuestData = quest;
        WorldViews.EnterCity(PlayerData.Instance?.CurrentCityId ?? 0, () => EnterBuilding(mEnterCity_LocalQuestData));
    }

    /// <summary>Flies the city camera to the target building and opens its page; none when no building is aimed at.</summary>
    public void EnterBuilding(LocalQuestData? quest)
    {
        if (mTargetBuildingType == CityBuildingType.INVALID) return;
        var building = mTargetBuildingType;
        void Open()
        {
            WaitForCityHall(true);
            MenuHelper.ShowFeaturePage(Const.GetBuildingMenuName(building), quest);
        }
        if (CityController.Instance is { } city) city.EnterBuilding(building, Open);
        else Open();
    }

    /// <summary>The city hall asks whether it should open its quest board: it should.</summary>
    public void OnEnterCityHallQuest(EventArgs args)
    {
        if (args is Const.SubBuildingEnterArgs enter) enter.enter = true;
        WaitForCityHall(false);
    }

    /// <summary>Walks the figure to a map monster after bringing the camera back to it.</summary>
    public void GoToMonster(long monsterId)
    {
        if (WorldManager.Player is not { } avatar) return;
        WorldFocus.MoveToTargetPosition(avatar.Position, () => WorldManager.Player?.GotoMonster(monsterId));
    }

    protected void WaitForArrival(bool wait)
    {
        if (wait == mWaitsForArrival) return;
        mWaitsForArrival = wait;
        if (wait)
        {
            Menus.registerEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_END, onNotMandatoryGuidenceEnd);
            Menus.registerEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, OnRemoveRegEvent);
        }
        else
        {
            Menus.unregisteEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_END, onNotMandatoryGuidenceEnd);
            Menus.unregisteEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, OnRemoveRegEvent);
        }
    }

    void WaitForCityHall(bool wait)
    {
        if (wait == mWaitsForCityHall) return;
        mWaitsForCityHall = wait;
        if (wait) Menus.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_SHOW_END_ENTER_QUEST, OnEnterCityHallQuest);
        else Menus.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_SHOW_END_ENTER_QUEST, OnEnterCityHallQuest);
    }

    /// <summary>The figure has reached a city: the card tries again from there.</summary>
    public void onNotMandatoryGuidenceEnd(EventArgs? args)
    {
        WaitForArrival(false);
        OnArrived();
    }

    /// <summary>The player chose another destination: the card stops waiting.</summary>
    public void OnRemoveRegEvent(EventArgs? args) => WaitForArrival(false);

    /// <summary>What the card does when the walk it started reaches a city.</summary>
    protected abstract void OnArrived();

    protected override void OnDestroy()
    {
        WaitForArrival(false);
        WaitForCityHall(false);
        base.OnDestroy();
    }
}
