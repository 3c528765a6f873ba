using Realm.Net;

namespace Realm.Tests.Net;

public sealed class HandlerTableTests
{
    sealed class Real(uint type) : IRequestHandler
    {
        public uint MessageType => type;
        public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) => Reply.WithRaw([1]);
    }

    sealed class StandIn(uint type) : IStandInHandler
    {
        public uint MessageType => type;
        public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) => Reply.WithRaw([0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_feature_s_handler_wins_over_a_stand_in_whichever_comes_first(bool standInFirst)
    {
        var table = new HandlerTable();
        if (standInFirst) table.Add(new StandIn(28)).Add(new Real(28));
        else table.Add(new Real(28)).Add(new StandIn(28));
        Assert.IsType<Real>(table.Find(28));
    }

    [Fact]
    public void Two_handlers_of_one_kind_for_a_type_are_still_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new HandlerTable().Add(new Real(5)).Add(new Real(5)));
        Assert.Throws<InvalidOperationException>(() => new HandlerTable().Add(new StandIn(5)).Add(new StandIn(5)));
    }
}
