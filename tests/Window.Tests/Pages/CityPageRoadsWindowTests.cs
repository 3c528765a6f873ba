using ConfigData;
using Engine;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of a city, reached as a player reaches them: the main page's home button brings the lord's city, and the
/// walk clicks its buildings and what their pages show. Every page the list of roads gives to the city must be reached.
/// The city hall and the market are walked here, the other buildings by <see cref="CityStreetPageRoadsWindowTests"/>,
/// in a process of their own beside this one.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(4.6)]
public sealed class CityPageRoadsWindowTests
{
    const int City = 1;

    [WindowFact]
    public void Every_page_of_the_city_hall_and_the_market_opens_from_a_click_in_the_city() =>
        Walk(PageRoads.Walk.CityHall, [CityBuildingType.CITYHALL, CityBuildingType.MARKET]);

    /// <summary>Walks the city from the buildings given, and fails unless it reached every page the list gives to the walk.</summary>
    internal static void Walk(PageRoads.Walk by, CityBuildingType[] buildings)
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("City roads " + by, Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        // Heroes staying in the city, whom the mansion receives.
        var guests = HeroHeroTable.Instance.filter(r => r.Use).Select(r => (uint)r.Class).Distinct().Take(2).ToList();
        var registered = PageRoadWalk.WorldScreen(session, entered => Records(entered, guests));
        var force = (uint)session.Model.ForceId;
        WorldData.Initialize(true);
        // The city's record, as the realm answers a page that asks for it.
        void Know() => WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = City, Force = force, Level = 3, Governor = (uint)WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!.Governor,
            Agriculture = 1300, Business = 1250, Military = 1420, Reserver = 820, Money = 15200, Provisions = 24100, Population = 36400,
            HeroClass = { guests },
        }));
        // The goods of a shop, as the realm lists them: three of the items a shop sells, for copper.
        void Goods(uint shop) => session.Model.Shops.onShopItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqShopItem, new ShopItemAck
        {
            ShopId = shop, LeftTime = 3600,
            Items = { Enumerable.Range(0, 3).Select(i => new ShopItem { ItemType = 1, ItemId = (uint)ItemPropTable.Instance.row(i).ID, ItemNum = 1, CurrencyType = 2, Price = 100 }) },
        }));
        Know();
        // The switch between the world, the city and the camp, as entering the game makes it.
        WorldMenuSwitchManager.Initialize();
        float moved = -10f;
        bool Busy()
        {
            bool answered = asks.Hear((type, body, answer) =>
            {
                switch (type)
                {
                    case MessageType.Types.Type.ReqCityInfo:
                        Know();
                        break;
                    // A hero staying in the city, of the player's force.
                    case MessageType.Types.Type.ReqHeroClass when body is ReqHeroClass hero:
                        WorldData.Instance!.onHeroClassAck(Game.Net.NetMessage.Create(type, new HeroClassAck { Hero = new HeroClassInfo { ClassId = hero.ClassId, Force = force } }));
                        break;
                    case MessageType.Types.Type.ReqShopItem when body is ReqShopItem shop:
                        Goods(shop.ShopId);
                        break;
                    // None of the tavern's generals is recruited yet.
                    case MessageType.Types.Type.ReqRecruitedHero when body is ReqRecruitedHero recruit:
                        session.Model.onRecruitedHeroAck(Game.Net.NetMessage.Create(type, new RecruitedHeroAck { RecruitId = { recruit.RecruitIds }, Recruited = { recruit.RecruitIds.Select(_ => false) } }));
                        break;
                    // A piece of work on a quest: each hero sent gains a little experience.
                    case MessageType.Types.Type.ReqDoQuest when body is ReqDoQuest work:
                        answer?.Invoke(Game.Net.NetMessage.Create(type, new DoQuestAck
                        {
                            QuestId = work.QuestId, Effect = 20,
                            Award = { work.HeroIds.Select(h => new DoQuestAward { HeroId = h, AwardType = { 0 }, Awardnum = { 10 } }) },
                        }));
                        break;
                    // The lord holds no office yet; the rank's offices have one holder each.
                    case MessageType.Types.Type.ReqCurrentTitleInfo:
                        answer?.Invoke(Game.Net.NetMessage.Create(type, new CurrentTitleInfoAck { Title = 0 }));
                        break;
                    case MessageType.Types.Type.ReqRankTitle when body is ReqRankTitle rank:
                        answer?.Invoke(Game.Net.NetMessage.Create(type, new RankTitleAck { Rank = rank.Rank, Players = { new RankTitlePlayer { Title = 2, PlayerNum = 1 } } }));
                        break;
                }
            });
            // A building's arrival dialogue is skipped as a player skips it; the walk reached the dialogue all the same.
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW })
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_DIALOG, "_Content/BioJumpOverBtn"));
            if (CityController.Instance is { IsMoving: true })
                moved = Time.realtimeSinceStartup;
            // The heroes' work plays for a moment before its result comes.
            if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY_CONSTRUCT_PROCESS))
                return true;
            // A building's page opens a moment after the camera's flight there; an answer's page a frame after it.
            return answered || Time.realtimeSinceStartup - moved < 1.2f;
        }
        var walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 5, clickLeastSeconds: 0.5,
            // The world's pages that a city page opens (the shop, the money's boxes) are the world walk's to explore.
            // The banquet list is the world walk's too, but only here does the lord hold a banquet to enter.
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true } w && w.By == by
                            || by == PageRoads.Walk.City && page == Const.Menu.PAGE_BANQUET_LIST,
            // Each building's button, and each card of the hall's quest board (a hand-in, a collection, a work), is a road of its own.
            distinct: path => path.Contains("BuildingButton", StringComparison.Ordinal) || path.Contains("QuestRoot/", StringComparison.Ordinal),
            // The other buildings are the other walk's; the gate leads out to the world, whose pages the world's walk reaches.
            skip: step => step.Page == CityUI.PAGE_NAME && step.Widget.Contains("BuildingButton", StringComparison.Ordinal)
                          && !buildings.Any(b => step.Widget.EndsWith("BuildingButton" + (int)b, StringComparison.Ordinal))
                          // The work's veil and close lead back to the quest list, and a slot's remove takes off a hero the work needs.
                          || step.Page == Const.Menu.PAGE_CITY_CONSTRUCT && (step.Widget.EndsWith("/Veil", StringComparison.Ordinal)
                              || step.Widget.EndsWith("/CloseButton", StringComparison.Ordinal) || step.Widget.EndsWith("/RemoveBtn", StringComparison.Ordinal)),
            reset: () =>
            {
                if (CityController.Instance is { } city && city.CityCamera is { } camera && System.Numerics.Vector3.Distance(camera.transform.position, city.HomePosition) > 0.5f)
                    city.BackToCity();
            });
        Assert.True(walk.EnterBy(new RoadStep(Const.Menu.PAGE_MAIN, "_Content/GoHomeButton"), CityUI.PAGE_NAME, () => CityController.Instance is { IsMoving: false }),
            "the main page's home button did not bring the city");
        walk.Run();
        walk.Write(session.ShotPath("CITY_ROADS_LIST", "city-roads.txt").Replace(".txt", "-" + by + ".txt", StringComparison.Ordinal));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(by, walk, registered);
    }

    /// <summary>
    /// What the realm holds for the walks' lord in the city: quests taken at the hall (a hand-in and a collection) and
    /// at the farmland (a work), a banquet held, a bond with the city's guests that allows a lesson, and lessons left.
    /// The work comes last on the hall's board: its card leads out of the hall, to the farmland. The lord holds the second
    /// rank, whose office the rank's answer above gives a holder.
    /// </summary>
    static void Records(Onlineproto.sc_enter_srv entered, IReadOnlyList<uint> guests)
    {
        entered.PlayerData.Rank = 2;
        entered.QuestInfo.Add(new QuestInfoAck
        {
            Uid = 902, Type = NetMsg.QuestType.HandInItem, State = QuestState.AcceptQuest,
            Data = new QuestData { HandInItem = new QuestHandInItem { IsGroup = true, GroupId = 1, ItemId = 113, Target = 1 } },
        });
        entered.QuestInfo.Add(new QuestInfoAck
        {
            Uid = 903, Type = NetMsg.QuestType.Collection, State = QuestState.AcceptQuest,
            Data = new QuestData { Collection = new QuestCollection { CityId = City, Target = 380, CollectionType = Shareproto.ResourceType.ResourceWood } },
        });
        entered.QuestInfo.Add(new QuestInfoAck
        {
            Uid = 901, Type = NetMsg.QuestType.ConstructAgriculture, State = QuestState.AcceptQuest,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = City, Place = (uint)CityBuildingType.FARMLAND, Target = 300, CurTarget = 20 } },
        });
        entered.Items.Items.Add(new ItemInfo { Uid = 190, Id = 113, Num = 2 });
        entered.BanquetInfo = new BanquetInfoAck
        {
            Info = { new Shareproto.BanquetHeros { Uid = 4294967297, BanquetId = 1, Heros = { 1017, 1001, 1020 }, Banquet = { true, false, false }, Left = { false, false, false }, LeftTime = 5000 } },
        };
        entered.HeroFriendship = new HeroFriendshipAck { HeroFri = { guests.Select(c => new HeroFriendship { HeroClass = c, FriendshipLv = 2, FriendshipExp = 10 }) } };
        entered.Attrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = Game.City.Mansion.MansionRules.LearnTimesKey, Value = 3 } } };
    }
}

/// <summary>The farmland, the barracks, the mansion and the street of the city, walked as <see cref="CityPageRoadsWindowTests"/> walks the hall.</summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(4.7)]
public sealed class CityStreetPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_farmland_barracks_mansion_and_street_opens_from_a_click_in_the_city() =>
        CityPageRoadsWindowTests.Walk(PageRoads.Walk.City, [CityBuildingType.FARMLAND, CityBuildingType.BARRACK, CityBuildingType.MANSION, CityBuildingType.STREET]);
}
