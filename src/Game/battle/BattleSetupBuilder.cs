using ConfigData;
using Game.Battle.Sim;
using Game.Model;

namespace Game.Battle;

/// <summary>
/// Turns the player model's hero records and the design tables into the plain records a battle starts from: each
/// legion's health, attack and modifiers as the legion set-up computes them from its hero, and the soldier rows.
/// </summary>
public static class BattleSetupBuilder
{
    /// <summary>The soldier, damage-factor, kill-reward and hero-soldier rows of the design data.</summary>
    public static BattleTuning Tuning()
    {
        var tuning = new BattleTuning();
        foreach (var row in SoldierSoldierTable.Instance.filter(_ => true))
        {
            tuning.SetSoldier(row.SoldierType, new SoldierTuning
            {
                Speed = row.Speed, SearchDistance = row.SearchDistance, AttackInterval = row.AttackInterval, AttackPoint = row.AttackPoint,
                AttackAnimation = row.AttackAnimation, AttackRadius = row.AttackRadius, CriticalRate = row.CriticalRate, CriticalDamage = row.CriticalDamage,
            });
        }
        foreach (var row in SoldierDamageFactorTable.Instance.filter(_ => true))
        {
            for (var target = SoldierType.SOLDIER_ARCHER; target <= SoldierType.SOLDIER_SWORD_SHIELD; target++)
                tuning.SetDamageFactor(row.SoldierType, target, GetFactorFromSoldierDamageFactorData(row, target));
        }
        foreach (var row in SoldierApRewardTable.Instance.filter(_ => true))
            tuning.SetApReward(row.SoldierType, row.SoldierReward, row.HeroReward);
        return tuning;
    }

    /// <summary>The factor of a damage-factor row against one target type; 1 for any other type.</summary>
    public static float GetFactorFromSoldierDamageFactorData(SoldierDamageFactorData row, SoldierType target) => target switch
    {
        SoldierType.SOLDIER_ARCHER => row.Archer,
        SoldierType.SOLDIER_CAVALRY => row.Cavalry,
        SoldierType.SOLDIER_CROSSBOWMAN => row.Crossbow,
        SoldierType.SOLDIER_ELEPHANT => row.Elephant,
        SoldierType.SOLDIER_INFANTRY => row.Infantry,
        SoldierType.SOLDIER_SWORD_SHIELD => row.SwordShield,
        _ => 1f,
    };

    /// <summary>One legion's set-up from its hero record.</summary>
    public static LegionSetup Legion(LocalHeroData hero)
    {
        var none = FateTeamType.None;
        float health = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, none);
        float soldiers = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, none);
        var row = hero.BaseHeroData;
        var heroRow = row is null ? null : SoldierHeroTable.Instance.find(r => r.Model == row.HeroModel);
        // The line-up effects turn the plain figures the way the realm turns them when it judges the battle.
        var effects = new LineupEffects();
        foreach (var (kind, percent, addition) in hero.ExternEffects)
            effects.Add(kind, percent, addition);
        return effects.ApplyTo(new LegionSetup
        {
            SoldierType = row?.SoldierType ?? SoldierType.SOLDIER_INFANTRY,
            Uid = hero.UID,
            HeroId = row?.ID ?? 0,
            EnemyDataId = hero.EnemyDataId,
            Level = hero.HeroLevel,
            StarLevel = hero.HeroStarLevel,
            Power = hero.GetCurrentPower(none),
            HeroAttack = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, none),
            HeroHealth = health,
            SoldierAttack = hero.CalcSoldierAttack(),
            SoldiersHealth = soldiers,
            SoldierProperty = soldiers,
            HealthProperty = health,
            HeroLostHp = hero.HeroLostHp,
            SoldierLostHp = hero.SoldierLostHp,
            InitialAp = hero.GetInitialAp(),
            ResistFactor = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_RESIST, none) / 100f,
            TacticsResistFactor = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_TACTICS_RESIST, none) / 100f,
            HeroProjectile = row?.HeroProjectile ?? "",
            SoundGroup = row?.SoundGroup ?? "",
            Strength = hero.Strength, Leadership = hero.Leadership, Wisdom = hero.Wisdom, Charm = hero.Charm, Luck = hero.Luck,
            HeroClass = row?.Class ?? 0,
            Sex = hero.Sex,
            CardForce = hero.CardForce,
            TacticsAttack = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_TACTICS_ATTACK, none),
            HealPower = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEAL_POWER, none),
            Skills = hero.HeroSkills.Where(s => s.IsBattleSkill && s.SkillLevel > 0).Select(s => new LegionSkill(s.BaseSkillData!.ID, s.SkillLevel)).ToArray(),
            ActiveFates = [.. hero.ActiveFates],
            HeroTuning = heroRow is null ? null : new SoldierTuning
            {
                AttackInterval = heroRow.AttackInterval, AttackPoint = heroRow.AttackPoint, AttackAnimation = heroRow.AttackAnimation,
                AttackRadius = heroRow.AttackRadius, CriticalRate = heroRow.CriticalRate, CriticalDamage = heroRow.CriticalDamage, ApRecoverRate = heroRow.ApRecoverRate,
            },
        });
    }

    /// <summary>
    /// The soldiers a line-up takes into a battle, as the battle's force bar counts them: each legion's soldiers and its
    /// hero's health, less what each has lost. Empty places count nothing.
    /// </summary>
    public static int FieldedSoldiers(IEnumerable<LocalHeroData?> heroes)
    {
        float sum = 0;
        foreach (var hero in heroes)
        {
            if (hero?.BaseHeroData is null)
                continue;
            var legion = Legion(hero);
            sum += legion.SoldiersHealth * (1 - legion.SoldierLostHp) + legion.HeroHealth * Math.Clamp(1 - legion.HeroLostHp, 0f, 1f);
        }
        return (int)MathF.Round(sum);
    }

    /// <summary>A summoned legion's set-up: the hero row at the star and level, with the battle skills of its row; none without the row.</summary>
    public static LegionSetup? Summon(int heroId, int star, int level)
    {
        var row = HeroHeroTable.Instance.find(h => h.ID == heroId);
        if (row is null)
            return null;
        var hero = new LocalHeroData { BaseHeroData = row, HeroLevel = Math.Max(level, 1), HeroStarLevel = Math.Max(star, 0) };
        foreach (var (id, skillLevel) in new[] { (row.Skill1ID, row.Skill1Level), (row.Skill2ID, row.Skill2Level), (row.Skill3ID, row.Skill3Level) })
            if (id != 0 && skillLevel > 0 && HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, id) is { } skill)
                hero.HeroSkills.Add(LocalHeroSkillData.Of(skill, skillLevel));
        return Legion(hero);
    }

    /// <summary>An opponent's record from a battle's enemy entry, as the battle logic generates it.</summary>
    public static LocalHeroData Opponent(Shareproto.BattleEnemy enemy)
    {
        var hero = new LocalHeroData();
        hero.InitFromBattleEnemy(enemy);
        return hero;
    }

    /// <summary>A whole battle: the ground of a scene, both line-ups and the seed.</summary>
    public static BattleSetup Build(string sceneName, IEnumerable<LocalHeroData> mine, IEnumerable<LocalHeroData> theirs, ulong seed,
        IReadOnlyList<int>? myPositions = null, IReadOnlyList<int>? opponentPositions = null) => new()
    {
        Ground = BattleGrounds.Build(sceneName),
        Tuning = Tuning(),
        MyLegions = mine.Select(Legion).ToArray(),
        OpponentLegions = theirs.Select(Legion).ToArray(),
        MyPositions = myPositions ?? [],
        OpponentPositions = opponentPositions ?? [],
        Seed = seed,
    };
}
