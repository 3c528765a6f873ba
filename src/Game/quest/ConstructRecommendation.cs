namespace Game.Quest;

/// <summary>
/// The heroes a construction proposes by itself: walking the player's heroes in list order, one hero of each class
/// (a later one of a class replaces the first only when its effect is strictly higher), until the effects summed with
/// the progress made reach the target; then the best five by effect.
/// </summary>
public static class ConstructRecommendation
{
    /// <summary>The most heroes a construction takes.</summary>
    public const int MAX_HERO_NUMBER = 5;

    /// <summary>One hero as the recommendation sees it.</summary>
    public readonly record struct Candidate<T>(T Hero, int HeroClass, float Effect, int CdTime);

    /// <summary>
    /// The recommended heroes, highest effect first. A hero resting (cooldown of a second or more) is passed over
    /// unless <paramref name="ignoreCD"/>; only the heroes chosen count towards the target.
    /// </summary>
    public static List<T> Gather<T>(IEnumerable<Candidate<T>> heroes, int progress, int target, bool ignoreCD)
    {
        var chosen = new List<Candidate<T>>();
        float sum = 0;
        foreach (var hero in heroes)
        {
            if (sum + progress >= target) break;
            bool free = ignoreCD || hero.CdTime < 1;
            int same = chosen.FindIndex(c => c.HeroClass == hero.HeroClass);
            if (same < 0)
            {
                if (!free) continue;
                chosen.Add(hero);
                sum += hero.Effect;
            }
            else if (hero.Effect > chosen[same].Effect && free)
            {
                sum += hero.Effect - chosen[same].Effect;
                chosen[same] = hero;
            }
        }
        // A stable sort: heroes of equal effect keep the order they were met in.
        return [.. chosen.OrderByDescending(c => c.Effect).Take(MAX_HERO_NUMBER).Select(c => c.Hero)];
    }
}
