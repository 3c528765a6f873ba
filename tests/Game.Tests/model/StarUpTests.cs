/*
 * Checks which heroes the model offers as material for raising another hero's star. One hero list
 * and one team list set up every reason to accept or reject a candidate, and GetStarUpCostHero is
 * then read in both its modes.
 */
using ConfigData;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class StarUpTests : IDisposable
{
    /// <summary>
    /// The only cost row is for star 0 and asks for two cards.
    /// </summary>
    private readonly ModelFixture f = new(data => data.Table(nameof(EvolveCostTable), EvolveCostTable.FileName,
        new Dictionary<string, string> { ["Star"] = "0", ["PromotionLevel"] = "1", ["AwakenLevel"] = "0", ["NeedCard"] = "2" }));

    public void Dispose() => f.Dispose();

    [Fact]
    public void Material_heroes_are_free_plain_heroes_of_the_class_weakest_first_until_the_cards_suffice()
    {
        f.Deliver(Type.ReqHero, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = 1, Id = ModelFixture.HeroA }, new HeroInfo { Udid = 2, Id = ModelFixture.HeroA, Level = 5 },
                new HeroInfo { Udid = 3, Id = ModelFixture.HeroA, Level = 1 }, new HeroInfo { Udid = 4, Id = ModelFixture.HeroA },
                new HeroInfo { Udid = 5, Id = ModelFixture.HeroA, StarLevel = 1 }, new HeroInfo { Udid = 6, Id = ModelFixture.HeroB },
                new HeroInfo { Udid = 7, Id = ModelFixture.HeroA, Level = 9 },
            },
        });
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 4 } } } });
        var target = f.Model.GetHeroByUid(1)!;

        // Target 1 and hero 6 of the other class are left out. The rest sort by star, then level:
        // 4 (0), 3 (1), 2 (5), 7 (9), then starred 5.
        Assert.Equal([4L, 3, 2, 7, 5], f.Model.GetStarUpCostHero(target, false).Select(h => h.UID));
        // With true, teamed hero 4 and starred hero 5 are skipped, and the pick stops at two
        // cards, before 7.
        Assert.Equal([3L, 2], f.Model.GetStarUpCostHero(target, true).Select(h => h.UID));

        var starred = f.Model.GetHeroByUid(5)!;
        // No cost row exists for star 1, and nothing is offered.
        Assert.Empty(f.Model.GetStarUpCostHero(starred, true));
    }
}
