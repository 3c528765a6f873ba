/*
 * Drives the two item boxes on test pages over a model built from a few design rows. The field
 * initializers create the model and then the pages, and the constructor delivers a shop list, so a
 * test starts with its goods known. Tests open a box through Detail or the page fixture, call its
 * button handlers directly, and use Led to wait for the page it leads to and read the data handed
 * over. Gone waits for a box to finish closing. The last test also listens to UI events, because
 * from the city hall the shop opens only after a world event.
 */
using ConfigData;
using Engine;
using Game.City.Hall;
using Game.Hud;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.ItemBox;

/// <summary>The item detail box (what each kind of entry shows, when it offers to buy, how it grows) and the missing-item box's two ways on.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ItemBoxTests : IDisposable
{
    /// <summary>
    /// Soul is both a hero class ID and an item ID in the tables below, so a lookup in the wrong
    /// table shows up as a wrong name.
    /// </summary>
    const int Soul = 31, LongItem = 3001;
    /// <summary>
    /// Eight copies of the sentence make the description taller than the box's normal text area,
    /// which the height test relies on.
    /// </summary>
    static readonly string LongText = string.Join(' ', Enumerable.Repeat("A scroll worn by many hands, kept for the day the lord needs it most.", 8));

    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// Source rows are found by Type and ID together, so neighbours with the same Type act as
    /// decoys: provisions must pick ID 0 over 1, and hero experience ID 15 over 3.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            Row(("ID", ModelFixture.Sword.ToString()), ("Type", "3"), ("Name", "Sword"), ("Star", "4"), ("Desc", "A fine blade.")),
            Row(("ID", LongItem.ToString()), ("Type", "3"), ("Name", "Scroll"), ("Star", "1"), ("Desc", LongText)),
            Row(("ID", Soul.ToString()), ("Type", "3"), ("Name", "Same id as a class"), ("Star", "1")))
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            Row(("ID", Soul.ToString()), ("Name1", "Zhao Yun"), ("Star", "5"), ("Desc", "A spear of Changshan.")))
        .Table(nameof(SourceSourceTable), SourceSourceTable.FileName,
            Row(("Type", "5"), ("ID", "1"), ("Desc", "Wood from the fields.")),
            Row(("Type", "5"), ("ID", "0"), ("Desc", "Provisions from the fields.")),
            Row(("Type", "7"), ("ID", "3"), ("Desc", "Not the experience row.")),
            Row(("Type", "7"), ("ID", "15"), ("Desc", "Books raise a general.")),
            Row(("Type", "4"), ("ID", "8"), ("Desc", "Attribute eight.")),
            Row(("Type", "4"), ("ID", "9"), ("Desc", "Attribute nine."))));
    readonly PageFixture _pages = new(ItemBoxPrefabs.Register, Leads);

    // The pages the boxes lead to, as plain pages that keep the data they were shown with.
    static void Leads(RegisteredPageBundles bundles)
    {
        foreach (var name in new[] { Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI, Const.Menu.PAGE_SHOP_PANEL_UI, Const.Menu.PAGE_CITY_CITY_HALL, Const.Menu.PAGE_CITY })
            bundles.Add(name, () => PagePrefabKit.Page<TestPage>(name, 9, 0).root);
    }

    /// <summary>
    /// Steps the host until the page is back to READY. A page that was never registered fails the
    /// pattern too, so it counts as not closed.
    /// </summary>
    void Gone(string page) =>
        Assert.True(_pages.Host.RunUntil(() => _pages.Manager.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.READY }, 2f), page + " did not close");

    /// <summary>
    /// Returns the data the page was opened with, so the caller can check both its type and its
    /// values.
    /// </summary>
    object? Led(string page)
    {
        Assert.True(_pages.Host.RunUntil(() => _pages.IsShown(page), 2f), page + " was not opened");
        return _pages.Manager.GetRegisteredPage(page)!.InitialData;
    }

    /// <summary>
    /// The shop sells ID 31 as an item too, so a soul with that ID going without a buy button is
    /// due to its kind and not to an empty shelf. LongItem is left out of the shop on purpose of
    /// its own case.
    /// </summary>
    public ItemBoxTests() =>
        f.Deliver(Type.ReqShopItem, new ShopItemAck { ShopId = 1, Items = { new ShopItem { ItemId = ModelFixture.Sword, ItemType = 1 }, new ShopItem { ItemId = Soul, ItemType = 1 } } });

    public void Dispose()
    {
        _pages.Dispose();
        f.Dispose();
    }

    ShowMessageBoxUI Detail(int id, AwardItemType type, bool showButton = true)
    {
        // A box still up is hidden first, so that the next Show opens it afresh with the new data.
        if (_pages.Manager.isPageShowed(ShowMessageBoxUI.PAGE_NAME)) _pages.Hide(ShowMessageBoxUI.PAGE_NAME);
        return _pages.Show<ShowMessageBoxUI>(ShowMessageBoxUI.PAGE_NAME, new ShowItemDetail { mID = id, mType = type, IsShowBtn = showButton });
    }

    /// <summary>
    /// IDs matter only for some kinds: hero experience is asked for with ID 0 and still gets the
    /// text of row 15, while attribute 9 must not take row 8. Gold has no source row, and its
    /// description must be empty rather than left over.
    /// </summary>
    public static TheoryData<string, AwardItemType, int, string, string, string, float> Kinds => new()
    {
        // case, kind, id, name, frame sprite, description, icon scale
        { "an item of four stars", AwardItemType.ITEM, ModelFixture.Sword, "Sword", "ItemFrameSprite4", "A fine blade.", 1.3f },
        { "a general's soul", AwardItemType.GENERALSOUL, Soul, "Zhao Yun", "HeroInfo_SoulGold", "A spear of Changshan.", 1f },
        { "friendship", AwardItemType.FRIENDSHIP, Soul, "Zhao Yun", "HeroInfo_FavorGold", "A spear of Changshan.", 1f },
        { "provisions: the resource row 0", AwardItemType.PROVISIONS, 0, "LOC_UI_COMMON_PROVISIONS", "ItemFrameSprite1", "Provisions from the fields.", 1.3f },
        { "hero experience: only the row 15", AwardItemType.EXP_HERO, 0, "LOC_UI_COMMON_EXP_HERO", "ItemFrameSprite1", "Books raise a general.", 1.3f },
        { "a user attribute by its key", AwardItemType.USER_ATTR, 9, "LOC_ITEM_SOURCE_TYPE_37", "ItemFrameSprite1", "Attribute nine.", 1.3f },
        { "gold without a source row", AwardItemType.GOLD, 0, "LOC_UI_COMMON_SPECIAL_MONEY", "ItemFrameSprite1", "", 1.3f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_its_name_frame_description_and_icon_scale(string @case, AwardItemType type, int id, string name, string frame, string desc, float scale)
    {
        var box = Detail(id, type);
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        // The case name sits on both sides so that a failure says which row broke. The scale is
        // read from the icon's parent, not from the icon itself.
        Assert.Equal((@case, T(name), frame, desc, scale), (@case, box.ItemName!.text, box.ItemFrame!.spriteName, box.ItemDes!.text, box.ItemIcon!.transform.parent!.localScale.X));
        if (type is AwardItemType.ITEM or AwardItemType.GENERALSOUL or AwardItemType.FRIENDSHIP)
            Assert.NotEqual(Color.white, box.ItemName.color);
        else
            Assert.Equal(Color.white, box.ItemName.color);
    }

    /// <summary>
    /// Without the button the background is 360 high and with it 464. The sword loses the button
    /// when the caller does not ask for it, the soul because of its kind, and the scroll because no
    /// shop sells it.
    /// </summary>
    [Theory]
    [InlineData(AwardItemType.ITEM, ModelFixture.Sword, true, true, 464)]
    [InlineData(AwardItemType.ITEM, ModelFixture.Sword, false, false, 360)]
    [InlineData(AwardItemType.GENERALSOUL, Soul, true, false, 360)]
    [InlineData(AwardItemType.ITEM, LongItem, true, false, 360)]
    public void The_buy_way_shows_only_for_an_item_a_shop_sells_and_the_box_grows_with_it(AwardItemType type, int id, bool askButton, bool button, int height)
    {
        var box = Detail(id, type, askButton);
        Assert.Equal(button, box.GoToBtn!.activeSelf);
        Assert.Equal(button, box.GoToBtnBg!.activeSelf);
        // Only the excess over DescHeight counts, and a short text never shrinks the box. A
        // description 40 too tall would make the scroll's background 400 and add the same 40 to
        // the foreground.
        int grow = Math.Max(0, box.ItemDes!.height - ShowMessageBoxUI.DescHeight);
        Assert.Equal(id == LongItem, grow > 0);
        Assert.Equal(height + grow, box.Background!.height);
        Assert.Equal(ShowMessageBoxUI.ForegroundHeight + grow, box.Foreground!.height);
    }

    [Fact]
    public void The_back_key_closes_the_detail_box_and_the_buy_button_opens_the_shop_on_the_item()
    {
        var box = Detail(ModelFixture.Sword, AwardItemType.ITEM);
        box.OnClickGOTOButton(box.GoToBtn);
        var shop = Assert.IsType<MenuHelper.DataWrapper<ShopShowUIType, int>>(Led(Const.Menu.PAGE_SHOP_PANEL_UI));
        Assert.Equal((ShopShowUIType.shop, ModelFixture.Sword), (shop.Item1, shop.Item2));
        Assert.True(_pages.Manager.isPageShowed(ShowMessageBoxUI.PAGE_NAME), "the detail box stays beneath the shop");
        // The shop has to go first, so that the back event is answered by the detail box beneath
        // it.
        _pages.Hide(Const.Menu.PAGE_SHOP_PANEL_UI);
        _pages.Manager.propagationBackEvent();
        Gone(ShowMessageBoxUI.PAGE_NAME);
    }

    [Fact]
    public void The_missing_item_box_shows_the_item_and_leads_to_the_shop_or_to_where_it_is_got()
    {
        var row = ItemPropTableCustom.findById(ItemPropTable.Instance, ModelFixture.Sword)!;
        var wing = _pages.Show<WingMessageBoxUI>(WingMessageBoxUI.PAGE_NAME, new NoEnoughItem { TipStr = "Not enough Sword.", Data = row });
        Assert.Equal(("Sword", "A fine blade.", "Not enough Sword.", ModelFixture.Sword), (wing.ItemName!.text, wing.ItemDes!.text, wing.DescLabel!.text, wing.ItemId));

        wing.OnClickGetWayButton(null);
        var way = Assert.IsType<GetWayData>(Led(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI));
        Assert.Equal((ModelFixture.Sword, SourceItemType.ITEM, -1, AwardItemType.ITEM), (way.ID, way.Type, way.CityID, way.ItemType));
        Gone(WingMessageBoxUI.PAGE_NAME);

        // Away from the city hall the shop opens at once, on its goods tab.
        _pages.Show<WingMessageBoxUI>(WingMessageBoxUI.PAGE_NAME, new NoEnoughItem { TipStr = "Not enough Sword.", Data = row });
        // The same page object serves the second showing, so the earlier reference still works.
        // This box passes 0 as the item, whereas the detail box passes the item's ID.
        wing.OnClickShopBuyButton(null);
        var shop = Assert.IsType<MenuHelper.DataWrapper<ShopShowUIType, int>>(Led(Const.Menu.PAGE_SHOP_PANEL_UI));
        Assert.Equal((ShopShowUIType.shop, 0), (shop.Item1, shop.Item2));
        Gone(WingMessageBoxUI.PAGE_NAME);

        // Shown without Data, the box keeps the item of the previous showing and changes only the
        // tip.
        _pages.Show<WingMessageBoxUI>(WingMessageBoxUI.PAGE_NAME, new NoEnoughItem { TipStr = "Again." });
        Assert.Equal(ModelFixture.Sword, wing.ItemId);
        Assert.Equal("Again.", wing.DescLabel.text);
        _pages.Manager.propagationBackEvent();
        Gone(WingMessageBoxUI.PAGE_NAME);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_the_city_hall_the_shop_waits_for_the_way_back_to_the_city(bool cityShownOnArrival)
    {
        var row = ItemPropTableCustom.findById(ItemPropTable.Instance, ModelFixture.Sword)!;
        _pages.Show<TestPage>(Const.Menu.PAGE_CITY_CITY_HALL);
        var sent = new List<string>();
        Action<EventArgs> entry = a => sent.Add("entry:" + (a as CityHallSwitchPanel)?.panelName);
        // The listener hides the city hall itself, playing the part of the panel that answers the
        // back event.
        Action<EventArgs> back = _ => { sent.Add("back"); _pages.Manager.hidePage(Const.Menu.PAGE_CITY_CITY_HALL, null, false); };
        _pages.Manager.registerEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, entry);
        _pages.Manager.registerEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, back);
        try
        {
            var wing = _pages.Show<WingMessageBoxUI>(WingMessageBoxUI.PAGE_NAME, new NoEnoughItem { TipStr = "Not enough Sword.", Data = row });
            wing.OnClickShopBuyButton(null);
            _pages.Host.StepFrames(5);
            // The entry switch must be sent before the back event, and after five frames the shop
            // must still be closed.
            Assert.Equal(["entry:" + Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, "back"], sent);
            Assert.False(_pages.IsShown(Const.Menu.PAGE_SHOP_PANEL_UI));

            if (cityShownOnArrival) _pages.Show<TestPage>(Const.Menu.PAGE_CITY);
            Game.UI.WorldEventCenter.Instance.TriggerEvent(Game.UI.WorldEventType.WORLD_EVENT_BACK_TO_CITY, 4);
            _pages.Host.StepFrames(5);
            // The arrival opens the shop only if the city page is up at that moment.
            Assert.Equal(cityShownOnArrival, _pages.IsShown(Const.Menu.PAGE_SHOP_PANEL_UI));

            // The wait was for one arrival only.
            if (cityShownOnArrival) _pages.Hide(Const.Menu.PAGE_SHOP_PANEL_UI);
            // The case with the city shown carries this check: its shop was just hidden, and a
            // second arrival must not bring it back.
            Game.UI.WorldEventCenter.Instance.TriggerEvent(Game.UI.WorldEventType.WORLD_EVENT_BACK_TO_CITY, 4);
            _pages.Host.StepFrames(5);
            Assert.False(_pages.IsShown(Const.Menu.PAGE_SHOP_PANEL_UI));
        }
        finally
        {
            // The delegates are kept in locals so that the same ones can be removed here, even
            // after a failed assertion.
            _pages.Manager.unregisteEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, entry);
            _pages.Manager.unregisteEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, back);
        }
    }
}
