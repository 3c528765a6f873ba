using System.Collections.Concurrent;

namespace Realm.Game.Heroes;

/// <summary>One lock per role, held around a growth action's read-modify-write of the role's stored state.</summary>
internal sealed class RoleLocks
{
    private readonly ConcurrentDictionary<uint, object> _locks = new();

    public object For(uint roleId) => _locks.GetOrAdd(roleId, _ => new object());
}
