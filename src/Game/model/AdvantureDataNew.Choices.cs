using ConfigData;

namespace Game.Model;

public sealed partial class AdvantureDataNew
{
    /// <summary>The dialogue that opens the event: a random one of its row's talks; 0 when it has none.</summary>
    public int getAdvEvtDialogId(int wid, int eid)
    {
        _ = wid;
        return RandomOf(NewAdvEventTable.Instance.find(r => r.ID == eid)?.Talk);
    }

    /// <summary>The closing dialogue after the event succeeded; 0 when it has none.</summary>
    public int getAdvEventSuccessDialogId(int eid) => RandomOf(NewAdvEventTable.Instance.find(r => r.ID == eid)?.EndTalk1);

    /// <summary>The closing dialogue after the event failed; 0 when it has none.</summary>
    public int getAdvEventFailDialogId(int eid) => RandomOf(NewAdvEventTable.Instance.find(r => r.ID == eid)?.EndTalk2);

    /// <summary>Starts the question flow afresh.</summary>
    public void Resrt()
    {
        index = 0;
        answers.Clear();
        AnswerEvtData = null;
    }

    /// <summary>A random question of the group; 0 when the group has none.</summary>
    public int GetQuestionId(int type)
    {
        var rows = NewAdvQuestionsTable.Instance.filter(r => r.Type == type);
        return rows.Count == 0 ? 0 : rows[Random.Shared.Next(rows.Count)].ID;
    }

    /// <summary>The score the question flow reports: 100 for a right last answer, 60 for a wrong one, 0 before any.</summary>
    public int AnswerScore() => answers.Count == 0 ? 0 : answers[^1] == 1 ? 100 : 60;

    /// <summary>
    /// How well a group of heroes meets a governance condition, the last entry of <paramref name="target"/>:
    /// "kind;value;score". A hero of a class or a group of one sex scores the condition's score or nothing; the
    /// summed attributes score their share of the value in per cent, which may pass 100.
    /// </summary>
    public static int GetAllIntergral(List<LocalHeroData> heros, string[] target)
    {
        if (target.Length == 0)
            return 0;
        int[] parts = [.. target[^1].Split(';').Select(p => int.TryParse(p, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0)];
        int kind = parts.ElementAtOrDefault(0), value = parts.ElementAtOrDefault(1), score = parts.ElementAtOrDefault(2);
        return kind switch
        {
            1 => heros.Exists(h => h.BaseHeroData?.Class == value) ? score : 0,
            2 => getIntergral(heros.Sum(h => h.GetCurrentPower(FateTeamType.None)), value),
            3 => getIntergral(heros.Sum(h => h.Strength), value),
            4 => getIntergral(heros.Sum(h => h.Wisdom), value),
            5 => getIntergral(heros.Sum(h => h.Luck), value),
            6 => getIntergral(heros.Sum(h => h.Charm), value),
            7 => getIntergral(heros.Sum(h => h.Leadership), value),
            8 => heros.TrueForAll(h => (int)h.Sex == value) ? score : 0,
            _ => 0,
        };
    }

    /// <summary>add as a share of maxValue in per cent, each step in single precision, truncated.</summary>
    public static int getIntergral(int add, int maxValue)
    {
        float quotient = (float)add / maxValue;
        float percent = quotient * 100.0f;
        return (int)percent;
    }

    private static int RandomOf(int[]? list) => list is { Length: > 0 } ? list[Random.Shared.Next(list.Length)] : 0;
}
