using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// What a beaten enemy team drops besides its copper and the lord's experience: experience for each hero of the
/// line-up that beat it, and one draw from a group of experience books, star-up tallies and skill scrolls; both grow
/// with the team's strength.
/// </summary>
public static class BattleSpoilsContent
{
    /// <summary>The first award group of the battle awards; battle award 101 draws from it, 102 from the next, and so on.</summary>
    public const int FirstGroup = 321, FirstAward = 101;

    // Item ids: books 101–103, tallies 113–115, skill scrolls 105–111 (item kind 1).
    static readonly (double Percent, int Item, int Min, int Max)[][] Groups =
    [
        [(0.6, 101, 1, 1), (0.4, 113, 1, 2)],
        [(0.5, 101, 1, 2), (0.3, 113, 1, 2), (0.2, 105, 1, 1)],
        [(0.5, 102, 1, 1), (0.3, 114, 1, 1), (0.2, 106, 1, 1)],
        [(0.5, 102, 1, 2), (0.3, 114, 1, 2), (0.2, 108, 1, 1)],
        [(0.5, 103, 1, 1), (0.3, 115, 1, 1), (0.2, 111, 1, 1)],
    ];

    /// <summary>The experience each hero of the winning line-up gains, battle award by battle award: a third of a level early on.</summary>
    public static readonly int[] HeroExp = [120, 180, 260, 360, 480];

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var groups = rows["AwardGroupTable"];
        for (int k = 0; k < Groups.Length; k++)
        {
            var award = rows["AwardAwardTable"].Find(r => r["ID"] == N(FirstAward + k))
                ?? throw new InvalidDataException($"battle award {FirstAward + k} is missing");
            (award["RandomPercent"], award["RandomGroup"], award["RandomTimes"], award["RandomTimesPercent"]) = ("1", N(FirstGroup + k), "1", "1");
            award["ExpHero"] = N(HeroExp[k]);
            foreach (var (percent, item, min, max) in Groups[k])
                groups.Add(new()
                {
                    ["ID"] = N(FirstGroup + k), ["Percent"] = percent.ToString("0.###", CultureInfo.InvariantCulture), ["Type"] = "1",
                    ["ItemID"] = N(item), ["NumMin"] = N(min), ["NumMax"] = N(max),
                });
        }
    }
}
