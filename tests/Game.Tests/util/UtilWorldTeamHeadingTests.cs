/*
 * Checks the mark and the words shown for a marching team, both derived from its path's target
 * kind and id. The constructor gives the player a force and a camp city and fills the world with
 * two cities and one lumber camp; each test then passes a path built by To, or none, along with
 * that model and world. The cases differ mainly in whether the world holds the target and, for
 * borders, whose it is.
 */
using Game.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;
using static Game.Tests.Model.World.WorldFixture;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>What another player's marching team heads for, by its path's target: the mark on its plate and the words for it.</summary>
public sealed class UtilWorldTeamHeadingTests : IDisposable
{
    readonly Model.World.WorldFixture f = new();

    public UtilWorldTeamHeadingTests()
    {
        // The player is of Wei and camps at Luoyang; Luoyang is Wei's, Ye is Wu's, Xuchang is not in the cache.
        f.Model.Model.ForceId = Wei;
        f.Model.Model.CampCityId = Luoyang;
        var cities = new AllCityForcesAck();
        foreach (var (city, force) in new[] { (Luoyang, Wei), (Ye, Wu) })
        {
            // The message keeps cities as parallel lists, where one index stands for one city.
            // Each pass therefore adds an entry to all of them; leaving one out would shift the
            // values of later cities.
            cities.CityId.Add((uint)city);
            cities.Force.Add((uint)force);
            cities.Governor.Add(0);
            cities.Guild.Add(0);
            cities.Level.Add(1);
            cities.SoldiersNumber.Add(0);
            cities.Provisions.Add(0);
            cities.GuildName.Add("");
        }
        f.World.setData(new Onlineproto.sc_enter_srv
        {
            AllCityForces = cities,
            // The lumber camp is Wu's: the mark is the resource's own whoever holds it.
            ForceResourceInfo = new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = LumberCamp, Id = 1, Type = ResourceType.ResourceWood, Force = Wu } } },
        });
    }

    public void Dispose() => f.Dispose();

    static PathInfo To(RunTargetType target, ulong id) => new() { RunTarget = target, TargetID = id };

    /// <summary>
    /// A target the world does not hold keeps a mark for its kind but has no words. A city needs
    /// only its table row, so Xuchang is named though it is not cached, while 99 has no row and
    /// stays silent. For borders the owner decides: Luoyang is the player's own and is defended, Ye
    /// belongs to Wu and is attacked, and uncached Xuchang falls back to the mark of a city at
    /// rest.
    /// </summary>
    public static TheoryData<string, RunTargetType, ulong, string, string> Headings => new()
    {
        { "home to a city", RunTargetType.RunToCity, (ulong)Xuchang, "CityRestStateIcon", "Heading for Xuchang" },
        { "to a city without a row", RunTargetType.RunToCity, 99, "CityRestStateIcon", "" },
        { "to another force's lumber camp", RunTargetType.RunToForceResource, LumberCamp, "WoodState", "Heading for a resource field (Near Luoyang)" },
        { "to a field the world does not hold", RunTargetType.RunToForceResource, Quarry, "MiningState", "" },
        { "to a war the world does not hold", RunTargetType.RunToWorldWar, 5, "Rest", "" },
        { "to its own force's border", RunTargetType.RunToBorder, (ulong)Luoyang, "Rest", "Defending the border of Luoyang" },
        { "against another force's border", RunTargetType.RunToBorder, (ulong)Ye, "CityWarStateIcon", "Attacking Ye" },
        { "to a border the cache does not hold", RunTargetType.RunToBorder, (ulong)Xuchang, "CityRestStateIcon", "" },
        { "to an invasion the world does not hold", RunTargetType.RunToLegionInvasion, 3, "CityWarStateIcon", "" },
        { "to a quest", RunTargetType.RunToQuest, 1, "CityRestStateIcon", "" },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_marching_team_shows_the_mark_and_words_of_what_it_heads_for(string what, RunTargetType target, ulong id, string sprite, string text)
    {
        var path = To(target, id);
        // The words take the road graph as well; the mark is found without it.
        var roads = WorldRoadGraph.FromTables();
        Assert.True(sprite == GameUtil.GetWorldTeamStatusSpriteByPathData(f.Model.Model, f.World, path), what);
        Assert.True(text == GameUtil.GetWorldTeamStatusByPathData(f.Model.Model, f.World, roads, path), what);
    }

    [Fact]
    public void A_border_the_cache_does_not_hold_is_asked_of_the_realm()
    {
        // The returned mark is ignored here. What counts is the side effect: looking up a border
        // city missing from the cache sends a request for that city.
        GameUtil.GetWorldTeamStatusSpriteByPathData(f.Model.Model, f.World, To(RunTargetType.RunToBorder, (ulong)Xuchang));
        Assert.Contains((uint)Xuchang, f.CityRequests);
    }

    [Fact]
    public void A_team_without_a_path_has_the_mark_of_a_city_at_rest_and_no_words()
    {
        // A null path is accepted by both methods and gives the fallback mark and an empty text.
        Assert.Equal("CityRestStateIcon", GameUtil.GetWorldTeamStatusSpriteByPathData(f.Model.Model, f.World, null));
        Assert.Equal("", GameUtil.GetWorldTeamStatusByPathData(f.Model.Model, f.World, WorldRoadGraph.FromTables(), null));
    }
}
