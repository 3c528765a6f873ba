using Microsoft.Data.Sqlite;
using Realm.Storage;

namespace Realm.Game.Guild;

/// <summary>
/// The guilds players found and who belongs to which guild (a player's own or one the realm runs), kept in the realm's
/// database; a guild's name is unique without regard to case, the realm's own guilds' names included.
/// </summary>
internal sealed class GuildStore
{
    /// <summary>A guild a player founded.</summary>
    public sealed record Founded(ulong Id, string Name, int Force, uint President, string PresidentName, int Level, long Created);

    /// <summary>The first id of a player's guild; the realm's own guilds have lower ones.</summary>
    public const ulong FirstId = 100_001;

    /// <summary>The titles of a guild's members, highest first.</summary>
    public const uint President = 1, VicePresident = 2, Elite = 3, Member = 4;

    readonly RealmDatabase _database;

    public GuildStore(RealmDatabase database)
    {
        _database = database;
        database.Write(t =>
        {
            t.Execute(Schema);
            return MendTitles(t);
        });
    }

    /// <summary>
    /// Gives every guild with members exactly one president, the one the guild records: a handover that an earlier
    /// build wrote in two commits, cut between them, left a guild with two presidents or none, and neither of two
    /// presidents outranks the other. A second holder of the title becomes a plain member. When the recorded president
    /// is no member any more, the highest-ranking member (the longest in the guild among equals) takes the guild.
    /// Answers how many guilds it mended.
    /// </summary>
    public static int MendTitles(RealmTransaction t)
    {
        var broken = t.Query("""
            SELECT g.id, g.president FROM guild g
            WHERE EXISTS (SELECT 1 FROM guild_member m WHERE m.guild_id = g.id)
              AND ((SELECT COUNT(*) FROM guild_member m WHERE m.guild_id = g.id AND m.title = $president) != 1
                OR NOT EXISTS (SELECT 1 FROM guild_member m WHERE m.guild_id = g.id AND m.role_id = g.president AND m.title = $president));
            """, r => ((ulong)r.GetInt64(0), (uint)r.GetInt64(1)), ("$president", (long)President));
        foreach (var (guild, recorded) in broken)
        {
            var members = MembersOf(t, guild);
            var head = members.FirstOrDefault(m => m.Role == recorded) ?? members[0];
            foreach (var other in members.Where(m => m.Title == President && m.Role != head.Role))
                SetTitle(t, guild, other.Role, Member, "");
            if (head.Role == recorded)
                t.Execute("UPDATE guild_member SET title = $title WHERE role_id = $role;", ("$title", (long)President), ("$role", (long)head.Role));
            else
                SetTitle(t, guild, head.Role, President,
                    RoleStore.ReadPart(t, head.Role, RoleStateStore.ProfilePart) is { } profile ? GuildService.FullName(NetMsg.PlayerData.Parser.ParseFrom(profile)) : "");
        }
        return broken.Count;
    }

    /// <summary>
    /// Founds a guild with its president as first member, in the caller's transaction so that it is paid for in the
    /// same commit; null when the name is taken (by a player's guild or one the realm runs) or the president is in a
    /// guild already.
    /// </summary>
    public static Founded? Create(RealmTransaction t, string name, int force, uint president, string presidentName, long now)
    {
        if (FoundedGuilds.All.Any(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)))
            return null;
        if (GuildOf(t, president) != 0 || t.Long("SELECT COUNT(*) FROM guild WHERE name = $name COLLATE NOCASE;", ("$name", name)) > 0)
            return null;
        // An id is never handed out twice, even after its guild is gone: a stale id in a mail or a friend entry must not
        // name another guild. The next id is kept beside the guilds, so that it survives the last guild's removal.
        ulong id = Math.Max(FirstId, Math.Max((ulong)t.Long("SELECT IFNULL(MAX(id), 0) + 1 FROM guild;"),
            (ulong)t.Long("SELECT IFNULL(MAX(CAST(value AS INTEGER)), 0) FROM meta WHERE key = 'guild_next_id';")));
        t.Execute("INSERT INTO meta(key, value) VALUES('guild_next_id', $next) ON CONFLICT(key) DO UPDATE SET value = excluded.value;",
            ("$next", (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        t.Execute("INSERT INTO guild(id, name, force, president, president_name, level, created) VALUES($id, $name, $force, $president, $pname, 1, $now);",
            ("$id", (long)id), ("$name", name), ("$force", force), ("$president", (long)president), ("$pname", presidentName), ("$now", now));
        t.Execute("INSERT INTO guild_member(role_id, guild_id, title, joined) VALUES($role, $id, $title, $now);",
            ("$role", (long)president), ("$id", (long)id), ("$title", (long)President), ("$now", now));
        return new Founded(id, name, force, president, presidentName, 1, now);
    }

    /// <summary>Founds a guild in a write of its own (see <see cref="Create(RealmTransaction, string, int, uint, string, long)"/>).</summary>
    public Founded? Create(string name, int force, uint president, string presidentName, long now) =>
        _database.Write(t => Create(t, name, force, president, presidentName, now));

    /// <summary>Takes a role into a guild as a member; false when it is in one already.</summary>
    public bool Join(ulong guild, uint role, long now) => _database.Write(t => Join(t, guild, role, now));

    /// <summary>Takes a role into a guild as a member in the caller's transaction; false when it is in one already.</summary>
    public static bool Join(RealmTransaction t, ulong guild, uint role, long now)
    {
        if (GuildOf(t, role) != 0)
            return false;
        t.Execute("INSERT INTO guild_member(role_id, guild_id, title, joined) VALUES($role, $id, $title, $now);",
            ("$role", (long)role), ("$id", (long)guild), ("$title", (long)Member), ("$now", now));
        return true;
    }

    /// <summary>Takes a guild and its members away.</summary>
    public void Remove(ulong id) => _database.Write(t => Remove(t, id));

    /// <summary>Takes a guild and its members away in the caller's transaction.</summary>
    public static int Remove(RealmTransaction t, ulong id) =>
        t.Execute("DELETE FROM guild_member WHERE guild_id = $id; DELETE FROM guild WHERE id = $id;", ("$id", (long)id));

    /// <summary>Takes a role out of its guild.</summary>
    public void Leave(uint role) => _database.Write(t => Leave(t, role));

    /// <summary>Takes a role out of its guild in the caller's transaction.</summary>
    public static int Leave(RealmTransaction t, uint role) => t.Execute("DELETE FROM guild_member WHERE role_id = $role;", ("$role", (long)role));

    /// <summary>The guild a role belongs to, 0 for none.</summary>
    public ulong GuildOf(uint role) => _database.Read(t => GuildOf(t, role));

    /// <summary>A role's title in its guild, 0 outside one.</summary>
    public uint TitleOf(uint role) => (uint)_database.Long("SELECT IFNULL(MAX(title), 0) FROM guild_member WHERE role_id = $role;", ("$role", (long)role));

    /// <summary>How many players have joined a guild (its founder included).</summary>
    public int Members(ulong guild) => (int)_database.Long("SELECT COUNT(*) FROM guild_member WHERE guild_id = $id;", ("$id", (long)guild));

    /// <summary>A role's guild and title there as the caller's transaction reads them; null outside a guild.</summary>
    public static (ulong Guild, uint Title)? MembershipOf(RealmTransaction t, uint role) =>
        t.Query("SELECT guild_id, title FROM guild_member WHERE role_id = $role;", r => ((ulong)r.GetInt64(0), (uint)r.GetInt64(1)), ("$role", (long)role))
            is [var only] ? only : null;

    /// <summary>The level of a player's guild as the caller's transaction reads it; 0 when there is none.</summary>
    public static int LevelOf(RealmTransaction t, ulong guild) => (int)t.Long("SELECT level FROM guild WHERE id = $id;", ("$id", (long)guild));

    const string FoundedColumns = "SELECT id, name, force, president, president_name, level, created FROM guild";

    static Founded ReadFounded(SqliteDataReader r) =>
        new((ulong)r.GetInt64(0), r.GetString(1), r.GetInt32(2), (uint)r.GetInt64(3), r.GetString(4), r.GetInt32(5), r.GetInt64(6));

    public Founded? Find(ulong id) => _database.Query(FoundedColumns + " WHERE id = $id;", ReadFounded, ("$id", (long)id)).FirstOrDefault();

    /// <summary>One member of a guild: the role, its title and when it joined.</summary>
    public sealed record Membership(uint Role, uint Title, long Joined);

    /// <summary>The guild's own texts and settings: its notice to members, its public declaration, and whether it takes applicants at once.</summary>
    public sealed record Notice(string Announce, string Declare, bool AutoAccept);

    /// <summary>The members of a guild, highest title first, then by when they joined.</summary>
    public List<Membership> MembersOf(ulong guild) => _database.Read(t => MembersOf(t, guild));

    /// <summary>The members of a guild (as <see cref="MembersOf(ulong)"/>) in the caller's transaction.</summary>
    public static List<Membership> MembersOf(RealmTransaction t, ulong guild) =>
        t.Query("SELECT role_id, title, joined FROM guild_member WHERE guild_id = $id ORDER BY title, joined, role_id;",
            r => new Membership((uint)r.GetInt64(0), (uint)r.GetInt64(1), r.GetInt64(2)), ("$id", (long)guild));

    /// <summary>The guilds players founded, in id order, whose name holds the text (any case).</summary>
    public List<Founded> Matching(string text) =>
        [.. _database.Query(FoundedColumns + " ORDER BY id;", ReadFounded).Where(g => text.Length == 0 || g.Name.Contains(text, StringComparison.OrdinalIgnoreCase))];

    /// <summary>Gives a member a title; a new president also becomes the guild's named leader.</summary>
    public void SetTitle(ulong guild, uint role, uint title, string name) => _database.Write(t => SetTitle(t, guild, role, title, name));

    /// <summary>Gives a member a title in the caller's transaction, so that a handover's two titles are one commit.</summary>
    public static bool SetTitle(RealmTransaction t, ulong guild, uint role, uint title, string name)
    {
        t.Execute("UPDATE guild_member SET title = $title WHERE role_id = $role AND guild_id = $id;",
            ("$title", (long)title), ("$role", (long)role), ("$id", (long)guild));
        if (title == President)
            t.Execute("UPDATE guild SET president = $role, president_name = $name WHERE id = $id;",
                ("$role", (long)role), ("$name", name), ("$id", (long)guild));
        return true;
    }

    /// <summary>Raises a guild to the next level when it is still at <paramref name="from"/>; false when it moved meanwhile.</summary>
    public bool RaiseLevel(ulong guild, int from) => _database.Write(t => RaiseLevel(t, guild, from));

    /// <summary>Raises a guild's level in the caller's transaction when it is still at <paramref name="from"/>.</summary>
    public static bool RaiseLevel(RealmTransaction t, ulong guild, int from) =>
        t.Execute("UPDATE guild SET level = level + 1 WHERE id = $id AND level = $from;", ("$id", (long)guild), ("$from", from)) == 1;

    public Notice NoticeOf(ulong guild) =>
        _database.Query("SELECT announce, declare, auto_accept FROM guild_notice WHERE guild_id = $id;",
            r => new Notice(r.GetString(0), r.GetString(1), r.GetInt64(2) != 0), ("$id", (long)guild)).FirstOrDefault() ?? new Notice("", "", false);

    public void SetNotice(ulong guild, Notice notice) => _database.Write(t => SetNotice(t, guild, notice));

    /// <summary>Sets the guild's notice in the caller's transaction.</summary>
    public static int SetNotice(RealmTransaction t, ulong guild, Notice notice) => t.Execute("""
        INSERT INTO guild_notice(guild_id, announce, declare, auto_accept) VALUES($id, $a, $d, $auto)
        ON CONFLICT(guild_id) DO UPDATE SET announce = $a, declare = $d, auto_accept = $auto;
        """, ("$id", (long)guild), ("$a", notice.Announce), ("$d", notice.Declare), ("$auto", notice.AutoAccept ? 1L : 0L));

    /// <summary>The guild's privilege mask per title as its president set them; empty for a guild that kept the defaults.</summary>
    public Dictionary<uint, uint> MasksOf(ulong guild) =>
        _database.Query("SELECT title, mask FROM guild_privilege WHERE guild_id = $id;", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), ("$id", (long)guild))
            .ToDictionary(m => m.Item1, m => m.Item2);

    public void SetMasks(ulong guild, IReadOnlyDictionary<uint, uint> masks) => _database.Write(t =>
    {
        foreach (var (title, mask) in masks)
            t.Execute("""
                INSERT INTO guild_privilege(guild_id, title, mask) VALUES($id, $title, $mask)
                ON CONFLICT(guild_id, title) DO UPDATE SET mask = $mask;
                """, ("$id", (long)guild), ("$title", (long)title), ("$mask", (long)mask));
        return true;
    });

    /// <summary>Records a role's application to a guild in the caller's transaction; false when it had applied already.</summary>
    public static bool Apply(RealmTransaction t, ulong guild, uint role, long now) =>
        t.Execute("INSERT OR IGNORE INTO guild_apply(guild_id, role_id, ts) VALUES($id, $role, $now);",
            ("$id", (long)guild), ("$role", (long)role), ("$now", now)) == 1;

    /// <summary>Who has applied to a guild and is waiting for an answer, in the order they applied.</summary>
    public List<uint> Applicants(ulong guild) =>
        _database.Query("SELECT role_id FROM guild_apply WHERE guild_id = $id ORDER BY ts, role_id;", r => (uint)r.GetInt64(0), ("$id", (long)guild));

    /// <summary>Drops applications: one role's to one guild, every application to a guild (role 0), or a role's to every guild (guild 0).</summary>
    public void DropApplications(ulong guild, uint role) => _database.Write(t => DropApplications(t, guild, role));

    /// <summary>Drops applications (as <see cref="DropApplications(ulong, uint)"/>) in the caller's transaction.</summary>
    public static int DropApplications(RealmTransaction t, ulong guild, uint role) =>
        t.Execute("DELETE FROM guild_apply WHERE ($id = 0 OR guild_id = $id) AND ($role = 0 OR role_id = $role);", ("$id", (long)guild), ("$role", (long)role));

    /// <summary>Records a war the guild declared.</summary>
    public void RecordWar(ulong guild, long war, uint declarer, long now) => _database.Write(t => RecordWar(t, guild, war, declarer, now));

    /// <summary>Records a war the guild declared, in the caller's transaction.</summary>
    public static int RecordWar(RealmTransaction t, ulong guild, long war, uint declarer, long now) =>
        t.Execute("INSERT OR IGNORE INTO guild_war(war_id, guild_id, declarer, ts) VALUES($war, $id, $role, $now);",
            ("$war", war), ("$id", (long)guild), ("$role", (long)declarer), ("$now", now));

    /// <summary>The guild that declared a war; 0 for a war no guild declared.</summary>
    public ulong DeclarerOf(long war) => (ulong)_database.Long("SELECT IFNULL(MAX(guild_id), 0) FROM guild_war WHERE war_id = $war;", ("$war", war));

    static ulong GuildOf(RealmTransaction t, uint role) =>
        (ulong)t.Long("SELECT IFNULL(MAX(guild_id), 0) FROM guild_member WHERE role_id = $role;", ("$role", (long)role));

    const string Schema = """
        CREATE TABLE IF NOT EXISTS guild(
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL UNIQUE COLLATE NOCASE,
            force INTEGER NOT NULL,
            president INTEGER NOT NULL,
            president_name TEXT NOT NULL,
            level INTEGER NOT NULL,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_member(
            role_id INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            title INTEGER NOT NULL,
            joined INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS guild_member_guild ON guild_member(guild_id);
        CREATE TABLE IF NOT EXISTS guild_notice(
            guild_id INTEGER PRIMARY KEY,
            announce TEXT NOT NULL,
            declare TEXT NOT NULL,
            auto_accept INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_privilege(
            guild_id INTEGER NOT NULL,
            title INTEGER NOT NULL,
            mask INTEGER NOT NULL,
            PRIMARY KEY(guild_id, title));
        CREATE TABLE IF NOT EXISTS guild_war(
            war_id INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            declarer INTEGER NOT NULL,
            ts INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_apply(
            guild_id INTEGER NOT NULL,
            role_id INTEGER NOT NULL,
            ts INTEGER NOT NULL,
            PRIMARY KEY(guild_id, role_id));
        """;
}
