/*
 * Covers the team chooser on two levels. The rules in TeamChooserTargets and the static helpers of
 * the page are called directly with table-driven cases, while the page itself is shown and clicked
 * through a page fixture. The constructor builds one common state: two half-full teams, one empty
 * team and two locked ones, at player level 10. Map targets are absent until a test calls Targets,
 * and writs until a test delivers them, so leaving out either step is itself a case. Dispatch
 * events are recorded in _dispatches, where an event without teams differs from no event.
 */
using ConfigData;
using Engine;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;
using PlayerData = Game.Model.PlayerData;
using static Game.Tests.Model.World.WorldFixture;

namespace Game.Tests.World;

/// <summary>
/// The team chooser of map targets: the check of each opener's target, which picked teams leave (soldiers, guard writs),
/// the rows it shows, and the page staying or closing after a dispatch.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TeamChooserTests : IDisposable
{
    /// <summary>
    /// Field + 1 and Guards + 1 serve as ids that are never delivered, and no test delivers Band,
    /// so its check has to refuse.
    /// </summary>
    const ulong Field = 77, Guards = 5, Band = 9;
    const int Writ = TeamChooserTargets.MonsterTokenItem;

    readonly ModelFixture _model = new(d =>
    {
        // The world fixture's tables come first, and the ones this class needs are added to the
        // same data.
        Tables(d);
        d.Table(nameof(ItemPropTable), ItemPropTable.FileName,
            new Dictionary<string, string> { ["ID"] = Writ.ToString(), ["Type"] = "0", ["Name"] = "Writ of march" },
            new Dictionary<string, string> { ["ID"] = "12", ["Type"] = "0", ["Name"] = "Soldier writ", ["ExtraID"] = "0" },
            new Dictionary<string, string> { ["ID"] = "15", ["Type"] = "0", ["Name"] = "Great soldier writ", ["ExtraID"] = "0" });
        // A team carries half its soldiers (the level is never set by the team list).
        d.Table(nameof(ResourcePlayerGenerateTable), ResourcePlayerGenerateTable.FileName,
            new Dictionary<string, string> { ["Interval"] = "1800", ["Product"] = "2", ["Max"] = "x.Soldier / 2 + x.Level" });
        // At player level 10 positions 0 to 2 are open, and 3 and 4 are not. Two locked positions
        // are needed to show that only the first of them gets a row.
        d.Table(nameof(TeamUnlockTable), TeamUnlockTable.FileName,
            new Dictionary<string, string> { ["Position"] = "0", ["Level"] = "1", ["Rank"] = "0" },
            new Dictionary<string, string> { ["Position"] = "1", ["Level"] = "1", ["Rank"] = "0" },
            new Dictionary<string, string> { ["Position"] = "2", ["Level"] = "1", ["Rank"] = "0" },
            new Dictionary<string, string> { ["Position"] = "3", ["Level"] = "30", ["Rank"] = "0" },
            new Dictionary<string, string> { ["Position"] = "4", ["Level"] = "40", ["Rank"] = "0" });
    });
    readonly PageFixture _pages = new(PlayerResourceChooseUIPrefab.Register);
    /// <summary>
    /// One entry per dispatch event, holding the team indices in pick order. [[]] means one event
    /// that sent nobody; an empty outer list means no event was raised.
    /// </summary>
    readonly List<List<int>> _dispatches = [];

    public TeamChooserTests()
    {
        _model.Initialize();
        // Targets and the target check use WorldData.Instance, so it has to exist before a test
        // body runs.
        WorldData.Initialize(true);
        var p = _model.Model;
        p.PlayerLevel = 10;
        // Teams 0 and 1 hold a hero with soldiers and rest in a city; team 2 is unlocked and empty; 3 and 4 are locked.
        for (int team = 0; team < 2; team++)
        {
            p.TeamSetting[team] = new LocalTeamInfo();
            p.TeamSetting[team]!.Team[0] = new LocalHeroData();
            // 300 of 600 leaves room for a refill and gives a carry figure of 150, which later
            // tests count on.
            p.TeamSetting[team]!.CurrentSoldiers[0] = 300;
            p.TeamSetting[team]!.TotalSoldiers[0] = 600;
        }
        p.TeamSetting[2] = new LocalTeamInfo();
        // The empty team 2 is placed in the city as well, so when it is held back its lack of
        // soldiers is the cause, not its place.
        for (uint team = 0; team < 3; team++)
            _model.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = team, CurCity = Luoyang, Path = new RunPathAck { State = RunState.ArrivedTarget } });
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, OnDispatch);
    }

    /// <summary>
    /// The indices are copied into a new list, so a record stays as it was even if the sender later
    /// clears or reuses its own list.
    /// </summary>
    void OnDispatch(EventArgs args) => _dispatches.Add([.. ((PlayerDispatchTeamIndex)args).TeamIndex]);

    public void Dispose()
    {
        // MenuManager is shared between tests: a handler left registered would keep this instance
        // alive and go on recording events of later tests.
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, OnDispatch);
        _pages.Dispose();
        _model.Dispose();
    }

    PlayerData P => _model.Model;

    /// <summary>
    /// Sets the number of march writs held, under one fixed uid. The dispatch cases with 0 writs
    /// skip this call, so they run with no such item at all.
    /// </summary>
    void Writs(uint count) => _model.Deliver(Type.ReqItem, new ItemAck { Items = { new NetMsg.ItemInfo { Uid = 500, Id = Writ, Num = count } } });

    /// <summary>
    /// Delivers one valid target for most openers, plus two that must be refused: Quarry, which
    /// still has 40 to recover, and FarWar. A test that leaves this call out sees its target as
    /// gone.
    /// </summary>
    void Targets()
    {
        _model.Deliver(Type.ReqResourceInfo, new ResourceInfoAck { Info = { new ResourceInfo { Uid = Field } } });
        _model.Deliver(Type.ReqForceResourceInfo, new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = LumberCamp, Id = 1 }, new ForceResourceInfo { Uid = Quarry, Id = 2, LeftRecoverTime = 40 } } });
        P.OnScGetResourcesSoldierAck(Game.Net.NetMessage.Create(Type.CsgetResourcesSoldier, new GetResourcesSoldiers { Soldier = { new ResourcesSoldier { Enemyid = Guards, Enemylevel = 1 } } }));
        _model.Deliver(Type.ReqCityInfo, new CityInfoAck { CityId = Xuchang, Force = Wei, Level = 2 });
        // The start is 1801 seconds off, one second past the half hour of 1800, so the war sits
        // just outside the limit.
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(Type.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = FarWar, Force1 = 1, Force2 = 2, City1 = 8, City2 = 15, Type = 1, StartLeftTime = 1801, EndLeftTime = 2400 } },
        }));
    }

    /// <summary>
    /// The same number as Field, yet the expected results differ by opener, so an id means
    /// something only together with its page.
    /// </summary>
    const ulong FarWar = 77;

    /// <summary>
    /// Columns: the opening page, the target id, and the key of the refusal, where null means the
    /// target is accepted. The last two rows expect acceptance for ids that Targets never delivers.
    /// </summary>
    public static TheoryData<string, ulong, string?> TargetCases => new()
    {
        { Const.Menu.PAGE_PLAYER_RESOURCE, Field, null },
        { Const.Menu.PAGE_PLAYER_RESOURCE, Field + 1, "LOC_UI_TEAM_CHOOSE_TIP_6" },
        { Const.Menu.PAGE_FORCE_RESOURCE, LumberCamp, null },
        { Const.Menu.PAGE_FORCE_RESOURCE, Quarry, "LOC_UI_TEAM_CHOOSE_TIP_8" },
        { Const.Menu.PAGE_FORCE_RESOURCE, 12345, "LOC_UI_TEAM_CHOOSE_TIP_7" },
        { Const.Menu.PAGE_RESOURCE_MONSTERINFO, Guards, null },
        { Const.Menu.PAGE_RESOURCE_MONSTERINFO, Guards + 1, "LOC_UI_TEAM_CHOOSE_TIP_9" },
        // A city id travels in the low half of the target id.
        { Const.Menu.PAGE_CITY_OPERATION, (7UL << 32) | Xuchang, null },
        { Const.Menu.PAGE_CITY_OPERATION, Ye, "LOC_UI_TEAM_CHOOSE_TIP_10" },
        { Const.Menu.PAGE_WORLD_WAR, 3, "LOC_UI_TEAM_CHOOSE_TIP_11" },
        // A war more than half an hour off takes no team yet, as its page says.
        { Const.Menu.PAGE_WORLD_WAR, FarWar, "LOC_UI_WORLD_WAR_TEAM_DISPATCH_TIP_2" },
        { Const.Menu.PAGE_BARBARIANS_MONSTER_INFO, Band, "LOC_UI_TEAM_CHOOSE_TIP_12" },
        { Const.Menu.PAGE_MINI_WORLD_WAR_TEAM, 0, null },
        { "PageOfAScript", 42, null },
    };

    [Theory]
    [MemberData(nameof(TargetCases))]
    public void Each_opener_checks_its_own_kind_of_target(string opener, ulong id, string? refusal)
    {
        Targets();
        Assert.Equal(refusal, TeamChooserTargets.CheckState(opener, id, P, WorldData.Instance, null));
    }

    /// <summary>
    /// Columns: opener, writs held, picks in order, teams that leave, and hints as key:number. The
    /// number in a hint counts from one, so team index 0 reads ":1" and index 2 reads ":3". In the
    /// city row the pick of -1 is dropped without a hint of its own.
    /// </summary>
    public static TheoryData<string, uint, int[], int[], string[]> DispatchCases => new()
    {
        // Guards take one writ a team: with one writ only the first pick goes.
        { Const.Menu.PAGE_RESOURCE_MONSTERINFO, 1, [1, 0], [1], ["LOC_UI_TEAM_CHOOSE_TIP_2:1"] },
        { Const.Menu.PAGE_RESOURCE_MONSTERINFO, 0, [0], [], ["LOC_UI_TEAM_CHOOSE_TIP_2:1"] },
        { Const.Menu.PAGE_RESOURCE_MONSTERINFO, 5, [0, 1], [0, 1], [] },
        // Other targets need no writ; a team without soldiers stays whatever the target.
        { Const.Menu.PAGE_FORCE_RESOURCE, 0, [1, 0], [1, 0], [] },
        { Const.Menu.PAGE_CITY_OPERATION, 0, [2, 0, -1], [0], ["LOC_UI_TEAM_CHOOSE_TIP:3"] },
        { "PageOfAScript", 0, [], [], [] },
    };

    [Theory]
    [MemberData(nameof(DispatchCases))]
    public void Picked_teams_leave_in_pick_order_unless_they_lack_soldiers_or_writs(string opener, uint writs, int[] picks, int[] gone, string[] hints)
    {
        if (writs > 0) Writs(writs);
        var plan = TeamChooserTargets.PlanDispatch(opener, picks, P);
        // The plan is computed from the player's data without a page, and its order must follow
        // the picks: [1, 0] stays [1, 0].
        Assert.Equal(gone, plan.Dispatched);
        Assert.Equal(hints, plan.Hints.Select(h => h.Key + ":" + h.TeamNumber));
    }

    [Fact]
    public void The_rows_show_the_teams_with_heroes_the_first_empty_one_and_the_first_locked_one()
    {
        var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = "PageOfAScript" });
        Assert.Equal([0, 1, 2, 3], PlayerResourceChooseUI.ShownTeams(P));
        // The page has five rows and hides the fifth: position 4 is locked too, but only the first
        // locked position is shown.
        Assert.Equal([true, true, true, true, false], page.Rows.Select(r => r.gameObject.activeSelf));
        Assert.True(page.Rows[3].IsLocked);
        Assert.False(page.ChooseTip!.activeSelf);
    }

    // In a city there is no world camera to fly to the team: the chooser stays and says why.
    [Fact]
    public void Locating_a_team_where_no_camera_can_fly_to_it_keeps_the_chooser_and_says_so()
    {
        // A test page registered under the indicator's name catches the message, so the test can
        // see that it was shown and with what text.
        var toast = TestPage.Make(Const.Menu.PAGE_CHAT_INDICATOR);
        using var scope = GameServices.Use(GameServices.Current with { WorldMap = new Game.Tests.Hud.RecordingWorldMap { KnowsCities = true } });
        try
        {
            var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = "PageOfAScript" });
            page.OnClickLocateBtn(page.Rows[0]);
            _pages.Host.Step();
            Assert.True(page.IsShowed, "the chooser closed onto nothing");
            Assert.True(toast.IsShowed, "nothing said why");
            // The text takes the team's number counted from one, so the first row, team index 0,
            // is named as 1.
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_TEAM_LOCATE_TIP"), 1), toast.InitialData);
        }
        finally
        {
            // Runs even when an assertion fails, so the page does not stay behind in the shared
            // engine for the next test.
            Engine.Object.DestroyImmediate(toast.gameObject);
        }
    }

    // The carry figure is rounded down, and a team without soldiers, or one that would carry nothing, shows none.
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "1")]
    [InlineData(2469, "1234")]
    public void A_team_s_carry_figure_is_its_soldiers_through_the_carry_formula_rounded_down(int soldiers, string shown) =>
        Assert.Equal(shown, TeamCarry.Text(soldiers));

    [Fact]
    public void Each_team_row_shows_what_the_team_carries_and_the_empty_team_nothing()
    {
        var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = "PageOfAScript" });
        // 300 soldiers through the table's formula: 300 / 2 + 0 = 150.
        var carries = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_PLAYERRESOURCECHOOSEUI_CARRY"), "150");
        // The third row belongs to the empty team 2: its label must be both hidden and blank, so
        // no figure from another team stays in it.
        Assert.Equal([(true, carries), (true, carries), (false, "")], page.Carry.Take(3).Select(l => (l!.gameObject.activeSelf, l.text)));
    }

    [Fact]
    public void A_script_opener_hears_the_picked_teams_and_the_chooser_closes()
    {
        var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = "PageOfAScript", Id = 42 });
        page.OnClickTeam(page.Rows[1]);
        page.OnClickTeam(page.Rows[0]);
        // Picking twice unpicks; a locked row is refused and picks nothing.
        page.OnClickTeam(page.Rows[0]);
        page.OnClickTeam(page.Rows[3]);
        page.OnClickTeam(page.Rows[0]);
        // The clicks trace as [1], [1, 0], [1], still [1] after the locked row, then [1, 0]. A
        // team picked again goes to the end of the order.
        Assert.Equal([1, 0], page.SelectIndex);
        Assert.True(page.ChooseTip!.activeSelf);

        page.OnClickChooseButton();
        Assert.Equal([[1, 0]], _dispatches);
        Assert.Empty(page.SelectIndex);
        // Closing takes some frames, so the host runs until the page is gone or two seconds pass;
        // the assertion after it decides the result.
        _pages.Host.RunUntil(() => !_pages.Manager.isPageShowed(PlayerResourceChooseUI.PAGE_NAME), 2f);
        Assert.False(_pages.Manager.isPageShowed(PlayerResourceChooseUI.PAGE_NAME));
        // For a script's page the chooser only raises the event: it must not ask for a run path
        // itself.
        Assert.DoesNotContain(_model.Sent, s => s.Type == Type.ReqTeamRunPath);
    }

    [Fact]
    public void A_dispatch_that_sends_nobody_keeps_the_chooser_open_with_its_picks()
    {
        Targets();
        // The guards exist but no writ was delivered, so the target check passes and it is the
        // plan that holds team 0 back.
        var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = Const.Menu.PAGE_RESOURCE_MONSTERINFO, Id = Guards });
        page.OnClickTeam(page.Rows[0]);
        page.OnClickChooseButton();
        // The event is still raised, with an empty list, and the pick survives so that the player
        // can try again.
        Assert.Equal([[]], _dispatches);
        Assert.Equal([0], page.SelectIndex);
        Assert.True(_pages.Manager.isPageShowed(PlayerResourceChooseUI.PAGE_NAME));
    }

    [Fact]
    public void A_choose_with_no_team_picked_reports_an_empty_dispatch_without_a_hint_and_stays_open()
    {
        var hint = TestPage.Make(Const.Menu.PAGE_CHAT_INDICATOR);
        try
        {
            var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = "PageOfAScript", Id = 42 });
            page.OnClickChooseButton();
            Assert.Equal([[]], _dispatches);
            // Nothing was picked, so no team was held back and there is nothing to explain.
            Assert.False(hint.IsShowed, "a hint was shown");
            Assert.True(_pages.Manager.isPageShowed(PlayerResourceChooseUI.PAGE_NAME));
        }
        finally
        {
            Engine.Object.DestroyImmediate(hint.gameObject);
        }
    }

    // The choose button is drawn grey until a team is picked, and in its colours while any is.
    [Fact]
    public void The_choose_button_greys_while_no_team_is_picked()
    {
        var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = "PageOfAScript" });
        var button = page.ChooseSprite!;
        var (colour, grey) = (Engine.UI.UIResources.Atlas("ui_common"), Engine.UI.UIResources.GrayAtlas("ui_common"));
        Assert.Same(grey, button.atlas);
        // Greying swaps the atlas and leaves the sprite's name, so that name has to exist in both
        // atlases or the button would lose its picture.
        Assert.NotNull(grey.GetSprite(button.spriteName));

        page.OnClickTeam(page.Rows[0]);
        Assert.Same(colour, button.atlas);
        Assert.NotNull(colour.GetSprite(button.spriteName));
        page.OnClickTeam(page.Rows[0]);
        Assert.Same(grey, button.atlas);
    }

    // The writ panel: a row for each writ held, in id order from the left at steps of 200, its count only above one;
    // while the panel is up it follows the items, and with no writ left it offers the way to get them.
    [Fact]
    public void The_writ_panel_shows_a_row_per_writ_held_in_id_order_and_follows_the_items()
    {
        // Writ 15 is delivered ahead of writ 12, so rows in order of arrival would fail the check
        // on id order.
        _model.Deliver(Type.ReqItem, new ItemAck { Items = { new NetMsg.ItemInfo { Uid = 615, Id = 15, Num = 3 }, new NetMsg.ItemInfo { Uid = 612, Id = 12, Num = 1 } } });
        var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = "PageOfAScript" });
        page.OnClickAddSoldier();
        (string, float, float, string)[] Rows() => [.. page.TokenRows.Where(c => c.gameObject.activeSelf).OrderBy(c => c.transform.localPosition.X)
            .Select(c => (c.name, c.transform.localPosition.X, c.transform.localPosition.Y, c.Number!.text))];

        // The second row starts at -288 + 200 = -88. Writ 12 is held once, so its number stays
        // blank.
        Assert.Equal([("12", -288f, 47f, ""), ("15", -88f, 47f, "3")], Rows());
        Assert.False(page.ShowSoldierTokenBtn!.activeSelf);

        // A count of 0 under the same uid takes the item away. The row of writ 15 must then move
        // to the first place at -288, leaving no gap.
        _model.Deliver(Type.ReqItem, new ItemAck { Items = { new NetMsg.ItemInfo { Uid = 612, Id = 12, Num = 0 } } });
        Assert.Equal([("15", -288f, 47f, "3")], Rows());

        _model.Deliver(Type.ReqItem, new ItemAck { Items = { new NetMsg.ItemInfo { Uid = 615, Id = 15, Num = 0 } } });
        Assert.Empty(Rows());
        // With both writs used up the panel itself stays open; the rows give way to the button for
        // getting more.
        Assert.True(page.ShowSoldierTokenBtn.activeSelf, "no way to get writs offered");
        Assert.True(page.AddSoldierPanel!.activeSelf);
    }

    [Fact]
    public void A_target_gone_closes_the_chooser_without_a_dispatch()
    {
        // Targets is not called, so the field is unknown when the button is pressed.
        var page = _pages.Show<PlayerResourceChooseUI>(PlayerResourceChooseUI.PAGE_NAME, new MenuHelper.PlayerResourceChooseDataWrapper { PageName = Const.Menu.PAGE_PLAYER_RESOURCE, Id = Field });
        page.OnClickTeam(page.Rows[0]);
        page.OnClickChooseButton();
        // No event at all, unlike the empty dispatch [[]] of a plan that holds every team back:
        // the target check comes before the plan.
        Assert.Empty(_dispatches);
        _pages.Host.RunUntil(() => !_pages.Manager.isPageShowed(PlayerResourceChooseUI.PAGE_NAME), 2f);
        Assert.False(_pages.Manager.isPageShowed(PlayerResourceChooseUI.PAGE_NAME));
    }

    /// <summary>
    /// Columns: soldiers in reserve, soldiers in the team, its city, its legion, and the refusal or
    /// null. Each refused row breaks just one condition, so the cases do not fix which refusal wins
    /// when several apply.
    /// </summary>
    public static TheoryData<int, int, int, long, string?> RefillCases => new()
    {
        { 0, 0, Luoyang, 0, "LOC_UI_TEAM_RECOVER_FAIL_TIP" },
        { 100, 600, Luoyang, 0, "LOC_UI_TEAM_RECOVER_FULL_TIP" },
        { 100, 300, -1, 0, "LOC_UI_TEAM_INFO_RECOVER_ERROR" },
        { 100, 300, Luoyang, 4, "LOC_UI_TEAM_INFO_RECOVER_ERROR" },
        { 100, 300, Luoyang, 0, null },
    };

    [Theory]
    [MemberData(nameof(RefillCases))]
    public void A_refill_is_refused_on_the_client_for_an_empty_reserve_a_full_team_or_one_away_or_in_a_legion(int reserve, int current, int city, long legion, string? refusal)
    {
        P.Soldiers[0] = reserve;
        // The team's total stays at the constructor's 600, so a current count of 600 is the full
        // team.
        P.TeamSetting[0]!.CurrentSoldiers[0] = current;
        P.TeamSetting[0]!.LegionId = legion;
        // The state is Runing in every row, even the accepted one, so it is the city that decides
        // whether the team is away, with -1 for none.
        _model.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = 0, CurCity = city, Path = new RunPathAck { State = RunState.Runing } });
        Assert.Equal(refusal, PlayerResourceChooseUI.RecoverRefusal(P, 0));
    }
}
