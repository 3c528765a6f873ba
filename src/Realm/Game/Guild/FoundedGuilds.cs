using NetMsg;
using Realm.Design;
using Col = DesignSchema.TableColumns.GuildLevelData;

namespace Realm.Game.Guild;

/// <summary>
/// The guilds the realm founds for its computer-run players, so that a player without a guild finds some to join;
/// the member limit of each level comes from the guild level table. Such a guild takes in at once a role of its own
/// force while it has room; an application from another force stays open, as their leaders answer none. Each names
/// as its city one its force holds when the realm begins.
/// </summary>
internal sealed class FoundedGuilds
{
    public sealed record Guild(ulong Id, int Force, string Name, string President, int Level, int Members, int City, int Power, string Declare);

    public static readonly IReadOnlyList<Guild> All =
    [
        new(9001, 1, "Red Cliff Vanguard", "Captain Du Heng", 5, 31, 7, 184000, "We hold the river line. Bring a fleet or bring courage."),
        new(9002, 2, "Northern Plains Riders", "General Bo Tai", 4, 35, 10, 151000, "Cavalry first. We ride at dawn and train every dusk."),
        new(9003, 3, "Jade Seal Keepers", "Scholar Yan Qiu", 3, 12, 18, 96000, "Counsel over haste. New lords learn the ways of the court here."),
        new(9004, 1, "Mountain Pass Guard", "Lady Fen Ru", 3, 27, 4, 102000, "We keep the passes open for traders and closed to raiders."),
        new(9005, 2, "Yellow Sky Banner", "Elder Mao Shen", 2, 9, 11, 41000, "Every farmer can become a general. Everyone is welcome."),
        new(9006, 3, "Twin Rivers Watch", "Lord Qiao Wen", 1, 4, 17, 18000, "A young house seeking steady hands to grow with."),
    ];

    /// <summary>The places of a realm guild its own lords never take, kept for players.</summary>
    public const int RoomForPlayers = 5;

    private readonly Dictionary<int, int> _memberLimit = [];

    public FoundedGuilds(string designFolder)
    {
        var levels = DesignTable.Load(designFolder, Col.FileName, Col.Names);
        for (int r = 0; r < levels.Count; r++)
            _memberLimit.TryAdd(levels.Int(r, Col.Level), levels.Int(r, Col.MemberNumber));
    }

    public static Guild? Find(ulong id) => All.FirstOrDefault(g => g.Id == id);

    /// <summary>Whether the guild, with the players who joined it, has all the members its level allows; a level without a row has no limit.</summary>
    public bool IsFull(Guild guild, int joined = 0) => _memberLimit.TryGetValue(guild.Level, out int limit) && guild.Members + joined >= limit;

    /// <summary>How many more of the realm's own lords the guild may take in; unbounded (as far as an int goes) for a level without a row.</summary>
    public int RoomToGrow(Guild guild) =>
        _memberLimit.TryGetValue(guild.Level, out int limit) ? Math.Max(0, limit - RoomForPlayers - guild.Members) : int.MaxValue;

    /// <summary>Whether the guild takes in an applicant of a force at once.</summary>
    public bool TakesIn(Guild guild, uint force, int joined) => guild.Force == force && !IsFull(guild, joined);

    /// <summary>The guilds whose name holds the text (any case), in id order; all of them for an empty text.</summary>
    public static IEnumerable<Guild> Matching(string text) =>
        All.Where(g => text.Length == 0 || g.Name.Contains(text, StringComparison.OrdinalIgnoreCase)).OrderBy(g => g.Id);

    public static GuildInfo Info(Guild g, bool applied, int joined = 0) => new()
    {
        GuildId = g.Id,
        Force = (uint)g.Force,
        GuildName = g.Name,
        PresidentName = g.President,
        Title = 1,
        Level = (uint)g.Level,
        TotalNum = (uint)(g.Members + joined),
        OnlineNum = (uint)Math.Max(1, (g.Members + joined) / 3),
        City = (uint)g.City,
        Power = (uint)g.Power,
        Declare = g.Declare,
        IsApply = applied,
    };
}
