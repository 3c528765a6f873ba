namespace Game.Battle.Sim;

/// <summary>Where one legion stood when its battle ended: what the end report is built from.</summary>
public sealed record LegionResult
{
    public required LegionCamp Camp { get; init; }
    public required LegionSetup Setup { get; init; }
    public bool IsAlive { get; init; }
    public float HeroHp { get; init; }
    public float HeroMaxHp { get; init; }

    /// <summary>Health of every unit of the legion but the hero.</summary>
    public float SoldierUnitsHealth { get; init; }

    /// <summary>Health of the living units but the hero.</summary>
    public float LivingSoldierUnitsHealth { get; init; }

    public float SoldiersHealth { get; init; }
    public float MaxSoldiersHealth { get; init; }
    public int UnitsLeft { get; init; }
    public float HeroTotalDamage { get; init; }
    public float HeroTotalHeal { get; init; }
}
