using System.Globalization;

namespace ContentGen.Data;

/// <summary>The camp's items: speed-ups that multiply the market's or the farmland's output for an hour, and fills of their stores.</summary>
public static class CampContent
{
    /// <summary>The first id of the camp's items.</summary>
    public const int FirstItem = 301;

    /// <summary>Item kinds of the camp.</summary>
    public const int SpeedUp = 9, FullOutput = 10;

    /// <summary>The four speed-ups: the market's two, then the farmland's.</summary>
    public static readonly int[] SpeedUps = [FirstItem, FirstItem + 1, FirstItem + 2, FirstItem + 3];

    /// <summary>The full-output writs of the market and of the farmland, the two items after the four speed-ups.</summary>
    public static readonly int[] FullOutputWrits = [FirstItem + 4, FirstItem + 5];

    /// <summary>The buildings the items name.</summary>
    public const int Market = 2, Farmland = 3;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var items = rows["ItemPropTable"];
        int id = FirstItem;
        void Add(int type, int star, string name, string desc, string icon, int building, int value) => items.Add(new()
        {
            ["ID"] = N(id++), ["Type"] = N(type), ["Star"] = N(star), ["Name"] = name, ["Desc"] = desc, ["Icon"] = icon,
            ["ExtraID"] = N(building), ["ExtraValue"] = N(value), ["ExtraValue2"] = "0", ["ExtraValue3"] = "0", ["ExtraValue4"] = "0",
            ["ExtraStr"] = "", ["IsOpen"] = "1",
        });
        Add(SpeedUp, 1, "Market Drums", "For an hour the market takes in half again as much money.", "camp_speed_market_1", Market, 150);
        Add(SpeedUp, 3, "Merchant Charter", "For an hour the market takes in three times as much money.", "camp_speed_market_2", Market, 300);
        Add(SpeedUp, 1, "Harvest Song", "For an hour the farmland brings in half again as many provisions.", "camp_speed_farmland_1", Farmland, 150);
        Add(SpeedUp, 3, "Granary Charter", "For an hour the farmland brings in three times as many provisions.", "camp_speed_farmland_2", Farmland, 300);
        Add(FullOutput, 2, "Treasury Writ", "Fills the market's coffers at once.", "camp_full_market", Market, 0);
        Add(FullOutput, 2, "Harvest Writ", "Fills the farmland's granary at once.", "camp_full_farmland", Farmland, 0);
        // The camp's highest level is the main building's last row.
        var top = rows["CampBaseTable"].Max(r => int.Parse(r["Level"], CultureInfo.InvariantCulture));
        foreach (var common in rows["PlayerCommonDataTable"])
            common["BaseCampMaxLevel"] = N(top);
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
