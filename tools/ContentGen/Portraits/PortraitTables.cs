using System.Globalization;
using ContentGen.World;

namespace ContentGen.Portraits;

/// <summary>The design rows of the portraits: the paint rows, the lords a player may wear, and each hero's own paint.</summary>
public static class PortraitTables
{
    /// <summary>Adds the portrait rows to the fixed rows, and names each hero class's and hero's paint.</summary>
    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows, SampleWorld world, string repo)
    {
        var portraits = PortraitSet.Build(world, Data.HeroContent.SoldierTypes(repo), Data.HeroContent.Strategists(repo));
        rows["PaintPaintTable"] = portraits.Select(p => new Dictionary<string, string>
        {
            ["ID"] = N(p.PaintId), ["PaintID"] = p.Name, ["IconID"] = p.Name, ["X1"] = "0", ["Y1"] = "0", ["Ratio1"] = "1",
        }).ToList();
        // The premium lord of the recharge show and of the gift-code page is Zhou Yu, in his own portrait.
        var premium = world.Heroes.Single(h => h.Name == PremiumLord);
        rows["PaintPaintTable"].Add(new Dictionary<string, string>
        {
            ["ID"] = N(PremiumLordPaint), ["PaintID"] = "hero_" + N(premium.ClassId), ["IconID"] = "hero_" + N(premium.ClassId), ["X1"] = "0", ["Y1"] = "0", ["Ratio1"] = "1",
        });
        rows["PlayerPlayerTable"] = Enumerable.Range(0, PortraitSet.Lords).Select(n => new Dictionary<string, string>
        {
            ["ID"] = N(n + 1), ["Sex"] = N(n % 2), ["PaintID"] = N(PortraitSet.LordPaintBase + n),
        }).ToList();
        foreach (var table in new[] { "HeroHeroClassTable", "HeroHeroTable" })
            if (rows.TryGetValue(table, out var heroes))
                foreach (var row in heroes)
                {
                    int classId = int.Parse(row.TryGetValue("Class", out var c) ? c : row["ID"], CultureInfo.InvariantCulture);
                    row["PaintID"] = N(classId);
                }
    }

    /// <summary>The paint id the recharge show and the gift-code page ask for, and whose portrait it is.</summary>
    public const int PremiumLordPaint = 172;
    public const string PremiumLord = "Zhou Yu";

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
