using System.Globalization;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Col = DesignSchema.TableColumns.GuildTech;

namespace Realm.Game.Guild;

/// <summary>
/// A member's guild technologies, kept with the role, and what raising one asks, from the guild technology table:
/// the next level's row must exist and be open, the guild must stand at the level the row's condition names, and
/// the member pays a tenth of the row's countdown in guild contribution. A raised level works at once.
/// </summary>
internal sealed class GuildTechRules
{
    public const string Part = "guild-tech";

    public sealed record Row(int Id, int Level, int GuildLevel, int Cost);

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
            var row = new Row(rows.Int(r, Col.ID), rows.Int(r, Col.Level), guildLevel, rows.Int(r, Col.CountDown) / 10);
            _rows.TryAdd((row.Id, row.Level), row);
        }
    }

    /// <summary>The row that raises a technology from <paramref name="level"/>; null past its top or for one that does not exist.</summary>
    public Row? Next(int id, int level) => _rows.GetValueOrDefault((id, level + 1));

    public static GuildTechUserBuffAck Read(RoleState s) => s.Read(Part, GuildTechUserBuffAck.Parser) ?? new GuildTechUserBuffAck();

    public static int LevelOf(GuildTechUserBuffAck techs, int id) => techs.TBuffs.FirstOrDefault(t => t.Id == id)?.Lv ?? 0;
}
