using Google.Protobuf;
using NetMsg;
using Realm.Storage;

namespace Realm.Game;

/// <summary>
/// One role's stored state inside one transaction of <see cref="RoleStateStore.Edit{T}"/> or
/// <see cref="RoleStateStore.Read{T}"/>: reads are current for as long as the transaction lasts, writes land when
/// it commits. Other tables of the same transaction are reached through <see cref="Transaction"/>.
/// </summary>
internal sealed class RoleState(RealmTransaction transaction, uint roleId, long now)
{
    private PlayerData? _profile;
    private long _goldAtLoad;

    /// <summary>The gold (with bound gold) the role has spent on each day, kept as one record of the day it counts for.</summary>
    public const string GoldSpentPart = "gold_spent";

    public uint RoleId => roleId;

    /// <summary>Some part was written in this transaction.</summary>
    public bool Wrote { get; private set; }

    public RealmTransaction Transaction => transaction;

    /// <summary>The realm's clock when the transaction began, in Unix seconds.</summary>
    public long Now => now;

    /// <summary>The role's profile, read once per transaction; change it in place and call <see cref="SaveProfile"/>.</summary>
    public PlayerData Profile => _profile ??= LoadProfile();

    /// <summary>
    /// Stores <see cref="Profile"/> as changed in this transaction, and the level the roles table keeps beside it.
    /// Gold that has gone since the profile was read is counted as spent today, whatever took it.
    /// </summary>
    public void SaveProfile()
    {
        var profile = Profile;
        long gold = (long)profile.Gold + profile.Bindgold;
        if (gold < _goldAtLoad)
            CountGoldSpent(_goldAtLoad - gold);
        _goldAtLoad = gold;
        WriteBytes(RoleStateStore.ProfilePart, profile.ToByteArray());
        RoleStore.SetLevel(transaction, roleId, profile.Level);
    }

    public byte[]? ReadBytes(string part) => RoleStore.ReadPart(transaction, roleId, part);

    /// <summary>A part of the role's state, or null when never stored.</summary>
    public T? Read<T>(string part, MessageParser<T> parser) where T : IMessage<T> =>
        ReadBytes(part) is { } bytes ? parser.ParseFrom(bytes) : default;

    /// <summary>A list part, stored as its entries each with its length in front; empty when never stored.</summary>
    public List<T> ReadList<T>(string part, MessageParser<T> parser) where T : IMessage<T>
    {
        var list = new List<T>();
        if (ReadBytes(part) is not { } bytes)
            return list;
        using var stream = new MemoryStream(bytes);
        while (stream.Position < stream.Length)
            list.Add(parser.ParseDelimitedFrom(stream));
        return list;
    }

    public void Write(string part, IMessage value)
    {
        if (part == RoleStateStore.ProfilePart)
            throw new InvalidOperationException("the profile is stored through SaveProfile, which keeps the role's level beside it");
        WriteBytes(part, value.ToByteArray());
        // Where a team stands is kept beside its march, in the same transaction, for the lists asked by city.
        if (value is Shareproto.UserTeam team)
            Resources.BorderTroops.Keep(transaction, roleId, part, team);
    }

    public void WriteList<T>(string part, IEnumerable<T> values) where T : IMessage<T>
    {
        using var buffer = new MemoryStream();
        foreach (var v in values)
            v.WriteDelimitedTo(buffer);
        WriteBytes(part, buffer.ToArray());
    }

    private void WriteBytes(string part, byte[] bytes)
    {
        if (transaction.Probing)
            throw new WriteNeededException();
        if (!transaction.Writable)
            throw new InvalidOperationException($"part {part} of role {roleId} written inside a read; changes go through RoleStateStore.Edit");
        RoleStore.WritePart(transaction, roleId, part, bytes, now);
        Wrote = true;
    }

    private PlayerData LoadProfile()
    {
        var data = ReadBytes(RoleStateStore.ProfilePart) ?? throw new InvalidOperationException($"role {roleId} has no stored profile");
        var profile = PlayerData.Parser.ParseFrom(data);
        profile.Id = roleId;
        _goldAtLoad = (long)profile.Gold + profile.Bindgold;
        return profile;
    }

    /// <summary>The gold spent today (days of the realm's clock, UTC).</summary>
    public uint GoldSpentToday() =>
        Read(GoldSpentPart, Shareproto.UserAttr.Parser) is { } spent && spent.Key == (uint)(now / 86400) ? spent.Value : 0;

    private void CountGoldSpent(long amount)
    {
        uint today = (uint)(now / 86400);
        long total = Math.Min(uint.MaxValue, GoldSpentToday() + amount);
        WriteBytes(GoldSpentPart, new Shareproto.UserAttr { Key = today, Value = (uint)total }.ToByteArray());
    }
}
