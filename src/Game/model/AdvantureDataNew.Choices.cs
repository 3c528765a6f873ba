using ConfigData;
using DesignSchema.Rules;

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

    /// <summary>How well a group of heroes meets a governance condition, the last entry of <paramref name="target"/>.</summary>
    public static int GetAllIntergral(List<LocalHeroData> heros, string[] target) =>
        GovernanceScoreRule.Score([.. heros.Select(GovernanceHero)], target);

    /// <summary>What the governance score reads of a hero.</summary>
    public static GovernanceScoreRule.Hero GovernanceHero(LocalHeroData h) =>
        new(h.BaseHeroData?.Class ?? 0, (int)h.Sex, h.GetCurrentPower(FateTeamType.None), h.Strength, h.Wisdom, h.Luck, h.Charm, h.Leadership);

    /// <summary>add as a share of maxValue in per cent, each step in single precision, truncated.</summary>
    public static int getIntergral(int add, int maxValue) => GovernanceScoreRule.Share(add, maxValue);

    private static int RandomOf(int[]? list) => list is { Length: > 0 } ? list[Random.Shared.Next(list.Length)] : 0;
}
