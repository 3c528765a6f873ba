using ConfigData;
using Engine;
using Game.Boot;
using Game.Hud;
using Game.Net;
using Game.Tests.App;
using Game.Tests.Model;
using Game.UI;
using Google.Protobuf;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Game.World;

namespace Game.Tests.World.MiniMap;

/// <summary>
/// The red dots of the mini-map's top row over the registry's rules: the banquet, daily-activity, feast and
/// world-objectives buttons and the activity button's effect icon, each lit from the model and the server's answers
/// and put out again by what the player does.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class MiniMapRedDotTests : IDisposable
{
    const int PlayerId = 7, Force = 3, Application = 5001;
    const int WorldPool = 1, ForcePool = 2, LimitedPool = 500;
    const uint HuoYueTaken1 = 10046, HuoYueTaken2 = 10047, TrendFlag1 = 109101, TrendFlag2 = 109102;
    const int T0 = 1_767_225_600;

    readonly ModelFixture f = new(data => data
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            new Dictionary<string, string> { ["ID"] = Application.ToString(), ["Type"] = "11", ["Name"] = "Banquet invitation" })
        // The banquet and the welfare open at level 2.
        .Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Type"] = "0", ["DefaultState"] = "1", ["ConditionType"] = "1", ["ConditionNum"] = "2" },
            new Dictionary<string, string> { ["ID"] = "2", ["Type"] = "3", ["DefaultState"] = "1", ["ConditionType"] = "1", ["ConditionNum"] = "2" })
        .Table(nameof(BanquetBanquetTable), BanquetBanquetTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["IsTitleRank"] = "0" },
            new Dictionary<string, string> { ["ID"] = "2", ["IsTitleRank"] = "1" })
        .Table(nameof(PlayerCommonDataTable), PlayerCommonDataTable.FileName, new Dictionary<string, string> { ["MaxBanquet"] = "2" })
        .Table(nameof(HuoYueDailyAwardTable), HuoYueDailyAwardTable.FileName,
            new Dictionary<string, string> { ["HuoYue"] = "20", ["AwardId"] = "1", ["Key"] = HuoYueTaken1.ToString() },
            new Dictionary<string, string> { ["HuoYue"] = "40", ["AwardId"] = "2", ["Key"] = HuoYueTaken2.ToString() })
        .Table(nameof(FeastPoolTable), FeastPoolTable.FileName,
            new Dictionary<string, string> { ["ID"] = WorldPool.ToString(), ["FreeConditionType"] = "0", ["State"] = "0" },
            new Dictionary<string, string> { ["ID"] = ForcePool.ToString(), ["FreeConditionType"] = "1", ["FreeParameter"] = Force.ToString(), ["State"] = "0" },
            new Dictionary<string, string> { ["ID"] = LimitedPool.ToString(), ["FreeConditionType"] = "0", ["State"] = "1" })
        // Two objectives of the player's force with awards, one without, and one of another force.
        .Table(nameof(TheWorldTrendTrendTable), TheWorldTrendTrendTable.FileName,
            new Dictionary<string, string> { ["ForceID"] = Force.ToString(), ["ID"] = "1", ["NormalAwardID"] = "1", ["NormalAwardFlag"] = TrendFlag1.ToString() },
            new Dictionary<string, string> { ["ForceID"] = Force.ToString(), ["ID"] = "2", ["NormalAwardID"] = "2", ["NormalAwardFlag"] = TrendFlag2.ToString() },
            new Dictionary<string, string> { ["ForceID"] = Force.ToString(), ["ID"] = "3", ["NormalAwardID"] = "0", ["NormalAwardFlag"] = "109103" },
            new Dictionary<string, string> { ["ForceID"] = "5", ["ID"] = "4", ["NormalAwardID"] = "4", ["NormalAwardFlag"] = "109104" })
        .Table(nameof(ActivityActivityTable), ActivityActivityTable.FileName,
            new Dictionary<string, string> { ["ID"] = "8", ["Award"] = "2;601|4;602|6;603" },
            new Dictionary<string, string> { ["ID"] = "9", ["Award"] = "100;611|300;612" }));

    readonly EngineTestHost _engine = new();
    readonly RegisteredPageBundles _bundles = new();
    readonly HashSet<int> _answered = [];

    public MiniMapRedDotTests()
    {
        Game.UI.Timer.setServerTime(T0);
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = PlayerId, Level = 1, Force = Force } });
        Game.App.ShellServices.Extend(s => s with { Platform = new DesktopPlatformBridge() });
        PlatformBridge.Initialize();
        PlayerPrefs.DeleteKey(UITipsBanquet.SeenKey(PlayerId));
        PlayerPrefs.DeleteKey(UITipsBanquet.EnteredKey(PlayerId));
        UIUpdateTips.Initialize(true);
        MenuManager.Instance.PageBundles = _bundles;
        MiniMapUIPrefab.Register(_bundles);
        MenuManager.Instance.init();
        _engine.Host.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
        // The welfare rules ask the server as the page goes; with no server their failures come back on the next frames.
        _engine.Host.StepFrames(4);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        PlayerPrefs.DeleteKey(UITipsBanquet.SeenKey(PlayerId));
        PlayerPrefs.DeleteKey(UITipsBanquet.EnteredKey(PlayerId));
        Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        _engine.Dispose();
        f.Dispose();
    }

    static UIUpdateTips Tips => UIUpdateTips.Instance!;

    // The page shown with its top row open, as a player past the early tutorial sees it.
    MiniMapUI ShowOpen()
    {
        f.Model.TutorialId = MiniMapUI.MENU_OPEN_AFTER_TUTORIAL + 1;
        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        Assert.True(_engine.Host.RunUntil(() => MenuManager.Instance.isPageShowed(MiniMapUI.PAGE_NAME), 1f));
        var page = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
        Assert.True(_engine.Host.RunUntil(() => page.IsMenuShowed && !page.IsMenuAnimating, 1f));
        return page;
    }

    // Answers every request of a type not answered yet; the answer may make more requests, answered by the next call.
    int Answer(Type type, Func<IMessage, NetMessage> answer)
    {
        int n = 0;
        for (int i = 0; i < f.Rpcs.Count; i++)
        {
            var (t, body, reply) = f.Rpcs[i];
            if (t != type || !_answered.Add(i))
                continue;
            reply(answer(body!));
            n++;
        }
        return n;
    }

    int Answer(Type type, IMessage body) => Answer(type, _ => NetMessage.Create(type, body));

    void Attrs(params (uint Key, uint Value)[] attrs) => f.Model.PlayerAttributeData.OnScgetUserAttrAck(NetMessage.Create(Type.CsgetUserAttr,
        new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { attrs.Select(a => new Shareproto.UserAttr { Key = a.Key, Value = a.Value }) } } }));

    void AnswerLeft(int left) => Answer(Type.CsgetActivityRemainTimeReq, body => NetMessage.Create(Type.CsgetActivityRemainTimeReq,
        new SCGetActivityRemainTimeAck { Id = ((CSGetActivityRemainTimeReq)body).Id, RemianSec = left }));

    void Refresh() => MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);

    void OpenBanquets()
    {
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = 2 } });
        f.Model.FuncOpenData.DequeueWaitOpenList();
        f.Model.FuncOpenData.DequeueWaitOpenList();
        Assert.Equal(Game.Model.FuncOpenState.OPENED, f.Model.FuncOpenData.GetFuncState(FunctionType.BANQUET));
        Assert.Equal(Game.Model.FuncOpenState.OPENED, f.Model.FuncOpenData.GetFuncState(FunctionType.WELFARE));
    }

    static Shareproto.BanquetHeros Banquet(ulong uid, int id, bool got) => new()
    {
        Uid = uid, BanquetId = (uint)id, Heros = { 301 }, Banquet = { got }, Left = { false }, LeftTime = 600,
    };

    // open: the banquet function is open; invitations: applications in the bag; normal and titled: running banquets
    // of an ordinary and of a title-rank kind (uids 1.. and 11..); seen: the uids stored as seen, 99 being one the
    // player no longer holds.
    [Theory]
    [InlineData("the function is still locked", false, 1, 0, 0, "", false, "")]
    [InlineData("an invitation and room for a banquet", true, 1, 0, 0, "", true, "")]
    [InlineData("an invitation but the banquets held fill every place", true, 1, 2, 0, "", false, "")]
    [InlineData("a title-rank banquet not seen yet", true, 0, 0, 1, "", true, "")]
    [InlineData("the title-rank banquet seen", true, 0, 0, 1, "11;", false, "11;")]
    [InlineData("a banquet gone from the seen list no longer counts as seen", true, 0, 0, 1, "99;", true, "")]
    [InlineData("one of two title-rank banquets seen", true, 0, 0, 2, "11;99;", true, "11;")]
    public void The_banquet_dot_lights_for_an_invitation_with_room_or_an_unseen_title_rank_banquet(
        string why, bool open, int invitations, int normal, int titled, string seen, bool lit, string seenAfter)
    {
        if (open) OpenBanquets();
        if (invitations > 0)
            f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 70, Id = Application, Num = (uint)invitations } } });
        var info = new BanquetInfoAck();
        for (int i = 0; i < normal; i++) info.Info.Add(Banquet((ulong)(1 + i), 1, true));
        for (int i = 0; i < titled; i++) info.Info.Add(Banquet((ulong)(11 + i), 2, false));
        f.Deliver(Type.ReqBanquetInfo, info);
        if (seen != "") PlayerPrefs.SetString(UITipsBanquet.SeenKey(PlayerId), seen);

        var page = ShowOpen();
        Refresh();

        Assert.True(lit == page.IsMarkerShown(TopButton.BUTTON_BANQUET), why);
        if (seen != "") Assert.Equal(seenAfter, PlayerPrefs.GetString(UITipsBanquet.SeenKey(PlayerId)));
    }

    // Today's points against the awards at 20 and 40 points, with the awards' taken marks.
    [Theory]
    [InlineData(19, 0, 0, false)]
    [InlineData(20, 0, 0, true)]
    [InlineData(20, 1, 0, false)]
    [InlineData(45, 1, 0, true)]
    [InlineData(45, 1, 1, false)]
    public void The_daily_activity_dot_lights_while_the_points_reach_an_award_not_taken(uint points, uint taken1, uint taken2, bool lit)
    {
        var page = ShowOpen();
        Attrs((UITipsHuoYue.SvrDayHuoYueDailyToday, points), (HuoYueTaken1, taken1), (HuoYueTaken2, taken2));
        Refresh();
        Assert.Equal(lit, page.IsMarkerShown(TopButton.BUTTON_HUOYUE));

        // Taking every award puts the dot out.
        Attrs((HuoYueTaken1, 1), (HuoYueTaken2, 1));
        Refresh();
        Assert.False(page.IsMarkerShown(TopButton.BUTTON_HUOYUE));
    }

    // The free-draw waits told for the world, force and limited pools, the seconds since, whether the limited pool's
    // period is still running, and whether a draw was made afterwards (its new wait is told by the feast page).
    [Theory]
    [InlineData("the world pool's draw is free now", 0u, 500u, 500u, 0, true, false, true)]
    [InlineData("every wait still running", 100u, 500u, 500u, 98, true, false, false)]
    [InlineData("the world pool's wait has run out on the clock", 100u, 500u, 500u, 100, true, false, true)]
    [InlineData("a free draw taken: the new wait puts the dot out", 0u, 500u, 500u, 0, true, true, false)]
    [InlineData("the force pool's draw is free", 100u, 0u, 500u, 0, true, false, true)]
    [InlineData("a limited pool whose period is over is no longer watched", 100u, 500u, 0u, 0, false, false, false)]
    [InlineData("a limited pool still running counts", 100u, 500u, 0u, 0, true, false, true)]
    public void The_feast_dot_lights_once_a_watched_pool_s_free_draw_wait_has_run_out(
        string why, uint world, uint power, uint limited, int elapsed, bool limitedRuns, bool drawn, bool lit)
    {
        var page = ShowOpen();
        var asked = (ReqRaffleHeroTimes)f.Rpcs.Last(r => r.Type == Type.ReqRaffleHeroTimes).Body!;
        Assert.Equal([WorldPool, ForcePool, LimitedPool], asked.Id.Select(i => (int)i));

        Answer(Type.ReqRaffleHeroTimes, new RaffleHeroTimesAck
        {
            Datas =
            {
                new RaffleHeroTimesData { Id = WorldPool, FreeRaffLeftTime = world },
                new RaffleHeroTimesData { Id = ForcePool, FreeRaffLeftTime = power },
                new RaffleHeroTimesData { Id = LimitedPool, FreeRaffLeftTime = limited },
            },
        });
        Answer(Type.CsgetSpecialRaffleTime, new SCGetSpecialRaffleTime { LeftTime = { limitedRuns ? 3600 : 0 } });
        if (drawn)
            Tips.uiTipsFeast.TakeTimes(new RaffleHeroTimesAck { Datas = { new RaffleHeroTimesData { Id = WorldPool, FreeRaffLeftTime = 86400 } } });
        Game.UI.Timer.setServerTime(T0 + elapsed);
        Refresh();

        Assert.True(lit == page.IsMarkerShown(TopButton.BUTTON_FEAST), why);
    }

    [Fact]
    public void A_refused_draw_times_request_leaves_the_feast_dot_out_and_still_asks_for_the_limited_pools()
    {
        var page = ShowOpen();
        Answer(Type.ReqRaffleHeroTimes, _ => NetMessage.Create(Type.ReqRaffleHeroTimes, ErrCode.ErrorCode.ErrorPassword));
        Assert.Contains(f.Rpcs, r => r.Type == Type.CsgetSpecialRaffleTime);
        Refresh();
        Assert.False(page.IsMarkerShown(TopButton.BUTTON_FEAST));
        Assert.Empty(Tips.uiTipsFeast.WatchedPools);
    }

    // The world-trend stage told by the server and the award flags of the force's two objectives with awards.
    [Theory]
    [InlineData(1u, false, 0u, 0u, 0L)]
    [InlineData(1u, true, 0u, 0u, 1L << 1)]
    [InlineData(2u, false, 0u, 0u, 1L << 1)]
    [InlineData(2u, true, 0u, 0u, (1L << 1) | (1L << 2))]
    [InlineData(2u, true, 1u, 0u, 1L << 2)]
    [InlineData(3u, true, 1u, 1u, 0L)]
    public void The_world_events_dot_lights_for_each_objective_of_the_force_reached_and_not_taken(
        uint stage, bool finished, uint taken1, uint taken2, long mask)
    {
        Attrs((TrendFlag1, taken1), (TrendFlag2, taken2));
        var page = ShowOpen();
        Assert.Equal(1, Answer(Type.CsgetTheWorldTrendStage, new SCGetTheWorldTrendStage { Stage = stage, Isfinished = finished }));

        Assert.Equal(Enumerable.Range(0, 63).Where(i => (mask >> i & 1) != 0), Tips.uiTipsWorldObjectives.UITipsWorldObjectivesResult.On.Order());
        Assert.Equal(mask > 0, page.IsMarkerShown(TopButton.BUTTON_WORLD_EVENTS));

        // Opening the row again asks again; the mask reads 0 until the answer is in.
        page.HideMenuButtons(true);
        _engine.Host.StepFrames(2);
        page.ShowMenuButtons(true);
        Assert.False(Tips.uiTipsWorldObjectives.UITipsWorldObjectivesResult.Any);
    }

    // The base camp's level and the soldiers trained today against the camp-building tiers 2, 4, 6 and the
    // barracks tiers 100, 300, with the tiers taken; whether the activities run now and how long they still run.
    [Theory]
    [InlineData("no camp counts as level 1", 0u, 0u, 0u, 0u, true, 3600, false)]
    [InlineData("the base reaches the first tier", 2u, 0u, 0u, 0u, true, 3600, true)]
    [InlineData("the first tier taken and the second not reached", 3u, 1u, 0u, 0u, true, 3600, false)]
    [InlineData("the first tier taken and the second reached", 4u, 1u, 0u, 0u, true, 3600, true)]
    [InlineData("every tier reached is taken", 6u, 7u, 0u, 0u, true, 3600, false)]
    [InlineData("the soldiers trained reach a barracks tier", 0u, 0u, 120u, 0u, true, 3600, true)]
    [InlineData("the barracks tier taken", 0u, 0u, 120u, 1u, true, 3600, false)]
    [InlineData("the activities are not running now", 4u, 0u, 120u, 0u, false, 3600, false)]
    [InlineData("less than a second left", 4u, 0u, 120u, 0u, true, 0, false)]
    public void The_activity_icon_lights_for_a_camp_or_barracks_tier_reached_and_not_taken_while_its_activity_runs(
        string why, uint baseLevel, uint baseTaken, uint trained, uint trainTaken, bool running, int left, bool lit)
    {
        if (baseLevel > 0)
            f.Deliver(Type.ReqCampState, new CampStateAck { States = { new CampState { Type = CampType.BaseCamp, Level = baseLevel } } });
        var page = ShowOpen();

        // Showing the page asks the two rules outside the full check: each waits for its own taken tiers, and the
        // full check for all the rules' attributes; the answer runs both, the full check starting from no bits.
        var asks = f.Sent.Select(s => s.Body).OfType<CSGetUserAttr>().ToList();
        Assert.Contains(asks, a => a.Key.SequenceEqual([UITipsActive.CliForeverActivityKeyBaseLevel]));
        Assert.Equal(UITipsActive.AttrList, asks.Single(a => a.Key.Count > 2).Key);
        Attrs((UITipsActive.CliForeverActivityKeyBaseLevel, baseTaken), (UITipsActive.CliForeverActivityKeyTrainingSoldier, trainTaken),
            (UITipsActive.SvrDayTrainingSoldierNum, trained));
        AnswerLeft(left);
        var window = running ? new Shareproto.RemainTime { Starttime = T0 - 60, Endtime = T0 + 3600 } : new Shareproto.RemainTime { Starttime = T0 + 60, Endtime = T0 + 3600 };
        Answer(Type.CsactivityRemainTimeArr, new SCActivityRemainTimeArr
        {
            Idremains =
            {
                new Shareproto.ActivityRemainTime { Id = 8, Remaintimes = { window } },
                new Shareproto.ActivityRemainTime { Id = 9, Remaintimes = { window } },
            },
        });
        AnswerLeft(left);
        Refresh();

        Assert.True(lit == page.MiniMapIconEffs[0]!.gameObject.activeSelf, why);
    }

    // Whether the welfare function is open and the talent seek's start is known, and what the welfare rules hold.
    [Theory]
    [InlineData("the welfare function still locked", false, true, true, true, true, false)]
    [InlineData("a seven-day quest to take", true, true, true, false, false, true)]
    [InlineData("a hero collection to take", true, true, false, true, false, true)]
    [InlineData("today's sign-in still open", true, true, false, false, true, true)]
    [InlineData("nothing to take", true, true, false, false, false, false)]
    [InlineData("the talent seek's start asked first", true, false, true, false, false, true)]
    public void The_welfare_icon_lights_for_a_welfare_award_to_take_once_the_function_is_open(
        string why, bool open, bool startKnown, bool sevenDay, bool heroCollect, bool signIn, bool lit)
    {
        if (open) OpenBanquets();
        if (startKnown) f.Model.TalenkSeekStartTime = T0 - 86400;
        var page = ShowOpen();
        Tips.uiTipsFuLi.CheckSevenQueState = sevenDay;
        Tips.uiTipsFuLi.CheckHeroCollectState = heroCollect;
        Tips.uiTipsFuLi.CheckInTodayIsCheck = signIn;
        Refresh();
        var asked = Answer(Type.CsgetTalentSeekStartTime, new SCGetTalentSeekStartTime { Timestamp = T0 - 86400 });
        Assert.True(startKnown ? asked == 0 : asked > 0, why);

        Assert.True(lit == page.MiniMapIconEffs[1]!.gameObject.activeSelf, why);
    }
}
