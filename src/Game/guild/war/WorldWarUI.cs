using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using System.Numerics;
using BuildingType = ConfigData.WorldWarSceneBuildingType;
using WarSide = WarBoard.WorldWarSceneForceType;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// "PageWorldWar": one war between two forces over a city. For each side its leader, city, players and teams, stocks,
/// the health of its base and towers and its barrack and barn; the countdown to the start or the end; the player's
/// teams bound for the war with a row to send one more; and the ways on: entering the war, its ranking, the force's
/// awards, the list of wars.
/// </summary>
public sealed class WorldWarUI : MenuPanel<MenuHelper.WorldWarInfoDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR;
    public static readonly PageKey<MenuHelper.WorldWarInfoDataWrapper> Key = PageKeys.WorldWar;

    /// <summary>Teams may be sent to a war from this many seconds before its start; the realm holds to it too.</summary>
    public const int DispatchOpensBefore = WarBoard.WarDispatch.OpensBefore;

    public GameObject? AwardBtn, HistoryBtn, RankBtn, CloseBtn, EnterBtn, WatchBtn, DrawTag, TeamInfo, InstructionBtn;

    /// <summary>The page of the war's instructions and practice war that the instruction button opens.</summary>
    public const string TUTORIAL_PAGE = "TutorialWorldWar";
    public WorldWarTeamTemplete? TeamTemp;
    public Transform? TeamRoot;
    public WorldWarSidePanel? PlayerInfo, EnemyInfo;
    public UILabel? StartTime, StartTip, EndTime, EndTip, CityInfo;
    public float mTimer;
    public MenuHelper.WorldWarInfoDataWrapper? mData;
    public readonly List<WorldWarTeamTemplete> WorldWarTeams = [];

    public override void _init_()
    {
        if (TeamTemp != null && TeamRoot != null)
            for (int i = 0; i < 5; i++)
            {
                var go = Engine.Object.Instantiate(TeamTemp.gameObject);
                go.name = "Team" + N(i);
                go.transform.SetParent(TeamRoot, false);
                go.transform.localPosition = new Vector3(0, -106 * i, 0);
                go.transform.localScale = Vector3.One;
                var row = go.GetComponent<WorldWarTeamTemplete>()!;
                if (row.EmptyTip != null) UIEventListener.Get(row.EmptyTip).onClick = _ => OnClickTeam(row);
                WorldWarTeams.Add(row);
            }
        Bind(RankBtn, OnClickRankBtn);
        Bind(AwardBtn, OnClickAwardBtn);
        Bind(WatchBtn, OnClickWatchBtn);
        Bind(CloseBtn, OnClickBackBtn);
        Bind(EnterBtn, OnClickEnterBtn);
        Bind(HistoryBtn, OnClickHistoryBtn);
        Bind(InstructionBtn, OnClickInstructionButton);
        base._init_();
    }

    static void Bind(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    // The realm's war notice opens the page on that war's beginning.
    internal override void AcceptData(object? data) => base.AcceptData(data is NetMsg.WorldWarInfoAck ack
        ? new MenuHelper.WorldWarInfoDataWrapper(WorldWarInfoShowType.Begin, ack.WorldWarId, ack, null) : data);

    public override void _prepare_()
    {
        ListenToModels();
        WhileShown.OnEvent(Const.UIEvents.EVENT_WORLD_WAR_UPDATE, WorldWarUpdate);
        mData = Data;
        InitMainUI();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The tutorial's steps also point at the instruction button and at the row that sends a team.
        var tutorials = GameServices.Current.Tutorial;
        if (EnterBtn != null) tutorials.SetData(PAGE_NAME, "WorldWarEnterButton", EnterBtn);
        if (InstructionBtn != null) tutorials.SetData(PAGE_NAME, "WorldWarInstructionButton", InstructionBtn);
        if (WorldWarTeams.FirstOrDefault(t => t.gameObject.activeSelf && t.mTeamIndex < 0)?.EmptyTip is { } empty)
            tutorials.SetData(PAGE_NAME, "WorldWarEmtryButton", empty);
    }

    // The wars' starts and ends and the player's teams, while the page is shown.
    void ListenToModels()
    {
        if (WorldData.Instance is { } world)
        {
            WhileShown.On(() => world.OnWorldWarEnded += OnWorldWarEnded, () => world.OnWorldWarEnded -= OnWorldWarEnded);
            WhileShown.On(() => world.OnWorldWarStarted += OnWorldWarStart, () => world.OnWorldWarStarted -= OnWorldWarStart);
            WhileShown.On(() => world.OnCityChanged += OnCityChanged, () => world.OnCityChanged -= OnCityChanged);
        }
        if (PlayerData.Instance is { } player)
            WhileShown.On(() => player.OnTeamInfoChanged += OnTeamInfoChanged, () => player.OnTeamInfoChanged -= OnTeamInfoChanged);
    }

    // Before the start the defender's stocks are its city's: the answer to the page's own question for the two cities
    // brings them, and the figures follow, so the page says the same whichever road opened it and what was cached then.
    void OnCityChanged(LocalCityData city)
    {
        if (mData?.Type != WorldWarInfoShowType.Prepare || War is not { } war || (city.CityId != war.City1 && city.CityId != war.City2)) return;
        SetBattleDeatilInfo(true);
        SetBattleDeatilInfo(false);
    }

    LocalWorldWarData? War => mData == null ? null : WorldData.Instance?.GetWorldWar(mData.WorldWarId);

    /// <summary>Lays the page out for its show type and fills both sides.</summary>
    public void InitMainUI()
    {
        if (mData == null) return;
        TeamInfo?.SetActive(mData.Type != WorldWarInfoShowType.End);
        foreach (var go in new[] { EnterBtn, WatchBtn, RankBtn, StartTime?.gameObject, StartTip?.gameObject, EndTime?.gameObject, EndTip?.gameObject, DrawTag })
            go?.SetActive(false);
        if (mData.Type != WorldWarInfoShowType.End) InitTeamInfo();
        var war = War;
        if (war == null || mData.Type == WorldWarInfoShowType.End)
        {
            EndTip?.gameObject.SetActive(true);
            RankBtn?.SetActive(true);
            DrawTag?.SetActive(mData.HistoryData?.Warinfo?.Scene?.Resulttype == (uint)NetMsg.WorldWarResult.Draw);
        }
        else if (mData.Type == WorldWarInfoShowType.Begin)
        {
            EnterBtn?.SetActive(true);
            EndTime?.gameObject.SetActive(true);
            RankBtn?.SetActive(true);
            if (EndTime != null) EndTime.text = Util.ConvertToBigTime(war.EndLeftTime);
        }
        else
        {
            NetHelper.reqCityInfo(war.City1);
            NetHelper.reqCityInfo(war.City2);
            StartTime?.gameObject.SetActive(true);
            StartTip?.gameObject.SetActive(true);
            if (StartTime != null) StartTime.text = StartCountdown(war.StartLeftTime);
        }
        SetBattleDeatilInfo(true);
        SetBattleDeatilInfo(false);
    }

    /// <summary>
    /// The barrack and barn blocks of a side on the war's board: where the board stands them at the war's start, or the
    /// page's fixed blocks (285 and 185 for the attacker, 392 and 295 for the defender) when there is no board to read.
    /// </summary>
    public static int[] GetWorldWarBuildingIds(bool isAttack, WarBoard.WarBoardFile? board = null)
    {
        var side = isAttack ? WarSide.FORCE_1 : WarSide.FORCE_2;
        return [board?.BlockOf(WarBoard.WorldWarSceneBuildingType.BARRACK, side) ?? (isAttack ? 285 : 392),
            board?.BlockOf(WarBoard.WorldWarSceneBuildingType.BARN, side) ?? (isAttack ? 185 : 295)];
    }

    // The board of a war's copy, read from its scene; none for a copy or scene the client does not know.
    static WarBoard.WarBoardFile? BoardOf(int copyId) =>
        WorldWarWorldWarTable.Instance.find(r => r.ID == copyId) is { SceneID: > 0 } row ? Game.Boot.WorldWarBoardFiles.Load(row.SceneID) : null;

    // The design row of a city's war stocks: the one of its level, else the table's last.
    static WorldWarBaseData? BaseRowOf(LocalCityData? city) =>
        WorldWarBaseTable.Instance.find(r => r.CityLevel == (city?.Level ?? 0))
        ?? (WorldWarBaseTable.Instance.NumRows > 0 ? WorldWarBaseTable.Instance.row(WorldWarBaseTable.Instance.NumRows - 1) : null);

    /// <summary>The state word of a building's health fraction.</summary>
    public static string GetStateText(double cost) => cost switch
    {
        0 => "LOC_UI_WORLD_WAR_BUILDING_STATE_4",
        > 0 and < 0.7 => "LOC_UI_WORLD_WAR_BUILDING_STATE_3",
        >= 0.7 and < 1 => "LOC_UI_WORLD_WAR_BUILDING_STATE_2",
        _ => "LOC_UI_WORLD_WAR_BUILDING_STATE_1",
    };

    /// <summary>The full health of a base and of a tower, raised by the force-occupation buffs.</summary>
    public static (int Base, int Tower) FullHealth()
    {
        float percent = 0;
        int add = 0;
        EffectData.Instance?.GetCityBuffValueById(0, 17, out percent, out add);
        int Full(BuildingType type) =>
            (int)Math.Floor(((WorldWarBuildingTable.Instance.find(r => r.BuildingType == type)?.Health ?? 0) + add) * (percent + 1.0));
        return (Full(BuildingType.BASE), Full(BuildingType.TOWER));
    }

    /// <summary>One side's figures as the page shows them.</summary>
    public sealed record SideFigures(int City, int Force, long Provisions, long Soldiers, long Players, long Teams, long Base, long[] Towers,
        long Barrack, long Barn, bool BarrackTaken, bool BarnTaken, NetMsg.WorldWarResult? Result, bool Known);

    /// <summary>
    /// The figures of side 1 (the attacker) or side 2 for the page's show type: the war's information while it runs,
    /// the design tables and the defended city before it, the final record after it.
    /// </summary>
    public SideFigures Figures(bool sideOne)
    {
        var (baseFull, towerFull) = FullHealth();
        var war = War;
        int side = sideOne ? 1 : 2;
        if (mData?.Type == WorldWarInfoShowType.End)
        {
            var info = mData.HistoryData?.Warinfo;
            var blocks = GetWorldWarBuildingIds(sideOne, BoardOf((int)(info?.Type ?? 0)));
            var scene = info?.Scene;
            var own = scene?.Building.Where(b => b.Forcetype == side).ToList() ?? [];
            long Health(int block) => scene?.Building.FirstOrDefault(b => b.Blockid == block)?.Health ?? 0;
            var towers = own.Where(b => b.Buildingtype == (uint)BuildingType.TOWER).Take(3).Select(b => (long)b.Health).ToList();
            while (towers.Count < 3) towers.Add(0);
            bool Taken(int block) => scene?.Building.FirstOrDefault(b => b.Blockid == block) is { } b && b.Forcetype == (uint)(sideOne ? 2 : 1);
            return new SideFigures((int)(sideOne ? info?.City1 ?? 0 : info?.City2 ?? 0), (int)(sideOne ? scene?.Force1 ?? info?.Force1 ?? 0 : scene?.Force2 ?? info?.Force2 ?? 0),
                sideOne ? scene?.Force1Provisions ?? 0 : scene?.Force2Provisions ?? 0, sideOne ? scene?.Force1Soldiers ?? 0 : scene?.Force2Soldiers ?? 0,
                sideOne ? scene?.Force1Usernum ?? 0 : scene?.Force2Usernum ?? 0, sideOne ? scene?.Force1Agentnum ?? 0 : scene?.Force2Agentnum ?? 0,
                own.FirstOrDefault(b => b.Buildingtype == (uint)BuildingType.BASE)?.Health ?? 0, [.. towers],
                Health(blocks[0]), Health(blocks[1]), Taken(blocks[0]), Taken(blocks[1]), scene == null ? null : (NetMsg.WorldWarResult)scene.Resulttype, true);
        }
        if (war == null)
            return new SideFigures(0, 0, 0, 0, 0, 0, 0, [0, 0, 0], 0, 0, false, false, null, false);
        int city = sideOne ? war.City1 : war.City2, force = sideOne ? war.Force1 : war.Force2;
        var cached = WorldData.Instance?.GetCity(city, null, true);
        var baseRow = BaseRowOf(cached);
        if (mData?.Type == WorldWarInfoShowType.Begin && mData.DeatilInfo is { } d)
        {
            var healths = sideOne ? d.Force1TowerHealth : d.Force2TowerHealth;
            long Tower(int i) => i < healths.Count ? healths[i] : towerFull;
            uint baseHealth = sideOne ? d.Force1BaseHealth : d.Force2BaseHealth;
            var (barrack, barn, barrackTaken, barnTaken) = Stores(sideOne, war, baseRow);
            return new SideFigures(city, force, sideOne ? d.Force1Provisions : d.Force2Provisions, sideOne ? d.Force1Soldiers : d.Force2Soldiers,
                sideOne ? d.Force1UserNumber : d.Force2UserNumber, sideOne ? d.Force1AgentNumber : d.Force2AgentNumber,
                baseHealth == 0 ? baseFull : baseHealth, [Tower(0), Tower(1), Tower(2)], barrack, barn, barrackTaken, barnTaken, null, true);
        }
        long provisions = sideOne ? baseRow?.NeedProvisionsMax ?? 0 : Math.Max(baseRow?.BaseProvisions ?? 0, cached?.Provisions ?? 0);
        long soldiers = sideOne ? baseRow?.NeedSoldiersMax ?? 0 : Math.Max(baseRow?.BaseSoldiers ?? 0, cached?.Reserve ?? 0);
        return new SideFigures(city, force, provisions, soldiers, 0, 0, baseFull, [towerFull, towerFull, towerFull],
            baseRow?.Camp ?? 0, baseRow?.Barn ?? 0, false, false, null, true);
    }

    /// <summary>
    /// A running war's barrack and barn stocks of a side and whether the other side holds them. The board's records tell
    /// them once the lord has been on this war's board; until then the buildings hold what they start the war with, the
    /// stocks of the side city's level, as the board shows them before any troop draws on them.
    /// </summary>
    (long Barrack, long Barn, bool BarrackTaken, bool BarnTaken) Stores(bool sideOne, LocalWorldWarData war, WorldWarBaseData? baseRow)
    {
        var states = WorldData.Instance?.WorldWarScene;
        if (states is not { BuildingStates.Count: > 0 } || states.RecordsWarId != war.UID)
            return (baseRow?.Camp ?? 0, baseRow?.Barn ?? 0, false, false);
        var blocks = GetWorldWarBuildingIds(sideOne, BoardOf(war.WorldWarCopyId));
        var barrack = states.GetBuildingState(blocks[0]);
        var barn = states.GetBuildingState(blocks[1]);
        var other = sideOne ? WarSide.FORCE_2 : WarSide.FORCE_1;
        return (barrack?.CurrentStorage ?? 0, barn?.CurrentStorage ?? 0, barrack?.Occupied == other, barn?.Occupied == other);
    }

    /// <summary>Fills the player's side (true) or the other side (false).</summary>
    public void SetBattleDeatilInfo(bool isPlayer)
    {
        var panel = isPlayer ? PlayerInfo : EnemyInfo;
        if (panel == null || mData == null) return;
        var war = War;
        int force1 = mData.Type == WorldWarInfoShowType.End ? (int)(mData.HistoryData?.Warinfo?.Force1 ?? 0) : war?.Force1 ?? 0;
        bool playerAttacks = force1 != 0 && force1 == (PlayerData.Instance?.ForceId ?? -1);
        bool sideOne = isPlayer == playerAttacks;
        var f = Figures(sideOne);
        var (baseFull, towerFull) = FullHealth();
        panel.WinTag?.SetActive(f.Result == NetMsg.WorldWarResult.Force1Win && sideOne || f.Result == NetMsg.WorldWarResult.Force2Win && !sideOne);
        panel.LoseTag?.SetActive(f.Result == NetMsg.WorldWarResult.Force2Win && sideOne || f.Result == NetMsg.WorldWarResult.Force1Win && !sideOne);
        if (panel.BarrackNum != null) panel.BarrackNum.text = Util.GetNumber(f.Barrack);
        panel.BarrackState?.SetActive(f.BarrackTaken);
        if (panel.BarnNum != null) panel.BarnNum.text = Util.GetNumber(f.Barn);
        panel.BarnState?.SetActive(f.BarnTaken);
        if (panel.RemainProvisions != null) panel.RemainProvisions.text = Util.GetNumber(f.Provisions);
        if (panel.RemainSoldiers != null) panel.RemainSoldiers.text = Util.GetNumber(f.Soldiers);
        Health(panel.BaseHp, panel.BaseHpLabel, panel.BaseHpState, f.Base, baseFull);
        Health(panel.LeftTowerHp, panel.LeftTowerHpLabel, panel.LeftTowerHpState, f.Towers[0], towerFull);
        Health(panel.RightTowerHp, panel.RightTowerHpLabel, panel.RightTowerHpState, f.Towers[1], towerFull);
        Health(panel.TowerHp, panel.TowerHpLabel, panel.TowerHpState, f.Towers[2], towerFull);
        if (panel.PlayerNum != null) panel.PlayerNum.text = N(f.Players);
        if (panel.TeamNum != null) panel.TeamNum.text = N(f.Teams);
        if (panel.BattleTag != null)
        {
            panel.BattleTag.spriteName = f.Known && sideOne ? "WorldWarStartUI_AttackTag" : "WorldWarStartUI_DefenseTag";
            panel.BattleTag.MakePixelPerfect();
        }
        if (!f.Known) return;
        if (CityInfo != null)
            CityInfo.text = isPlayer ? CityName(f.City) : CityInfo.text + "-" + CityName(f.City);
        if (panel.CityName != null) panel.CityName.text = CityName(f.City);
        var forceRow = WarLobby.Force(f.Force) ?? ForceForceTable.Instance.random();
        if (forceRow == null) return;
        var leader = HeroClass(forceRow.Leader);
        foreach (var paint in new[] { panel.HeroPaint, panel.HeroPaintBg })
            if (paint != null && leader != null) Util.SetCharacterPaint(paint, leader.PaintID);
        if (panel.LeaderName != null) panel.LeaderName.text = leader != null ? T(leader.Name1) : T("LOC_UI_COMMON_NONE");
    }

    static void Health(UIProgressBar? bar, UILabel? label, UILabel? state, long figure, long full)
    {
        float value = full > 0 ? (float)Math.Clamp((double)figure / full, 0, 1) : 0;
        if (bar != null) bar.value = value;
        if (label != null) label.text = Util.GetNumber(figure) + "/" + Util.GetNumber(full);
        if (state != null) state.text = T(GetStateText(bar?.value ?? value));
    }

    /// <summary>The player's teams bound for this war, then the row that sends one more while a slot is free.</summary>
    public List<int> TeamEntries()
    {
        var entries = new List<int>();
        if (PlayerData.Instance is not { } player || mData == null) return entries;
        for (int i = 0; i < 5; i++)
            if (player.getTeamMoveData(i) is { } move && move.PathData?.Path is { RunTarget: Shareproto.RunTargetType.RunToWorldWar }
                && player.GetTeamInfoById(i) != null && move.TargetWorldWarId == mData.WorldWarId)
                entries.Add(i);
        if (entries.Count < Util.GetTeamUnlockNum(player)) entries.Add(-1);
        return entries;
    }

    public void InitTeamInfo()
    {
        var entries = TeamEntries();
        bool canDispatch = War is { } war && WarBoard.WarDispatch.IsOpen(war.StartLeftTime);
        for (int k = 0; k < WorldWarTeams.Count; k++)
        {
            WorldWarTeams[k].gameObject.SetActive(k < entries.Count);
            if (k < entries.Count) WorldWarTeams[k].InitData(entries[k], canDispatch);
        }
    }

    void OnTeamInfoChanged(int pos) => InitTeamInfo();

    /// <summary>
    /// What follows "Battle begins in": the time left, or, once it has run out and the war has not begun, that it is about
    /// to; never nothing.
    /// </summary>
    public static string StartCountdown(int startLeft) =>
        startLeft > 0 ? Util.ConvertToBigTime(startLeft) : T("LOC_UI_WORLD_WAR_WAIT_TIP");

    protected override void Update()
    {
        base.Update();
        if (!IsShowed || GameServices.Current.Tutorial.IsGuiding) return;
        mTimer -= Time.deltaTime;
        if (mTimer > 0) return;
        mTimer = 0.5f;
        if (War is not { } war || mData == null || mData.Type == WorldWarInfoShowType.End) return;
        if (war.StartLeftTime > 0 && StartTime != null) StartTime.text = Util.ConvertToBigTime(war.StartLeftTime);
        else if (war.EndLeftTime > 0 && EndTime != null) EndTime.text = Util.ConvertToBigTime(war.EndLeftTime);
        if (mData.Type == WorldWarInfoShowType.Prepare && war.StartLeftTime == 0 && StartTime != null)
            StartTime.text = StartCountdown(0);
        if (mData.Type == WorldWarInfoShowType.Begin && war.EndLeftTime > 0 && EndTime is { } end && !end.gameObject.activeSelf)
            InitMainUI();
    }

    /// <summary>The start notice of this war: the page asks for its figures and shows it running.</summary>
    public void OnWorldWarStart(Game.Net.NetMessage message)
    {
        if (mData == null || message.GetData<Matchingproto.WorldWarStartToOnline>() is not { } start || start.Worldwarid != mData.WorldWarId) return;
        // The war server needs a moment after its start notice before it has the war's figures.
        Game.UI.Timer.Instance.once(StartInfoDelay, ReqWorldWarStartInfo);
    }

    /// <summary>Seconds between a war's start notice and the page's question for its figures.</summary>
    public const float StartInfoDelay = 0.3f;

    /// <summary>Asks for the figures of the page's war; with them the page shows it running.</summary>
    public void ReqWorldWarStartInfo()
    {
        if (mData == null || !IsShowed) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqWorldWarInfoThen(mData.WorldWarId, rpc =>
        {
            MenuHelper.HideWaiting();
            if (mData == null || rpc.Response is not { Error: ErrCode.ErrorCode.NoError } reply || reply.GetData<NetMsg.WorldWarInfoAck>() is not { } ack) return;
            WorldData.Instance?.UpdateWorldWarInfo(ack);
            (mData.Type, mData.DeatilInfo) = (WorldWarInfoShowType.Begin, ack);
            InitMainUI();
        });
    }

    /// <summary>The end notice of this war: the page shows it over.</summary>
    public void OnWorldWarEnded(Game.Net.NetMessage message)
    {
        if (mData == null || message.GetData<NetMsg.WorldWarEnd>() is not { } end || end.WorldWarId != mData.WorldWarId) return;
        mData.Type = WorldWarInfoShowType.End;
        mData.HistoryData = EndRecord(end, mData.DeatilInfo);
        InitMainUI();
    }

    /// <summary>
    /// The final record of a war from its end notice: what each side spent, the result, the final health of the bases
    /// and towers, and the lords and teams of the war's last information (none when the page never had it).
    /// </summary>
    public static Cacheproto.SCGetWorldWarDetailLog EndRecord(NetMsg.WorldWarEnd end, NetMsg.WorldWarInfoAck? detail)
    {
        var scene = new Cacheproto.WorldWarScene
        {
            Force1 = end.Force1, Force2 = end.Force2, Resulttype = (uint)end.Result,
            Force1Provisions = end.Force1ProvisionsCost, Force1Soldiers = end.Force1SoldiersCost,
            Force2Provisions = end.Force2ProvisionsCost, Force2Soldiers = end.Force2SoldiersCost,
            Force1Usernum = detail?.Force1UserNumber ?? 0, Force1Agentnum = detail?.Force1AgentNumber ?? 0,
            Force2Usernum = detail?.Force2UserNumber ?? 0, Force2Agentnum = detail?.Force2AgentNumber ?? 0,
        };
        Cacheproto.WorldWarSceneBuilding Building(BuildingType type, uint side, uint health) =>
            new() { Buildingtype = (uint)type, Forcetype = side, Health = health };
        scene.Building.Add(Building(BuildingType.BASE, 1, end.Force1BaseHealth));
        scene.Building.Add(Building(BuildingType.BASE, 2, end.Force2BaseHealth));
        scene.Building.AddRange(end.Force1TowerHealth.Select(h => Building(BuildingType.TOWER, 1, h)));
        scene.Building.AddRange(end.Force2TowerHealth.Select(h => Building(BuildingType.TOWER, 2, h)));
        // The sides are named on the record too, so the page knows which of them is the player's.
        return new Cacheproto.SCGetWorldWarDetailLog
        {
            Warinfo = new Cacheproto.WarInfo { City1 = end.City1, City2 = end.City2, Force1 = end.Force1, Force2 = end.Force2, Scene = scene },
        };
    }

    /// <summary>Teams were sent to a war: the rows are drawn again.</summary>
    public void WorldWarUpdate(EventArgs _)
    {
        if (mData?.Type != WorldWarInfoShowType.End) InitTeamInfo();
    }

    public void OnClickTeam(WorldWarTeamTemplete row)
    {
        if (mData != null) MenuHelper.ShowPlayerResourceChoosePage(PAGE_NAME, mData.WorldWarId);
    }

    public void OnClickRankBtn()
    {
        if (mData == null) return;
        if (mData.Type == WorldWarInfoShowType.End && mData.HistoryData != null)
            MenuManager.Instance.showPage(WorldWarRankUI.Key, new WorldWarRankUI.Shown(0, mData.HistoryData), null, true);
        else
            MenuManager.Instance.showPage(WorldWarRankUI.Key, new WorldWarRankUI.Shown((ulong)mData.WorldWarId, null), null, true);
    }

    /// <summary>The first five awards of the player's force by award id; fewer rows leave the later places empty.</summary>
    public static int[] ForceAwards(int force)
    {
        var ids = WorldWarAwardGroupTable.Instance.filter(r => r.GroupID == force).Select(r => r.AwardID).Order().Take(5).ToList();
        while (ids.Count < 5) ids.Add(0);
        return [.. ids];
    }

    public void OnClickAwardBtn() => MenuHelper.ShowForceBattleAward(ForceAwards(PlayerData.Instance?.ForceId ?? 0));

    public void OnClickWatchBtn() => MenuManager.Instance.showPage(Const.Menu.PAGE_WORLD_WAR_SCENE_VS, null, null, true);

    public void OnClickBackBtn() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void OnClickHistoryBtn()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_WORLD_WAR_LIST);
    }

    /// <summary>
    /// Enter: a tutorial step may take it for the offline war; the tutorial war shown without its lesson is entered at
    /// once, whatever the player's teams are doing, since no team marches to it; a team standing at a war enters at
    /// once, otherwise the player confirms first.
    /// </summary>
    public void OnClickEnterBtn()
    {
        var args = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_world_war_click_enter_button", args);
        if (args.enter)
        {
            if (WorldData.Instance is { } world) world.FakeWorldWar = true;
            return;
        }
        if (IsTutorialWar || HasTeamAtWar(PlayerData.Instance)) Enter();
        else MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_WORLD_WAR_COFIRM"), yes => { if (yes) Enter(); });
    }

    /// <summary>Whether one of the player's teams has arrived at a war (which one is not asked).</summary>
    public static bool HasTeamAtWar(PlayerData? player) => player != null && player.TeamMoveData.Any(m =>
        m is { CurrentCityId: < 0, PathData: { State: Shareproto.RunState.ArrivedTarget, Path.RunTarget: Shareproto.RunTargetType.RunToWorldWar } });

    /// <summary>Whether the page shows the tutorial war, which the world's wars hold under id 0 (no real war has it).</summary>
    public bool IsTutorialWar => mData is { WorldWarId: 0, Type: not WorldWarInfoShowType.End };

    void Enter()
    {
        if (mData == null || War == null) return;
        StartCoroutine(GameServices.Current.WorldWar.Enter(mData.WorldWarId));
    }

    public void OnClickInstructionButton()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_world_war_click_Instruction_button", null);
        MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_WORLDWARUI_OPEN_ASK"), StartTutorial);
    }

    public void StartTutorial(bool yes)
    {
        if (!yes)
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        MenuHelper.ShowWaiting();
        MenuManager.Instance.showPage(TUTORIAL_PAGE, null, _ => MenuHelper.HideWaiting(), true);
    }

    public override bool tryBack()
    {
        OnClickBackBtn();
        return true;
    }
}
