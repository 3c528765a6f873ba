using ConfigData;
namespace Game.Battle.Sim;

/// <summary>
/// One legion of a battle's line-up as plain numbers: its hero's identity for the end report, the figures the legion
/// set-up computes from the hero record (health, attack, soldier strength, lost shares, initial modifiers) and the
/// hero's own attack tuning. Built from the player model's hero records or from enemy rows.
/// </summary>
public sealed record LegionSetup
{
    public SoldierType SoldierType { get; init; } = SoldierType.SOLDIER_INFANTRY;

    /// <summary>The hero's unique id in the player's roster (own side), 0 for opponents.</summary>
    public long Uid { get; init; }

    /// <summary>Hero-table id of the hero.</summary>
    public int HeroId { get; init; }

    /// <summary>Enemy-table id of an opponent hero, 0 for own heroes.</summary>
    public int EnemyDataId { get; init; }

    public int Level { get; init; } = 1;
    public int StarLevel { get; init; } = 1;
    public int Power { get; init; }

    public float HeroAttack { get; init; }
    public float HeroHealth { get; init; }
    public float SoldierAttack { get; init; }

    /// <summary>Total soldier health with bonuses (H of the set-up).</summary>
    public float SoldiersHealth { get; init; }

    /// <summary>The hero's current soldier property without bonuses (the end report's divisor base).</summary>
    public float SoldierProperty { get; init; }

    /// <summary>The hero's health property without bonuses (used by the whole-legion heal).</summary>
    public float HealthProperty { get; init; }

    public float HeroLostHp { get; init; }
    public float SoldierLostHp { get; init; }

    public float InitialAp { get; init; }

    public float ResistFactor { get; init; }
    public float TacticsResistFactor { get; init; }
    public float AttackFactor { get; init; }
    public float TacticsAttackFactor { get; init; }
    public float LifeStealFactor { get; init; }

    /// <summary>The hero unit's tuning from the hero-soldier table; null keeps the unit's defaults.</summary>
    public SoldierTuning? HeroTuning { get; init; }

    /// <summary>The hero's five attributes as the skills' formulas and filters read them.</summary>
    public int Strength { get; init; }
    public int Leadership { get; init; }
    public int Wisdom { get; init; }
    public int Charm { get; init; }
    public int Luck { get; init; }

    /// <summary>The hero's class id (its hero-class row), 0 when unknown.</summary>
    public int HeroClass { get; init; }

    public SexType Sex { get; init; } = SexType.MALE;

    /// <summary>The force of the hero's card, as force filters of skills read it.</summary>
    public int CardForce { get; init; }

    public float TacticsAttack { get; init; }
    public float HealPower { get; init; }

    /// <summary>The hero's battle skills by skill row id and level.</summary>
    public IReadOnlyList<LegionSkill> Skills { get; init; } = [];

    /// <summary>The fate bonds active for the hero when the battle starts (fate ids).</summary>
    public IReadOnlyList<int> ActiveFates { get; init; } = [];

    /// <summary>The design id of the hero's projectile, or empty for the kind's default.</summary>
    public string HeroProjectile { get; init; } = "";

    /// <summary>The hero's voice group: its lines are the sounds "{group}_Attack", "_Hurt", "_Die", "_Hit" and a skill's line; empty for a silent hero.</summary>
    public string SoundGroup { get; init; } = "";
}
