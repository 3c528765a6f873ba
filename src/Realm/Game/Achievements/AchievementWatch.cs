using System.Runtime.CompilerServices;
using Onlineproto;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Achievements;

/// <summary>
/// Tells a role of its achievements' progress: all it has made after the first request that follows its entry, so
/// the platform's achievement services start from the realm's record, and then after each request that changed its
/// stored state, the achievements that rose. The entry itself is answered before the client has built the player
/// model that hears the reports, so nothing is told with it.
/// </summary>
internal sealed class AchievementWatch
{
    readonly RoleStateStore _roles;
    readonly AchievementBook _book;
    readonly ChangedRoles _changed;
    // Per connection: false once it has entered, true once it has been told everything.
    readonly ConditionalWeakTable<ClientConnection, StrongBox<bool>> _told = [];

    public AchievementWatch(RoleStateStore roles, AchievementBook book)
    {
        _roles = roles;
        _book = book;
        _changed = new ChangedRoles(roles);
    }

    /// <summary>Runs after each request of the game server.</summary>
    public void AfterRequest(ClientConnection connection)
    {
        if (connection.RoleId is not { } role)
            return;
        if (_told.TryAdd(connection, new StrongBox<bool>(false)))
            return;
        var told = _told.GetOrCreateValue(connection);
        bool first = !told.Value;
        told.Value = true;
        if (!_changed.Take(role) && !first)
            return;
        // Most changes raise no achievement: measured on a snapshot, the write lock is taken only when one rose.
        var (rose, stored) = _changed.Quietly(() => _roles.ReadOrEdit(role, s => (_book.Refresh(s), AchievementBook.Stored(s))));
        var push = new SCArchievementUpdate();
        push.Archievements.AddRange(first ? stored.Archievements.Where(a => a.Progress > 0) : rose);
        if (push.Archievements.Count > 0)
            connection.QueuePush((uint)Type.ScarchievementUpdate, push);
    }

    /// <summary>Adds the watch to the game server's requests.</summary>
    public static void AddTo(HandlerTable table, RealmServices services) =>
        table.After(new AchievementWatch(services.RoleStates, new AchievementBook(services.Options.DesignDataFolder)).AfterRequest);
}
