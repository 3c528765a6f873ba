using NetMsg;
using Realm.Design;
using Armory = DesignSchema.TableColumns.CampArmory;
using Barrack = DesignSchema.TableColumns.CampBarrack;
using Base = DesignSchema.TableColumns.CampBase;
using CampCol = DesignSchema.TableColumns.CampCamp;
using Farmland = DesignSchema.TableColumns.CampFarmland;
using Item = DesignSchema.TableColumns.ItemProp;
using Market = DesignSchema.TableColumns.CampMarket;

namespace Realm.Game.Camp;

/// <summary>The design rows of the camp: each building's levels, the buildings' own row, and the camp's items.</summary>
internal sealed class CampTables
{
    /// <summary>Item kinds of the camp: output speed-ups and full-output fills.</summary>
    public const int ItemSpeedUp = 9, ItemFullOutput = 10;

    /// <summary>
    /// One level of a building: what raising it from this level costs and takes, what the player gains, and what the
    /// building does at this level (production for the market and the farmland, training for the barracks).
    /// </summary>
    public sealed record LevelRow(int Level, int LevelUpTime, int Coin, int Provisions, int Wood, int Stone, int Iron, int PlayerExp,
        int RequireLevel = 0, float OutputPerHour = 0, float OutputHourLimit = 0,
        int SoldiersMax = 0, int SoldiersProvisions = 0, int SoldiersWood = 0, int SoldiersStone = 0, int SoldiersIron = 0, int SoldiersTime = 0)
    {
        /// <summary>What the store holds at most: the hourly output times the hours it keeps, in single precision, truncated.</summary>
        public int OutputCap => (int)(OutputPerHour * OutputHourLimit);
    }

    /// <summary>The building's own row: gold per started minute of finishing now, and seconds between free fills.</summary>
    public sealed record BuildingRow(int ClearCDCostPerMinute, int FullOutputFreeTime);

    public sealed record ItemRow(int Id, int Type, int ExtraId, int ExtraValue);

    private readonly Dictionary<CampType, List<LevelRow>> _levels = [];
    private readonly Dictionary<CampType, BuildingRow> _buildings = [];
    private readonly Dictionary<int, ItemRow> _items = [];

    /// <summary>The lord's levels, which the experience of a building's upgrade raises.</summary>
    public Player.PlayerLevels LordLevels { get; }

    public CampTables(string folder)
    {
        LordLevels = new Player.PlayerLevels(folder);
        var b = DesignTable.Load(folder, Base.FileName, Base.Names);
        _levels[CampType.BaseCamp] = Rows(b, r => new LevelRow(b.Int(r, Base.Level), b.Int(r, Base.LevelUpTime), b.Int(r, Base.LevelUpCost),
            b.Int(r, Base.LevelUpProvisions), b.Int(r, Base.LevelUpWood), b.Int(r, Base.LevelUpStone), b.Int(r, Base.LevelUpIron), b.Int(r, Base.PlayerExp),
            RequireLevel: b.Int(r, Base.RequireLevel)));
        var m = DesignTable.Load(folder, Market.FileName, Market.Names);
        _levels[CampType.MarketCamp] = Rows(m, r => new LevelRow(m.Int(r, Market.Level), m.Int(r, Market.LevelUpTime), m.Int(r, Market.LevelUpCost),
            m.Int(r, Market.LevelUpProvisions), m.Int(r, Market.LevelUpWood), m.Int(r, Market.LevelUpStone), m.Int(r, Market.LevelUpIron), m.Int(r, Market.PlayerExp),
            OutputPerHour: m.Float(r, Market.OutputPerHour), OutputHourLimit: m.Float(r, Market.OutputHourLimit)));
        var f = DesignTable.Load(folder, Farmland.FileName, Farmland.Names);
        _levels[CampType.FarmlandCamp] = Rows(f, r => new LevelRow(f.Int(r, Farmland.Level), f.Int(r, Farmland.LevelUpTime), f.Int(r, Farmland.LevelUpCost),
            f.Int(r, Farmland.LevelUpProvisions), f.Int(r, Farmland.LevelUpWood), f.Int(r, Farmland.LevelUpStone), f.Int(r, Farmland.LevelUpIron), f.Int(r, Farmland.PlayerExp),
            OutputPerHour: f.Float(r, Farmland.OutputPerHour), OutputHourLimit: f.Float(r, Farmland.OutputHourLimit)));
        var k = DesignTable.Load(folder, Barrack.FileName, Barrack.Names);
        _levels[CampType.BarrackCamp] = Rows(k, r => new LevelRow(k.Int(r, Barrack.Level), k.Int(r, Barrack.LevelUpTime), k.Int(r, Barrack.LevelUpCost),
            k.Int(r, Barrack.LevelUpProvisions), k.Int(r, Barrack.LevelUpWood), k.Int(r, Barrack.LevelUpStone), k.Int(r, Barrack.LevelUpIron), k.Int(r, Barrack.PlayerExp),
            SoldiersMax: k.Int(r, Barrack.SoldiersMax), SoldiersProvisions: k.Int(r, Barrack.SoldiersProvisions), SoldiersWood: k.Int(r, Barrack.SoldiersWood),
            SoldiersStone: k.Int(r, Barrack.SoldiersStone), SoldiersIron: k.Int(r, Barrack.SoldiersIron), SoldiersTime: k.Int(r, Barrack.SoldiersTime)));
        var a = DesignTable.Load(folder, Armory.FileName, Armory.Names);
        _levels[CampType.ArmoryCamp] = Rows(a, r => new LevelRow(a.Int(r, Armory.Level), a.Int(r, Armory.LevelUpTime), a.Int(r, Armory.LevelUpCost),
            a.Int(r, Armory.LevelUpProvisions), a.Int(r, Armory.LevelUpWood), a.Int(r, Armory.LevelUpStone), a.Int(r, Armory.LevelUpIron), a.Int(r, Armory.PlayerExp)));
        var c = DesignTable.Load(folder, CampCol.FileName, CampCol.Names);
        for (int r = 0; r < c.Count; r++)
            _buildings.TryAdd((CampType)c.Int(r, CampCol.ID), new BuildingRow(c.Int(r, CampCol.ClearCDCostPerMinute), c.Int(r, CampCol.FullOutputFreeTime)));
        var items = DesignTable.Load(folder, Item.FileName, Item.Names);
        for (int r = 0; r < items.Count; r++)
            if (items.Int(r, Item.Type) is ItemSpeedUp or ItemFullOutput)
                _items.TryAdd(items.Int(r, Item.ID), new ItemRow(items.Int(r, Item.ID), items.Int(r, Item.Type), items.Int(r, Item.ExtraID), items.Int(r, Item.ExtraValue)));
    }

    private static List<LevelRow> Rows(DesignTable table, Func<int, LevelRow> row) =>
        [.. Enumerable.Range(0, table.Count).Select(row)];

    /// <summary>The first row of the building's table at that level, as the client finds it; null when there is none.</summary>
    public LevelRow? Level(CampType type, uint level) =>
        _levels.TryGetValue(type, out var rows) ? rows.Find(r => r.Level == level) : null;

    public BuildingRow? Building(CampType type) => _buildings.GetValueOrDefault(type);

    /// <summary>A camp item (speed-up or full-output) by id; null for any other item.</summary>
    public ItemRow? CampItem(int id) => _items.GetValueOrDefault(id);
}
