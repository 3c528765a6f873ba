using ConfigData;
using DesignSchema.Rules;
using Game.Battle;
using Game.Battle.Sim;
using NetMsg;
using Realm.Design;
using Shareproto;
using ApReward_ = DesignSchema.TableColumns.SoldierApReward;
using Damage_ = DesignSchema.TableColumns.SoldierDamageFactor;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;
using Evolve_ = DesignSchema.TableColumns.EvolveBonus;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using HeroClass_ = DesignSchema.TableColumns.HeroHeroClass;
using HeroSoldier_ = DesignSchema.TableColumns.SoldierHero;
using Soldier_ = DesignSchema.TableColumns.SoldierSoldier;
using Scene_ = DesignSchema.TableColumns.BattleSceneBattleScene;

namespace Realm.Game.Battles;

/// <summary>
/// Fights a battle on the realm with the client's own simulation, from the battle's seed and the two line-ups the
/// realm holds, on the ground of the scene the client draws for the battle, under the automatic control a skipped
/// battle runs by. The realm's line-ups carry their line-up effects but no skills and no drawn routes, so the own side
/// fights with <see cref="BestPlayMargin"/> times
/// its health and attack: what that side cannot win, no line-up of the role can, and the soonest it wins bounds how
/// soon an honest end can come.
/// </summary>
internal sealed class BattleReferee
{
    /// <summary>How much stronger than its plain properties an honest player's side may fight: its effects, skills and play.</summary>
    public const float BestPlayMargin = 2f;

    /// <summary>The share of the soonest simulated victory an end must wait for: the realm's reckoning is plain, so it allows for a faster fight.</summary>
    public const float EarliestShare = 0.5f;

    /// <summary>How long a refereed battle may run before it counts as not won: ten minutes of fight.</summary>
    const int MaxSteps = 30 * 600;

    /// <summary>What the realm reckons of a battle: whether its win is reachable, and the soonest an honest end of a win can come.</summary>
    public readonly record struct Verdict(bool WinReachable, double EarliestWinSeconds);

    readonly record struct HeroRow(int Star, int Strength, int Leadership, int Wisdom, int Charm, int Luck, int SoldierType, string Model, int Class);

    readonly record struct EnemyRow(int Strength, int Leadership, int Wisdom, int Charm, int Luck, int SoldierType, string Model);

    readonly Dictionary<int, HeroRow> mHeroes = [];
    readonly Dictionary<int, EnemyRow> mEnemies = [];
    readonly Dictionary<int, int> mClassAp = [];
    readonly Dictionary<(int Star, int Promotion), (float Factor, int Ap)> mEvolve = [];
    readonly Dictionary<string, SoldierTuning> mHeroTuning = [];
    readonly BattleTuning mTuning = new();
    readonly LineupEffectSources mEffects;
    readonly List<(string Name, int[] Types)> mScenes = [];

    public BattleReferee(string designFolder)
    {
        var heroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        for (int r = 0; r < heroes.Count; r++)
            mHeroes[heroes.Int(r, Hero_.ID)] = new HeroRow(heroes.Int(r, Hero_.Star), heroes.Int(r, Hero_.Strength), heroes.Int(r, Hero_.Leadership),
                heroes.Int(r, Hero_.Wisdom), heroes.Int(r, Hero_.Charm), heroes.Int(r, Hero_.Luck), heroes.Int(r, Hero_.SoldierType), heroes.Text(r, Hero_.HeroModel),
                heroes.Int(r, Hero_.Class));
        var enemies = DesignTable.Load(designFolder, Enemy_.FileName, Enemy_.Names);
        for (int r = 0; r < enemies.Count; r++)
            mEnemies[enemies.Int(r, Enemy_.ID)] = new EnemyRow(enemies.Int(r, Enemy_.Strength), enemies.Int(r, Enemy_.Leadership), enemies.Int(r, Enemy_.Wisdom),
                enemies.Int(r, Enemy_.Charm), enemies.Int(r, Enemy_.Luck), enemies.Int(r, Enemy_.SoldierType), enemies.Text(r, Enemy_.HeroModel));
        var classes = DesignTable.Load(designFolder, HeroClass_.FileName, HeroClass_.Names);
        for (int r = 0; r < classes.Count; r++)
            mClassAp[classes.Int(r, HeroClass_.ID)] = classes.Int(r, HeroClass_.InitialAp);
        var evolve = DesignTable.Load(designFolder, Evolve_.FileName, Evolve_.Names);
        for (int r = 0; r < evolve.Count; r++)
            if (evolve.Int(r, Evolve_.AwakenLevel) == 0)
                mEvolve.TryAdd((evolve.Int(r, Evolve_.Star), evolve.Int(r, Evolve_.PromotionLevel)), (evolve.Float(r, Evolve_.PowerFactor), evolve.Int(r, Evolve_.InitialAp)));
        var heroSoldiers = DesignTable.Load(designFolder, HeroSoldier_.FileName, HeroSoldier_.Names);
        for (int r = 0; r < heroSoldiers.Count; r++)
            mHeroTuning.TryAdd(heroSoldiers.Text(r, HeroSoldier_.Model), new SoldierTuning
            {
                AttackInterval = heroSoldiers.Float(r, HeroSoldier_.AttackInterval), AttackPoint = heroSoldiers.Float(r, HeroSoldier_.AttackPoint),
                AttackAnimation = heroSoldiers.Float(r, HeroSoldier_.AttackAnimation), AttackRadius = heroSoldiers.Float(r, HeroSoldier_.AttackRadius),
                CriticalRate = heroSoldiers.Int(r, HeroSoldier_.CriticalRate), CriticalDamage = heroSoldiers.Float(r, HeroSoldier_.CriticalDamage),
                ApRecoverRate = heroSoldiers.Float(r, HeroSoldier_.ApRecoverRate),
            });
        LoadTuning(designFolder);
        mEffects = new LineupEffectSources(designFolder);
        var scenes = DesignTable.Load(designFolder, Scene_.FileName, Scene_.Names);
        for (int r = 0; r < scenes.Count; r++)
            mScenes.Add((scenes.Text(r, Scene_.Name), scenes.Ints(r, Scene_.BattleType)));
    }

    /// <summary>
    /// The scene a battle is fought in, as the client draws it: from the battle's id among the scenes made for its
    /// battle code (any scene when none is); the open plain without scenes.
    /// </summary>
    public string SceneOf(ulong battleId, uint battleType)
    {
        var made = mScenes.Where(x => x.Types.Contains((int)battleType)).ToList();
        if (made.Count == 0)
            made = mScenes;
        int at = BattleGrounds.SceneIndex(battleId, made.Count);
        return at < 0 ? BattleGrounds.Plain : made[at].Name;
    }

    private void LoadTuning(string designFolder)
    {
        var soldiers = DesignTable.Load(designFolder, Soldier_.FileName, Soldier_.Names);
        for (int r = 0; r < soldiers.Count; r++)
            mTuning.SetSoldier((SoldierType)soldiers.Int(r, Soldier_.SoldierType), new SoldierTuning
            {
                Speed = soldiers.Float(r, Soldier_.Speed), SearchDistance = soldiers.Float(r, Soldier_.SearchDistance),
                AttackInterval = soldiers.Float(r, Soldier_.AttackInterval), AttackPoint = soldiers.Float(r, Soldier_.AttackPoint),
                AttackAnimation = soldiers.Float(r, Soldier_.AttackAnimation), AttackRadius = soldiers.Float(r, Soldier_.AttackRadius),
                CriticalRate = soldiers.Int(r, Soldier_.CriticalRate), CriticalDamage = soldiers.Float(r, Soldier_.CriticalDamage),
            });
        var damage = DesignTable.Load(designFolder, Damage_.FileName, Damage_.Names);
        (SoldierType Target, int Column)[] targets =
        [
            (SoldierType.SOLDIER_ARCHER, Damage_.Archer), (SoldierType.SOLDIER_CAVALRY, Damage_.Cavalry), (SoldierType.SOLDIER_CROSSBOWMAN, Damage_.Crossbow),
            (SoldierType.SOLDIER_ELEPHANT, Damage_.Elephant), (SoldierType.SOLDIER_INFANTRY, Damage_.Infantry), (SoldierType.SOLDIER_SWORD_SHIELD, Damage_.SwordShield),
        ];
        for (int r = 0; r < damage.Count; r++)
            foreach (var (target, column) in targets)
                mTuning.SetDamageFactor((SoldierType)damage.Int(r, Damage_.SoldierType), target, damage.Float(r, column));
        var rewards = DesignTable.Load(designFolder, ApReward_.FileName, ApReward_.Names);
        for (int r = 0; r < rewards.Count; r++)
            mTuning.SetApReward((SoldierType)rewards.Int(r, ApReward_.SoldierType), rewards.Int(r, ApReward_.SoldierReward), rewards.Int(r, ApReward_.HeroReward));
    }

    /// <summary>The role's legions of a formation row (slot order, empty slots skipped) with their slots.</summary>
    public (List<LegionSetup> Legions, List<int> Slots) Mine(HeroAck held, Formation? row) => Mine(held, row?.HeroId ?? []);

    /// <summary>The legions of a line-up of hero uids (slot order, empty slots skipped) with their slots.</summary>
    public (List<LegionSetup> Legions, List<int> Slots) Mine(HeroAck held, IList<ulong> heroIds) => Mine(held, heroIds, default);

    (List<LegionSetup> Legions, List<int> Slots) Mine(HeroAck held, IList<ulong> heroIds, LineupEffectSources.AttributeBonus bonus) =>
        Line(heroIds.Select(id => id == 0 ? null : held.Heros.FirstOrDefault(h => h.Udid == id)).ToList(), bonus);

    /// <summary>
    /// The legions of a line-up, each with the share of its soldiers the line-up brings, lost the way the client loses
    /// them when it fields the line-up (<see cref="LegionSetup.SoldierLostHp"/>).
    /// </summary>
    public (List<LegionSetup> Legions, List<int> Slots) Mine(HeroAck held, BattleLineup lineup) => Mine(held, lineup, default);

    (List<LegionSetup> Legions, List<int> Slots) Mine(HeroAck held, BattleLineup lineup, LineupEffectSources.AttributeBonus bonus)
    {
        var (legions, slots) = Mine(held, [.. lineup.HeroIds], bonus);
        for (int i = 0; i < legions.Count; i++)
        {
            int at = slots[i];
            float share = at < lineup.SoldierShares.Count ? lineup.SoldierShares[at] : 1f;
            legions[i] = legions[i] with { SoldierLostHp = 1 - share };
        }
        return (legions, slots);
    }

    /// <summary>The legions of a computer-run lord's heroes (hero table id, level and star level), in the order given.</summary>
    public (List<LegionSetup> Legions, List<int> Slots) Lords(IEnumerable<NBHeroInfo> heroes) =>
        Line([.. heroes.Select(h => (HeroInfo?)new HeroInfo { Id = h.HeroId, Level = h.Level, StarLevel = h.StarLevel })]);

    // A line-up of heroes by slot, empty slots and heroes without a row skipped, each hero's attributes raised by the bonus.
    (List<LegionSetup> Legions, List<int> Slots) Line(IList<HeroInfo?> heroes, LineupEffectSources.AttributeBonus bonus = default)
    {
        var legions = new List<LegionSetup>();
        var slots = new List<int>();
        for (int slot = 0; slot < heroes.Count; slot++)
        {
            if (heroes[slot] is not { } hero || !mHeroes.TryGetValue((int)hero.Id, out var r))
                continue;
            legions.Add(Legion(r.SoldierType, r.Model, r.Class, (int)hero.Level, r.Star, (int)hero.StarLevel,
                r.Strength + (int)(hero.ExtraStrength?.Lv ?? 0) + bonus.Strength, r.Leadership + (int)(hero.ExtraLeadership?.Lv ?? 0) + bonus.Leadership,
                r.Wisdom + (int)(hero.ExtraWisdom?.Lv ?? 0) + bonus.Wisdom, r.Charm + (int)(hero.ExtraCharm?.Lv ?? 0) + bonus.Charm,
                r.Luck + (int)(hero.ExtraLuck?.Lv ?? 0) + bonus.Luck) with { Uid = (long)hero.Udid, HeroId = (int)hero.Id });
            slots.Add(slot);
        }
        return (legions, slots);
    }

    /// <summary>
    /// The soldiers a held hero fields at full strength, as its legion is set up for a battle; 0 for a hero without a
    /// row. A world team's slot holds this many when full, so that the team shows what its battles field.
    /// </summary>
    public uint FullSoldiers(HeroInfo hero) => Line([hero]).Legions is [var legion] ? (uint)Math.Max(0f, legion.SoldiersHealth) : 0;

    /// <summary>
    /// The opponents' legions with their slots; an enemy without a row stands out of the battle. In a battle against
    /// another lord's line-up (<paramref name="lord"/> set) every opponent carries what the start named of that lord,
    /// as the client gives it them, and the bonds complete among them when every one of them stands.
    /// </summary>
    public (List<LegionSetup> Legions, List<int> Slots) Theirs(IEnumerable<BattleEnemy> enemies, LineupEffectSources.OpposingLord? lord = null)
    {
        var legions = new List<LegionSetup>();
        var slots = new List<int>();
        var made = new List<BattleEnemy>();
        var bonus = lord is null ? default : mEffects.OpponentAttributes(lord);
        bool everyOneStands = true;
        foreach (var e in enemies)
        {
            // Another lord's hero (an arena defender) names its hero row instead of an enemy row.
            if (e.Id == 0 && e.Heroid != 0 && mHeroes.TryGetValue((int)e.Heroid, out var h))
            {
                legions.Add(Legion(h.SoldierType, h.Model, h.Class, (int)e.Level, h.Star, (int)e.Promotion, h.Strength + bonus.Strength, h.Leadership + bonus.Leadership,
                    h.Wisdom + bonus.Wisdom, h.Charm + bonus.Charm, h.Luck + bonus.Luck) with { Uid = (long)e.Herouid, HeroId = (int)e.Heroid });
                slots.Add((int)e.Formation);
                made.Add(e);
                continue;
            }
            if (!mEnemies.TryGetValue((int)e.Id, out var r))
            {
                everyOneStands = false;
                continue;
            }
            int soldierType = e.Soldiertype != 0 ? (int)e.Soldiertype : r.SoldierType;
            legions.Add(Legion(soldierType, r.Model, 0, (int)e.Level, (int)e.Star, (int)e.Promotion, (int)e.Strength + bonus.Strength, (int)e.Leadership + bonus.Leadership,
                (int)e.Wisdom + bonus.Wisdom, (int)e.Charm + bonus.Charm, (int)e.Luck + bonus.Luck) with { EnemyDataId = (int)e.Id });
            slots.Add((int)e.Formation);
            made.Add(e);
        }
        if (lord is not null)
        {
            var classes = everyOneStands ? legions.Select(l => l.HeroClass).ToList() : null;
            for (int i = 0; i < legions.Count; i++)
                legions[i] = mEffects.OfOpponent(legions[i].HeroClass, (int)legions[i].SoldierType, classes, lord, made[i].Effs).ApplyTo(legions[i]);
        }
        return (legions, slots);
    }

    private LegionSetup Legion(int soldierType, string model, int heroClass, int level, int star, int promotion, int strength, int leadership, int wisdom, int charm, int luck)
    {
        // A hero whose star state has no bonus row has no properties, as the client reckons it.
        var (factor, bonusAp) = mEvolve.TryGetValue((star, promotion), out var e) ? e : (0f, 0);
        var stats = factor > 0 ? HeroStatRule.Of(strength, leadership, wisdom, charm, level, soldierType, factor) : default;
        return new LegionSetup
        {
            SoldierType = (SoldierType)soldierType,
            Level = level,
            StarLevel = promotion,
            HeroAttack = stats.HeroAttack,
            HeroHealth = stats.HeroHealth,
            SoldierAttack = stats.SoldierAttack,
            SoldiersHealth = stats.Soldiers,
            SoldierProperty = stats.Soldiers,
            HealthProperty = stats.HeroHealth,
            InitialAp = (mClassAp.TryGetValue(heroClass, out int ap) ? ap : 0) + bonusAp,
            ResistFactor = stats.Resist,
            TacticsResistFactor = stats.TacticsResist,
            TacticsAttack = stats.TacticsAttack,
            HealPower = stats.HealPower,
            Strength = strength, Leadership = leadership, Wisdom = wisdom, Charm = charm, Luck = luck,
            HeroClass = heroClass,
            HeroTuning = mHeroTuning.TryGetValue(model, out var tuning) ? tuning : null,
        };
    }

    /// <summary>
    /// The battle as the realm sets it up, from the battle's seed: a battle a client fights (of a battle code) on the
    /// ground of its scene, one the realm fights alone on the open plain.
    /// </summary>
    public BattleSetup Setup(ulong battleId, (List<LegionSetup> Legions, List<int> Slots) mine, (List<LegionSetup> Legions, List<int> Slots) theirs,
        uint? battleType = null) => new()
    {
        Ground = BattleGrounds.Build(battleType is uint type ? SceneOf(battleId, type) : BattleGrounds.Plain),
        Tuning = mTuning,
        MyLegions = mine.Legions,
        MyPositions = mine.Slots,
        OpponentLegions = theirs.Legions,
        OpponentPositions = theirs.Slots,
        Seed = BattleJudge.SeedOf(battleId),
    };

    /// <summary>
    /// Runs the battle under the automatic control until it ends, the game page would let the own side skip to its
    /// victory, or the fight's time limit; none at the limit.
    /// </summary>
    public static BattleOutcome? Fight(BattleSetup setup) => BattleJudge.Fight(setup, MaxSteps);

    /// <summary>
    /// A battle of the realm's own heroes as a claim's fight sets it up: one hero of each kind of soldier the hero rows
    /// field, up to a full line a side, the kinds in turn on one side and the other way round on the other, so that
    /// every kind meets the others. None when the rows field no hero that has properties.
    /// </summary>
    public BattleSetup? WarmUpBattle()
    {
        var kinds = mHeroes.Where(h => mEvolve.ContainsKey((h.Value.Star, 0)))
            .GroupBy(h => h.Value.SoldierType)
            .OrderBy(g => g.Key)
            .Select(g => new NBHeroInfo { HeroId = (uint)g.Min(h => h.Key), Level = WarmUpLevel })
            .ToList();
        if (kinds.Count == 0)
            return null;
        int line = BattleGrounds.Build(BattleGrounds.Plain).MySlots.Length;
        return Setup(1, Lords(kinds.Take(line)), Lords(Enumerable.Reverse(kinds).Take(line)));
    }

    const int WarmUpLevel = 20;

    /// <summary>What the realm reckons of a battle between a line-up and the enemies, fought on the client on the scene of its code.</summary>
    public Verdict Judge(ulong battleId, HeroAck held, BattleLineup lineup, IEnumerable<BattleEnemy> enemies, LineupState state,
        LineupEffectSources.OpposingLord? lord = null, uint battleType = 0) =>
        Fight(battleId, held, lineup, enemies, BestPlayMargin, state, lord, battleType);

    /// <summary>
    /// The outcome of a battle the realm fights for the role, at the strength the line-ups have: whether it is won,
    /// and when. No client shows it: it is fought on the open plain.
    /// </summary>
    public Verdict Outcome(ulong battleId, HeroAck held, BattleLineup lineup, IEnumerable<BattleEnemy> enemies, LineupState state,
        LineupEffectSources.OpposingLord? lord = null) =>
        Fight(battleId, held, lineup, enemies, 1f, state, lord, null);

    /// <summary>What of a role's state gives its line-up effects: its title, and its force's cities, each marked when its guild holds it.</summary>
    public sealed record LineupState(int Title, IReadOnlyList<(int City, bool GuildHeld)> Cities)
    {
        /// <summary>The role's force, whose cities are the world's and read apart from the role.</summary>
        public int Force { get; init; }

        /// <summary>The role's guild technologies by id and level; none while it is in no guild.</summary>
        public IReadOnlyList<(int Id, int Level)> Techs { get; init; } = [];

        /// <summary>The role's weapons: each one a hero carries gives that hero its effects.</summary>
        public IReadOnlyList<EquipData> Weapons { get; init; } = [];

        public static readonly LineupState None = new(0, []);

        /// <summary>What the role's own record gives: its title, force and weapons, and its technologies while it is in a guild.</summary>
        public static LineupState Own(RoleState s) => new((int)s.Profile.Title, [])
        {
            Force = (int)s.Profile.Force,
            Techs = s.Profile.GuildId == 0 ? [] : [.. Guild.GuildTechRules.Read(s).TBuffs.Where(t => t.Id > 0).Select(t => (t.Id, t.Lv))],
            Weapons = Realm.Game.Player.PlayerParts.Equips(s),
        };
    }

    /// <summary>
    /// The role's legions of a line-up as they go into its battle: each with the effects of the bonds complete in the
    /// line-up, of the role's title and of its cities, as the client sets them up.
    /// </summary>
    public (List<LegionSetup> Legions, List<int> Slots) Fielded(HeroAck held, BattleLineup lineup, LineupState state)
    {
        var (legions, slots) = Mine(held, lineup, mEffects.Attributes(state.Title));
        var classes = legions.Select(l => l.HeroClass).ToList();
        for (int i = 0; i < legions.Count; i++)
            legions[i] = mEffects.Of(legions[i].HeroClass, (ulong)legions[i].Uid, classes, state).ApplyTo(legions[i]);
        return (legions, slots);
    }

    /// <summary>
    /// Names in a start answer what an opposing lord's heroes carry into the battle, which the client gives them: his
    /// cities' buffs, his title, his technologies, and each hero's weapons.
    /// </summary>
    public void Describe(BattleStartAck ack, LineupState opponent) => mEffects.Describe(ack, opponent);

    Verdict Fight(ulong battleId, HeroAck held, BattleLineup lineup, IEnumerable<BattleEnemy> enemies, float margin, LineupState state,
        LineupEffectSources.OpposingLord? lord, uint? battleType)
    {
        var (legions, slots) = Fielded(held, lineup, state);
        var theirs = Theirs(enemies, lord);
        if (theirs.Legions.Count == 0)
            return new Verdict(true, 0);
        if (legions.Count == 0)
            return new Verdict(false, 0);
        var best = legions.Select(l => l with
        {
            HeroAttack = l.HeroAttack * margin, HeroHealth = l.HeroHealth * margin,
            SoldierAttack = l.SoldierAttack * margin, SoldiersHealth = l.SoldiersHealth * margin,
        }).ToList();
        var outcome = Fight(Setup(battleId, (best, slots), theirs, battleType));
        if (outcome is not { IsWin: true })
            return new Verdict(false, 0);
        // The fight ends at the soonest of its end and the moment the game page would let the side skip to victory.
        return new Verdict(true, outcome.GameTime * EarliestShare);
    }
}
