using ErrCode;
using Microsoft.Extensions.Logging;
using Realm.Net;
using Realm.Tests.Support;

namespace Realm.Tests.Net;

public sealed class MessageDispatcherTests
{
    private readonly CapturingLogger _log = new();

    [Fact]
    public void UnservedTypeIsAnsweredEveryTimeAndLoggedOncePerType()
    {
        var dispatcher = new MessageDispatcher("game", new HandlerTable(), _log);
        var connection = new ClientConnection(null);

        var replies = new[] { 448u, 448u, 449u, 448u }.Select(t => dispatcher.Dispatch(connection, t, [])).ToList();

        Assert.All(replies, r => Assert.Equal((uint)ErrorCode.FunctionNotOpen, r.Error));
        Assert.All(replies, r => Assert.Empty(r.BodyBytes()));
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Contains(_log.Entries, e => e.Message.Contains("448", StringComparison.Ordinal));
        Assert.Contains(_log.Entries, e => e.Message.Contains("449", StringComparison.Ordinal));
    }

    [Fact]
    public void FailingHandlerIsLoggedAndAnsweredWithAnError()
    {
        var dispatcher = new MessageDispatcher("game", new HandlerTable().Add(new Throwing()), _log);

        var reply = dispatcher.Dispatch(new ClientConnection(null), 7, []);

        Assert.Equal((uint)ErrorCode.DataError, reply.Error);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TwoHandlersForOneTypeAreAMistakeCaughtAtStart()
    {
        var table = new HandlerTable().Add(new Throwing());

        Assert.Throws<InvalidOperationException>(() => table.Add(new Throwing()));
    }

    private sealed class Throwing : IRequestHandler
    {
        public uint MessageType => 7;

        public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) => throw new InvalidOperationException("broken");
    }
}
