using System.Globalization;

namespace DesignSchema.Rules;

/// <summary>
/// How the effect texts of titles, buffs and bonds read for a battle's line-up, the same on the client, which fills
/// its heroes' effects before a battle, and on the realm, which fills them before it judges one.
/// </summary>
public static class LineupEffectRule
{
    /// <summary>The numbers of an effect text ("id:target:percent:addition", fates "id:percent:addition"); null for an absent, empty or malformed text.</summary>
    public static float[]? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var parts = text.Split(':');
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                return null;
        return values;
    }

    /// <summary>Target, percent and addition of parsed numbers: fates have no target, the other sources carry one second.</summary>
    public static (int Target, float Percent, float Addition) Amounts(float[] e, bool fate) => fate
        ? (-1, At(e, 1), At(e, 2))
        : ((int)At(e, 1), At(e, 2), At(e, 3));

    static float At(float[] e, int i) => i < e.Length ? e[i] : 0f;

    /// <summary>An effect reaches a hero when it targets every kind (-1) or the kind of soldiers the hero's class leads.</summary>
    public static bool Reaches(int target, int soldierType) => target == -1 || target == soldierType;

    /// <summary>
    /// An attribute bonus raised by one effect (a title's or a collection's): a single attribute takes the percent of
    /// the bonus so far when there is one, else the addition; the all-attributes kind takes the addition first.
    /// </summary>
    public static int RaiseAttribute(int bonus, float percent, float addition, bool allAttributes) =>
        (allAttributes ? addition == 0 : percent != 0) ? bonus + (int)((percent + 1) * bonus) : bonus + (int)addition;

    /// <summary>
    /// Whether a bond is complete among a battle's heroes (their class ids, absent places left out): as many class
    /// matches as the bond has non-zero ids.
    /// </summary>
    public static bool BondComplete(IEnumerable<int> heroClasses, int[] bondClasses)
    {
        int wanted = bondClasses.Count(id => id != 0), found = 0;
        foreach (int cls in heroClasses)
            foreach (int id in bondClasses)
                if (cls == id)
                    found++;
        return found == wanted;
    }
}
