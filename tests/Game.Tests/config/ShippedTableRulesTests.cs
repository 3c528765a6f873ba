using System.Globalization;

namespace Game.Tests.Config;

/// <summary>
/// The rules the readers of the shipped design tables rely on beyond ids that name rows: the rows a page looks up by
/// level or number, the rows the war board cannot do without, and lists whose entries go together. Each rule reports
/// the rows that break it, so a table mended by hand that breaks one says where.
/// </summary>
public sealed class ShippedTableRulesTests
{
    static List<Dictionary<string, string>> Rows(string file) => ShippedRows.Of(file);

    static List<int> Ints(string cell) =>
        [.. cell.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))];

    // A table read by level: the rows stand in ascending order numbered from 1, so the last row is the top level.
    static IEnumerable<string> NumberedFromOne(string file, string column)
    {
        var levels = Rows(file).Select(r => r.Int(column)).ToList();
        for (int i = 0; i < levels.Count; i++)
            if (levels[i] != i + 1)
                yield return $"{file} row {i + 1} has {column} {levels[i]}, not {i + 1}";
    }

    static IEnumerable<string> RankAwardsOfEachForce()
    {
        var groups = Rows("worldwar_awardgroup_table");
        foreach (var force in Rows("force_force_table").Select(f => f["ID"]))
        {
            var count = groups.Count(g => g["GroupID"] == force);
            // The war page shows the first four as the places' awards and the fifth as the random award.
            if (count < 5)
                yield return $"force {force} has {count} rank awards, fewer than the five the war page shows";
        }
    }

    static IEnumerable<string> AgentsTheBoardMovesBy()
    {
        var types = Rows("worldwar_agent_table").Select(r => r.Int("SoldierType")).ToHashSet();
        // Cavalry, elephants and infantry: soldier figures take their speed from these rows, an agent of no type from infantry.
        foreach (var needed in new[] { 1, 3, 4 })
            if (!types.Contains(needed))
                yield return $"no agent row of soldier type {needed}";
    }

    static IEnumerable<string> DevelopmentRangesJoin()
    {
        var rows = Rows("worldcity_developmentlevel_table");
        for (int i = 0; i < rows.Count; i++)
        {
            var exp = Ints(rows[i]["Exp"]);
            if (exp.Count != 2 || exp[0] >= exp[1])
                yield return $"level {rows[i]["Level"]} Exp {rows[i]["Exp"]} is no range from its lowest value to the next level's";
            else if (i == 0 && exp[0] != 0)
                yield return $"level 1 starts at {exp[0]}, so a city below it has no development level";
            else if (i > 0 && Ints(rows[i - 1]["Exp"]) is [_, var end] && end != exp[0])
                yield return $"level {rows[i]["Level"]} starts at {exp[0]} where level {rows[i - 1]["Level"]} ends at {end}";
        }
    }

    static IEnumerable<string> DailyTasksNumberedWithoutGaps()
    {
        // The task list puts task n at place n, so the ids are 1 to the number of rows in any order.
        var ids = Rows("huoyue_daily_table").Select(r => r.Int("ID")).Order().ToList();
        if (!ids.SequenceEqual(Enumerable.Range(1, ids.Count)))
            yield return $"daily task ids {string.Join(",", ids)} are not 1 to {ids.Count}";
    }

    static IEnumerable<string> KillStreakStepsAscend()
    {
        var steps = Rows("player_worldwarkillreport_table").Select(r => r.Int("Num")).ToList();
        for (int i = 1; i < steps.Count; i++)
            if (steps[i] <= steps[i - 1])
                yield return $"kill streak step {steps[i]} follows {steps[i - 1]}: the highest step reached is found by ascending order";
    }

    static IEnumerable<string> NamePartsToDrawFrom()
    {
        foreach (var file in new[] { "playername_first_table", "playername_second_table", "playername_last_table", "playername_femalelast_table",
                     "playername_name_table", "playername_prefix1_table", "playername_prefix2_table" })
            if (Rows(file).Count == 0)
                yield return $"{file} has no row to draw a name from";
    }

    static IEnumerable<string> TalentSeekConditionsAndAwards()
    {
        foreach (var week in Rows("talentseek_week_table"))
        {
            var conditions = Ints(week["Conditions"]);
            // The week's price divides by the number of conditions, and each condition shows the award at its place.
            if (conditions.Count == 0)
                yield return $"week {week["ID"]} has no condition";
            else if (Ints(week["AwardID"]).Count != conditions.Count || Ints(week["Targets"]).Count != conditions.Count)
                yield return $"week {week["ID"]} has {conditions.Count} conditions but {Ints(week["Targets"]).Count} targets and {Ints(week["AwardID"]).Count} awards";
        }
    }

    static IEnumerable<string> FixedAwardEntriesNameTheirKind()
    {
        var items = Rows("item_prop_table").Select(r => r["ID"]).ToHashSet();
        var heroes = Rows("hero_hero_table").Select(r => r["ID"]).ToHashSet();
        var entries = Rows("award_award_table").SelectMany(r => Enumerable.Range(1, 4).Select(n => (r["ID"], r[$"Item{n}Type"], r[$"Item{n}Id"])))
            .Concat(Rows("award_group_table").Select(r => (r["ID"], r["Type"], r["ItemID"])));
        foreach (var (award, type, id) in entries.Where(e => e.Item3 is not ("" or "0")))
        {
            // Kind 1 is an item and kind 0 a hero: the award lists take the entry's icon and name from that row.
            if (type == "1" && !items.Contains(id))
                yield return $"award {award} gives item {id}, which is no item";
            if (type == "0" && !heroes.Contains(id))
                yield return $"award {award} gives hero {id}, which is no hero";
        }
    }

    static IEnumerable<string> AutomaticWarsBetweenNeighbours()
    {
        var owner = Rows("force_force_table").SelectMany(f => Ints(f["Cities"]).Select(c => (City: c, Force: f.Int("ID")))).ToDictionary(p => p.City, p => p.Force);
        var cities = Rows("worldcity_city_table").ToDictionary(c => c.Int("ID"));
        var roads = Rows("worldpath_path_table").ToDictionary(p => p.Int("ID"));
        foreach (var war in Rows("worldwar_autowar_table"))
        {
            int force1 = war.Int("Force1"), force2 = war.Int("Force2"), city1 = war.Int("City1"), city2 = war.Int("City2");
            var at = $"the war of city {city1} on city {city2}";
            if (force1 == force2)
                yield return $"{at} has force {force1} on both sides";
            if (owner.GetValueOrDefault(city1) != force1 || owner.GetValueOrDefault(city2) != force2)
                yield return $"{at} is not between the forces holding the two cities";
            if (cities.TryGetValue(city1, out var start) && !Ints(start["NeighbourCitys"]).Contains(city2))
                yield return $"{at} is between cities that do not border";
            // The war stands on the road by which the way from the attacker comes into the defender's city.
            if (!roads.TryGetValue(war.Int("Path"), out var road) || !cities.TryGetValue(city2, out var target)
                || !(road["StartPoint"] == target["Waypoint"] || road["EndPoint"] == target["Waypoint"]))
                yield return $"{at} stands on road {war["Path"]}, which does not come into city {city2}";
            var percent = float.Parse(war["Percent"], CultureInfo.InvariantCulture);
            if (percent is < 0 or > 1)
                yield return $"{at} stands at {percent} of its road, outside 0 to 1";
        }
    }

    static IEnumerable<string> DialogueListsToPickFrom()
    {
        // The quest, city, gift, visit and banquet pages take an entry by index or at random: an empty list leaves nothing to take.
        foreach (var (file, columns) in new[]
                 {
                     ("dialog_citybuildingdialog_table", new[] { "CampCityDialogs", "OtherCityDialogs" }),
                     ("dialog_discoveryquestdialog_table", new[] { "Get", "Start", "Done", "Commit" }),
                     ("dialog_questdialog_table", new[] { "Dialogs" }),
                     ("dialog_sendgiftdialog_table", new[] { "Like", "Normal", "Dislike" }),
                     ("dialog_visitquestdialog_table", new[] { "Get", "Start", "EndFail", "EndSucc", "Commit" }),
                     ("dialog_banquetdialog_table", new[] { "Dialogs" }),
                 })
        {
            var rows = Rows(file);
            for (int r = 0; r < rows.Count; r++)
                foreach (var column in columns)
                    if (!Ints(rows[r][column]).Any(id => id > 0))
                        yield return $"{file} row {r + 1} has no {column} to pick from";
        }
    }

    static IEnumerable<string> CountryChaptersOpenAfterTheirOwn()
    {
        var chapters = Rows("biography_countrychapter_table").Select(c => (Country: c.Int("CountryID"), Chapter: c.Int("ChapterID"), After: c.Int("UnlockConditionChapter"))).ToList();
        foreach (var c in chapters.Where(c => c.After != 0))
            if (c.After == c.Chapter || !chapters.Any(o => o.Country == c.Country && o.Chapter == c.After))
                yield return $"country {c.Country} chapter {c.Chapter} opens after chapter {c.After}, which is no other chapter of that country";
    }

    static IEnumerable<string> AwardTiersNameAwards()
    {
        var awards = Rows("award_award_table").Select(r => r.Int("ID")).ToHashSet();
        foreach (var activity in Rows("activity_activity_table").Where(r => r["Award"].Length > 0))
        {
            // Threshold;award tiers are read into a map from threshold to award, so a row's thresholds are distinct.
            var tiers = activity["Award"].Split('|').Select(t => t.Split(';')).Where(f => f.Length == 2).ToList();
            foreach (var tier in tiers.Where(f => !awards.Contains(int.Parse(f[1], CultureInfo.InvariantCulture))))
                yield return $"activity {activity["ID"]} tier {tier[0]} gives award {tier[1]}, which is no award";
            if (tiers.Select(f => f[0]).Distinct().Count() != tiers.Count)
                yield return $"activity {activity["ID"]} has two tiers of one threshold";
        }
        foreach (var adventure in Rows("newadv_event_table").Where(r => r["AwardID"].Length > 0))
            foreach (var tier in adventure["AwardID"].Split(','))
                if (tier.Split(';') is not [var low, var high, var award] || int.Parse(low, CultureInfo.InvariantCulture) > int.Parse(high, CultureInfo.InvariantCulture)
                    || !awards.Contains(int.Parse(award, CultureInfo.InvariantCulture)))
                    yield return $"adventure event {adventure["ID"]} tier {tier} is no lowest score, highest score and award";
    }

    public static TheoryData<string> Rules => new(Checks.Keys);

    static readonly Dictionary<string, Func<IEnumerable<string>>> Checks = new()
    {
        ["each force has the five rank awards the war page shows"] = RankAwardsOfEachForce,
        ["the war board has the agent rows it moves by"] = AgentsTheBoardMovesBy,
        ["friendship levels run from 1 upward"] = () => NumberedFromOne("hero_friendshiplevelup_table", "Level"),
        ["city levels run from 1 upward"] = () => NumberedFromOne("worldcity_leveldata_table", "Level"),
        ["development levels run from 1 upward"] = () => NumberedFromOne("worldcity_developmentlevel_table", "Level"),
        ["development ranges join from 0 upward"] = DevelopmentRangesJoin,
        ["daily tasks are numbered without gaps"] = DailyTasksNumberedWithoutGaps,
        ["kill streak steps ascend"] = KillStreakStepsAscend,
        ["every name table has a part to draw"] = NamePartsToDrawFrom,
        ["talent-seek weeks have conditions with a target and an award each"] = TalentSeekConditionsAndAwards,
        ["fixed award entries name a row of their kind"] = FixedAwardEntriesNameTheirKind,
        ["dialogue lists a page picks from hold an entry"] = DialogueListsToPickFrom,
        ["country chapters open after a chapter of their own country"] = CountryChaptersOpenAfterTheirOwn,
        ["the decomposition divides by a skill experience that is not 0"] = () => Rows("hero_breakdown_table").Take(1).Where(r => r.Int("SkillExp") <= 0)
            .Select(r => $"SkillExp {r["SkillExp"]}: the soul stones of invested skill experience divide by it"),
        ["award tiers name awards by distinct thresholds and score ranges"] = AwardTiersNameAwards,
        ["automatic wars are between neighbouring cities of two forces on the road into the defender"] = AutomaticWarsBetweenNeighbours,
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_shipped_tables_keep_the_rule(string rule)
    {
        var faults = Checks[rule]().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
