/*
 * Cross-checks the shipped default tables as raw tab-separated text, so a dangling ID shows up
 * here rather than in play. Rows turns a file into one dictionary per line keyed by column name,
 * Ids reduces that to a set of one column, and the tests look the references of one table up in
 * another.
 */
using System.Globalization;

using Game.Tests.Config;

namespace Game.Tests.Items;

/// <summary>The generated items and awards lead somewhere: every item that opens names an award, every prize of a group names a row of its kind.</summary>
public sealed class ItemContentTests
{
    /// <summary>
    /// Empty lines are dropped and the first remaining line names the columns. Zip stops at the
    /// shorter side, so a line with too few cells lacks its last columns, and reading one of them
    /// throws.
    /// </summary>
    static List<Dictionary<string, string>> Rows(string file)
    {
        var lines = File.ReadAllLines(Path.Combine(RepoPaths.Root, "assets", "data", "default", file + ".txt")).Where(l => l.Length > 0).ToList();
        var header = lines[0].Split('\t');
        return lines.Skip(1).Select(l => header.Zip(l.Split('\t')).ToDictionary(p => p.First, p => p.Second)).ToList();
    }

    static HashSet<string> Ids(string file, string column = "ID") => Rows(file).Select(r => r[column]).ToHashSet();

    [Fact]
    public void Every_item_that_opens_names_an_award_and_every_prize_names_a_row_of_its_kind()
    {
        var awards = Rows("award_award_table").ToDictionary(r => r["ID"]);
        var groups = Rows("award_group_table");
        var items = Ids("item_prop_table");
        var heroes = Ids("hero_hero_table");
        var classes = Ids("hero_heroclass_table");
        // Chests (5), soldier writs (20), warrants (22) and soul caskets (24) open their ExtraID award.
        var opening = Rows("item_prop_table").Where(r => r["Type"] is "5" or "20" or "22" or "24").ToList();
        // Without these two checks an empty selection would let the loop below pass while testing
        // nothing.
        Assert.Contains(opening, r => r["Type"] == "5");
        Assert.Contains(opening, r => r["Type"] == "20");
        foreach (var item in opening)
        {
            Assert.True(awards.TryGetValue(item["ExtraID"], out var award), $"item {item["ID"]} opens award {item["ExtraID"]}, which has no row");
            Assert.Contains(groups, g => g["ID"] == award!["RandomGroup"]);
        }
        foreach (var g in groups)
        {
            // The prize's Type picks the table its ItemID must be in: 0 heroes, 1 items, 13, 14
            // and 23 hero classes. Other types give null and skip the lookup, but their amounts
            // are still checked.
            var kinds = int.Parse(g["Type"], CultureInfo.InvariantCulture) switch
            {
                0 => heroes,
                1 => items,
                13 or 14 or 23 => classes,
                _ => null,
            };
            if (kinds != null)
                Assert.True(kinds.Contains(g["ItemID"]), $"group {g["ID"]} gives {g["ItemID"]} of kind {g["Type"]}, which has no row");
            Assert.True(int.Parse(g["NumMin"], CultureInfo.InvariantCulture) <= int.Parse(g["NumMax"], CultureInfo.InvariantCulture));
        }
        // An award has four numbered slots, so k = 1 reads Item1Type and Item1Id. Only slots of
        // type 1 are looked up among the items.
        foreach (var award in awards.Values)
            for (int k = 1; k <= 4; k++)
                if (award["Item" + k + "Type"] == "1")
                    Assert.Contains(award["Item" + k + "Id"], items);
    }

    // The goal guide leads nowhere for these kinds (the hero-got kind among them), so a way to get things must not name one.
    [Fact]
    public void Every_way_to_get_things_leads_to_a_goal_the_guide_acts_on()
    {
        var idle = new HashSet<int> { -1, (int)ConfigData.GoalType.GET_HERO, (int)ConfigData.GoalType.WORLD_WAR_EXPLOIT, (int)ConfigData.GoalType.BORDER_ATTACK_SOLDIERS,
            (int)ConfigData.GoalType.BORDER_ATTACK_TEAM, (int)ConfigData.GoalType.NUM_LOGIN_DAY };
        foreach (var way in Rows("source_itemsource_table"))
        {
            int goal = int.Parse(way["WayType"], CultureInfo.InvariantCulture);
            // A goal fails if it is in the idle set or above 70; 70 itself passes.
            Assert.False(idle.Contains(goal) || goal > 70, $"the way \"{way["Name"]}\" leads to goal kind {goal}, which the goal guide does nothing for");
        }
    }
}
