namespace Realm.Net;

/// <summary>The handlers of one server by message type; each feature registers its own.</summary>
internal sealed class HandlerTable
{
    private readonly Dictionary<uint, IRequestHandler> _handlers = [];

    public IEnumerable<uint> MessageTypes => _handlers.Keys.Order();

    public HandlerTable Add(IRequestHandler handler)
    {
        if (!_handlers.TryAdd(handler.MessageType, handler))
            throw new InvalidOperationException(
                $"message type {handler.MessageType} already has the handler {_handlers[handler.MessageType].GetType().Name}");
        return this;
    }

    /// <summary>Puts a feature's handler in the place of the stand-in answer that a type had until the feature existed.</summary>
    public HandlerTable Replace(IRequestHandler handler)
    {
        if (!_handlers.ContainsKey(handler.MessageType))
            throw new InvalidOperationException($"message type {handler.MessageType} has no stand-in answer to replace");
        _handlers[handler.MessageType] = handler;
        return this;
    }

    public IRequestHandler? Find(uint messageType) => _handlers.GetValueOrDefault(messageType);
}
