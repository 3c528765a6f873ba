/*
 * Drives the quest shortcut drum on a test host, with a model fed by server messages, and checks
 * its cards, its scroll and its taps. The Quest helper hands a quest's state to the model, and the
 * drum opened by Drum then adds, redraws or drops that quest's card. The tests call the click
 * handlers directly, step frames where something takes time, and read the drum's state or the
 * events and pages that follow. The constructor gives the model its player before it builds the
 * pages.
 */
using Game.Net;
using Game.Quest;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Quest;

/// <summary>The quest shortcut drum: its figures, the cards it keeps in line with the quests, and what a card's tap does by the quest's kind.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class QuestShortcutTests : IDisposable
{
    /// <summary>
    /// Three item ids and the id of the group that holds both tallies. Silk stays outside the
    /// group, so it can be the wrong item for a group quest, as Tally is for the silk quest.
    /// </summary>
    const int Silk = 151, Tally = 113, OtherTally = 114, Tallies = 1;

    // A specialty and a group of two tallies, for the hand-ins.
    readonly ModelFixture f = new(data => data
        .Table(nameof(ConfigData.ItemPropTable), ConfigData.ItemPropTable.FileName,
            new Dictionary<string, string> { ["ID"] = Silk.ToString(), ["Type"] = "3", ["Name"] = "Silk" },
            new Dictionary<string, string> { ["ID"] = Tally.ToString(), ["Type"] = "3", ["Name"] = "Tally" },
            new Dictionary<string, string> { ["ID"] = OtherTally.ToString(), ["Type"] = "3", ["Name"] = "Silver tally" })
        .Table(nameof(ConfigData.QuestHandInItemGroupTable), ConfigData.QuestHandInItemGroupTable.FileName,
            new Dictionary<string, string> { ["GroupID"] = Tallies.ToString(), ["ItemId"] = Tally.ToString() },
            new Dictionary<string, string> { ["GroupID"] = Tallies.ToString(), ["ItemId"] = OtherTally.ToString() }));
    readonly PageFixture pages;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no quest, card or held item is carried in
    /// these fields from one case to the next.
    /// </summary>
    public QuestShortcutTests()
    {
        // The player's own city is 3 and the camp city 1, so a walk to city 1 in the hand-in test
        // shows that the camp city was taken.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 12, CityId = 3, CampCityId = 1 } });
        pages = new PageFixture(QuestPages.Register, CommonPagePrefabs.Register);
    }

    /// <summary>
    /// The pages go before the model whose data they show, the reverse of the order they were made
    /// in.
    /// </summary>
    public void Dispose()
    {
        pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Alpha falls evenly from 1 at the middle to 0 at 200 and stops there: 49 gives 1 - 49/200 =
    /// 0.755, and 260 gives 0 where the plain sum would be -0.3. The cases fit one depth step for
    /// each full 50, half of the 100 passed in: 49 gives 0, 50 gives 1 and 260 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(49f, 0.755f, 0)]
    [InlineData(50f, 0.75f, 1)]
    [InlineData(100f, 0.5f, 2)]
    [InlineData(200f, 0f, 4)]
    [InlineData(260f, 0f, 5)]
    public void A_card_fades_and_sinks_by_its_distance_from_the_middle_line(float distance, float alpha, int step)
    {
        Assert.Equal(alpha, QuestShortcutDrum.Alpha(distance), 3);
        Assert.Equal(step, QuestShortcutDrum.DepthStep(distance, 100));
    }

    /// <summary>
    /// Offsets of -10 and -20 go back to 0 while -50 goes to the end at -200, so the turn between
    /// the two lies somewhere from -20 to -50. The positive offset 30 gives plus 200, the end's
    /// value with its sign turned.
    /// </summary>
    [Theory]
    [InlineData(30f, 200f)]
    [InlineData(-10f, 0f)]
    [InlineData(-20f, 0f)]
    [InlineData(-50f, -200f)]
    public void The_scroll_goes_back_to_an_end_of_cards_at_0_to_minus_200(float offset, float reset) =>
        Assert.Equal(reset, QuestShortcutDrum.ResetOffset(offset, -200));

    /// <summary>
    /// Hands the acknowledgement straight to the model's handler, with no request before it.
    /// Calling it again with the same uid moves that quest to its new state. Unless a test brings
    /// its own data, the quest says 4 of 30 in every state, finished or not.
    /// </summary>
    void Quest(ulong uid, QuestState state, QuestType type = QuestType.ConstructAgriculture, QuestData? data = null) =>
        f.Model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = uid, Type = type, State = state,
            Data = data ?? new QuestData { Agriculture = new QuestConsAgriculture { CityId = 1, Target = 30, CurTarget = 4 } },
        }));

    QuestShortcutUI Drum() => pages.Show<QuestShortcutUI>(QuestShortcutUI.PAGE_NAME);

    /// <summary>
    /// False covers both a missing placeholder and one that is there but switched off.
    /// SingleOrDefault throws on a second placeholder, so the helper also holds the drum to one at
    /// most.
    /// </summary>
    static bool PlaceholderShown(QuestShortcutUI drum) =>
        drum.Quests.OfType<QuestShortcutItemEmpty>().SingleOrDefault() is { } empty && empty.gameObject.activeSelf;

    [Fact]
    public void The_placeholder_stands_alone_and_gives_way_to_an_accepted_quest_until_it_is_handed_in()
    {
        // A quest not yet accepted gets no card, so the placeholder is the list's single entry.
        Quest(1, QuestState.NotAcceptQuest);
        var drum = Drum();
        Assert.True(PlaceholderShown(drum));
        Assert.Single(drum.Quests);

        // The drum is already open, so the card has to come from the model's change alone. No
        // frame is stepped before the checks: adding the card and hiding the placeholder must be
        // done when the call returns.
        Quest(1, QuestState.AcceptQuest);
        Assert.Equal([1L], drum.Quests.OfType<QuestShortcutItemQuest>().Select(c => c.QuestId));
        Assert.False(PlaceholderShown(drum));
        Assert.True(drum.ScrollResetPending);

        // Unlike the adding, the removal is checked two frames later, which gives the card time to
        // leave the list.
        Quest(1, QuestState.SubmitQuest);
        pages.Host.StepFrames(2);
        Assert.Empty(drum.Quests.OfType<QuestShortcutItemQuest>());
        Assert.True(PlaceholderShown(drum));
    }

    [Fact]
    public void A_quest_that_is_finished_keeps_its_card_redrawn_without_a_new_scroll_reset_and_its_button_says_it_hands_in()
    {
        Quest(1, QuestState.AcceptQuest);
        var drum = Drum();
        var card = drum.Quests.OfType<QuestShortcutItemQuest>().Single();
        Assert.False(card.QuestCompleteTip!.activeSelf);
        Assert.Equal("Go", Caption(card));
        // The progress is a count of the quest's target, before and after it is done.
        Assert.EndsWith(" 4/30", card.QuestProgress!.text);
        Quest(1, QuestState.FinishQuest);
        // It must be the same object: the checks below read through this reference, and a rebuilt
        // card would leave it pointing at one the drum no longer shows.
        Assert.Same(card, drum.Quests.OfType<QuestShortcutItemQuest>().Single());
        Assert.True(card.QuestCompleteTip.activeSelf);
        Assert.Equal("Hand in", Caption(card));
        // The second message still carries 4 of 30, so the 30/30 comes from the finished state,
        // which shows the target as its own count.
        Assert.EndsWith(" 30/30", card.QuestProgress.text);
        // A card added to the open drum leaves a reset pending, as the test above shows; a change
        // of state on a card already there must not, or the list would jump under the player.
        Assert.False(drum.ScrollResetPending);
    }

    /// <summary>
    /// Depends on the button having a child named Label; renaming it in the card's prefab breaks
    /// the caption checks.
    /// </summary>
    static string Caption(QuestShortcutItemQuest card) => card.QuestButton!.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text;

    [Fact]
    public void Two_changes_within_a_second_give_one_scroll_reset_a_second_after_the_last()
    {
        var drum = Drum();
        Quest(1, QuestState.AcceptQuest);
        pages.Host.StepFrames(30);
        Quest(2, QuestState.AcceptQuest);
        pages.Host.StepFrames(42);
        // This is 72 frames after the first change but 42 after the second. The last check shows
        // that 72 frames are more than the delay, so a reset timed from the first change would be
        // gone by now: the second change has restarted the wait.
        Assert.True(drum.ScrollResetPending);
        pages.Host.StepFrames(30);
        Assert.False(drum.ScrollResetPending);
    }

    [Fact]
    public void The_focused_card_is_the_one_on_the_middle_line_and_the_handle_slides_the_panel_both_ways()
    {
        Quest(1, QuestState.AcceptQuest);
        Quest(2, QuestState.AcceptQuest);
        var drum = Drum();
        // Focus, depth and alpha follow from where the cards stand, so the drum gets a few frames
        // to place them first.
        pages.Host.StepFrames(3);
        var cards = drum.Quests.OfType<QuestShortcutItemQuest>().ToList();
        Assert.Equal(cards[0].transform, drum.FocusQuest);
        // The card on the middle line is at distance 0, hence depth 0 and full alpha. The next
        // card is further off, so it lies behind with a negative depth and is fainter.
        Assert.Equal(0, cards[0].StartDepth);
        Assert.True(cards[1].StartDepth < 0);
        Assert.Equal(1f, cards[0].Background!.alpha);
        Assert.True(cards[1].Background!.alpha < 1f);

        // The handler works without a clicked object. IsShortcutShow turns at the tap itself,
        // while the slide is still running.
        drum.OnClickColliderObject(null);
        Assert.True(drum.IsShortcutShow && drum.IsAnimating);
        // A second tap while the panel is still sliding out sends it back at once.
        drum.OnClickColliderObject(null);
        Assert.False(drum.IsShortcutShow);
        pages.Host.StepFrames(42);
        Assert.False(drum.IsAnimating);
        // The slide that was turned round half way must still end exactly at the hidden position,
        // with no offset left over.
        Assert.Equal(drum.HidePosition, drum.PanelObject!.transform.localPosition);
    }

    /// <summary>
    /// The two collections stand on either side of the limit: with a target of 500, holding 500
    /// wood walks to city 5 to hand it in, and 499 opens the materials page instead.
    /// </summary>
    public static TheoryData<string, QuestType, QuestData, int, string> Executions => new()
    {
        // kind, data, wood held, the page the tap opens (or the city walked to, as "walk N")
        { "collection met", QuestType.Collection, new QuestData { Collection = new QuestCollection { CityId = 5, Target = 500, CollectionType = Shareproto.ResourceType.ResourceWood } }, 500, "walk 5" },
        { "collection short", QuestType.Collection, new QuestData { Collection = new QuestCollection { CityId = 5, Target = 500, CollectionType = Shareproto.ResourceType.ResourceWood } }, 499, Const.Menu.PAGE_MATERIALS_COLLECTION },
        { "construction", QuestType.ConstructBusiness, new QuestData { Business = new QuestConsBusiness { CityId = 4, Target = 45 } }, 0, "walk 4" },
        { "visit", QuestType.VisitQuest, new QuestData { Visit = new QuestVisit { City = 6 } }, 0, "walk 6" },
        { "discovery in a city", QuestType.Discovery, new QuestData { Discovery = new QuestDiscovery { City = 2 } }, 0, "walk 2" },
    };

    [Theory]
    [MemberData(nameof(Executions))]
    public void A_tap_on_an_accepted_quest_goes_where_its_kind_is_done(string what, QuestType type, QuestData data, int wood, string expected)
    {
        // Sends the player again with the case's wood, before the drum is opened and tapped, so
        // the tap weighs that stock.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 12, CityId = 3, CampCityId = 1, Wood = (uint)wood } });
        Quest(1, QuestState.AcceptQuest, type, data);
        // A test page under the materials page's name, whose log tells whether it was opened.
        var collection = TestPage.Make(Const.Menu.PAGE_MATERIALS_COLLECTION);
        var drum = Drum();
        // Just the number of entries matters; the city walked to is read from the card's Target.
        var walks = new List<int>();
        void OnWalk(EventArgs _) => walks.Add(0);
        pages.Manager.registerEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_START, OnWalk);
        var card = drum.Quests.OfType<QuestShortcutItemQuest>().Single();
        card.OnClickQuestButton(null);
        pages.Host.StepFrames(3);
        // Taken off before the assertions, so a failing one cannot leave the handler registered.
        pages.Manager.unregisteEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_START, OnWalk);
        if (expected.StartsWith("walk ", StringComparison.Ordinal))
        {
            Assert.True(walks.Count == 1, what);
            // The prefix "walk " is five characters long, so the slice leaves the city number:
            // "walk 5" gives 5.
            Assert.Equal(int.Parse(expected[5..]), card.Target.city);
        }
        else
        {
            Assert.Empty(walks);
            Assert.True(pages.IsShown(expected), what);
        }
        // Checked in both branches, so a walk must also have left the materials page unopened.
        Assert.Equal(expected == Const.Menu.PAGE_MATERIALS_COLLECTION, collection.Log.Contains("prepare"));
    }

    /// <summary>
    /// A hand-in's tap: with what it asks for held, the lord walks to the camp city's hall to hand it in; else a box
    /// says what is missing and nothing moves. A specialty wants its count, a group any one of its items.
    /// </summary>
    [Theory]
    [InlineData("the specialty's count held", true, Silk, 3u, null)]
    [InlineData("more than the count", true, Silk, 4u, null)]
    [InlineData("one short of the count", true, Silk, 2u, "LOC_UI_QUEST_HANDINITEM_NOT_ENOUGH")]
    [InlineData("no specialty held", true, Tally, 3u, "LOC_UI_QUEST_HANDINITEM_NO_TITEM")]
    [InlineData("one item of the group, whatever the count", false, OtherTally, 1u, null)]
    [InlineData("nothing of the group", false, Silk, 5u, "LOC_UI_QUEST_HANDINITEM_NO_TITEM")]
    public void A_tap_on_a_hand_in_walks_to_the_hall_only_with_what_it_asks_for(string what, bool specialty, int held, uint count, string? message)
    {
        ConfigData.ItemPropTable.Instance.load(true);
        ConfigData.QuestHandInItemGroupTable.Instance.load(true);
        // The case's single stack is the stock. Three tallies against a silk quest therefore give
        // the message for a missing item, and two silks the one for too few.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 9, Id = (uint)held, Num = count } } });
        // The specialty quest wants 3 silks: 2 fall short and 4 will do. The group quest names
        // Tally as its ItemId, yet one silver tally satisfies it, so belonging to the group
        // decides and not that id.
        Quest(1, QuestState.AcceptQuest, QuestType.HandInItem, new QuestData
        {
            HandInItem = specialty
                ? new QuestHandInItem { IsSpecialty = true, ItemId = Silk, Target = 3 }
                : new QuestHandInItem { IsGroup = true, GroupId = Tallies, ItemId = Tally, Target = 1 },
        });
        var box = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX);
        // The box is destroyed in the finally block even when an assertion throws, so it does not
        // outlive its case.
        try
        {
            var drum = Drum();
            var walks = 0;
            void OnWalk(EventArgs _) => walks++;
            pages.Manager.registerEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_START, OnWalk);
            var card = drum.Quests.OfType<QuestShortcutItemQuest>().Single();
            card.OnClickQuestButton(null);
            pages.Host.StepFrames(3);
            pages.Manager.unregisteEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_START, OnWalk);
            if (message == null)
            {
                Assert.True(walks == 1 && !box.IsShowed, what);
                // The hand-in's data names no city, so the 1 comes from the player's camp city,
                // and the building must be its hall.
                Assert.Equal((1, ConfigData.CityBuildingType.CITYHALL), (card.Target.city, card.Target.building));
            }
            else
            {
                Assert.True(walks == 0 && box.IsShowed, what);
                Assert.Equal(Game.App.Texts.T(message), Assert.IsType<MenuHelper.MessageBoxDataWrapper>(box.InitialData).Message);
            }
        }
        finally { Engine.Object.DestroyImmediate(box.gameObject); }
    }
}
