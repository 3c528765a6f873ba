using System.Globalization;
using ContentGen.World;

namespace ContentGen.Data;

/// <summary>
/// The heroes' playable data from Data/hero_growth.tsv and the sample world: attributes, soldier types, skills with
/// their unlock conditions and level curves, the level and star ladders, fate bonds, collection and city effects,
/// and the books and materials that raise them.
/// </summary>
public static class HeroContent
{
    public const string File = "tools/ContentGen/Data/hero_growth.tsv";

    /// <summary>The first id of the heroes' own skills (one per hero class, in class order) and of the shared skills.</summary>
    public const int SignatureSkill = 2001, SharedSkill = 2101;

    public const int ExpBook = 101, SkillBook = 105, Material = 113;

    /// <summary>Added to a hero class id, the hero id of its awakened form.</summary>
    public const int AwakenedForm = 1100;

    static readonly string[] Rulers = ["Cao Cao", "Liu Bei", "Sun Quan"];
    // Every awakened form wears the gold card too.
    static readonly string[] Awakened = ["Cao Cao", "Liu Bei", "Guan Yu", "Zhao Yun", "Zhuge Liang", "Sun Quan", "Zhou Yu", "Lu Xun"];

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    sealed record Seed(string Name, int Soldier, int Strength, int Leadership, int Wisdom, int Charm, int Luck, int Captain, string Skill, string SkillDesc);

    /// <summary>The soldier type of each hero of the seed file, in the sample world's order of hero classes.</summary>
    public static int[] SoldierTypes(string repo) => Read(Path.Combine(repo, File)).Select(s => s.Soldier).ToArray();

    /// <summary>Whether each hero of the seed file, in the same order, is a strategist: his wisdom far above his strength.</summary>
    public static bool[] Strategists(string repo) => Read(Path.Combine(repo, File)).Select(s => s.Wisdom >= s.Strength + StrategistMargin).ToArray();

    /// <summary>How much a strategist's wisdom stands above his strength.</summary>
    public const int StrategistMargin = 20;

    static List<Seed> Read(string path)
    {
        var lines = System.IO.File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        var seeds = new List<Seed>();
        foreach (var line in lines.Skip(1))
        {
            var c = line.Split('\t');
            int I(int i) => int.Parse(c[i], CultureInfo.InvariantCulture);
            seeds.Add(new Seed(c[0], I(1), I(2), I(3), I(4), I(5), I(6), I(7), c[8], c[9]));
        }
        return seeds;
    }

    // Soldier-type bits of the skills' study masks: archer 0, cavalry 1, crossbowman 2, elephant 3, infantry 4, sword and shield 5.
    const int Archer = 1, Cavalry = 2, Crossbow = 4, Elephant = 8, Infantry = 16, Shield = 32, AnyTroop = 63;

    const int CastModel = 1, PassiveModel = 2;

    // The shared skills that work on their own instead of being cast.
    static readonly HashSet<string> Passive = ["Iron Discipline", "Field Medic", "Taunt"];

    // Skill kinds as bits of the Types mask: damage 1, heal 2, buff 4, debuff 8.
    const int Damage = 1, Heal = 2, Buff = 4, Debuff = 8;

    // Shared skills: a name, what it does, its level curve, the soldier types that may study it from a book, and its kinds.
    static readonly (string Name, string Desc, int Curve, int Troops, int Kinds)[] Shared =
    [
        ("Shield Wall", "The front row raises its shields: resist rises for a while.", 1, Infantry | Shield, Buff),
        ("Volley", "Every archer looses one more arrow at the nearest enemy.", 1, Archer | Crossbow, Damage),
        ("Flank Charge", "Rides around the enemy and strikes its side.", 2, Cavalry, Damage),
        ("War Drums", "Drums speed up the attacks of nearby allies.", 1, AnyTroop, Buff),
        ("Ambush", "Hidden troops strike the first enemy to pass.", 2, Infantry | Archer | Crossbow, Damage),
        ("Fire Arrows", "Burning arrows that keep hurting for a few seconds.", 2, Archer | Crossbow, Damage | Debuff),
        ("Rally", "Restores a part of the soldiers lost so far.", 3, AnyTroop, Heal),
        ("Taunt", "Draws the enemy's attacks onto this hero's troop.", 1, Infantry | Shield | Elephant, Buff),
        ("Feint", "A false retreat that lowers the enemy's guard.", 3, Cavalry | Infantry, Debuff),
        ("Iron Discipline", "The troop cannot be stunned for a while.", 3, Shield | Infantry | Elephant, Buff),
        ("Battle Cry", "A shout that lowers the attack of enemies nearby.", 2, AnyTroop, Debuff),
        ("Field Medic", "Heals the most wounded ally a little every few seconds.", 3, AnyTroop, Heal),
    ];

    static readonly (COEffectTypeName Type, int Id, string Name, string Desc)[] Effects =
    [
        (COEffectTypeName.BLOOD, 1, "Health", "Raises the hero's health."),
        (COEffectTypeName.ATT, 2, "Attack", "Raises attack and tactics attack."),
        (COEffectTypeName.PHYSICAL_ATT, 3, "Physical attack", "Raises attack."),
        (COEffectTypeName.CURL_ATT, 4, "Tactics attack", "Raises tactics attack."),
        (COEffectTypeName.PHYSICAL_DEF, 5, "Resist", "Raises resist against attacks."),
        (COEffectTypeName.CURL_DEF, 6, "Tactics resist", "Raises resist against tactics."),
        (COEffectTypeName.SOLDIER_POWER, 7, "Soldiers", "Raises the number of soldiers led."),
        (COEffectTypeName.SIEGE_VALUE, 8, "Siege", "Raises damage against walls and gates."),
        (COEffectTypeName.STRENGTH, 9, "Strength", "Raises strength."),
        (COEffectTypeName.WISDOM, 10, "Wisdom", "Raises wisdom."),
        (COEffectTypeName.LUCK, 11, "Luck", "Raises luck."),
        (COEffectTypeName.CHARM, 12, "Charm", "Raises charm."),
        (COEffectTypeName.LEADERSHIP, 13, "Leadership", "Raises leadership."),
        (COEffectTypeName.ALLBASE, 14, "All attributes", "Raises all five attributes."),
        (COEffectTypeName.DISPATCH_TROOP_MOVESPEED, 31, "March speed", "Teams march faster on the world map."),
        (COEffectTypeName.GUILD_TEACH_BUFF_LVUP_SPEED, 32, "Research speed", "Guild technologies are researched faster."),
    ];

    // The effect kinds by their numbers in the effect table's type column.
    enum COEffectTypeName
    {
        BLOOD = 0, ATT = 1, PHYSICAL_ATT = 2, CURL_ATT = 3, PHYSICAL_DEF = 4, CURL_DEF = 5, SOLDIER_POWER = 6, SIEGE_VALUE = 7,
        STRENGTH = 27, WISDOM = 28, LUCK = 29, CHARM = 30, LEADERSHIP = 31, ALLBASE = 32, DISPATCH_TROOP_MOVESPEED = 44, GUILD_TEACH_BUFF_LVUP_SPEED = 45,
    }

    // Fate bonds by hero names, with their three-number effects (effect id : percent : addition).
    static readonly (string Name, string[] Heroes, string[] Effects, string Desc)[] Fates =
    [
        ("Peach Garden Oath", ["Liu Bei", "Guan Yu", "Zhang Fei"], ["2:0.1:0", "1:0.1:0"], "Sworn brothers fight as one: attack and health +10%."),
        ("Five Tiger Generals", ["Guan Yu", "Zhang Fei", "Zhao Yun", "Ma Chao", "Huang Zhong"], ["2:0.15:0"], "The five tigers together: attack +15%."),
        ("Dragon and Phoenix", ["Zhuge Liang", "Pang Tong"], ["4:0.12:0"], "The two great minds of Shu: tactics attack +12%."),
        ("Wise Couple", ["Zhuge Liang", "Huang Yueying"], ["6:0.1:0", "8:0.1:0"], "Husband and wife: tactics resist and siege +10%."),
        ("Heir of the Prime Minister", ["Zhuge Liang", "Jiang Wei"], ["4:0.08:0"], "Teacher and pupil: tactics attack +8%."),
        ("Lord and Guardian", ["Liu Bei", "Zhao Yun"], ["1:0.12:0"], "The loyal guard of Changban: health +12%."),
        ("The Xiahou Brothers", ["Xiahou Dun", "Xiahou Yuan"], ["3:0.1:0"], "Cousins of the lord: attack +10%."),
        ("Tiger Guards", ["Dian Wei", "Xu Chu"], ["5:0.12:0"], "Bodyguards of Cao Cao: resist +12%."),
        ("Counsel of Wei", ["Guo Jia", "Xun Yu", "Sima Yi"], ["4:0.1:0", "6:0.06:0"], "Three strategists: tactics attack +10%, tactics resist +6%."),
        ("Five Elite Generals", ["Zhang Liao", "Xu Huang", "Zhang He"], ["7:0:2"], "The elite of Wei: each leads 120 more soldiers."),
        ("Lord and Muse", ["Cao Cao", "Zhen Ji"], ["12:0:4", "1:0.06:0"], "Poetry at court: charm +4, health +6%."),
        ("Red Cliffs", ["Zhou Yu", "Huang Gai", "Lu Su"], ["4:0.12:0", "8:0.1:0"], "The fire at Red Cliffs: tactics attack +12%, siege +10%."),
        ("The Two Qiao", ["Da Qiao", "Xiao Qiao"], ["12:0:6", "6:0.1:0"], "The sisters of Jiangdong: charm +6, tactics resist +10%."),
        ("Sworn Friends of Jiangdong", ["Sun Ce", "Zhou Yu"], ["2:0.1:0"], "The Little Conqueror and his friend: attack +10%."),
        ("Brocade Sails", ["Gan Ning", "Ling Tong"], ["3:0.08:0", "5:0.08:0"], "Rivals turned comrades: attack and resist +8%."),
        ("Commanders of Wu", ["Lu Meng", "Lu Xun"], ["4:0.1:0"], "The heirs of Zhou Yu: tactics attack +10%."),
        ("Guardians of the Lord", ["Sun Quan", "Zhou Tai"], ["1:0.12:0"], "The scarred guardian: health +12%."),
        ("Archers of Renown", ["Huang Zhong", "Taishi Ci", "Xiahou Yuan"], ["3:0.1:0"], "Three great archers: attack +10%."),
        ("Marriage Alliance", ["Liu Bei", "Lady Sun"], ["1:0.08:0", "5:0.05:0"], "The alliance of Shu and Wu: health +8%, resist +5%."),
        ("Defenders of Hefei", ["Zhang Liao", "Cao Ren", "Ding Feng"], ["5:0.1:0", "7:0:1"], "Hold the walls: resist +10%, 60 more soldiers."),
    ];

    // The city buildings a person is met in.
    const int CityHall = 0, Mansion = 4, Barrack = 3;

    /// <summary>Adds the heroes' rows to the fixed rows of the sample world.</summary>
    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows, SampleWorld world, string repo)
    {
        var seeds = Read(Path.Combine(repo, File));
        if (seeds.Count != world.Heroes.Count)
            throw new InvalidDataException($"{File} lists {seeds.Count} heroes, the sample world {world.Heroes.Count}");
        var heroRows = rows["HeroHeroTable"];
        var classRows = rows["HeroHeroClassTable"];
        var byName = world.Heroes.Select((h, i) => (h.Name, h.ClassId)).ToDictionary(p => p.Name, p => p.ClassId);
        var fatesOfClass = new Dictionary<int, List<int>>();
        for (int f = 0; f < Fates.Length; f++)
            foreach (var name in Fates[f].Heroes)
            {
                int cls = byName.TryGetValue(name, out var c) ? c : throw new InvalidDataException($"the fate {Fates[f].Name} names {name}, who is no hero");
                if (!fatesOfClass.TryGetValue(cls, out var list)) fatesOfClass[cls] = list = [];
                list.Add(f + 1);
            }

        for (int i = 0; i < world.Heroes.Count; i++)
        {
            var h = world.Heroes[i];
            var s = seeds[i];
            if (s.Name != h.Name) throw new InvalidDataException($"{File} row {i + 2} is {s.Name}, the world's hero {h.Name}");
            int shared1 = SharedSkill + (i * 5) % Shared.Length, shared2 = SharedSkill + (i * 7 + 3) % Shared.Length;
            if (shared2 == shared1) shared2 = SharedSkill + (shared1 - SharedSkill + 1) % Shared.Length;
            var hero = heroRows[i];
            hero["SoldierType"] = N(s.Soldier);
            hero["Strength"] = N(s.Strength);
            hero["Leadership"] = N(s.Leadership);
            hero["Wisdom"] = N(s.Wisdom);
            hero["Charm"] = N(s.Charm);
            hero["Luck"] = N(s.Luck);
            hero["CaptainPoint"] = N(s.Captain);
            // The three rulers wear the gold card effect (a template the client builds under that name).
            hero["EffectCard"] = Rulers.Contains(h.Name) ? Portraits.CardEffectJob.GoldCard : "";
            hero["BattleLine"] = "";
            hero["Title"] = "";
            hero["Desc"] = s.SkillDesc;
            hero["SoundGroup"] = ContentGen.Sounds.HeroBattleVoices.GroupOf(h.Sex, s.Strength, s.Wisdom);
            hero["HeroModel"] = "hero_model_" + N(s.Soldier);
            hero["HeroProjectile"] = "";
            hero["VsModel"] = "";
            hero["VSHealth"] = N(s.Strength * 20);
            // The own skill from the start, a shared one at level 10, a second at star level 3, a stronger own one at star level 5.
            (int Id, int Level, string Condition)[] slots =
            [
                (SignatureSkill + i, 1, "level>=1"),
                (shared1, 1, "level>=10"),
                (shared2, 1, "plevel>=3"),
                (SignatureSkill + i, 3, "plevel>=5"),
            ];
            // Slots past the fourth are never read as skills: they keep the table's reference and no condition.
            for (int k = 1; k <= 10; k++)
            {
                if (k <= slots.Length)
                {
                    hero[$"Skill{k}ID"] = N(slots[k - 1].Id);
                    hero[$"Skill{k}Level"] = N(slots[k - 1].Level);
                }
                else
                    hero[$"Skill{k}Level"] = "0";
                hero[$"Skill{k}Condition"] = k <= slots.Length ? slots[k - 1].Condition : "";
            }
            var cls = classRows[i];
            cls["SoldierType"] = N(s.Soldier);
            cls["Fate"] = string.Join(',', fatesOfClass.GetValueOrDefault(h.ClassId, []).Select(N));
            cls["atlas"] = N(h.ClassId);
            cls["InitialAp"] = N(1 + s.Captain / 3);
            cls["Title"] = "";
            cls["BattleLine"] = "";
            cls["Desc"] = s.SkillDesc;
            cls["CharacterDesc"] = "";
            cls["VsModel"] = "";
            cls["VsHorseName"] = "";
            cls["VSArmName"] = "";
            // The hero person knows its own skill and the two shared ones of its slots, and teaches them to visitors.
            cls["SkillID"] = string.Join(',', new[] { SignatureSkill + i, shared1, shared2 }.Select(N));
            cls["SkillLevel"] = "1,1,1";
            cls["SkillExp"] = "0,0,0";
            // Where in a city the person is met: a mind at the city hall, a charmer in the mansion, a fighter in the barracks.
            cls["Building"] = N(s.Wisdom >= s.Strength && s.Wisdom >= s.Charm ? CityHall : s.Charm > s.Strength ? Mansion : Barrack);
            // What the person's experience is worth grows with the square of the star.
            cls["Exp"] = N(100 * h.Star * h.Star);
            // The five properties (strength, leadership, wisdom, charm, luck) as levels of ten points, none begun yet.
            cls["PropertyLv"] = string.Join(',', new[] { s.Strength, s.Leadership, s.Wisdom, s.Charm, s.Luck }.Select(v => N(v / 10)));
            cls["PropertyExp"] = "0,0,0,0,0";
            cls["VSHealth"] = N(s.Strength * 20);
        }

        // The great heroes awaken into a second form one star higher, whose own skill grows with the new star.
        var evolve = new List<Dictionary<string, string>>();
        foreach (var name in Awakened)
        {
            int i = world.Heroes.FindIndex(h => h.Name == name);
            var h = world.Heroes[i];
            var form = new Dictionary<string, string>(heroRows[i])
            {
                ["ID"] = N(AwakenedForm + h.ClassId), ["Star"] = N(h.Star + 1), ["EffectCard"] = Portraits.CardEffectJob.GoldCard,
                ["Skill4ID"] = N(SignatureSkill + i), ["Skill4Level"] = "5", ["Skill4Condition"] = "star>=" + N(h.Star + 1),
            };
            foreach (var a in new[] { "Strength", "Leadership", "Wisdom", "Charm", "Luck" })
                form[a] = N(int.Parse(form[a], CultureInfo.InvariantCulture) + 6);
            heroRows.Add(form);
            evolve.Add(new() { ["From"] = N(h.HeroId), ["To"] = N(AwakenedForm + h.ClassId) });
        }
        rows["EvolveEvolveTable"] = evolve;

        var skills = new List<Dictionary<string, string>>();
        for (int i = 0; i < seeds.Count; i++)
            skills.Add(Skill(SignatureSkill + i, seeds[i].Skill, seeds[i].SkillDesc, world.Heroes[i].Star, 1 + i % 3, exclusive: true, 0, Damage));
        for (int k = 0; k < Shared.Length; k++)
            skills.Add(Skill(SharedSkill + k, Shared[k].Name, Shared[k].Desc, 3, Shared[k].Curve, exclusive: false, Shared[k].Troops, Shared[k].Kinds));
        rows["HeroSkillSkillTable"] = skills;
        // Two skill models: one cast when the rage is full, one that works on its own from the start of a battle.
        rows["HeroSkillSkillModelTable"] =
        [
            new() { ["ID"] = N(CastModel), ["Trigger"] = "0", ["InitialTargetFilter"] = "1", ["Actions"] = "1" },
            new() { ["ID"] = N(PassiveModel), ["Trigger"] = "1", ["InitialTargetFilter"] = "1", ["Actions"] = "1" },
        ];
        // Experience for each next skill level: quick, steady and slow learners.
        rows["HeroSkillLevelUpTable"] =
        [
            new() { ["ID"] = "1", ["Exp"] = string.Join(',', Enumerable.Range(1, 10).Select(l => N(60 * l * l))) },
            new() { ["ID"] = "2", ["Exp"] = string.Join(',', Enumerable.Range(1, 10).Select(l => N(80 * l * l + 40 * l))) },
            new() { ["ID"] = "3", ["Exp"] = string.Join(',', Enumerable.Range(1, 10).Select(l => N(100 * l * l + 100 * l))) },
        ];
        // Training an attribute: row L is what going from level L-1 to L takes; strength and leadership train slowest, luck quickest.
        rows["HeroPropertyLevelUpTable"] = Enumerable.Range(1, 30).Select(l => new Dictionary<string, string>
        {
            ["Level"] = N(l), ["StrengthExp"] = N(60 * l * l + 40), ["LeadershipExp"] = N(60 * l * l + 40), ["WisdomExp"] = N(50 * l * l + 50),
            ["CharmExp"] = N(40 * l * l + 60), ["LuckExp"] = N(30 * l * l + 70),
        }).ToList();
        rows["HeroLevelUpTable"] = Enumerable.Range(1, 70)
            .Select(l => new Dictionary<string, string> { ["Level"] = N(l), ["Exp"] = N(l == 1 ? 0 : (int)Math.Round(120 * Math.Pow(l, 1.6) / 10) * 10) }).ToList();

        // Stars 3 to 5 of a first form and 4 to 6 of an awakened one, each with star levels 0 to 5; each level and
        // each extra star multiplies the stat growth. Star level 0 of an awakened form is the awakening step itself.
        var bonus = new List<Dictionary<string, string>>();
        var cost = new List<Dictionary<string, string>>();
        foreach (var (first, awaken) in new[] { (3, 0), (4, 1) })
            for (int star = first; star <= first + 2; star++)
                for (int level = 0; level <= 5; level++)
                {
                    bonus.Add(new() { ["Star"] = N(star), ["AwakenLevel"] = N(awaken), ["PromotionLevel"] = N(level), ["PowerFactor"] = F(1 + 0.12 * level + 0.3 * (star - 3) + 0.2 * awaken), ["InitialAp"] = N(level / 2 + awaken) });
                    if (level == 0 && awaken == 0) continue;
                    cost.Add(new()
                    {
                        ["Star"] = N(star), ["AwakenLevel"] = N(awaken), ["PromotionLevel"] = N(level),
                        ["Materials"] = N(Material + (level + 3 * awaken) % 4), ["NumMaterials"] = N((level + 1) * (star - 2)),
                        ["NeedCard"] = N(level == 0 ? 3 : (level + 1) / 2), ["Coin"] = N(1000 * (level + 1) * (star - 2)),
                    });
                }
        rows["EvolveBonusTable"] = bonus;
        rows["EvolveCostTable"] = cost;

        rows["EffectEffectTable"] = Effects.Select(e => new Dictionary<string, string>
        {
            ["ID"] = N(e.Id), ["EffectType"] = N((int)e.Type), ["Name"] = e.Name, ["Desc"] = e.Desc, ["Classify"] = "0", ["EffectIcon"] = "effect_" + N(e.Id),
        }).ToList();
        rows["EffectFateTable"] = Fates.Select((f, k) => new Dictionary<string, string>
        {
            ["ID"] = N(k + 1), ["Type"] = "1", ["Name"] = f.Name, ["HeroIds"] = string.Join(',', f.Heroes.Select(n => N(byName[n]))),
            ["effects"] = string.Join(',', f.Effects), ["Desc"] = f.Desc, ["Use"] = "0", ["Fateclass"] = N(k + 1),
        }).ToList();
        // Each collected hero gives a small bonus to every hero of its soldier type.
        rows["EffectAtlasTable"] = world.Heroes.Select((h, i) => new Dictionary<string, string>
        {
            ["ID"] = N(h.ClassId), ["Name"] = "Portrait of " + h.Name,
            ["effects"] = (i % 3) switch { 0 => $"2:{N(seeds[i].Soldier)}:0.01:0", 1 => $"1:{N(seeds[i].Soldier)}:0.01:0", _ => $"7:{N(seeds[i].Soldier)}:0:1" },
        }).ToList();
        rows["EffectBuffTable"] =
        [
            new() { ["ID"] = "1", ["effects"] = "1:-1:0.02:0" },
            new() { ["ID"] = "2", ["effects"] = "2:-1:0.02:0" },
            new() { ["ID"] = "3", ["effects"] = "7:-1:0:1" },
            new() { ["ID"] = "4", ["effects"] = "5:-1:0.03:0,6:-1:0.03:0" },
            new() { ["ID"] = "5", ["effects"] = "31:-1:0.05:0" },
        ];
        rows["EffectTitleTable"] =
        [
            new() { ["ID"] = "1", ["Name"] = "Captain", ["effects"] = "2:-1:0.01:0" },
            new() { ["ID"] = "2", ["Name"] = "Colonel", ["effects"] = "2:-1:0.02:0,9:-1:0:2" },
            new() { ["ID"] = "3", ["Name"] = "General", ["effects"] = "2:-1:0.03:0,14:-1:0:2" },
            new() { ["ID"] = "4", ["Name"] = "Grand General", ["effects"] = "2:-1:0.04:0,1:-1:0.03:0,14:-1:0:3" },
            new() { ["ID"] = "5", ["Name"] = "Marquis", ["effects"] = "2:-1:0.05:0,1:-1:0.05:0,14:-1:0:5" },
            new() { ["ID"] = "6", ["Name"] = "Grand Commandant", ["effects"] = "2:-1:0.06:0,1:-1:0.06:0,14:-1:0:6" },
            new() { ["ID"] = "7", ["Name"] = "Minister of Works", ["effects"] = "2:-1:0.07:0,1:-1:0.07:0,14:-1:0:7" },
            new() { ["ID"] = "8", ["Name"] = "Grand Marshal", ["effects"] = "2:-1:0.08:0,1:-1:0.08:0,14:-1:0:8" },
            new() { ["ID"] = "9", ["Name"] = "Imperial Chancellor", ["effects"] = "2:-1:0.1:0,1:-1:0.1:0,14:-1:0:10" },
        ];
        rows["ItemPropTable"] = Items();
        rows["PlayerCommonDataTable"] = Enumerable.Range(0, 5).Select(_ => new Dictionary<string, string> { ["PlayerLevelLimit"] = "x.Level * 2 + 20", ["SkillLevelLimit"] = "10" }).ToList();
    }

    // The cast cost is in rage, 25 to a point: two to four points.
    static Dictionary<string, string> Skill(int id, string name, string desc, int star, int curve, bool exclusive, int troops, int kinds) => new()
    {
        ["ID"] = N(id), ["Star"] = N(star), ["Types"] = N(kinds), ["IsExclusive"] = exclusive ? "1" : "0", ["Name"] = name, ["Desc"] = desc,
        ["IconID"] = "skill_" + N(id), ["IsBattleSkill"] = "1", ["SkillModel"] = N(Passive.Contains(name) ? PassiveModel : CastModel),
        ["CastCost"] = N(Passive.Contains(name) ? 0 : 25 * (2 + id % 3)), ["SoldierType"] = N(troops), ["AnimName"] = "attack",
        ["EffectName"] = "", ["DamageEffectName"] = "", ["SoundGroup"] = "", ["HeroSoundTypeName"] = "", ["LevelUpCurveID"] = N(curve),
        ["SkillParam1"] = "", ["SkillParam2"] = "", ["SpecialSkill"] = "0",
    };

    // Experience books, skill books for the shared skills, star-up materials, the equipment's whetstone and a few plain goods, ids 101 to 123.
    static List<Dictionary<string, string>> Items()
    {
        var items = new List<Dictionary<string, string>>();
        void Add(int type, int star, string name, string desc, string icon, int extraId, int value, int value2)
        {
            items.Add(new()
            {
                ["ID"] = N(ExpBook + items.Count), ["Type"] = N(type), ["Star"] = N(star), ["Name"] = name, ["Desc"] = desc, ["Icon"] = icon,
                ["ExtraID"] = N(extraId), ["ExtraValue"] = N(value), ["ExtraValue2"] = N(value2), ["ExtraValue3"] = "0", ["ExtraValue4"] = "0",
                ["ExtraStr"] = "", ["IsOpen"] = "1",
            });
        }
        Add(1, 1, "Soldier's Manual", "Gives a hero 200 experience.", "book_exp_1", 0, 200, 0);
        Add(1, 2, "Officer's Handbook", "Gives a hero 1,000 experience.", "book_exp_2", 0, 1000, 0);
        Add(1, 3, "Art of War", "Gives a hero 4,000 experience.", "book_exp_3", 0, 4000, 0);
        Add(1, 4, "Strategist's Codex", "Gives a hero 15,000 experience.", "book_exp_4", 0, 15000, 0);
        for (int k = 0; k < 8; k++)
            Add(2, 1 + k / 3, "Scroll of " + Shared[k].Name, "Gives the skill " + Shared[k].Name + " 100 experience.", "book_skill_" + N(k + 1), SharedSkill + k, 100, 1);
        Add(0, 1, "Bronze Tally", "A material for raising a hero's star level.", "mat_1", 0, 0, 0);
        Add(0, 2, "Silver Tally", "A material for raising a hero's star level.", "mat_2", 0, 0, 0);
        Add(0, 3, "Gold Tally", "A material for raising a hero's star level.", "mat_3", 0, 0, 0);
        Add(0, 4, "Jade Seal", "A rare material for raising a hero's star level.", "mat_4", 0, 0, 0);
        Add(3, 1, "Silk Scarf", "A gift a hero is glad to receive.", "gift_1", 0, 10, 0);
        Add(7, 1, "Shop Ledger", "Refreshes the goods of a shop.", "refresh_1", 0, 1, 0);
        Add(9, 1, "Builder's Token", "Speeds up a camp building by 30 minutes.", "speed_1", 0, 1800, 0);
        // Empty books by grade: two of a grade write a skill of that star surely; a higher grade serves a lower star.
        Add(8, 3, "Blank Scroll", "An empty book: a hero can write its skills of three stars into it.", "book_blank", 0, 3, 0);
        Add(8, 4, "Silk Scroll", "An empty book: a hero can write its skills of up to four stars into it.", "book_blank_2", 0, 4, 0);
        Add(8, 5, "Jade Scroll", "An empty book: a hero can write its skills of up to five stars into it.", "book_blank_3", 0, 5, 0);
        // The stone that strengthening and forging a piece of equipment consume.
        Add(0, 2, "Whetstone", "Strengthens and forges the equipment that heroes wear.", "whetstone", 0, 0, 0);
        return items;
    }
}
