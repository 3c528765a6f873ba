using NetMsg;
using Realm.Storage;

namespace Realm.Game;

/// <summary>A role's stored state as protobuf parts; each feature reads and writes its own part.</summary>
internal sealed class RoleStateStore(RoleStore roles, TimeProvider clock)
{
    public const string ProfilePart = "profile";

    public RoleStore Roles => roles;

    /// <summary>The first state of a new role: level 1 in the start city.</summary>
    public static PlayerData NewProfile(uint startCityId, long now) => new()
    {
        Level = 1,
        // Every lord starts at the first official rank and wears the first portrait until choosing one at naming.
        Rank = 1,
        Icon = 1,
        CityId = (int)startCityId,
        CampCityId = startCityId,
        RegTime = (uint)now,
    };

    /// <summary>
    /// Every change to a role's stored state runs here, reads included:
    /// <code>
    /// players.Edit(roleId, s => { var t = s.Teams(); if (refused) return Reply.Refuse(code); …; s.Write(TeamsPart, t); return Reply.With(…); });
    /// </code>
    /// The reads and writes of <paramref name="change"/> share one immediate transaction, committed before this
    /// returns (so an answer is never ahead of the disk), and two connections of one role, a purchase or a rename
    /// meanwhile wait for each other instead of losing a write. Gold and other counters are changed on
    /// <see cref="RoleState.Profile"/> as read here; a profile read before the edit is never written back.
    /// Refuse before the first write: only an exception rolls a write back.
    /// </summary>
    public T Edit<T>(uint roleId, Func<RoleState, T> change)
    {
        RoleState? state = null;
        var result = roles.Database.Write(tx => change(state = new RoleState(tx, roleId, Now())));
        if (state is { Wrote: true })
            Changed?.Invoke(roleId);
        return result;
    }

    /// <summary>
    /// <see cref="Edit{T}"/> for a change that spans several roles, none of them the one asking (a count that moves
    /// offices, say): <paramref name="change"/> opens each role's state through the function it is handed, all in the
    /// one transaction, so every role's part of the change commits together or none does.
    /// </summary>
    public T EditRoles<T>(Func<RealmTransaction, Func<uint, RoleState>, T> change)
    {
        var opened = new Dictionary<uint, RoleState>();
        var result = roles.Database.Write(tx =>
        {
            opened.Clear();
            long now = Now();
            return change(tx, role => opened.TryGetValue(role, out var state) ? state : opened[role] = new RoleState(tx, role, now));
        });
        foreach (var state in opened.Values)
            if (state.Wrote)
                Changed?.Invoke(state.RoleId);
        return result;
    }

    /// <summary>
    /// Runs <paramref name="change"/> as <see cref="Edit{T}"/> does, but first on a snapshot without the write lock:
    /// when it writes nothing (the common case of a list that is already filled), its answer comes from the snapshot
    /// and no writer waits for it; at its first write it is dropped and run again from the start as an edit. Use it
    /// only for work whose one effect is what it writes (no pushes, no draws kept elsewhere before the write).
    /// </summary>
    public T ReadOrEdit<T>(uint roleId, Func<RoleState, T> change)
    {
        RoleState? state = null;
        var result = roles.Database.ReadOrWrite(tx => change(state = new RoleState(tx, roleId, Now())));
        if (state is { Wrote: true })
            Changed?.Invoke(roleId);
        return result;
    }

    /// <summary>A role's stored state has changed: raised after the edit that wrote it has committed.</summary>
    public event Action<uint>? Changed;

    /// <summary>Reads parts of a role's state from one consistent snapshot; writing inside throws.</summary>
    public T Read<T>(uint roleId, Func<RoleState, T> read) =>
        roles.Database.Read(tx => read(new RoleState(tx, roleId, Now())));

    public PlayerData LoadProfile(uint roleId) => Read(roleId, s => s.Profile);

    private long Now() => clock.GetUtcNow().ToUnixTimeSeconds();
}
