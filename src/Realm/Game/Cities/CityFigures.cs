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

    /// <summary>A city's figures as its row gives them; parsed once, so no row of the tables stays behind.</summary>
    sealed record Figures(
        uint Governor, uint Agriculture, uint Business, uint Military, uint Culture, uint Money, uint Population, uint Loyalty, uint Durability,
        uint Wood, uint Stone, uint Iron, uint[] Soldiers, uint[] Heroes);

    readonly Dictionary<int, Figures> mFigures = [];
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
            var id = t.Int(r, C.ID);
            var business = U(C.BusinessDevelopment);
            // The city's market keeps its specialties in stock by its trade: one of each for every hundred of business.
            var specialties = t.Text(r, C.Specialties).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            mStore[id] = [.. specialties.Select(x => uint.TryParse(x, out var item) ? item : 0).Where(item => item > 0).Distinct()
                .Select(item => (item, Math.Max(1u, business / 100)))];
            mFigures[id] = new Figures(U(C.Governor), U(C.AgricultureDevelopment), business, U(C.MilitaryDevelopment), U(C.CultureDevelopment),
                U(C.Money), U(C.Population), U(C.Loyalty), U(C.Durability), U(C.Wood), U(C.Stone), U(C.Iron),
                [.. new[] { C.Infantry, C.Archer, C.Cavalry, C.SwordShield, C.CrossbowMan, C.Elephant }.Select(U)],
                staying.GetValueOrDefault(id, []));
        }
    }

    /// <summary>The heroes staying in a city, in the order of their classes; none for a city the table lacks.</summary>
    public IReadOnlyList<Staying> StayingIn(int cityId) => mStaying.GetValueOrDefault(cityId, []);

    /// <summary>The items a city holds in store, with their counts; none for a city the table lacks.</summary>
    public IReadOnlyList<(uint Item, uint Count)> StoreOf(int cityId) => mStore.GetValueOrDefault(cityId, []);

    /// <summary>
    /// Adds the city's standing figures to its answer: the whole record, as the client keeps it in place of its copy
    /// (its growth is the growth's own); its garrison is never wounded, and its guests show at their first level.
    /// </summary>
    public void Fill(CityInfoAck ack)
    {
        var id = (int)ack.CityId;
        if (!mFigures.TryGetValue(id, out var f))
            return;
        ack.Wood = f.Wood;
        ack.Stone = f.Stone;
        ack.Iron = f.Iron;
        ack.SoldiersWounded.Clear();
        ack.SoldiersWounded.Add(f.Soldiers.Select(_ => 0u));
        ack.ItemInfo.Clear();
        ack.ItemInfo.Add(StoreOf(id).Select(s => new CityItemInfo { ItemId = s.Item, ItemNum = s.Count }));
        ack.HeroInfo.Clear();
        ack.HeroInfo.Add(StayingIn(id).Select(g => new CityHeroInfo { HeroId = g.HeroId, HeroName = g.Name, HeroLevel = 1 }));
        ack.Governor = f.Governor;
        ack.Agriculture = f.Agriculture;
        ack.Business = f.Business;
        ack.Military = f.Military;
        ack.CultureDevelopment = f.Culture;
        ack.Money = f.Money;
        ack.Population = f.Population;
        ack.Loyalty = f.Loyalty;
        ack.Durability = f.Durability;
        ack.Soldiers.Clear();
        ack.Soldiers.Add(f.Soldiers);
        ack.HeroClass.Clear();
        ack.HeroClass.Add(f.Heroes);
    }
}
