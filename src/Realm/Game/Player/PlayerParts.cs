/*
 * Extends RoleState with typed reads of the stored player parts, used by PlayerStateStore's
 * snapshots and by handlers inside an edit. Nothing here writes, so a changed message is kept only
 * when the caller writes it back under the same part name. Formations and teams are padded to
 * their fixed counts, which lets handlers index them by a checked position.
 */
using NetMsg;
using Shareproto;

namespace Realm.Game.Player;

/// <summary>The player-model parts as read inside one transaction; a part never stored reads in its starting form.</summary>
internal static class PlayerParts
{
    /// <summary>The role's heroes, each with the seconds left of its cooldowns at this moment.</summary>
    public static HeroAck Heroes(this RoleState s)
    {
        var heroes = s.Read(PlayerStateStore.HeroesPart, HeroAck.Parser) ?? new HeroAck();
        // Overwrites both cooldown fields of each hero, so seconds saved with a hero record never
        // reach a caller.
        HeroCooldowns.Stamp(s, heroes);
        return heroes;
    }

    public static ItemAck Items(this RoleState s) => s.Read(PlayerStateStore.ItemsPart, ItemAck.Parser) ?? new ItemAck();

    public static HeroFormationAck Formations(this RoleState s)
    {
        var stored = s.Read(PlayerStateStore.FormationPart, HeroFormationAck.Parser) ?? new HeroFormationAck();
        while (stored.Formation.Count < PlayerStateStore.FormationCount)
            stored.Formation.Add(new Formation { HeroId = { new ulong[PlayerStateStore.Slots] } });
        return stored;
    }

    public static TeamInfoAck Teams(this RoleState s)
    {
        var stored = s.Read(PlayerStateStore.TeamsPart, TeamInfoAck.Parser) ?? new TeamInfoAck();
        // StartingState gives one team, so four empty ones follow it here; teams already present
        // keep their slot lists as stored.
        while (stored.Infos.Count < PlayerStateStore.TeamCount)
            stored.Infos.Add(new TeamInfo
            {
                HeroId = { new ulong[PlayerStateStore.Slots] },
                CurrentSoldiers = { new uint[PlayerStateStore.Slots] },
                TotalSoldiers = { new uint[PlayerStateStore.Slots] },
            });
        return stored;
    }

    public static List<QuestInfoAck> Quests(this RoleState s) => s.ReadList(PlayerStateStore.QuestsPart, QuestInfoAck.Parser);

    public static UserAttrs Attrs(this RoleState s) => s.Read(PlayerStateStore.AttrsPart, UserAttrs.Parser) ?? new UserAttrs();

    public static List<EquipData> Equips(this RoleState s) => s.ReadList(PlayerStateStore.EquipsPart, EquipData.Parser);
}
