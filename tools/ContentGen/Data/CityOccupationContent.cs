using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// What holding a city gives: each city names, by its level, one buff for every player of the force that holds it and
/// one for the members of the guild that holds it. A force's buff raises its heroes' health and attack; a guild's
/// speeds its teams' marches and adds soldiers to every hero. The force buff's row of the occupation table carries the
/// same bonuses as the force-wide figures the world war reads.
/// </summary>
public static class CityOccupationContent
{
    /// <summary>The buff ids of a city of a level: its force's and its guild's.</summary>
    public static (int Force, int Guild) BuffsOf(int level) => (ForceBuffBase + level, GuildBuffBase + level);

    public const int ForceBuffBase = 100, GuildBuffBase = 200, Levels = 5;

    // The effect rows (the effect table's ids) the buffs raise.
    const int Health = 1, Attack = 2, Soldiers = 7, MarchSpeed = 31;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        var buffs = rows["EffectBuffTable"];
        var occupation = new List<Dictionary<string, string>>();
        for (int level = 1; level <= Levels; level++)
        {
            var (force, guild) = BuffsOf(level);
            string share = F(0.002 * level);
            buffs.Add(new() { ["ID"] = N(force), ["effects"] = $"{N(Health)}:-1:{share}:0,{N(Attack)}:-1:{share}:0" });
            buffs.Add(new() { ["ID"] = N(guild), ["effects"] = $"{N(MarchSpeed)}:-1:{F(0.005 * level)}:0,{N(Soldiers)}:-1:0:{N(20 * level)}" });
            occupation.Add(new() { ["ID"] = N(force), ["effectid"] = $"{N(Health)},{N(Attack)}", ["Value"] = $"{share},{share}", ["BuffType"] = "0" });
            occupation.Add(new() { ["ID"] = N(guild), ["effectid"] = $"{N(MarchSpeed)},{N(Soldiers)}", ["Value"] = $"{F(0.005 * level)},{N(20 * level)}", ["BuffType"] = "1" });
        }
        rows["CityOccupationBuffTable"] = occupation;
        // The effects an occupation buff can give, for all soldier types (-1), to the force or to the guild.
        rows["CityOccupationEffectTable"] =
        [
            Effect(Health, 0, "Health of the force's heroes", 0),
            Effect(Attack, 1, "Attack of the force's heroes", 0),
            Effect(Soldiers, 6, "Soldiers led by the guild's heroes", 1),
            Effect(MarchSpeed, 18, "March speed of the guild's teams", 1),
        ];
        foreach (var city in rows["WorldCityCityTable"])
        {
            int level = Math.Clamp(int.Parse(city["Level"], CultureInfo.InvariantCulture), 1, Levels);
            var (force, guild) = BuffsOf(level);
            city["CityOccForceBuff"] = N(force);
            city["CityOccGuildBuff"] = N(guild);
        }
    }

    static Dictionary<string, string> Effect(int id, int type, string name, int range) => new()
    {
        ["ID"] = N(id), ["EffectType"] = N(type), ["TargetType"] = "-1", ["UseType"] = "1", ["SelectType"] = "1", ["Name"] = name, ["ActionRange"] = N(range),
    };

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
