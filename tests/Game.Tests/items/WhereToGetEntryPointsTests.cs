using ConfigData;
using Engine;
using Engine.UI;
using Game.Items;
using Game.Tests.Config;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Items;

/// <summary>
/// Every button of the game that opens the where-to-get page, on the shipped design tables: the page it opens lists
/// at least one way, so that no flow ends on the thing's name over an empty list, and a way that leads to a shop
/// leads to one that sells the thing.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WhereToGetEntryPointsTests : IDisposable
{
    private readonly Game.Tests.Model.ModelFixture mModel = new();
    private readonly PageFixture mPages = new(Game.PlayerInfo.PlayerInfoPages.Register, Game.City.CityPages.Register);
    private readonly TestPage mGetWay = TestPage.Make(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI);
    private readonly TestPage mConfirm = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);

    public WhereToGetEntryPointsTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        mPages.Dispose();
        TableBase.ClearInstances();
        mModel.Dispose();
    }

    static void Click(GameObject? button) => UIEventListener.Get(button!).onClick!(button!);

    // A button under a row named by the id it stands for, as the cost rows and the barracks' resource buttons are.
    static GameObject RowButton(string row)
    {
        var go = new GameObject(row);
        var button = new GameObject(row);
        button.transform.SetParent(go.transform, false);
        return button;
    }

    T Page<T>(string name) where T : MenuPanel
    {
        var page = PrefabRegistry.Instantiate(name).GetComponent<T>()!;
        mPages.Host.Step();
        page.init();
        return page;
    }

    /// <summary>Each way into the where-to-get page, by the code of the button that opens it.</summary>
    public static TheoryData<string> EntryPoints => new()
    {
        "camp level-up cost rows", "barracks resource buttons", "currency bar", "mansion gift", "skill books",
        "activity points", "soul stones", "player info currencies", "shop currencies", "hero souls", "heroes", "items",
    };

    IEnumerable<Action> Open(string entry)
    {
        switch (entry)
        {
            case "camp level-up cost rows":
                var camp = new GameObject("camp").AddComponent<Game.Camp.CampLevelUpUI>();
                foreach (var id in new[] { "4", "0", "1", "3", "2" })
                    yield return () => camp.OnClickGetWay(RowButton(id));
                break;
            case "barracks resource buttons":
                var barracks = new GameObject("barracks").AddComponent<Game.Camp.CampBarrackSoldiersUI>();
                foreach (var id in new[] { "0", "1", "2", "3" })
                    yield return () => barracks.OnClickResourceBtn(new GameObject(id));
                break;
            case "currency bar":
                var bar = new GameObject("bar").AddComponent<CurrencyUpdate>();
                var go = new GameObject("button");
                yield return () => bar.OnClickProvisionsButton(go);
                yield return () => bar.OnClickWoodButton(go);
                yield return () => bar.OnClickStoneButton(go);
                yield return () => bar.OnClickIronButton(go);
                yield return () => bar.OnClickNormalMoney(go);
                break;
            case "mansion gift":
                yield return () => Click(Page<Game.City.Mansion.CityMansionGiftUI>(Game.City.Mansion.CityMansionGiftUI.PAGE_NAME).GetWayBtn);
                break;
            case "skill books":
                yield return () => new GameObject("skill").AddComponent<Game.Hero.HeroSkillUp>().OnClickGetWayButton(new GameObject("button"));
                break;
            case "activity points":
                var list = new GameObject("list").AddComponent<Game.Welfare.FuLiQiuXianHeroList>();
                list.AddHuoYueButton = new GameObject("AddHuoYueButton");
                list.Ready();
                yield return () => Click(list.AddHuoYueButton);
                break;
            case "soul stones":
                yield return () => new GameObject("shop").AddComponent<Game.Shop.SoulShop>().GetMoneyWay(false);
                break;
            case "player info currencies":
                var info = Page<Game.PlayerInfo.PlayerInfoPropertyUI>(Game.PlayerInfo.PlayerInfoPropertyUI.PAGE_NAME);
                foreach (var button in new[] { info.ContributionBtn, info.WorldWarUIBtn, info.PrestigeBtn, info.PVPBtn, info.LegionDonateBtn })
                    yield return () => Click(button);
                break;
            case "shop currencies":
                // A shop's purchase the player cannot pay points to where the shop's currency comes from.
                var shop = new GameObject("shop").AddComponent<Game.Shop.PropShopUI>();
                for (int i = 0; i < ShopGoodsTable.Instance.NumRows; i++)
                    if (ShopGoodsTable.Instance.row(i) is { Currency: CurrencyType.COIN or CurrencyType.USER_ATTR } goods)
                        yield return () => shop.CurrencySources(new Game.Model.LocalGoodsData { CurrencyType = goods.Currency, CurrencyID = goods.CurrencyID });
                // The exploit shop asks first; its yes leads to exploit's sources.
                yield return () =>
                {
                    shop._showPanelUiType = Const.Shops.SHOP_Exploit;
                    shop.GetMoneyWay(false);
                    mPages.Host.StepFrames(2);
                    Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(mConfirm.InitialData).Callback!(true);
                };
                break;
            case "hero souls":
                for (int i = 0; i < HeroHeroClassTable.Instance.NumRows; i++)
                {
                    var cls = HeroHeroClassTable.Instance.row(i);
                    yield return () => Game.Hero.Roster.HeroListUI.ShowSoulSources(cls);
                }
                break;
            case "heroes":
                // The fate, star-up and roster pages ask for a hero by its class.
                for (int i = 0; i < HeroHeroClassTable.Instance.NumRows; i++)
                {
                    var cls = HeroHeroClassTable.Instance.row(i).ID;
                    yield return () => MenuHelper.ShowGetWayMessageBoxUI(cls, SourceItemType.HERO, -1, AwardItemType.HERO, null);
                }
                break;
            case "items":
                // The bag, the item boxes of costs not met and the pages that use an item ask for it by its id.
                for (int i = 0; i < ItemPropTable.Instance.NumRows; i++)
                {
                    var item = ItemPropTable.Instance.row(i).ID;
                    yield return () => MenuHelper.ShowGetWayMessageBoxUI(item, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);
                }
                break;
        }
    }

    // The shop the main screen's guidance opens for each way that leads to one.
    static readonly Dictionary<GoalType, int> ShopOfWay = new()
    {
        [GoalType.MALL] = Const.Shops.SHOP_FIXED, [GoalType.MARKET_QUEST_SHOP] = Const.Shops.SHOP_CITY, [GoalType.SOUL_SHOP] = Const.Shops.SHOP_SOUL,
        [GoalType.PVP_SHOP] = Const.Shops.SHOP_PVP, [GoalType.CONTRIBUTION_STORE] = Const.Shops.SHOP_Exploit,
    };

    static bool ItemOfKind(ShopGoodsData good, ItemType kind) =>
        good.ItemType == AwardItemType.ITEM && ItemPropTableCustom.findById(ItemPropTable.Instance, good.ItemID)?.Type == kind;

    // Whether a good of the shop answers what the page was asked about; null for a thing this check cannot match to goods.
    static bool? Answers(ShopGoodsData good, GetWayData asked) => asked.Type switch
    {
        SourceItemType.ITEM => good.ItemType == AwardItemType.ITEM && good.ItemID == asked.ID,
        // One source row stands for every general.
        SourceItemType.HERO => good.ItemType == AwardItemType.HERO,
        SourceItemType.HERO_SOUL => good.ItemType == AwardItemType.GENERALSOUL && good.ItemID == asked.ID || ItemOfKind(good, ItemType.ITEM_GENERALSOUL_BOX),
        SourceItemType.HERO_GIFT => ItemOfKind(good, ItemType.ITEM_GIFT),
        SourceItemType.ZHAFASHU_BOOK => ItemOfKind(good, ItemType.ITEM_BOOK_SKILL),
        SourceItemType.EXP_HERO => ItemOfKind(good, ItemType.ITEM_BOOK_EXP),
        _ => null,
    };

    // The ways to a shop that sells nothing of what was asked.
    static IEnumerable<string> ShopsThatDoNotSell(GetWayData asked, IEnumerable<SourceItemSourceData> ways)
    {
        foreach (var way in ways)
        {
            if (!ShopOfWay.TryGetValue(way.WayType, out var shop))
                continue;
            var groups = ShopShopTable.Instance.find(r => r.ID == shop)?.Group ?? [];
            var answers = Enumerable.Range(0, ShopGoodsTable.Instance.NumRows).Select(ShopGoodsTable.Instance.row)
                .Where(g => groups.Contains(g.Group)).Select(g => Answers(g, asked)).ToList();
            if (!answers.Any(a => a is true))
                yield return $"{way.Name} (shop {shop}{(answers.Any(a => a is null) ? ", which this check cannot match to its goods" : "")})";
        }
    }

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void Every_where_to_get_button_opens_a_list_with_at_least_one_way(string entry)
    {
        var empty = new List<string>();
        var unsold = new List<string>();
        int opened = 0;
        foreach (var click in Open(entry))
        {
            click();
            mPages.Host.StepFrames(2);
            Assert.True(mPages.IsShown(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI), entry + " did not open the where-to-get page");
            var asked = Assert.IsType<GetWayData>(mGetWay.InitialData);
            opened++;
            var page = new GameObject("ways").AddComponent<GetWayPanelUI>();
            page.GetWaySourceID(asked);
            if (page.mSourceData.Count == 0)
                empty.Add($"id {asked.ID} of kind {asked.Type} ({asked.ItemType})");
            foreach (var shop in ShopsThatDoNotSell(asked, page.mSourceData))
                unsold.Add($"id {asked.ID} of kind {asked.Type}: {shop}");
            mPages.Manager.hidePage(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI, null, false);
            mPages.Host.StepFrames(2);
        }
        Assert.True(opened > 0, entry + " opened nothing");
        Assert.True(empty.Count == 0, entry + " lists no way for: " + string.Join(", ", empty));
        Assert.True(unsold.Count == 0, entry + " leads to a shop that does not sell: " + string.Join("; ", unsold));
    }
}
