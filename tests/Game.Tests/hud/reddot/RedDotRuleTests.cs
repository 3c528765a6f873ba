/*
 * Drives the red-dot rules from the player model and reads them back through the registry in
 * UIUpdateTips. The constructor enters a level 1 player, forces a new registry and only then
 * registers three listeners, which write main, mini or mail into mEvents in the order the events
 * arrive. Items and Heroes feed server messages straight into the model, while other tests set
 * souls, mails or chat on it directly. New-function marks are also kept in PlayerPrefs, so they
 * outlive a registry and the tests have to remove them.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using PlayerData = Game.Model.PlayerData;

namespace Game.Tests.Hud.RedDot;

/// <summary>Each red-dot rule of the bag, heroes, new functions and social buttons lighting and clearing on the player model.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class RedDotRuleTests : IDisposable
{
    /// <summary>
    /// The thresholds the cases sit on: 10 souls for class A and 20 for class B, level 5 for the
    /// arena rank function, and one card, 500 coin and 2 herbs for the first star-up.
    /// </summary>
    readonly ModelFixture mModel = new(data => data
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Star"] = "3" },
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassB.ToString(), ["Star"] = "4" })
        .Table(nameof(HeroGeneralSoulTable), HeroGeneralSoulTable.FileName,
            new Dictionary<string, string> { ["Star"] = "3", ["Number"] = "10" },
            new Dictionary<string, string> { ["Star"] = "4", ["Number"] = "20" })
        .Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Type"] = ((int)FunctionType.ARENARANK).ToString(), ["DefaultState"] = "2", ["ConditionType"] = "1", ["ConditionNum"] = "5" })
        .Table(nameof(EvolveCostTable), EvolveCostTable.FileName,
            new Dictionary<string, string>
            {
                ["Star"] = "0", ["PromotionLevel"] = "1", ["AwakenLevel"] = "0", ["NeedCard"] = "1", ["Coin"] = "500",
                ["Materials"] = ModelFixture.Herb.ToString(), ["NumMaterials"] = "2",
            }));
    readonly HeadlessHost mHost = new();
    readonly List<string> mEvents = [];
    readonly Action<EventArgs> mMain, mMini, mMail;

    public RedDotRuleTests()
    {
        mModel.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1 } });
        UIUpdateTips.Initialize(true);
        mMain = _ => mEvents.Add("main");
        mMini = _ => mEvents.Add("mini");
        mMail = _ => mEvents.Add("mail");
        MenuManager.Instance.registerEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, mMain);
        MenuManager.Instance.registerEvent(Const.UIEvents.TIPS_MINIUI_EVENT, mMini);
        MenuManager.Instance.registerEvent(Const.UIEvents.ON_UPDATE_MAINUI_EMAIL_EFF, mMail);
    }

    /// <summary>
    /// The listeners go first because the MenuManager instance is shared between tests, and they
    /// would otherwise keep writing into this test's list.
    /// </summary>
    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, mMain);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.TIPS_MINIUI_EVENT, mMini);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.ON_UPDATE_MAINUI_EMAIL_EFF, mMail);
        mHost.Dispose();
        mModel.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so after a forced Initialize it gives the new registry and not the
    /// one the test started with.
    /// </summary>
    static UIUpdateTips Tips => UIUpdateTips.Instance!;

    PlayerData Player => mModel.Model;

    /// <summary>
    /// Num is the amount now held, not a gain: sending 2 after 3 lowers the stack, and 0 empties
    /// it. Repeating a uid in one call makes two changes within a single message.
    /// </summary>
    void Items(params (ulong Uid, int Id, uint Num)[] items) =>
        Player.onItemAck(NetMessage.Create(Type.ReqItem, new ItemAck { Items = { items.Select(i => new ItemInfo { Uid = i.Uid, Id = (uint)i.Id, Num = i.Num }) } }));

    /// <summary>
    /// The uid identifies the hero, so sending the same uid again is a change to a held hero, while
    /// a new uid with the same id is a second copy.
    /// </summary>
    void Heroes(params (ulong Uid, int Id)[] heroes) =>
        Player.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { heroes.Select(h => new HeroInfo { Udid = h.Uid, Id = (uint)h.Id, Level = 1 }) } }));

    [Fact]
    public void The_bag_marks_items_received_after_the_first_change_but_not_lowered_or_emptied_ones_and_clears_on_close()
    {
        // The first change only sets the starting point and marks nothing, or the whole bag would
        // show as new after entering.
        Items((1, ModelFixture.Herb, 3));
        Assert.False(Tips.uiTipsBag.GetBagPropTips());
        Items((2, ModelFixture.Sword, 1));
        Assert.True(Tips.uiTipsBag.GetBagPropTips());
        // Fetched while the sword is still held, because it is emptied below and asked about at
        // the end.
        var sword = Player.GetPropByUid(2)!;
        Tips.uiTipsBag.ClearTip();
        // The herbs go from 3 to 2 and the sword from 1 to 0; neither is something received, so
        // the cleared dot must stay dark.
        Items((1, ModelFixture.Herb, 2));
        Items((2, ModelFixture.Sword, 0));
        Assert.False(Tips.uiTipsBag.GetBagPropTips());
        // One message raises the herbs from 2 to 5 and then to 6, which leaves two entries for the
        // same item.
        Items((1, ModelFixture.Herb, 5), (1, ModelFixture.Herb, 6));
        Assert.Equal(2, Tips.uiTipsBag.mPropList.Count);
        // Takes out one of the two entries, so the herbs still read as new.
        Tips.uiTipsBag.RemoveProp(Player.GetPropByUid(1)!);
        Assert.True(Tips.uiTipsBag.IsPropNew(Player.GetPropByUid(1)!));
        Assert.False(Tips.uiTipsBag.IsPropNew(sword));
    }

    [Fact]
    public void New_heroes_light_the_hero_list_until_looked_at_and_a_hero_added_twice_keeps_its_mark_after_one_look()
    {
        // Calls the rule directly with hero 5 twice, whereas hero 6 below reaches it through the
        // model and the registry.
        Tips.uiTipsHeroList.UpdateHeroList([5, 5], [DataChangeType.TYPE_ADD, DataChangeType.TYPE_ADD]);
        Heroes((6, ModelFixture.HeroB));
        Assert.True(Tips.uiTipsHeroList.IsHeroListTipActive());
        // A change of a hero already held is no new hero.
        Heroes((6, ModelFixture.HeroB));
        Assert.Equal([5L, 5L, 6L], Tips.uiTipsHeroList.mNewHero);
        // Removes a single entry: the list goes from 5, 5, 6 to 5, 6, so hero 5 remains new until
        // a second look or a clear.
        Tips.uiTipsHeroList.RemoveNewHero(5);
        Assert.True(Tips.uiTipsHeroList.IsHeroNew(5));
        Tips.uiTipsHeroList.ClearTip();
        Assert.False(Tips.uiTipsHeroList.IsHeroNew(6));
    }

    /// <summary>
    /// The need is inclusive: 9 souls of class A are one short, and 10 count. Each class is
    /// measured against the need of its own star, so 10 and 20 give two.
    /// </summary>
    public static TheoryData<int, int, int> Souls() => new()
    {
        { 9, 0, 0 },    // class A needs 10
        { 10, 0, 1 },
        { 10, 20, 2 },  // class B needs 20
    };

    [Theory]
    [MemberData(nameof(Souls))]
    public void Classes_whose_souls_reach_their_stars_need_count_for_the_soul_dot(int soulsA, int soulsB, int count)
    {
        Player.GeneralSoul[ModelFixture.ClassA] = new GeneralSoulData { HeroClass = ModelFixture.ClassA, GeneralSoul = soulsA };
        Player.GeneralSoul[ModelFixture.ClassB] = new GeneralSoulData { HeroClass = ModelFixture.ClassB, GeneralSoul = soulsB };
        // No hero was received in this test, so only the souls can light the dot.
        Assert.Equal(count > 0, Tips.uiTipsHeroList.IsHeroListTipActive());
        Assert.Equal(count, Tips.uiTipsHeroList.SoulNum);
    }

    [Fact]
    public void A_new_function_is_marked_on_the_device_until_its_button_is_used()
    {
        var function = Tips.UITipsFunction;
        // The key ends in the player's id, so players sharing a device keep separate marks.
        Assert.Equal("FuncOpen42", function.Key);
        function.Add(FunctionType.WEAPON);
        function.Add(FunctionType.ARENARANK);
        function.Add(FunctionType.WEAPON);
        // The numbers of the functions are joined in the order they were added, and the second
        // WEAPON adds nothing.
        Assert.Equal("6;1", PlayerPrefs.GetString("FuncOpen42"));
        // A new registry has none of the old one's memory, so the mark found next must have been
        // read from PlayerPrefs.
        UIUpdateTips.Initialize(true);
        Assert.True(UIUpdateTips.Instance!.UITipsFunction.Contains(FunctionType.ARENARANK));
        UIUpdateTips.Instance.UITipsFunction.Remove(FunctionType.ARENARANK);
        UIUpdateTips.Instance.UITipsFunction.Remove(FunctionType.WEAPON);
        // The default is returned only when the key is missing, so this tells a stored value from
        // no entry at all.
        Assert.Equal("", PlayerPrefs.GetString("FuncOpen42", "unset"));
        Assert.False(UIUpdateTips.Instance.UITipsFunction.Contains(FunctionType.WEAPON));
    }

    [Fact]
    public void A_function_that_opens_in_play_is_marked_new_by_the_registry()
    {
        // Level 1 is below the level 5 the function needs; the mark must come from the update that
        // follows.
        Assert.False(Tips.UITipsFunction.Contains(FunctionType.ARENARANK));
        mModel.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 2, Player = new NetMsg.PlayerData { Level = 5 } });
        try
        {
            Assert.True(Tips.UITipsFunction.Contains(FunctionType.ARENARANK));
        }
        finally
        {
            // Runs even when the assertion fails, because the mark is stored under player 42's key
            // and would be read by the next test's registry.
            Tips.UITipsFunction.Remove(FunctionType.ARENARANK);
        }
    }

    /// <summary>
    /// The numbers are unread mails, mail awards not taken and unread private messages; any one of
    /// them alone is enough.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Social() => new()
    {
        { "nothing to read", 0, 0, 0, false },
        { "an unread mail", 1, 0, 0, true },
        { "a mail award not taken", 0, 1, 0, true },
        { "an unread private message", 0, 0, 2, true },
    };

    [Theory]
    [MemberData(nameof(Social))]
    public void The_social_dot_shows_for_mail_to_read_or_take_and_unread_private_chat(string what, int unread, int awards, int chat, bool lit)
    {
        Player.SetMails(unread, awards);
        Player.PrivateChat.AddUnreadNum(77, chat);
        Assert.True(lit == Tips.uiTipsSocial.IsSocialTipActive(), what);
        // Both sources are emptied without a new registry, so the rule has to follow the current
        // counts and not remember that it was lit.
        Player.SetMails(0, 0);
        Player.PrivateChat.ClearUnreadNum(77);
        Assert.False(Tips.uiTipsSocial.IsSocialTipActive());
    }

    [Fact]
    public void A_hero_without_a_next_star_or_cards_to_spend_cannot_star_up_and_the_heroes_dot_stays_dark()
    {
        // The only hero held, so there is no second copy to spend as a card, and no coin or herbs
        // were given either.
        Heroes((5, ModelFixture.HeroA));
        Assert.False(Tips.uiTipsHeroStarUp.CanHeroStarUp(Player.GetHeroByUid(5)!));
        Assert.False(Tips.uiTipsGenerals.GetIsShowRedPoint());
    }

    /// <summary>
    /// The first case has exactly what is needed, and each of the others takes away one thing: 499
    /// coin instead of 500, 1 herb instead of 2, or the second hero.
    /// </summary>
    public static TheoryData<string, uint, uint, bool, bool> StarUps() => new()
    {
        { "coin, a card and the materials suffice", 500, 2, true, true },
        { "a copper short", 499, 2, true, false },
        { "a material short", 500, 1, true, false },
        { "no card to spend", 500, 2, false, false },
    };

    [Theory]
    [MemberData(nameof(StarUps))]
    public void A_hero_stars_up_only_with_the_next_stars_card_coin_and_materials_and_then_the_heroes_dot_lights(string what, uint coin, uint herbs, bool spare, bool can)
    {
        // Enters again to set the coin, before the heroes and items are delivered, and keeps the
        // registry built in the constructor.
        mModel.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1, Coin = coin } });
        // Hero 6 is another copy of hero 5's kind and serves as the card to spend.
        Heroes(spare ? [(5, ModelFixture.HeroA), (6, ModelFixture.HeroA)] : [(5, ModelFixture.HeroA)]);
        Items((900, ModelFixture.Herb, herbs));
        Assert.True(can == Tips.uiTipsHeroStarUp.CanHeroStarUp(Player.GetHeroByUid(5)!), what);
        Assert.Equal(can, Tips.uiTipsGenerals.GetIsShowRedPoint());
    }

    [Fact]
    public void The_registry_tells_the_pages_in_order_and_keeps_its_rules_unless_forced()
    {
        var first = UIUpdateTips.Instance;
        UIUpdateTips.Initialize(false);
        // Without force an existing registry is kept, so its marks survive a repeated call.
        Assert.Same(first, UIUpdateTips.Instance);
        Items((1, ModelFixture.Herb, 1));
        Player.SetMails(1, 0);
        Player.PrivateChat.AddUnreadNum(77, 1);
        Heroes((9, ModelFixture.HeroB));
        // The item change accounts for the first main and mini; the other four entries come from
        // the mail, chat and hero changes, in that order.
        Assert.Equal(["main", "mini", "main", "mail", "main", "main"], mEvents);
        UIUpdateTips.Initialize(true);
        Assert.NotSame(first, UIUpdateTips.Instance);
        mEvents.Clear();
        Items((1, ModelFixture.Herb, 2));
        // A single pair shows that the replaced registry no longer reacts; if it still listened,
        // the item change would be announced twice.
        Assert.Equal(["main", "mini"], mEvents);
    }
}
