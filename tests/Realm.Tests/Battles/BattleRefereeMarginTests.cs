using NetMsg;
using Realm.Game.Battles;
using Shareproto;

namespace Realm.Tests.Battles;

/// <summary>
/// What the realm's referee reckons of a line-up against enemies: the own side fights with the best-play margin, so
/// a side that wins only with it is taken as able to win and one that loses even with it is not; a hero's trained
/// properties are his.
/// </summary>
public sealed class BattleRefereeMarginTests
{
    private static string Design => Path.Combine(AppContext.BaseDirectory, "data");

    private static readonly BattleReferee sReferee = new(Design);

    // Xiahou Dun (hero 1002: infantry, strength 90, leadership 82, wisdom 58, charm 66, luck 61) at level 20.
    private static HeroAck Held(uint trainedStrength = 0) => new()
    {
        Heros = { new HeroInfo { Udid = 7, Id = 1002, Level = 20, StarLevel = 0, ExtraStrength = trainedStrength > 0 ? new HeroAttr { Lv = trainedStrength } : null } },
    };

    // A rider of the enemy table fighting as infantry like him, each property the hero's times a multiple.
    private static BattleEnemy Foe(float multiple, uint slot) => new()
    {
        Id = 1, Level = 20, Star = 5, Promotion = 0, Formation = slot, Soldiertype = 4,
        Strength = (uint)(90 * multiple), Leadership = (uint)(82 * multiple), Wisdom = (uint)(58 * multiple), Charm = (uint)(66 * multiple), Luck = (uint)(61 * multiple),
    };

    private static BattleLineup Lineup => BattleLineup.Full([7]);

    [Theory]
    // stronger enemies, how many, whether the plain line-up wins, whether the realm takes its win as reachable
    [InlineData(1.3f, 1, false, true)]
    [InlineData(3f, 5, false, false)]
    public void A_line_up_is_judged_with_the_margin_of_its_best_play(float multiple, int foes, bool plainWins, bool reachable)
    {
        var enemies = Enumerable.Range(0, foes).Select(i => Foe(multiple, (uint)i)).ToList();
        var plain = BattleReferee.Fight(sReferee.Setup(11, sReferee.Mine(Held(), Lineup), sReferee.Theirs(enemies)));
        Assert.Equal(plainWins, plain is { IsWin: true });
        var verdict = sReferee.Judge(11, Held(), Lineup, enemies, BattleReferee.LineupState.None);
        Assert.Equal(reachable, verdict.WinReachable);
        if (reachable)
            Assert.True(verdict.EarliestWinSeconds > 0);
    }

    [Fact]
    public void A_hero_s_trained_strength_makes_his_legion_stronger()
    {
        var plain = sReferee.Mine(Held(), Lineup).Legions.Single();
        var trained = sReferee.Mine(Held(trainedStrength: 40), Lineup).Legions.Single();
        Assert.Equal(plain.Strength + 40, trained.Strength);
        Assert.True(trained.HeroAttack > plain.HeroAttack, $"{trained.HeroAttack} against {plain.HeroAttack}");
    }
}
