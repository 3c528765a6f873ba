/*
 * Drives two donation pages, one for handing in items and one for collected materials, through a
 * fixture model and a page host without a server. Each test delivers a quest to the model as a
 * server message, shows the page, presses its handlers, and then answers the recorded submit
 * request by hand. That lets a test choose whether the award or the reply comes first, and whether
 * the reply is an error. Switches of the city hall panel are gathered in a shared list, which is
 * how the tests see where a page leads when it closes.
 */
using ConfigData;
using Engine;
using Game.City.Hall;
using Game.Model;
using Game.Net;
using Game.Quest;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Quest;

/// <summary>
/// The city hall's hand-in page in its three views (the asked item, the player's items to choose from, the closing
/// words and the award kept back for them) and the collection page's donate state by the store against the target.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HandInPagesTests : IDisposable
{
    const int Group = 3;
    /// <summary>
    /// Both rows carry the same group id, so a group quest accepts either the sword or the herb.
    /// </summary>
    readonly ModelFixture f = new(data => data.Table(nameof(QuestHandInItemGroupTable), QuestHandInItemGroupTable.FileName,
        Row(ModelFixture.Sword), Row(ModelFixture.Herb)));
    readonly PageFixture pages;
    /// <summary>
    /// Panel names asked of the city hall, in the order they came; the last entry is where the
    /// player ends up.
    /// </summary>
    readonly List<string?> mSwitches = [];

    static Dictionary<string, string> Row(int item) => new()
    {
        ["GroupID"] = Group.ToString(System.Globalization.CultureInfo.InvariantCulture), ["ItemId"] = item.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["AwardId"] = "1", ["GroupName"] = "Tools of war", ["GroupDes"] = "Anything a soldier can use",
    };

    public HandInPagesTests()
    {
        // The player must be in the model before pages are built and quests delivered; city 3 is
        // also the city the collection quests name.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 12, CityId = 3, CampCityId = 1, Stamina = 500 } });
        pages = new PageFixture(QuestPages.Register, CommonPagePrefabs.Register, Game.Items.BagUseItemAwardUIPrefab.Register);
        // Listening starts here, before a test opens a page, so that the first switch is not
        // missed.
        pages.Manager.registerEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, OnSwitch);
    }

    void OnSwitch(EventArgs args)
    {
        if (args is CityHallSwitchPanel s) mSwitches.Add(s.panelName);
    }

    public void Dispose()
    {
        // The handler is removed while the manager is still usable, and the pages are torn down
        // before the model they read.
        pages.Manager.unregisteEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, OnSwitch);
        pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Puts stacks in the bag by way of the item reply handler, as a server message would. The uid
    /// tells one stack from another and the item id says what it is, so two stacks may share an
    /// item but not a uid.
    /// </summary>
    void Hold(params (long Uid, int Item, int Count)[] stacks) =>
        f.Model.onItemAck(NetMessage.Create(Type.ReqItem, new ItemAck { Items = { stacks.Select(s => new ItemInfo { Uid = (ulong)s.Uid, Id = (uint)s.Item, Num = (uint)s.Count }) } }));

    /// <summary>
    /// Delivers quest 40 through the model's own handler and reads it back, so the page gets the
    /// model's object and not one built by the test. Group and single item are both filled in
    /// whichever kind is asked; isGroup alone decides which applies.
    /// </summary>
    LocalQuestData HandInQuest(QuestState state, bool isGroup = true)
    {
        f.Model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 40, Type = QuestType.HandInItem, State = state,
            Data = new QuestData { HandInItem = new QuestHandInItem { IsGroup = isGroup, GroupId = Group, ItemId = (uint)ModelFixture.Sword, Target = 1 } },
        }));
        return f.Model.GetQuestByUid(40)!;
    }

    /// <summary>
    /// Opens the page in the given view, which is separate from the quest's state: an accepted
    /// quest is shown in SubmitQuest view to hand items in, and in AcceptQuest view to read what is
    /// asked. Items must be held before this call if the list is to offer them.
    /// </summary>
    CityQuestHandInItem Open(LocalQuestData quest, QuestState view)
    {
        QuestDialogs.ShowHandIn(quest, view);
        // ShowHandIn does not lead to the page at once, so frames are run until the switch is seen
        // or three seconds have passed.
        Assert.True(pages.Host.RunUntil(() => mSwitches.Contains(CityQuestHandInItem.PAGE_NAME), 3f), "the hall is switched to the hand-in page");
        // The hall frame is not up in this fixture: the page is shown as the frame would show it.
        var page = pages.Show<CityQuestHandInItem>(CityQuestHandInItem.PAGE_NAME, quest);
        pages.Host.StepFrames(5);
        return page;
    }

    /// <summary>
    /// Tells whether the row of a stack shows its selection mark. Inactive rows are passed over
    /// before their data is read, and Single throws unless exactly one active row has the uid, so a
    /// missing or doubled row fails the test instead of reading as unmarked.
    /// </summary>
    static bool Marked(CityQuestHandInItem page, long uid) =>
        page.BetterWrapContent!.Children.Select(c => c.trans.gameObject.GetComponent<PropListProp>()!).Single(r => r.gameObject.activeSelf && r.PropData!.UID == uid).Selected!.activeSelf;

    [Fact]
    public void The_hand_in_view_offers_the_groups_items_held_selects_the_first_and_a_tap_moves_the_choice_the_donate_sends()
    {
        // One stack for each row of the group, so both must be offered, in the order held.
        Hold((501, ModelFixture.Sword, 1), (502, ModelFixture.Herb, 4));
        var page = Open(HandInQuest(QuestState.AcceptQuest), QuestState.SubmitQuest);
        Assert.Equal(QuestState.SubmitQuest, page.ViewState);
        Assert.Equal([501L, 502L], page.Offered.Select(p => p.UID));
        Assert.Equal(501, page.SelectedItemUid);
        Assert.True(Marked(page, 501));
        Assert.False(Marked(page, 502));
        Assert.True(page.LeftObj!.activeSelf && page.RightObj!.activeSelf && !page.CenterObj!.activeSelf);
        // A group quest's item comes from any of the group's rows: no single place to get it.
        Assert.False(page.GetWayBtn!.activeSelf);
        Assert.Equal("Tools of war", page.LeftItemClass!.text);

        var herb = page.BetterWrapContent!.Children.Select(c => c.trans.gameObject).First(g => g.GetComponent<PropListProp>()!.PropData!.UID == 502);
        // The tap handler takes the row's game object, as the list would pass it, and finds the
        // stack from there.
        page.OnClickProp(herb);
        Assert.Equal(502, page.SelectedItemUid);
        Assert.True(Marked(page, 502));
        Assert.False(Marked(page, 501));
        page.DonateBtnOnClick();
        var sent = f.Rpcs.Last(r => r.Type == Type.ReqSubmitQuest);
        // AddData carries the uid of the chosen stack, 502, and not the item id; the first
        // selection, 501, must not linger in the request.
        Assert.Equal(new ReqSubmitQuest { QuestId = 40, AddData = 502 }, sent.Body);
    }

    // The quest's own dialogue index picks from the kind's list; one at or past its end falls back to the first.
    [Theory]
    [InlineData(new[] { 11, 12 }, 1u, 12)]
    [InlineData(new[] { 11, 12 }, 2u, 11)]
    [InlineData(new[] { 11, 12 }, 7u, 11)]
    [InlineData(new int[0], 0u, 0)]
    [InlineData(null, 0u, 0)]
    public void A_dialogue_index_past_the_kind_s_list_uses_its_first_dialogue(int[]? list, uint index, int expected) =>
        Assert.Equal(expected, QuestDialogs.Select(list, index));

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Where_to_get_is_offered_for_a_single_item_quest_only(bool isGroup, bool shown)
    {
        // Nothing is put in the bag here, which is what makes the empty list checks below hold for
        // both kinds of quest.
        var page = Open(HandInQuest(QuestState.AcceptQuest, isGroup), QuestState.SubmitQuest);
        Assert.Equal(shown, page.GetWayBtn!.activeSelf);
        // Holding none of the asked items, the list is empty and says so.
        Assert.Empty(page.Offered);
        Assert.True(page.RightEmptyTip!.activeSelf);
        Assert.Equal(0, page.SelectedItemUid);
    }

    [Fact]
    public void The_accept_view_shows_the_asked_item_alone_and_a_close_returns_to_the_board_without_an_award()
    {
        var page = Open(HandInQuest(QuestState.AcceptQuest), QuestState.AcceptQuest);
        Assert.True(page.CenterObj!.activeSelf);
        // With the close button hidden, the tap area checked next is the way out of this view.
        Assert.False(page.LeftObj!.activeSelf || page.RightObj!.activeSelf || page.CloseBtn!.activeSelf);
        Assert.True(page.DialogTapArea!.enabled);
        Assert.Equal("Anything a soldier can use", page.CenterItemDes!.text);
        page.CloseOnClick();
        // Only the last switch counts, since opening the page has already added one of its own.
        Assert.Equal(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, mSwitches[^1]);
        Assert.False(pages.IsShown(Const.Menu.PAGE_BAG_USE_ITEM));
    }

    [Fact]
    public void A_successful_donate_keeps_the_award_back_for_the_closing_words_and_a_tap_on_them_shows_it_once()
    {
        Hold((501, ModelFixture.Sword, 1));
        var page = Open(HandInQuest(QuestState.AcceptQuest), QuestState.SubmitQuest);
        // The donate must be pressed before the award is sent: the page holds an award back only
        // for a hand-in that is under way.
        page.DonateBtnOnClick();
        // The award push comes before the reply: the page holds it back from the main screen.
        var award = new Award { AwardId = 1, Items = { new AwardItem { Type = (uint)AwardItemType.COIN, Num = 300 } } };
        var args = new Const.GiveAwardArgs(new AwardInfo { mAwardWrapper = new AwardDataWrapper { Award = award } });
        pages.Manager.sendEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, args);
        Assert.False(args.isOpen);
        // The acceptance turns the page to its closing words: both item panels go, and
        // IsSubmitting stays true for as long as the award is still owed.
        f.Rpcs.Last(r => r.Type == Type.ReqSubmitQuest).Answer(NetMessage.Create(Type.ReqSubmitQuest, new SubmitQuestAck { QuestId = 40 }));
        Assert.True(page.IsSubmitting);
        Assert.False(page.LeftObj!.activeSelf || page.RightObj!.activeSelf);
        Assert.True(page.DialogTapArea!.enabled);

        // The click goes through the listener on the dialogue object, not straight to the handler,
        // so the wiring of the tap is tested too.
        UIEventListenerClick(page.DialogInfoObj!);
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_BAG_USE_ITEM), 3f), "the award kept back is shown");
        Assert.False(page.IsSubmitting);
        // A second tap finds nothing more to pay out: straight back to the board.
        int before = mSwitches.Count;
        page.CloseOnClick();
        Assert.Equal(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, mSwitches[^1]);
        // Exactly one switch more: the second close neither shows the award again nor returns to
        // the board twice.
        Assert.Equal(before + 1, mSwitches.Count);
    }

    static void UIEventListenerClick(GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    [Fact]
    public void An_error_reply_keeps_the_hand_in_view_and_a_later_close_returns_to_the_board()
    {
        Hold((501, ModelFixture.Sword, 1));
        var page = Open(HandInQuest(QuestState.AcceptQuest), QuestState.SubmitQuest);
        page.DonateBtnOnClick();
        // The reply carries an error code in place of an acknowledgement, so the page must stay as
        // it was and the player can choose again.
        f.Rpcs.Last(r => r.Type == Type.ReqSubmitQuest).Answer(NetMessage.Create(Type.ReqSubmitQuest, ErrCode.ErrorCode.ItemNotEnough));
        Assert.True(page.LeftObj!.activeSelf && page.RightObj!.activeSelf);
        page.CloseOnClick();
        Assert.Equal(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, mSwitches[^1]);
        Assert.False(pages.IsShown(Const.Menu.PAGE_BAG_USE_ITEM));
    }

    /// <summary>
    /// The three cases stand just below, at and above the target of 500. At 499 the bar is 499/500
    /// = 0.998 and the figure is red; at 900 both the figure and the bar stop at the target, giving
    /// 500/500 and 1.
    /// </summary>
    [Theory]
    [InlineData(499, false, "[ff0000]499[-]/500", 0.998f, CityCityMaterialsCollection.ShortBar)]
    [InlineData(500, true, "[ffffff]500[-]/500", 1f, CityCityMaterialsCollection.FullBar)]
    [InlineData(900, true, "[ffffff]500[-]/500", 1f, CityCityMaterialsCollection.FullBar)]
    public void The_collection_page_lets_the_donate_be_used_only_with_the_target_in_store(int stored, bool donate, string bar, float value, string fill)
    {
        // The store is set before the page is shown, because the page works out its donate state
        // from it.
        f.Model.Wood = stored;
        f.Model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 41, Type = QuestType.Collection, State = QuestState.AcceptQuest,
            Data = new QuestData { Collection = new QuestCollection { CityId = 3, Target = 500, CollectionType = Shareproto.ResourceType.ResourceWood } },
        }));
        var page = pages.Show<CityCityMaterialsCollection>(CityCityMaterialsCollection.PAGE_NAME, f.Model.GetQuestByUid(41));
        Assert.Equal(donate, page.CanDonate);
        Assert.Equal(bar, page.SliderValue!.text);
        // Compared to three decimals, enough to tell 0.998 from a full bar.
        Assert.Equal(value, page.mSliderValue!.value, 3);
        Assert.Equal(fill, page.mSliderChildrenSprite!.spriteName);
        Assert.Equal(!donate, page.MaterialsValue!.activeSelf);
        Assert.Equal("icon_wood", page.TaskGoalUISprite!.spriteName);

        page.DonateBtnOnClick();
        // The handler is called directly in all three cases and sends the request in each;
        // CanDonate is the state shown on the page, not a condition inside the handler. Unlike an
        // item hand-in, the request carries no AddData.
        Assert.Equal(new ReqSubmitQuest { QuestId = 41 }, f.Rpcs.Last(r => r.Type == Type.ReqSubmitQuest).Body);
        // An error reply closes the page with no hint and no words.
        f.Rpcs.Last(r => r.Type == Type.ReqSubmitQuest).Answer(NetMessage.Create(Type.ReqSubmitQuest, ErrCode.ErrorCode.ItemNotEnough));
        Assert.True(pages.Host.RunUntil(() => !pages.IsShown(CityCityMaterialsCollection.PAGE_NAME), 3f));
        Assert.DoesNotContain("", mSwitches);
    }

    [Fact]
    public void A_collection_handed_in_without_closing_words_shows_the_award_that_came_ahead_of_the_answer()
    {
        f.Model.Wood = 500;
        f.Model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 42, Type = QuestType.Collection, State = QuestState.AcceptQuest,
            Data = new QuestData { Collection = new QuestCollection { CityId = 3, Target = 500, CollectionType = Shareproto.ResourceType.ResourceWood } },
        }));
        var page = pages.Show<CityCityMaterialsCollection>(CityCityMaterialsCollection.PAGE_NAME, f.Model.GetQuestByUid(42));
        page.DonateBtnOnClick();
        // The award is pushed by the route the main screen uses, after the donate and before its
        // answer, so the page has to catch it on the way.
        MenuHelper.ShowPushedAward(new Award { AwardId = 1, Items = { new AwardItem { Type = (uint)AwardItemType.COIN, Num = 300 } } });
        // These frames give a popup that was not held back time to appear; without them the check
        // below could pass too early.
        pages.Host.StepFrames(5);
        Assert.False(pages.IsShown(Const.Menu.PAGE_BAG_USE_ITEM), "the page keeps the award back until the answer");

        // The acknowledgement has no closing words, so the award has nothing further to wait for
        // and must follow directly.
        f.Rpcs.Last(r => r.Type == Type.ReqSubmitQuest).Answer(NetMessage.Create(Type.ReqSubmitQuest, new SubmitQuestAck { QuestId = 42 }));
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_BAG_USE_ITEM), 3f), "the award kept back is shown");
    }
}
