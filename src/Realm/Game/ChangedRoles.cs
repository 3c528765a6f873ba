using System.Collections.Concurrent;

namespace Realm.Game;

/// <summary>
/// The roles whose stored state a request has changed since a watch last looked, for watches that measure a role
/// again after such a request. The watch's own writes, made inside <see cref="Quietly{T}"/>, mark nothing, so a
/// watch that stores what it measured does not wake itself.
/// </summary>
internal sealed class ChangedRoles
{
    readonly ConcurrentDictionary<uint, byte> _changed = new();

    // The watch writing on this thread now, whose writes mark nothing.
    [ThreadStatic]
    static ChangedRoles? t_writing;

    public ChangedRoles(RoleStateStore roles) => roles.Changed += role =>
    {
        if (t_writing != this)
            _changed[role] = 0;
    };

    /// <summary>Whether <paramref name="role"/> changed since the last call for it; the mark is taken.</summary>
    public bool Take(uint role) => _changed.TryRemove(role, out _);

    /// <summary>Runs <paramref name="work"/> without marking the roles it writes.</summary>
    public T Quietly<T>(Func<T> work)
    {
        var outer = t_writing;
        t_writing = this;
        try
        {
            return work();
        }
        finally
        {
            t_writing = outer;
        }
    }
}
