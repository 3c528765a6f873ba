using ConfigData;
using Engine.Hosting;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.Net;
using Game.UI;
using Google.Protobuf;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>
/// The registry on the wire: the talent seek's start time asked once while unknown, the two pushes that make the
/// welfare rule ask again, and the talent-seek awards reached this week.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class RedDotRegistryWireTests : IDisposable
{
    readonly ModelFixture mModel = new(data => data
        .Table(nameof(TalentSeekWeekTable), TalentSeekWeekTable.FileName,
            new Dictionary<string, string> { ["ID"] = "2", ["Conditions"] = "7,8", ["Targets"] = "5,-1", ["AwardKey"] = "900", ["WeekAwardID"] = "1" })
        .Table(nameof(TalentSeekConditionTable), TalentSeekConditionTable.FileName,
            new Dictionary<string, string> { ["ID"] = "7", ["AttrKey"] = "901" },
            new Dictionary<string, string> { ["ID"] = "8", ["AttrKey"] = "902" })
        .Table(nameof(AwardAwardTable), AwardAwardTable.FileName, new Dictionary<string, string> { ["ID"] = "1" }));
    readonly HeadlessHost mHost = new();
    readonly List<string> mEvents = [];
    readonly Action<EventArgs> mMain, mMini;

    public RedDotRegistryWireTests()
    {
        mModel.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1 } });
        mMain = _ => mEvents.Add("main");
        mMini = _ => mEvents.Add("mini");
        MenuManager.Instance.registerEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, mMain);
        MenuManager.Instance.registerEvent(Const.UIEvents.TIPS_MINIUI_EVENT, mMini);
    }

    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, mMain);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.TIPS_MINIUI_EVENT, mMini);
        Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        mHost.Dispose();
        mModel.Dispose();
    }

    Game.Model.PlayerData Player => mModel.Model;

    void Attrs(params (uint Key, uint Value)[] attrs) => Player.PlayerAttributeData.OnScgetUserAttrAck(NetMessage.Create(Type.CsgetUserAttr,
        new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { attrs.Select(a => new Shareproto.UserAttr { Key = a.Key, Value = a.Value }) } } }));

    void Pump(Func<bool> condition, string what)
    {
        var budget = Engine.Hosting.WaitBudget.Start(5);
        while (!condition() && !budget.Spent)
        {
            mHost.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), what);
    }

    [Fact]
    public void The_start_time_is_asked_once_while_unknown_and_each_push_makes_the_welfare_rule_ask_again()
    {
        using var server = new GameConnectionPeer(() => mHost.Step());
        Game.Boot.PlatformBridge.Initialize();
        UIUpdateTips.Initialize(true);
        var tips = UIUpdateTips.Instance!;

        Attrs((1, 1));
        // The first attributes in: the registry asks for what its rules read beyond them, once.
        Assert.Equal(UIUpdateTips.RuleAttributeKeys(), server.Next(Type.CsgetUserAttr, CSGetUserAttr.Parser).Key);
        server.Next(Type.CsgetTalentSeekStartTime, CSGetTalentSeekStartTime.Parser);
        Assert.True(tips.IsNetRequest);
        Attrs((1, 2));
        Assert.Equal(["main", "mini", "main", "mini"], mEvents);

        server.Peer.SendFrame((uint)Type.CsgetTalentSeekStartTime, new SCGetTalentSeekStartTime { Timestamp = 1_700_000_000 }.ToByteArray());
        Pump(() => Player.TalenkSeekStartTime == 1_700_000_000, "the start time stored");
        Assert.False(tips.IsNetRequest);
        Attrs((1, 3));

        // No second start-time request went out: the next frames are the welfare rule's, one per push.
        server.Peer.SendFrame((uint)Type.SevenDayEventDoneReq, new SevenDayEventDoneReq { Id = 1 }.ToByteArray());
        Pump(() => { mHost.Step(); return server.Peer.Received.Count > 0; }, "the seven-day request");
        server.Next(Type.SevenDayReq, SevenDayReq.Parser);
        server.Peer.SendFrame((uint)Type.PuzzleEventDoneReq, new PuzzleEventDoneReq { Id = 1 }.ToByteArray());
        Pump(() => { mHost.Step(); return server.Peer.Received.Count > 0; }, "the hero-collection request");
        server.Next(Type.PuzzleInfoReq, PuzzleInfoReq.Parser);

        // The collection's answer: an event to take lights the dot; the activity times then ask after its end.
        server.Peer.SendFrame((uint)Type.PuzzleInfoReq, new PuzzleInfoAck { Evns = { new PuzzleEvent { Id = 1, State = 1 } } }.ToByteArray());
        Pump(() => tips.uiTipsFuLi.CheckHeroCollectState, "the hero-collection dot");
        server.Next(Type.CsactivityRemainTimeArr, CSActivityRemainTimeArr.Parser);
    }

    public static TheoryData<uint, uint, int> Weeks() => new()
    {
        // progress of condition 7 (target 5), taken bits of the week; condition 8's target -1 is always met
        { 5, 0, 2 },
        { 4, 0, 1 },
        { 5, 1, 1 },
        { 5, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void The_talent_seek_counts_this_weeks_conditions_reached_and_not_taken(uint progress, uint taken, int awards)
    {
        // The seek began on a Monday at noon; eight days later is the second week.
        var start = Game.Util.ToTimestamp(new DateTime(2026, 1, 5, 12, 0, 0));
        Player.TalenkSeekStartTime = (int)start;
        Game.UI.Timer.setServerTime((int)(start + 8 * 86400));
        var rule = new UITipsFuLi([]);
        Attrs((901, progress), (900, taken));
        rule.FuLiTipsUpdate();
        Assert.Equal(2, rule.mCurrentId);
        Assert.Equal(awards, rule.needGetAward.Count);
        Assert.All(rule.needGetAward, key => Assert.Equal(900u, key));

        // Before the start nothing is due.
        Game.UI.Timer.setServerTime((int)start - 60);
        rule.FuLiTipsUpdate();
        Assert.Empty(rule.needGetAward);
    }
}
