using Realm.Design;
using Col = DesignSchema.TableColumns.GuildCommon;

namespace Realm.Game.Guild;

/// <summary>What founding a guild asks, from the guild settings row: the lowest player level and official rank, and its gold price; and the notice a new guild starts with.</summary>
internal sealed record GuildRules(int CreatePlayerLevel, int CreatePlayerRank, int CreateCost, string InitNotice)
{
    /// <summary>The longest guild name, in UTF-16 code units.</summary>
    public const int NameLength = 8;

    public static GuildRules Load(string designFolder)
    {
        var rows = DesignTable.Load(designFolder, Col.FileName, Col.Names);
        return rows.Count == 0 ? new GuildRules(1, 1, 0, "")
            : new GuildRules(rows.Int(0, Col.CreatePlayerLevel), rows.Int(0, Col.CreatePlayerRank), rows.Int(0, Col.CreateCost), rows.Text(0, Col.GuildInitNotify));
    }

    /// <summary>A name as it is kept: without the line breaks an input may add; null when it is empty, too long, or not a name (<see cref="PlayerTextRule.IsName"/>).</summary>
    public static string? CleanName(string name)
    {
        var clean = name.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        return clean.Trim().Length == 0 || clean.Length > NameLength || !PlayerTextRule.IsName(clean) ? null : clean;
    }
}
