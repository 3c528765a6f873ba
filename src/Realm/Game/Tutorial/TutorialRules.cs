using Realm.Design;
using Realm.Game.World;
using NetMsg;
using Client = DesignSchema.TableColumns.TutorialClient;
using FirstHero = DesignSchema.TableColumns.TutorialChooseFirstHero;
using Force = DesignSchema.TableColumns.ForceForce;
using Hero = DesignSchema.TableColumns.HeroHero;
using Item = DesignSchema.TableColumns.ItemProp;
using HeroClass = DesignSchema.TableColumns.HeroHeroClass;
using Parameter = DesignSchema.TableColumns.ParameterActivity;
using Recruit = DesignSchema.TableColumns.RecruitRecruit;
using Soul = DesignSchema.TableColumns.HeroGeneralSoul;
using Skill = DesignSchema.TableColumns.HeroSkillSkill;

namespace Realm.Game.Tutorial;

/// <summary>
/// What the realm knows of the tutorials, from the design tables: which ids exist, which tutorial names the role,
/// and what the commits give: a force and camp city (born city), a hero (first hero, the new officer), and the
/// souls of the officer the lord may call in the visit tutorial.
/// </summary>
internal sealed class TutorialRules
{
    /// <summary>The tutorial page whose commit carries the chosen born city.</summary>
    public const string BornCityPage = "TutorialChooseBornCity";

    /// <summary>The tutorial page whose commit carries the position of the chosen first hero's card.</summary>
    public const string FirstHeroPage = "TutorialChooseFirstHero";

    /// <summary>The tutorial page whose commit gives the officer the activity parameter names.</summary>
    public const string GetNewHeroPage = "TutorialGetNewHero";

    /// <summary>The tutorial page in which the lord trades a visiting officer's souls for the officer.</summary>
    public const string VisitHeroPage = "TutorialGetHeroAction";

    /// <summary>The tutorial page in which the lord gives the visiting officer a gift in a city's mansion.</summary>
    public const string MansionPage = "TutorialMansion";

    /// <summary>The tutorial page in which the lord raises his camp's main building and gathers its stores.</summary>
    public const string CampPage = "TutorialCamp";

    /// <summary>The tutorial page in which the lord takes his first quest from the city hall's board.</summary>
    public const string CityHallPage = "TutorialCityHall";

    /// <summary>The tutorial page that leads the lord into his first battle, a scripted one.</summary>
    public const string SecondQuestPage = "TutorialSecondQuest";

    /// <summary>
    /// The tutorial page after the lord's second battle, whose progress that scripted battle stores: the page before it
    /// commits as the battle starts.
    /// </summary>
    public const string SecondBattleEndPage = "TutorialSecondBattleEnd";

    /// <summary>The tutorial page in which the lord trains his first batch of soldiers and finishes it early.</summary>
    public const string BarrackPage = "TutorialBarrack";

    /// <summary>The tutorial page in which the lord raises his chosen first hero's star with a second card of him.</summary>
    public const string StarUpPage = "TutorialStarUp";

    /// <summary>The tutorial page in which the lord advances his official rank in the city hall.</summary>
    public const string TitleRankPage = "TutorialTitleRank";

    /// <summary>The tutorial page in which the lord enters the banquet his new rank brought and toasts a guest.</summary>
    public const string BanquetPage = "TutorialBanquet";

    /// <summary>The tutorial page in which the lord forges his first god-soldier weapon and gives it to a hero.</summary>
    public const string GodSoldierPage = "TutorialActionGodSolider";

    /// <summary>The item type of the decrees a quest of the board costs.</summary>
    public const int DecreeItemType = 14;

    /// <summary>The item type of the gifts an officer takes.</summary>
    public const int GiftItemType = 3;

    /// <summary>The activity parameter naming the new officer, as "count;hero id".</summary>
    public const int NewGuideExHeroParameter = 28;

    /// <summary>The gold a new lord gets for joining the force the realm asks new lords to join.</summary>
    public const uint JoinAward = 200;

    readonly Dictionary<int, string> _pages = [];
    readonly Dictionary<int, int> _next = [];
    readonly List<(int Id, int Force, int BaseStar, int Star)> _classes = [];
    readonly List<(int Hero, int City, bool CityOnly)> _recruits = [];
    readonly Dictionary<int, int> _soulsByStar = [];
    readonly Dictionary<int, int[]> _heroesByForce = [];
    readonly Dictionary<int, (int Capital, bool CanChoose)> _forces = [];
    readonly DesignTable _heroes, _skills;

    public TutorialRules(string designFolder)
    {
        var client = DesignTable.Load(designFolder, Client.FileName, Client.Names);
        for (int r = 0; r < client.Count; r++)
        {
            _pages.TryAdd(client.Int(r, Client.ID), client.Text(r, Client.Prefab));
            _next.TryAdd(client.Int(r, Client.ID), client.Int(r, Client.NextID));
        }
        int start = client.Find(Client.ID, 0);
        NamingTutorial = start >= 0 && _pages.ContainsKey(client.Int(start, Client.NextID)) ? client.Int(start, Client.NextID) : 0;
        var first = DesignTable.Load(designFolder, FirstHero.FileName, FirstHero.Names);
        for (int r = 0; r < first.Count; r++)
            _heroesByForce.TryAdd(first.Int(r, FirstHero.Force), Ints(first.Text(r, FirstHero.Heroes)));
        var forces = DesignTable.Load(designFolder, Force.FileName, Force.Names);
        for (int r = 0; r < forces.Count; r++)
            _forces[forces.Int(r, Force.ID)] = (forces.Int(r, Force.Capital), forces.Int(r, Force.CanChoose) != 0);
        _heroes = DesignTable.Load(designFolder, Hero.FileName, Hero.Names);
        _skills = DesignTable.Load(designFolder, Skill.FileName, Skill.Names);
        var classes = DesignTable.Load(designFolder, HeroClass.FileName, HeroClass.Names);
        for (int r = 0; r < classes.Count; r++)
            _classes.Add((classes.Int(r, HeroClass.ID), classes.Int(r, HeroClass.Force), classes.Int(r, HeroClass.BaseStar), classes.Int(r, HeroClass.Star)));
        var recruits = DesignTable.Load(designFolder, Recruit.FileName, Recruit.Names);
        for (int r = 0; r < recruits.Count; r++)
            _recruits.Add((recruits.Int(r, Recruit.Hero), recruits.Int(r, Recruit.City), recruits.Int(r, Recruit.CityOnly) != 0));
        var souls = DesignTable.Load(designFolder, Soul.FileName, Soul.Names);
        for (int r = 0; r < souls.Count; r++)
            _soulsByStar.TryAdd(souls.Int(r, Soul.Star), souls.Int(r, Soul.Number));
        Weapons = new Weapons.WeaponRules(designFolder);
        var items = DesignTable.Load(designFolder, Item.FileName, Item.Names);
        var gifts = new List<(int Id, int Star)>();
        for (int r = 0; r < items.Count; r++)
            if (items.Int(r, Item.Type) == GiftItemType)
                gifts.Add((items.Int(r, Item.ID), items.Int(r, Item.Star)));
        _gifts = [.. gifts.Select(g => g.Id)];
        _decrees = [.. Enumerable.Range(0, items.Count).Where(r => items.Int(r, Item.Type) == DecreeItemType).Select(r => items.Int(r, Item.ID))];
        TutorialDecree = _decrees.Count == 0 ? 0 : _decrees.Min();
        _wines = [.. Enumerable.Range(0, items.Count).Where(r => items.Int(r, Item.Type) == Banquets.BanquetTables.WineItemType).Select(r => items.Int(r, Item.ID))];
        TutorialWine = _wines.Count == 0 ? 0 : _wines.Min();
        TutorialGift = gifts.OrderBy(g => g.Star).ThenBy(g => g.Id).Select(g => g.Id).FirstOrDefault();
        var ranks = DesignTable.Load(designFolder, DesignSchema.TableColumns.TitleRank.FileName, DesignSchema.TableColumns.TitleRank.Names);
        for (int r = 0; r < ranks.Count; r++)
            _rankExp.TryAdd(ranks.Int(r, DesignSchema.TableColumns.TitleRank.Level), ranks.Int(r, DesignSchema.TableColumns.TitleRank.Exp));
        var parameters = DesignTable.Load(designFolder, Parameter.FileName, Parameter.Names);
        int exHero = parameters.Find(Parameter.Name, NewGuideExHeroParameter);
        var parts = exHero < 0 ? [] : parameters.Text(exHero, Parameter.Value).Split(';');
        if (parts.Length >= 2 && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)
            && _heroes.Find(Hero.ID, id) >= 0)
            NewOfficer = id;
    }

    readonly HashSet<int> _gifts, _decrees, _wines;
    readonly Dictionary<int, int> _rankExp = [];

    /// <summary>The contribution an official rank asks for; -1 for a rank the table does not have.</summary>
    public int RankExp(uint rank) => _rankExp.TryGetValue((int)rank, out int exp) ? exp : -1;

    /// <summary>The gift the lord is given for the mansion tutorial when he holds none: the humblest gift; 0 without gifts.</summary>
    public int TutorialGift { get; }

    /// <summary>The decree the lord is given for the city hall tutorial's quest when he holds none; 0 without decrees.</summary>
    public int TutorialDecree { get; }

    /// <summary>The wine the lord is given for the banquet tutorial's toast when he holds none; 0 without wines.</summary>
    public int TutorialWine { get; }

    /// <summary>The god-soldier weapons' rules: the weapon tutorial forges the first kind that has a recipe.</summary>
    public Weapons.WeaponRules Weapons { get; }

    /// <summary>Whether the item is a banquet's wine.</summary>
    public bool IsWine(uint itemId) => _wines.Contains((int)itemId);

    /// <summary>Whether the item is a decree.</summary>
    public bool IsDecree(uint itemId) => _decrees.Contains((int)itemId);

    /// <summary>Whether the item is a gift an officer takes.</summary>
    public bool IsGift(uint itemId) => _gifts.Contains((int)itemId);

    /// <summary>The hero design id the new-officer tutorial gives; 0 when the parameter names no hero.</summary>
    public int NewOfficer { get; }

    /// <summary>The last tutorial of the main chain that starts at row 0; 0 without a chain. A chain that leads back ends where it would loop.</summary>
    public int LastOfChain
    {
        get
        {
            int last = 0;
            var seen = new HashSet<int> { 0 };
            for (int id = NextOf(0); id > 0 && Exists(id) && seen.Add(id); id = NextOf(id))
                last = id;
            return last;
        }
    }

    /// <summary>
    /// The tutorial a battle started now belongs to: the one after the stored step when that tutorial leads into a
    /// battle; 0 when the battle is no tutorial's.
    /// </summary>
    public int ScriptedBattleTutorial(uint stored) => NextOf((int)stored) is var next and > 0 && PageOf(next) is SecondQuestPage or SecondBattleEndPage ? next : 0;

    /// <summary>The tutorial after this one in the chain; -1 at the end or for an unknown id.</summary>
    public int NextOf(int id) => _next.GetValueOrDefault(id, -1);

    /// <summary>
    /// The hero class that visits a new lord: the city-only recruit of the camp city, else the first 4-star, then
    /// 5-star, then 3-star class of the force; 0 when none.
    /// </summary>
    public int VisitHeroClass(int campCity, int force)
    {
        foreach (var recruit in _recruits.Where(r => r.City == campCity))
        {
            if (!recruit.CityOnly)
                continue;
            int row = _heroes.Find(Hero.ID, recruit.Hero);
            if (row < 0)
                continue;
            int cls = _heroes.Int(row, Hero.Class);
            if (cls != 0)
                return cls;
            break;
        }
        foreach (int star in new[] { 4, 5, 3 })
            if (_classes.FirstOrDefault(c => c.Force == force && c.BaseStar == star) is { Id: not 0 } found)
                return found.Id;
        return 0;
    }

    /// <summary>The souls a hero class needs to be called, by its star; 0 for an unknown class.</summary>
    /// <summary>The class of a hero design id; 0 for an id without a row.</summary>
    public int ClassOf(uint heroId) => _heroes.Find(Hero.ID, (int)heroId) is var row and >= 0 ? _heroes.Int(row, Hero.Class) : 0;

    /// <summary>
    /// Puts the chosen first hero into the first slot of the first formation, as the lord's tutorial does on his
    /// side, so that the line-up he fights with is the one the realm holds; the hero it replaces leaves the line-up.
    /// The line-up is left as it is when another of its slots holds a hero of the same class.
    /// </summary>
    public void LeadFirstFormation(HeroFormationAck formations, HeroAck held, HeroInfo hero)
    {
        if (formations.Formation.Count == 0)
            formations.Formation.Add(new Formation { HeroId = { new ulong[Player.PlayerStateStore.Slots] } });
        var slots = formations.Formation[0].HeroId;
        while (slots.Count < Player.PlayerStateStore.Slots)
            slots.Add(0);
        int heroClass = ClassOf(hero.Id);
        for (int slot = 1; slot < slots.Count; slot++)
            if (held.Heros.FirstOrDefault(x => x.Udid == slots[slot]) is { } other && ClassOf(other.Id) == heroClass)
                return;
        slots[0] = hero.Udid;
    }

    public int SoulsNeeded(int heroClass) =>
        _classes.FirstOrDefault(c => c.Id == heroClass) is { Id: not 0 } c && _soulsByStar.TryGetValue(c.Star, out int n) ? n : 0;

    static int[] Ints(string cell) =>
        [.. cell.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The first tutorial of the main chain, which a role's first naming completes; 0 without a chain.</summary>
    public int NamingTutorial { get; }

    public bool Exists(int id) => _pages.ContainsKey(id);

    /// <summary>
    /// The first step that must be stored before <paramref name="step"/> may be: a step that gives the lord what the
    /// steps after it stand on (his born city, his first hero); 0 when none is missing from <paramref name="stored"/>.
    /// </summary>
    public int MissingBefore(int step, uint stored) =>
        _pages.Where(p => p.Value is BornCityPage or FirstHeroPage && p.Key < step && p.Key > stored).Select(p => p.Key).DefaultIfEmpty(0).Min();

    public string PageOf(int id) => _pages.GetValueOrDefault(id, "");

    /// <summary>A force a new lord may join: one whose row allows it.</summary>
    public bool CanChoose(int force) => _forces.TryGetValue(force, out var f) && f.CanChoose;

    /// <summary>The forces whose capital a new lord may choose as born city, with their capitals.</summary>
    public IEnumerable<(int Force, int Capital)> Choosable => _forces.Where(f => f.Value.CanChoose).Select(f => (f.Key, f.Value.Capital));

    /// <summary>The force whose capital is the city, or 0 when the city is no force's capital.</summary>
    public int CapitalOf(int city) => _forces.FirstOrDefault(f => f.Value.Capital == city).Key;

    /// <summary>
    /// The force the realm asks new lords to join: of the forces they may join, the one that holds fewest cities
    /// now (the lowest id on a tie).
    /// </summary>
    public int AwardForce(WorldState world)
    {
        var owners = world.Owners();
        return Choosable.Select(f => f.Force).OrderBy(f => owners.Count(o => o.Value == f)).ThenBy(f => f).FirstOrDefault();
    }

    /// <summary>The hero design id on the card at that position of the force's offer, or 0.</summary>
    public int FirstHeroOf(int force, uint position) =>
        _heroesByForce.TryGetValue(force, out var heroes) && position < heroes.Length && _heroes.Find(Hero.ID, heroes[position]) >= 0 ? heroes[position] : 0;

    /// <summary>A new hero of that design id at level 1 with its first skill, under the next free uid.</summary>
    public HeroInfo NewHero(int heroId, IEnumerable<HeroInfo> owned)
    {
        ulong uid = owned.Select(h => h.Udid).DefaultIfEmpty(0UL).Max() + 1;
        var hero = new HeroInfo { Udid = uid, Id = (uint)heroId, Level = 1, StarLevel = 0 };
        int row = _heroes.Find(Hero.ID, heroId);
        int skill = row < 0 ? 0 : _heroes.Int(row, Hero.Skill1ID);
        if (skill != 0 && _skills.Find(Skill.ID, skill) >= 0)
            hero.Skills.Add(new SkillInfo { Uid = uid * 10 + 1, SkillId = (uint)skill, SkillLevel = (uint)Math.Max(1, _heroes.Int(row, Hero.Skill1Level)) });
        return hero;
    }
}
