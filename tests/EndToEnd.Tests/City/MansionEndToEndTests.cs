/*
 * Plays one player's visit to a mansion through the client's own pages while the harness's realm
 * decides the results. The test first gives the same hero and swords to the realm's stored role
 * and to the client's model, then goes from the city scene to the guests, the actions, the gifts
 * and the lesson, and back out. Nearly every step calls a page's click handler and pumps until the
 * pages or the model show the outcome, since answers and animations take frames to arrive. The
 * order matters: the gifts must come before the lesson, which is refused without friendship, and
 * the lesson before the checks on rest.
 */
using ConfigData;
using Engine;
using Game.City;
using Game.City.Mansion;
using Game.City.Scene;
using Game.Hud;
using Game.Net;
using Game.UI;
using Game.World;
using NetMsg;
using Realm.Game.Player;
using EndToEnd.Tests.Items;

using static EndToEnd.Tests.Items.PageSession;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.City;

/// <summary>
/// A player walks into a city's mansion: its guests are listed, a guest refuses to teach a stranger, two liked gifts
/// make a friend of him, and one of the player's heroes then learns strength from him; the realm decides the gain and
/// both rest. The player leaves the mansion the way he came.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class MansionEndToEndTests
{
    /// <summary>
    /// A missing controller fails the pattern, so the wait also covers the time before the city
    /// scene exists.
    /// </summary>
    static void Resting(LoginHarness h) => h.PumpOrFail(() => CityController.Instance is { IsMoving: false } && !Shown(Const.Menu.PAGE_WAITING), "the camera at rest");

    /// <summary>
    /// Waits for the dialogue both to come up and to go down again. Without the second wait, the
    /// next call could take the same, still closing dialogue for a new one, as with the two thanks
    /// that follow each other below.
    /// </summary>
    static void SkipDialogue(LoginHarness h, string what)
    {
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, what);
        Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.READY or MenuPanel.Status.NONE }, what + " closed");
    }

    [Fact]
    public async Task A_player_befriends_a_guest_of_the_mansion_with_gifts_and_a_hero_learns_from_him()
    {
        await using var h = await LoginHarness.StartAsync();
        // Disposed in reverse order of declaration: the session ends while the harness still
        // stands.
        using var session = PageSession.Enter(h, CityPages.Register, DialogUIPrefab.Register);
        WorldMenuSwitchManager.Initialize();
        var model = session.Model;
        // Xiahou Dun (class 2) stays in city 2 and likes weapons; the player stands there with Cao Cao and two fine steel swords.
        const int City = 2, Guest = 2;
        var hero = new HeroInfo { Udid = 900, Id = 1001, Level = 10 };
        var swords = new ItemInfo { Uid = 77100, Id = 153, Num = 2 };
        // The realm judges gifts and lessons by its own state, so the hero and swords must be
        // stored there too. Clones keep the stored lists from sharing objects with the messages
        // handed to the client below.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var heroes = s.Heroes();
            heroes.Heros.Add(hero.Clone());
            s.Write(PlayerStateStore.HeroesPart, heroes);
            var bag = s.Items();
            bag.Items.Add(swords.Clone());
            s.Write(PlayerStateStore.ItemsPart, bag);
            return 0;
        });
        // The client gets the same hero and swords through its own answer handlers, because the
        // pages read them from the model.
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { hero } }));
        model.onItemAck(NetMessage.Create(Type.ReqItem, new ItemAck { Items = { swords } }));
        model.CurrentCityId = City;

        MenuHelper.ShowCityOperationPage(City);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance != null, "the city scene");
        Resting(h);
        var city = Page<CityUI>(CityUI.PAGE_NAME);

        // The mansion's arrival dialogue, then its guests.
        city.OnClickBuilding(CityBuildingType.MANSION);
        SkipDialogue(h, "the mansion's arrival dialogue");
        h.PumpOrFail(() => Shown(CityMansionHeroesUI.PAGE_NAME), "the mansion's guests");
        var heroes = Page<CityMansionHeroesUI>(CityMansionHeroesUI.PAGE_NAME);
        var mansion = Page<CityMansionUI>(CityMansionUI.PAGE_NAME);
        // The guest's cell must exist before it is indexed on the next line, and his class data
        // must have arrived as well.
        h.PumpOrFail(() => heroes.ListedHeroes.ContainsKey(Guest) && Game.Model.WorldData.Instance!.GetHeroClass(Guest) != null, "Xiahou Dun among the guests");
        var cell = heroes.ListedHeroes[Guest];
        Assert.Equal(Game.App.LocalizationManager.Instance.text(HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, Guest)!.Name1), cell.HeroNameLabel!.text);
        // Lessons left out of the day's allowance, before any try; the count is read again after
        // the lesson.
        Assert.Equal("10/10", heroes.LearnTimesLabel!.text);

        heroes.OnClickHero(cell);
        h.PumpOrFail(() => Shown(CityMansionActionUI.PAGE_NAME) && mansion.CurrentSubPage == CityMansionActionUI.PAGE_NAME, "the actions with Xiahou Dun");
        var action = Page<CityMansionActionUI>(CityMansionActionUI.PAGE_NAME);
        Assert.True(mansion.ActionBackground!.activeSelf);
        // A stranger is not taught.
        Assert.Equal("LOC_UI_COMMON_FRIENDSHIP_NOT_ENOUGH", CityMansionActionUI.LessonRefusal(model, Guest));
        action.OnClickLearn();
        // Checked without pumping: the refused click must leave the actions page current.
        Assert.Equal(CityMansionActionUI.PAGE_NAME, mansion.CurrentSubPage);

        // Two swords, each worth 60 × 1.5 to him, make the first level of friendship (100).
        action.OnClickGift();
        h.PumpOrFail(() => Shown(CityMansionGiftUI.PAGE_NAME), "the gifts");
        var gifts = Page<CityMansionGiftUI>(CityMansionGiftUI.PAGE_NAME);
        Assert.Equal(swords.Uid, (ulong)gifts.SelectedGift!.UID);
        Assert.Equal("+90", gifts.Cells[0].GiftFriendship!.text);
        Assert.Contains(gifts.Tastes, t => t.Like!.activeSelf);
        // The lord's money stands over the gifts, and the gifts are all drawn once they have come in.
        Assert.Equal(model.NormalMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), gifts.CurrencyObj!.NormalMoney!.text.Replace(",", ""));
        // Hidden cells are left out, as only the active ones have to reach full opacity.
        h.PumpOrFail(() => gifts.IsInAnimationEnd && gifts.Cells.Where(c => c.gameObject.activeSelf).All(c => c.GetComponent<Engine.UI.UIWidget>()!.alpha == 1f), "the gifts faded in");
        for (int n = 1; n <= 2; n++)
        {
            gifts.OnClickSend();
            SkipDialogue(h, "his thanks for sword " + n);
            // Level and points are folded into one number. The first sword gives level 0 with 90
            // points, so 90; the second brings 180, of which 100 buy level 1 and 80 remain, so
            // 1080. While there is no friendship record the wait goes on.
            h.PumpOrFail(() => model.GetHeroFriendshipByClass(Guest) is { } f && f.Level * 1000 + f.Exp == (n == 1 ? 90 : 1080), "the friendship after sword " + n);
        }
        // A used-up stack may be gone from the model or stay with a count of zero; both pass.
        Assert.True(model.GetPropByUid((long)swords.Uid) is null or { Number: 0 }, "both swords given");
        gifts.OnClickClose();
        h.PumpOrFail(() => Shown(CityMansionActionUI.PAGE_NAME) && !action.Animating, "the actions again, after the friendship's animation");
        Assert.Equal("1", action.HeroFriendshipLevel!.text);

        // The lesson: Cao Cao learns strength, the property Xiahou Dun teaches.
        action.OnClickLearn();
        h.PumpOrFail(() => Shown(CityMansionLearnUI.PAGE_NAME), "the learning page");
        var learn = Page<CityMansionLearnUI>(CityMansionLearnUI.PAGE_NAME);
        Assert.Contains(learn.ShownTeacherSkills, s => s.SkillId == 2002);
        learn.OnClickEmptyButton();
        var picker = learn.SelectHeroNode!;
        h.PumpOrFail(() => picker.gameObject.activeSelf && picker.Cells.Any(c => c.Hero?.UID == (long)hero.Udid), "the student picker");
        picker.OnClickHero(picker.Cells.First(c => c.Hero?.UID == (long)hero.Udid));
        var student = model.GetHeroByUid((long)hero.Udid)!;
        Assert.Same(student, learn.SelectedHero);
        var chooser = learn.SelectLearnType!;
        Assert.True(chooser.gameObject.activeSelf && chooser.IsProperty);
        // Each property shows its mark; the ones he cannot teach on the grey twin.
        var teacherRow = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, Guest);
        var marks = chooser.PropertyButtons.Select(b => b!.transform.Find(CityMansionLearnSelectLearnType.PropertyMarkName)!.GetComponent<Engine.UI.UISprite>()!).ToArray();
        Assert.Equal(CityMansionLearnProperty.Properties.Select(p => p.Sprite), marks.Select(m => m.spriteName));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => CityMansionLearnSelectLearnType.Teaches(teacherRow, i) ? "ui_items" : "ui_items_gray"), marks.Select(m => m.atlas!.name));
        // At least one mark must be grey, or the comparison above would also pass with a teacher
        // of everything.
        Assert.Contains(marks, m => m.atlas!.name == "ui_items_gray");
        chooser.OnClickPropertyButtons(0);
        var panel = learn.LearnProperty!;
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal("0", panel.CurrentLevel!.text);
        Assert.Equal(("HeroStrengthSelect", 56), (panel.PropertyIcon!.spriteName, panel.PropertyIcon.width));
        panel.OnClickLearnButton();
        // The realm's answer comes first and its animation after; the values are read once both
        // are over.
        h.PumpOrFail(() => panel.Acked && !panel.IsAnimating, "the lesson's result");
        // The realm decides the gain, so only a lower bound is checked. Folding in the level keeps
        // a level-up valid: level 1 with 0 points counts as 1000.
        Assert.True(student.ExtraStrength * 1000 + student.ExtraStrengthExp >= 34, "strength gained");
        var stored = h.Realm.Services.RoleStates.Edit(session.Role, s => s.Heroes().Heros.Single(x => x.Udid == hero.Udid));
        // The client must show just what the realm stored; a strength record absent there counts
        // as level 0 with 0 points.
        Assert.Equal((student.ExtraStrength, student.ExtraStrengthExp), ((int)(stored.ExtraStrength?.Lv ?? 0), (int)(stored.ExtraStrength?.Exp ?? 0)));
        Assert.True(student.CdTime > 0, "the student rests");
        Assert.True(Game.Util.GetHeroCdTime(model, Guest) > 0, "the teacher rests");
        // One less than the ten shown at the start: the refused try cost nothing, the lesson one.
        Assert.Equal(9u, model.PlayerAttributeData.GetUserAttrValue(MansionRules.LearnTimesKey));
        // A second lesson waits for both to rest.
        panel.OnClickLearnButton();
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX), "the teacher's rest told");

        // Out the way in: the actions, the guests, then the city.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
        // Closed from the inside out: the property panel first, then the learning page that holds
        // it.
        panel.OnClickCancelButton();
        learn.OnClickCloseButton();
        h.PumpOrFail(() => Shown(CityMansionActionUI.PAGE_NAME), "the actions after the lesson");
        // The resting teacher's lesson and duel stand greyed.
        Assert.Equal(("ui_common_gray", "ui_common_gray"), (action.LearnButton!.atlas!.name, action.VSButton!.atlas!.name));
        Assert.StartsWith(Game.App.LocalizationManager.Instance.text("LOC_UI_CITYMANSIONACTIONUI_BUSY"), action.HeroState!.text);
        action.OnClickBack();
        h.PumpOrFail(() => Shown(CityMansionHeroesUI.PAGE_NAME) && heroes.ListedHeroes.ContainsKey(Guest), "the guests again");
        heroes.OnClickBack();
        h.PumpOrFail(() => !Shown(CityMansionHeroesUI.PAGE_NAME) && !Shown(CityMansionUI.PAGE_NAME), "the mansion left");
        // The main camera must be found again after the mansion closes, before the wait for it to
        // come to rest.
        Assert.NotNull(Camera.main);
        Resting(h);
    }
}
