using Google.Protobuf;
using NetMsg;
using Shareproto;

namespace Realm.Game.Player;

/// <summary>
/// The player-model parts of a role's stored state: heroes, items, formations, teams, quests, user attributes
/// and weapons. A role that has never stored a part reads it in its starting form.
/// </summary>
internal sealed class PlayerStateStore(RoleStateStore roleStates, TimeProvider clock)
{
    public const int FormationCount = 3, TeamCount = 5, Slots = 5;

    public const string HeroesPart = "heroes", ItemsPart = "items", FormationPart = "formation", TeamsPart = "teams",
        QuestsPart = "quests", AttrsPart = "attrs", EquipsPart = "equips";

    public HeroAck Heroes(uint roleId) => Read(roleId, HeroesPart, HeroAck.Parser) ?? new HeroAck();

    public ItemAck Items(uint roleId) => Read(roleId, ItemsPart, ItemAck.Parser) ?? new ItemAck();

    public HeroFormationAck Formations(uint roleId)
    {
        var stored = Read(roleId, FormationPart, HeroFormationAck.Parser) ?? new HeroFormationAck();
        while (stored.Formation.Count < FormationCount)
            stored.Formation.Add(new Formation { HeroId = { new ulong[Slots] } });
        return stored;
    }

    public TeamInfoAck Teams(uint roleId)
    {
        var stored = Read(roleId, TeamsPart, TeamInfoAck.Parser) ?? new TeamInfoAck();
        while (stored.Infos.Count < TeamCount)
            stored.Infos.Add(new TeamInfo { HeroId = { new ulong[Slots] }, CurrentSoldiers = { new uint[Slots] }, TotalSoldiers = { new uint[Slots] } });
        return stored;
    }

    public List<QuestInfoAck> Quests(uint roleId) => ReadList(roleId, QuestsPart, QuestInfoAck.Parser);

    public UserAttrs Attrs(uint roleId) => Read(roleId, AttrsPart, UserAttrs.Parser) ?? new UserAttrs();

    public List<EquipData> Equips(uint roleId) => ReadList(roleId, EquipsPart, EquipData.Parser);

    public void Save(uint roleId, string part, IMessage value) => Write(roleId, part, value.ToByteArray());

    /// <summary>Stores a list part as its entries, each written with its length in front.</summary>
    public void SaveList<T>(uint roleId, string part, IEnumerable<T> values) where T : IMessage<T>
    {
        using var buffer = new MemoryStream();
        foreach (var v in values)
            v.WriteDelimitedTo(buffer);
        Write(roleId, part, buffer.ToArray());
    }

    private void Write(uint roleId, string part, byte[] bytes)
    {
        var level = roleStates.LoadProfile(roleId).Level;
        roleStates.Roles.WriteParts(roleId, level, new Dictionary<string, byte[]> { [part] = bytes }, clock.GetUtcNow().ToUnixTimeSeconds());
    }

    /// <summary>A part of the role's state, or null when never stored.</summary>
    public T? Read<T>(uint roleId, string part, MessageParser<T> parser) where T : IMessage<T> =>
        roleStates.Roles.ReadPart(roleId, part) is { } bytes ? parser.ParseFrom(bytes) : default;

    private List<T> ReadList<T>(uint roleId, string part, MessageParser<T> parser) where T : IMessage<T>
    {
        var list = new List<T>();
        if (roleStates.Roles.ReadPart(roleId, part) is not { } bytes)
            return list;
        using var stream = new MemoryStream(bytes);
        while (stream.Position < stream.Length)
            list.Add(parser.ParseDelimitedFrom(stream));
        return list;
    }
}
