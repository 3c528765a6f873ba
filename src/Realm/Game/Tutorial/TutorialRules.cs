using Realm.Design;
using Realm.Game.World;
using NetMsg;
using Client = DesignSchema.TableColumns.TutorialClient;
using FirstHero = DesignSchema.TableColumns.TutorialChooseFirstHero;
using Force = DesignSchema.TableColumns.ForceForce;
using Hero = DesignSchema.TableColumns.HeroHero;
using Skill = DesignSchema.TableColumns.HeroSkillSkill;

namespace Realm.Game.Tutorial;

/// <summary>
/// What the realm knows of the tutorials, from the design tables: which ids exist, which tutorial names the role,
/// and what the commits of the born-city and first-hero tutorials give (a force and camp city, a hero).
/// </summary>
internal sealed class TutorialRules
{
    /// <summary>The tutorial page whose commit carries the chosen born city.</summary>
    public const string BornCityPage = "TutorialChooseBornCity";

    /// <summary>The tutorial page whose commit carries the position of the chosen first hero's card.</summary>
    public const string FirstHeroPage = "TutorialChooseFirstHero";

    /// <summary>The gold a new lord gets for joining the force the realm asks new lords to join.</summary>
    public const uint JoinAward = 200;

    readonly Dictionary<int, string> _pages = [];
    readonly Dictionary<int, int[]> _heroesByForce = [];
    readonly Dictionary<int, (int Capital, bool CanChoose)> _forces = [];
    readonly DesignTable _heroes, _skills;

    public TutorialRules(string designFolder)
    {
        var client = DesignTable.Load(designFolder, Client.FileName, Client.Names);
        for (int r = 0; r < client.Count; r++)
            _pages.TryAdd(client.Int(r, Client.ID), client.Text(r, Client.Prefab));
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
    }

    static int[] Ints(string cell) =>
        [.. cell.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The first tutorial of the main chain, which a role's first naming completes; 0 without a chain.</summary>
    public int NamingTutorial { get; }

    public bool Exists(int id) => _pages.ContainsKey(id);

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
