using ConfigData;
using Game.Model;

namespace Game.Tests.Model;

/// <summary>The heroes an enemy team puts up as its member formulas pick them from the enemy rows.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class EnemyTeamHeroesTests : IDisposable
{
    private static Dictionary<string, string> Enemy(int id, int force, int paint) =>
        new() { ["ID"] = id.ToString(), ["Force"] = force.ToString(), ["PaintID"] = paint.ToString(), ["Name1"] = "Enemy " + id, ["Strength"] = "50" };

    private static Dictionary<string, string> Team(int id, string star, string promotion, params (string Member, string Level)[] places)
    {
        var row = new Dictionary<string, string> { ["ID"] = id.ToString(), ["Name"] = "Team " + id, ["Star"] = star, ["Promotion"] = promotion };
        for (int i = 0; i < places.Length; i++)
        {
            row["Member" + (i + 1)] = places[i].Member;
            row["Level" + (i + 1)] = places[i].Level;
        }
        return row;
    }

    // Enemies 1 and 3 are of force 1, enemy 1 first in the file; 2 and 4 are of other forces.
    private readonly ModelFixture f = new(data => data
        .Table(nameof(EnemyEnemyTable), EnemyEnemyTable.FileName, Enemy(1, 1, 11), Enemy(2, 2, 12), Enemy(3, 1, 13), Enemy(4, 3, 14))
        .Table(nameof(EnemyTeamTable), EnemyTeamTable.FileName,
            // Place 2 picks nobody and place 2's level list is empty: the later places and levels move up.
            Team(7, "3,4,5", "1,2,3", ("x.force(1)", "10"), ("x.id(99)", ""), ("x.id(4)", "30"), ("x.id(2)", "40"), ("", "50")),
            // Every place picks someone, but the team names one hero only.
            Team(8, "2", "0", ("x.id(3)", "5"), ("x.id(1)", "6"), ("x.id(2)", "7"), ("x.id(4)", "8"), ("x.force(1)", "9"))));

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_place_that_picks_nobody_lets_the_later_enemies_take_its_star_promotion_and_level()
    {
        var heroes = EnemyTeamHeroes.getEnemyDataById(EnemyTeamTable.Instance, 7);
        Assert.Equal([1, 4, 2], heroes.Select(h => h.EnemyDataId));
        Assert.Equal([3, 4, 5], heroes.Select(h => h.BaseHeroData!.Star));
        Assert.Equal([1, 2, 3], heroes.Select(h => h.HeroStarLevel));
        Assert.Equal([10, 30, 40], heroes.Select(h => h.HeroLevel));
        Assert.All(heroes, h => Assert.Empty(h.HeroSkills));
    }

    [Fact]
    public void The_star_list_decides_how_many_heroes_stand_and_an_unknown_team_puts_up_none()
    {
        Assert.Equal([3], EnemyTeamHeroes.getEnemyDataById(EnemyTeamTable.Instance, 8).Select(h => h.EnemyDataId));
        Assert.Empty(EnemyTeamHeroes.getEnemyDataById(EnemyTeamTable.Instance, 9));
    }

    [Theory]
    [InlineData(7, 1, 1)]
    [InlineData(7, 2, 0)]
    [InlineData(7, 5, 0)]
    [InlineData(8, 5, 1)]
    public void A_place_takes_the_first_enemy_in_the_file_its_formula_accepts(int team, int place, int enemy)
    {
        var row = EnemyTeamTableCustom.findById(EnemyTeamTable.Instance, team)!;
        Assert.Equal(enemy, EnemyTeamHeroes.FirstMember(row, place)?.ID ?? 0);
    }
}
