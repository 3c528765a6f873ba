using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>A supplier of award formulas with the signed-in player's level now (level 1 before anyone has signed in).</summary>
    public static AwardExpressionData PlayerAwardSupplier() =>
        new() { Level = Game.Model.PlayerData.Instance is { PlayerLevel: > 0 } player ? player.PlayerLevel : 1 };

    static AwardAwardData? AwardRow(int awardId) => AwardAwardTableCustom.findById(AwardAwardTable.Instance, awardId);

    static List<AwardGroupData> GroupRows(int group) => AwardGroupTable.Instance.filter(g => g.ID == group);

    internal static IEnumerable<(AwardItemType Type, int Id, int Num)> Slots(AwardAwardData row) =>
    [
        (row.Item1Type, row.Item1Id, row.Item1Num),
        (row.Item2Type, row.Item2Id, row.Item2Num),
        (row.Item3Type, row.Item3Id, row.Item3Num),
        (row.Item4Type, row.Item4Id, row.Item4Num),
    ];

    // Gold, coin, experience, reputation and contribution, each evaluated once, in the order the previews list them.
    internal static IEnumerable<(AwardItemType Type, float Value)> Currencies(AwardAwardData row, AwardExpressionData x)
    {
        yield return (AwardItemType.GOLD, row.Gold(x));
        yield return (AwardItemType.COIN, row.Coin(x));
        yield return (AwardItemType.EXP, row.Exp(x));
        yield return (AwardItemType.REPUTATION, row.Reputation(x));
        yield return (AwardItemType.CONTRIBUTION, row.Contribution(x));
    }

    /// <summary>The full preview of an award: certain currencies and slots, then the random group; null without a row.</summary>
    public static List<CommonAwardItem>? GetCommonAwardData(int awardId)
    {
        var row = AwardRow(awardId);
        if (row == null) return null;
        var list = new List<CommonAwardItem>();
        var x = PlayerAwardSupplier();
        foreach (var (type, value) in Currencies(row, x))
            if (value > 0) list.Add(sGetCommonAwardInfo(0, (int)value, type, true));
        foreach (var (type, id, num) in Slots(row))
            if (id != 0) list.Add(sGetCommonAwardInfo(id, num, type, true));
        foreach (var g in GroupRows(row.RandomGroup))
            list.Add(new CommonAwardItem { Id = g.ItemID, Number = g.NumMin, MaxNumber = g.NumMax, Type = g.Type, IsCertainDrop = false });
        return list;
    }

    /// <summary>The previews of several awards joined in order; ids without a row add nothing.</summary>
    public static List<CommonAwardItem> GetCommonAwardData(int[] awardIds) =>
        awardIds.SelectMany(id => GetCommonAwardData(id) ?? []).ToList();

    /// <summary>The certain part of an award, every entry marked not certain; empty without a row.</summary>
    public static List<CommonAwardItem> sGetCommonAwardData(int awardId)
    {
        var list = new List<CommonAwardItem>();
        var row = AwardRow(awardId);
        if (row == null) return list;
        var x = PlayerAwardSupplier();
        foreach (var (type, value) in Currencies(row, x))
            if (value > 0) list.Add(sGetCommonAwardInfo(0, (int)value, type, false));
        foreach (var (type, id, num) in Slots(row))
            if (type != AwardItemType.INVALID) list.Add(sGetCommonAwardInfo(id, num, type, false));
        return list;
    }

    /// <summary>A new preview entry.</summary>
    public static CommonAwardItem sGetCommonAwardInfo(int id, int num, AwardItemType type, bool isCertainDrop) =>
        new() { Id = id, Number = num, Type = type, IsCertainDrop = isCertainDrop };

    /// <summary>The item rows an award can give: its slots, then the items of its random group; null without a row.</summary>
    public static List<ItemPropData>? SCreatAwardAllItems(int awardId)
    {
        var row = AwardRow(awardId);
        if (row == null) return null;
        var ids = Slots(row).Where(s => s.Id != 0).Select(s => s.Id)
            .Concat(GroupRows(row.RandomGroup).Where(g => g.Type == AwardItemType.ITEM).Select(g => g.ItemID));
        return ids.Select(id => ItemPropTableCustom.findById(ItemPropTable.Instance, id)).OfType<ItemPropData>().ToList();
    }

    /// <summary>The hero rows of an award's random group; empty without a row.</summary>
    public static List<HeroHeroData> sCreatAwardAllHeros(int awardId)
    {
        var row = AwardRow(awardId);
        if (row == null) return new List<HeroHeroData>();
        return GroupRows(row.RandomGroup).Where(g => g.Type == AwardItemType.HERO)
            .Select(g => HeroHeroTableCustom.findById(HeroHeroTable.Instance, g.ItemID)).OfType<HeroHeroData>().ToList();
    }

    /// <summary>The certain part of an award as a message, merged by kind; null without a row.</summary>
    public static NetMsg.Award? sGenerateAwardFromData(int id)
    {
        var row = AwardRow(id);
        if (row == null) return null;
        var x = PlayerAwardSupplier();
        var items = new List<NetMsg.AwardItem>();
        void Add(AwardItemType type, float value)
        {
            if (value > 0) fillAwardItem(items, type, 0, (uint)value);
        }
        Add(AwardItemType.COIN, row.Coin(x));
        Add(AwardItemType.GOLD, row.Gold(x));
        Add(AwardItemType.EXP, row.Exp(x));
        Add(AwardItemType.EXP_HERO, row.ExpHero(x));
        Add(AwardItemType.CONTRIBUTION, row.Contribution(x));
        Add(AwardItemType.REPUTATION, row.Reputation(x));
        foreach (var (type, slotId, num) in Slots(row))
            if (num > 0) fillAwardItem(items, type, (uint)slotId, (uint)num);
        var award = new NetMsg.Award();
        award.Items.AddRange(items);
        return award;
    }

    /// <summary>Adds a number of a kind to award items: heroes and items merge by id, every other kind by kind alone.</summary>
    public static void fillAwardItem(List<NetMsg.AwardItem> items, AwardItemType type, uint id, uint num)
    {
        if (num == 0) return;
        var byId = type is AwardItemType.HERO or AwardItemType.ITEM;
        var found = items.FirstOrDefault(i => i.Type == (uint)type && (!byId || i.Id == id));
        if (found != null)
        {
            found.Num += num;
            return;
        }
        items.Add(new NetMsg.AwardItem { Type = (uint)type, Id = byId ? id : 0, Num = num });
    }

    /// <summary>How many of each experience item (rows 104, 103, 102, 101) an amount of hero experience makes.</summary>
    public static List<int> CheckHeroDecompExpAward(int exp)
    {
        var values = new[] { 104, 103, 102, 101 }.Select(id =>
        {
            var row = ItemPropTableCustom.findById(ItemPropTable.Instance, id)
                ?? throw new InvalidDataException($"experience item {id} has no row");
            return row.ExtraValue != 0 ? row.ExtraValue : throw new InvalidDataException($"experience item {id} gives no experience");
        }).ToArray();
        var result = new List<int>(4);
        var left = exp;
        foreach (var v in values)
        {
            result.Add(left / v);
            left %= v;
        }
        return result;
    }

    /// <summary>One log line describing an award: kind, id for heroes and items, number, hero ids of hero experience.</summary>
    public static string PrintAward(NetMsg.Award award)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var item in award.Items)
        {
            var type = (AwardItemType)item.Type;
            sb.Append(type.ToString());
            if (type is AwardItemType.HERO or AwardItemType.ITEM) sb.Append(", ").Append(item.Id);
            sb.Append(", ").Append(item.Num);
            if (type == AwardItemType.EXP_HERO) sb.Append('(').Append(string.Join(",", item.HeroIds)).Append(')');
            sb.Append('|');
        }
        var line = sb.ToString();
        Engine.Debug.Log(line);
        return line;
    }

    /// <summary>An activity's award text "key;value|key;value" as a map; malformed text is a data error.</summary>
    public static Dictionary<int, int> ParseActivityAward(string text)
    {
        var result = new Dictionary<int, int>();
        foreach (var part in text.Split('|'))
        {
            var pieces = part.Split(';');
            if (pieces.Length < 2) throw new FormatException($"award part '{part}' has no value");
            result.Add(int.Parse(pieces[0], Invariant), int.Parse(pieces[1], Invariant));
        }
        return result;
    }
}
