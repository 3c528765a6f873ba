/*
 * Drives the war and guild pages through a real page manager and checks what they show and which
 * requests they send. Each test first fills the client's world and guild data by handing
 * acknowledgements to their handlers, then shows a page, clicks, and reads the requests from a
 * scripted server peer. Answers go back through that peer, and the test steps frames until the
 * page has taken them in. A test that needs the peer must read Frames before it sends an answer,
 * because that first read creates the connection.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Hall;
using Game.Guild;
using Game.Guild.War;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.Net;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Guild;

/// <summary>
/// The world screen's war bar, the city hall's preparation panel, the guild's abandon page and the developer's
/// applications page: the bar's slide and which war its button asks for, the panel's way back and its city's wars, who
/// sees the abandon button and what giving up a city sends, and the developer page's rows, inputs and requests.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WarReportPagesTests : IDisposable
{
    /// <summary>
    /// The ids match rows of the tables below. The player belongs to force 1 and stands in Luoyang;
    /// the tests write the third city, Ye, as a plain 3.
    /// </summary>
    const int Force = 1, Luoyang = 1, Xuchang = 2;

    /// <summary>
    /// Only forces 1 and 2 and cities 1 to 3 have names here. Tests use ids outside these ranges,
    /// such as 8 and 77, to see how a missing row is shown.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(ForceForceTable), ForceForceTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Name"] = "Wei" }, new Dictionary<string, string> { ["ID"] = "2", ["Name"] = "Shu" })
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["LocName"] = "Luoyang" }, new Dictionary<string, string> { ["ID"] = "2", ["LocName"] = "Xuchang" },
            new Dictionary<string, string> { ["ID"] = "3", ["LocName"] = "Ye" }));
    readonly PageFixture pages;
    /// <summary>
    /// Null until Frames is first read, so tests that exchange no messages run without a
    /// connection.
    /// </summary>
    GameConnectionPeer? mServer;
    PeerFrames? mFrames;

    public WarReportPagesTests()
    {
        // The player's force decides which war the bar's button picks, and the city decides which
        // wars the preparation panel lists, so changing either breaks the expected ids in those
        // tests.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 30, Force = Force, CityId = Luoyang, CampCityId = Luoyang } });
        WorldData.Initialize(true);
        pages = new PageFixture(GuildPages.Register, CommonPagePrefabs.Register, Game.City.Feast.FeastPages.Register, Game.Hud.InfoPagePrefabs.Register);
    }

    /// <summary>
    /// Goes in the reverse order of creation: the peer steps the page host's frames, so it must go
    /// before the pages, and the model goes last.
    /// </summary>
    public void Dispose()
    {
        mServer?.Dispose();
        pages.Dispose();
        f.Dispose();
    }

    PeerFrames Frames
    {
        // The first read makes the peer and its frame reader, and later reads return the same
        // pair. Both get a callback that steps the host, so the client can run while the test
        // waits. Tests discard a first read with "_ = Frames" to have the connection before a page
        // sends its request.
        get
        {
            mServer ??= new GameConnectionPeer(() => pages.Host.Step());
            return mFrames ??= new PeerFrames(mServer, () => pages.Host.Step());
        }
    }

    /// <summary>
    /// Builds a war ten minutes before its start. Unless told otherwise, the first force's city is
    /// Xuchang and the second's is Luoyang.
    /// </summary>
    static Shareproto.WorldWarInfo War(ulong id, int force1, int force2, int city1 = Xuchang, int city2 = Luoyang) =>
        new() { Id = id, Force1 = (uint)force1, Force2 = (uint)force2, City1 = (uint)city1, City2 = (uint)city2, Type = 2, StartLeftTime = 600, EndLeftTime = 1200 };

    /// <summary>
    /// Hands the list of wars straight to the world data's handler, so it needs no peer and has
    /// been handled when the call returns.
    /// </summary>
    static void Wars(params Shareproto.WorldWarInfo[] wars) =>
        WorldData.Instance!.onWorldWarAck(NetMessage.Create(Type.ReqWorldWar, new WorldWarAck { Wars = { wars } }));

    /// <summary>
    /// Calls the object's click handler directly, without any hit test, so a hidden object reacts
    /// as well. An object with no handler throws, so each click also proves that the button is
    /// wired.
    /// </summary>
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    // Frames on the game's clock; whatever the scripted peer answered is in the client's queue before they run (Deliver).
    bool Until(Func<bool> condition) => pages.Host.RunUntil(condition, timeout: 30f);

    /// <summary>
    /// Needs Frames to have been read earlier in the test, since the peer is null until then. An
    /// error of 0 marks a successful answer.
    /// </summary>
    void Send(Type type, byte[] body, uint error = 0) => mServer!.Deliver(type, body, error);

    // The message box's text without its colour markup.
    string? MessageShown() => pages.Manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { IsShowed: true } box
        ? System.Text.RegularExpressions.Regex.Replace(box.MessageLabel!.text, @"\[[0-9A-Fa-f]{6}\]|\[-\]", "") : null;

    [Fact]
    public void The_bar_slides_down_when_shown_and_a_click_counts_only_once_a_slide_has_ended()
    {
        // Showing the page starts the slide, so the click that follows falls into it and must be
        // ignored. Had it counted, the bar would have turned to hiding.
        var bar = pages.Show<WorldWarReportUI>(WorldWarReportUI.PAGE_NAME);
        Assert.True(bar.mIsAnimating);
        bar.OnClickTitle();
        Assert.True(Until(bar.IsReportShow));
        Assert.Equal(bar.TitleShowPosition.Y, bar.Title!.transform.localPosition.Y);

        // The first click starts the hiding slide and the second comes while it still runs. The
        // bar must therefore end hidden; a counted second click would have left mIsShow true.
        Click(bar.Title);
        Assert.False(bar.IsReportShow());
        Click(bar.Title);
        Assert.True(Until(() => !bar.mIsAnimating));
        Assert.False(bar.mIsShow);
        Assert.Equal(bar.TitleHidePosition.Y, bar.Title.transform.localPosition.Y);
        // Adding 360 and taking the remainder brings both angles into one range, so that -90 and
        // 270 compare as equal. The comparison is to three decimals.
        Assert.Equal((bar.TitleHideArrowRotation.Z + 360) % 360, (bar.TitleArrow!.transform.localEulerAngles.Z + 360) % 360, 3);

        Click(bar.TitleArrow);
        Assert.True(Until(bar.IsReportShow));
    }

    /// <summary>
    /// War 0 is passed over although the player's force fights in it, and war 5 is between other
    /// forces. War 7 has the force on its second side, which counts as much as the first, and it
    /// comes before war 9.
    /// </summary>
    public static TheoryData<string, Shareproto.WorldWarInfo[], ulong?> Choices => new()
    {
        { "no war at all", [], null },
        { "only the tutorial's war and other forces' wars", [War(0, Force, 2), War(5, 2, 3)], null },
        { "the first of the force's wars", [War(0, Force, 2), War(5, 2, 3), War(7, 2, Force), War(9, Force, 2)], 7 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_world_war_button_asks_after_the_first_war_of_the_player_s_force_and_without_one_says_so(
        string what, Shareproto.WorldWarInfo[] wars, ulong? asked)
    {
        Wars(wars);
        _ = Frames;
        var bar = pages.Show<WorldWarReportUI>(WorldWarReportUI.PAGE_NAME);

        Click(bar.WorldWarButton);

        // The last argument is the number of requests expected: none when there is no war to ask
        // after.
        var sent = Frames.Of(Type.ReqWorldWarInfo, ReqWorldWarInfo.Parser, asked == null ? 0 : 1);
        // The case's name stands in both tuples so that a failure shows which case broke.
        Assert.Equal((what, asked), (what, sent.SingleOrDefault()?.WorldWarId));
        // Without a war the same text goes to the message box and to the bar's title. With war 7
        // the title names the first force before the second, so force 2, Shu, leads although the
        // player is of Wei.
        if (asked == null)
        {
            Assert.True(Until(() => MessageShown() != null));
            Assert.Equal(LocalizationManagerText("LOC_UI_WORLD_WAR_REPORT_NO_WAR"), MessageShown());
            Assert.Equal(LocalizationManagerText("LOC_UI_WORLD_WAR_REPORT_NO_WAR"), bar.Report!.Title!.text);
        }
        else
            Assert.Equal("Shu against Wei", bar.Report!.Title!.text);
    }

    static string LocalizationManagerText(string key) => Game.App.LocalizationManager.Instance.text(key);

    [Fact]
    public void A_war_not_begun_opens_the_world_war_page_in_its_preparation_and_another_refusal_only_takes_the_waiting_away()
    {
        Wars(War(7, Force, 2));
        _ = Frames;
        var bar = pages.Show<WorldWarReportUI>(WorldWarReportUI.PAGE_NAME);

        Click(bar.WorldWarButton);
        Assert.Single(Frames.Of(Type.ReqWorldWarInfo, ReqWorldWarInfo.Parser, 1));
        // A plain refusal must close the waiting page and do nothing else.
        Send(Type.ReqWorldWarInfo, [], (uint)ErrCode.ErrorCode.DataError);
        Assert.True(Until(() => !pages.Manager.isPageShowed(Const.Menu.PAGE_WAITING)));
        // The extra frames give a wrongly opened page or message time to appear; checking at once
        // could miss it.
        pages.Host.StepFrames(5);
        Assert.False(pages.Manager.isPageShowed(Const.Menu.PAGE_WORLD_WAR));
        Assert.Null(MessageShown());

        Click(bar.WorldWarButton);
        Assert.Equal(2, Frames.Of(Type.ReqWorldWarInfo, ReqWorldWarInfo.Parser, 2).Count);
        // This one error code is not treated as a failure: it says that the war has not begun. The
        // answer's body is empty, so the war id 7 checked below must come from what the client
        // already knew.
        Send(Type.ReqWorldWarInfo, [], (uint)ErrCode.ErrorCode.WorldWarSceneNotStart);
        Assert.True(Until(() => pages.Manager.isPageShowed(Const.Menu.PAGE_WORLD_WAR)));
        var data = Assert.IsType<MenuHelper.WorldWarInfoDataWrapper>(pages.Manager.GetRegisteredPage(Const.Menu.PAGE_WORLD_WAR)!.InitialData);
        Assert.Equal((WorldWarInfoShowType.Prepare, 7ul), (data.Type, data.WorldWarId));
    }

    [Fact]
    public void Both_buttons_of_the_preparation_panel_lead_back_to_the_hall_entry_and_it_lists_only_its_city_s_wars()
    {
        // War 5 is fought between Ye and Xuchang and must be left out. Wars 7 and 9 have the
        // player's city, Luoyang, on one side each, which shows that either side counts.
        Wars(War(5, 2, 3, city1: 3, city2: Xuchang), War(7, 2, Force, city1: Xuchang, city2: Luoyang), War(9, Force, 2, city1: Luoyang, city2: Xuchang));
        var panel = pages.Show<WorldWarPrepareUI>(WorldWarPrepareUI.PAGE_NAME);
        // Rows that are not in use are inactive, so only the active ones are compared.
        Assert.Equal([7ul, 9ul], panel.Wars.Where(w => w!.gameObject.activeSelf).Select(w => w!.WorldWarId));
        Assert.Equal("War preparation at Luoyang", panel.CityName!.text);
        // Without a guild there is nothing to ask the realm.
        Assert.True(panel.NoGuild!.activeSelf);

        // The names are gathered in order, one for each event heard. An event of another type
        // would add null and fail the comparison at the end, and so would a button that raises
        // nothing.
        var switched = new List<string?>();
        void Heard(EventArgs e) => switched.Add((e as CityHallSwitchPanel)?.panelName);
        pages.Manager.registerEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Heard);
        Click(panel.BackButton);
        Click(panel.CheckButton);
        // The same local function is handed over for removal, so the listener does not outlive the
        // two clicks.
        pages.Manager.unregisteEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Heard);
        Assert.Equal([Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, Const.Menu.PAGE_CITY_CITY_HALL_ENTRY], switched);
    }

    /// <summary>
    /// Opens the applications page and checks that it has asked for the list once. The request is
    /// left unanswered, and tests that count list requests later start from this one.
    /// </summary>
    WorldWarApplicationUI Applications()
    {
        _ = Frames;
        var page = pages.Show<WorldWarApplicationUI>(WorldWarApplicationUI.PAGE_NAME);
        Assert.Single(Frames.Of(Type.ReqWorldWarApplication, Google.Protobuf.WellKnownTypes.Empty.Parser, 1));
        return page;
    }

    /// <summary>
    /// Serialises the message for Send, so the client has to parse it as it would a real answer.
    /// </summary>
    void Answer(Type type, Google.Protobuf.IMessage body, uint error = 0) => Send(type, Google.Protobuf.MessageExtensions.ToByteArray(body), error);

    [Fact]
    public void The_list_shows_force_and_city_names_or_their_ids_and_the_place_with_two_decimals()
    {
        var page = Applications();
        Answer(Type.ReqWorldWarApplication, new WorldWarApplicationAck
        {
            Applications =
            {
                new ReqAddWorldWarApplication { Force1 = 1, Force2 = 2, City1 = 2, City2 = 1, Type = 1, Path = 27, Percent = 0.5f },
                new ReqAddWorldWarApplication { Force1 = 8, Force2 = 1, City1 = 77, City2 = 3, Type = 3, Path = 4, Percent = 0.125f },
            },
        });
        // The rows are read only after the page reports its animation's end.
        Assert.True(Until(() => page.mIsInAnimationEnd));

        var rows = page.mShowedApplicationList.Select(i => i.trans.GetComponent<WorldWarApplicationApplication>()!).ToList();
        string[] Row(WorldWarApplicationApplication r) =>
            [r.Force1Label!.text, r.Force2Label!.text, r.City1Label!.text, r.City2Label!.text, r.TypeLabel!.text, r.PathLabel!.text, r.PercentLabel!.text];
        // Both forces and both cities have table rows, so names appear, and 0.5 is padded to
        // "0.50".
        Assert.Equal(["Wei", "Shu", "Xuchang", "Luoyang", "1", "27", "0.50"], Row(rows[0]));
        // Force 8 and city 77 have no row and show their id behind a "#". The place 0.125 is
        // rounded up to "0.13".
        Assert.Equal(["#8", "Wei", "#77", "Ye", "3", "4", "0.13"], Row(rows[1]));
        // The rows' widgets must also reach full opacity, which is waited for because it may take
        // further frames.
        Assert.True(Until(() => rows.All(r => r.GetComponent<UIWidget>()!.alpha == 1f)));
    }

    /// <summary>
    /// An empty input counts as no number, just like a word. The start time is tried in declaration
    /// mode, where its input is shown.
    /// </summary>
    public static TheoryData<string, string, bool> Inputs => new()
    {
        // field, value typed, declaration mode
        { "Force1", "three", false },
        { "Percent", "half", false },
        { "City2", "", false },
        { "TimeInput", "soon", true },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_value_that_is_no_number_shows_Error_and_sends_nothing(string field, string typed, bool declaring)
    {
        var page = Applications();
        page.OnClickJoinButton();
        var add = page.AddPage!;
        if (declaring) add.OnClickSelectButton();
        // The input is found by the field name in the test data, so the compiler will not notice a
        // renamed field. GetField without flags sees only public fields, so these inputs must stay
        // public.
        var input = (UIInput)typeof(WorldWarApplicationAdd).GetField(field)!.GetValue(add)!;
        input.value = typed;

        add.OnClickSubmitButton();

        Assert.True(Until(() => MessageShown() != null));
        Assert.Equal("Error", MessageShown());
        // Both kinds of request are checked, because the mode decides which one a submit would
        // send. By now the message is up, so the submit has been handled.
        Assert.Empty(Frames.Of(Type.ReqAddWorldWarApplication, ReqAddWorldWarApplication.Parser));
        Assert.Empty(Frames.Of(Type.ReqAddWorldWarPrepare, ReqAddWorldWarPrepare.Parser));
    }

    [Fact]
    public void The_declaration_marker_shows_the_start_and_length_with_their_titles_and_sends_a_declaration()
    {
        var page = Applications();
        var add = page.AddPage!;
        page.OnClickJoinButton();
        // These four belong to a declaration only: hidden when the page for adding opens, and
        // shown once the marker is clicked.
        GameObject?[] declarationOnly = [add.TimeInput!.gameObject, add.TimeInputTitle, add.LengthInput!.gameObject, add.LengthInputTitle];
        Assert.All(declarationOnly, go => Assert.False(go!.activeSelf));

        Click(add.SelectButton);
        Assert.All(declarationOnly, go => Assert.True(go!.activeSelf));
        Click(add.SubmitButton);

        var sent = Assert.Single(Frames.Of(Type.ReqAddWorldWarPrepare, ReqAddWorldWarPrepare.Parser, 1));
        // Nothing was typed, so these are the values the inputs start with. The test puts the
        // player in no guild, hence the guild id 0.
        Assert.Equal((1u, 3u, 0.5f, 55u, 555u, 0ul), (sent.Force1, sent.Force2, sent.Percent, sent.Time, sent.Length, sent.Guildid));
        Answer(Type.ReqAddWorldWarPrepare, new AddWorldWarPrepareAck { WorldWarId = 3 });
        Assert.True(Until(() => MessageShown() != null));
        Assert.Equal(LocalizationManagerText("LOC_UI_WORLDWARAPPLICATIONADD_DECLARD_SUCCESS"), MessageShown());
        // A successful declaration closes the page for adding, while the marker keeps its state;
        // the click further down therefore switches it off rather than on.
        Assert.False(add.gameObject.activeSelf);
        // A declaration is no application: the list is not asked for again.
        Assert.Single(Frames.Of(Type.ReqWorldWarApplication, Google.Protobuf.WellKnownTypes.Empty.Parser));

        Click(add.SelectButton);
        Assert.All(declarationOnly, go => Assert.False(go!.activeSelf));
    }

    [Fact]
    public void A_filed_application_asks_for_the_list_again_and_a_refused_result_says_Error()
    {
        var page = Applications();
        page.OnClickJoinButton();
        Click(page.AddPage!.SubmitButton);
        Assert.Single(Frames.Of(Type.ReqAddWorldWarApplication, ReqAddWorldWarApplication.Parser, 1));
        // The answer carries no error code, yet a result other than 0 is a refusal too. The page
        // for adding stays open, so the same application can be submitted again.
        Answer(Type.ReqAddWorldWarApplication, new AddWorldWarApplicationAck { Result = 1 });
        Assert.True(Until(() => MessageShown() != null));
        Assert.Equal("Error", MessageShown());
        Assert.True(page.AddPage.gameObject.activeSelf);

        Click(page.AddPage.SubmitButton);
        Assert.Equal(2, Frames.Of(Type.ReqAddWorldWarApplication, ReqAddWorldWarApplication.Parser, 2).Count);
        // An answer with no field set has the result 0, which means success.
        Answer(Type.ReqAddWorldWarApplication, new AddWorldWarApplicationAck());
        // One request came from opening the page and the second from the filed application; the
        // refused attempt added none.
        Assert.Equal(2, Frames.Of(Type.ReqWorldWarApplication, Google.Protobuf.WellKnownTypes.Empty.Parser, 2).Count);
        Assert.False(page.AddPage.gameObject.activeSelf);
    }

    [Fact]
    public void With_every_city_marked_each_city_row_gets_one_stock_request_and_the_waiting_page_goes_after_the_last()
    {
        var page = Applications();
        page.OnClickJoinButton();
        var add = page.AddPage!;
        add.ProvisionsValue!.value = "500";
        add.SoldiersValue!.value = "40";
        // Marking every city makes the choice of a single city pointless, so its node is hidden.
        Click(add.AllCitySelectButton);
        Assert.False(add.CityNode!.activeSelf);

        add.AllCityAdd(true);

        // Three requests are expected because the city table has three rows. They go out in id
        // order, each with the same stock.
        var sent = Frames.Of(Type.ReqAddCityResource, ReqAddCityResource.Parser, 3);
        Assert.Equal([1u, 2u, 3u], sent.Select(r => r.Id));
        Assert.All(sent, r => Assert.Equal((500u, 40u), (r.Provisions, r.Soldiers)));
        // The test sends no reply to these requests, so the waiting page must go without one.
        Assert.True(Until(() => !pages.Manager.isPageShowed(Const.Menu.PAGE_WAITING)));
    }

    /// <summary>
    /// The player's guild. Holds gives the rival guild the id 77, and a city without a guild the id
    /// 0.
    /// </summary>
    const ulong Guild = 900;

    /// <summary>
    /// Puts the player into the guild with the given title, where 1 is the president and 2 a
    /// vice-president, and makes that guild the holder of the given cities. Call it before showing
    /// a guild page, which reads this data.
    /// </summary>
    void Holds(uint title, params int[] cities)
    {
        f.Model.GuildId = Guild;
        f.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo { GuildId = Guild, GuildName = "Oak Hall", Level = 1, TotalNum = 2 },
            Member = new GuildMemberInfo { GuildTitle = title, ContributeInfo = new GuildMemberContributeInfoList() },
        });
        var ack = new AllCityForcesAck();
        // The answer is four parallel lists, so each city must add one entry to every list, even
        // when no guild holds it.
        foreach (var city in new[] { Luoyang, Xuchang, 3 })
        {
            ack.CityId.Add((uint)city);
            ack.Force.Add(Force);
            // City 3 belongs to the rival guild unless it is among the given cities, so the lists
            // always include a city held by someone else.
            ack.Guild.Add(cities.Contains(city) ? Guild : city == 3 ? 77ul : 0);
            ack.GuildName.Add(cities.Contains(city) ? "Oak Hall" : city == 3 ? "Elm Hall" : "");
        }
        WorldData.Instance!.onAllCityForcesAck(NetMessage.Create(Type.ReqAllCityForces, ack));
    }

    /// <summary>
    /// The button needs both conditions: the second case holds a city but has the wrong title, and
    /// the third has the title but no city.
    /// </summary>
    public static TheoryData<string, uint, int[], bool> AbandonButtons => new()
    {
        { "the president of a guild holding a city", 1, [Xuchang], true },
        { "a vice-president of it", 2, [Xuchang], false },
        { "the president of a guild holding none", 1, [], false },
    };

    [Theory]
    [MemberData(nameof(AbandonButtons))]
    public void Only_the_president_of_a_guild_holding_a_city_sees_the_abandon_button(string who, uint title, int[] cities, bool shown)
    {
        Holds(title, cities);
        _ = Frames;
        var list = pages.Show<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
        Assert.Equal((who, shown), (who, list.CityAbandom!.activeSelf));
    }

    // A journey to a listed city, once agreed, leaves the guild's pages and the tavern they were opened over behind.
    [Fact]
    public void Travelling_to_a_listed_city_closes_the_guild_pages_and_the_tavern_under_them()
    {
        Holds(1, Xuchang);
        _ = Frames;
        var tavern = pages.Show<Game.City.Feast.CityStreetTavernUI>(Const.Menu.PAGE_CITY_STREET_TAVERN);
        var list = pages.Show<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
        // The row is made by hand and given only a city id, which is what the visit button is
        // tested with here.
        var row = new GameObject("Row").AddComponent<GuildWorldWarPrepare>();
        row.CityId = Xuchang;
        list.OnClickVisitButton(row);
        Assert.True(Until(() => pages.IsShown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)));
        // Before the player agrees nothing may close, so the tavern is still shown behind the
        // question.
        Assert.True(pages.IsShown(Const.Menu.PAGE_CITY_STREET_TAVERN));
        ((MessageBoxConfirmUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickYesButton(null!);
        Assert.True(Until(() => !tavern.IsShowed && !list.IsShowed));
    }

    // The help of the list speaks of the war preparation, and is given its id once the preparation has come without an error.
    [Theory]
    [InlineData(0u, GuildCityListUI.WarPrepareHelpId)]
    [InlineData(1u, 0)]
    public void The_list_s_help_is_the_war_preparation_s_once_the_preparation_comes(uint error, int helpId)
    {
        Holds(1, Xuchang);
        _ = Frames;
        var list = pages.Show<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
        // The id is 0 before the answer, so the value checked at the end can only have come from
        // the answer.
        Assert.Equal(0, list.mHelpButton!.Id);
        Assert.Single(Frames.Of(Type.CsgetGuildWorldWarPrepare, SCGetGuildWorldWarPrepare.Parser, 1));
        Answer(Type.CsgetGuildWorldWarPrepare, new SCGetGuildWorldWarPrepare(), error);
        // The answer has been taken in once the help has its id, or once the refusal's message stands.
        Assert.True(Until(() => list.mHelpButton.Id != 0 || pages.IsShown(Const.Menu.PAGE_MESSAGEBOX)));
        Assert.Equal(helpId, list.mHelpButton.Id);
    }

    // The city list's answer: a city of no listed force (9), Luoyang with 250 points at half control, Xuchang with none.
    GuildCityListUI ListAnswered(uint title)
    {
        // Xuchang is held by the player's guild, Luoyang by none and city 3 by the rival guild,
        // which gives one city of each kind.
        Holds(title, Xuchang);
        _ = Frames;
        var list = pages.Show<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
        Assert.Single(Frames.Of(Type.CsgetGuildWorldWarPrepare, SCGetGuildWorldWarPrepare.Parser, 1));
        Answer(Type.CsgetGuildWorldWarPrepare, new SCGetGuildWorldWarPrepare { CityId = { 9, Luoyang, Xuchang }, Value = { 700, 250, 0 }, CityControl = { 0.9f, 0.5f, 0.25f } });
        // Waits until the page has stored the answer, so callers can read tokens and rows at once.
        Assert.True(Until(() => list.mWorldWarPrepare != null));
        return list;
    }

    static string T(string key) => Game.App.Texts.T(key);

    [Fact]
    public void The_city_list_puts_the_guild_s_cities_first_then_the_higher_preparation_and_counts_tokens_of_the_force_s_cities_only()
    {
        var list = ListAnswered(1);

        // The city of no listed force adds neither a token nor a row; a listed city without points keeps its token entry.
        Assert.Equal([new GuildWorldWarToken(Luoyang, 2), new GuildWorldWarToken(Xuchang, 0)], list._guildWorldWarTokens);
        // Luoyang's 250 points make 2 tokens and Xuchang's 0 make none. The 700 points of city 9
        // would have raised the sum to 9 had they counted.
        Assert.Equal("2", list.WorldWarTokenNum!.text);
        var rows = list.Rows.Where(r => r.gameObject.activeSelf).ToList();
        // Xuchang leads with no points because the guild holds it. Then the points decide: Luoyang
        // has 250, and city 3, missing from the answer, counts as 0.
        Assert.Equal([Xuchang, Luoyang, 3], rows.Select(r => r.CityId));
        // The control fraction is shown as a percentage with two decimals, so 0.5 becomes
        // "50.00%".
        string Share(float control) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:N2}%", control);
        // Each tuple holds the tokens, the progress to the next one as text and as a fraction, the
        // control, and the holder with its colour. Luoyang's 250 points give 2 tokens and 50/100.
        // The colour differs for the own guild, no guild and another guild.
        Assert.Equal(
            [
                (string.Format(T("LOC_UI_GUILDCITYLISTUI_HAVE_SOMETHING"), 0), "0/100", 0f, Share(25), "Oak Hall", new Color(0x18 / 255f, 1, 0, 1)),
                (string.Format(T("LOC_UI_GUILDCITYLISTUI_HAVE_SOMETHING"), 2), "50/100", 0.5f, Share(50), T("LOC_UI_GUILD_CITY_NO_HAVA_GUILD"), new Color(1, 1, 1, 0.5f)),
                (string.Format(T("LOC_UI_GUILDCITYLISTUI_HAVE_SOMETHING"), 0), "0/100", 0f, Share(0), "Elm Hall", new Color(1, 0xEE / 255f, 0xC3 / 255f, 1)),
            ],
            rows.Select(r => (r.NumberLabel!.text, r.Percent!.text, r.Progress!.value, r.Occupancy!.text, r.GuildName!.text, r.GuildName.color)));
    }

    /// <summary>
    /// The border lies between titles 2 and 3: the president and the vice-president open the map,
    /// and the rest get a short notice instead.
    /// </summary>
    [Theory]
    [InlineData("president", 1u, true)]
    [InlineData("vice-president", 2u, true)]
    [InlineData("elite", 3u, false)]
    [InlineData("member", 4u, false)]
    public void Only_the_president_and_vice_president_open_the_declaration_map_with_the_token_list(string who, uint title, bool opens)
    {
        var list = ListAnswered(title);

        Click(list.DeclareWarBtn);

        if (opens)
        {
            Assert.True(Until(() => pages.IsShown(GuildDeclareWar.PAGE_NAME)), who);
            // The map must receive the very list object the page holds, not an equal copy.
            Assert.Same(list._guildWorldWarTokens, ((GuildDeclareWar)pages.Manager.GetRegisteredPage(GuildDeclareWar.PAGE_NAME)!).InitialData);
        }
        else
        {
            Assert.True(Until(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR)), who);
            Assert.Equal(T("LOC_UI_GUILDCITYLISTUI_ONLY_GUILD_HEADER"), ((Game.Hud.ChatIndicatorUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!).Message);
            // Checked after the notice has appeared, when the click has been dealt with.
            Assert.False(pages.IsShown(GuildDeclareWar.PAGE_NAME), who);
        }
    }

    // A declaration asks again; until the new answer comes the tokens of the last one stand, and a refused answer keeps them.
    [Fact]
    public void While_the_list_is_asked_again_and_after_a_refusal_the_tokens_of_the_last_answer_stand()
    {
        var list = ListAnswered(1);
        // A copy is taken because the page could change its own list in place, and the comparison
        // would then hold whatever happened.
        var before = list._guildWorldWarTokens.ToList();

        // Closing the declaration is what makes the list ask a second time. The tokens are checked
        // once before the answer and once after it.
        pages.Manager.sendEvent(Const.UIEvents.EVENT_GUILD_DECLARE_CLOSE, null);
        Assert.Equal(2, Frames.Of(Type.CsgetGuildWorldWarPrepare, SCGetGuildWorldWarPrepare.Parser, 2).Count);
        Assert.Equal(before, list._guildWorldWarTokens);
        // The refused answer has an empty body, so taking it in would have emptied the tokens and
        // their sum.
        Answer(Type.CsgetGuildWorldWarPrepare, new SCGetGuildWorldWarPrepare(), 1);
        Assert.True(Until(() => pages.IsShown(Const.Menu.PAGE_MESSAGEBOX)));

        Assert.Equal(before, list._guildWorldWarTokens);
        Assert.Equal("2", list.WorldWarTokenNum!.text);
    }

    [Fact]
    public void Giving_up_a_held_city_asks_first_then_sends_it_and_takes_the_city_s_new_answer()
    {
        // Two cities are held, so that after giving one up the other row must remain.
        Holds(1, Luoyang, Xuchang);
        _ = Frames;
        var list = pages.Show<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
        Click(list.CityAbandom);
        Assert.True(Until(() => pages.IsShown(GuildCityAbandonUI.PAGE_NAME)));
        var page = (GuildCityAbandonUI)pages.Manager.GetRegisteredPage(GuildCityAbandonUI.PAGE_NAME)!;
        Assert.Equal(["Luoyang", "Xuchang"], page.Rows.Where(r => r.gameObject.activeSelf).Select(r => r.CityName!.text));

        Click(page.Rows[1].AbandonButton);
        Assert.True(Until(() => pages.IsShown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)));
        // The click on the row alone sends nothing; the request leaves only after the player's
        // yes.
        Assert.Empty(Frames.Of(Type.CsabandonCity, CSAbandonCity.Parser));
        ((MessageBoxConfirmUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickYesButton(null!);
        Assert.Equal((uint)Xuchang, Assert.Single(Frames.Of(Type.CsabandonCity, CSAbandonCity.Parser, 1)).CityId);

        Answer(Type.CsabandonCity, new SCAbandonCity { CityId = Xuchang });
        // The answer to giving up the city does not say who holds it now, so the client asks for
        // the city's data, and the row depends on that second answer.
        Assert.Equal((uint)Xuchang, Assert.Single(Frames.Of(Type.ReqCityInfo, ReqCityInfo.Parser, 1)).CityId);
        // The city's answer names no holder now: the row goes.
        WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = Xuchang, Force = Force }));
        Assert.Equal(["Luoyang"], page.Rows.Where(r => r.gameObject.activeSelf).Select(r => r.CityName!.text));
    }

    // The end notice of the page's war turns it to the war's final figures: what each side spent, the result, the
    // bases' and towers' final health, and the lords and teams of the information the page had (none when opened before the start).
    [Theory]
    [InlineData(true, 3L, 7L)]
    [InlineData(false, 0L, 0L)]
    public void The_end_of_the_shown_war_shows_its_final_figures(bool running, long players, long teams)
    {
        Wars(War(5, Force, 2));
        _ = Frames;
        // A running war opens with its figures, 3 lords and 7 teams for the first force. Opened by
        // id alone, the page has no such figures and must show 0 for both at the end.
        if (running) MenuHelper.ShowWorldWarPage(new WorldWarInfoAck { WorldWarId = 5, Force1 = Force, Force2 = 2, Force1UserNumber = 3, Force1AgentNumber = 7 });
        else MenuHelper.ShowWorldWarPage(5UL);
        Assert.True(Until(() => pages.IsShown(WorldWarUI.PAGE_NAME)));
        var page = (WorldWarUI)pages.Manager.GetRegisteredPage(WorldWarUI.PAGE_NAME)!;
        // The notice goes straight to the world data's handler, and the page must have turned to
        // the end by the time the call returns.
        WorldData.Instance!.onWorldWarEnd(NetMessage.Create(Type.WorldWarEnd, new WorldWarEnd
        {
            WorldWarId = 5, Force1 = Force, Force2 = 2, City1 = Xuchang, City2 = Luoyang, Result = WorldWarResult.Draw,
            Force1ProvisionsCost = 700, Force1SoldiersCost = 800, Force2ProvisionsCost = 900, Force2SoldiersCost = 1000,
            Force1BaseHealth = 100, Force1TowerHealth = { 10, 20 }, Force2BaseHealth = 0, Force2TowerHealth = { 30, 40, 50 },
        }));
        Assert.Equal(WorldWarInfoShowType.End, page.mData!.Type);
        var (attacker, defender) = (page.Figures(true), page.Figures(false));
        // The attacker is the first force with the first city. The notice lists only two tower
        // healths for it, and the missing third is filled with 0, hence "10,20,0".
        Assert.Equal((Xuchang, Force, 700L, 800L, players, teams, 100L, "10,20,0"),
            (attacker.City, attacker.Force, attacker.Provisions, attacker.Soldiers, attacker.Players, attacker.Teams, attacker.Base, string.Join(",", attacker.Towers)));
        Assert.Equal((Luoyang, 2, 900L, 1000L, 0L, "30,40,50"),
            (defender.City, defender.Force, defender.Provisions, defender.Soldiers, defender.Base, string.Join(",", defender.Towers)));
        Assert.Equal(WorldWarResult.Draw, attacker.Result);
        Assert.True(page.DrawTag!.activeSelf);
    }

    // The start notice of the page's war makes it ask for the war's figures a moment later and show the war running;
    // another war's notice asks nothing.
    [Fact]
    public void The_start_of_the_shown_war_asks_for_its_figures_and_shows_it_running()
    {
        // Both wars involve the player's force, so only the war id can tell the page which notice
        // is its own.
        Wars(War(5, Force, 2), War(6, Force, 2));
        _ = Frames;
        MenuHelper.ShowWorldWarPage(5UL);
        Assert.True(Until(() => pages.IsShown(WorldWarUI.PAGE_NAME)));
        var page = (WorldWarUI)pages.Manager.GetRegisteredPage(WorldWarUI.PAGE_NAME)!;
        Assert.Equal(WorldWarInfoShowType.Prepare, page.mData!.Type);
        void Start(ulong id) => WorldData.Instance!.onWorldWarStart(NetMessage.Create((Type)WorldData.WorldWarStartToOnline,
            new Matchingproto.WorldWarStartToOnline { Worldwarid = id, Force1 = Force, Force2 = 2 }));

        // The other war's notice comes first. The single request found below must be for war 5,
        // which shows that this one was passed over.
        Start(6);
        Start(5);
        Assert.Equal(5ul, Assert.Single(Frames.Of(Type.ReqWorldWarInfo, ReqWorldWarInfo.Parser, 1)).WorldWarId);
        Answer(Type.ReqWorldWarInfo, new WorldWarInfoAck { WorldWarId = 5, Force1 = Force, Force2 = 2, Force1UserNumber = 4 });
        Assert.True(Until(() => page.mData.Type == WorldWarInfoShowType.Begin));
        // The 4 lords come from the answer above, since the page was opened by id alone and had no
        // figures before.
        Assert.Equal(4L, page.Figures(true).Players);
    }
}
