/*
 * Feeds a player model with small config tables and hand-built server messages, then checks the
 * red dots for the arena button and for owned weapons. A test enters the game through Enter, adds
 * attributes, bag items and weapons with the small helpers, and asks the tips object for its
 * verdict. Entering comes first, because it resets the model and the tips that the later steps
 * build on. The last test goes further and opens the hero detail page, to see the same wear rule
 * reach a button on screen.
 */
using ConfigData;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>The arena button's dot and the arena values it copies into the model; the weapon feature's dots over owned items.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ArenaWeaponRedDotTests : IDisposable
{
    // Two kinds of item: a green sword (part 0) and a blue ornament (part 1); stones and the recast stone are bag items.
    const int Sword = 11, Ornament = 12, Stone = ModelFixture.Herb, RecastStone = ModelFixture.Sword, Formula = 70;

    /// <summary>
    /// Builds one table row from column and value pairs; a column named twice makes ToDictionary
    /// throw, so a typing slip in a row shows at once.
    /// </summary>
    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// Function types are keyed by their number in the table text, so the enum is written as its
    /// integer and not as its name.
    /// </summary>
    static string Fn(FunctionType type) => ((int)type).ToString();

    /// <summary>
    /// The numbers here are the thresholds the cases probe from both sides. The arena opens at
    /// level 8 and weapons at level 10. A green item asks 3 stones and 50 copper per strengthening,
    /// up to level 2, and strengthening level 2 also asks player level 30. Merging to star 3 asks
    /// level 12. Part 0 can be worn from level 1, part 1 from level 20. Changing one value here
    /// moves the edge of several tests.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            Row(("ID", "1"), ("Type", Fn(FunctionType.ARENARANK)), ("DefaultState", "2"), ("ConditionType", "1"), ("ConditionNum", "8")),
            Row(("ID", "2"), ("Type", Fn(FunctionType.WEAPON)), ("DefaultState", "2"), ("ConditionType", "1"), ("ConditionNum", "10")))
        .Table(nameof(PvpActiveAwardTable), PvpActiveAwardTable.FileName,
            Row(("Active", "1"), ("AwardID", "101"), ("Key", "10004")),
            Row(("Active", "3"), ("AwardID", "102"), ("Key", "10005")))
        .Table(nameof(WeaponBasicTable), WeaponBasicTable.FileName,
            Row(("ID", Sword.ToString()), ("Type1", "0"), ("Quality", ((int)QualityType.GREEN).ToString()), ("Forge", Formula.ToString()),
                ("EnhanceStone", Stone.ToString()), ("Synthesiscash", "100"), ("Recastmaterial", "2")),
            Row(("ID", Ornament.ToString()), ("Type1", "1"), ("Quality", ((int)QualityType.BLUE).ToString()), ("Forge", "0"),
                ("EnhanceStone", Stone.ToString()), ("Synthesiscash", "100"), ("Recastmaterial", "2")))
        .Table(nameof(WeaponQualityTable), WeaponQualityTable.FileName,
            Row(("Quality", ((int)QualityType.GREEN).ToString()), ("StrengthenMax", "2"), ("StarMax", "5")),
            Row(("Quality", ((int)QualityType.BLUE).ToString()), ("StrengthenMax", "2"), ("StarMax", "5")))
        .Table(nameof(FormulaEconsumeTable), FormulaEconsumeTable.FileName,
            Row(("ID", "1"), ("Green", "3"), ("Ccopper", "50"), ("Blue", "5"), ("Bcopper", "80")),
            Row(("ID", "2"), ("Green", "3"), ("Ccopper", "50"), ("Blue", "5"), ("Bcopper", "80")),
            Row(("ID", "3"), ("Green", "3"), ("Ccopper", "50"), ("Blue", "5"), ("Bcopper", "80")))
        .Table(nameof(WeaponEnhanceTable), WeaponEnhanceTable.FileName, Row(("strengthen", "2"), ("PlayerLevel", "30")))
        .Table(nameof(WeaponSynthesisTable), WeaponSynthesisTable.FileName, Row(("Star", "3"), ("PlayerLevel", "12")))
        .Table(nameof(WeaponWearTable), WeaponWearTable.FileName, Row(("Type", "0"), ("Min", "1")), Row(("Type", "1"), ("Min", "20")))
        .Table(nameof(FormulaForgeTable), FormulaForgeTable.FileName,
            Row(("ID", Formula.ToString()), ("Material1", Stone.ToString()), ("Number1", "10"), ("Material2", Stone.ToString()), ("Number2", "10"),
                ("Material3", Stone.ToString()), ("Number3", "10"), ("additional", "500")))
        .Table(nameof(ParameterActivityTable), ParameterActivityTable.FileName, Row(("Name", "18"), ("Value", RecastStone.ToString()))));
    // The engine and the pages, with the hero detail page whose weapon button shows a hero's dot.
    readonly Game.Tests.UI.PageFixture mPages = new(Game.Hero.HeroPages.Register, Game.UI.CommonPagePrefabs.Register);

    /// <summary>
    /// Level 12 lies above both function levels, so a test that doesn't enter again starts with the
    /// arena and weapons open and no coins.
    /// </summary>
    public ArenaWeaponRedDotTests()
    {
        Enter(level: 12, coin: 0);
    }

    public void Dispose()
    {
        // The pages go before the model fixture they were showing data from.
        mPages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Looked up at each use and not kept in a field, because Enter initialises the tips again in
    /// the middle of some tests.
    /// </summary>
    static UIUpdateTips Tips => UIUpdateTips.Instance!;

    Game.Model.PlayerData Player => f.Model;

    /// <summary>
    /// Starts the player over: the model is filled first, then the tips are initialised on top of
    /// it. Bag items and weapons have to be added after this call, and a second call in one test
    /// needs them added again.
    /// </summary>
    void Enter(int level, uint coin)
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = (uint)level, Coin = coin } });
        UIUpdateTips.Initialize(true);
    }

    /// <summary>
    /// Sends the attributes as a server answer through the fixture, so the model's own handling
    /// runs; pairs keep their order, which the award test relies on.
    /// </summary>
    void Attrs(params (uint Key, uint Value)[] attrs) =>
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { attrs.Select(a => new Shareproto.UserAttr { Key = a.Key, Value = a.Value }) } } });

    /// <summary>
    /// Hands the answer straight to the model's item handler. Each stack needs its own Uid, as with
    /// the stones under 1 and the recast stones under 2.
    /// </summary>
    void Items(params (ulong Uid, int Id, uint Num)[] items) =>
        Player.onItemAck(NetMessage.Create(Type.ReqItem, new ItemAck { Items = { items.Select(i => new ItemInfo { Uid = i.Uid, Id = (uint)i.Id, Num = i.Num }) } }));

    /// <summary>
    /// Adds a weapon, or updates the one already held under the same id: sending 101 again with a
    /// hero turns a free sword into a worn one. Hero 0 means nobody wears it.
    /// </summary>
    void Weapon(ulong id, int kind, uint star = 0, uint strengthen = 0, ulong hero = 0) =>
        Player.WeaponData.UpdateWeapon(new EquipData { Id = id, Equipid = (uint)kind, Star = star, Strengthen = strengthen, Herouid = hero });

    /// <summary>
    /// Columns are the description, player level, fights left, activity score and the expected dot.
    /// In the last row a score of 1 reaches the award row with Active 1, whose key 10004 was not
    /// delivered as taken, so the dot lights without any fights.
    /// </summary>
    public static TheoryData<string, int, uint, uint, bool> Arena() => new()
    {
        { "below the arena's level", 7, 5, 0, false },
        { "fights left", 8, 5, 0, true },
        { "no fights and no award", 8, 0, 0, false },
        { "no fights, an activity award reached", 8, 0, 1, true },
    };

    [Theory]
    [MemberData(nameof(Arena))]
    public void The_arena_dot_needs_the_arena_open_and_fights_left_or_an_award_to_take(string what, int level, uint times, uint active, bool lit)
    {
        Enter(level, 0);
        Attrs((UiTipsPvp.SvrDayArenaTimesKey, times), (UiTipsPvp.SvrDayArenaScoreKey, active));
        Assert.True(lit == Tips.uiTipsPvp.IsPvpTipActive(), what);
    }

    /// <summary>
    /// Key 10005 belongs to award stage 3 and key 10004 to stage 1. They arrive with the higher
    /// stage first, so ending at 3 shows that the highest stage is kept and not the last one read.
    /// Sending 10005 again as 0 leaves the 3 in place.
    /// </summary>
    [Fact]
    public void The_arena_attributes_reach_the_model_the_medals_raise_their_event_and_the_stage_taken_never_lowers()
    {
        var medals = new List<(int, int)>();
        // The handler is attached before the attributes arrive, otherwise the change from 0 to 40
        // would pass unseen.
        Player.OnPvpMoneyChanged += (o, n) => medals.Add((o, n));
        Attrs((UiTipsPvp.SvrForeverArenaPvpMedal, 40), (10005, 1), (10004, 1));
        Assert.Equal([(0, 40)], medals);
        Assert.Equal(40, Player.PvpMedal);
        Assert.Equal(3, Player.PvpActiveAward);
        Attrs((10005, 0));
        Assert.Equal(3, Player.PvpActiveAward);
    }

    /// <summary>
    /// The level asked is that of the next strengthening. From 0 the next is 1, which has no
    /// enhance row, and level 12 is enough; from 1 the next is 2, whose row asks level 30, so the
    /// same stones and coins give no flag. At 2 the green quality's maximum is reached, and even
    /// ample stones, coins and level 40 don't help.
    /// </summary>
    public static TheoryData<string, uint, uint, uint, int, int> Strengthen() => new()
    {
        // strengthen, stones held, coins, player level, flag expected
        { "stones and coins at hand", 0, 3, 50, 12, UITipsWeapon.StrongFlag },
        { "a stone short", 0, 2, 50, 12, 0 },
        { "a coin short", 0, 3, 49, 12, 0 },
        { "the next level needs level 30", 1, 3, 50, 12, 0 },
        { "at the quality's maximum", 2, 9, 500, 40, 0 },
    };

    [Theory]
    [MemberData(nameof(Strengthen))]
    public void A_weapon_can_be_strengthened_with_the_stones_coins_and_level_of_its_next_level(string what, uint level, uint stones, uint coins, int playerLevel, int flag)
    {
        Enter(playerLevel, coins);
        Items((1, Stone, stones));
        Weapon(100, Sword, strengthen: level);
        // Fills WeaponTipsDic, so it has to run after the items and weapons are in place and
        // before the dictionary is read.
        Tips.uiTipWeapon.GetWeaponTipsData();
        // The mask picks out the strengthen flag alone, since an entry is a sum of flags and could
        // carry others.
        Assert.True(flag == (Tips.uiTipWeapon.WeaponTipsDic[100] & UITipsWeapon.StrongFlag), what);
    }

    /// <summary>
    /// The merged star is the two stars plus one: 1 and 1 give 3, the one star with a synthesis
    /// row, and its level 12 is just met. 0 and 0 give 1, which has no row and falls back to level
    /// 100. The price is Synthesiscash 100 times two, so 200 coins pass and 199 fail.
    /// </summary>
    public static TheoryData<string, uint, uint, ulong, uint, bool> Merges() => new()
    {
        // the two stars, the other's hero, coins, mergeable
        { "stars 1 and 1, coins for star 3", 1, 1, 0, 200, true },
        { "coins short of cash times two", 1, 1, 0, 199, false },
        { "the other is worn", 1, 1, 9, 200, false },
        { "stars 2 and 2 exceed the maximum", 2, 2, 0, 900, false },
        { "stars 0 and 0: no synthesis row for star 1 needs level 100", 0, 0, 0, 900, false },
    };

    /// <summary>
    /// Weapon 102 is a free sword in every case. When 101 is worn the answer is still no, which
    /// shows that the rule judges the first other sword and doesn't search on for a free one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Merges))]
    public void A_weapon_merges_with_the_first_other_of_its_kind_when_free_affordable_and_within_the_stars(string what, uint star, uint other, ulong hero, uint coins, bool can)
    {
        Enter(12, coins);
        Weapon(100, Sword, star: star);
        Weapon(101, Sword, star: other, hero: hero);
        Weapon(102, Sword, star: other);
        Assert.True(can == Tips.uiTipWeapon.CheckWeaponMerge(Player.WeaponData.GetWeaponByUid(100)!), what);
    }

    /// <summary>
    /// Three stones and 50 copper earn the strengthen flag, two recast stones the recast flag, and
    /// the entry holds their sum. At level 9, one below the weapon function's level, the main dot
    /// stays off although WeaponListTips is still on.
    /// </summary>
    [Fact]
    public void The_flags_add_up_per_item_and_the_main_dot_waits_for_the_weapon_function()
    {
        Enter(12, 50);
        Items((1, Stone, 3), (2, RecastStone, 2));
        Weapon(100, Sword);
        Tips.uiTipWeapon.GetWeaponTipsData();
        Assert.Equal(UITipsWeapon.StrongFlag + UITipsWeapon.RecastFlag, Tips.uiTipWeapon.WeaponTipsDic[100]);
        Assert.True(Tips.uiTipWeapon.GetWeaponMainUITips());
        // A new enter-game fills the weapons afresh.
        Enter(9, 50);
        Items((1, Stone, 3), (2, RecastStone, 2));
        Weapon(100, Sword);
        Assert.False(Tips.uiTipWeapon.GetWeaponMainUITips());
        Assert.True(Tips.uiTipWeapon.WeaponListTips);
    }

    /// <summary>
    /// The formula names the same stone three times, 10 each. Ten stones in all are enough, so each
    /// material is compared with the bag on its own and the three are not added up to 30.
    /// </summary>
    [Theory]
    [InlineData(9u, 500u, false)]
    [InlineData(10u, 499u, false)]
    [InlineData(10u, 500u, true)]
    public void A_forge_formula_can_be_made_with_all_its_materials_and_coins(uint stones, uint coins, bool can)
    {
        Enter(12, coins);
        Items((1, Stone, stones));
        Assert.Equal(can, Tips.uiTipWeapon.CheckWeaponForge());
    }

    /// <summary>
    /// Each step changes one condition: a part not yet open at level 12, a sword worn by hero 8, a
    /// free sword, and then that sword worn by hero 9 himself. Only the third lights the dot. The
    /// hero is a bare id here, as Enter sends no heroes.
    /// </summary>
    [Fact]
    public void A_hero_gets_the_wear_dot_for_an_open_part_he_leaves_empty_while_a_free_item_of_it_waits()
    {
        const long hero = 9;
        Enter(12, 0);
        // The ornament's part opens at level 20: a free ornament gives no dot yet.
        Weapon(200, Ornament);
        Assert.False(Tips.uiTipWeapon.IsHeroCanWearWeapon(hero));
        Weapon(100, Sword, hero: 8);
        Assert.False(Tips.uiTipWeapon.IsHeroCanWearWeapon(hero));
        Weapon(101, Sword);
        Assert.True(Tips.uiTipWeapon.IsHeroCanWearWeapon(hero));
        Weapon(101, Sword, hero: (ulong)hero);
        Assert.False(Tips.uiTipWeapon.IsHeroCanWearWeapon(hero));
    }

    /// <summary>
    /// Enter is not used because the page needs real heroes to show and page through. Hero 8 wears
    /// sword 100 and sword 101 is free, so hero 9 should have the dot and hero 8 should not.
    /// </summary>
    [Fact]
    public void The_hero_detail_page_shows_the_weapon_button_dot_for_its_hero_and_asks_again_when_weapons_are_worn()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 42, Level = 12 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 9, Id = ModelFixture.HeroA, Level = 1 }, new HeroInfo { Udid = 8, Id = ModelFixture.HeroB, Level = 1 } } },
        });
        UIUpdateTips.Initialize(true);
        Weapon(100, Sword, hero: 8);
        Weapon(101, Sword);
        Game.UI.MenuHelper.ShowHeroInfoPage(Player.GetHeroByUid(9)!, Player.Heroes, null);
        // The page takes some frames to appear, so the host runs for up to two seconds until it is
        // shown; only then is the page fetched and read.
        Assert.True(mPages.Host.RunUntil(() => mPages.IsShown(Game.Hero.HeroInfoUI.PAGE_NAME), 2f));
        var page = (Game.Hero.HeroInfoUI)mPages.Manager.GetRegisteredPage(Game.Hero.HeroInfoUI.PAGE_NAME)!;
        Assert.True(page.HeroWeaponTip!.activeSelf, "a free sword waits for the hero without one");
        // Paging to the hero who wears a sword already.
        page.RightButton!.GetComponent<Engine.UI.UIEventListener>()!.onClick!(page.RightButton);
        Assert.Equal(8L, page.CurrentHero!.UID);
        Assert.False(page.HeroWeaponTip.activeSelf);
        page.LeftButton!.GetComponent<Engine.UI.UIEventListener>()!.onClick!(page.LeftButton);
        Assert.True(page.HeroWeaponTip.activeSelf);
        Weapon(101, Sword, hero: 9);
        // The weapon is updated before the event goes out, because the page asks the rule again on
        // the event. By then hero 9 wears sword 101 and no free sword is left.
        Game.UI.MenuManager.Instance.sendEvent(Game.Hero.HeroInfoUI.EVENT_WEAPON_WEAR, null);
        Assert.False(page.HeroWeaponTip.activeSelf);
    }
}
