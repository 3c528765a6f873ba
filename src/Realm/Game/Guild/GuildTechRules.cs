using System.Globalization;
using DesignSchema.Rules;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Col = DesignSchema.TableColumns.GuildTech;

namespace Realm.Game.Guild;

/// <summary>
/// A member's guild technologies, kept with the role, and what researching one asks, from the guild technology table:
/// the next level's row must exist and be open, the guild must stand at the level the row's condition names, and the
/// member pays a tenth of the row's countdown in guild contribution. The level is then researched for the row's
/// countdown (shortened by the member's research speed) on the realm clock, or finished at once for gold by the second.
/// </summary>
internal sealed class GuildTechRules
{
    public const string Part = "guild-tech";

    /// <summary>What a level-up request asks: start the next level's research, or finish the running one now.</summary>
    public const int Learn = 1, SpeedUp = 2;

    /// <summary>The gold the speed-up is paid in (bound gold first), as the shops count currencies.</summary>
    public const int SpeedUpCurrency = 1;

    public sealed record Row(int Id, int Level, int GuildLevel, int Cost, int CountDown, int OneSecCost, float ResearchSpeed);

    readonly Dictionary<(int Id, int Level), Row> _rows = [];

    public GuildTechRules(string designFolder)
    {
        var rows = DesignTable.Load(designFolder, Col.FileName, Col.Names);
        for (int r = 0; r < rows.Count; r++)
        {
            if (rows.Int(r, Col.IsOpen) == 0)
                continue;
            var condition = rows.Text(r, Col.Condition).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            int guildLevel = condition.Length > 0 && int.TryParse(condition[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int g) ? g : 1;
            int countDown = rows.Int(r, Col.CountDown);
            var row = new Row(rows.Int(r, Col.ID), rows.Int(r, Col.Level), guildLevel, countDown / 10, countDown, rows.Int(r, Col.OneSecCost),
                ResearchSpeedOf(rows.Text(r, Col.effects)));
            _rows.TryAdd((row.Id, row.Level), row);
        }
    }

    // The percentage of the research speed effect among a row's effects ("effect:target:percent:add", comma separated).
    static float ResearchSpeedOf(string effects)
    {
        float sum = 0;
        foreach (var entry in effects.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length > 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int effect)
                && effect == GuildTechTiming.ResearchSpeedEffect
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float percent))
                sum += percent;
        }
        return sum;
    }

    /// <summary>The row that raises a technology from <paramref name="level"/>; null past its top or for one that does not exist.</summary>
    public Row? Next(int id, int level) => _rows.GetValueOrDefault((id, level + 1));

    /// <summary>The research speed the member's learnt technologies give, as the client's effect sum counts it.</summary>
    public float ResearchSpeed(GuildTechUserBuffAck techs) =>
        techs.TBuffs.Sum(t => _rows.GetValueOrDefault((t.Id, t.Lv))?.ResearchSpeed ?? 0);

    /// <summary>The seconds the next level of a technology takes for this member.</summary>
    public int UpgradeSeconds(Row next, GuildTechUserBuffAck techs) => GuildTechTiming.WholeUpgradeSeconds(next.CountDown, ResearchSpeed(techs));

    /// <summary>The member's technologies as they stand at the role's moment: a research whose end has come counts as its level.</summary>
    public static GuildTechUserBuffAck Read(RoleState s) => Settle(s.Read(Part, GuildTechUserBuffAck.Parser) ?? new GuildTechUserBuffAck(), s.Now);

    /// <summary>Ends every research whose end is at or before <paramref name="now"/>: its level is reached and it runs no more.</summary>
    public static GuildTechUserBuffAck Settle(GuildTechUserBuffAck techs, long now)
    {
        foreach (var tech in techs.TBuffs)
            if (tech.Uptime != 0 && tech.Uptime <= now)
                (tech.Lv, tech.Uptime) = (tech.Lv + 1, 0u);
        return techs;
    }

    /// <summary>The seconds left of a technology's running research; 0 when none runs.</summary>
    public static long SecondsLeft(TechUserBuff? tech, long now) => tech is { Uptime: > 0 } ? Math.Max(0, tech.Uptime - now) : 0;

    public static int LevelOf(GuildTechUserBuffAck techs, int id) => techs.TBuffs.FirstOrDefault(t => t.Id == id)?.Lv ?? 0;
}
