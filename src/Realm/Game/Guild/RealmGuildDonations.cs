using System.Globalization;
using Realm.Storage;

namespace Realm.Game.Guild;

/// <summary>
/// The realm's own guilds live on: on each realm day their leader gives provisions and coin to the guild's store, as
/// a member would, with its activity and a line in the donation log. The day is counted once however often the guild
/// is read, and the days missed since it was first read are made up, a week at most. Each day it has lived after its
/// first, one more lord of its force joins it, as long as its level keeps room for players.
/// </summary>
internal sealed class RealmGuildDonations
{
    public const int DaysMadeUp = 7;

    readonly RealmDatabase _database;
    readonly GuildDonationRules _rules;

    public RealmGuildDonations(RealmDatabase database, GuildDonationRules rules)
    {
        (_database, _rules) = (database, rules);
        database.Execute("CREATE TABLE IF NOT EXISTS realm_guild_day(guild_id INTEGER NOT NULL, day INTEGER NOT NULL, PRIMARY KEY(guild_id, day));");
    }

    static long Day(long now) => Math.Max(0, now) / 86400;

    /// <summary>Gives the guild the donations of every realm day up to today that it has not had yet.</summary>
    public void CatchUp(FoundedGuilds.Guild guild, long now)
    {
        long today = Day(now);
        long first = LastDay(guild.Id) is { } last ? Math.Max(last + 1, today - DaysMadeUp + 1) : today;
        for (long day = Math.Max(0, first); day <= today; day++)
        {
            long at = day == today ? now : day * 86400 + 43200;
            // The day is marked given in the commit that gives it, so a crash between them neither loses nor repeats it.
            _database.Write(t =>
            {
                if (t.Execute("INSERT OR IGNORE INTO realm_guild_day(guild_id, day) VALUES($id, $day);", ("$id", (long)guild.Id), ("$day", day)) != 1)
                    return false;
                foreach (int kind in new[] { GuildFunds.Food, GuildFunds.Coin })
                {
                    var give = _rules.Of(kind);
                    GuildFunds.Donate(t, guild.Id, kind, give.Amount, _rules.Limit(guild.Level, kind), give.Activity,
                        string.Join('$', GuildStore.President.ToString(CultureInfo.InvariantCulture), GuildNews.Part(guild.President), kind.ToString(CultureInfo.InvariantCulture)), at);
                }
                return true;
            });
        }
    }

    /// <summary>How many of the realm's own lords have joined the guild since it was first read: one a day after the first.</summary>
    public int Recruited(FoundedGuilds.Guild guild, int room)
    {
        long days = _database.Long("SELECT COUNT(*) FROM realm_guild_day WHERE guild_id = $id;", ("$id", (long)guild.Id));
        return (int)Math.Clamp(days - 1, 0, Math.Max(0, room));
    }

    long? LastDay(ulong guild) =>
        _database.Read(t => t.Scalar("SELECT MAX(day) FROM realm_guild_day WHERE guild_id = $id;", ("$id", (long)guild)) is long day ? day : (long?)null);
}
