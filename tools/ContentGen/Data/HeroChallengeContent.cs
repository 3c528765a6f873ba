using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The heroes who wait on the roads to challenge the player: who challenges in which way (a duel for the warriors, a
/// battle for the generals with their troops, a question for the strategists), their opening words, the awards, the
/// questions, and how long a challenge stands.
/// </summary>
public static class HeroChallengeContent
{
    /// <summary>The kinds of challenge: a duel of two heroes, a battle of armies, a question.</summary>
    public const int Duel = 0, Battle = 1, Question = 2;

    /// <summary>The first id of the challenges' award rows: a won battle, a won duel, a right and a wrong answer, by tier.</summary>
    public const int AwardBase = 901;

    /// <summary>The line kinds of the common lines: said when the player won, and when the player lost.</summary>
    public const int PlayerWon = 1, PlayerLost = 2;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Hero, the kind he offers, the player level he waits for, his tier (the award's size and the enemy team he leads) and his opening words.
    static readonly (string Hero, int Kind, int Level, int Tier, string Words)[] Challengers =
    [
        ("Guan Yu", Duel, 1, 2, "They say your blade is quick. Cross it with mine on this road, if you dare."),
        ("Zhang Fei", Duel, 1, 1, "Ha! A traveller with a sword. Stand and fight me, or turn your horse around!"),
        ("Zhao Yun", Duel, 3, 2, "I have ridden through a hundred thousand. Show me whether you can hold your ground."),
        ("Ma Chao", Duel, 5, 3, "The riders of Xiliang bow to no one. Duel me and win their respect."),
        ("Dian Wei", Duel, 1, 1, "My halberds are hungry. One bout, you and I, here and now."),
        ("Xu Chu", Duel, 3, 2, "The Tiger Fool wants a match. Strip your armour if you must, but fight!"),
        ("Gan Ning", Duel, 5, 3, "The river pirate's bells ring for you. Draw, and let us see who falls."),
        ("Zhang Liao", Battle, 1, 1, "Eight hundred of my riders wait behind that hill. Bring your army and test them."),
        ("Xiahou Dun", Battle, 1, 2, "My vanguard bars this road. Break it with your troops, or go back the way you came."),
        ("Huang Zhong", Battle, 3, 2, "Old, am I? My archers will teach your soldiers otherwise."),
        ("Taishi Ci", Battle, 5, 3, "My men are camped across the road. March on them and we will settle it in the field."),
        ("Lu Meng", Battle, 5, 3, "A scholar and a soldier both. Lead your army against mine and learn which serves better."),
        ("Zhuge Liang", Question, 1, 2, "Before you pass, answer me one question. Wisdom, not steel, opens this road."),
        ("Guo Jia", Question, 1, 1, "A riddle for a traveller: answer well and you will not leave empty handed."),
        ("Sima Yi", Question, 3, 2, "Patience wins empires. Let us see whether your judgement is as patient."),
        ("Zhou Yu", Question, 3, 3, "The music tells me you are no fool. One question, and I shall know for certain."),
        ("Lu Su", Question, 1, 1, "Sit a moment. A question of the times, and then we part as friends."),
    ];

    // The question asked, the two answers, which one (0 or 1) is right.
    static readonly (string Question, string A, string B, int Right)[] Questions =
    [
        ("Which river runs past Jianye on its way to the sea?", "The Yangtze", "The Yellow River", 0),
        ("Where did Liu Bei, Guan Yu and Zhang Fei swear their oath of brotherhood?", "In a peach garden", "On a river boat", 0),
        ("Which city was the old capital west of Luoyang?", "Chengdu", "Chang'an", 1),
        ("Who led the Yellow Turbans into revolt?", "Zhang Jiao", "Dong Zhuo", 0),
        ("At Red Cliffs, what burnt the northern fleet?", "Fire ships", "A flood", 0),
        ("How many times did Liu Bei call at the thatched cottage before Zhuge Liang received him?", "Twice", "Three times", 1),
        ("Which pass guarded the road from the Central Plains into Chang'an?", "Tong Pass", "Jiange", 0),
        ("Which land lies in the south-west, behind the mountains?", "Shu", "Wu", 0),
        ("Whom did Cao Cao defeat at Guandu?", "Yuan Shao", "Lu Bu", 0),
        ("A general who guards a city should first secure what?", "Its walls alone", "Its grain and water", 1),
    ];

    // Awards by tier: coin and experience for a won battle, a won duel, a right answer and a wrong one.
    static readonly (int Exp, int Coin, int Gold)[][] Awards =
    [
        [(120, 900, 5), (100, 800, 5), (80, 600, 0), (20, 150, 0)],
        [(180, 1400, 10), (150, 1200, 10), (120, 900, 5), (30, 250, 0)],
        [(260, 2000, 20), (220, 1800, 15), (160, 1300, 10), (40, 350, 0)],
    ];

    static readonly string[] AwardNames = ["A battle won on the road", "A duel won on the road", "A question answered well", "A question answered"];

    static readonly (int Type, string Text, int Weight)[] Lines =
    [
        (PlayerWon, "Well fought. The road is yours, and this is yours too.", 3),
        (PlayerWon, "I have met my match today. Take this, and remember me.", 2),
        (PlayerWon, "You have earned my respect. Go on with your journey.", 2),
        (PlayerLost, "Not today, friend. Come back when you are stronger.", 3),
        (PlayerLost, "You fought bravely, but the day is mine. Take this for your trouble.", 2),
    ];

    /// <summary>The English texts of the award rows' descriptions.</summary>
    public static IEnumerable<(string Key, string Text)> Texts()
    {
        for (int tier = 0; tier < Awards.Length; tier++)
            for (int kind = 0; kind < AwardNames.Length; kind++)
                yield return (AwardKey(tier, kind), AwardNames[kind]);
    }

    static string AwardKey(int tier, int kind) => "LOC_AWARD_HERO_CHALLENGE_" + N(tier * AwardNames.Length + kind + 1);

    static int AwardId(int tier, int kind) => AwardBase + tier * AwardNames.Length + kind;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var classes = rows["HeroHeroClassTable"].ToDictionary(r => r["Name1"], r => (Id: r["ID"], City: r["City"]));
        var teams = rows.TryGetValue("EnemyTeamTable", out var teamRows) ? teamRows.Select(r => r["ID"]).ToList() : [];
        var awards = rows["AwardAwardTable"];
        for (int tier = 0; tier < Awards.Length; tier++)
            for (int kind = 0; kind < AwardNames.Length; kind++)
            {
                var (exp, coin, gold) = Awards[tier][kind];
                var row = awards[0].Keys.ToDictionary(k => k, _ => "0");
                row["ID"] = N(AwardId(tier, kind));
                row["Exp"] = N(exp);
                row["Coin"] = N(coin);
                row["Gold"] = N(gold);
                row["AwardDesc"] = AwardKey(tier, kind);
                awards.Add(row);
            }

        var troops = rows["HeroChallengeTroopsTable"] = [];
        var lines = rows["HeroChallengeDia2Table"] = [];
        var prizes = rows["HeroChallengeAwardTable"] = [];
        foreach (var (hero, kind, level, tier, words) in Challengers)
        {
            var (id, city) = classes[hero];
            // A general leads an enemy team of his tier into battle; the other challengers name the team they would bring.
            var team = teams.Count == 0 ? "1" : teams[Math.Min(tier, teams.Count - 1)];
            troops.Add(new() { ["HeroClass"] = id, ["Probability"] = N(4 - tier), ["Level"] = N(level), ["City"] = city, ["Title"] = "0", ["TeamID"] = team });
            lines.Add(new() { ["HeroClass"] = id, ["TYPE"] = N(kind), ["TEXT"] = words, ["FLAG"] = "0" });
            int t = tier - 1;
            prizes.Add(new()
            {
                ["HeroClass"] = id, ["WarAwardWin"] = N(AwardId(t, 0)), ["OVOAwardWin"] = N(AwardId(t, 1)),
                ["AnswerAwardWin"] = N(AwardId(t, 2)), ["AnswerAwardLose"] = N(AwardId(t, 3)),
            });
        }

        // A challenge stands half an hour; duels and questions come a little more often than battles.
        rows["HeroChallengeBasicTable"] =
        [
            new() { ["EventType"] = N(Duel), ["Survive"] = "1800", ["Probability"] = "4" },
            new() { ["EventType"] = N(Battle), ["Survive"] = "1800", ["Probability"] = "3" },
            new() { ["EventType"] = N(Question), ["Survive"] = "1800", ["Probability"] = "4" },
        ];
        rows["HeroChallengeQandATable"] = [.. Questions.Select((q, i) => new Dictionary<string, string>
        {
            ["ID"] = N(i + 1), ["Question"] = q.Question, ["Option0"] = q.A, ["Option1"] = q.B, ["Answer"] = N(q.Right), ["Probability"] = "1",
        })];
        rows["HeroChallengeDiaTable"] = [.. Lines.Select((l, i) => new Dictionary<string, string>
        {
            ["ID"] = N(i + 1), ["TYPE"] = N(l.Type), ["TEXT"] = l.Text, ["Probability"] = N(l.Weight),
        })];
        // Challenges open at level 1; a locked challenge costs gold to keep, a fresh set more each time it is bought.
        rows["HeroChallengeReMarksTable"] =
        [
            new()
            {
                ["LowLevel"] = "1", ["LockRefreshPrice"] = "20", ["ThreeAddLevel"] = "1", ["FourAddLevel"] = "2", ["FiveAddLevel"] = "3",
                ["UsePriceRefreshTimesKey"] = "0", ["UsePriceRefreshMaxTimes"] = "5", ["RefreshPrice"] = "10,20,40,80,160", ["LockPrice"] = "20,40",
            },
        ];
        rows["HeroChallengeUpPriceTable"] = [.. new[] { 10, 20, 40, 80, 160 }.Select((p, i) => new Dictionary<string, string> { ["Times"] = N(i + 1), ["Price"] = N(p) })];
    }
}
