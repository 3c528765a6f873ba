using Realm.Storage;

namespace Realm.Game.Guild;

/// <summary>
/// What each guild holds, players' guilds and the realm's alike: its store of provisions, coin and gold with what came
/// in today (a day of the realm clock), its activity, and the log of the donations made to it, newest first.
/// </summary>
internal sealed class GuildFunds
{
    /// <summary>The kinds of a guild's store and of a donation: provisions, coin, gold.</summary>
    public const int Food = 1, Coin = 2, Gold = 3;

    /// <summary>The history kind of a donation.</summary>
    public const int DonationHistory = 8;

    /// <summary>How many log entries the guild's information carries.</summary>
    public const int LogLength = 30;

    /// <summary>A guild's store by kind (index 1 to 3), what came in today by kind, and its activity.</summary>
    public sealed record Fund(long[] Stock, long[] Today, long Activity);

    public sealed record Entry(int Type, string Param, long Time);

    readonly RealmDatabase _database;

    public GuildFunds(RealmDatabase database)
    {
        _database = database;
        database.Execute(Schema);
    }

    static long Day(long now) => Math.Max(0, now) / 86400;

    /// <summary>The guild's store as of <paramref name="now"/>: today's intake counts from none on a new day.</summary>
    public Fund Read(ulong guild, long now) => _database.Read(t => Read(t, guild, now));

    /// <summary>The guild's store as of <paramref name="now"/>, read in the caller's transaction.</summary>
    public static Fund Read(RealmTransaction t, ulong guild, long now) => ReadDay(t, guild, Day(now));

    static Fund ReadDay(RealmTransaction t, ulong guild, long day) =>
        t.Query("SELECT food, coin, gold, activity, day, today_food, today_coin, today_gold FROM guild_fund WHERE guild_id = $id;", r =>
        {
            bool today = r.GetInt64(4) == day;
            return new Fund([0, r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)], today ? [0, r.GetInt64(5), r.GetInt64(6), r.GetInt64(7)] : new long[4], r.GetInt64(3));
        }, ("$id", (long)guild)).FirstOrDefault() ?? new Fund(new long[4], new long[4], 0);

    /// <summary>Adds a donation to the guild in a write of its own (see <see cref="Donate(RealmTransaction, ulong, int, long, long, long, string, long)"/>).</summary>
    public void Donate(ulong guild, int kind, long amount, long limit, long activity, string param, long now) =>
        _database.Write(t => Donate(t, guild, kind, amount, limit, activity, param, now));

    /// <summary>
    /// Adds a donation to the guild in the caller's transaction, so that what the donor gives and what the guild gets
    /// are one commit: the amount to the store of its kind (up to <paramref name="limit"/>, none when 0) and to today's
    /// intake, the activity to the guild's, and a log entry.
    /// </summary>
    public static Entry Donate(RealmTransaction t, ulong guild, int kind, long amount, long limit, long activity, string param, long now)
    {
        var fund = Read(t, guild, now);
        fund.Stock[kind] = limit > 0 ? Math.Max(fund.Stock[kind], Math.Min(limit, fund.Stock[kind] + amount)) : fund.Stock[kind] + amount;
        fund.Today[kind] += amount;
        Write(t, guild, fund with { Activity = fund.Activity + activity }, Day(now));
        return Record(t, guild, DonationHistory, param, now);
    }

    /// <summary>Writes one news entry of the guild (any kind but a donation, which <see cref="Donate(ulong, int, long, long, long, string, long)"/> writes).</summary>
    public Entry Record(ulong guild, int type, string param, long now) => _database.Write(t => Record(t, guild, type, param, now));

    /// <summary>Writes one entry of the guild's log in the caller's transaction.</summary>
    public static Entry Record(RealmTransaction t, ulong guild, int type, string param, long now)
    {
        t.Execute("INSERT INTO guild_history(guild_id, type, param, ts) VALUES($id, $type, $param, $ts);",
            ("$id", (long)guild), ("$type", type), ("$param", param), ("$ts", now));
        return new Entry(type, param, now);
    }

    /// <summary>The guild's latest news (every kind but donations), oldest first as the client reads them.</summary>
    public List<Entry> News(ulong guild)
    {
        var list = Entries(guild, "type <> $type", DonationHistory);
        list.Reverse();
        return list;
    }

    /// <summary>Takes coin from the guild's store for a level-up; false when the store holds too little.</summary>
    public bool Spend(ulong guild, int kind, long amount, long now) => _database.Write(t => Spend(t, guild, kind, amount, now));

    /// <summary>Takes from the guild's store in the caller's transaction; false, with nothing taken, when it holds too little.</summary>
    public static bool Spend(RealmTransaction t, ulong guild, int kind, long amount, long now)
    {
        var fund = Read(t, guild, now);
        if (fund.Stock[kind] < amount)
            return false;
        fund.Stock[kind] -= amount;
        Write(t, guild, fund, Day(now));
        return true;
    }

    /// <summary>Adds what a city yields the guild to its store inside the caller's write, so that it is paid with the count that earns it.</summary>
    public static void Receive(RealmTransaction t, ulong guild, long food, long coin, long now)
    {
        if (guild == 0 || (food <= 0 && coin <= 0)) return;
        var fund = Read(t, guild, now);
        fund.Stock[Food] += Math.Max(0, food);
        fund.Stock[Coin] += Math.Max(0, coin);
        Write(t, guild, fund, Day(now));
    }

    /// <summary>The guild's latest donations, oldest first as the client reads them: it shows the last one it reads on top, as it does the news.</summary>
    public List<Entry> Donations(ulong guild)
    {
        var list = Entries(guild, "type = $type", DonationHistory);
        list.Reverse();
        return list;
    }

    // The guild's latest log entries whose kind passes the test, newest first.
    List<Entry> Entries(ulong guild, string kindTest, int type) =>
        _database.Query("SELECT type, param, ts FROM guild_history WHERE guild_id = $id AND " + kindTest + " ORDER BY id DESC LIMIT $n;",
            r => new Entry(r.GetInt32(0), r.GetString(1), r.GetInt64(2)), ("$id", (long)guild), ("$type", type), ("$n", LogLength));

    static void Write(RealmTransaction t, ulong guild, Fund fund, long day) =>
        t.Execute("""
            INSERT INTO guild_fund(guild_id, food, coin, gold, activity, day, today_food, today_coin, today_gold)
            VALUES($id, $food, $coin, $gold, $activity, $day, $tf, $tc, $tg)
            ON CONFLICT(guild_id) DO UPDATE SET food = $food, coin = $coin, gold = $gold, activity = $activity, day = $day,
                today_food = $tf, today_coin = $tc, today_gold = $tg;
            """,
            ("$id", (long)guild), ("$food", fund.Stock[Food]), ("$coin", fund.Stock[Coin]), ("$gold", fund.Stock[Gold]), ("$activity", fund.Activity),
            ("$day", day), ("$tf", fund.Today[Food]), ("$tc", fund.Today[Coin]), ("$tg", fund.Today[Gold]));

    const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_fund(
            guild_id INTEGER PRIMARY KEY,
            food INTEGER NOT NULL,
            coin INTEGER NOT NULL,
            gold INTEGER NOT NULL,
            activity INTEGER NOT NULL,
            day INTEGER NOT NULL,
            today_food INTEGER NOT NULL,
            today_coin INTEGER NOT NULL,
            today_gold INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS guild_history(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            guild_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            param TEXT NOT NULL,
            ts INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS guild_history_guild ON guild_history(guild_id, type);
        """;
}
