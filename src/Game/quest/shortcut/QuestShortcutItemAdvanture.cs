/*
 * Shows one adventure event as a card and acts on a tap. Init stores the ware and event ids, fills
 * the labels through UpdateQuest and hooks the button. The card keeps the ids and not the event,
 * so a tap looks the event up again in the player's data and acts on its present state. A finished
 * event goes through SubmitQuest into the camp, while others are handed to the adventure service.
 * InitEmpty hooks the same button straight to the camp route.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.World;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// The shortcut card of one open adventure event: its name, the city it is near, its enemy and whether it is done; a
/// tap goes on with the event, or takes the player to the camp once it is finished.
/// </summary>
public sealed class QuestShortcutItemAdvanture : QuestShortcutItemBase
{
    public UILabel? QuestName, QuestDescTitle, QuestDesc, QuestPlaceTitle, QuestPlace, QuestTargetTitle, QuestTarget, QuestProgressTitle, QuestProgress;
    public UISprite? QuestButton;
    public GameObject? QuestCompleteTip;

    int mEventId, mWareId;

    public int EventId => mEventId;

    public int WareId => mWareId;

    static AdvantureDataNew? Adventure => PlayerData.Instance?.AdvDataNew;

    public void Init(int wareId, int eventId, QuestShortcutUI? parent)
    {
        mWareId = wareId;
        mEventId = eventId;
        // When the event is not found the labels keep what they had, but the button is still
        // hooked; the tap repeats the lookup and then does nothing beyond closing the task panel.
        if (Adventure?.getEvent(wareId, eventId) is { } evt) UpdateQuest(evt);
        Bind(QuestButton, OnClickQuestButton);
    }

    public void InitEmpty()
    {
        Bind(QuestButton, OnClickReceiveButton);
        ShowButtonCaption(QuestButton, "LOC_UI_FONT_SANS_TASK_GOTO");
    }

    public void UpdateQuest(AdvantureDataNew.EventData eventData)
    {
        var row = eventData.BaseData;
        SetText(QuestName, row != null ? T(row.Name) : "");
        SetText(QuestDesc, row != null ? T(row.Context) : "");
        // The place is worked out from the enemy's path on the road graph, with the camp city also
        // passed in; if no city row is found the label is emptied.
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance,
            Util.sGetNearestCityAroundPath(WorldRoadGraph.FromTables(), PlayerData.Instance?.CampCityId ?? 0, (int)eventData.EnemyPath));
        SetText(QuestPlace, city != null ? T(city.LocName) + T("LOC_UI_COMMON_NEARBY") : "");
        var enemy = EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, (int)eventData.EnemyTeamId);
        SetText(QuestTarget, enemy != null ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_TASK_BATTLE"), T(enemy.Name1)) : "");
        bool finished = eventData.Status == NewAdvEventState.FINISHED;
        SetText(QuestProgress, T(finished ? "LOC_UI_QUEST_FINISHED" : "LOC_UI_QUEST_NOT_FINISHED"));
        QuestCompleteTip?.SetActive(finished);
        ShowButtonCaption(QuestButton, finished ? "LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD" : "LOC_UI_FONT_SANS_TASK_GOTO");
    }

    public override void SetStartDepth(int depth)
    {
        // The base method is empty and does not store the depth, so the test below still compares
        // with the old value. With depth 10 the button lies at 13 and the texts at 14, above it.
        base.SetStartDepth(depth);
        if (depth == mStartDepth) return;
        mStartDepth = depth;
        if (QuestButton != null) QuestButton.depth = depth + 3;
        if (QuestPlace != null) QuestPlace.depth = depth + 4;
        if (QuestProgress != null) QuestProgress.depth = depth + 4;
    }

    static void CloseTaskPanel()
    {
        if (Menus.isPageShowed(Const.Menu.PAGE_WORLD_TASK_PANEL_UI)) Menus.sendEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_PANEL_BACK, null);
    }

    public void OnClickQuestButton(GameObject? clicked)
    {
        CloseTaskPanel();
        if (Adventure is not { } adventure || adventure.getEvent(mWareId, mEventId) is not { } evt) return;
        if (evt.Status == NewAdvEventState.FINISHED)
        {
            SubmitQuest();
            return;
        }
        GameServices.Current.Adventure.CarryOn(adventure, evt, false);
        // The task panel is hidden only when all of these tests pass, and they read the event
        // after CarryOn has run. An award, an expired event, one with no time or one of the three
        // listed subtypes leaves the panel open.
        if (evt.Time > 0 && evt.BaseData is { } row && row.Type != NewAdvEventType.AWARD && evt.Status != NewAdvEventState.EXPIRED
            && row.SubType is not (NewAdvEventSubType.SEARCH_GENERALS or NewAdvEventSubType.CRUSADE_THIEVES or NewAdvEventSubType.GOVERNANCE_FIEFDOMS))
            Menus.hidePage(Const.Menu.PAGE_WORLD_TASK_PANEL_UI, null, true);
    }

    public void OnClickReceiveButton(GameObject? clicked)
    {
        CloseTaskPanel();
        TakeQuest();
    }

    /// <summary>Finished events are handed in at the camp; a walk under way is paused first.</summary>
    public void SubmitQuest()
    {
        if (WorldManager.Player is { IsMoving: true, IsPause: false } avatar) avatar.Pause();
        WorldViews.EnterCamp(null);
    }

    public void TakeQuest() => SubmitQuest();

    public void GoToMonster()
    {
        if (WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, (ulong)mEventId, mWareId) is { } monster)
            GoToMonster(monster.MonsterId);
    }

    /// <summary>
    /// This card does not start a wait for arrival, so there is nothing to resume.
    /// </summary>
    protected override void OnArrived() { }
}
