using DesignSchema.Rules;

namespace Game.Tests.Hero;

/// <summary>Which of a hero's skills its empty books write surely, possibly or not at all.</summary>
public sealed class SkillBookGradesTests
{
    // Books and skills as "grade x count" lists; the outcome per star as "star:code" with 1 sure, 2 possible, 0 none.
    [Theory]
    [InlineData("", "5x1", "5:0")]                 // no book placed
    [InlineData("5x1", "5x1", "5:2")]              // one book of the star: possible
    [InlineData("5x2", "5x1", "5:1")]              // two: sure
    [InlineData("6x1", "5x1", "5:1")]              // a higher grade with no skill of its star carries down
    [InlineData("6x2", "6x2,5x1", "6:2,5:0")]      // the star-6 skills take both books: nothing reaches star 5
    [InlineData("6x4", "6x1,5x1", "6:1,5:1")]      // two left over after the star-6 skill pay for the star-5 one
    [InlineData("3x2", "5x1,3x1", "5:0,3:1")]      // the books of a lower grade never serve a higher star
    [InlineData("4x1,3x1", "3x1", "3:1")]          // a higher book and one of the star together pay for it
    [InlineData("5x1", "5x1,3x1", "5:2,3:0")]      // the one book the star-5 skill might use is no book for star 3
    public void Books_of_a_grade_pay_for_skills_of_that_star_and_leftovers_carry_down(string books, string skills, string expected)
    {
        static Dictionary<int, int> Counts(string text) => text.Length == 0 ? [] :
            text.Split(',').Select(p => p.Split('x')).ToDictionary(p => int.Parse(p[0]), p => int.Parse(p[1]));
        var outcomes = SkillBookGrades.Outcomes(Counts(books), Counts(skills));
        var want = expected.Split(',').Select(p => p.Split(':')).ToDictionary(p => int.Parse(p[0]), p => int.Parse(p[1]));
        Assert.Equal(want.OrderBy(k => k.Key), outcomes.OrderBy(k => k.Key));
    }
}
