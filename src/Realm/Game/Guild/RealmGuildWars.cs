using NetMsg;
using Realm.Storage;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// The realm's own guilds declare wars of their own: from noon of each realm day, the guild whose turn it is (they
/// take turns by the day) calls its force to arms from its home city, or else from the first city of its force that
/// borders another force's, against that neighbour, by the rules a player's guild keeps: neither city in an open war,
/// the war at the next 20:00, an hour long. The day's call is made once, whenever it is first due; a day on which no
/// guild can march passes.
/// </summary>
internal sealed class RealmGuildWars
{
    /// <summary>The hour of the realm day from which the day's guild declares.</summary>
    public const int CallHour = 12;

    readonly RealmServices _services;
    readonly GuildService _guilds;
    readonly RealmDatabase _database;
    readonly object _gate = new();

    public RealmGuildWars(RealmServices services, GuildService guilds)
    {
        (_services, _guilds, _database) = (services, guilds, services.Database);
        _database.Write(t => t.Execute("CREATE TABLE IF NOT EXISTS realm_guild_war(day INTEGER PRIMARY KEY, guild_id INTEGER NOT NULL, war_id INTEGER NOT NULL);"));
    }

    /// <summary>Makes the day's declaration when it is due and not made yet; the war declared, or null.</summary>
    public World.WorldState.War? DeclareDue(long now)
    {
        long day = Math.Max(0, now) / 86400;
        if (now % 86400 < CallHour * 3600) return null;
        lock (_gate)
        {
            // The war, the day's mark and the guild's claim and news are one commit: a realm stopped between them
            // would keep a war no guild declared, or make the day's call twice when it runs again.
            var (war, by, news) = _database.Write<(World.WorldState.War?, ulong, GuildFunds.Entry?)>(t =>
            {
                if (Made(t, day)) return (null, 0, null);
                var all = FoundedGuilds.All;
                World.WorldState.War? war = null;
                ulong by = 0;
                for (int i = 0; i < all.Count && war == null; i++)
                {
                    var guild = all[(int)((day + i) % all.Count)];
                    war = Declare(t, guild, now);
                    by = guild.Id;
                }
                t.Execute("INSERT OR IGNORE INTO realm_guild_war(day, guild_id, war_id) VALUES($day, $guild, $war);",
                    ("$day", day), ("$guild", war == null ? 0L : (long)by), ("$war", war?.Id ?? 0L));
                if (war == null) return (null, 0, null);
                GuildStore.RecordWar(t, by, war.Id, 0, now);
                return (war, by, _guilds.Record(t, by, GuildNews.RaiseWorldWar, GuildStore.President, FoundedGuilds.Find(by)!.President, war.City2));
            });
            if (war == null) return null;
            _guilds.Announce(by, news!);
            _services.Online.PushAll((uint)Type.WorldWarPrepare, new WorldWarPrepare { WorldWarId = (ulong)war.Id, Force1 = (uint)war.Force1, Force2 = (uint)war.Force2 });
            return war;
        }
    }

    static bool Made(RealmTransaction t, long day) => t.Long("SELECT COUNT(*) FROM realm_guild_war WHERE day = $day;", ("$day", day)) > 0;

    World.WorldState.War? Declare(RealmTransaction t, FoundedGuilds.Guild guild, long now)
    {
        var world = _services.World;
        var owners = world.Owners();
        var open = world.OpenWars();
        bool Free(int city) => !open.Any(w => w.City1 == city || w.City2 == city);
        var starts = world.Map.Cities.Values.Where(c => owners.GetValueOrDefault(c.Id) == guild.Force && Free(c.Id))
            .OrderBy(c => c.Id == guild.City ? 0 : 1).ThenBy(c => c.Id);
        foreach (var start in starts)
        {
            var target = start.Neighbours.Where(world.Map.Cities.ContainsKey).Select(n => world.Map.Cities[n]).OrderBy(c => c.Id)
                .FirstOrDefault(c => owners.GetValueOrDefault(c.Id) is var o && o != guild.Force && o != 0 && Free(c.Id)
                    && world.Map.RoadInto(start.Waypoint, c.Waypoint) != null);
            if (target == null) continue;
            return _services.Wars.Schedule(t, target.Id, guild.Force, owners[target.Id], GuildWarDeclaration.StartAt(now), GuildWarDeclaration.Lasts, start.Id);
        }
        return null;
    }
}
