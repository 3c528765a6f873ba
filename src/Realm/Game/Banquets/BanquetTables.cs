using System.Globalization;
using Realm.Design;
using Banquet_ = DesignSchema.TableColumns.BanquetBanquet;
using Class_ = DesignSchema.TableColumns.HeroHeroClass;
using Common_ = DesignSchema.TableColumns.PlayerCommonData;
using Group_ = DesignSchema.TableColumns.BanquetGroup;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using Item_ = DesignSchema.TableColumns.ItemProp;
using Rank_ = DesignSchema.TableColumns.TitleRank;

namespace Realm.Game.Banquets;

/// <summary>The design rows the banquets read: the banquets, their guest groups, the writs, wine and invitations.</summary>
internal sealed class BanquetTables
{
    public const int ApplicationItemType = 11, WineItemType = 12, InvitationItemType = 13;

    /// <summary>
    /// One banquet: its guests, the stars of the seats an invitation may fill, the fixed guests, its draw group, the
    /// most five-star guests drawn, the weights of five, four and three stars and of the lord's own force, and its length.
    /// </summary>
    public sealed record Banquet(int Id, bool IsTitleRank, int TitleRank, int Guests, int[] Seats, int[] Fixed, int Group, int FiveStarMax,
        int FiveStarWeight, int FourStarWeight, int ThreeStarWeight, float SelfForce, int Seconds);

    /// <summary>A hero row as a guest: its star and force come from its class.</summary>
    public sealed record Guest(int HeroId, int Star, int Force);

    readonly Dictionary<int, Banquet> mBanquets = [];
    readonly Dictionary<int, List<(int HeroId, int Chance)>> mGroups = [];
    readonly Dictionary<int, Guest> mGuests = [];
    readonly Dictionary<int, (int Type, int Extra)> mItems = [];
    readonly Dictionary<int, int> mRankBanquets = [];

    public BanquetTables(string folder)
    {
        var classes = DesignTable.Load(folder, Class_.FileName, Class_.Names);
        var classOf = new Dictionary<int, (int Star, int Force)>();
        for (int r = 0; r < classes.Count; r++)
            classOf[classes.Int(r, Class_.ID)] = (classes.Int(r, Class_.Star), classes.Int(r, Class_.Force));
        var heroes = DesignTable.Load(folder, Hero_.FileName, Hero_.Names);
        for (int r = 0; r < heroes.Count; r++)
        {
            var (star, force) = classOf.GetValueOrDefault(heroes.Int(r, Hero_.Class));
            mGuests[heroes.Int(r, Hero_.ID)] = new Guest(heroes.Int(r, Hero_.ID), star, force);
        }
        var banquets = DesignTable.Load(folder, Banquet_.FileName, Banquet_.Names);
        for (int r = 0; r < banquets.Count; r++)
        {
            var b = new Banquet(banquets.Int(r, Banquet_.ID), banquets.Int(r, Banquet_.IsTitleRank) != 0, banquets.Int(r, Banquet_.TitleRank),
                banquets.Int(r, Banquet_.HeroNumber), Ints(banquets.Text(r, Banquet_.Invitation)), Ints(banquets.Text(r, Banquet_.FixedHeroIDs)),
                banquets.Int(r, Banquet_.GroupID), banquets.Int(r, Banquet_.FiveStarNumber), banquets.Int(r, Banquet_.FiveStarChance),
                banquets.Int(r, Banquet_.FourStarChance), banquets.Int(r, Banquet_.ThreeStarChance), banquets.Float(r, Banquet_.SelfForce),
                banquets.Int(r, Banquet_.Time) * 3600);
            mBanquets.TryAdd(b.Id, b);
        }
        var groups = DesignTable.Load(folder, Group_.FileName, Group_.Names);
        for (int r = 0; r < groups.Count; r++)
        {
            int g = groups.Int(r, Group_.GroupID);
            if (!mGroups.TryGetValue(g, out var list)) mGroups[g] = list = [];
            list.Add((groups.Int(r, Group_.HeroID), groups.Int(r, Group_.Chance)));
        }
        var items = DesignTable.Load(folder, Item_.FileName, Item_.Names);
        for (int r = 0; r < items.Count; r++)
            if (items.Int(r, Item_.Type) is ApplicationItemType or WineItemType or InvitationItemType)
                mItems[items.Int(r, Item_.ID)] = (items.Int(r, Item_.Type), items.Int(r, Item_.ExtraID));
        var ranks = DesignTable.Load(folder, Rank_.FileName, Rank_.Names);
        for (int r = 0; r < ranks.Count; r++)
            if (ranks.Int(r, Rank_.BanquetID) > 0)
                mRankBanquets[ranks.Int(r, Rank_.Level)] = ranks.Int(r, Rank_.BanquetID);
        var common = DesignTable.Load(folder, Common_.FileName, Common_.Names);
        MaxHeld = common.Count > 0 ? common.Int(0, Common_.MaxBanquet) : 1;
    }

    /// <summary>How many banquets held with a writ may run at once (those of a title rank are not counted).</summary>
    public int MaxHeld { get; }

    public Banquet? Find(int id) => mBanquets.GetValueOrDefault(id);

    public Guest? GuestOf(int heroId) => mGuests.GetValueOrDefault(heroId);

    public IReadOnlyList<(int HeroId, int Chance)> Group(int id) => mGroups.TryGetValue(id, out var g) ? g : [];

    /// <summary>An item's banquet type (writ, wine or invitation) and its extra id (the banquet, or the hero invited); null for any other item.</summary>
    public (int Type, int Extra)? Item(int itemId) => mItems.TryGetValue(itemId, out var i) ? i : null;

    /// <summary>The banquet that reaching a title rank brings, 0 for none.</summary>
    public int RankBanquet(int rank) => mRankBanquets.GetValueOrDefault(rank);

    static int[] Ints(string text) => text.Length == 0 ? [] : text.Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
}
