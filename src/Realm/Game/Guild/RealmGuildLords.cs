using NetMsg;

namespace Realm.Game.Guild;

/// <summary>
/// The realm's own lords who make up a guild it founded: its president first, then its vice presidents, elites and
/// members, as many as the guild counts beyond the players who joined it. Each is the same lord (id, name, level,
/// title) on every read, so a player can open any of them from the member list, and the detail answer knows them.
/// </summary>
internal static class RealmGuildLords
{
    /// <summary>Their user ids start here, below the computer-run players on the map and far above the ids the realm gives roles.</summary>
    public const uint FirstUserId = 0x7E000000;

    /// <summary>The places each guild's lords may take in the id range: more than any guild level holds.</summary>
    const uint PerGuild = 256;

    const int VicePresidents = 2, Elites = 4;

    static readonly string[] Surnames =
        ["Wei", "Li", "Chen", "Yang", "Huang", "Zhou", "Wu", "Xu", "Zhu", "Hu", "Guo", "He", "Gao", "Luo", "Zheng", "Liang", "Xie", "Tang", "Han", "Feng"];

    static readonly string[] GivenNames =
        ["Ping", "An", "Bao", "Cheng", "De", "Fang", "Gui", "Hao", "Jian", "Kang", "Lun", "Ming", "Ning", "Qing", "Rui", "Shou", "Tian", "Xian", "Yi", "Zhen"];

    /// <summary>The lords of a realm guild that counts <paramref name="count"/> of them, president first; as the member list shows each at <paramref name="now"/>.</summary>
    public static IEnumerable<GuildMemberInfo> Of(FoundedGuilds.Guild guild, int count, long now)
    {
        for (int k = 0; k < Math.Min(count, (int)PerGuild); k++)
            yield return Member(guild, k, now);
    }

    /// <summary>The guild and place of a lord's id; null for an id no realm guild's lord has.</summary>
    public static (FoundedGuilds.Guild Guild, int Place)? Find(uint userId)
    {
        if (userId < FirstUserId) return null;
        long index = (userId - FirstUserId) / PerGuild, place = (userId - FirstUserId) % PerGuild;
        return index < FoundedGuilds.All.Count ? (FoundedGuilds.All[(int)index], (int)place) : null;
    }

    /// <summary>What the detail answer tells of a realm guild's lord; null for any other id, or a place beyond the guild's lords.</summary>
    public static UserDetailInfo? Detail(uint userId, int count, long now)
    {
        if (Find(userId) is not { } found || found.Place >= count) return null;
        var info = Member(found.Guild, found.Place, now).Info;
        var detail = new UserDetailInfo { BasicInfo = info, Capital = (uint)found.Guild.City, Reputation = 200 + 40 * info.Level };
        // Three heroes of the guild's force: the hero table numbers each force's generals in a run of thirteen.
        for (int h = 0; h < 3; h++)
            detail.Heros.Add(new NBHeroInfo { HeroId = (uint)(1001 + (found.Guild.Force - 1) * 13 + (found.Place + h * 5) % 13), Level = info.Level, StarLevel = (uint)(1 + (found.Place + h) % 3) });
        return detail;
    }

    /// <summary>A lord's title by place: the president, two vice presidents, four elites, then members.</summary>
    public static uint TitleAt(int place) => place switch
    {
        0 => GuildStore.President,
        <= VicePresidents => GuildStore.President + 1,
        <= VicePresidents + Elites => GuildStore.President + 2,
        _ => GuildStore.Member,
    };

    /// <summary>The user id of the lord at a place of a guild.</summary>
    public static uint IdOf(FoundedGuilds.Guild guild, int place) =>
        FirstUserId + (uint)FoundedGuilds.All.ToList().FindIndex(g => g.Id == guild.Id) * PerGuild + (uint)place;

    static GuildMemberInfo Member(FoundedGuilds.Guild guild, int place, long now)
    {
        // A spread that looks lived in but is the same on every read: higher titles are older hands.
        uint seed = (uint)(guild.Id * 31 + (ulong)place * 17);
        uint title = TitleAt(place);
        uint level = (uint)Math.Max(8, 52 - 8 * (int)title + (int)(seed % 9));
        // About one in four is on line now; the rest left some hours or days ago.
        bool online = seed % 4 == 0;
        long left = now - 1800 - (seed % 96) * 3600;
        string name = place == 0 ? guild.President : Surnames[(place * 7 + (int)(guild.Id % 5)) % Surnames.Length] + " " + GivenNames[(place * 3 + place / Surnames.Length) % GivenNames.Length];
        return new GuildMemberInfo
        {
            GuildTitle = title,
            WeekContribution = (uint)(seed % 7) * 20 + (title < GuildStore.Member ? 60u : 0u),
            Info = new FriendInfo
            {
                UserId = IdOf(guild, place), Name = name, Force = (uint)guild.Force, Level = level, Rank = (uint)Math.Max(1, 5 - (int)title),
                // The lords' portraits of the player table, one of its men's (odd ids).
                Icon = (uint)(1 + 2 * (place % 3)), GuildId = guild.Id, GuildName = guild.Name,
                LastOnlineTs = online ? (uint)Math.Max(0, now) : (uint)Math.Max(0, left - 3600),
                LastOfflineTs = online ? (uint)Math.Max(0, left) : (uint)Math.Max(0, left),
            },
        };
    }
}
