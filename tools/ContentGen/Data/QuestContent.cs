using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The words around the city hall's hand-in and collection quests: the governor's request when one is taken, the
/// lord's words at the hand-in and his closing words once it is done. Two lines of each kind, chosen by the quest's
/// dialogue index. And the specialties each city asks for in its hand-in quests.
/// </summary>
public static class QuestContent
{
    public const int FirstDialog = 5301;

    // Quest kinds of the quest table: collection 8, hand-in 10. Dialogue types: Get 0, EndSucc 3, Commit 5.
    static readonly (int Quest, int Type, string Speaker)[] Kinds =
    [
        (10, 0, "NPC1"), (10, 3, "PLAYER"), (10, 5, "PLAYER"),
        (8, 0, "NPC1"), (8, 5, "PLAYER"),
    ];

    /// <summary>The award row a city's specialty pays when handed in: that of the envoys' gifts, whose items they are.</summary>
    public const int SpecialtyAward = 3;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        // A city asks for its own specialties: one row per city and specialty, in the cities' order.
        var specialties = rows["QuestHandInSpecialtyGroupTable"] = [];
        foreach (var city in rows["WorldCityCityTable"])
            foreach (var item in city["Specialties"].Split(',', StringSplitOptions.RemoveEmptyEntries))
                specialties.Add(new() { ["CityID"] = city["ID"], ["ItemId"] = item, ["Chance"] = "1", ["AwardId"] = N(SpecialtyAward), ["DialogIndex"] = "0,1" });

        var dialogs = rows["DialogDialogTable"];
        var sentences = rows["DialogSentenceTable"];
        var kinds = rows["DialogQuestDialogTable"];
        for (int k = 0; k < Kinds.Length; k++)
        {
            int a = FirstDialog + 2 * k, b = a + 1;
            foreach (int id in new[] { a, b })
            {
                dialogs.Add(new() { ["ID"] = N(id), ["Sentences"] = N(id) });
                sentences.Add(new() { ["ID"] = N(id), ["Speaker"] = Kinds[k].Speaker, ["Content"] = "LOC_DIALOG_SENTENCE_" + N(id) });
            }
            kinds.Add(new() { ["QuestID"] = N(Kinds[k].Quest), ["Type"] = N(Kinds[k].Type), ["Dialogs"] = N(a) + "," + N(b) });
        }
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
