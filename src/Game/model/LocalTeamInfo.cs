namespace Game.Model;

/// <summary>One team of five hero slots with the soldiers of each slot and the team's soldier type.</summary>
public class LocalTeamInfo : LocalDataBase
{
    public const int TeamMemberNumber = 5;

    /// <summary>The legion of a world team; the team index of a mini-war team.</summary>
    public long LegionId { get; set; }

    public LocalHeroData?[] Team { get; } = new LocalHeroData?[TeamMemberNumber];

    public int[] CurrentSoldiers { get; } = new int[TeamMemberNumber];

    public int[] TotalSoldiers { get; } = [1, 1, 1, 1, 1];

    public int TeamSoldierType { get; set; }

    public LocalHeroData? Leader => Array.Find(Team, h => h is not null);

    public int GetCurrentSoldier() => SumOccupied(CurrentSoldiers);

    public int GetTotalSoldier() => SumOccupied(TotalSoldiers);

    /// <summary>
    /// The power of the team's heroes with the bonds of a line-up of <paramref name="type"/>: each hero is reckoned
    /// again for it, since a hero keeps the power of whichever kind of line-up it was last reckoned for.
    /// </summary>
    public int GetTeamPower(FateTeamType type)
    {
        int sum = 0;
        foreach (var hero in Team)
            if (hero is not null)
            {
                hero.IsUpdateProperty();
                sum += hero.GetCurrentPower(type);
            }
        return sum;
    }

    private int SumOccupied(int[] counts)
    {
        int sum = 0;
        for (int i = 0; i < TeamMemberNumber; i++)
            if (Team[i] is not null)
                sum += counts[i];
        return sum;
    }
}
