using System.Collections.Concurrent;
using ErrCode;
using Google.Protobuf;
using Microsoft.Extensions.Logging;

namespace Realm.Net;

/// <summary>Routes a request to its handler and turns the cases no handler can answer into error replies.</summary>
internal sealed class MessageDispatcher(string serverName, HandlerTable handlers, ILogger logger, TimeProvider? clock = null)
{
    // A peer that sends bad bodies in a loop gets one warning of a kind per interval, with a count of the rest.
    private readonly LogThrottle _warnings = new(logger, clock ?? TimeProvider.System, TimeSpan.FromSeconds(10));

    /// <summary>Answer to a type that no handler serves yet: the client shows the feature as not open.</summary>
    public const ErrorCode Unserved = ErrorCode.FunctionNotOpen;

    private readonly ConcurrentDictionary<uint, bool> _reportedUnserved = new();

    public HandlerTable Handlers => handlers;

    /// <summary>Whether a request of this type may be answered while another one of its connection is still handled.</summary>
    public bool AnswersAhead(uint messageType) => handlers.Find(messageType) is IAnswersAhead;

    /// <summary>Answers a request that may pass the ones still being handled; the steps after a request do not run for it.</summary>
    public Reply DispatchAhead(ClientConnection connection, uint messageType, ReadOnlySpan<byte> body)
    {
        try
        {
            return handlers.Find(messageType)!.Handle(connection, body);
        }
        catch (Exception e)
        {
            logger.LogError(e, "{Server}: the early answer to message type {Type} failed", serverName, messageType);
            return Reply.Refuse(ErrorCode.DataError);
        }
    }

    public Reply Dispatch(ClientConnection connection, uint messageType, ReadOnlySpan<byte> body)
    {
        var handler = handlers.Find(messageType);
        if (handler is null)
        {
            if (_reportedUnserved.TryAdd(messageType, true))
                logger.LogWarning("{Server}: no handler serves message type {Type}; answering {Code}", serverName, messageType, Unserved);
            return Reply.Refuse(Unserved);
        }
        try
        {
            var reply = handler.Handle(connection, body);
            if (reply.Pending is { } pending)
                return Reply.After(FinishAsync(connection, messageType, handler, pending));
            RunAfterSteps(connection, messageType);
            return reply;
        }
        catch (InvalidProtocolBufferException e)
        {
            _warnings.Warn($"parse {connection.Remote}", () => $"{serverName}: body of message type {messageType} from {connection.Remote} does not parse: {e.Message}");
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        }
        catch (Exception e)
        {
            logger.LogError(e, "{Server}: handler {Handler} of message type {Type} failed", serverName, handler.GetType().Name, messageType);
            return Reply.Refuse(ErrorCode.DataError);
        }
    }

    // An answer that comes later runs the steps after it once it has come, and a failure is answered as one.
    private async Task<Reply> FinishAsync(ClientConnection connection, uint messageType, IRequestHandler handler, Task<Reply> pending)
    {
        Reply reply;
        try
        {
            reply = await pending.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            logger.LogError(e, "{Server}: handler {Handler} of message type {Type} failed", serverName, handler.GetType().Name, messageType);
            return Reply.Refuse(ErrorCode.DataError);
        }
        RunAfterSteps(connection, messageType);
        return reply;
    }

    // A failing step costs its own pushes only: the request it follows has been answered.
    private void RunAfterSteps(ClientConnection connection, uint messageType)
    {
        // What a step tells of the role (a changed achievement, a new welfare) belongs to the connection that holds it.
        if (connection.Superseded)
            return;
        foreach (var step in handlers.AfterSteps)
        {
            try
            {
                step(connection);
            }
            catch (Exception e)
            {
                logger.LogError(e, "{Server}: a step after message type {Type} failed", serverName, messageType);
            }
        }
    }
}
