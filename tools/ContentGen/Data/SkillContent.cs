/*
 * Builds the battle tables of the hero skills and fills the battle columns of skill rows already
 * in the dictionary. AddTo makes one Builder, which numbers action rows across all skills, and
 * registers each program under its skill's name with the ids of its first actions. It then walks
 * the skill table, looks up programs by name, writes their columns and a model row for each, and
 * sets the action, filter, buff and trigger tables. Kinds follows the finished actions to work out
 * a type mask, and Check stops the run when a formula names a member its context lacks.
 */
using System.Globalization;
using DesignSchema.Rules;

namespace ContentGen.Data;

/// <summary>
/// The battle programs of every hero skill: one model per skill whose steps start chains of actions on targets that
/// shared filter rows choose, with the buffs and triggers they use, and the cast condition, cool-down, clip, effects and
/// sound of each skill row. Every chain ends, every formula reads only what its context offers.
/// </summary>
public static class SkillContent
{
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros, so 14 gives "14" and 2.5 gives "2.5".
    /// The invariant culture keeps the decimal sign a point on any machine.
    /// </summary>
    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    // Filter rows shared by all skills (SkillFilterType values in comments).
    const int All = 1, SourceLegion = 2, TargetLegion = 3, SourceSoldier = 4, TargetSoldier = 5;
    /// <summary>
    /// Each number is the ID of a row made in Filters and goes into an action's TargetFilters cell.
    /// The numbers must stay unique, and one that chooses enemies also belongs in EnemySide, or
    /// Kinds takes a debuff laid through it for a buff.
    /// </summary>
    const int Enemies = 10, Allies = 11, EnemiesNear = 12, AlliesNear = 13, WeakestAlly = 14, WeakestEnemy = 15, TwoRandomEnemies = 16,
        NearestEnemy = 17, TargetHero = 18, NearEnemySoldiers = 19, NearEnemyFoot = 20, OtherAllies = 21, EnemiesOnMe = 22, EnemyHeroes = 23, FarEnemies = 24,
        NearestEnemyHero = 25, WeakestEnemyHero = 26, TwoRandomEnemyHeroes = 27;

    // Buff rows.
    const int AttackUp = 1, ResistUp = 2, TacticsResistDown = 3, Burn = 4, Regen = 5, Stun = 6, Silence = 7, TauntFlag = 8, Slow = 9, Haste = 10,
        Fury = 12, WisdomUp = 13, LifeSteal = 14, Rebound = 15, FootBane = 16, AttackDown = 17, Spirit = 18, Focus = 19, FireMark = 20, GuardDown = 21, KillReward = 1000;

    // Trigger rows.
    const int OnAttend = 1, OnSoldiersHalf = 2;

    /// <summary>
    /// Act fills a cell for each of these columns, so a name added here appears in every action
    /// row. Its cell starts as empty text unless Act's list of zero columns names it too.
    /// </summary>
    static readonly string[] ActionColumns =
    [
        "ID", "NextAction", "Type", "TargetFilters", "Condition", "Value", "BuffId", "BuffDuration", "BuffAdditionValue", "BuffRemoveEffectClass",
        "ShootObjectName", "ShootHitActions", "ShooterFilter", "Delay", "EffectName", "DelayAction", "TargetToFilter", "SummonHeroId", "SummonHeroStar",
        "SummonHeroLevel", "SummonLocations", "SummonRange", "SummonDuration", "MirrorAttackFactor", "MirrorResistFactor", "TeleportLocations",
        "TeleportRange", "RushSpeedFactor", "RushLocations", "RushRange",
    ];

    /// <summary>
    /// Collects the action rows of all skills in one list. A row is added as soon as it is made and
    /// then returned, so callers can still set further cells and link it with Chain. A row has one
    /// NextAction and so fits in one chain, though several shots may name the same hit chain.
    /// </summary>
    sealed class Builder
    {
        public readonly List<Dictionary<string, string>> Actions = [];
        int mNextId = 1;

        /// <summary>One action row; returns its id. The chain is linked by <see cref="Chain"/>.</summary>
        public Dictionary<string, string> Act(int type, int filter, string value = "", string condition = "true")
        {
            // Every formula cell holds a formula: a kind that reads no number reads 0, one that tests no condition passes.
            var row = ActionColumns.ToDictionary(c => c, c => c is "BuffDuration" or "BuffAdditionValue" or "SummonHeroLevel" or "SummonDuration" ? "0" : c is "Delay" or "SummonRange" or "MirrorAttackFactor" or "MirrorResistFactor" or "TeleportRange" or "RushSpeedFactor" or "RushRange"
                or "BuffId" or "BuffRemoveEffectClass" or "ShooterFilter" or "DelayAction" or "TargetToFilter" or "SummonHeroId" or "SummonHeroStar" or "NextAction" ? "0" : "");
            // Ids start at 1, which leaves 0 free to mean no next action and no delayed action.
            // They follow the order of the calls, so a new action in the middle of AddTo shifts
            // the ids of those made after it.
            row["ID"] = N(mNextId++);
            row["Type"] = N(type);
            row["TargetFilters"] = N(filter);
            row["Value"] = value == "" ? "0" : value;
            row["Condition"] = condition;
            Actions.Add(row);
            return row;
        }

        /// <summary>Links the rows in order and returns the id of the first.</summary>
        public int Chain(params Dictionary<string, string>[] rows)
        {
            // With rows 5, 6 and 7, row 5 points to 6 and 6 to 7, while 7 keeps the 0 that ends
            // the chain. A single row needs no link. At least one row is required, because the id
            // returned is that of the first.
            for (int i = 0; i + 1 < rows.Length; i++)
                rows[i]["NextAction"] = rows[i + 1]["ID"];
            return int.Parse(rows[0]["ID"], CultureInfo.InvariantCulture);
        }

        public Dictionary<string, string> Buff(int filter, int buff, string duration, string addition, string condition = "true")
        {
            // Type 8 lays a buff. Its strength goes into BuffAdditionValue, which the buff rows
            // read as x.AdditionValue, so the action's own Value stays 0.
            var row = Act(8, filter, "", condition);
            row["BuffId"] = N(buff);
            row["BuffDuration"] = duration;
            row["BuffAdditionValue"] = addition;
            return row;
        }

        /// <summary>
        /// The hits are ids that Chain returned, so a hit chain has to be built before the shot
        /// that names it. They are kept as a comma-separated list apart from NextAction, which
        /// continues the shot's own chain.
        /// </summary>
        public Dictionary<string, string> Shoot(int targets, string projectile, params int[] hits)
        {
            var row = Act(10, targets);
            row["ShootObjectName"] = projectile;
            row["ShootHitActions"] = string.Join(',', hits.Select(N));
            row["ShooterFilter"] = N(SourceSoldier);
            return row;
        }

        public Dictionary<string, string> Effect(int targets, string effect, double delay = 0)
        {
            var row = Act(11, targets);
            row["EffectName"] = effect;
            row["Delay"] = F(delay);
            return row;
        }
    }

    // Formulas by what they weigh: blade damage grows with attack, tactics damage with tactics attack, heals with heal power.
    const string Blade = "x.FinalAttack * (1.2 + 0.15 * x.SkillLevel)";
    /// <summary>
    /// At SkillLevel 5 the factor is 1.8 + 1.0 = 2.8, against 1.95 for Blade.
    /// </summary>
    const string HeavyBlade = "x.FinalAttack * (1.8 + 0.2 * x.SkillLevel)";
    const string Tactics = "x.FinalTacticsAttack * (1.0 + 0.12 * x.SkillLevel)";
    /// <summary>
    /// At SkillLevel 5 the factor is 1.6 + 0.75 = 2.35, against 1.6 for Tactics.
    /// </summary>
    const string HeavyTactics = "x.FinalTacticsAttack * (1.6 + 0.15 * x.SkillLevel)";
    /// <summary>
    /// The 150 is added whatever the heal power: with HealPower 100 at SkillLevel 5 the result is
    /// 100 * 3 + 150 = 450.
    /// </summary>
    const string Mend = "x.HealPower * (2 + 0.2 * x.SkillLevel) + 150";
    /// <summary>
    /// At SkillLevel 5 this gives 0.2 and Medium 0.35. Callers pass both as positive numbers even
    /// for weakening buffs, whose rows in Buffs carry the minus sign.
    /// </summary>
    const string Small = "0.1 + 0.02 * x.SkillLevel";
    const string Medium = "0.2 + 0.03 * x.SkillLevel";
    /// <summary>
    /// At SkillLevel 5 a buff lasts 6 + 2.5 = 8.5 seconds.
    /// </summary>
    const string Seconds = "6 + 0.5 * x.SkillLevel";

    // Automatic-cast conditions: an enemy near, a wounded ally near, or any enemy on the field.
    const string EnemyNear = "x.TargetInSelfRound(false, 260)";
    /// <summary>
    /// Reaches far beyond EnemyNear, whose 260 equals the Range of the EnemiesNear filter. Changing
    /// one of that pair alone would let a skill cast with nobody inside its filter, or hold it back
    /// with someone there.
    /// </summary>
    const string EnemyAnywhere = "x.TargetInSelfRound(false, 2000)";
    /// <summary>
    /// The 600 bounds the test alone. The Allies and WeakestAlly filters set no range, so the skill
    /// can reach an ally farther away than the one that met the condition.
    /// </summary>
    const string AllyHurt = "x.TargetHealthUnderPercentInSelfRound(true, 0.85, 600)";

    /// <summary>
    /// Steps holds the first action id of each chain. Trigger 0 marks a skill cast on its own
    /// condition; any other value is the ID of a trigger row.
    /// </summary>
    sealed record Program(int[] Steps, string Condition, string Anim, string Effect, string Sound, string Hit, double Cd, int Priority, int Trigger = 0);

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var b = new Builder();
        // Keys must equal the Name cells of the skill table to the letter, since the comparison is
        // ordinal. Registering a name twice keeps the later program, while the actions of the
        // earlier one stay in the action table.
        var programs = new Dictionary<string, Program>(StringComparer.Ordinal);
        void P(string name, string condition, string anim, string effect, string sound, string hit, double cd, int priority, params int[] steps) =>
            programs[name] = new Program(steps, condition, anim, effect, sound, hit, cd, priority);
        // A triggered skill has no clip, condition or hit effect, and neither cool-down nor
        // priority, so those fields are empty or 0 and the trigger row's ID takes their place.
        void Passive(string name, int trigger, string effect, string sound, params int[] steps) =>
            programs[name] = new Program(steps, "", "", effect, sound, "", 0, 0, trigger);

        // Makes a chain of one action and returns its id, for use as the hit of a shot. Type 1 is
        // tactics damage, type 0 blade damage.
        int Damage(int filter, string value, bool tactics = false) => b.Chain(b.Act(tactics ? 1 : 0, filter, value));

        // Signature skills, in the order of the heroes.
        P("Hero of Chaos", EnemyNear, "cast1", "sfx_skill_banner", "skill_drum", "", 14, 1, b.Chain(b.Buff(AlliesNear, AttackUp, Seconds, Medium), b.Act(4, AlliesNear, "0.2")));
        P("One-Eyed Fury", EnemyNear, "cast1", "sfx_skill_blade", "skill_blade", "sfx_hit_blade", 12, 1, b.Chain(b.Act(0, NearestEnemy, HeavyBlade), b.Buff(SourceLegion, ResistUp, "4", Small)));
        // TargetSoldier is the one struck by the shot, so the damage falls where the arrow lands
        // and not on a target picked at the time of the cast.
        int xiahouHit = Damage(TargetSoldier, Blade);
        P("Swift March", EnemyAnywhere, "cast1", "sfx_skill_arrow", "skill_arrow", "sfx_hit_arrow", 12, 1, b.Chain(b.Buff(SourceLegion, Haste, "5", "0.5"), b.Shoot(TwoRandomEnemyHeroes, "ShootArrowHero", xiahouHit)));
        // Kinds gives 1 for the damage and 8 for the type 5 action, so the mask of this program is
        // 9.
        P("Terror of Hefei", EnemyNear, "cast1", "sfx_skill_charge", "skill_charge", "sfx_hit_blade", 13, 1, b.Chain(b.Act(0, EnemiesNear, Blade), b.Act(5, EnemiesNear, "0.3")));
        P("Patient Siege", EnemyNear, "cast1", "sfx_skill_blade", "skill_blade", "sfx_hit_blade", 12, 2, b.Chain(b.Buff(SourceLegion, AttackUp, Seconds, Small), b.Act(0, NearestEnemy, Blade)));
        // EnemiesNear measures from the caster's legion, so the teleport has to stand before the
        // taunt for the taunt to be aimed from the new place.
        P("Shifting Tactics", AllyHurt, "cast1", "sfx_skill_guard", "skill_guard", "", 16, 2, b.Chain(TeleportNear(b, WeakestAlly), b.Buff(EnemiesNear, TauntFlag, "5", "0")));
        P("Twin Halberds", EnemyNear, "cast1", "sfx_skill_guard", "skill_guard", "", 14, 1, b.Chain(b.Buff(EnemiesNear, TauntFlag, "5", "0"), b.Buff(SourceLegion, ResistUp, Seconds, Medium)));
        // Fury acts through the flag in its buff row, whose value is fixed at 0, so its addition
        // is 0 too. The attack buff comes before the blow, whose formula reads FinalAttack.
        P("Tiger Fool", EnemyNear, "cast1", "sfx_skill_fury", "skill_roar", "sfx_hit_blade", 15, 1, b.Chain(b.Buff(SourceLegion, Fury, "6", "0"), b.Buff(SourceLegion, AttackUp, "6", "0.4"), b.Act(0, NearestEnemy, HeavyBlade)));
        P("Ten Victories", EnemyAnywhere, "cast1", "sfx_skill_scroll", "skill_scroll", "", 14, 1, b.Chain(b.Buff(Enemies, TacticsResistDown, Seconds, Medium)));
        // Kinds counts both steps as buffs, not healing, so the mask is 4. At SkillLevel 5 the
        // second step's value is 15 + 10 = 25.
        P("Royal Counsel", AllyHurt, "cast1", "sfx_skill_scroll", "skill_scroll", "", 15, 1, b.Chain(b.Act(4, Allies, "0.25"), b.Act(6, Allies, "15 + 2 * x.SkillLevel")));
        int simaHit = Damage(TargetSoldier, HeavyTactics, tactics: true);
        P("Hidden Dragon", EnemyAnywhere, "cast1", "sfx_skill_arrow", "skill_arrow", "sfx_hit_fire", 14, 1, b.Chain(b.Shoot(WeakestEnemyHero, "ShootFireBall", simaHit)));
        P("Iron Wall", EnemyNear, "cast1", "sfx_skill_guard", "skill_guard", "", 14, 1, b.Chain(b.Buff(AlliesNear, ResistUp, Seconds, Medium)));
        // Regen is laid as a buff, yet Kinds counts it as healing, so the mask is 2. With
        // HealPower 100 the value handed to the buff is 90.
        P("Luoshen Grace", AllyHurt, "cast1", "sfx_skill_heal", "skill_heal", "", 12, 1, b.Chain(b.Buff(WeakestAlly, Regen, "4", "x.HealPower * 0.5 + 40")));
        P("Benevolent Rule", AllyHurt, "cast1", "sfx_skill_heal", "skill_heal", "", 15, 1, b.Chain(b.Act(2, Allies, Mend), b.Act(4, Allies, "0.1")));
        P("Green Dragon Slash", EnemyNear, "cast1", "sfx_skill_blade", "skill_blade", "sfx_hit_blade", 12, 1, b.Chain(b.Act(0, EnemiesNear, HeavyBlade)));
        P("Roar of Changban", EnemyNear, "cast1", "sfx_skill_roar", "skill_roar", "", 15, 1, b.Chain(b.Buff(EnemiesNear, Stun, "2.5", "0"), b.Effect(EnemiesNear, "sfx_stun")));
        P("Seven Charges", EnemyAnywhere, "cast1", "sfx_skill_charge", "skill_charge", "sfx_hit_blade", 14, 1, b.Chain(Rush(b, NearestEnemy), b.Act(0, NearestEnemy, Blade), b.Buff(SourceLegion, ResistUp, "5", Medium)));
        // The first action strikes soldier types 4 and 5 hard, and the condition on the second
        // leaves those same types out, so nobody is struck by both. The pair of types must stay
        // equal to the SoldierType mask of NearEnemyFoot in Filters.
        P("Western Cavalry", EnemyNear, "cast1", "sfx_skill_charge", "skill_charge", "sfx_hit_blade", 12, 1, b.Chain(b.Act(0, NearEnemyFoot, HeavyBlade), b.Act(0, EnemiesNear, Blade, "x.TargetSoldierType ~= 4 and x.TargetSoldierType ~= 5")));
        int huangHit = Damage(TargetSoldier, "x.FinalAttack * (2.5 + 0.25 * x.SkillLevel)");
        // EnemyHeroes draws on WeakestEnemy, which is limited to one legion, so this shot does not
        // aim at every enemy hero. At SkillLevel 5 the hit's factor is 2.5 + 1.25 = 3.75.
        P("Veteran Archer", EnemyAnywhere, "cast1", "sfx_skill_arrow", "skill_arrow", "sfx_hit_arrow", 13, 1, b.Chain(b.Shoot(EnemyHeroes, "ShootArrowHero", huangHit)));
        P("Sleeping Dragon", EnemyAnywhere, "cast1", "sfx_skill_fire", "skill_fire", "sfx_hit_fire", 16, 1, b.Chain(b.Act(1, Enemies, Tactics), b.Buff(Enemies, Burn, "4", "x.FinalTacticsAttack * 0.15")));
        P("Young Phoenix", EnemyAnywhere, "cast1", "sfx_skill_scroll", "skill_scroll", "", 14, 2, b.Chain(b.Buff(Enemies, Slow, Seconds, "0.3")));
        P("Ziwu Gambit", EnemyAnywhere, "cast1", "sfx_skill_blade", "skill_blade", "sfx_hit_blade", 13, 1, b.Chain(b.Act(0, FarEnemies, Blade), b.Act(0, NearestEnemy, Blade)));
        P("Inheritor", EnemyNear, "cast1", "sfx_skill_scroll", "skill_scroll", "sfx_hit_fire", 13, 1, b.Chain(b.Buff(SourceLegion, WisdomUp, Seconds, "5 + x.SkillLevel"), b.Act(1, NearestEnemy, Tactics)));
        // This chain is named by DelayAction and not linked as a next action, so it is built
        // before the Delay row that needs its id. Kinds follows DelayAction, so the skill still
        // counts as damage.
        int ambush = b.Chain(b.Act(1, EnemiesNear, HeavyTactics), b.Effect(EnemiesNear, "sfx_ambush"));
        P("Mount Dingjun Plan", EnemyNear, "cast1", "sfx_skill_scroll", "skill_scroll", "sfx_hit_fire", 14, 1, b.Chain(Delay(b, 2, ambush)));
        P("Wooden Ox", EnemyNear, "cast1", "sfx_skill_guard", "skill_guard", "", 14, 1, b.Chain(b.Buff(SourceLegion, AttackUp, Seconds, Medium), b.Buff(SourceLegion, ResistUp, Seconds, Small)));
        // The blow is for the soldier struck, the slow for the legion as a whole, which is why the
        // two actions use different filters.
        int sunHit = b.Chain(b.Act(0, TargetSoldier, Blade), b.Buff(TargetLegion, Slow, "3", "0.25"));
        P("Bow Maiden", EnemyAnywhere, "cast1", "sfx_skill_arrow", "skill_arrow", "sfx_hit_arrow", 11, 1, b.Chain(b.Shoot(NearestEnemyHero, "ShootArrowHero", sunHit)));
        P("Lord of Wu", EnemyAnywhere, "cast1", "sfx_skill_banner", "skill_drum", "", 16, 1, b.Chain(b.Buff(Allies, ResistUp, Seconds, Small)));
        P("Red Cliffs Blaze", EnemyNear, "cast1", "sfx_skill_fire", "skill_fire", "sfx_hit_fire", 15, 1, b.Chain(b.Buff(EnemiesNear, Burn, "8", "x.FinalTacticsAttack * 0.2"), b.Effect(EnemiesNear, "sfx_fire")));
        // GuardDown lowers the same property that ResistUp raises, and it stands first so that it
        // is in force for the heavy blow after it.
        P("White-Clad Crossing", EnemyNear, "cast1", "sfx_skill_blade", "skill_blade", "sfx_hit_blade", 13, 1, b.Chain(b.Buff(NearestEnemy, GuardDown, "3", "0.5"), b.Act(0, NearestEnemy, HeavyBlade)));
        // PrevTargetCount is the number of targets of the action just before, here the enemies
        // marked, so the mark must directly precede the damage. With 3 marked at SkillLevel 5 the
        // factor is 0.8 + 0.9 + 0.5 = 2.2.
        P("Yiling Fire", EnemyNear, "cast1", "sfx_skill_fire", "skill_fire", "sfx_hit_fire", 15, 1,
            b.Chain(b.Buff(EnemiesNear, FireMark, "6", "1"), b.Act(1, EnemiesNear, "x.FinalTacticsAttack * (0.8 + 0.3 * x.PrevTargetCount + 0.1 * x.SkillLevel)")));
        P("Hundred Riders", EnemyAnywhere, "cast1", "sfx_skill_charge", "skill_charge", "sfx_hit_blade", 12, 1, b.Chain(b.Act(0, TwoRandomEnemies, Blade)));
        int taishiHit = Damage(TargetSoldier, Blade);
        // Two steps give two shots in one cast, each with a Shoot row of its own. Both can name
        // the same hit chain because a hit is referred to by id and its rows are not linked again.
        P("Loyal Bow", EnemyAnywhere, "cast2", "sfx_skill_arrow", "skill_arrow", "sfx_hit_arrow", 12, 1,
            b.Chain(b.Shoot(NearestEnemyHero, "ShootArrowHero", taishiHit)), b.Chain(b.Shoot(NearestEnemyHero, "ShootArrowHero", taishiHit)));
        P("False Surrender", EnemyNear, "cast1", "sfx_skill_fire", "skill_fire", "sfx_hit_fire", 14, 1, b.Chain(b.Act(1, EnemiesOnMe, HeavyTactics), b.Buff(EnemiesOnMe, Burn, "4", "x.FinalTacticsAttack * 0.15")));
        // Three kinds meet here: the taunt on enemies is a debuff (8), Rebound a buff (4) and the
        // type 3 action healing (2), so the mask is 14.
        P("Scarred Guardian", EnemyNear, "cast1", "sfx_skill_guard", "skill_guard", "", 14, 1, b.Chain(b.Buff(EnemiesNear, TauntFlag, "5", "0"), b.Buff(SourceLegion, Rebound, "5", Small), b.Act(3, SourceLegion, "0.08")));
        P("Valiant Vanguard", EnemyNear, "cast1", "sfx_skill_banner", "skill_drum", "", 13, 1, b.Chain(b.Buff(AlliesNear, Haste, "5", "0.3"), b.Buff(AlliesNear, AttackUp, "5", Small)));
        // A type 4 action with value 0 changes nothing; it is there so that the next action can
        // read how many allies it chose. Kinds skips it for that reason.
        var alliesCount = b.Act(4, Allies, "0");
        // The fewer allies are counted, the harder the blow: at SkillLevel 5 the factor is 1.4 +
        // 0.9 + 0.5 = 2.8 with 2 allies and 1.9 with 5. Putting any action between the two would
        // change the count.
        P("Little Conqueror", EnemyNear, "cast1", "sfx_skill_charge", "skill_charge", "sfx_hit_blade", 13, 1,
            b.Chain(alliesCount, b.Act(0, NearestEnemy, "x.FinalAttack * (1.4 + 0.3 * (5 - x.PrevTargetCount) + 0.1 * x.SkillLevel)")));
        // OtherAllies leaves the caster's legion out of the type 20 action, while Focus goes to
        // Allies, the caster included.
        P("Elder Qiao's Grace", EnemyAnywhere, "cast1", "sfx_skill_heal", "skill_heal", "", 18, 2, b.Chain(b.Act(20, OtherAllies), b.Buff(Allies, Focus, "5", "3")));
        P("Younger Qiao's Dance", EnemyAnywhere, "cast1", "sfx_skill_dance", "skill_dance", "", 15, 1, b.Chain(b.Buff(Enemies, AttackDown, Seconds, Small)));
        P("Grand Alliance", AllyHurt, "cast1", "sfx_skill_banner", "skill_drum", "", 16, 1, b.Chain(b.Buff(Allies, ResistUp, Seconds, Small), b.Buff(Allies, LifeSteal, Seconds, "0.05")));
        P("Snowfield Blades", EnemyNear, "cast1", "sfx_skill_blade", "skill_blade", "sfx_hit_blade", 12, 1, b.Chain(b.Buff(SourceLegion, FootBane, Seconds, Medium), b.Act(0, NearestEnemy, Blade)));

        // Shared skills.
        P("Shield Wall", EnemyNear, "cast1", "sfx_skill_guard", "skill_guard", "", 14, 2, b.Chain(b.Buff(SourceLegion, ResistUp, Seconds, Medium)));
        int volleyHit = Damage(TargetSoldier, Blade);
        P("Volley", EnemyAnywhere, "cast1", "sfx_skill_arrow", "skill_arrow", "sfx_hit_arrow", 12, 2, b.Chain(b.Shoot(TwoRandomEnemyHeroes, "ShootArrowHero", volleyHit)));
        P("Flank Charge", EnemyAnywhere, "cast1", "sfx_skill_charge", "skill_charge", "sfx_hit_blade", 14, 2, b.Chain(Rush(b, NearestEnemy), b.Act(0, NearestEnemy, Blade)));
        P("War Drums", EnemyNear, "cast1", "sfx_skill_banner", "skill_drum", "", 14, 2, b.Chain(b.Buff(AlliesNear, AttackUp, "5", Small)));
        int sharedAmbush = b.Chain(b.Act(0, EnemiesNear, Blade));
        P("Ambush", EnemyNear, "cast1", "sfx_skill_blade", "skill_blade", "sfx_hit_blade", 14, 2, b.Chain(Delay(b, 1.5, sharedAmbush)));
        // This burn grows with FinalAttack, as the blow does, and not with tactics attack: an
        // attack of 1000 gives it 100.
        int fireHit = b.Chain(b.Act(0, TargetSoldier, Blade), b.Buff(TargetLegion, Burn, "4", "x.FinalAttack * 0.1"));
        P("Fire Arrows", EnemyAnywhere, "cast1", "sfx_skill_fire", "skill_fire", "sfx_hit_fire", 14, 2, b.Chain(b.Shoot(NearestEnemyHero, "ShootFireBall", fireHit)));
        // With HealPower 100 at SkillLevel 5 the value is 300 + 300 + 300 = 900.
        P("Rally", AllyHurt, "cast1", "sfx_skill_heal", "skill_heal", "", 18, 2, b.Chain(b.Act(21, SourceLegion, "x.HealPower * 3 + 300 + 60 * x.SkillLevel")));
        Passive("Taunt", OnAttend, "sfx_skill_guard", "skill_guard", b.Chain(b.Buff(EnemiesNear, TauntFlag, "6", "0")));
        P("Feint", EnemyNear, "cast1", "sfx_skill_blade", "skill_blade", "", 14, 2, b.Chain(b.Buff(EnemiesNear, GuardDown, Seconds, Small)));
        // The type 9 action is made with effect class 0, which the Single call below replaces.
        // Single throws unless exactly one type 9 action exists, so another skill that removes
        // buffs would need the class set in a different way.
        Passive("Iron Discipline", OnAttend, "sfx_skill_guard", "skill_guard", b.Chain(b.Act(9, SourceLegion, "", "true"), b.Buff(SourceLegion, ResistUp, "12", Small)));
        P("Battle Cry", EnemyNear, "cast1", "sfx_skill_roar", "skill_roar", "", 14, 2, b.Chain(b.Buff(EnemiesNear, AttackDown, Seconds, Small)));
        // At SkillLevel 5 the value is 0.15. The 0.5 that decides when the skill starts is in the
        // OnSoldiersHalf trigger row, not here.
        Passive("Field Medic", OnSoldiersHalf, "sfx_skill_heal", "skill_heal", b.Chain(b.Act(3, SourceLegion, "0.1 + 0.01 * x.SkillLevel")));
        // Iron Discipline lifts a stun: its removal names the stun's effect class.
        b.Actions.Single(a => a["Type"] == "9")["BuffRemoveEffectClass"] = N(Stun);

        var skills = rows["HeroSkillSkillTable"];
        var models = new List<Dictionary<string, string>>();
        // Made after the last action, so that Kinds can find every row by id. A duplicate id would
        // throw here.
        var actions = b.Actions.ToDictionary(a => a["ID"], StringComparer.Ordinal);
        foreach (var skill in skills)
        {
            // A skill whose name has no program stops the run with a KeyNotFoundException, so a
            // new skill row needs a P or Passive call as well.
            var p = programs[skill["Name"]];
            // A hero's own skill is of the kinds its program does; the shared skills keep the kinds they were given.
            if (skill["IsExclusive"] == "1")
                skill["Types"] = N(Kinds(p.Steps, actions));
            // The model row added below takes this same ID, which pairs skill and model one to
            // one.
            skill["SkillModel"] = skill["ID"];
            skill["AnimName"] = p.Anim;
            skill["EffectName"] = p.Effect;
            skill["DamageEffectName"] = p.Hit;
            skill["SoundGroup"] = p.Sound;
            skill["HeroSoundTypeName"] = p.Trigger == 0 ? "Skill" : "";
            // A triggered skill gets "false", so its condition cannot be met and its start is left
            // to the trigger.
            skill["Condition"] = p.Trigger == 0 ? p.Condition : "false";
            // The two parameter cells hold the priority and the cool-down of a cast skill, and are
            // blank for a triggered one.
            skill["SkillParam1"] = p.Trigger == 0 ? N(p.Priority) : "";
            skill["SkillParam2"] = p.Trigger == 0 ? F(p.Cd) : "";
            // Cast skills keep the cost already in their row.
            if (p.Trigger != 0)
                skill["CastCost"] = "0";
            // Only the first id of each chain is listed, so Loyal Bow has two entries here; later
            // actions are reached through NextAction.
            models.Add(new() { ["ID"] = skill["ID"], ["Trigger"] = N(p.Trigger), ["InitialTargetFilter"] = N(All), ["Actions"] = string.Join(',', p.Steps.Select(N)) });
            Check(p.Condition, SkillFormulaMembers.Skill, skill["Name"]);
        }
        // This table and those set below are replaced whole, whereas the skill rows above are
        // changed in place.
        rows["HeroSkillSkillModelTable"] = models;
        // Goes over every action made, whether or not a skill row uses it, so a wrong member name
        // fails while the content is generated.
        foreach (var a in b.Actions)
            foreach (var c in new[] { "Condition", "Value", "BuffDuration", "BuffAdditionValue", "SummonHeroLevel", "SummonDuration" })
                Check(a[c], SkillFormulaMembers.Action, "action " + a["ID"]);
        rows["HeroSkillActionTable"] = b.Actions;
        rows["HeroSkillFilterTable"] = Filters();
        rows["HeroSkillSkillBuffTable"] = Buffs();
        foreach (var buff in rows["HeroSkillSkillBuffTable"])
            Check(buff["Value"], buff["Type"] == "15" || buff["Type"] == "16" || buff["Type"] == "17" ? SkillFormulaMembers.Buff : SkillFormulaMembers.BuffWithoutLegion, "buff " + buff["ID"]);
        rows["HeroSkillTriggerTable"] =
        [
            Trigger(OnAttend, 0, 0, 0),
            Trigger(OnSoldiersHalf, 6, 3, 0.5),
        ];
    }

    // The filters that choose enemies (or, after a shot or a hit, the enemy struck).
    static readonly HashSet<int> EnemySide =
    [
        Enemies, EnemiesNear, WeakestEnemy, TwoRandomEnemies, NearestEnemy, TargetHero, NearEnemySoldiers, NearEnemyFoot, EnemiesOnMe, EnemyHeroes,
        FarEnemies, NearestEnemyHero, WeakestEnemyHero, TwoRandomEnemyHeroes, TargetSoldier, TargetLegion,
    ];

    // Kinds as bits of the skill table's Types mask: damage 1, heal 2, buff 4, debuff 8.
    const int DamageKind = 1, HealKind = 2, BuffKind = 4, DebuffKind = 8;

    /// <summary>The kinds a program does, over every action its steps reach: harm, healing, and what it lays on allies or enemies.</summary>
    static int Kinds(int[] steps, Dictionary<string, Dictionary<string, string>> actions)
    {
        int kinds = 0;
        // Ids already visited are skipped, so a hit chain shared by two shots is read once and a
        // loop of links would still end.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var open = new Stack<string>(steps.Select(N));
        while (open.Count > 0)
        {
            // An id of "0" means no action, and an id absent from the table is passed over without
            // an error.
            var id = open.Pop();
            if (id == "0" || !seen.Add(id) || !actions.TryGetValue(id, out var a))
                continue;
            int type = int.Parse(a["Type"], CultureInfo.InvariantCulture);
            // Any filter outside EnemySide counts as the caster's side here.
            bool enemies = EnemySide.Contains(int.Parse(a["TargetFilters"], CultureInfo.InvariantCulture));
            // A morale or point change of nothing only counts its targets for the next action.
            bool nothing = type is 4 or 5 or 6 or 7 && a["Value"] == "0";
            // The Regen case must precede the general type 8 case, or its healing would count as a
            // buff. Types 5 and 7 are debuffs whatever the filter. Shots, effects, delays and
            // moves give 0 themselves and count through the actions they lead to.
            kinds |= nothing ? 0 : type switch
            {
                0 or 1 => DamageKind,
                2 or 3 or 21 => HealKind,
                8 when a["BuffId"] == N(Regen) => HealKind,
                4 or 6 or 8 or 9 or 20 => enemies ? DebuffKind : BuffKind,
                5 or 7 => DebuffKind,
                _ => 0,
            };
            // A "0" pushed here is dropped when popped, so it needs no test first. For anything
            // but a shot ShootHitActions is empty text, which RemoveEmptyEntries turns into no
            // ids.
            open.Push(a["NextAction"]);
            open.Push(a["DelayAction"]);
            foreach (var hit in a["ShootHitActions"].Split(',', StringSplitOptions.RemoveEmptyEntries))
                open.Push(hit);
        }
        return kinds;
    }

    static void Check(string formula, string[] members, string where)
    {
        // Tests which members the formula reads against the list for its context. The exception
        // names the place, the formula and the unknown members, which is enough to find the cell.
        var unknown = SkillFormulaMembers.Unknown(formula, members).ToList();
        if (unknown.Count > 0)
            throw new InvalidOperationException($"{where}: the formula \"{formula}\" reads {string.Join(", ", unknown)}, which its context does not offer");
    }

    /// <summary>
    /// Returns the row unlinked, as Rush and Delay do, so it takes effect in a skill only once the
    /// caller puts it in a chain.
    /// </summary>
    static Dictionary<string, string> TeleportNear(Builder b, int filter)
    {
        var row = b.Act(18, filter);
        row["TeleportRange"] = "60";
        row["Delay"] = "0.3";
        row["EffectName"] = "sfx_teleport";
        return row;
    }

    static Dictionary<string, string> Rush(Builder b, int filter)
    {
        var row = b.Act(19, filter);
        row["RushRange"] = "40";
        row["RushSpeedFactor"] = "2.5";
        row["EffectName"] = "sfx_dash";
        return row;
    }

    /// <summary>
    /// The last argument is the first id of a chain already built. It goes into DelayAction, so
    /// NextAction stays free for steps that follow the Delay row itself.
    /// </summary>
    static Dictionary<string, string> Delay(Builder b, double seconds, int then)
    {
        var row = b.Act(12, TargetSoldier);
        row["Delay"] = F(seconds);
        row["DelayAction"] = N(then);
        return row;
    }

    /// <summary>
    /// Starts every column at a neutral value and lets the callback overwrite the few that matter,
    /// so all filter rows have the same columns.
    /// </summary>
    static Dictionary<string, string> Filter(int id, int type, string parents, Action<Dictionary<string, string>>? more = null)
    {
        var row = new Dictionary<string, string>
        {
            ["ID"] = N(id), ["ParentFilters"] = parents, ["Type"] = N(type), ["Camp"] = "0", ["Force"] = "", ["PropertyType"] = "0", ["PropertyValue"] = "0",
            ["SortMode"] = "0", ["SortLimit"] = "0", ["Gender"] = "0", ["SoldierType"] = "0", ["RangeSourceFilters"] = "", ["Range"] = "0",
            ["ExcludeFilters"] = "", ["LegionTargetFilters"] = "", ["RandomLimit"] = "0",
        };
        more?.Invoke(row);
        return row;
    }

    /// <summary>
    /// Most filters narrow the choice of a parent: EnemiesNear takes Enemies, itself drawn from
    /// All, and keeps those within 260 of the caster's legion. A change to a parent therefore
    /// reaches its children, so a new limit on WeakestEnemy also alters EnemyHeroes and
    /// WeakestEnemyHero. NearEnemyFoot's mask sets bits 4 and 5, which is 16 + 32 = 48.
    /// </summary>
    static List<Dictionary<string, string>> Filters() =>
    [
        Filter(All, 0, ""), Filter(SourceLegion, 1, ""), Filter(TargetLegion, 2, ""), Filter(SourceSoldier, 3, ""), Filter(TargetSoldier, 4, ""),
        Filter(Enemies, 10, N(All), r => r["Camp"] = "1"),
        Filter(Allies, 10, N(All), r => r["Camp"] = "0"),
        Filter(EnemiesNear, 18, N(Enemies), r => { r["RangeSourceFilters"] = N(SourceLegion); r["Range"] = "260"; r["SortMode"] = "1"; }),
        Filter(AlliesNear, 18, N(Allies), r => { r["RangeSourceFilters"] = N(SourceLegion); r["Range"] = "300"; }),
        Filter(WeakestAlly, 15, N(Allies), r => { r["PropertyType"] = "9"; r["PropertyValue"] = "1000"; r["SortMode"] = "1"; r["SortLimit"] = "1"; }),
        Filter(WeakestEnemy, 15, N(Enemies), r => { r["PropertyType"] = "7"; r["PropertyValue"] = "1000"; r["SortMode"] = "1"; r["SortLimit"] = "1"; }),
        Filter(TwoRandomEnemies, 22, N(Enemies), r => r["RandomLimit"] = "2"),
        Filter(NearestEnemy, 18, N(Enemies), r => { r["RangeSourceFilters"] = N(SourceLegion); r["Range"] = "5000"; r["SortMode"] = "1"; r["SortLimit"] = "1"; }),
        Filter(TargetHero, 5, N(TargetLegion)),
        Filter(NearEnemySoldiers, 6, N(EnemiesNear)),
        Filter(NearEnemyFoot, 13, N(EnemiesNear), r => r["SoldierType"] = N((1 << 4) | (1 << 5))),
        Filter(OtherAllies, 9, N(Allies), r => r["ExcludeFilters"] = N(SourceLegion)),
        Filter(EnemiesOnMe, 20, N(Enemies), r => r["LegionTargetFilters"] = N(SourceLegion)),
        Filter(EnemyHeroes, 5, N(WeakestEnemy)),
        Filter(FarEnemies, 19, N(Enemies), r => { r["RangeSourceFilters"] = N(SourceLegion); r["Range"] = "320"; r["SortMode"] = "2"; r["SortLimit"] = "2"; }),
        Filter(NearestEnemyHero, 5, N(NearestEnemy)),
        Filter(WeakestEnemyHero, 5, N(WeakestEnemy)),
        Filter(TwoRandomEnemyHeroes, 5, N(TwoRandomEnemies)),
    ];

    /// <summary>
    /// Class and EffectClass repeat the ID, so each buff is a class of its own. That is why a
    /// removal action can name its effect class with a buff constant such as Stun.
    /// </summary>
    static Dictionary<string, string> Buff(int id, int type, double duration, string value, string icon, string effect, Action<Dictionary<string, string>>? more = null)
    {
        var row = new Dictionary<string, string>
        {
            ["ID"] = N(id), ["Class"] = N(id), ["EffectClass"] = N(id), ["Icon"] = icon, ["AppearEffectName"] = "sfx_buff_appear", ["EffectName"] = effect,
            ["DefaultDuration"] = F(duration), ["Type"] = N(type), ["Interval"] = "1", ["IntrinsicProperty"] = "0", ["SoldierType"] = "0", ["Property"] = "0",
            ["Value"] = value, ["Flag"] = "0", ["PassiveSkillId"] = "0", ["DataTag"] = "0",
        };
        more?.Invoke(row);
        return row;
    }

    /// <summary>
    /// Weakening rows negate x.AdditionValue, so a Slow of "0.3" becomes -0.3 on the property that
    /// Haste raises. Type 18 rows act through a bit in Flag (Stun 1, Silence 2, TauntFlag 8, Fury
    /// 64) and ignore the addition. AddTo checks types 15, 16 and 17 against a different member
    /// list from the rest, so changing a row's type can make its formula fail.
    /// </summary>
    static List<Dictionary<string, string>> Buffs() =>
    [
        Buff(AttackUp, 15, 6, "x.AdditionValue", "buff_attack_up", "sfx_buff_attack", r => r["Property"] = "5"),
        Buff(ResistUp, 15, 6, "x.AdditionValue", "buff_resist_up", "sfx_buff_guard", r => r["Property"] = "8"),
        Buff(TacticsResistDown, 15, 6, "-x.AdditionValue", "buff_tactics_down", "sfx_debuff", r => r["Property"] = "11"),
        Buff(Burn, 9, 4, "x.AdditionValue", "buff_burn", "sfx_burning", r => r["AppearEffectName"] = "sfx_burn"),
        Buff(Regen, 0, 4, "x.AdditionValue", "buff_regen", "sfx_buff_heal"),
        Buff(Stun, 18, 2, "0", "buff_stun", "sfx_stunned", r => r["Flag"] = N(1 << 0)),
        Buff(Silence, 18, 4, "0", "buff_silence", "sfx_silenced", r => r["Flag"] = N(1 << 1)),
        Buff(TauntFlag, 18, 5, "0", "buff_taunt", "sfx_taunted", r => r["Flag"] = N(1 << 3)),
        Buff(Slow, 15, 5, "-x.AdditionValue", "buff_slow", "sfx_debuff", r => r["Property"] = "0"),
        Buff(Haste, 15, 5, "x.AdditionValue", "buff_haste", "sfx_buff_haste", r => r["Property"] = "0"),
        Buff(Fury, 18, 6, "0", "buff_fury", "sfx_fury", r => r["Flag"] = N(1 << 6)),
        Buff(WisdomUp, 14, 6, "x.AdditionValue", "buff_wisdom", "sfx_buff_scroll", r => r["IntrinsicProperty"] = "1"),
        Buff(LifeSteal, 15, 6, "x.AdditionValue", "buff_life_steal", "sfx_buff_heal", r => r["Property"] = "17"),
        Buff(Rebound, 15, 5, "x.AdditionValue", "buff_rebound", "sfx_buff_guard", r => r["Property"] = "18"),
        Buff(FootBane, 16, 6, "x.AdditionValue", "buff_foot_bane", "sfx_buff_attack", r => r["SoldierType"] = N((1 << 4) | (1 << 5))),
        Buff(AttackDown, 15, 6, "-x.AdditionValue", "buff_attack_down", "sfx_debuff", r => r["Property"] = "5"),
        Buff(Spirit, 12, 5, "0.05", "buff_spirit", "sfx_buff_banner"),
        Buff(Focus, 13, 5, "x.AdditionValue", "buff_focus", "sfx_buff_scroll"),
        Buff(FireMark, 20, 6, "x.AdditionValue", "buff_fire_mark", "", r => { r["DataTag"] = "1"; r["AppearEffectName"] = ""; }),
        Buff(GuardDown, 15, 5, "-x.AdditionValue", "buff_guard_down", "sfx_debuff", r => r["Property"] = "8"),
        Buff(KillReward, 15, 10, "0.1", "buff_victory", "sfx_buff_banner", r => r["Property"] = "5"),
    ];

    /// <summary>
    /// The hero lists are left empty in both rows AddTo makes. The row for OnSoldiersHalf has a
    /// CountLimit of 3 and a Value of 0.5, while OnAttend has 0 in both.
    /// </summary>
    static Dictionary<string, string> Trigger(int id, int type, int limit, double value) => new()
    {
        ["ID"] = N(id), ["Type"] = N(type), ["MyAttendHeros"] = "", ["OpponentAttendHeros"] = "", ["DeadHeros"] = "", ["OpponentDeadHeros"] = "",
        ["CountLimit"] = N(limit), ["Value"] = F(value),
    };
}
