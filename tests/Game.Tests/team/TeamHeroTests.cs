/*
 * Loads two heroes and three teams into the model through realm messages, then asks which team
 * holds a given hero.
 */
using ConfigData;
using Game.Team;
using Game.Tests.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Team;

/// <summary>Which world team a hero card names: the team that holds the hero, or none.</summary>
[Collection("design data")]
public sealed class TeamHeroTests : IDisposable
{
    private readonly ModelFixture f = new(d => d.Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
        new Dictionary<string, string> { ["ID"] = "401", ["Class"] = "40", ["Use"] = "1" },
        new Dictionary<string, string> { ["ID"] = "402", ["Class"] = "41", ["Use"] = "1" }));

    public TeamHeroTests()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 401 }, new HeroInfo { Udid = 2, Id = 402 } } });
        // Only the third team, index 2, lists a hero: Udid 1, in its last place. Hero 2 is owned
        // but in no team and 99 is not owned at all; both give -1.
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new TeamInfo(), new TeamInfo(), new TeamInfo { HeroId = { 0, 0, 1 } } } });
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, -1)]
    [InlineData(99, -1)]
    public void A_hero_names_the_world_team_that_holds_it(long uid, int team) => Assert.Equal(team, TeamHero.TeamOf(f.Model, uid));
}
