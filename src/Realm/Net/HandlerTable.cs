namespace Realm.Net;

/// <summary>The handlers of one server by message type; each feature registers its own.</summary>
internal sealed class HandlerTable
{
    private readonly Dictionary<uint, IRequestHandler> _handlers = [];

    public IEnumerable<uint> MessageTypes => _handlers.Keys.Order();

    /// <summary>Adds a handler; a second handler of one type is refused.</summary>
    public HandlerTable Add(IRequestHandler handler)
    {
        if (!_handlers.TryAdd(handler.MessageType, handler))
            throw new InvalidOperationException(
                $"message type {handler.MessageType} already has the handler {_handlers[handler.MessageType].GetType().Name}");
        return this;
    }

    public IRequestHandler? Find(uint messageType) => _handlers.GetValueOrDefault(messageType);

    private readonly List<Action<ClientConnection>> _after = [];

    /// <summary>Adds a step that runs after every handled request, outside its transactions; its pushes follow the reply.</summary>
    public HandlerTable After(Action<ClientConnection> step)
    {
        _after.Add(step);
        return this;
    }

    public IReadOnlyList<Action<ClientConnection>> AfterSteps => _after;
}
