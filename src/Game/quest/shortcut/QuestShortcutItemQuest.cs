/*
 * Shows one quest and turns a tap into the journey or page its state calls for. Init looks the
 * quest up by uid and UpdateQuest fills the labels and hooks or unhooks the button. A tap reads
 * the quest again, then ExecuteQuest picks the route by quest type while SubmitQuest heads for the
 * camp's city hall. City routes meet in AdjustIsCampCity, which enters at once or walks and is run
 * again on arrival. After InitEvent(true), menu events drive the same methods, possibly for a
 * quest other than the card's own.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using Game.World;
using QuestState = NetMsg.QuestState;
using QuestKind = NetMsg.QuestType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// The shortcut card of one current quest: its name, place, target and progress; a tap carries the player to where the
/// quest is done (a city's building, a band on the map) or, once it is done, to the camp city's hall to hand it in.
/// </summary>
public sealed class QuestShortcutItemQuest : QuestShortcutItemBase, IQuestCard
{
    static readonly Color Pending = UIColors.FromBytes(223, 214, 197);

    public UILabel? QuestTitle, QuestName, QuestPlaceTitle, QuestPlace, QuestTargetTitle, QuestTarget, QuestDesc, QuestProgressTitle, QuestProgress;
    public UISprite? QuestButton;
    public UITexture? QuestPaint;
    public GameObject? QuestCompleteTip;

    long mQuestId;
    /// <summary>
    /// Uid of the quest last started through ExecuteQuestEvent; 0 means the card's own mQuestId
    /// counts. Init and a tap on the quest button set it back to 0.
    /// </summary>
    long questuidEvent;
    LocalQuestData? mLocalQuestData;
    bool mHooked;

    public long QuestId => mQuestId;

    public void Init(long questId, QuestShortcutUI? parent)
    {
        questuidEvent = 0;
        mQuestId = questId;
        mLocalQuestData = PlayerData.Instance?.GetQuestByUid(questId);
        // An unknown uid leaves the labels and the button as they were.
        if (mLocalQuestData != null) UpdateQuest(mLocalQuestData);
    }

    void IQuestCard.Show(long questId) => Init(questId, null);

    /// <summary>Hooks the card to the main screen's quest events (or unhooks it).</summary>
    public void InitEvent(bool args)
    {
        // Repeating the same value does nothing, so handlers are not registered twice and
        // OnDestroy may unhook a card that was never hooked.
        if (args == mHooked) return;
        mHooked = args;
        if (args)
        {
            Menus.registerEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_QUEST_EXECUTE, ExecuteQuestEvent);
            Menus.registerEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_QUEST_SUBMIT, SubmitQuestEvent);
            Menus.registerEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_QUEST, TaskQuestEvent);
        }
        else
        {
            Menus.unregisteEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_QUEST_EXECUTE, ExecuteQuestEvent);
            Menus.unregisteEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_QUEST_SUBMIT, SubmitQuestEvent);
            Menus.unregisteEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_QUEST, TaskQuestEvent);
        }
    }

    /// <summary>The card of the world task panel with no quest: its button takes the player to the city hall.</summary>
    public void InitEmpty()
    {
        Bind(QuestButton, OnClickReceiveButton);
        ShowButtonCaption(QuestButton, "LOC_UI_FONT_SANS_TASK_GOTO");
    }

    public void UpdateQuest(LocalQuestData quest)
    {
        var row = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType);
        bool done = quest.CanSubmit();
        var colour = done ? new Color(0, 1, 0, 1) : Pending;
        QuestTitle?.gameObject.SetActive(true);
        QuestPlaceTitle?.gameObject.SetActive(true);
        SetText(QuestName, row != null ? T(row.Name) : "");
        SetText(QuestPlace, quest.GetCityString());
        SetText(QuestTarget, quest.GetTargetString());
        if (QuestTarget != null) QuestTarget.color = colour;
        SetText(QuestDesc, row != null ? QuestDialogs.Placeholders(quest.UID, T(row.Desc)) : "");
        SetText(QuestProgress, T("LOC_UI_PLAYER_INFO_PROPERTY_QUEST_PROGRESS") + ProgressText(quest, done));
        if (QuestProgress != null) QuestProgress.color = colour;
        QuestCompleteTip?.SetActive(done);
        // Only a quest in progress or ready to hand in reacts to a tap. Binding assigns the click
        // handler and does not add to it, so repeated updates do not stack up calls.
        if (quest.IsInProgress() || done) Bind(QuestButton, OnClickQuestButton);
        else Unbind(QuestButton);
        ShowButtonCaption(QuestButton, done ? "LOC_UI_QUEST_CARD_SUBMIT" : "LOC_UI_FONT_SANS_TASK_GOTO");
    }

    /// <summary>
    /// How far a quest has come, as a count of its target ("4/30", "1/1" once done); a quest whose progress is not a
    /// count (a purchase names its goods) keeps its own words.
    /// </summary>
    public static string ProgressText(LocalQuestData quest, bool done)
    {
        string progress = quest.GetProgressString();
        string target = quest.GetTarget().ToString(CultureInfo.InvariantCulture);
        // A bare number is joined with the target: progress "4" of 30 gives "4/30", and once done
        // "30/30" whatever the count was. Text that already holds a slash, such as "4/30", fails
        // the parse and is replaced only when done; words without a slash stay as they are.
        if (int.TryParse(progress, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return (done ? target : progress) + "/" + target;
        return done && progress.Contains('/') ? target + "/" + target : progress;
    }

    public override void SetStartDepth(int depth)
    {
        base.SetStartDepth(depth);
        if (depth == mStartDepth) return;
        mStartDepth = depth;
        if (QuestButton != null) QuestButton.depth = depth + 3;
        if (QuestPlace != null) QuestPlace.depth = depth + 4;
        if (QuestProgress != null) QuestProgress.depth = depth + 4;
    }

    static bool TaskPanelShown => Menus.isPageShowed(Const.Menu.PAGE_WORLD_TASK_PANEL_UI);

    public void OnClickQuestButton(GameObject? clicked)
    {
        // The tap is for the card's own quest, so a uid left by an earlier event must not steer
        // the search for a map monster.
        questuidEvent = 0;
        if (TaskPanelShown) Menus.sendEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_PANEL_BACK, null);
        var quest = PlayerData.Instance?.GetQuestByUid(mQuestId);
        if (quest is null) return;
        if (quest.IsInProgress()) ExecuteQuest(quest);
        else if (quest.CanSubmit()) SubmitQuest();
    }

    public void OnClickReceiveButton(GameObject? clicked)
    {
        if (TaskPanelShown) Menus.sendEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_PANEL_BACK, null);
        TakeQuest();
    }

    /// <summary>The player's stock of the resource a collection quest asks for.</summary>
    public int GetCollectionCurrent()
    {
        var player = PlayerData.Instance;
        if (player is null) return 0;
        return mLocalQuestData?.QuestData?.Collection?.CollectionType switch
        {
            Shareproto.ResourceType.ResourceProvisions => player.Provisions,
            Shareproto.ResourceType.ResourceWood => player.Wood,
            Shareproto.ResourceType.ResourceStone => player.Stone,
            Shareproto.ResourceType.ResourceIron => player.Iron,
            _ => 0,
        };
    }

    public void ExecuteQuest(LocalQuestData quest)
    {
        void GoToPlace() => AdjustIsCampCity(quest.GetCity(), quest.GetPlace());
        switch (quest.QuestType)
        {
            case QuestKind.ConstructAgriculture or QuestKind.ConstructBusiness or QuestKind.ConstructMilitary or QuestKind.ConscriptionQuest
                or QuestKind.Befriend or QuestKind.Induce or QuestKind.Purchase:
                GoToPlace();
                break;
            case QuestKind.BattleCateran or QuestKind.BattleTeam:
                QuestSCGoToMonster(WorldMonster.MonsterType.QUEST_BATTLE);
                break;
            case QuestKind.VisitQuest:
                if (PlayerData.Instance is { } player) player.IsShowCitysfx = quest.GetCity();
                GoToPlace();
                break;
            case QuestKind.Discovery:
                // A discovery with a city is done there; one without discovery data or with city 0
                // is looked for on the map.
                if (quest.QuestData?.Discovery is { City: not 0 }) GoToPlace();
                else QuestSCGoToMonster(WorldMonster.MonsterType.QUEST_DISCOVERY);
                break;
            case QuestKind.Collection:
                // GetCollectionCurrent reads the field and not the argument, so the field must
                // hold this quest before the stock is compared. With 50 wood against a target of
                // 40 the player goes to the place; with 30 the collection page opens.
                mLocalQuestData = quest;
                if (quest.QuestData?.Collection is { } collection && GetCollectionCurrent() >= collection.Target) GoToPlace();
                else MenuHelper.ShowFeaturePage(CityCityMaterialsCollection.Key, quest);
                break;
            case QuestKind.HandInItem:
                HandIn(quest);
                break;
        }
        // Sent for every quest type, including those the switch does not handle, and also when a
        // hand-in was refused with a message.
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_MAIN, Const.TutorialGuide.EVENT_QUEST_SHORT_CUT_QUEST_CLICK_EXCUTE_BUTTON, null);
    }

    void HandIn(LocalQuestData quest)
    {
        if (quest.QuestData?.HandInItem is not { } h || PlayerData.Instance is not { } player) return;
        string? problem;
        if (h.IsSpecialty)
        {
            // A specialty needs the full number of one item: none held and too few held give
            // different messages, so 3 against a target of 5 is "not enough".
            var item = player.GetPropByid((int)h.ItemId);
            problem = item is null ? "LOC_UI_QUEST_HANDINITEM_NO_TITEM" : item.Number >= h.Target ? null : "LOC_UI_QUEST_HANDINITEM_NOT_ENOUGH";
        }
        else
        {
            // For an item group, holding any one item of the group is enough to go on; its number
            // is not compared with the target here.
            bool holds = QuestHandInItemGroupTable.Instance.filter(r => r.GroupID == (int)h.GroupId).Any(r => player.GetPropByid(r.ItemId) != null);
            problem = holds ? null : "LOC_UI_QUEST_HANDINITEM_NO_TITEM";
        }
        if (problem is null) SubmitQuest();
        else MenuHelper.ShowMessageBoxPage(T(problem), null);
    }

    public void SubmitQuest()
    {
        AdjustIsCampCity(PlayerData.Instance?.CampCityId ?? 0, CityBuildingType.CITYHALL);
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_MAIN, Const.TutorialGuide.EVENT_QUEST_SHORT_CUT_QUEST_CLICK_SUBMIT_BUTTON, null);
    }

    public void TakeQuest() => AdjustIsCampCity(PlayerData.Instance?.CampCityId ?? 0, CityBuildingType.CITYHALL);

    /// <summary>Goes to <paramref name="campCityId"/> (any city) and opens <paramref name="buildType"/> there.</summary>
    public void AdjustIsCampCity(int campCityId, CityBuildingType buildType)
    {
        // Both targets are stored before anything moves, because EnterBuilding reads the building
        // later and OnArrived reads both to repeat this call.
        mTargetBuildingType = buildType;
        mTargetCityId = campCityId;
        if (campCityId == PlayerData.Instance?.CurrentCityId)
        {
            EnterCity(null);
            return;
        }
        // Registered before the walk so that its end is heard. A second tap while waiting does not
        // register again, but it does send the figure off again.
        WaitForArrival(true);
        GoToCity();
    }

    /// <summary>
    /// The base has already dropped the wait. If the city reached is not the target, this registers
    /// a new one and walks on.
    /// </summary>
    protected override void OnArrived() => AdjustIsCampCity(mTargetCityId, mTargetBuildingType);

    /// <summary>Walks to the quest's band or find on the map; nothing when it is not on the map.</summary>
    public void QuestSCGoToMonster(WorldMonster.MonsterType monsterType)
    {
        // The uid from an event goes before the card's own, so a quest started from elsewhere
        // finds its own monster.
        var key = questuidEvent != 0 ? questuidEvent : mQuestId;
        if (WorldMonsterManager.Instance?.GetWorldMonster(monsterType, (ulong)key) is { } monster) GoToMonster(monster.MonsterId);
    }

    public void ExecuteQuestEvent(EventArgs args)
    {
        if (args is not QuestTaskData { quest: { } quest }) return;
        // Set before ExecuteQuest, which may search for the monster by this uid.
        questuidEvent = quest.UID;
        ExecuteQuest(quest);
    }

    public void SubmitQuestEvent(EventArgs args) => SubmitQuest();

    public void TaskQuestEvent(EventArgs args) => TakeQuest();

    protected override void OnDestroy()
    {
        // Unhooks the menu events before the base drops its own waits, so the menu manager keeps
        // no handler of a destroyed card.
        InitEvent(false);
        base.OnDestroy();
    }
}
