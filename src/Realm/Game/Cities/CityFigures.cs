using NetMsg;
using Realm.Design;
using C = DesignSchema.TableColumns.WorldCityCity;
using Class_ = DesignSchema.TableColumns.HeroHeroClass;

namespace Realm.Game.Cities;

/// <summary>
/// The standing figures of each city from its design row: governor, developments, treasury, people, walls and garrison,
/// and the hero persons staying there (whom the realm describes one by one when the client asks).
/// </summary>
internal sealed class CityFigures
{
    readonly Dictionary<int, Action<CityInfoAck>> mFill = [];

    public CityFigures(string designFolder)
    {
        var classes = DesignTable.Load(designFolder, Class_.FileName, Class_.Names);
        var staying = Enumerable.Range(0, classes.Count).GroupBy(r => classes.Int(r, Class_.City))
            .ToDictionary(g => g.Key, g => g.Select(r => (uint)classes.Int(r, Class_.ID)).ToArray());
        var t = DesignTable.Load(designFolder, C.FileName, C.Names);
        for (var r = 0; r < t.Count; r++)
        {
            var row = r;
            uint U(int column) => (uint)Math.Max(0, t.Int(row, column));
            var heroes = staying.GetValueOrDefault(t.Int(r, C.ID), []);
            var soldiers = new[] { C.Infantry, C.Archer, C.Cavalry, C.SwordShield, C.CrossbowMan, C.Elephant }.Select(U).ToArray();
            (uint governor, uint agriculture, uint business, uint military, uint culture, uint money, uint population, uint loyalty, uint durability) =
                (U(C.Governor), U(C.AgricultureDevelopment), U(C.BusinessDevelopment), U(C.MilitaryDevelopment), U(C.CultureDevelopment),
                 U(C.Money), U(C.Population), U(C.Loyalty), U(C.Durability));
            mFill[t.Int(r, C.ID)] = ack =>
            {
                ack.Governor = governor;
                ack.Agriculture = agriculture;
                ack.Business = business;
                ack.Military = military;
                ack.CultureDevelopment = culture;
                ack.Money = money;
                ack.Population = population;
                ack.Loyalty = loyalty;
                ack.Durability = durability;
                ack.Soldiers.Clear();
                ack.Soldiers.Add(soldiers);
                ack.HeroClass.Clear();
                ack.HeroClass.Add(heroes);
            };
        }
    }

    /// <summary>Adds the city's standing figures to its answer.</summary>
    public void Fill(CityInfoAck ack)
    {
        if (mFill.TryGetValue((int)ack.CityId, out var fill)) fill(ack);
    }
}
