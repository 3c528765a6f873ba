using System.Globalization;
using Realm.Design;
using Col = DesignSchema.TableColumns.GuildLevelData;
using Position = DesignSchema.TableColumns.GuildPositionData;

namespace Realm.Game.Guild;

/// <summary>
/// What each guild level allows and what the next one asks, from the guild level table, and every title's default
/// privilege mask from the position table (a guild whose president never edited its masks works by these).
/// </summary>
internal sealed class GuildLevels
{
    public sealed record Level(int Number, int LevelUpCost, int ActivityRequire, int MemberNumber, int VicePosts, int ElitePosts, int CityNumber);

    readonly Dictionary<int, Level> _levels = [];
    readonly Dictionary<uint, uint> _defaultMasks = [];
    readonly Dictionary<uint, uint> _changeable = [];

    public GuildLevels(string designFolder)
    {
        var rows = DesignTable.Load(designFolder, Col.FileName, Col.Names);
        for (int r = 0; r < rows.Count; r++)
        {
            var posts = rows.Text(r, Col.PositionNumber).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            int Post(int i) => i < posts.Length ? int.Parse(posts[i], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
            int number = rows.Int(r, Col.Level);
            _levels.TryAdd(number, new Level(number, rows.Int(r, Col.LevelUpCost), rows.Int(r, Col.ActivityRequire), rows.Int(r, Col.MemberNumber),
                Post(0), Post(1), rows.Int(r, Col.CityNumber)));
        }
        var positions = DesignTable.Load(designFolder, Position.FileName, Position.Names);
        // A position cell of 1 or 3 grants the privilege; a president may change a cell of 1 or 2, never one of 0 or 3.
        for (int r = 0; r < positions.Count; r++)
        {
            uint title = (uint)positions.Int(r, Position.Position);
            bool Granted(int column) => positions.Int(r, column) is 1 or 3;
            bool Open(int column) => positions.Int(r, column) is 1 or 2;
            _defaultMasks.TryAdd(title, Protocol.Guild.GuildPrivilegeRule.Mask(Granted(Position.CanAgree), Granted(Position.CanInvite),
                Granted(Position.CanSetAnnouncement), Granted(Position.CanKick)));
            _changeable.TryAdd(title, Protocol.Guild.GuildPrivilegeRule.Mask(Open(Position.CanAgree), Open(Position.CanInvite),
                Open(Position.CanSetAnnouncement), Open(Position.CanKick)));
        }
    }

    /// <summary>A title's mask as a president asks it, with every cell the position table fixes kept as it stands.</summary>
    public uint Edited(uint title, uint current, uint asked)
    {
        uint open = _changeable.GetValueOrDefault(title);
        return (asked & open) | (current & ~open);
    }

    public Level? Of(int level) => _levels.GetValueOrDefault(level);

    /// <summary>The mask of each title a guild starts with, titles 1 to 4.</summary>
    public IReadOnlyDictionary<uint, uint> DefaultMasks => _defaultMasks;

    /// <summary>How many members may hold a title at a level; the president and plain members have no limit but the guild's own.</summary>
    public int Posts(int level, uint title) => Of(level) is not { } l ? 0 : title switch
    {
        GuildStore.VicePresident => l.VicePosts,
        GuildStore.Elite => l.ElitePosts,
        _ => int.MaxValue,
    };
}
