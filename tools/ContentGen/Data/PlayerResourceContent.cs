using System.Globalization;
using ContentGen.World;

namespace ContentGen.Data;

/// <summary>
/// The players' own resource fields: the kinds (farms, lumber camps, quarries and mines of one to three stars, with
/// their amounts by the player's level, their time and how fast a team gathers there), the places near every city where
/// the realm puts them, how often it hands them out, and the border patrol's price and award.
/// </summary>
public static class PlayerResourceContent
{
    /// <summary>How far along a road out of a city its field stands, from the city's end.</summary>
    public const double FromCity = 0.35;

    /// <summary>Fields stand on at most this many roads out of each city.</summary>
    public const int RoadsPerCity = 3;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    static string F5(double v) => v.ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>What one soldier gathers a second at a field of <paramref name="star"/> stars.</summary>
    static double Efficiency(int star) => 0.0003 + star * 0.0001;

    /// <summary>
    /// What one soldier carries home from a field: the team's carts are the same at every field, so the figure the
    /// team list shows before a march is what the team brings back; a bigger field only fills them sooner.
    /// </summary>
    public const double CarryPerSoldier = 0.36;

    static readonly string[] Models = ["ForceResource_Provisions", "ForceResource_Wood", "ForceResource_Stone", "ForceResource_Iron"];

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows, SampleWorld world)
    {
        var kinds = new List<Dictionary<string, string>>();
        for (var star = 1; star <= 3; star++)
            for (var type = 1; type <= 4; type++)
                kinds.Add(new()
                {
                    ["ID"] = N(kinds.Count + 1), ["Star"] = N(star), ["Type"] = N(type),
                    // A bigger field holds more, lasts longer and fills a team's carts sooner per soldier.
                    ["Number"] = $"x.Level * {N(star * 20)} + {N(star * 1500)}", ["Duration"] = N(star * 7200), ["Model"] = Models[type - 1],
                    ["CollectionEff"] = F5(Efficiency(star)), ["PerTime"] = N((int)Math.Round(CarryPerSoldier / Efficiency(star))),
                });
        rows["ResourcePlayerTable"] = kinds;

        var places = new List<Dictionary<string, string>>();
        foreach (var city in world.Cities.OrderBy(c => c.Id))
        {
            var roads = world.Roads.Where(r => r.Start == city.Waypoint || r.End == city.Waypoint).OrderBy(r => r.Id).Take(RoadsPerCity);
            foreach (var road in roads)
            {
                var share = road.Start == city.Waypoint ? FromCity : 1 - FromCity;
                var (x, z, heading) = ForceResourceContent.PointAlong(road.Nodes, share);
                places.Add(new()
                {
                    ["ID"] = N(places.Count + 1), ["Force"] = N(city.Force), ["Path"] = N(road.Id), ["Percent"] = F(share),
                    ["Position"] = F(x) + ",0," + F(z), ["Rotation"] = "0," + F(heading) + ",0", ["Scale"] = "1.2", ["City"] = N(city.Id),
                });
            }
        }
        rows["ResourcePlayerPositionTable"] = places;

        // A new field every half hour, two at a time; a team carries its soldiers' share whatever the field.
        rows["ResourcePlayerGenerateTable"] = [new() { ["Interval"] = "1800", ["Product"] = "2", ["Max"] = "x.Soldier * " + F(CarryPerSoldier) }];

        // A patrol costs provisions and needs a few levels; the realm draws its award and whether it meets raiders.
        rows["BorderXunchaTable"] = [new() { ["Cost"] = "1000", ["Award"] = "1", ["EnemyChance"] = "0.3", ["PlayerLevel"] = "5" }];
    }
}
