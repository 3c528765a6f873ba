using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The mansion's rows: the gift types and gifts, each hero person's taste and what it teaches, the friendship
/// ladder's teaching cooldowns, the lessons of properties and skills with their crit and insight, the learn times of a
/// day, and the lines the guests speak on a visit and when they receive a gift.
/// </summary>
public static class MansionContent
{
    /// <summary>The kinds of gift, ids 1 to 5, and the property that makes a hero like each most.</summary>
    static readonly (string Name, string Property)[] GiftTypes =
    [
        ("Silks and jewels", "Charm"), ("Books and scrolls", "Wisdom"), ("Fine wine", "Luck"), ("Weapons", "Strength"), ("Horses and saddles", "Leadership"),
    ];

    /// <summary>The gifts besides the silk scarf: id, gift type, star, name, description, icon and friendship value.</summary>
    static readonly (int Id, int Type, int Star, string Name, string Desc, string Icon, int Value)[] Gifts =
    [
        (151, 1, 2, "Jade Bracelet", "A bracelet of green jade. Those who love fine things treasure it.", "gift_2", 40),
        (152, 3, 1, "Osmanthus Wine", "A jar of sweet osmanthus wine, to share over a long talk.", "gift_3", 20),
        (153, 4, 3, "Fine Steel Sword", "A blade folded a hundred times. A warrior's heart leaps at it.", "gift_4", 60),
        (154, 5, 3, "Ferghana Saddle", "A saddle for a blood-sweating horse. Commanders prize it.", "gift_5", 60),
        (155, 2, 2, "Bamboo Annals", "Bamboo slips of the old histories, a scholar's delight.", "gift_6", 40),
    ];

    /// <summary>The ids of the gifts besides the silk scarf.</summary>
    public static IEnumerable<int> GiftIds => Gifts.Select(g => g.Id);

    /// <summary>Property lessons by the teacher's lead over the student: range, gain, crit base, crit formula, crit times.</summary>
    static readonly (string Range, string Gain, int CritBase, string CritAdd, int CritTimes)[] PropertyLessons =
    [
        ("-999,-1", "8 + x.Luck / 25", 2, "x.Luck / 40", 2),
        ("0,9", "15 + x.Wisdom / 12", 4, "x.Luck / 30", 2),
        ("10,24", "25 + x.Wisdom / 10", 6, "x.Luck / 25", 2),
        ("25,49", "40 + x.Wisdom / 8", 8, "x.Luck / 20", 2),
        ("50,999", "60 + x.Wisdom / 6", 10, "x.Luck / 15", 3),
    ];

    /// <summary>The cooldowns after a lesson at each friendship level, teacher and student, in seconds: closer friends teach sooner again.</summary>
    static readonly (int Teacher, int Student)[] Cooldowns = [(1800, 600), (1500, 540), (1200, 480), (900, 420), (600, 360), (300, 300)];

    public const int FirstDialog = 4821;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        rows["ItemGiftTypeTable"] = GiftTypes.Select((g, i) => new Dictionary<string, string> { ["ID"] = N(i + 1), ["Name"] = g.Name }).ToList();
        var items = rows["ItemPropTable"];
        foreach (var scarf in items.Where(r => r["Type"] == "3"))
            scarf["ExtraID"] = "1";
        foreach (var g in Gifts)
            items.Add(new()
            {
                ["ID"] = N(g.Id), ["Type"] = "3", ["Star"] = N(g.Star), ["Name"] = g.Name, ["Desc"] = g.Desc, ["Icon"] = g.Icon,
                ["ExtraID"] = N(g.Type), ["ExtraValue"] = N(g.Value), ["ExtraValue2"] = "0", ["ExtraValue3"] = "0", ["ExtraValue4"] = "0",
                ["ExtraStr"] = "", ["IsOpen"] = "1",
            });
        items.Sort((a, b) => int.Parse(a["ID"], CultureInfo.InvariantCulture).CompareTo(int.Parse(b["ID"], CultureInfo.InvariantCulture)));

        // Each hero person likes the gifts of its strongest property, dislikes those of its weakest, and teaches the
        // properties in which it stands out (its best two at least).
        string[] properties = ["Strength", "Leadership", "Wisdom", "Charm", "Luck"];
        var heroes = rows["HeroHeroTable"];
        foreach (var cls in rows["HeroHeroClassTable"])
        {
            var hero = heroes.First(h => h["Class"] == cls["ID"]);
            var values = properties.Select(p => int.Parse(hero[p], CultureInfo.InvariantCulture)).ToArray();
            var order = Enumerable.Range(0, 5).OrderByDescending(i => values[i]).ThenBy(i => i).ToArray();
            string best = properties[order[0]], worst = properties[order[4]];
            cls["GiftType"] = string.Join(',', Enumerable.Range(1, GiftTypes.Length).Select(N));
            cls["Interest"] = string.Join(',', GiftTypes.Select(g => g.Property == best ? "1.5" : g.Property == worst ? "0.5" : "1"));
            cls["Learnable"] = string.Join(',', Enumerable.Range(0, 5).Select(i => Array.IndexOf(order, i) < 2 || values[i] >= 85 ? "1" : "0"));
        }

        foreach (var (row, i) in rows["HeroFriendshipLevelUpTable"].Select((r, i) => (r, i)))
        {
            var cd = Cooldowns[Math.Min(i, Cooldowns.Length - 1)];
            (row["TeacherLearnCD"], row["StudentLearnCD"]) = (N(cd.Teacher), N(cd.Student));
        }
        foreach (var row in rows["PlayerCommonDataTable"])
        {
            row["HeroLearnTimes"] = "10";
            row["FriendShipMaxLevel"] = N(rows["HeroFriendshipLevelUpTable"].Count);
        }
        rows["HeroLearnPropertyTable"] = PropertyLessons.Select(l => new Dictionary<string, string>
        {
            ["Difference"] = l.Range, ["LearnPropertyExp"] = l.Gain, ["Friendship"] = "1", ["GeneralSoul"] = "0", ["CritBase"] = N(l.CritBase),
            ["LearnPropertyCritAdd"] = l.CritAdd, ["CritTimes"] = N(l.CritTimes),
        }).ToList();
        rows["HeroLearnSkillTable"] =
        [
            new() { ["LearnSkillExp"] = "20 + x.Wisdom / 10", ["Friendship"] = "1", ["GeneralSoul"] = "0", ["CritBase"] = "5", ["LearnSkillCritAdd"] = "x.Luck / 25", ["CritTimes"] = "2" },
            new() { ["LearnSkillExp"] = "30 + x.Wisdom / 8", ["Friendship"] = "1", ["GeneralSoul"] = "0", ["CritBase"] = "5", ["LearnSkillCritAdd"] = "x.Luck / 20", ["CritTimes"] = "2" },
        ];
        rows["HeroLearnPropertyExpInsightTable"] = new[] { ("0,24", 2), ("25,49", 4), ("50,74", 6), ("75,89", 8), ("90,100", 10) }
            .Select(r => new Dictionary<string, string> { ["ExpPercent"] = r.Item1, ["Insight"] = N(r.Item2) }).ToList();

        // Lines: the mansion's arrival (the adviser), a visit's lines by the host's sex, and a gift's thanks by taste.
        var dialogs = rows["DialogDialogTable"];
        var sentences = rows["DialogSentenceTable"];
        for (int id = FirstDialog; id < FirstDialog + 20; id++)
        {
            dialogs.Add(new() { ["ID"] = N(id), ["Sentences"] = N(id) });
            sentences.Add(new() { ["ID"] = N(id), ["Speaker"] = id < FirstDialog + 4 ? "NPC1" : "SELECTEDHERO", ["Content"] = "LOC_DIALOG_SENTENCE_" + N(id) });
        }
        string D(int k) => N(FirstDialog + k);
        rows["DialogVisitQuestDialogTable"] =
        [
            new() { ["Sex"] = "0", ["Get"] = D(4), ["Start"] = D(5), ["EndFail"] = D(6), ["EndSucc"] = D(7), ["Commit"] = D(8) },
            new() { ["Sex"] = "1", ["Get"] = D(9), ["Start"] = D(10), ["EndFail"] = D(11), ["EndSucc"] = D(12), ["Commit"] = D(13) },
        ];
        rows["DialogSendGiftDialogTable"] = rows["HeroHeroClassTable"].Select(c => new Dictionary<string, string>
        {
            ["Class"] = c["ID"], ["Like"] = D(14) + "," + D(15), ["Normal"] = D(16) + "," + D(17), ["Dislike"] = D(18) + "," + D(19),
        }).ToList();
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
