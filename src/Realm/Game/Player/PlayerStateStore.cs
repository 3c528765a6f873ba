using Google.Protobuf;
using NetMsg;
using Shareproto;

namespace Realm.Game.Player;

/// <summary>
/// The player-model parts of a role's stored state: heroes, items, formations, teams, quests, user attributes
/// and weapons. The single reads here are for answers that change nothing; a change reads and writes inside
/// <see cref="Edit{T}"/> through <see cref="PlayerParts"/>.
/// </summary>
internal sealed class PlayerStateStore(RoleStateStore roleStates)
{
    public const int FormationCount = 3, TeamCount = 5, Slots = 5;

    public const string HeroesPart = "heroes", ItemsPart = "items", FormationPart = "formation", TeamsPart = "teams",
        QuestsPart = "quests", AttrsPart = "attrs", EquipsPart = "equips";

    /// <summary>A read-modify-write of the role's state in one transaction (see <see cref="RoleStateStore.Edit{T}"/>).</summary>
    public T Edit<T>(uint roleId, Func<RoleState, T> change) => roleStates.Edit(roleId, change);

    /// <inheritdoc cref="RoleStateStore.EditRoles{T}"/>
    public T EditRoles<T>(Func<Realm.Storage.RealmTransaction, Func<uint, RoleState>, T> change) => roleStates.EditRoles(change);

    /// <inheritdoc cref="RoleStateStore.ReadOrEdit{T}"/>
    public T ReadOrEdit<T>(uint roleId, Func<RoleState, T> change) => roleStates.ReadOrEdit(roleId, change);

    /// <summary>Reads several parts from one consistent snapshot.</summary>
    public T Snapshot<T>(uint roleId, Func<RoleState, T> read) => roleStates.Read(roleId, read);

    public HeroAck Heroes(uint roleId) => Snapshot(roleId, s => s.Heroes());

    public HeroFormationAck Formations(uint roleId) => Snapshot(roleId, s => s.Formations());

    public TeamInfoAck Teams(uint roleId) => Snapshot(roleId, s => s.Teams());

    public List<QuestInfoAck> Quests(uint roleId) => Snapshot(roleId, s => s.Quests());

    public UserAttrs Attrs(uint roleId) => Snapshot(roleId, s => s.Attrs());

    /// <summary>A part of the role's state, or null when never stored.</summary>
    public T? Read<T>(uint roleId, string part, MessageParser<T> parser) where T : IMessage<T> =>
        Snapshot(roleId, s => s.Read(part, parser));
}
