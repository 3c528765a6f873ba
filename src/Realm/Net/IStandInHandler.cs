namespace Realm.Net;

/// <summary>Marks a handler that answers a message type only until the feature that owns the type has its own handler.</summary>
internal interface IStandInHandler : IRequestHandler;
