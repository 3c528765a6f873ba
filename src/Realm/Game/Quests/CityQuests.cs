using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Battles;
using Realm.Game.Player;
using UserAttr = Shareproto.UserAttr;
using Agriculture_ = DesignSchema.TableColumns.QuestConstructAgriculture;
using Business_ = DesignSchema.TableColumns.QuestConstructBusiness;
using Collection_ = DesignSchema.TableColumns.QuestCollection;
using Common_ = DesignSchema.TableColumns.QuestQuestCommonInfo;
using Conscription_ = DesignSchema.TableColumns.QuestConscription;
using Discovery_ = DesignSchema.TableColumns.QuestDiscovery;
using Pool_ = DesignSchema.TableColumns.QuestDiscoveryItemPool;
using Group_ = DesignSchema.TableColumns.QuestHandInItemGroup;
using HandIn_ = DesignSchema.TableColumns.QuestHandInItem;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using Item_ = DesignSchema.TableColumns.ItemProp;
using Level_ = DesignSchema.TableColumns.HeroPropertyLevelUp;
using Military_ = DesignSchema.TableColumns.QuestConstructMilitary;
using Quest_ = DesignSchema.TableColumns.QuestQuest;
using Specialty_ = DesignSchema.TableColumns.QuestHandInSpecialtyGroup;
using Title_ = DesignSchema.TableColumns.TitleTitle;

namespace Realm.Game.Quests;

/// <summary>
/// The city hall's quests of a role: a board of offers in the role's city, kept full; accepting one spends a decree
/// or a military order; heroes sent to a construction advance it by the quest's effect formula and then rest; a
/// hand-in (of any item of a group, or of one of the city's specialties) takes the item the player chose from the bag when the quest asks for it; a collection takes its resource
/// from the role's stores; a depute writ hands an accepted quest to deputies who finish it on the
/// realm clock, or gold finishes it at once; a finished quest is handed in once for its award. Refreshing the board
/// costs gold. A search at one of the city's buildings finds an item there; a purchase is finished by buying its
/// goods in the city's shop.
/// </summary>
internal sealed class CityQuests
{
    public const int BoardSize = 5;
    public const string DeputesPart = "questdeputes", SerialPart = "questserial", RoundPart = "questround";
    public const int DecreeType = 14, OrderType = 15, DeputeType = 16;

    /// <summary>The city's buildings where quests are worked.</summary>
    public const uint Market = 1, Farmland = 2, Barrack = 3, Street = 5;
    /// <summary>The shop of the city the lord stands in, whose goods a purchase asks for.</summary>
    public const int CityShop = 1;
    /// <summary>The entry of the search dialogue lists that a search in a city speaks.</summary>
    public const uint CitySearchDialog = 2;
    // Goods whose award type is an item of the bag.
    const uint GoodsOfItem = 1;
    static readonly uint[] Buildings = [Market, Farmland, Barrack, Street];
    // The put-out offers keep to the kinds worked or handed in at the city hall.
    static readonly QuestType[] ApartKinds = [QuestType.ConstructAgriculture, QuestType.ConstructBusiness, QuestType.HandInItem, QuestType.Collection,
        QuestType.ConstructMilitary, QuestType.ConscriptionQuest];
    static readonly QuestType[] BoardKinds = [.. ApartKinds, QuestType.Discovery, QuestType.Purchase];

    /// <summary>The resources a collection may ask for, with their chance and target columns.</summary>
    static readonly (Shareproto.ResourceType Kind, int Chance, int Target)[] Resources =
    [
        (Shareproto.ResourceType.ResourceProvisions, Collection_.ProvisionsChance, Collection_.ProvisionsTarget),
        (Shareproto.ResourceType.ResourceWood, Collection_.WoodChance, Collection_.WoodTarget),
        (Shareproto.ResourceType.ResourceStone, Collection_.StoneChance, Collection_.StoneTarget),
        (Shareproto.ResourceType.ResourceIron, Collection_.IronChance, Collection_.IronTarget),
    ];

    private readonly BattleAwards mAwards;
    private readonly DesignTable mQuests, mTitles, mHeroes, mItems, mGroups, mHandIns, mSpecialties, mCommon, mCollections, mPropertyLevels;
    private readonly DesignTable mDiscoveries, mPool;
    private readonly Shops.ShopTables mShops;
    private readonly Dictionary<QuestType, DesignTable> mWork = [];

    public CityQuests(string designFolder, BattleAwards awards)
    {
        mAwards = awards;
        mQuests = DesignTable.Load(designFolder, Quest_.FileName, Quest_.Names);
        mTitles = DesignTable.Load(designFolder, Title_.FileName, Title_.Names);
        mHeroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        mItems = DesignTable.Load(designFolder, Item_.FileName, Item_.Names);
        mGroups = DesignTable.Load(designFolder, Group_.FileName, Group_.Names);
        mHandIns = DesignTable.Load(designFolder, HandIn_.FileName, HandIn_.Names);
        mSpecialties = DesignTable.Load(designFolder, Specialty_.FileName, Specialty_.Names);
        mCommon = DesignTable.Load(designFolder, Common_.FileName, Common_.Names);
        mCollections = DesignTable.Load(designFolder, Collection_.FileName, Collection_.Names);
        mPropertyLevels = DesignTable.Load(designFolder, Level_.FileName, Level_.Names);
        mDiscoveries = DesignTable.Load(designFolder, Discovery_.FileName, Discovery_.Names);
        mPool = DesignTable.Load(designFolder, Pool_.FileName, Pool_.Names);
        mShops = new Shops.ShopTables(designFolder);
        mWork[QuestType.ConstructAgriculture] = DesignTable.Load(designFolder, Agriculture_.FileName, Agriculture_.Names);
        mWork[QuestType.ConstructBusiness] = DesignTable.Load(designFolder, Business_.FileName, Business_.Names);
        mWork[QuestType.ConstructMilitary] = DesignTable.Load(designFolder, Military_.FileName, Military_.Names);
        mWork[QuestType.ConscriptionQuest] = DesignTable.Load(designFolder, Conscription_.FileName, Conscription_.Names);
    }

    int Common(int column) => mCommon.Count == 0 ? 0 : mCommon.Int(0, column);

    /// <summary>Whether the quest is one of the city hall's.</summary>
    public static bool IsCityQuest(QuestInfoAck q) => q.Type is QuestType.ConstructAgriculture or QuestType.ConstructBusiness
        or QuestType.ConstructMilitary or QuestType.ConscriptionQuest or QuestType.HandInItem or QuestType.Collection or QuestType.Purchase
        || IsCitySearch(q);

    /// <summary>A search made at a building of a city (a search on the road names no city).</summary>
    public static bool IsCitySearch(QuestInfoAck q) => q.Type == QuestType.Discovery && q.Data?.Discovery is { City: not 0 };

    /// <summary>A quest of a military kind needs a military order; the others a decree.</summary>
    public bool IsMilitary(QuestType kind) => mQuests.Find(Quest_.ID, (int)kind) is var r and >= 0 && mQuests.Int(r, Quest_.Type) == 1;

    /// <summary>Finishes the deputed quests whose time has run out and writes the seconds left into the others; true when any changed.</summary>
    public bool Settle(RoleState s, List<QuestInfoAck> quests)
    {
        var ends = s.ReadList(DeputesPart, UserAttr.Parser);
        bool changed = false;
        foreach (var q in quests.Where(q => q.State == QuestState.DeputedQuest))
        {
            long end = ends.FirstOrDefault(e => e.Key == (uint)q.Uid)?.Value ?? 0;
            if (CityQuestMachine.Settle(q, end, s.Now)) changed = true;
            else q.DeputeLeftTime = (uint)Math.Max(0, end - s.Now);
        }
        if (changed) s.WriteList(PlayerStateStore.QuestsPart, quests);
        return changed;
    }

    /// <summary>Fills the board of the role's city up to <see cref="BoardSize"/> offers.</summary>
    public void Offer(RoleState s)
    {
        var quests = s.Quests();
        Settle(s, quests);
        int city = s.Profile.CityId;
        if (city <= 0) return;
        // Offers are worked in the city they were made in: those of a city the lord has left give way to this one's.
        // A new city's board starts its round of kinds afresh.
        bool added = quests.RemoveAll(q => q.State == QuestState.NotAcceptQuest && CityOf(q) is var at && at != 0 && at != (uint)city) > 0;
        // How many quests of the round were made is kept beside them (older states counted what they still held).
        int made = added ? 0 : (int)(s.Read(RoundPart, ReqQuestInfo.Parser)?.Uid ?? (ulong)quests.Count(IsCityQuest));
        // Quests handed in leave the list, so that the board shows what is still to do (put-out ones are counted by day).
        bool changed = quests.RemoveAll(q => q.State == QuestState.SubmitQuest && !q.IsRewardQuest && IsCityQuest(q)) > 0 || added;
        int offered = quests.Count(q => q.State == QuestState.NotAcceptQuest && IsCityQuest(q));
        for (; offered < BoardSize; offered++, made++)
        {
            if (Make(s, BoardKinds[made % BoardKinds.Length], made, NextUid(s, quests)) is not { } quest) break;
            quests.Add(quest);
            added = changed = true;
        }
        if (added) s.Write(RoundPart, new ReqQuestInfo { Uid = (ulong)made });
        if (changed) s.WriteList(PlayerStateStore.QuestsPart, quests);
    }

    /// <summary>
    /// A quest of the round's next kind for the role's city and title, kept apart from the board (the put-out offers);
    /// none when the role stands in no city or the kind has no rows.
    /// </summary>
    public QuestInfoAck? MakeApart(RoleState s, int serial)
    {
        if (s.Profile.CityId <= 0) return null;
        return Make(s, ApartKinds[serial % ApartKinds.Length], serial, NextUid(s, s.Quests()));
    }

    /// <summary>The quest setting of the common table: the reward quests a role may take in a day.</summary>
    public int RewardQuestsPerDay => Common(Common_.RewardMaxLimitNum);

    // Uids are never given twice, even after a refresh drops offers: the last one given is kept beside the quests.
    static ulong NextUid(RoleState s, List<QuestInfoAck> quests)
    {
        var last = s.Read(SerialPart, ReqQuestInfo.Parser)?.Uid ?? 0;
        var next = Math.Max(last + 1, QuestUids.Next(quests));
        s.Write(SerialPart, new ReqQuestInfo { Uid = next });
        return next;
    }

    QuestInfoAck? Make(RoleState s, QuestType kind, int serial, ulong uid)
    {
        var profile = s.Profile;
        var quest = new QuestInfoAck { Uid = uid, Type = kind, State = QuestState.NotAcceptQuest, Title = profile.Title, Data = new QuestData { Dialog = (uint)(serial % 2) } };
        uint city = (uint)Math.Max(0, profile.CityId);
        // Quests of a kind come round every BoardKinds.Length offers; the round picks the group or the resource.
        int round = serial / BoardKinds.Length;
        if (kind == QuestType.HandInItem)
        {
            // The hand-in row of the lord's title names the groups it may ask for; a title the table does not name
            // (or whose groups have no items) may be asked for any group.
            int handIn = mHandIns.Find(HandIn_.Title, (int)profile.Title);
            // Every other round a city asks for one of its own specialties, where it has any.
            var specialties = Enumerable.Range(0, mSpecialties.Count).Where(r => mSpecialties.Int(r, Specialty_.CityID) == (int)city).ToList();
            if (round % 2 == 1 && specialties.Count > 0)
            {
                int sr = specialties[round / 2 % specialties.Count];
                quest.Data.HandInItem = new QuestHandInItem
                {
                    IsSpecialty = true, ItemId = (uint)mSpecialties.Int(sr, Specialty_.ItemId), Target = SpecialtyTarget(handIn),
                    Award = mAwards.Listed(mSpecialties.Int(sr, Specialty_.AwardId)),
                };
                return quest;
            }
            var named = handIn >= 0 ? mHandIns.Ints(handIn, HandIn_.Group) : [];
            var all = Enumerable.Range(0, mGroups.Count).GroupBy(r => mGroups.Int(r, Group_.GroupID)).ToList();
            var groups = (all.Any(g => named.Contains(g.Key)) ? all.Where(g => named.Contains(g.Key)) : all).Select(g => g.First()).ToList();
            if (groups.Count == 0) return null;
            int g = groups[round % groups.Count];
            quest.Data.HandInItem = new QuestHandInItem
            {
                IsGroup = true, GroupId = (uint)mGroups.Int(g, Group_.GroupID), ItemId = (uint)mGroups.Int(g, Group_.ItemId), Target = 1,
                Award = mAwards.Listed(mGroups.Int(g, Group_.AwardId)),
            };
            return quest;
        }
        if (kind == QuestType.Discovery)
        {
            if (mDiscoveries.Count == 0 || mPool.Count == 0) return null;
            int d = mDiscoveries.Find(Discovery_.Title, (int)profile.Title) is var dr and >= 0 ? dr : 0;
            // The row names where in a city a search may be made; those without a quest list give way to the market.
            var places = mDiscoveries.Ints(d, Discovery_.Place).Select(p => (uint)p).Where(Buildings.Contains).DefaultIfEmpty(Market).ToList();
            // A search in a city has its own words, after the two of a search on the road.
            quest.Data.Dialog = CitySearchDialog;
            quest.Data.Discovery = new QuestDiscovery
            {
                Title = (uint)mDiscoveries.Int(d, Discovery_.Title), City = city, Place = places[round % places.Count],
                Type = QuestDiscoveryFinishedType.FindItem, Item = (uint)DiscoveryQuests.PoolItem(mPool, mDiscoveries.Text(d, Discovery_.ItemPool), round),
                Award = mAwards.Listed(mDiscoveries.Int(d, Discovery_.FindAwardID)),
            };
            return quest;
        }
        if (kind == QuestType.Purchase)
        {
            // The goods asked for are among those the city's shop offers the lord now, so that they can be bought there.
            if (mShops.Find(CityShop) is not { } shop || mCollections.Count == 0) return null;
            var stock = new Shops.ShopStock(s, mShops);
            var draws = new Items.RoleDraws(s);
            var offered = stock.Current(shop, draws, out bool drawn, out _);
            if (drawn)
            {
                stock.Save();
                draws.Save();
            }
            var goods = offered.Items.Where(g => g.ItemType == GoodsOfItem && g.ItemNum > 0).ToList();
            if (goods.Count == 0) return null;
            var wanted = goods[round % goods.Count];
            // An errand for the city pays as a collection of the lord's title does.
            int c = mCollections.Find(Collection_.Title, (int)profile.Title) is var pr and >= 0 ? pr : 0;
            quest.Data.Purchase = new QuestPurchase
            {
                Item = wanted.ItemId, Target = wanted.ItemNum, City = city, Place = Market,
                Award = mAwards.Listed(mCollections.Int(c, Collection_.AwardID)),
            };
            return quest;
        }
        if (kind == QuestType.Collection)
        {
            if (mCollections.Count == 0) return null;
            int c = mCollections.Find(Collection_.Title, (int)profile.Title) is var cr and >= 0 ? cr : 0;
            var asked = Resources.Where(x => mCollections.Int(c, x.Chance) > 0).ToList();
            if (asked.Count == 0) return null;
            var (resource, _, column) = asked[round % asked.Count];
            double amount = QuestEffectFormula.Evaluate(mCollections.Text(c, column), name => name == "Level" ? profile.Level : 0);
            quest.Data.Collection = new QuestCollection
            {
                CollectionType = resource, Target = (uint)Math.Max(1, Math.Floor(amount)), CityId = city,
                Award = mAwards.Listed(mCollections.Int(c, Collection_.AwardID)),
            };
            return quest;
        }
        var rows = mWork[kind];
        if (rows.Count == 0) return null;
        // The row of the role's title, or the first for a title the table does not name.
        int row = rows.Find(0, (int)profile.Title) is var r and >= 0 ? r : 0;
        uint title = (uint)rows.Int(row, 0);
        var target = (uint)rows.Int(row, kind == QuestType.ConscriptionQuest ? Conscription_.Target : Agriculture_.Target);
        var award = mAwards.Listed(rows.Int(row, kind == QuestType.ConscriptionQuest ? Conscription_.AwardID : Agriculture_.AwardID));
        // Each kind is worked at its building: the farmland, the market, the barrack, the street.
        switch (kind)
        {
            case QuestType.ConstructAgriculture: quest.Data.Agriculture = new QuestConsAgriculture { Title = title, CityId = city, Target = target, Award = award, Place = Farmland }; break;
            case QuestType.ConstructBusiness: quest.Data.Business = new QuestConsBusiness { Title = title, CityId = city, Target = target, Award = award, Place = Market }; break;
            case QuestType.ConstructMilitary: quest.Data.ConsMill = new QuestConsMilitary { Title = title, CityId = city, Target = target, Award = award, Place = Barrack }; break;
            default: quest.Data.Conscription = new QuestConscription { Title = title, CityId = city, Target = target, Award = award, Place = Street }; break;
        }
        return quest;
    }

    /// <summary>
    /// How many of a city's specialty a lord is asked to hand in: one at the first title of the hand-in table, one
    /// more at each title after it, so a higher lord brings more; one for a title the table does not name.
    /// </summary>
    static uint SpecialtyTarget(int handInRow) => (uint)Math.Max(1, handInRow + 1);

    /// <summary>The city a worked quest is worked in; 0 for a quest that names none.</summary>
    public static uint CityOf(QuestInfoAck q) => q.Type switch
    {
        QuestType.ConstructAgriculture => q.Data.Agriculture?.CityId ?? 0,
        QuestType.ConstructBusiness => q.Data.Business?.CityId ?? 0,
        QuestType.ConstructMilitary => q.Data.ConsMill?.CityId ?? 0,
        QuestType.ConscriptionQuest => q.Data.Conscription?.CityId ?? 0,
        QuestType.Collection => q.Data.Collection?.CityId ?? 0,
        QuestType.Discovery => q.Data.Discovery?.City ?? 0,
        QuestType.Purchase => q.Data.Purchase?.City ?? 0,
        _ => 0,
    };

    /// <summary>The award a quest pays when handed in.</summary>
    public static Award? AwardOf(QuestInfoAck q) => q.Type switch
    {
        QuestType.ConstructAgriculture => q.Data.Agriculture?.Award,
        QuestType.ConstructBusiness => q.Data.Business?.Award,
        QuestType.ConstructMilitary => q.Data.ConsMill?.Award,
        QuestType.ConscriptionQuest => q.Data.Conscription?.Award,
        QuestType.HandInItem => q.Data.HandInItem?.Award,
        QuestType.Collection => q.Data.Collection?.Award,
        QuestType.Discovery => q.Data.Discovery?.Award,
        QuestType.Purchase => q.Data.Purchase?.Award,
        _ => null,
    };

    /// <summary>
    /// Goods bought in the city's shop: each accepted purchase of that item in the city the lord stands in is
    /// finished once the lord holds what it asks. The quests finished, to be told.
    /// </summary>
    public static List<QuestInfoAck> Purchased(RoleState s, uint item)
    {
        var quests = s.Quests();
        uint held = (uint)s.Items().Items.Where(i => i.Id == item).Sum(i => i.Num);
        var done = quests.Where(q => q is { Type: QuestType.Purchase, State: QuestState.AcceptQuest } && q.Data.Purchase is { } p
            && p.Item == item && p.City == (uint)Math.Max(0, s.Profile.CityId) && held >= p.Target).ToList();
        foreach (var q in done) q.State = QuestState.FinishQuest;
        if (done.Count > 0) s.WriteList(PlayerStateStore.QuestsPart, quests);
        return done;
    }

    /// <summary>The outcome of one request: the error, the quest as it stands, the award paid and the item stacks changed.</summary>
    public sealed record Result(ErrorCode Error, QuestInfoAck? Quest = null, Award? Paid = null, List<ItemInfo>? Items = null, DoQuestAck? Done = null);

    /// <summary>Runs one request on a city quest of the role, taking its costs and paying its award on the stored state.</summary>
    /// <param name="chosen">For a hand-in, the bag stack (its uid) the player hands over; 0 for the quest's own item.</param>
    public Result Apply(RoleState s, ulong uid, QuestRequest request, IReadOnlyList<ulong>? heroes = null, ulong chosen = 0)
    {
        var quests = s.Quests();
        Settle(s, quests);
        if (quests.Find(q => q.Uid == uid && IsCityQuest(q)) is not { } quest)
            return new Result(ErrorCode.QuestNotFound);
        var profile = s.Profile;
        var bag = s.Items();
        var ends = s.ReadList(DeputesPart, UserAttr.Parser);
        int HeldOfType(int type) => bag.Items.Where(i => ItemType((int)i.Id) == type).Sum(i => (int)i.Num);
        // A hand-in takes the item the player chose when the quest asks for it; the quest's own item otherwise.
        uint handedIn = quest.Type == QuestType.HandInItem ? HandedIn(quest.Data.HandInItem, bag, chosen) : 0;
        var purse = new QuestPurse
        {
            FreeSlots = Limit(profile.Title) - quests.Count(q => IsCityQuest(q) && q.State is QuestState.AcceptQuest or QuestState.FinishQuest && !q.IsRewardQuest && !q.IsSharedQuest),
            Decrees = HeldOfType(DecreeType), Orders = HeldOfType(OrderType), DeputeWrits = HeldOfType(DeputeType),
            Gold = (long)profile.Gold + profile.Bindgold, Now = s.Now,
            DeputeEnds = ends.FirstOrDefault(e => e.Key == (uint)uid)?.Value ?? 0,
            DeputeSeconds = Math.Max(1, Common(Common_.DeputeTimeMax)),
            Held = quest.Type switch
            {
                QuestType.HandInItem => bag.Items.Where(i => i.Id == handedIn).Sum(i => (int)i.Num),
                QuestType.Collection => (int)Math.Min(int.MaxValue, Stored(profile, quest.Data.Collection.CollectionType)),
                _ => 0,
            },
        };
        var working = new List<(HeroInfo Hero, int Effect)>();
        var roster = request == QuestRequest.Do ? s.Heroes() : null;
        // Resting heroes work too once their rests are bought off together: the summed rest, in begun minutes.
        var restLeft = new List<int>();
        if (roster != null)
        {
            var formula = mQuests.Find(Quest_.ID, (int)quest.Type) is var qr and >= 0 ? mQuests.Text(qr, Quest_.Effect) : "";
            foreach (var heroUid in (heroes ?? []).Distinct())
            {
                if (roster.Heros.FirstOrDefault(h => h.Udid == heroUid) is not { } hero)
                    continue;
                restLeft.Add(HeroCooldowns.SecondsLeft(s, heroUid, HeroCooldowns.Rest));
                int effect = Effect(formula, hero);
                working.Add((hero, effect));
                purse.Effect += effect;
            }
        }
        var error = CityQuestMachine.Step(quest, request, IsMilitary(quest.Type), purse);
        if (error != ErrorCode.NoError)
            return new Result(error);
        if (DesignSchema.Rules.HeroCooldownPrice.CostOfAll(restLeft, Common(Common_.ClearCDCostMoney)) is > 0 and var restPrice)
        {
            var grant = new Items.AwardGrant(s, mAwards.HeroTables);
            error = Shops.ShopHandlers.Pay(grant, s, Common(Common_.ClearCDCostType), 0, restPrice);
            if (error != ErrorCode.NoError)
                return new Result(error);
            grant.Save();
        }
        // A purchase offered asks for a number of goods; taken, it asks to hold that many more than the lord holds
        // now, so that only buying them finishes it and its progress (what the bag holds) reads true.
        if (request == QuestRequest.Accept && quest.Data.Purchase is { } purchase)
            purchase.Target += (uint)bag.Items.Where(i => i.Id == purchase.Item).Sum(i => i.Num);

        var changed = new List<ItemInfo>();
        void Take(Func<ItemInfo, bool> which, int count)
        {
            foreach (var stack in bag.Items.Where(which).ToList())
            {
                if (count <= 0) break;
                var n = (uint)Math.Min(stack.Num, (uint)count);
                stack.Num -= n;
                count -= (int)n;
                changed.Add(stack.Clone());
                if (stack.Num == 0) bag.Items.Remove(stack);
            }
        }
        Take(i => ItemType((int)i.Id) == DecreeType, purse.DecreesTaken);
        Take(i => ItemType((int)i.Id) == OrderType, purse.OrdersTaken);
        Take(i => ItemType((int)i.Id) == DeputeType, purse.WritsTaken);
        if (purse.HeldTaken > 0 && quest.Type == QuestType.HandInItem) Take(i => i.Id == handedIn, purse.HeldTaken);
        if (changed.Count > 0) s.Write(PlayerStateStore.ItemsPart, bag);
        if (purse.HeldTaken > 0 && quest.Type == QuestType.Collection)
        {
            SetStored(profile, quest.Data.Collection.CollectionType, Stored(profile, quest.Data.Collection.CollectionType) - (uint)purse.HeldTaken);
            s.SaveProfile();
        }
        if (purse.GoldTaken > 0)
        {
            var fromBound = (uint)Math.Min(profile.Bindgold, purse.GoldTaken);
            profile.Bindgold -= fromBound;
            profile.Gold -= (uint)(purse.GoldTaken - fromBound);
            s.SaveProfile();
        }
        ends.RemoveAll(e => e.Key == (uint)uid);
        if (quest.State == QuestState.DeputedQuest) ends.Add(new UserAttr { Key = (uint)uid, Value = (uint)purse.DeputeEnds });
        s.WriteList(DeputesPart, ends);
        DoQuestAck? done = null;
        if (roster != null)
        {
            int rest = Common(Common_.HeroCD);
            foreach (var (hero, _) in working) HeroCooldowns.Start(s, hero.Udid, HeroCooldowns.Rest, rest);
            done = new DoQuestAck { QuestId = uid, Effect = (uint)purse.Added };
            // The work develops the city the quest is worked in.
            World.CityDevelopments.Add(s.Transaction, (int)CityOf(quest), quest.Type, purse.Added);
            done.Award.AddRange(working.Select(w => Train(quest.Type, w.Hero, w.Effect)));
            if (working.Count > 0) s.Write(PlayerStateStore.HeroesPart, roster);
        }
        Award? paid = purse.Award ? mAwards.Pay(s, (int)(AwardOf(quest)?.AwardId ?? 0)) : null;
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        return new Result(ErrorCode.NoError, quest, paid, changed, done);
    }

    /// <summary>
    /// The property experience one hero gains from working a quest: in each property the quest's row raises, its
    /// share of the work times the row's award number, rounded down. The hero's trained levels are raised in place.
    /// </summary>
    public DoQuestAward Train(QuestType kind, HeroInfo hero, int effect)
    {
        var award = new DoQuestAward { HeroId = hero.Udid };
        if (mQuests.Find(Quest_.ID, (int)kind) is not (var row and >= 0)) return award;
        long amount = (long)Math.Floor(effect * (double)mQuests.Float(row, Quest_.AwardNumber));
        if (amount <= 0) return award;
        foreach (int property in mQuests.Ints(row, Quest_.AwardType).Distinct())
        {
            if (property is < 0 or > 4) continue;
            var trained = Realm.Game.Mansion.MansionLessons.Trained(hero, property);
            var (level, exp) = DesignSchema.Rules.MansionLearnRule.Raise((int)trained.Lv, (int)trained.Exp, amount, l => PropertyNeed(property, l));
            (trained.Lv, trained.Exp) = ((uint)level, (uint)exp);
            award.AwardType.Add((uint)property);
            award.Awardnum.Add((uint)amount);
        }
        return award;
    }

    /// <summary>The experience property <paramref name="index"/> needs to reach <paramref name="level"/>; null past the table.</summary>
    int? PropertyNeed(int index, int level)
    {
        int row = mPropertyLevels.Find(Level_.Level, level);
        if (row < 0) return null;
        return mPropertyLevels.Int(row, index switch
        {
            0 => Level_.StrengthExp,
            1 => Level_.LeadershipExp,
            2 => Level_.WisdomExp,
            3 => Level_.CharmExp,
            _ => Level_.LuckExp,
        });
    }

    /// <summary>What one hero adds to a construction: the quest's effect formula on the hero's properties, rounded down, at least 1.</summary>
    public int Effect(string formula, HeroInfo hero)
    {
        int row = mHeroes.Find(Hero_.ID, (int)hero.Id);
        if (row < 0 || formula.Length == 0) return 0;
        double value = QuestEffectFormula.Evaluate(formula, name => name switch
        {
            "Strength" => mHeroes.Int(row, Hero_.Strength),
            "Leadership" => mHeroes.Int(row, Hero_.Leadership),
            "Wisdom" => mHeroes.Int(row, Hero_.Wisdom),
            "Charm" => mHeroes.Int(row, Hero_.Charm),
            "Luck" => mHeroes.Int(row, Hero_.Luck),
            "Level" => hero.Level,
            _ => 0,
        });
        return Math.Max(1, (int)Math.Floor(value));
    }

    /// <summary>
    /// The item a hand-in takes: the chosen stack's item when it is one the quest asks for (any of its group's, or the
    /// quest's own), nothing for a stack it does not ask for, and the quest's own item when none is chosen.
    /// </summary>
    uint HandedIn(QuestHandInItem asked, ItemAck bag, ulong chosen)
    {
        if (chosen == 0) return asked.ItemId;
        if (bag.Items.FirstOrDefault(i => i.Uid == chosen) is not { } stack) return 0;
        bool wanted = stack.Id == asked.ItemId || (asked.IsGroup && !asked.IsSpecialty
            && Enumerable.Range(0, mGroups.Count).Any(r => mGroups.Int(r, Group_.GroupID) == asked.GroupId && mGroups.Int(r, Group_.ItemId) == stack.Id));
        return wanted ? stack.Id : 0;
    }

    /// <summary>What the role's stores hold of a resource; provisions are kept in the stamina field.</summary>
    public static uint Stored(NetMsg.PlayerData profile, Shareproto.ResourceType kind) => kind switch
    {
        Shareproto.ResourceType.ResourceProvisions => profile.Stamina,
        Shareproto.ResourceType.ResourceWood => profile.Wood,
        Shareproto.ResourceType.ResourceStone => profile.Stone,
        Shareproto.ResourceType.ResourceIron => profile.Iron,
        _ => 0,
    };

    static void SetStored(NetMsg.PlayerData profile, Shareproto.ResourceType kind, uint value)
    {
        switch (kind)
        {
            case Shareproto.ResourceType.ResourceProvisions: profile.Stamina = value; break;
            case Shareproto.ResourceType.ResourceWood: profile.Wood = value; break;
            case Shareproto.ResourceType.ResourceStone: profile.Stone = value; break;
            case Shareproto.ResourceType.ResourceIron: profile.Iron = value; break;
        }
    }

    int ItemType(int id) => mItems.Find(Item_.ID, id) is var r and >= 0 ? mItems.Int(r, Item_.Type) : -1;

    /// <summary>How many own quests the title lets the role hold open; 1 for a title without a row.</summary>
    public int Limit(uint title) => mTitles.Find(Title_.ID, (int)title) is var r and >= 0 ? Math.Max(1, mTitles.Int(r, Title_.NumGetQuest)) : 1;

    /// <summary>Replaces the offers of the board for gold; the error when the role lacks it.</summary>
    public ErrorCode Refresh(RoleState s)
    {
        var profile = s.Profile;
        uint cost = (uint)Math.Max(0, Common(Common_.RefreshCostMoney));
        if ((long)profile.Gold + profile.Bindgold < cost) return ErrorCode.NotEnoughSpecialMoney;
        var fromBound = Math.Min(profile.Bindgold, cost);
        profile.Bindgold -= fromBound;
        profile.Gold -= cost - fromBound;
        s.SaveProfile();
        var quests = s.Quests();
        quests.RemoveAll(q => IsCityQuest(q) && q.State == QuestState.NotAcceptQuest);
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        Offer(s);
        return ErrorCode.NoError;
    }
}
