using Realm.Net;

namespace Realm.Tests.Net;

public sealed class HandlerTableTests
{
    sealed class Real(uint type) : IRequestHandler
    {
        public uint MessageType => type;
        public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) => Reply.WithRaw([1]);
    }

    [Fact]
    public void Two_handlers_for_a_type_are_refused() =>
        Assert.Throws<InvalidOperationException>(() => new HandlerTable().Add(new Real(5)).Add(new Real(5)));
}
