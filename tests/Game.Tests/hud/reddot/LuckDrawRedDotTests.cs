/*
 * Checks the sprint-draw state held by UITipsActive, with ModelFixture playing the server. A test
 * delivers the gold spent today, presets the state, asks through GetSprintDrawTips and then
 * answers the captured request by hand, so the outcome depends on that answer. The constructor
 * enters a player before it forces a new registry, which keeps lit states of an earlier test out
 * of this one.
 */
using Engine.Hosting;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>The luck draw's state over the gold spent today and the draws the realm says were done.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LuckDrawRedDotTests : IDisposable
{
    readonly ModelFixture f = new();
    readonly HeadlessHost mHost = new();

    public LuckDrawRedDotTests()
    {
        Game.Boot.PlatformBridge.Initialize();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 10 } });
        UIUpdateTips.Initialize(true);
    }

    public void Dispose()
    {
        mHost.Dispose();
        f.Dispose();
    }

    static UITipsActive Active => UIUpdateTips.Instance!.uiTipsActive;

    /// <summary>
    /// At 0 gold one draw is allowed, at 999 two, and at 1000 at least three, so 1000 spent with 2
    /// done still lights.
    /// </summary>
    public static TheoryData<uint, uint, bool> Cases() => new()
    {
        // spent today, draws done, lit
        { 0, 0, true },
        { 0, 1, false },
        { 999, 1, true },
        { 999, 2, false },
        { 1000, 2, true },
        { 0, 5, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_left_today_lights_the_luck_draw(uint spent, uint done, bool lit)
    {
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = UITipsActive.SvrDayLuckDrawConsum, Value = spent } } } });
        // Starts from the opposite of the expected result, so the answer has to write the state in
        // both directions.
        Active.SetState(UITipsActive.SprintDrawBit, !lit);
        Active.GetSprintDrawTips();
        var rpc = f.Rpcs.FindLast(r => r.Type == Type.CsluckDraw);
        // FindLast gives a default tuple when no request was sent, and that has no callback to
        // answer.
        Assert.NotEqual(default, rpc);
        rpc.Answer(NetMessage.Create(Type.CsluckDraw, new SCLuckDraw { Drawnum = done }));
        Assert.Equal(lit, Active.ShowTipsValue[UITipsActive.SprintDrawBit]);
    }

    [Fact]
    public void An_error_reply_changes_nothing()
    {
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = UITipsActive.SvrDayLuckDrawConsum, Value = 0 } } } });
        // Lit beforehand, so an error path that cleared the state would show.
        Active.SetState(UITipsActive.SprintDrawBit, true);
        Active.GetSprintDrawTips();
        f.Rpcs.FindLast(r => r.Type == Type.CsluckDraw).Answer(NetMessage.Create(Type.CsluckDraw, ErrCode.ErrorCode.DataError));
        Assert.True(Active.ShowTipsValue[UITipsActive.SprintDrawBit]);
    }
}
