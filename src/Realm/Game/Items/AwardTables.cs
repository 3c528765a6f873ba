using System.Globalization;
using Realm.Design;
using AwardCol = DesignSchema.TableColumns.AwardAward;
using GroupCol = DesignSchema.TableColumns.AwardGroup;
using ItemCol = DesignSchema.TableColumns.ItemProp;

namespace Realm.Game.Items;

/// <summary>The design rows that decide what items hold and what awards give: item kinds, award rows and their random groups.</summary>
internal sealed class AwardTables
{
    public sealed record ItemRow(int Id, int Type, int Star, int ExtraId, int ExtraValue);

    public sealed record GroupRow(double Percent, int Type, int Id, int Min, int Max);

    public sealed record AwardRow(int Id, int Exp, int Coin, int Gold, int Contribution, int Reputation, (int Type, int Id, int Num)[] Slots,
        double RandomPercent, int Group, int Times);

    // Item kinds the realm gives meaning to when used.
    public const int ItemBookExp = 1, ItemBookSkill = 2, ItemBox = 5, ItemSpeedUp = 9, ItemFunction = 20, ItemHeroTicket = 22, ItemSelectHeroTicket = 23, ItemSoulBox = 24;

    private readonly Dictionary<int, ItemRow> _items = [];
    private readonly Dictionary<int, AwardRow> _awards = [];
    private readonly Dictionary<int, List<GroupRow>> _groups = [];

    public AwardTables(string folder)
    {
        var items = DesignTable.Load(folder, ItemCol.FileName, ItemCol.Names);
        for (int r = 0; r < items.Count; r++)
            _items.TryAdd(items.Int(r, ItemCol.ID), new ItemRow(items.Int(r, ItemCol.ID), items.Int(r, ItemCol.Type), items.Int(r, ItemCol.Star),
                items.Int(r, ItemCol.ExtraID), items.Int(r, ItemCol.ExtraValue)));
        var groups = DesignTable.Load(folder, GroupCol.FileName, GroupCol.Names);
        for (int r = 0; r < groups.Count; r++)
        {
            int id = groups.Int(r, GroupCol.ID);
            if (!_groups.TryGetValue(id, out var list))
                _groups[id] = list = [];
            list.Add(new GroupRow(Real(groups.Text(r, GroupCol.Percent)), groups.Int(r, GroupCol.Type), groups.Int(r, GroupCol.ItemID),
                groups.Int(r, GroupCol.NumMin), groups.Int(r, GroupCol.NumMax)));
        }
        var awards = DesignTable.Load(folder, AwardCol.FileName, AwardCol.Names);
        for (int r = 0; r < awards.Count; r++)
        {
            var slots = new (int, int, int)[4];
            for (int k = 0; k < 4; k++)
                slots[k] = (awards.Int(r, AwardCol.Item1Type + 3 * k), awards.Int(r, AwardCol.Item1Id + 3 * k), awards.Int(r, AwardCol.Item1Num + 3 * k));
            var times = awards.Text(r, AwardCol.RandomTimes).Split(',');
            _awards.TryAdd(awards.Int(r, AwardCol.ID), new AwardRow(awards.Int(r, AwardCol.ID), Amount(awards, r, AwardCol.Exp), Amount(awards, r, AwardCol.Coin),
                Amount(awards, r, AwardCol.Gold), Amount(awards, r, AwardCol.Contribution), Amount(awards, r, AwardCol.Reputation), slots,
                Real(awards.Text(r, AwardCol.RandomPercent)), awards.Int(r, AwardCol.RandomGroup),
                int.TryParse(times[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? Math.Max(1, t) : 1));
        }
    }

    /// <summary>Award rows and random groups given as they are, as a test sets up awards of its own.</summary>
    public AwardTables(IEnumerable<AwardRow> awards, IReadOnlyDictionary<int, List<GroupRow>> groups)
    {
        foreach (var row in awards)
            _awards.TryAdd(row.Id, row);
        foreach (var (id, rows) in groups)
            _groups[id] = rows;
    }

    // The realm pays fixed amounts; a cell that is a formula of the player's level pays nothing here.
    private static int Amount(DesignTable table, int row, int column) =>
        int.TryParse(table.Text(row, column), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Math.Max(0, n) : 0;

    private static double Real(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;

    public ItemRow? Item(int id) => _items.GetValueOrDefault(id);

    public AwardRow? Award(int id) => _awards.GetValueOrDefault(id);

    /// <summary>The heroes an award lets the player choose among: the heroes of its slots and of its random group; none without a row.</summary>
    public IReadOnlyList<int> HeroChoices(int awardId)
    {
        if (Award(awardId) is not { } row)
            return [];
        var choices = row.Slots.Where(s => s.Type == 0 && s.Id != 0).Select(s => s.Id);
        if (row.Group != 0 && _groups.TryGetValue(row.Group, out var group))
            choices = choices.Concat(group.Where(g => g.Type == 0 && g.Id != 0).Select(g => g.Id));
        return choices.Distinct().ToList();
    }

    /// <summary>
    /// What one opening of an award row gives: its fixed amounts and slots, and, with the row's chance, its times of one
    /// weighted pick from its random group, each a count between the group row's bounds.
    /// </summary>
    public NetMsg.Award Roll(int awardId, RoleDraws.Stream draws)
    {
        var award = new NetMsg.Award { AwardId = (uint)awardId };
        if (Award(awardId) is not { } row)
            return award;
        Add(award, 2, 0, row.Exp);
        Add(award, 9, 0, row.Coin);
        Add(award, 10, 0, row.Gold);
        Add(award, 11, 0, row.Contribution);
        Add(award, 12, 0, row.Reputation);
        foreach (var (type, id, num) in row.Slots)
            if (type >= 0)
                Add(award, type, id, num);
        if (row.Group != 0 && _groups.TryGetValue(row.Group, out var group) && group.Count > 0 && draws.NextDouble() < row.RandomPercent)
            for (int t = 0; t < row.Times; t++)
            {
                double total = group.Sum(g => g.Percent), pick = draws.NextDouble() * total;
                var chosen = group[^1];
                foreach (var g in group)
                {
                    if (pick < g.Percent)
                    {
                        chosen = g;
                        break;
                    }
                    pick -= g.Percent;
                }
                Add(award, chosen.Type, chosen.Id, chosen.Min + draws.Next(Math.Max(0, chosen.Max - chosen.Min) + 1));
            }
        return award;
    }

    /// <summary>Adds an entry to an award: heroes and items merge by id, every other kind by kind alone.</summary>
    public static void Add(NetMsg.Award award, int type, int id, int num)
    {
        if (num <= 0)
            return;
        bool byId = type is 0 or 1 or 13 or 14 or 21 or 23;
        // Each hero is its own entry: two of one hero are two heroes.
        var same = type == 0 ? null : award.Items.FirstOrDefault(i => i.Type == (uint)type && (!byId || i.Id == (uint)id));
        if (same != null)
            same.Num += (uint)num;
        else
            award.Items.Add(new NetMsg.AwardItem { Type = (uint)type, Id = byId ? (uint)id : 0, Num = (uint)num });
    }
}
