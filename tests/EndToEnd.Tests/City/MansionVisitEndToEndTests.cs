using ConfigData;
using QuestType = NetMsg.QuestType;
using Engine;
using Game.City;
using Game.City.Mansion;
using Game.City.Scene;
using Game.Hud;
using Game.Net;
using Game.UI;
using Game.World;
using NetMsg;
using EndToEnd.Tests.Items;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// A player holds a visit to a hero staying in his camp city: in that city's mansion the hero's actions offer the
/// talk, which carries the visit out on the realm; handing it in pays its award once. The next errand, to befriend the
/// same hero, is carried out by gifts to him there, and the one after, to induce him, by a lesson one of the player's
/// heroes takes from him.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class MansionVisitEndToEndTests
{
    static void SkipDialogue(LoginHarness h, string what)
    {
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, what);
        Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.READY or MenuPanel.Status.NONE }, what + " closed");
    }

    [Fact]
    public async Task A_player_talks_with_the_hero_he_was_sent_to_visit_and_is_paid_once()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, CityPages.Register, DialogUIPrefab.Register);
        WorldMenuSwitchManager.Initialize();
        var model = session.Model;
        NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.VisitQuest && q.QuestData?.Visit != null), "the visit given");
        var visit = model.Quest.First(q => q.QuestType == QuestType.VisitQuest);
        int city = (int)visit.QuestData!.Visit.City, guest = (int)visit.QuestData.Visit.HeroClass;
        Assert.Equal((int)model.CampCityId, city);
        // Two swords make a friend of a hero of any taste for weapons the camp cities' guests have (60 at half a liking each).
        var sword = new ItemInfo { Uid = 77200, Id = 153, Num = 4 };
        var student = new HeroInfo { Udid = 901, Id = 1001, Level = 10 };
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            s.Profile.CityId = city;
            s.SaveProfile();
            var bag = s.Items();
            bag.Items.Add(sword.Clone());
            s.Write(PlayerStateStore.ItemsPart, bag);
            var heroes = s.Heroes();
            heroes.Heros.Add(student.Clone());
            s.Write(PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        model.onItemAck(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqItem, new ItemAck { Items = { sword } }));
        model.onHeroAck(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqHero, new HeroAck { Heros = { student } }));
        model.CurrentCityId = city;

        MenuHelper.ShowCityOperationPage(city);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false } && !Shown(Const.Menu.PAGE_WAITING), "the city at rest");
        Page<CityUI>(CityUI.PAGE_NAME).OnClickBuilding(CityBuildingType.MANSION);
        SkipDialogue(h, "the mansion's arrival dialogue");
        h.PumpOrFail(() => Shown(CityMansionHeroesUI.PAGE_NAME), "the mansion's guests");
        var heroes = Page<CityMansionHeroesUI>(CityMansionHeroesUI.PAGE_NAME);
        h.PumpOrFail(() => heroes.ListedHeroes.ContainsKey(guest), "the visited hero among the guests");
        heroes.OnClickHero(heroes.ListedHeroes[guest]);
        h.PumpOrFail(() => Shown(CityMansionActionUI.PAGE_NAME), "the actions with the visited hero");
        var action = Page<CityMansionActionUI>(CityMansionActionUI.PAGE_NAME);
        Assert.True(action.ConversationButton!.gameObject.activeSelf, "the talk is offered for the visit");

        action.OnClickConversation();
        SkipDialogue(h, "the talk");
        h.PumpOrFail(() => model.Quest.First(q => q.UID == visit.UID).QuestState == QuestState.FinishQuest, "the visit carried out");
        // The talk brought the lord nearer to the hero: back among his actions the bar grows to what was gained.
        var need = HeroFriendshipLevelUpTableCustom.findByLevel(HeroFriendshipLevelUpTable.Instance, 1)!.Exp;
        h.PumpOrFail(() => model.GetHeroFriendshipByClass(guest) is { Level: 0, Exp: > 0 }, "the friendship the talk brought");
        Assert.Equal(need / Realm.Game.Mansion.VisitQuests.TalkShare, model.GetHeroFriendshipByClass(guest)!.Exp);
        h.PumpOrFail(() => Shown(CityMansionActionUI.PAGE_NAME) && !action.Animating
            && action.SliderValue!.text == $"{need / Realm.Game.Mansion.VisitQuests.TalkShare}/{need}", "the friendship gained on the hero's actions");

        // Handed in twice: paid once, and the next errand is given.
        var coin = h.Realm.Services.RoleStates.Edit(session.Role, s => s.Profile.Coin);
        var award = visit.QuestData.Visit.Award.Items.Where(i => i.Type == Realm.Game.Battles.BattleAwards.Coin).Sum(i => i.Num);
        NetHelper.reqSubmitQuest(visit.UID, null);
        NetHelper.reqSubmitQuest(visit.UID, null);
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.Befriend), "the next errand");
        h.PumpUntilRealmAnsweredEarlierRequests("the second hand-in");
        Assert.Equal(coin + award, h.Realm.Services.RoleStates.Edit(session.Role, s => s.Profile.Coin));
        Assert.Equal(QuestState.SubmitQuest, model.Quest.First(q => q.UID == visit.UID).QuestState);

        // The befriending: back in the hero's actions the gift button serves it; the sword given carries it out.
        var befriend = model.Quest.First(q => q.QuestType == QuestType.Befriend);
        Assert.Equal((uint)guest, befriend.QuestData!.Befriend.HeroClass);
        action.OnClickGift();
        h.PumpOrFail(() => Shown(CityMansionGiftUI.PAGE_NAME), "the gifts");
        var gifts = Page<CityMansionGiftUI>(CityMansionGiftUI.PAGE_NAME);
        h.PumpOrFail(() => gifts.SelectedGift?.UID == (long)sword.Uid, "the sword chosen");
        for (int n = 1; n <= 4 && model.GetHeroFriendshipByClass(guest) is not { Level: > 0 }; n++)
        {
            gifts.OnClickSend();
            // He thanks the player with the friendship between them shown beside his name.
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is DialogUI { PageStatus: MenuPanel.Status.SHOW } d && d.FriendshipNode!.activeSelf,
                "the friendship beside his thanks " + n);
            Assert.Equal((model.GetHeroFriendshipByClass(guest)?.Level ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Page<DialogUI>(Const.Menu.PAGE_DIALOG).FriendshipLevel!.text);
            SkipDialogue(h, "his thanks for sword " + n);
            int n_ = n;
            h.PumpOrFail(() => !Shown(Const.Menu.PAGE_WAITING) && (model.GetPropByUid((long)sword.Uid)?.Number ?? 0) <= 4 - n_, "sword " + n + " given");
        }
        h.PumpOrFail(() => model.Quest.First(q => q.UID == befriend.UID).QuestState == QuestState.FinishQuest, "the befriending carried out");
        Assert.True(model.GetHeroFriendshipByClass(guest) is { Level: > 0 }, "a friend made");
        NetHelper.reqSubmitQuest(befriend.UID, null);
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.Induce && q.IsInProgress()), "the inducement given");
        var induce = model.Quest.First(q => q.QuestType == QuestType.Induce);
        Assert.Equal(((uint)guest, (uint)city), (induce.QuestData!.Induce.HeroClass, induce.QuestData.Induce.City));

        // The inducement: a lesson from him, of the first property he teaches, carries it out.
        gifts.OnClickClose();
        h.PumpOrFail(() => Shown(CityMansionActionUI.PAGE_NAME) && !action.Animating, "the actions again");
        action.OnClickLearn();
        h.PumpOrFail(() => Shown(CityMansionLearnUI.PAGE_NAME), "the learning page");
        var learn = Page<CityMansionLearnUI>(CityMansionLearnUI.PAGE_NAME);
        learn.OnClickEmptyButton();
        var picker = learn.SelectHeroNode!;
        h.PumpOrFail(() => picker.gameObject.activeSelf && picker.Cells.Any(c => c.Hero?.UID == (long)student.Udid), "the student picker");
        picker.OnClickHero(picker.Cells.First(c => c.Hero?.UID == (long)student.Udid));
        var teacher = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, guest);
        int taught = Enumerable.Range(0, 5).First(i => CityMansionLearnSelectLearnType.Teaches(teacher, i));
        learn.SelectLearnType!.OnClickPropertyButtons(taught);
        learn.LearnProperty!.OnClickLearnButton();
        h.PumpOrFail(() => model.Quest.First(q => q.UID == induce.UID).QuestState == QuestState.FinishQuest, "the inducement carried out");
    }
}
