using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Model;
using Game.Tests.Model;
using Game.UI;
using Game.WorldWar;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;
using static Game.App.Texts;

namespace Game.Tests.WorldWar;

/// <summary>
/// The block menu's building panel: shown for a building or troops, in the holder's colours, with the figures of the
/// building's bar (a store only its holder may read, a stronghold always whole) or whose troops hold the block.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BlockOperationBuildingPanelTests : IDisposable
{
    const int Block = 7;
    const Side Player = Side.FORCE_2;

    // Archers wait a minute to rise again; in the mini war of copy 9 every troop waits twenty seconds.
    readonly ModelFixture f = new(data => data
        .Table(nameof(ConfigData.WorldWarAgentTable), ConfigData.WorldWarAgentTable.FileName, new Dictionary<string, string> { ["SoldierType"] = "1", ["RebirthCD"] = "60" })
        .Table(nameof(ConfigData.WorldWarWorldWarTable), ConfigData.WorldWarWorldWarTable.FileName, new Dictionary<string, string> { ["ID"] = "9", ["RebirthCD"] = "20" }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();
    // The board the menus stand over.
    readonly WorldWarSceneController mBoard;

    public BlockOperationBuildingPanelTests()
    {
        mBundles.Add(WorldWarSceneBlockOperationUI.PAGE_NAME, WorldWarScenePagesPrefab.BuildBlockOperationPage);
        MenuManager.Instance.PageBundles = mBundles;
        MenuManager.Instance.init();
        mHost.Step();
        WorldData.Initialize(true);
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneForceType = Player;
        scene.WorldWarSceneType = WorldWarSceneType.WORLD_WAR;
        mBoard = new GameObject("board").AddComponent<WorldWarSceneController>();
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mBoard.gameObject);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>What the panel showed: whether at all, the title, bar title and figures, the bar's share or none, the troops or none, the height and the look.</summary>
    public sealed record Shown(bool On, string Title = "", string BarTitle = "", string Figures = "", float? Bar = null, string? Teams = null, int Height = 0, string TitleBg = "");

    public static TheoryData<string, BType?, Side, int, int, int, Side, Shown> Cases
    {
        get
        {
            return new()
            {
                { "an empty block", null, Side.FORCE_NONE, 0, 0, 0, Side.FORCE_NONE, new(false) },
                { "a spawn point is no building", BType.SPAWNPOINT, Player, 0, 0, 0, Player, new(false) },
                { "the player's barn with troops", BType.BARN, Player, 2, 300, 600, Player,
                    new(true, "barn", "barn:left", "300/600", 0.5f, "2", 116, "WorldWar_PlayerBuildingBg") },
                { "the other side's barn hides its store", BType.BARN, Side.FORCE_1, 0, 300, 600, Side.FORCE_1,
                    new(true, "barn", "barn:left", "?????", 1f, null, 90, "WorldWar_EnemyBuildingBg") },
                { "a stronghold nobody holds is always whole", BType.STRONGHOLD, Side.FORCE_NONE, 0, 10, 80, Side.FORCE_NONE,
                    new(true, "stronghold", "stronghold:durability", "100/100", 1f, null, 90, "WorldWar_NoneBuildingBg") },
                { "a tower shows its health", BType.TOWER, Side.FORCE_1, 3, 40, 80, Side.FORCE_1,
                    new(true, "tower", "tower:durability", "40/80", 0.5f, "3", 116, "WorldWar_EnemyBuildingBg") },
                { "the player's troops alone", null, Player, 4, 0, 0, Side.FORCE_NONE, new(true, "LOC_UI_BATTLERESULTINFOPAGE_MY_TROOP", Teams: "4", Height: 90, TitleBg: "WorldWar_PlayerBuildingBg") },
                { "troops of nobody's block are not the player's", null, Side.FORCE_NONE, 1, 0, 0, Side.FORCE_NONE,
                    new(true, "LOC_UI_BATTLERESULTINFOPAGE_ENEMY_TROOP", Teams: "1", Height: 90, TitleBg: "WorldWar_NoneBuildingBg") },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_shows_the_block_s_building_or_troops(string @case, BType? type, Side holder, int teams, int current, int total, Side buildingHolder, Shown expected)
    {
        var scene = WorldData.Instance!.WorldWarScene;
        scene.BlockStates[Block] = new WorldWarSceneBlockState { BlockId = Block, Occupied = holder, TeamNumber = teams };
        if (type is { } t)
            scene.BuildingStates[Block] = new WorldWarSceneBuildingState
            {
                BlockId = Block, BuildingType = t, Occupied = buildingHolder, CurrentHealth = current, TotalHealth = total, CurrentStorage = current, TotalStorage = total,
            };
        MenuManager.Instance.showPage(WorldWarSceneBlockOperationUI.Key, Block, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME) is { IsShowed: true }, 1f), @case);
        var info = ((WorldWarSceneBlockOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME)!).BuildingInfo!;

        var got = new Shown(info.gameObject.activeSelf);
        if (got.On)
        {
            string Text(string key) => info.GetObject<UILabel>(key, null)!.text;
            var bar = info.GetObject<UISlider>("HpPro", null)!;
            var teamNum = info.GetObject<UILabel>("TeamNum", null)!;
            got = got with
            {
                Title = Text("InfoTitle"), BarTitle = Text("HpTitle"), Figures = Text("HpNum"), Bar = bar.gameObject.activeSelf ? bar.value : null,
                Teams = teamNum.gameObject.activeSelf ? teamNum.text : null, Height = info.GetComponent<UIWidget>()!.height,
                TitleBg = info.GetObject<UISprite>("InfoTitleBg", null)!.spriteName ?? "",
            };
            // Troops alone: the number sits lower with no bar; a building without troops raises its bar.
            if (type == null) Assert.Equal(new Vector3(-30, 30, 0), teamNum.transform.localPosition);
            else Assert.Equal(teams > 0 ? 15 : 20, bar.transform.localPosition.Y);
            Assert.Equal(got.TitleBg.Replace("BuildingBg", "", StringComparison.Ordinal).Replace("None", "NoneForce", StringComparison.Ordinal) + "Pro",
                info.GetObject<UISprite>("HpProFg", null)!.spriteName);
        }
        Assert.Equal(Expect(expected, type), got);
    }

    WorldWarSceneBlockOperationUI Open()
    {
        MenuManager.Instance.showPage(WorldWarSceneBlockOperationUI.Key, Block, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME) is { IsShowed: true }, 1f));
        return (WorldWarSceneBlockOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME)!;
    }

    WorldWarSceneMyForce Agent(int uid, int block, int birthTime = 0)
    {
        var now = DateTime.UtcNow;
        var agent = new WorldWarSceneMyForce(() => now) { UID = uid, CurrentBlock = block, AgentSoldierType = 1, Health = 500, HealthMax = 500, BirthTime = birthTime, ForceState = WorldWarSceneForceState.STATE_DEFENCE };
        WorldData.Instance!.WorldWarScene.MyForces[uid] = agent;
        return agent;
    }

    // The player's troops by the block they stand on; the block's holder and troops; whether the gathering and the
    // attack look open.
    public static TheoryData<string, int[], Side, int, bool, bool> Commands => new()
    {
        { "no troop of the player's at all", [], Side.FORCE_1, 2, false, false },
        { "the player's one troop stands here", [Block], Player, 1, false, false },
        { "a troop elsewhere, the other side here", [Block + 1], Side.FORCE_1, 2, true, true },
        { "a troop elsewhere, the block the player's", [Block + 1], Player, 1, true, false },
        { "a troop elsewhere, nobody's troops here", [Block + 1], Side.FORCE_NONE, 1, true, true },
        { "a troop elsewhere, an empty block of the other side", [Block + 1], Side.FORCE_1, 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void The_gathering_and_the_attack_look_open_only_when_they_can_be_given(string @case, int[] standing, Side holder, int teams, bool convene, bool attack)
    {
        for (var i = 0; i < standing.Length; i++) Agent(100 + i, standing[i]);
        WorldData.Instance!.WorldWarScene.BlockStates[Block] = new WorldWarSceneBlockState { BlockId = Block, Occupied = holder, TeamNumber = teams };
        var page = Open();
        (string Icon, Color Caption, string? Plate) Look(GameObject button) => (button.transform.Find("Icon")!.GetComponent<UISprite>()!.spriteName!,
            button.transform.Find("Label")!.GetComponent<UILabel>()!.color, button.GetComponent<UISprite>()!.spriteName);
        (string, Color, string?) Expected(string icon, bool open) =>
            (open ? icon : icon + WorldWarSceneBlockOperationUI.GraySuffix, open ? Color.white : WorldWarSceneBlockOperationUI.ClosedCaption, WorldWarSceneBlockOperationUI.NewBtnBg);
        Assert.Equal((@case, Expected(WorldWarSceneBlockOperationUI.ConveneIcon, convene)), (@case, Look(page.ConveneBtn!)));
        Assert.Equal((@case, Expected(WorldWarSceneBlockOperationUI.AttackIcon, attack)), (@case, Look(page.AttackBtn!)));
    }

    // The soldiers' bar of a troop rising again fills as its wait runs out: with 15 of 60 seconds gone it is a quarter full.
    [Theory]
    [InlineData(WorldWarSceneType.WORLD_WAR, 0, "WorldWarSceneAgentDefence", 1f)]
    [InlineData(WorldWarSceneType.WORLD_WAR, 45, "WorldWarSceneAgentRebirth", 0.25f)]
    [InlineData(WorldWarSceneType.WORLD_WAR, 59, "WorldWarSceneAgentDefeated", 0f)]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, 15, "WorldWarSceneAgentRebirth", 0.25f)]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, 19, "WorldWarSceneAgentDefeated", 0f)]
    public void A_troop_waiting_to_rise_again_is_marked_growing_back_after_its_first_second(WorldWarSceneType war, int birthTime, string mark, float bar)
    {
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneType = war;
        scene.CopyId = 9;
        Agent(100, Block, birthTime);
        scene.BlockStates[Block] = new WorldWarSceneBlockState { BlockId = Block, Occupied = Player, TeamNumber = 1 };
        var page = Open();
        var card = page.TeamRoot!.transform.Find("100")!;
        Assert.Equal((mark, bar), (card.Find("StateIcon")!.GetComponent<UISprite>()!.spriteName, card.Find("SoldierPro")!.GetComponent<UISlider>()!.value));
        // A fallen troop's portrait is grey; a standing one's is drawn plain.
        Assert.Equal(birthTime == 0, card.Find("HeroIcon")!.GetComponent<UITexture>()!.color == Color.white);
    }

    // How many of the player's troops stand on the block, and where their cards stand in the row, the selected first one grown.
    [Theory]
    [InlineData(1, new float[] { 0 })]
    [InlineData(3, new float[] { -130, 0, 130 })]
    [InlineData(5, new float[] { -260, -130, 0, 130, 260 })]
    public void The_block_s_troop_cards_stand_in_a_centred_row_and_the_selected_one_is_marked(int troops, float[] xs)
    {
        for (var i = 0; i < troops; i++) Agent(100 + i, Block);
        WorldData.Instance!.WorldWarScene.BlockStates[Block] = new WorldWarSceneBlockState { BlockId = Block, Occupied = Player, TeamNumber = troops };
        mBoard.Select(100);
        var page = Open();
        var cards = Enumerable.Range(0, troops).Select(i => page.TeamRoot!.transform.Find((100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture))!).ToList();
        Assert.Equal(xs, cards.Select(c => c.localPosition.X));
        Assert.Equal(troops, page.TeamRoot!.transform.Count(c => c.gameObject.activeSelf));
        var looks = cards.Select(c => (c.localScale.X, Tip: c.Find("SelectTip")!.gameObject.activeSelf, Mask: c.Find("Mask")!.gameObject.activeSelf,
            State: c.Find("StateIcon")!.GetComponent<UISprite>()!.color == Color.white)).ToList();
        Assert.Equal((WorldWarSceneBlockOperationUI.SelectedScale, true, false, true), looks[0]);
        Assert.All(looks.Skip(1), l => Assert.Equal((1f, false, true, false), l));
    }

    // The player's troops on other blocks, and whether one of them is already on its way here: the gathering list's width,
    // the cards' places, and which portraits are grey.
    [Theory]
    [InlineData(1, false, 400, new float[] { 0 })]
    [InlineData(2, true, 414, new float[] { -65, 65 })]
    [InlineData(5, false, 804, new float[] { -260, -130, 0, 130, 260 })]
    public void The_gathering_list_is_a_centred_row_on_a_backing_as_wide_as_the_row(int troops, bool firstComing, int width, float[] xs)
    {
        Agent(1, Block);
        for (var i = 0; i < troops; i++) Agent(100 + i, Block + 1 + i);
        if (firstComing) WorldData.Instance!.WorldWarScene.MyForces[100].Path.AddRange([Block + 9, Block]);
        mBoard.Select(100);
        var page = Open();
        page.InitConveeTeamInfo();
        Assert.True(page.ConveePanel!.activeSelf && !page.OperationRoot!.activeSelf);
        Assert.Equal(width, page.CoveeTeamBg!.width);
        var cards = Enumerable.Range(0, troops).Select(i => page.ConveeTeamRoot!.transform.Find((100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture))!).ToList();
        Assert.Equal(xs, cards.Select(c => c.localPosition.X));
        // No card of the gathering list is marked or veiled, the selected one included.
        Assert.All(cards, c => Assert.False(c.Find("SelectTip")!.gameObject.activeSelf || c.Find("Mask")!.gameObject.activeSelf));
        Assert.Equal(cards.Select((_, i) => i == 0 && firstComing), cards.Select(c => c.Find("HeroIcon")!.GetComponent<UITexture>()!.color != Color.white));
    }

    // Off the war's board (no board up, or no war state at all) the menu has nothing to command: it shows nothing, closes
    // again, and comes up over a board once there is one.
    [Theory]
    [InlineData("no board", false)]
    [InlineData("no world at all", true)]
    public void Asked_for_with_no_board_the_menu_shows_nothing_and_closes_again(string @case, bool noWorld)
    {
        var errors = new List<string>();
        Application.logMessageReceived += (text, _, type) => { if (type is LogType.Error or LogType.Exception) errors.Add(text); };
        Engine.Object.DestroyImmediate(mBoard.gameObject);
        var world = GameModels.Required.World;
        if (noWorld) GameModels.Required.World = null;
        MenuManager.Instance.showPage(WorldWarSceneBlockOperationUI.Key, Block, null, true);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.READY }, 2f), @case);
        var page = (WorldWarSceneBlockOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME)!;
        Assert.False(page.InfoRoot!.activeSelf, @case);
        Assert.Empty(errors);

        GameModels.Required.World = world;
        var board = new GameObject("board").AddComponent<WorldWarSceneController>();
        try
        {
            Assert.True(Open().InfoRoot!.activeSelf, @case);
        }
        finally
        {
            Engine.Object.DestroyImmediate(board.gameObject);
        }
    }

    // While the kill report's banner is up (its lower edge at 288 on the page), the menu keeps its building panel under
    // it; with no banner, or a block low enough, it stands 100 above its block.
    [Theory]
    [InlineData(250f, null, 350f)]
    [InlineData(250f, 288f, 288f - WorldWarSceneBlockOperationUI.MenuTop)]
    [InlineData(-200f, 288f, -100f)]
    public void The_menu_stands_over_its_block_but_under_the_kill_report_banner(float blockY, float? bannerEdge, float menuY) =>
        Assert.Equal(menuY, WorldWarSceneBlockOperationUI.MenuY(blockY, bannerEdge));

    // The board page tells the menu to keep a little under its bar of the sides (its lower edge at 410 on the page), and
    // under the kill report's banner while that is up: a block near the top no longer puts the building panel over the bar.
    [Fact]
    public void The_menu_over_a_block_high_on_the_board_keeps_its_building_panel_under_the_page_s_bar_and_banner()
    {
        var root = WorldWarScenePagesPrefab.BuildScenePage(WorldWarScenePage.PAGE_NAME);
        try
        {
            root.SetActive(true);
            var page = root.GetComponentInChildren<WorldWarScenePage>(true)!;
            page.gameObject.SetActive(true);
            page.Report!.InfoRoot!.SetActive(false);
            Assert.Equal(410 - WorldWarScenePage.MenuGap, page.MenuCeiling);
            Assert.Equal(410 - WorldWarScenePage.MenuGap, WorldWarSceneBlockOperationUI.MenuY(300, page.MenuCeiling) + WorldWarSceneBlockOperationUI.MenuTop);
            Assert.Equal(-100, WorldWarSceneBlockOperationUI.MenuY(-200, page.MenuCeiling));
            page.Report.InfoRoot.SetActive(true);
            Assert.Equal(page.Report.LowerEdge, page.MenuCeiling);
            Assert.True(page.MenuCeiling < 410 - WorldWarScenePage.MenuGap);
        }
        finally
        {
            Engine.Object.DestroyImmediate(root);
        }
    }

    // The floating bar over a rising troop counts the same wait as its entry: the soldiers' row in a war of forces, the war's row in a mini war.
    [Theory]
    [InlineData(WorldWarSceneType.WORLD_WAR, 45, 0.25f)]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, 15, 0.25f)]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, 19, 0f)]
    public void The_floating_bar_of_a_rising_troop_counts_the_wait_of_its_kind_of_war(WorldWarSceneType war, int birthTime, float bar)
    {
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneType = war;
        scene.CopyId = 9;
        var go = new GameObject("bar");
        try
        {
            var healthBar = go.AddComponent<WorldWarSceneHealthBarMyForce>();
            healthBar.HealthBar = new GameObject("HealthBar").AddComponent<UISlider>();
            healthBar.HealthBar.transform.SetParent(go.transform, false);
            healthBar.UpdateUI(Agent(100, Block, birthTime));
            Assert.Equal(bar, healthBar.HealthBar.value, 3);
        }
        finally
        {
            Engine.Object.DestroyImmediate(go);
        }
    }

    [Theory]
    [InlineData(WorldWarSceneType.WORLD_WAR, 19, WorldWarSceneUIAgent.State.Rebirth)]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, 15, WorldWarSceneUIAgent.State.Rebirth)]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, 19, WorldWarSceneUIAgent.State.Death)]
    public void The_war_page_s_entry_of_a_defeated_troop_counts_the_wait_of_its_kind_of_war(WorldWarSceneType war, int birthTime, WorldWarSceneUIAgent.State state)
    {
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneType = war;
        scene.CopyId = 9;
        var entry = new GameObject("entry").AddComponent<WorldWarSceneUIAgent>();
        entry.UpdateUI(Agent(100, Block, birthTime));
        Assert.Equal(state, entry.Shown);
    }

    // A team's troop shows its portrait, greyed while routed; a legion's entry has none and no team name.
    [Theory]
    [InlineData("a team holding", false, 0, true, 1f)]
    [InlineData("a routed team", false, 19, true, 0.38f)]
    [InlineData("a legion", true, 0, false, 1f)]
    public void An_entry_shows_its_team_s_portrait_greyed_while_routed_and_none_for_a_legion(string @case, bool legion, int birthTime, bool portrait, float tint)
    {
        var entry = new GameObject("entry").AddComponent<WorldWarSceneUIAgent>();
        entry.TeamIcon = new GameObject("TeamIcon").AddComponent<UITexture>();
        entry.TeamIndex = new GameObject("TeamIndex").AddComponent<UILabel>();
        var agent = Agent(100, Block, birthTime);
        (agent.IsLegion, agent.LegionIdOrTeamPos) = (legion, 1);

        entry.InitUI(agent);

        Assert.True((portrait, tint, !legion) == (entry.TeamIcon.gameObject.activeSelf, entry.TeamIcon.color.r, entry.TeamIndex.text.Length > 0), @case);
        Assert.Equal(legion ? 0 : 1, entry.TeamPos);
    }

    // The eased soldiers bar moves a twentieth of the way a refresh; the bar beneath it stands at the figure at once.
    [Fact]
    public void The_soldiers_show_bar_stands_at_the_figure_while_the_soldiers_bar_eases_towards_it()
    {
        var entry = new GameObject("entry").AddComponent<WorldWarSceneUIAgent>();
        (entry.SoldiersPro, entry.SoldiersProShow) = (new GameObject("Pro").AddComponent<UISlider>(), new GameObject("Show").AddComponent<UISlider>());
        var agent = Agent(100, Block);
        entry.InitUI(agent);
        Assert.Equal((1f, 1f), (entry.SoldiersPro.value, entry.SoldiersProShow.value));

        agent.Health = 250;
        entry.UpdateUI(agent);

        Assert.Equal(0.5f, entry.SoldiersProShow.value, 3);
        Assert.Equal(0.975f, entry.SoldiersPro.value, 3);
    }

    [Fact]
    public void The_troop_panel_s_attack_looks_closed_with_no_enemy_beside_the_troop()
    {
        mBundles.Add(WorldWarSceneMyForceOperationUI.PAGE_NAME, WorldWarSceneInfoPagesPrefab.BuildMyForcePage);
        Agent(100, Block);
        MenuManager.Instance.showPage(WorldWarSceneMyForceOperationUI.Key, 100, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneMyForceOperationUI.PAGE_NAME) is { IsShowed: true }, 1f));
        var panel = (WorldWarSceneMyForceOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneMyForceOperationUI.PAGE_NAME)!;
        var attack = panel.AttackBtn!;
        var caption = attack.transform.Find("Label")!.GetComponent<UILabel>()!;
        Assert.False(panel.AttackNormal);
        Assert.Equal((WorldWarSceneMyForceOperationUI.ClosedPlate, WorldWarSceneBlockOperationUI.AttackIcon + WorldWarSceneBlockOperationUI.GraySuffix, WorldWarSceneBlockOperationUI.ClosedCaption, false),
            (attack.GetComponent<UISprite>()!.spriteName, attack.transform.Find("Icon")!.GetComponent<UISprite>()!.spriteName, caption.color, caption.applyGradient));
    }

    // A troop of the player's: a cart or not, holding or marching, in a fight or not, and how long since it fell; the
    // state sprite its panel shows.
    public static TheoryData<string, bool, WorldWarSceneForceState, bool, bool, int, string> TroopStates => new()
    {
        { "holding", false, WorldWarSceneForceState.STATE_DEFENCE, false, false, 0, "WorldWarSceneAgentDefence" },
        { "marching", false, WorldWarSceneForceState.STATE_MOVE, true, false, 0, "WorldWarSceneAgentMove" },
        { "holding, yet still on its way", false, WorldWarSceneForceState.STATE_DEFENCE, true, false, 0, "WorldWarSceneAgentMove" },
        { "a cart holding", true, WorldWarSceneForceState.STATE_DEFENCE, false, false, 0, "WorldWarSceneAgentCart" },
        { "a cart marching", true, WorldWarSceneForceState.STATE_MOVE, true, false, 0, "WorldWarSceneAgentCart" },
        { "a cart in a fight", true, WorldWarSceneForceState.STATE_DEFENCE, false, true, 0, "WorldWarSceneAgentBattle" },
        { "a marching troop in a fight", false, WorldWarSceneForceState.STATE_MOVE, true, true, 0, "WorldWarSceneAgentBattle" },
        { "fallen, rising again", false, WorldWarSceneForceState.STATE_DEFENCE, false, false, 30, "WorldWarSceneAgentRebirth" },
        { "fallen, in its last second", false, WorldWarSceneForceState.STATE_DEFENCE, false, false, 59, "WorldWarSceneAgentDefeated" },
    };

    [Theory]
    [MemberData(nameof(TroopStates))]
    public void The_troop_panel_marks_the_troop_s_state_with_its_sprite(string @case, bool cart, WorldWarSceneForceState state, bool onItsWay, bool fighting, int birthTime, string sprite)
    {
        mBundles.Add(WorldWarSceneMyForceOperationUI.PAGE_NAME, WorldWarSceneInfoPagesPrefab.BuildMyForcePage);
        var agent = Agent(100, Block, birthTime);
        agent.IsCart = cart;
        agent.ForceState = state;
        if (onItsWay) agent.Path.Add(Block + 1);
        MenuManager.Instance.showPage(WorldWarSceneMyForceOperationUI.Key, 100, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneMyForceOperationUI.PAGE_NAME) is { IsShowed: true }, 1f), @case);
        var panel = (WorldWarSceneMyForceOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneMyForceOperationUI.PAGE_NAME)!;
        // The troop's entry on the war page tells of the fight it shows.
        if (fighting) MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, new WorldWarSceneAgentData(100, true));
        Assert.Equal((@case, sprite), (@case, panel.TeamState!.spriteName));
    }

    // The table's words for the texts the panel builds: "barn" is the building's name, "barn:left" the name followed
    // by the store's kind of bar, "tower:durability" by the health's.
    static Shown Expect(Shown expected, BType? type)
    {
        if (!expected.On) return expected;
        string Name() => WorldWarSceneBlockOperationUI.BuildingNameOf(Block);
        string Followed(string key) => T(key).Contains("{0}", StringComparison.Ordinal) ? string.Format(T(key), Name()) : Name() + T(key);
        return type == null
            ? expected with { Title = T(expected.Title), BarTitle = "", Figures = "" }
            : expected with
            {
                Title = Name(),
                BarTitle = Followed(type is BType.BARN or BType.BARRACK ? "LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_TWO" : "LOC_UI_FONT_10755"),
            };
    }
}
