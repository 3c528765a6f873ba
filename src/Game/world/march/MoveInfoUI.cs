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
    public const int ELLIPSIS_NUMBER = EllipsisDots.Number;
    public const float ELLIPSIS_TIME = EllipsisDots.StepTime;

    public UILabel? MoveInfo, Ellipsis, PauseInfo, RelatedQuest, Target, Soldiers;
    public GameObject? PauseButton, ResumeButton, CampCityButton, ChangeTargetButton;

    readonly EllipsisDots mDots = new();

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
        WhileShown.OnEvent(Const.UIEvents.EVENT_MOVE_INFO_UPDATE_UI, OnUpdateUIEvent);
        UpdateUI();
        base._prepare_();
    }

    void OnUpdateUIEvent(EventArgs _) => UpdateUI();

    /// <summary>Fills the target and what the journey is for; nothing while the player stands in a city.</summary>
    public void UpdateUI()
    {
        if (PlayerData.Instance is not { } model || model.CurrentCityId != -1) return;
        ShowSoldiers(model);
        switch ((TargetType)model.TargetType)
        {
            case TargetType.TARGET_CITY:
                if (model.AdvDataNew.TargetWAndEId != null)
                {
                    MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, null);
                    SetText(RelatedQuest, Text("LOC_UI_ADV_EVENT_NAME_04"));
                }
                else
                {
                    var quest = model.Quest.FirstOrDefault(q => q.QuestState == NetMsg.QuestState.AcceptQuest && QuestCity(q) == model.TargetCityId);
                    var questRow = quest == null ? null : QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType);
                    SetText(RelatedQuest, questRow != null ? Text(questRow.Name) : Text("LOC_UI_COMMON_NONE"));
                }
                SetText(Target, CityName(model.TargetCityId) ?? Text("LOC_UI_COMMON_NONE"));
                break;
            case TargetType.TARGET_MONSTER:
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, null);
                if (WorldMonsterManager.Instance?.GetWorldMonster(model.TargetMonsterId) is { } monster) UpdateMonsterUI(model, monster);
                break;
        }
        SetUIState(!(WorldManager.Player?.IsPause ?? false));
    }

    /// <summary>
    /// A journey to an enemy ends in a battle that the lord's line-up fights, not a world team: the strip says how many
    /// soldiers that battle will field, so the figure read on the way is the one the battle shows.
    /// </summary>
    void ShowSoldiers(PlayerData model)
    {
        if (Soldiers == null) return;
        bool toBattle = (TargetType)model.TargetType == TargetType.TARGET_MONSTER;
        Soldiers.gameObject.SetActive(toBattle);
        if (toBattle)
            Soldiers.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("LOC_UI_MOVE_INFO_SOLDIERS"), LineupSoldiers(model).ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// What the line-up in use fields in a battle from the map: its heroes with the soldiers their teams hold, under
    /// the line-up effects the battle gives them.
    /// </summary>
    public static int LineupSoldiers(PlayerData model)
    {
        int row = Math.Clamp(model.CurrentFormation, 0, model.FormationSetting.GetLength(0) - 1);
        var heroes = Game.Battle.Entry.PvpFormationSettingUI.LineupRow(new Game.Battle.Entry.BattleLineup(model.FieldedFormation(row), row));
        model.EffectDataNew?.UpdateHeroBuffData(heroes);
        return Game.Battle.BattleSetupBuilder.FieldedSoldiers(heroes);
    }

    // What a journey to a monster is for and where it goes, by the monster's kind; a kind without a rule leaves both.
    void UpdateMonsterUI(PlayerData model, WorldMonster monster)
    {
        switch (monster.Type)
        {
            case WorldMonster.MonsterType.QUEST_BATTLE:
            case WorldMonster.MonsterType.QUEST_DISCOVERY:
                if (model.GetQuestByUid((long)monster.DataUID) is not { } quest) return;
                if (QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType) is { } row) SetText(RelatedQuest, Text(row.Name));
                SetText(Target, QuestCityString(quest, model.CampCityId));
                break;
            case WorldMonster.MonsterType.CYCLE_BATTLE:
                updateCycleBattleUI(model);
                break;
            case WorldMonster.MonsterType.HERO_CHALLENGE:
                updateHeroChallengeUI(model, monster);
                break;
            case WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE:
                var evt = model.AdvDataNew.getEvents().FirstOrDefault(e => e.EventId == unchecked((int)(uint)monster.DataUID));
                if (evt == null) return;
                var near = NearCityString(model.CampCityId, (int)evt.EnemyPath);
                SetText(RelatedQuest, near != null && evt.BaseData != null ? Text(evt.BaseData.Name) : Text("LOC_UI_COMMON_NONE"));
                SetText(Target, near ?? Text("LOC_UI_COMMON_NONE"));
                break;
        }
    }

    /// <summary>A journey to the cycle battle's opponent: the city nearest its road, "nearby"; empty without one.</summary>
    public void updateCycleBattleUI(PlayerData model)
    {
        SetText(RelatedQuest, Text("LOC_UI_GOAL_NAME_CYCLE_BATTLE"));
        SetText(Target, CycleBattleTarget(model));
    }

    /// <summary>
    /// A journey to a challenging hero: the city nearest the road it waits on, "nearby"; a challenge whose road has no
    /// city near says none on both lines, and one no longer held leaves where the journey goes as it was.
    /// </summary>
    public void updateHeroChallengeUI(PlayerData model, WorldMonster monster)
    {
        SetText(RelatedQuest, Text("LOC_UI_HERO_CHALLENGE_QUEST"));
        if (model.HeroChallengeData.HeroChallengeEvents.Values.FirstOrDefault(e => e.Id == monster.DataUID) is not { } challenge) return;
        if (NearCityString(model.CampCityId, challenge.Path) is { } near)
        {
            SetText(Target, near);
            return;
        }
        SetText(RelatedQuest, Text("LOC_UI_COMMON_NONE"));
        SetText(Target, Text("LOC_UI_COMMON_NONE"));
    }

    /// <summary>Where the cycle battle's opponent stands: the city nearest its road and "nearby", or the empty text.</summary>
    public static string CycleBattleTarget(PlayerData model) => NearCityString(model.CampCityId, model.CycleBattleData.EnemyPath) ?? "";

    static void SetText(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    static string? CityName(int cityId) =>
        WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, cityId) is { } city ? Text(city.LocName) : null;

    // The road graph of the road table now loaded; a table loaded afresh makes it again.
    static (WorldPathPathTable Table, WorldRoadGraph Graph)? sRoads;

    static WorldRoadGraph Roads()
    {
        var table = WorldPathPathTable.Instance;
        if (sRoads is not { } roads || !ReferenceEquals(roads.Table, table)) sRoads = roads = (table, WorldRoadGraph.FromTables());
        return roads.Graph;
    }

    /// <summary>The city nearest a road on the way from the camp city, then "nearby"; none when there is no such city.</summary>
    public static string? NearCityString(int campCityId, int path) =>
        CityName(Util.sGetNearestCityAroundPath(Roads(), campCityId, path)) is { } name ? name + Text("LOC_UI_COMMON_NEARBY") : null;

    /// <summary>
    /// Where a quest is done: for a quest fought on a road the city nearest that road and "nearby", else the name of
    /// the quest's city; the empty text when it has neither.
    /// </summary>
    public static string QuestCityString(LocalQuestData quest, int campCityId)
    {
        var data = quest.QuestData;
        var path = (int)(data?.Battle?.EnemyPath ?? data?.BattleTeam?.EnemyPath ?? data?.Discovery?.EnemyPath ?? 0);
        if (path != 0 && NearCityString(campCityId, path) is { } near) return near;
        return CityName(QuestCity(quest)) ?? "";
    }

    /// <summary>The city a quest is done in: the city named by the part of its record that is set; -1 for none.</summary>
    public static int QuestCity(LocalQuestData quest)
    {
        if (quest.QuestData is not { } data) return -1;
        // The parts that name a city, in the record's field order; read directly, not through the schema's
        // reflection, which would build the descriptors of the whole protocol for one look-up.
        ReadOnlySpan<uint> cities =
        [
            data.Agriculture?.CityId ?? 0, data.Business?.CityId ?? 0, data.ConsMill?.CityId ?? 0,
            data.Conscription?.CityId ?? 0, data.Collection?.CityId ?? 0,
        ];
        foreach (var id in cities)
            if (id != 0) return (int)id;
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
        Ellipsis?.gameObject.SetActive(isMoving);
        mDots.Reset(Ellipsis);
        PauseInfo?.gameObject.SetActive(!isMoving);
    }

    public int EllipsisIndex => mDots.Index;

    protected override void Update()
    {
        base.Update();
        if (IsShowed && Ellipsis != null) mDots.Step(Time.deltaTime, Ellipsis);
    }

    void OnClickPauseButton() => WorldManager.Player?.Pause();

    // The journey goes on only once the world is in view and the camera looks at the avatar.
    public void OnClickResumeButton()
    {
        if (WorldManager.Player is { } player) WorldFocus.MoveToTargetPosition(player.Position, player.Resume);
    }

    public void OnClickCampCityButton()
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, null);
        if (WorldManager.Player is not { } player || PlayerData.Instance is not { } model) return;
        WorldFocus.MoveToTargetPosition(player.Position, () => player.GotoCity(model.CurrentCityId, model.CampCityId, true));
    }
}
