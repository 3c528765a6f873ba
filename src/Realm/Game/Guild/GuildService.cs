using ErrCode;
using Google.Protobuf;
using NetMsg;
using Protocol.Guild;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// The guild rules every guild request shares: who may do what by the guild's title masks (checked here on the
/// realm for every action, never taken from the client), taking members in and out with their news, and telling the
/// guild's connected members of each change.
/// </summary>
internal sealed class GuildService(RealmServices services, GuildStore store, GuildFunds funds, GuildLevels levels, FoundedGuilds founded,
    RealmGuildDonations? realmLife = null)
{
    public GuildStore Store => store;

    public Storage.RealmDatabase Database => services.Database;

    public GuildFunds Funds => funds;

    /// <summary>Each guild's war preparation at the cities.</summary>
    public GuildWarPreparation Preparation { get; } = new(services.Database);

    public GuildLevels Levels => levels;

    public FoundedGuilds Founded => founded;

    public long Now => services.Now();

    /// <summary>A role's full name as its news and lists show it.</summary>
    public string NameOf(uint role) => FullName(services.RoleStates.LoadProfile(role));

    /// <summary>The full name of a role's profile as guild news and lists show it: as every list of the realm names a lord.</summary>
    public static string FullName(NetMsg.PlayerData p) => Realm.Accounts.RoleNameRules.Shown(p.FirstName, p.LastName);

    /// <summary>The stored state of the realm's roles, for a change of a member and its guild in one transaction.</summary>
    public RoleStateStore Roles => services.RoleStates;

    /// <summary>The guild a role belongs to and its title there; null outside a guild.</summary>
    public (ulong Guild, uint Title)? MembershipOf(uint role)
    {
        ulong guild = store.GuildOf(role);
        return guild == 0 ? null : (guild, store.TitleOf(role));
    }

    /// <summary>The level of a guild the realm holds (a player's or one it runs); 0 when there is none.</summary>
    public int LevelOf(ulong guild) => FoundedGuilds.Find(guild)?.Level ?? store.Find(guild)?.Level ?? 0;

    /// <summary>
    /// The members a realm guild has beyond its founders: the players who joined it and the realm's own lords who have
    /// joined it day by day (its days caught up first).
    /// </summary>
    public int Joined(FoundedGuilds.Guild guild)
    {
        if (realmLife == null) return store.Members(guild.Id);
        realmLife.CatchUp(guild, Now);
        return store.Members(guild.Id) + realmLife.Recruited(guild, founded.RoomToGrow(guild));
    }

    /// <summary>How many of the realm's own lords a guild it founded counts: its founders and those who joined it since.</summary>
    public int Lords(FoundedGuilds.Guild guild) => guild.Members + Joined(guild) - store.Members(guild.Id);

    /// <summary>Whether a player's guild has no room for one more member; the realm's guilds count their own members too.</summary>
    public bool IsFull(ulong guild)
    {
        if (FoundedGuilds.Find(guild) is { } realmGuild)
            realmLife?.CatchUp(realmGuild, Now);
        return IsFull(guild, store.Members(guild), () => LevelOf(guild));
    }

    // Whether the guild's places are all taken, its player members counted in the caller's transaction; a realm
    // guild's own lords, who grow by the realm day, as the day was last made up.
    bool IsFull(Storage.RealmTransaction t, ulong guild) =>
        IsFull(guild, GuildStore.MembersOf(t, guild).Count, () => GuildStore.LevelOf(t, guild));

    // Whether a guild of that many player members has no room for one more: a realm guild counts its own lords too.
    bool IsFull(ulong guild, int players, Func<int> level) =>
        FoundedGuilds.Find(guild) is { } realmGuild
            ? founded.IsFull(realmGuild, players + (realmLife?.Recruited(realmGuild, founded.RoomToGrow(realmGuild)) ?? 0))
            : levels.Of(level()) is { } row && players >= row.MemberNumber;

    /// <summary>The mask of every title 1 to 4 in order: the president's edits over the position table's defaults.</summary>
    public List<GuildPrivilege> Masks(ulong guild)
    {
        var stored = FoundedGuilds.Find(guild) == null ? store.MasksOf(guild) : [];
        var list = new List<GuildPrivilege>();
        for (uint title = GuildStore.President; title <= GuildStore.Member; title++)
            list.Add(new GuildPrivilege
            {
                GuildTitle = (GuildTitleType)title,
                Privilege = stored.TryGetValue(title, out uint mask) ? mask : levels.DefaultMasks.GetValueOrDefault(title),
            });
        return list;
    }

    /// <summary>Whether a member of <paramref name="actorTitle"/> may use a privilege, on a target of <paramref name="targetTitle"/> when one is named.</summary>
    public bool May(ulong guild, uint actorTitle, GuildPrivilegeType privilege, uint? targetTitle = null) => targetTitle is { } target
        ? GuildPrivilegeRule.Holds(Masks(guild), (int)actorTitle, (int)target, (int)privilege)
        : GuildPrivilegeRule.Holds(Masks(guild), (int)actorTitle, (int)privilege);

    /// <summary>Sends a push to every connected member of the guild, and to <paramref name="also"/> when it is no member (one who just left).</summary>
    public void PushMembers(ulong guild, Type type, IMessage body, uint also = 0)
    {
        var members = store.MembersOf(guild).Select(m => m.Role).ToList();
        if (also != 0 && !members.Contains(also))
            members.Add(also);
        foreach (var role in members)
            services.Online.Push(role, (uint)type, body);
    }

    /// <summary>Writes a news entry of the guild and tells its connected members.</summary>
    public void News(ulong guild, int type, params object[] parts) => Announce(guild, funds.Record(guild, type, GuildNews.Param(parts), Now));

    /// <summary>Writes a news entry of the guild in the caller's transaction; <see cref="Announce"/> tells it once that has committed.</summary>
    public GuildFunds.Entry Record(Storage.RealmTransaction t, ulong guild, int type, params object[] parts) =>
        GuildFunds.Record(t, guild, type, GuildNews.Param(parts), Now);

    /// <summary>Tells the guild's connected members of a news entry written.</summary>
    public void Announce(ulong guild, GuildFunds.Entry entry) => PushMembers(guild, Type.ScguildHistoryUpdateNtf, new SCGuildHistoryUpdateNtf
    {
        HistoryInfo = new GuildHistoryInfo { Type = entry.Type, Param = entry.Param, TimeStamp = (uint)entry.Time },
    });

    /// <summary>
    /// Takes a role into a guild as a plain member, answered for by <paramref name="byTitle"/> <paramref name="byName"/>:
    /// its applications elsewhere go, it hears of its new guild and the guild of its new member. The refusal, or none:
    /// <see cref="ErrorCode.AlreadyInGuild"/> when the role joined a guild meanwhile, <see cref="ErrorCode.GuildMemberMaxSize"/>
    /// when the guild's places were taken meanwhile.
    /// </summary>
    public ErrorCode? Admit(ulong guild, string guildName, uint role, uint byTitle, string byName)
    {
        // The membership and the role's profile are one commit, and the guild's places are counted in it, so lords
        // taken in at once never fill more places than its level has.
        var refused = services.RoleStates.Edit<ErrorCode?>(role, s =>
        {
            if (s.Profile.GuildId != 0)
                return ErrorCode.AlreadyInGuild;
            if (IsFull(s.Transaction, guild))
                return ErrorCode.GuildMemberMaxSize;
            if (!GuildStore.Join(s.Transaction, guild, role, s.Now))
                return ErrorCode.AlreadyInGuild;
            s.Profile.GuildId = guild;
            s.SaveProfile();
            GuildStore.DropApplications(s.Transaction, 0, role);
            return null;
        });
        if (refused != null)
            return refused;
        services.Online.Push(role, (uint)Type.ScguildAddGuildNtf, new SCGuildAddGuildNtf
        {
            GuildId = guild, GuildName = guildName, MemberInfo = new GuildMemberInfo { GuildTitle = GuildStore.Member },
        });
        News(guild, GuildNews.AgreeJoin, byTitle, byName, NameOf(role));
        return null;
    }

    /// <summary>Takes the member whose state is being edited out of its guild (it left, or was expelled): its profile names no guild.</summary>
    public static void Leave(RoleState s, ulong guild)
    {
        GuildStore.Leave(s.Transaction, s.RoleId);
        if (s.Profile.GuildId == guild)
        {
            s.Profile.GuildId = 0;
            s.SaveProfile();
        }
    }

    /// <summary>Tells every member, and the one who went, that a member left the guild or was expelled.</summary>
    public void TellLeft(ulong guild, uint role, bool kicked) =>
        PushMembers(guild, Type.ScguildQuitGuildNtf, new SCGuildQuitGuildNtf { UserId = role, IsKick = kicked }, also: role);

    /// <summary>The name of a guild the realm holds.</summary>
    /// <summary>
    /// The guild that declared a war, with its name. A war no player's guild declared (the world's own wars between the
    /// forces) is led by the strongest of the realm's guilds of the attacking force; none when that force has none.
    /// </summary>
    public (ulong Id, string Name)? WarDeclarer(long war)
    {
        if (store.DeclarerOf(war) is var id and > 0) return (id, GuildName(id));
        if (services.World.OpenWar(war) is not { } open) return null;
        return FoundedGuilds.All.Where(g => g.Force == open.Force1).OrderByDescending(g => g.Power).ThenBy(g => g.Id).FirstOrDefault() is { } realm
            ? (realm.Id, realm.Name) : null;
    }

    /// <summary>The force a guild belongs to; 0 for none.</summary>
    public int ForceOf(ulong guild) => FoundedGuilds.Find(guild)?.Force ?? store.Find(guild)?.Force ?? 0;

    public string GuildName(ulong guild) => FoundedGuilds.Find(guild)?.Name ?? store.Find(guild)?.Name ?? "";

    /// <summary>A player's guild as the guild list shows it.</summary>
    public GuildInfo ListInfo(GuildStore.Founded g, bool applied)
    {
        var notice = store.NoticeOf(g.Id);
        var members = store.MembersOf(g.Id);
        return new GuildInfo
        {
            GuildId = g.Id,
            Force = (uint)g.Force,
            GuildName = g.Name,
            PresidentName = g.PresidentName,
            Title = GuildStore.President,
            Level = (uint)g.Level,
            TotalNum = (uint)members.Count,
            OnlineNum = (uint)members.Count(m => services.Online.IsConnected(m.Role)),
            Declare = notice.Declare,
            IsAutoAccept = notice.AutoAccept,
            IsApply = applied,
        };
    }

    /// <summary>The guilds of the list and of a search, the realm's first and then the players', narrowed by the text.</summary>
    public IEnumerable<GuildInfo> Listed(uint roleId, string text)
    {
        var applied = services.RoleStates.Read(roleId, GuildApplications.Read);
        return FoundedGuilds.Matching(text).Select(g => FoundedGuilds.Info(g, GuildApplications.Contains(applied, g.Id), Joined(g)))
            .Concat(store.Matching(text).Select(g => ListInfo(g, GuildApplications.Contains(applied, g.Id))));
    }

    /// <summary>A member as the member list shows it.</summary>
    public GuildMemberInfo MemberInfo(GuildStore.Membership member, ulong guild)
    {
        var p = services.RoleStates.LoadProfile(member.Role);
        return new GuildMemberInfo
        {
            GuildTitle = member.Title,
            WeekContribution = (uint)Math.Clamp(services.RoleStates.Read(member.Role, GuildWeekContribution.Of), 0, uint.MaxValue),
            Info = new FriendInfo
            {
                UserId = member.Role,
                Name = FullName(p),
                Icon = p.Icon,
                Force = p.Force,
                Rank = p.Rank,
                Title = member.Title,
                Level = p.Level,
                GuildId = guild,
                LastOnlineTs = services.Online.IsConnected(member.Role) ? (uint)Now : 0,
            },
        };
    }
}
