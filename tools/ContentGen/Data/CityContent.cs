using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The city's own rows: which scene each city is drawn with and the camera row of that scene, the development levels
/// the buildings show, the figures of each city by its level, the arrival dialogues of the buildings, and what a camp
/// move costs.
/// </summary>
public static class CityContent
{
    /// <summary>The first of the attributes that remember a city's first occupation, one per city id.</summary>
    public const int FirstOccupyKeyBase = 61000;

    /// <summary>The camera rows by scene ("City1" the middle town, "City2" the great city, "City3" the small town): where
    /// the camera starts, high over the approach, and where it comes to rest over the town, looking along −x. Each
    /// rest is the middle town's at the town's own size (1.3 and 0.75, as its scene is built), so every town shows
    /// the same picture and each building's button stands where it stands in the others.</summary>
    static readonly (string Scene, float[] Start, float[] StartRotation, float[] End, float[] EndRotation)[] Cameras =
    [
        ("City1", [170, 95, 0], [36, -90, 0], [92, 40, 0], [20, -90, 0]),
        ("City2", [215, 120, 0], [36, -90, 0], [119.6f, 52, 0], [20, -90, 0]),
        ("City3", [130, 72, 0], [36, -90, 0], [69, 30, 0], [20, -90, 0]),
    ];

    /// <summary>The goods a city can be known for: the silks, wines, jade, steel, saddles and annals of the item table.</summary>
    static readonly int[] Specialties = [117, 151, 152, 153, 154, 155, 163];

    /// <summary>The bounds of each development level, level 1 first.</summary>
    static readonly int[] LevelBounds = [0, 100, 300, 600, 1000, 1500, 2100, 2800, 3600, 4500, 5500];

    /// <summary>The arrival dialogues of the buildings that have them: (type, own force's, another force's).</summary>
    static readonly (int Type, string Own, string Other)[] Dialogs =
    [
        (0, "4801,4802", "4803,4804"), (1, "4805,4806", "4807,4808"), (2, "4809,4810", "4811,4812"),
        (3, "4813,4814", "4815,4816"), (4, "4821,4822", "4823,4824"), (5, "4817,4818", "4819,4820"),
    ];

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        rows["WorldCityCameraSettingTable"] = Cameras.Select((c, i) => new Dictionary<string, string>
        {
            ["ID"] = N(i + 1), ["StartPosition"] = L(c.Start), ["StartRotation"] = L(c.StartRotation), ["EndPosition"] = L(c.End), ["EndRotation"] = L(c.EndRotation),
        }).ToList();
        foreach (var city in rows["WorldCityCityTable"])
        {
            var level = int.Parse(city["Level"], CultureInfo.InvariantCulture);
            var scene = city["CityType"] == "1" ? "City2" : level >= 3 ? "City1" : "City3";
            city["CityScene"] = scene;
            // The city object every city scene carries, and the plate its name is written on over the world map.
            city["CityEntity"] = "City";
            city["SpriteName"] = "nameplate";
            city["CameraSetting"] = N(Array.FindIndex(Cameras, c => c.Scene == scene) + 1);
            // A city's figures grow with its level, with a little of its own so no two read alike.
            var id = int.Parse(city["ID"], CultureInfo.InvariantCulture);
            var own = id * 37 % 90;
            city["AgricultureDevelopment"] = N(level * 420 + own);
            city["BusinessDevelopment"] = N(level * 380 + own * 2);
            city["MilitaryDevelopment"] = N(level * 450 + own);
            city["CultureDevelopment"] = N(level * 300 + own * 3);
            city["Money"] = N(level * 5000 + own * 40);
            city["Provisions"] = N(level * 8000 + own * 60);
            city["Wood"] = N(level * 3000 + own * 30);
            city["Stone"] = N(level * 2400 + own * 25);
            city["Iron"] = N(level * 1500 + own * 20);
            city["Reserver"] = N(level * 260 + own * 3);
            city["Population"] = N(level * 12000 + own * 150);
            city["Loyalty"] = N(Math.Min(100, 60 + level * 6 + own % 10));
            city["Durability"] = N(level * 1000 + own * 10);
            // Two of the goods the land is known for, which its market keeps in store.
            city["Specialties"] = N(Specialties[id % Specialties.Length]) + "," + N(Specialties[(id + 3) % Specialties.Length]);
            // The garrison by soldier type: foot and bows everywhere, horse and crossbows from the middle cities up, and
            // the war elephants only the great cities keep.
            city["Infantry"] = N(level * 300 + own * 2);
            city["Archer"] = N(level * 200 + own);
            city["Cavalry"] = N(level >= 2 ? level * 150 + own : 0);
            city["SwordShield"] = N(level * 180 + own);
            city["CrossbowMan"] = N(level >= 3 ? level * 120 + own : 0);
            city["Elephant"] = N(level >= 5 ? level * 40 : 0);
            // The stars of the general souls its people trade: the better ones only in the larger cities.
            city["SpecialtiesGeneralSoul"] = level >= 5 ? "3,4,5" : level >= 3 ? "3,4" : "3";
            // A war for a capital is fought on a larger field, for a pass on a narrower one.
            city["WorldWarScale"] = city["CityType"] switch { "1" => "1.5", "3" => "0.8", _ => "1" };
            // The attribute that remembers a force took the city's first-occupation award, one per city.
            city["FirstOccupyKey"] = N(FirstOccupyKeyBase + id);
        }
        rows["WorldCityDevelopmentLevelTable"] = LevelBounds.Skip(1).Select((upper, i) => new Dictionary<string, string>
        {
            ["Level"] = N(i + 1), ["Exp"] = N(LevelBounds[i]) + "," + N(upper),
        }).ToList();
        rows["DialogCityBuildingDialogTable"] = Dialogs.Select(d => new Dictionary<string, string>
        {
            ["BuildingType"] = N(d.Type), ["CampCityDialogs"] = d.Own, ["OtherCityDialogs"] = d.Other,
        }).ToList();
        foreach (var row in rows["PlayerCommonDataTable"])
        {
            row["ChangeCampCityContribution"] = "200";
            row["ChangeCampCityGuildContribution"] = "100";
        }
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string L(float[] v) => string.Join(',', v.Select(x => x.ToString(CultureInfo.InvariantCulture)));
}
