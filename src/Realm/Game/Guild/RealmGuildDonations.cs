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
    readonly GuildFunds _funds;
    readonly GuildDonationRules _rules;

    public RealmGuildDonations(RealmDatabase database, GuildFunds funds, GuildDonationRules rules)
    {
        (_database, _funds, _rules) = (database, funds, rules);
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS realm_guild_day(guild_id INTEGER NOT NULL, day INTEGER NOT NULL, PRIMARY KEY(guild_id, day));";
        command.ExecuteNonQuery();
    }

    static long Day(long now) => Math.Max(0, now) / 86400;

    /// <summary>Gives the guild the donations of every realm day up to today that it has not had yet.</summary>
    public void CatchUp(FoundedGuilds.Guild guild, long now)
    {
        long today = Day(now);
        long first = LastDay(guild.Id) is { } last ? Math.Max(last + 1, today - DaysMadeUp + 1) : today;
        for (long day = first; day <= today; day++)
        {
            if (day < 0 || !Claim(guild.Id, day))
                continue;
            long at = day == today ? now : day * 86400 + 43200;
            foreach (int kind in new[] { GuildFunds.Food, GuildFunds.Coin })
            {
                var give = _rules.Of(kind);
                _funds.Donate(guild.Id, kind, give.Amount, _rules.Limit(guild.Level, kind), give.Activity,
                    string.Join('$', GuildStore.President.ToString(CultureInfo.InvariantCulture), GuildNews.Part(guild.President), kind.ToString(CultureInfo.InvariantCulture)), at);
            }
        }
    }

    /// <summary>How many of the realm's own lords have joined the guild since it was first read: one a day after the first.</summary>
    public int Recruited(FoundedGuilds.Guild guild, int room)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM realm_guild_day WHERE guild_id = $id;";
        command.Parameters.AddWithValue("$id", (long)guild.Id);
        long days = command.ExecuteScalar() is long n ? n : 0;
        return (int)Math.Clamp(days - 1, 0, Math.Max(0, room));
    }

    long? LastDay(ulong guild)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT MAX(day) FROM realm_guild_day WHERE guild_id = $id;";
        command.Parameters.AddWithValue("$id", (long)guild);
        return command.ExecuteScalar() is long day ? day : null;
    }

    // Marks a day as given; false when it was given already.
    bool Claim(ulong guild, long day)
    {
        using var connection = _database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR IGNORE INTO realm_guild_day(guild_id, day) VALUES($id, $day);";
        command.Parameters.AddWithValue("$id", (long)guild);
        command.Parameters.AddWithValue("$day", day);
        return command.ExecuteNonQuery() == 1;
    }
}
