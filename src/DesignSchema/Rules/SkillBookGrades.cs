namespace DesignSchema.Rules;

/// <summary>
/// Which of a hero's skills come out as skill books when it is written into empty books. Books of a grade pay for
/// skills of that star, two books a skill; books of a higher grade left over from higher skills carry down. The client
/// previews with it and the realm decides with it.
/// </summary>
public static class SkillBookGrades
{
    public const int None = 0, Sure = 1, Possible = 2;

    /// <summary>The highest grade of an empty book and the highest star of a skill.</summary>
    public const int TopGrade = 8;

    /// <summary>For each star the hero's skills have: <see cref="Sure"/>, <see cref="Possible"/> or <see cref="None"/>.</summary>
    /// <param name="books">The empty books placed, counted per grade.</param>
    /// <param name="skills">The hero's skills, counted per star.</param>
    public static Dictionary<int, int> Outcomes(IReadOnlyDictionary<int, int> books, IReadOnlyDictionary<int, int> skills)
    {
        var result = new Dictionary<int, int>();
        foreach (int s in skills.Keys.Distinct().OrderByDescending(k => k))
            result[s] = Decide(s, books, skills);
        return result;
    }

    static int Decide(int s, IReadOnlyDictionary<int, int> books, IReadOnlyDictionary<int, int> skills)
    {
        int a = 0;
        for (int k = TopGrade; k >= 0; k--)
        {
            int c = books.GetValueOrDefault(k);
            if (!skills.TryGetValue(k, out int b))
            {
                a += c;
                continue;
            }
            if (k > s)
            {
                // The higher skills take two books each; what is left over carries down, a shortfall wipes the carry.
                if (c < 2 * (b - a))
                    a = 0;
                else if (b < a)
                    a = a + c - b;
                else
                    a = c - 2 * (b - a);
            }
            else if (k == s)
                return c >= 2 * (b - a) ? Sure : Chance(s, books, skills);
        }
        return Chance(s, books, skills);
    }

    // Any book of the star or above left after one book for each higher skill gives the skill a chance.
    static int Chance(int s, IReadOnlyDictionary<int, int> books, IReadOnlyDictionary<int, int> skills)
    {
        if (s > TopGrade)
            return None;
        int t = 0;
        for (int k = TopGrade; k > s; k--)
        {
            t += books.GetValueOrDefault(k);
            if (skills.TryGetValue(k, out int b))
                t = Math.Max(0, t - b);
        }
        t += books.GetValueOrDefault(s);
        return t > 0 ? Possible : None;
    }
}
