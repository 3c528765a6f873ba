/*
 * Carries out delivered events, chiefly through AdvEventDealWith, and reads the outcome from the
 * pages that open, the requests sent and the model's own fields. The constructor loads a small set
 * of tables, sets the server clock to T0 and makes a TestPage for page names the code may open;
 * such a page tells whether it was shown and with which data. Held delivers one event and returns
 * the model's object for it, while the tests of finds build theirs by hand to link a field. A find
 * whose field is unknown takes two steps: a request goes out, and its answer opens a page.
 */
using ConfigData;
using Engine.Hosting;
using Game.Adventure;
using Game.Battle.Entry;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using NewAdvEventData = NetMsg.NewAdvEventData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Adventure;

/// <summary>
/// Carrying an adventure event out: a finished or expired event goes to its closing dialogue, an award still
/// staying waits, a land challenge opens its battle, a governance dispatch sets the journey's target, and the
/// sentences name the event's item.
/// </summary>
[Collection("design data")]
public sealed class AdventureEventActionsTests : IDisposable
{
    // 10 an award, 11 a land challenge, 12 a governance dispatch to a city, 13 a governance of fiefdoms, 14 a find of iron.
    private const int Award = 10, Challenge = 11, Dispatch = 12, Fiefdoms = 13, Find = 14;
    // The find's field and the place it stands on.
    private const ulong Field = (1UL << 32) | 3;
    /// <summary>
    /// Also the low 32 bits of Field, and the ID of the position row that PosId points to.
    /// </summary>
    private const int FieldPlace = 3;
    /// <summary>
    /// Serves both as the server's clock at the start and as the Gt of each event, so a StillTime
    /// of 600 runs out 600 seconds later.
    /// </summary>
    private const long T0 = 1_700_000_000;

    /// <summary>
    /// Field initialisers run before the constructor's body, so the engine host is up before the
    /// fixture, the menu manager and the pages are made.
    /// </summary>
    private readonly HeadlessHost mHost = new();
    private readonly ModelFixture f;
    private readonly TestPage mDialog, mBattle, mGovernance, mField, mMessage;

    public AdventureEventActionsTests()
    {
        // Events are delivered in ware 2, whose Producter 31 is the speaker a dialogue must show.
        // The award's EndTalk1, EndTalk2 and HindInItem differ so that a test can tell which
        // column was read: 6 for a finished event, 7 for an expired one, Herb for a sentence.
        f = new ModelFixture(data => data
            .Table(nameof(NewAdvWareHouseTable), NewAdvWareHouseTable.FileName,
                Row(("ID", "1"), ("Type", "0")),
                Row(("ID", "2"), ("Type", "1"), ("Producter", "31")))
            .Table(nameof(NewAdvEventTable), NewAdvEventTable.FileName,
                Row(("ID", Award.ToString()), ("GroupID", "2"), ("Type", "0"), ("SubType", "14"), ("StillTime", "600"), ("Background", "5"), ("EndTalk1", "6"), ("EndTalk2", "7"), ("HindInItem", ModelFixture.Herb.ToString())),
                Row(("ID", Challenge.ToString()), ("GroupID", "1"), ("Type", "2"), ("SubType", "12"), ("StillTime", "600")),
                Row(("ID", Dispatch.ToString()), ("GroupID", "1"), ("Type", "3"), ("SubType", "3"), ("StillTime", "600")),
                Row(("ID", Fiefdoms.ToString()), ("GroupID", "1"), ("Type", "3"), ("SubType", "2"), ("StillTime", "600")),
                Row(("ID", Find.ToString()), ("GroupID", "1"), ("Type", "1"), ("SubType", "4"), ("StillTime", "600")))
            .Table(nameof(ResourcePlayerPositionTable), ResourcePlayerPositionTable.FileName,
                Row(("ID", FieldPlace.ToString()), ("Path", "15"), ("Percent", "0.35"), ("Position", "1187.71,0,1068.04"), ("City", "1")))
            .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
                Row(("ID", "LOC_UI_HINT_RESOURCE"), ("Text", "Found: {0}.")),
                Row(("ID", "LOC_UI_RESOURCE_IRON_NAME"), ("Text", "Iron mine"))));
        // Whether an event still stays is judged against this clock, so it is set before any event
        // arrives.
        Game.UI.Timer.setServerTime((int)T0);
        MenuManager.Instance.init();
        // Each TestPage is made under a real page name, so it is the one opened, and what the code
        // passes can be read from InitialData.
        mDialog = TestPage.Make(Const.Menu.PAGE_DIALOG);
        mBattle = TestPage.Make(PvpFormationSettingUI.PAGE_NAME);
        mGovernance = TestPage.Make(Const.Menu.PAGE_ADV_GOVERNANCE_UI);
        mField = TestPage.Make(Const.Menu.PAGE_PLAYER_RESOURCE);
        mMessage = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX);
    }

    public void Dispose()
    {
        f.Dispose();
        // Two behaviours on one object both appear in the array, and destroying the object for the
        // first takes the second along; the truth test skips such an entry. Inactive ones are
        // searched too, so hidden pages also go. The host is disposed last because this loop still
        // needs the engine.
        foreach (var behaviour in Engine.Object.FindObjectsOfType<Engine.MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        mHost.Dispose();
    }

    private static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    private AdvantureDataNew Adv => f.Model.AdvDataNew;

    /// <summary>
    /// Plays the server's list with one event in ware 2 and returns the model's object, which is
    /// what AdvEventDealWith takes. Ctid 7 is the city a dispatch must pick up as its target;
    /// BattleId is 0 unless a test gives one.
    /// </summary>
    private AdvantureDataNew.EventData Held(int eid, NewAdvEventState state, ulong battle = 0)
    {
        var e = new NewAdvEventData { Wid = 2, Eid = eid, State = (uint)state, Gt = (uint)T0, Ctid = 7, Battle = new AdvantureContinuousBattle { BattleId = battle } };
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Wares = { new NewAdvWareData { Wid = 2, Flag = 1, Events = { e } } } });
        return Adv.getEvent(2, eid)!;
    }

    /// <summary>
    /// A finished event is tried with isDialogEnd both ways, since the flag must make no difference
    /// to the dialogue chosen.
    /// </summary>
    [Theory]
    [InlineData(NewAdvEventState.FINISHED, true, 6)]
    [InlineData(NewAdvEventState.FINISHED, false, 6)]
    [InlineData(NewAdvEventState.EXPIRED, false, 7)]
    public void A_finished_or_expired_event_goes_to_its_closing_dialogue_whatever_the_call(NewAdvEventState state, bool isDialogEnd, int dialog)
    {
        var e = Held(Award, state);
        Adv.AdvEventDealWith(e, isDialogEnd);
        // IsType fails on null as well, so this line also proves that the dialogue was opened.
        var data = Assert.IsType<MenuHelper.DialogDataWrapper>(mDialog.InitialData);
        // The hero spot's producer speaks; the background is the event's.
        Assert.Equal((dialog, 31, PaintBG.ADV_GIFT, true), (data.Id, data.SelectedCharacter, data.Background, data.CanSkip));
        Assert.False(Adv.isFirstReachHero);
    }

    [Fact]
    public void An_award_that_still_stays_only_waits_and_one_whose_stay_ran_out_fails()
    {
        var e = Held(Award, NewAdvEventState.OCCURS);
        Adv.AdvEventDealWith(e, false);
        // Within the stay the call only raises isFirstReachHero.
        Assert.True(Adv.isFirstReachHero);
        Assert.False(mDialog.IsShowed);

        // One second past the StillTime of 600. The event's state was delivered as OCCURS and no
        // new one arrives, so the failure comes from the clock and not from the server.
        mHost.AdvanceClock(601);
        // Lowered by hand, so the last check shows that the second call did not raise it again.
        Adv.isFirstReachHero = false;
        Adv.AdvEventDealWith(e, false);
        Assert.Equal(7, Assert.IsType<MenuHelper.DialogDataWrapper>(mDialog.InitialData).Id);
        Assert.False(Adv.isFirstReachHero);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_land_challenge_opens_its_battle_and_marks_it_under_way(bool isDialogEnd)
    {
        var e = Held(Challenge, NewAdvEventState.OCCURS, battle: 4242);
        Adv.AdvEventDealWith(e, isDialogEnd);
        var data = Assert.IsType<EnterBattleData>(mBattle.InitialData);
        // The event's BattleId must reach the formation page unchanged.
        Assert.Equal((4242L, EnterBattleType.NewAdv, true), (data.BattleId, data.BattleType, data.IsContinuousBattle));
        // The ware and event ids held in the model are the mark that the battle is under way.
        Assert.Equal((2, Challenge), (Adv.CurrentWareId, Adv.CurrentEventId));
    }

    [Fact]
    public void A_dispatch_sets_the_journeys_target_and_any_later_call_clears_it()
    {
        var dispatch = Held(Dispatch, NewAdvEventState.OCCURS);
        Adv.AdvEventDealWith(dispatch, false);
        // The target is the event's Ctid together with the ware and event ids as text, here
        // "2/12".
        Assert.Equal((7, "2/" + Dispatch), (Adv.TargetCityId, Adv.TargetWAndEId));

        // This event has SubType 2 where the first has 3, and it opens the governance page instead
        // of setting a target. Same checks that the page gets the model's own object and not an
        // equal one; the old target falls back to 0 and null.
        var fiefdoms = Held(Fiefdoms, NewAdvEventState.OCCURS);
        Adv.AdvEventDealWith(fiefdoms, false);
        Assert.Same(fiefdoms, mGovernance.InitialData);
        Assert.Equal((0, null), (Adv.TargetCityId, Adv.TargetWAndEId));
    }

    /// <summary>When the find's field reaches the player: with the event, only after its go, or never (it is gone by then).</summary>
    public enum FieldTold { WithTheEvent, AfterGo, Never }

    [Theory]
    [InlineData(FieldTold.WithTheEvent)]
    [InlineData(FieldTold.AfterGo)]
    [InlineData(FieldTold.Never)]
    public void Go_on_a_find_opens_its_fields_page_once_the_field_is_told_and_says_so_when_it_is_gone(FieldTold told)
    {
        var fieldList = new ResourceInfoAck { Info = { new ResourceInfo { Uid = Field, Type = Shareproto.ResourceType.ResourceIron, PosId = FieldPlace, LeftTime = 3600 } } };
        // Only in this case does the model know the field before the go, so no request is needed.
        if (told == FieldTold.WithTheEvent)
            f.Deliver(Type.ReqResourceInfo, fieldList);
        // Res is the link from the event to its field; Held does not set it, so the event is built
        // here.
        var e = new NewAdvEventData { Wid = 2, Eid = Find, State = (uint)NewAdvEventState.OCCURS, Gt = (uint)T0, Res = new AdvantureResource { ResourceId = Field } };
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Wares = { new NewAdvWareData { Wid = 2, Flag = 1, Events = { e } } } });
        // Drops whatever was sent while the event was delivered, so that asked speaks of the go
        // alone.
        f.Sent.Clear();

        Adv.AdvEventDealWith(Adv.getEvent(2, Find)!, false);
        bool asked = f.Sent.Any(s => s.Type == Type.ReqResourceInfo);
        Assert.Equal(told != FieldTold.WithTheEvent, asked);
        if (asked)
        {
            // The button is not dead while the list is on its way: nothing shows yet, and the list's answer carries it on.
            Assert.False(mField.IsShowed || mMessage.IsShowed);
            // AdvEventDealWith is not called again, so the go has to be remembered until this
            // answer. With the field in the list its page opens; with an empty list the message
            // box does.
            f.Deliver(Type.ReqResourceInfo, told == FieldTold.Never ? new ResourceInfoAck() : fieldList);
        }

        Assert.Equal(told != FieldTold.Never, mField.IsShowed);
        // The page is opened with the field's uid itself. The cast gives null when the page got no
        // data, which is what the Never case expects.
        Assert.Equal(told != FieldTold.Never ? Field : null, mField.InitialData as ulong?);
        Assert.Equal(told == FieldTold.Never, mMessage.IsShowed);
    }

    /// <summary>
    /// A hint needs both button 1 and a field the model knows; rows two and three each take one of
    /// them away. The text is LOC_UI_HINT_RESOURCE with its {0} filled from
    /// LOC_UI_RESOURCE_IRON_NAME.
    /// </summary>
    [Theory]
    [InlineData(1, true, "Found: Iron mine.")]
    [InlineData(1, false, null)]
    [InlineData(2, true, null)]
    public void Carrying_a_find_out_from_its_encounter_names_the_field_it_led_to(int button, bool fieldHeld, string? hint)
    {
        var hints = TestPage.Make(Const.Menu.PAGE_HINT);
        if (fieldHeld)
            f.Deliver(Type.ReqResourceInfo, new ResourceInfoAck { Info = { new ResourceInfo { Uid = Field, Type = Shareproto.ResourceType.ResourceIron, PosId = FieldPlace, LeftTime = 3600 } } });
        var e = new NewAdvEventData { Wid = 2, Eid = Find, State = (uint)NewAdvEventState.OCCURS, Gt = (uint)T0, Res = new AdvantureResource { ResourceId = Field } };
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Wares = { new NewAdvWareData { Wid = 2, Flag = 1, Events = { e } } } });

        // The handler is called directly on a component of a bare object, so no encounter dialogue
        // has to be opened first.
        new Engine.GameObject("adventure").AddComponent<NewAdvantureUI>().OnEncounterButton(2, Find, button);

        var shown = hints.InitialData as MenuHelper.HintDataWrapper;
        // Without a hint the wrapper is null and so is its content, which lets one line check both
        // outcomes.
        Assert.Equal(hint, shown?.HintContent);
        if (hint != null)
            Assert.Equal(HintType.HINT_GET_HERO, shown!.ShowHintType);
    }

    [Fact]
    public void A_field_list_heard_after_the_find_was_carried_on_opens_nothing_more()
    {
        var e = new NewAdvEventData { Wid = 2, Eid = Find, State = (uint)NewAdvEventState.OCCURS, Gt = (uint)T0, Res = new AdvantureResource { ResourceId = Field } };
        f.Deliver(Type.NewAdvInfoReq, new NewAdvInfoAck { Wares = { new NewAdvWareData { Wid = 2, Flag = 1, Events = { e } } } });
        Adv.AdvEventDealWith(Adv.getEvent(2, Find)!, false);
        // The empty list answers the go: the field is gone, the box says so, and the go is used
        // up.
        f.Deliver(Type.ReqResourceInfo, new ResourceInfoAck());
        Assert.True(mMessage.IsShowed);
        // Hidden first, otherwise the last check could not tell the old box from a new one.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, true);

        // The field now arrives after all. With no go waiting for it, the list must open neither
        // page.
        f.Deliver(Type.ReqResourceInfo, new ResourceInfoAck { Info = { new ResourceInfo { Uid = Field, Type = Shareproto.ResourceType.ResourceIron, PosId = FieldPlace, LeftTime = 3600 } } });
        Assert.False(mField.IsShowed || mMessage.IsShowed);
    }

    /// <summary>
    /// The first row has the mark twice, so filling only one of them would fail; a text without the
    /// mark must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(ModelFixture.Sword, "Take the $item$, twice: $item$.", "Take the Sword, twice: Sword.")]
    [InlineData(0, "Take the $item$.", "Take the Herb.")]
    [InlineData(0, "Nothing to fill.", "Nothing to fill.")]
    public void A_sentence_names_the_item_of_the_events_battle_before_its_hidden_item(int battleItem, string text, string filled)
    {
        // The battle's id is packed: its low 32 bits are the item, and the 5 in the high half must
        // be ignored. When the low half is 0, the name comes from the event's HindInItem, the
        // Herb.
        var e = Held(Award, NewAdvEventState.OCCURS, battle: (uint)battleItem | (5UL << 32));
        Assert.Equal(filled, AdventureTexts.Fill(e, text));
    }

    /// <summary>
    /// The last value is the text key of the first button, null when none is offered. The type
    /// alone does not decide: an award with SEARCH_GENERALS gets buttons, one with LAONONG_GIFTS
    /// gets none.
    /// </summary>
    [Theory]
    [InlineData(NewAdvEventType.AWARD, NewAdvEventSubType.SEARCH_GENERALS, "LOC_UI_FONT_SANS_QUEST_CARD_GO_TO")]
    [InlineData(NewAdvEventType.AWARD, NewAdvEventSubType.LAONONG_GIFTS, null)]
    [InlineData(NewAdvEventType.RESOURCE, NewAdvEventSubType.RESOURCE_IRON, null)]
    [InlineData(NewAdvEventType.CONTINUOUS_BATTLE, NewAdvEventSubType.ARMY_BATTLE, null)]
    [InlineData(NewAdvEventType.CONTINUOUS_BATTLE, NewAdvEventSubType.LAND_CHALLENGE, "LOC_UI_FONT_SANS_ADVANTURE_GOTO_WIPEOUT")]
    [InlineData(NewAdvEventType.GOVERNANCE_BATTLE, NewAdvEventSubType.DISPATCH_GOVER_CITIES, null)]
    [InlineData(NewAdvEventType.GOVERNANCE_BATTLE, NewAdvEventSubType.GOVERNANCE_FIEFDOMS, "LOC_UI_FONT_SANS_QUEST_CARD_GO_TO")]
    public void An_encounter_offers_go_now_or_later_unless_its_event_goes_on_by_itself(NewAdvEventType type, NewAdvEventSubType sub, string? first)
    {
        // No expected list contains this entry, so the call has to empty the list before adding,
        // even when it adds nothing.
        var buttons = new List<string> { "left over" };
        MenuHelper.AdvantureEventAnswers(type, sub, buttons);
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        Assert.Equal(first is null ? [] : [T(first), T("LOC_UI_FONT_SANS_ADVANTURE_LAST_DEAL")], buttons);
    }
}
