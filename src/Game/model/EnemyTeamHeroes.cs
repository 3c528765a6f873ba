using ConfigData;

namespace Game.Model;

/// <summary>
/// The enemies an enemy team puts up, as its member formulas pick them from the enemy rows: the first row in file
/// order that a place's formula accepts stands in that place.
/// </summary>
public static class EnemyTeamHeroes
{
    public const int Places = 5;

    /// <summary>The enemy row the formula of place 1 to 5 accepts first, or none (an empty formula accepts none).</summary>
    public static EnemyEnemyData? FirstMember(EnemyTeamData team, int place, EnemyFilterExpressionData? filter = null)
    {
        filter ??= new EnemyFilterExpressionData();
        Func<EnemyFilterExpressionData, bool> member = place switch
        {
            1 => team.Member1,
            2 => team.Member2,
            3 => team.Member3,
            4 => team.Member4,
            5 => team.Member5,
            _ => throw new ArgumentOutOfRangeException(nameof(place), place, "an enemy team has places 1 to 5"),
        };
        var enemies = EnemyEnemyTable.Instance;
        for (int i = 0; i < enemies.NumRows; i++)
        {
            filter.BaseData = enemies.row(i);
            if (member(filter))
                return enemies.row(i);
        }
        return null;
    }

    /// <summary>
    /// The heroes of an enemy team, one per entry of its star list: the enemies its places pick (a place that picks
    /// none lets the later ones move up), each at its star, promotion and level (an empty level list lets the later
    /// ones move up too). Empty for a team no row has. The heroes carry no skills.
    /// </summary>
    public static List<LocalHeroData> getEnemyDataById(EnemyTeamTable table, int id)
    {
        var result = new List<LocalHeroData>();
        if (EnemyTeamTableCustom.findById(table, id) is not { } team)
            return result;
        var levels = new[] { team.Level1, team.Level2, team.Level3, team.Level4, team.Level5 }.Where(l => l.Length > 0).Select(l => l[0]).ToList();
        var filter = new EnemyFilterExpressionData();
        var found = new List<EnemyEnemyData>();
        for (int place = 1; place <= Places; place++)
            if (FirstMember(team, place, filter) is { } row)
                found.Add(row);
        // A team that names more heroes than its places, levels or promotions fill stops at the last complete one.
        int count = Math.Min(team.Star.Length, Math.Min(found.Count, Math.Min(levels.Count, team.Promotion.Length)));
        for (int j = 0; j < count; j++)
        {
            var hero = new LocalHeroData();
            hero.InitFromEnemyData(found[j], team.Star[j]);
            hero.HeroStarLevel = team.Promotion[j];
            hero.HeroLevel = levels[j];
            result.Add(hero);
        }
        return result;
    }
}
