/*
 * Delivers camp-state replies to the player model's handler and checks the record in CampData, the
 * OnCampStateChanged announcement and the error display. Good and failed replies are both
 * announced, so a listener has to look at the message's Error before it relies on new data.
 */
using Game.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.Camp;

/// <summary>The player model's receipt of camp-state messages.</summary>
[Collection("design data")]
public sealed class CampStateHandlerTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Each_message_fills_the_record_and_is_announced_an_error_changes_nothing_but_is_announced_too()
    {
        var seen = new List<ErrCode.ErrorCode>();
        // Collects only the error codes, in order of arrival, so the final comparison proves one
        // announcement for each reply.
        f.Model.CampData.OnCampStateChanged += m => seen.Add(m.Error);
        f.Deliver(Type.ReqCampState, new CampStateAck { States = { new CampState { Type = CampType.BaseCamp, Level = 3, LeftTime = 12 } } });
        Assert.Equal((3u, 12u), (f.Model.CampData.Get(CampType.BaseCamp)!.Level, f.Model.CampData.Get(CampType.BaseCamp)!.LeftTime));
        f.DeliverError(Type.ReqCampState);
        Assert.Equal(3u, f.Model.CampData.Get(CampType.BaseCamp)!.Level);
        Assert.Equal([ErrCode.ErrorCode.NoError, ErrCode.ErrorCode.ErrorPassword], seen);
        Assert.Single(f.Errors);
    }

    [Fact]
    public void A_new_model_starts_with_an_empty_record()
    {
        // Fills the record first; otherwise its emptiness after Initialize would prove nothing.
        f.Deliver(Type.ReqCampState, new CampStateAck { States = { new CampState { Type = CampType.MarketCamp, Level = 2 } } });
        f.Initialize();
        Assert.Empty(f.Model.CampData.CampStates);
    }
}
