using Realm.Design;
using Award_ = DesignSchema.TableColumns.HeroChallengeAward;
using Basic_ = DesignSchema.TableColumns.HeroChallengeBasic;
using Line_ = DesignSchema.TableColumns.HeroChallengeDia2;
using Question_ = DesignSchema.TableColumns.HeroChallengeQandA;
using Troop_ = DesignSchema.TableColumns.HeroChallengeTroops;

namespace Realm.Game.HeroChallenges;

/// <summary>
/// What the realm reads of the challenge tables: the challengers with the level and rank they wait for, the kind each
/// offers (the kind of his opening line), how long each kind stands and how often it comes, the questions with their
/// right answers, and the awards of each challenger.
/// </summary>
internal sealed class HeroChallengeTables
{
    /// <summary>The kinds of challenge: a duel of two heroes, a battle of armies, a question.</summary>
    public const int Duel = 0, Battle = 1, Question = 2;

    public sealed record Challenger(int HeroClass, int Weight, int Level, int Rank, int[] Teams, int Kind);

    public sealed record Kind(int Type, int Survive, int Weight);

    public sealed record Ask(int Id, int Answer, int Weight);

    public sealed record Prize(int War, int Duel, int RightAnswer, int WrongAnswer);

    public HeroChallengeTables(string designFolder)
    {
        var lines = DesignTable.Load(designFolder, Line_.FileName, Line_.Names);
        var kindOf = new Dictionary<int, int>();
        for (int r = 0; r < lines.Count; r++)
            if (lines.Int(r, Line_.FLAG) == 0) kindOf.TryAdd(lines.Int(r, Line_.HeroClass), lines.Int(r, Line_.TYPE));
        var troops = DesignTable.Load(designFolder, Troop_.FileName, Troop_.Names);
        for (int r = 0; r < troops.Count; r++)
        {
            int hero = troops.Int(r, Troop_.HeroClass);
            Challengers.Add(new Challenger(hero, Math.Max(1, troops.Int(r, Troop_.Probability)), troops.Int(r, Troop_.Level), troops.Int(r, Troop_.Title),
                Battles.EnemyTeams.Ints(troops.Text(r, Troop_.TeamID)), kindOf.GetValueOrDefault(hero, -1)));
        }
        var basic = DesignTable.Load(designFolder, Basic_.FileName, Basic_.Names);
        for (int r = 0; r < basic.Count; r++)
            Kinds.Add(new Kind(basic.Int(r, Basic_.EventType), basic.Int(r, Basic_.Survive), Math.Max(1, basic.Int(r, Basic_.Probability))));
        var questions = DesignTable.Load(designFolder, Question_.FileName, Question_.Names);
        for (int r = 0; r < questions.Count; r++)
            Questions.Add(new Ask(questions.Int(r, Question_.ID), questions.Int(r, Question_.Answer), Math.Max(1, questions.Int(r, Question_.Probability))));
        var awards = DesignTable.Load(designFolder, Award_.FileName, Award_.Names);
        for (int r = 0; r < awards.Count; r++)
        {
            int First(int column) => Battles.EnemyTeams.Ints(awards.Text(r, column)) is [var id, ..] ? id : 0;
            Prizes[awards.Int(r, Award_.HeroClass)] = new Prize(First(Award_.WarAwardWin), First(Award_.OVOAwardWin), First(Award_.AnswerAwardWin), First(Award_.AnswerAwardLose));
        }
    }

    public List<Challenger> Challengers { get; } = [];

    public List<Kind> Kinds { get; } = [];

    public List<Ask> Questions { get; } = [];

    public Dictionary<int, Prize> Prizes { get; } = [];

    public Challenger? ChallengerOf(int heroClass) => Challengers.Find(c => c.HeroClass == heroClass);

    /// <summary>One of the items by weight, the draw a number from 0 up; none from an empty list.</summary>
    public static T? Pick<T>(IReadOnlyList<T> items, Func<T, int> weight, ulong draw) where T : class
    {
        long total = items.Sum(i => (long)weight(i));
        if (total <= 0) return null;
        long at = (long)(draw % (ulong)total);
        foreach (var item in items)
        {
            at -= weight(item);
            if (at < 0) return item;
        }
        return items[^1];
    }
}
