using ErrCode;
using NetMsg;
using Realm.Game.World;
using Col = DesignSchema.TableColumns.WorldCityLevelData;

namespace Realm.Game.Guild;

/// <summary>
/// The rules of a guild's declaration of war on a city, all checked on the realm: the declarer leads a player's guild
/// (president or vice-president); the start city is held by the declarer's force and borders the target, which another
/// force holds; the road named is the one by which the way from the start comes into the target; neither city is in
/// an open war; the guild holds a war token at the start city, and the city's reserve and provisions meet what a war
/// from a city of its level costs. The war starts at the next 20:00 of the realm clock (a
/// declaration made from 20:00 on waits for the next day's) and lasts an hour; what the client says of the start and
/// the length is not taken.
/// </summary>
internal static class GuildWarDeclaration
{
    /// <summary>What a war from a city costs by the city's design level, from the city level table.</summary>
    public sealed class WarCosts
    {
        readonly Dictionary<int, (int Soldiers, int Provisions)> _byLevel = [];

        public WarCosts(IReadOnlyDictionary<int, (int Soldiers, int Provisions)> byLevel) => _byLevel = new(byLevel);

        public WarCosts(string designFolder)
        {
            var rows = Realm.Design.DesignTable.Load(designFolder, Col.FileName, Col.Names);
            for (int r = 0; r < rows.Count; r++)
                _byLevel.TryAdd(rows.Int(r, Col.Level), (rows.Int(r, Col.WorldWarSoldierCost), rows.Int(r, Col.WorldWarProvisionsCost)));
        }

        /// <summary>A level the table does not hold cannot start a war.</summary>
        public (int Soldiers, int Provisions) Of(int level) => _byLevel.TryGetValue(level, out var cost) ? cost : (int.MaxValue, int.MaxValue);
    }

    /// <summary>The hour of the realm clock at which declared wars start, and how long they last.</summary>
    public const int StartHour = 20, Lasts = 3600;

    /// <summary>When a war declared at <paramref name="now"/> starts: today's 20:00 when it is still ahead, else tomorrow's.</summary>
    public static long StartAt(long now)
    {
        long day = now - (now % 86400 + 86400) % 86400;
        long today = day + StartHour * 3600;
        return now < today ? today : today + 86400;
    }

    /// <summary>Why the declaration is refused, or null when it may stand.</summary>
    public static ErrorCode? Refusal(WorldState world, (ulong Guild, uint Title)? membership, bool playerGuild, int force,
        ReqAddWorldWarPrepare request, WarCosts costs, long tokenPoints)
    {
        if (membership is not { } own)
            return ErrorCode.GuildMemberNotExist;
        if (!playerGuild || own.Title > GuildStore.VicePresident)
            return ErrorCode.GuildPrivInvalid;
        var map = world.Map;
        if (!map.Cities.TryGetValue((int)request.City1, out var start) || !map.Cities.TryGetValue((int)request.City2, out var target))
            return ErrorCode.NoThisCity;
        var owners = world.Owners();
        if (owners.GetValueOrDefault(start.Id) != force || owners.GetValueOrDefault(target.Id) == force || !target.Neighbours.Contains(start.Id))
            return ErrorCode.WorldWarAttackTargetWrongBlock;
        if (map.RoadInto(start.Waypoint, target.Waypoint) is not { } road || road.Id != request.Path)
            return ErrorCode.InvalidWorldPathRoute;
        if (world.OpenWars().FirstOrDefault(w => w.City2 == target.Id || w.City2 == start.Id) is { } war)
            return war.Start <= world.Now ? ErrorCode.ThisCityIsInTheWar : ErrorCode.ThisCityIsReadyWar;
        if (world.OpenWars().Any(w => w.City1 == start.Id))
            return ErrorCode.ThisCityIsReadyWar;
        var cost = costs.Of(start.Level);
        var (reserve, provisions) = world.Stocks.Of(start);
        if (reserve < cost.Soldiers || provisions < cost.Provisions)
            return ErrorCode.WorldWarResourceNotEnough;
        if (tokenPoints < GuildWarPreparation.TokenPoints)
            return ErrorCode.GuildContributeNotEnough;
        return null;
    }
}
