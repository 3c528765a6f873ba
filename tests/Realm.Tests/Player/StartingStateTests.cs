/*
 * Checks the state a new lord is given, and the table loader it rests on, without running a realm.
 * StartingState is built from the design folder and a start city, and its heroes, teams and
 * profile are then compared with rows the tests look up themselves through DesignTable. The
 * lookups go from a hero to its class and from there to the class's city or kingdom (Force). The
 * kingdom tests run once per capital and add TutorialRules, which tells the heroes the tutorial
 * hands out later. The last tests write small broken tables into a temporary folder to check the
 * loader's errors.
 */
using DesignSchema;
using Realm.Design;
using Realm.Game.Player;
using Realm.Tests.Support;

using Hero = DesignSchema.TableColumns.HeroHero;
using HeroClass = DesignSchema.TableColumns.HeroHeroClass;
using Skill = DesignSchema.TableColumns.HeroSkillSkill;

namespace Realm.Tests.PlayerModel;

public sealed class StartingStateTests
{
    /// <summary>
    /// The design tables are read from the data folder beside the test binaries, so they have to be
    /// there before these tests run.
    /// </summary>
    private static string DesignFolder => Path.Combine(AppContext.BaseDirectory, "data");

    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    public void The_starting_heroes_are_the_usable_heroes_whose_class_lives_in_the_start_city(uint city)
    {
        var start = new StartingState(DesignFolder, city);
        var heroes = DesignTable.Load(DesignFolder, Hero.FileName, Hero.Names);
        var classes = DesignTable.Load(DesignFolder, HeroClass.FileName, HeroClass.Names);
        var started = start.Heroes().Heros;
        // At least one hero, and no more than one team has slots for.
        Assert.InRange(started.Count, 1, PlayerStateStore.Slots);
        // Teams refer to heroes by Udid, so two heroes sharing one could not be told apart.
        Assert.Equal(started.Count, started.Select(h => h.Udid).Distinct().Count());
        foreach (var hero in started)
        {
            // Find turns an id into a row number, and Int reads a cell of that row. The city is
            // not in the hero's row: it is reached through the hero's Class, which is an id in the
            // class table.
            int row = heroes.Find(Hero.ID, (int)hero.Id);
            Assert.Equal(1, heroes.Int(row, Hero.Use));
            int cls = classes.Find(HeroClass.ID, heroes.Int(row, Hero.Class));
            Assert.Equal((int)city, classes.Int(cls, HeroClass.City));
        }
        var profile = start.Profile(1000);
        Assert.Equal(((int)city, city, 1u), (profile.CityId, profile.CampCityId, profile.Level));
        // The lord's kingdom is taken from the tables too: it must be the Force of the first
        // starting hero's class.
        Assert.Equal(classes.Int(classes.Find(HeroClass.ID, heroes.Int(heroes.Find(Hero.ID, (int)started[0].Id), Hero.Class)), HeroClass.Force), (int)profile.Force);
    }

    // The capitals of Wei, Shu and Wu, where a lord of each kingdom is born.
    public static TheoryData<string, uint, uint> Capitals() => new()
    {
        { "Wei", 1, 1 },
        { "Shu", 9, 2 },
        { "Wu", 17, 3 },
    };

    [Theory]
    [MemberData(nameof(Capitals))]
    public void A_lord_of_each_kingdom_starts_with_heroes_of_his_kingdom_as_strong_as_the_Wei_pair_led_by_one_whose_skill_is_cast_first(string kingdom, uint capital, uint force)
    {
        var heroes = DesignTable.Load(DesignFolder, Hero.FileName, Hero.Names);
        var classes = DesignTable.Load(DesignFolder, HeroClass.FileName, HeroClass.Names);
        var skills = DesignTable.Load(DesignFolder, Skill.FileName, Skill.Names);
        var full = new Realm.Game.Team.TeamTables(DesignFolder);
        int Row(uint id) => heroes.Find(Hero.ID, (int)id);
        // Goes from a hero's design id to its row, from there to its class id, and reads the asked
        // column of the class row.
        int ClassCell(uint id, int column) => classes.Int(classes.Find(HeroClass.ID, heroes.Int(Row(id), Hero.Class)), column);
        // A row number in the skill table, negative when the hero's first skill is not found; the
        // check on the leader below relies on that.
        int SkillRow(uint id) => skills.Find(Skill.ID, heroes.Int(Row(id), Hero.Skill1ID));
        // Design ids of the first team in slot order. Empty slots are dropped and each Udid is
        // resolved among the starting heroes, so led[0] is the hero who leads.
        List<uint> Led(StartingState s) => [.. s.Teams().Infos[0].HeroId.Where(u => u != 0).Select(u => s.Heroes().Heros.First(h => h.Udid == u).Id)];

        // Wei's team is the yardstick for all three kingdoms, so in the Wei case the strength
        // checks compare the team with itself.
        var wei = Led(new StartingState(DesignFolder, 1));
        var start = new StartingState(DesignFolder, capital);
        var led = Led(start);
        Assert.Equal(force, start.ForceId);
        Assert.All(start.Heroes().Heros, h => Assert.True(ClassCell(h.Id, HeroClass.Force) == (int)force, $"{kingdom}: hero {h.Id} is of another kingdom"));
        // As strong as Wei's: the same stars, and soldiers within a tenth of theirs.
        Assert.Equal(wei.Select(h => heroes.Int(Row(h), Hero.Star)).Order(), led.Select(h => heroes.Int(Row(h), Hero.Star)).Order());
        // Full strength is compared at level 1 for each hero and added up as long.
        long Soldiers(IEnumerable<uint> ids) => ids.Sum(id => (long)full.FullStrength(new NetMsg.HeroInfo { Id = id, Level = 1 }));
        // Multiplies before it divides, so that whole-number division loses less than one soldier:
        // for 1005 soldiers the range is 904 to 1105.
        Assert.InRange(Soldiers(led), Soldiers(wei) * 9 / 10, Soldiers(wei) * 11 / 10);
        // The first battle's lesson has the lord cast the leading officer's skill early: it costs least of the team
        // and waits for no wounded ally, who is not there yet.
        int leader = SkillRow(led[0]);
        Assert.True(leader >= 0, $"{kingdom}: the leading officer has no skill");
        // A tie is allowed, and needed: the leader is in the list and is compared with himself.
        Assert.All(led, h => Assert.True(skills.Int(leader, Skill.CastCost) <= skills.Int(SkillRow(h), Skill.CastCost), $"{kingdom}: hero {h} casts sooner than the leader"));
        Assert.DoesNotContain("HealthUnder", skills.Text(leader, Skill.Condition));
    }

    [Theory]
    [MemberData(nameof(Capitals))]
    public void No_card_of_a_kingdoms_first_hero_offer_is_a_hero_the_lord_already_has_or_is_sent_after_it(string kingdom, uint capital, uint force)
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(DesignFolder);
        var start = new StartingState(DesignFolder, capital);
        // The lord holds his starting heroes, and the officer who visits his camp city comes after his choice: a card
        // of one of them would be a second card of a hero in his team, one that no team lesson can place beside him.
        var held = start.Heroes().Heros.Select(h => rules.ClassOf(h.Id)).Append(rules.VisitHeroClass((int)capital, (int)force)).ToHashSet();
        // The three cards are picks 0, 1 and 2. An id of 0 means there is no card for that pick,
        // which is checked first because the class of id 0 would say nothing.
        var offer = Enumerable.Range(0, 3).Select(i => rules.FirstHeroOf((int)force, (uint)i)).ToList();
        Assert.All(offer, id => Assert.True(id != 0, $"{kingdom} offers fewer than three cards"));
        // Compared by class and not by id, since two different cards can be of the same class.
        Assert.All(offer, id => Assert.False(held.Contains(rules.ClassOf((uint)id)), $"{kingdom} offers hero {id}, whom the lord holds or is sent"));
    }

    [Theory]
    [MemberData(nameof(Capitals))]
    public void A_new_lord_is_given_each_hero_once_whichever_first_hero_he_picks(string kingdom, uint capital, uint force)
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(DesignFolder);
        var start = new StartingState(DesignFolder, capital);
        // The heroes he starts with, the one he picks, the officer the tutorial sends and the one who visits his camp
        // city: no class twice. Every hero he starts with stands in the first team, so none waits outside as a copy.
        var team = start.Teams().Infos[0].HeroId.Where(u => u != 0).ToHashSet();
        var started = start.Heroes().Heros.Select(h => rules.ClassOf(h.Id)).ToList();
        Assert.Equal(started.Count, started.Distinct().Count());
        Assert.All(start.Heroes().Heros, h => Assert.Contains(h.Udid, team));
        // Each pick is a separate course of the game, so the list is built anew from the starting
        // classes every time. With two starting heroes it has five entries, and all five must
        // differ.
        for (uint pick = 0; pick < 3; pick++)
        {
            var given = started.Append(rules.ClassOf((uint)rules.FirstHeroOf((int)force, pick)))
                .Append(rules.ClassOf((uint)rules.NewOfficer)).Append(rules.VisitHeroClass((int)capital, (int)force)).ToList();
            Assert.True(given.Count == given.Distinct().Count(), $"{kingdom}, pick {pick}: classes {string.Join(", ", given)}");
        }
    }

    [Fact]
    public void The_first_team_starts_with_every_hero_at_the_full_strength_its_battles_field()
    {
        var start = new StartingState(DesignFolder, 1);
        var full = new Realm.Game.Team.TeamTables(DesignFolder);
        // The starting state itself holds a single team; the empty ones a client sees are not part
        // of it.
        var team = Assert.Single(start.Teams().Infos);
        var heroes = start.Heroes().Heros;
        for (int c = 0; c < PlayerStateStore.Slots; c++)
        {
            // An empty slot matches no hero and gives null, for which the expected number of
            // soldiers is 0.
            var hero = heroes.FirstOrDefault(h => h.Udid == team.HeroId[c]);
            Assert.Equal(hero is null ? 0u : full.FullStrength(hero), team.TotalSoldiers[c]);
            // The team starts full: what it has now equals what it can hold, slot by slot.
            Assert.Equal(team.TotalSoldiers[c], team.CurrentSoldiers[c]);
        }
        // Needed beside the loop, where a hero with a full strength of 0 would pass as 0 equal to
        // 0.
        Assert.All(heroes.Where(h => team.HeroId.Contains(h.Udid)), h => Assert.True(full.FullStrength(h) > 0, h.Id + " leads no soldiers"));
    }

    [Fact]
    public void A_start_city_that_the_tables_do_not_hold_stops_the_realm()
    {
        // The error has to name the city, so that whoever set the start city can see which value
        // was refused.
        var e = Assert.Throws<InvalidDataException>(() => new StartingState(DesignFolder, 9999));
        Assert.Contains("9999", e.Message);
    }

    [Fact]
    public void A_missing_table_or_a_cell_that_is_not_a_number_is_named_in_the_error()
    {
        using var folder = new TempFolder();
        // The loader looks for its files in the "default" folder below the design folder, as name
        // plus ".txt".
        Directory.CreateDirectory(Path.Combine(folder.Path, "default"));
        string[] columns = ["ID", "Name"];
        // Must run before the file is written on the next line, as it expects the file to be
        // missing.
        Assert.Throws<FileNotFoundException>(() => DesignTable.Load(folder.Path, "worldcity_city_table", columns));
        File.WriteAllText(Path.Combine(folder.Path, "default", "worldcity_city_table.txt"), "ID\tName\nx1\tLuoyang\n");
        // Loading succeeds even with "x1" in the ID column. Cells are turned into numbers when
        // they are read, so the error comes from Int(0, 0), the first row below the header.
        var table = DesignTable.Load(folder.Path, "worldcity_city_table", columns);
        var e = Assert.Throws<InvalidDataException>(() => table.Int(0, 0));
        Assert.Contains("x1", e.Message);
    }

    [Theory]
    [InlineData("ID\tClass\tUse", "Star")] // a column left out
    [InlineData("Class\tID\tUse\tStar", "ID")] // two columns swapped
    public void A_table_whose_columns_are_not_the_schemas_stops_the_realm_naming_the_file_and_column(string header, string column)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "default"));
        // The schema order is ID, Class, Star, Use. The first header has Use in third place, where
        // Star belongs; the second holds all four names but starts with Class where ID belongs.
        // Both are refused, so having the right names in the wrong order is not enough, and the
        // error names the column that was expected.
        File.WriteAllText(Path.Combine(folder.Path, "default", "hero_hero_table.txt"), header + "\n1\t2\t1\t3\n");
        var e = Assert.Throws<TableFormatException>(() => DesignTable.Load(folder.Path, "hero_hero_table", ["ID", "Class", "Star", "Use"]));
        Assert.Equal(("hero_hero_table", column), (e.File, e.Column));
        Assert.Contains("hero_hero_table", e.Message);
        // The quotes are part of the check: a short name such as ID must appear as a quoted
        // column, not by chance inside another word.
        Assert.Contains($"\"{column}\"", e.Message);
    }
}
