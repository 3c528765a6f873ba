using NetMsg;
using Realm.Design;
using C = DesignSchema.TableColumns.WorldCityCity;
using Class_ = DesignSchema.TableColumns.HeroHeroClass;
using Hero_ = DesignSchema.TableColumns.HeroHero;

namespace Realm.Game.Cities;

/// <summary>
/// The standing figures of each city from its design row: governor, developments, treasury, people, walls and garrison,
/// and the hero persons staying there (whom the realm describes one by one when the client asks).
/// </summary>
internal sealed class CityFigures
{
    /// <summary>One hero staying in a city: the hero card of the person, and the person's name.</summary>
    public sealed record Staying(uint HeroId, string Name);

    readonly Dictionary<int, Action<CityInfoAck>> mFill = [];
    readonly Dictionary<int, Staying[]> mStaying = [];
    readonly Dictionary<int, (uint Item, uint Count)[]> mStore = [];

    public CityFigures(string designFolder)
    {
        var classes = DesignTable.Load(designFolder, Class_.FileName, Class_.Names);
        var staying = Enumerable.Range(0, classes.Count).GroupBy(r => classes.Int(r, Class_.City))
            .ToDictionary(g => g.Key, g => g.Select(r => (uint)classes.Int(r, Class_.ID)).ToArray());
        var cards = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        // A person is shown by the first card of the class.
        var cardOf = Enumerable.Range(0, cards.Count).GroupBy(r => cards.Int(r, Hero_.Class))
            .ToDictionary(g => g.Key, g => (uint)g.Min(r => cards.Int(r, Hero_.ID)));
        foreach (var city in Enumerable.Range(0, classes.Count).GroupBy(r => classes.Int(r, Class_.City)))
            mStaying[city.Key] = [.. city.Where(r => cardOf.ContainsKey(classes.Int(r, Class_.ID)))
                .Select(r => new Staying(cardOf[classes.Int(r, Class_.ID)], classes.Text(r, Class_.Name1)))];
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
            (uint wood, uint stone, uint iron) = (U(C.Wood), U(C.Stone), U(C.Iron));
            // The city's market keeps its specialties in stock by its trade: one of each for every hundred of business.
            var specialties = t.Text(r, C.Specialties).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            mStore[t.Int(r, C.ID)] = [.. specialties.Select(x => uint.TryParse(x, out var id) ? id : 0).Where(id => id > 0).Distinct()
                .Select(id => (id, Math.Max(1u, business / 100)))];
            var store = mStore[t.Int(r, C.ID)];
            var guests = mStaying.GetValueOrDefault(t.Int(r, C.ID), []);
            // The whole record, as the client keeps it in place of its copy (its growth is the growth's own): its
            // garrison is never wounded, and its guests show at their first level.
            mFill[t.Int(r, C.ID)] = ack =>
            {
                ack.Wood = wood;
                ack.Stone = stone;
                ack.Iron = iron;
                ack.SoldiersWounded.Clear();
                ack.SoldiersWounded.Add(soldiers.Select(_ => 0u));
                ack.ItemInfo.Clear();
                ack.ItemInfo.Add(store.Select(s => new CityItemInfo { ItemId = s.Item, ItemNum = s.Count }));
                ack.HeroInfo.Clear();
                ack.HeroInfo.Add(guests.Select(g => new CityHeroInfo { HeroId = g.HeroId, HeroName = g.Name, HeroLevel = 1 }));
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

    /// <summary>The heroes staying in a city, in the order of their classes; none for a city the table lacks.</summary>
    public IReadOnlyList<Staying> StayingIn(int cityId) => mStaying.GetValueOrDefault(cityId, []);

    /// <summary>The items a city holds in store, with their counts; none for a city the table lacks.</summary>
    public IReadOnlyList<(uint Item, uint Count)> StoreOf(int cityId) => mStore.GetValueOrDefault(cityId, []);

    /// <summary>Adds the city's standing figures to its answer.</summary>
    public void Fill(CityInfoAck ack)
    {
        if (mFill.TryGetValue((int)ack.CityId, out var fill)) fill(ack);
    }
}
