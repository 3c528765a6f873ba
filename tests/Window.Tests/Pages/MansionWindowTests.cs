/*
 * Drives the mansion pages in a real window and checks what they show against the config tables
 * and a hand-built player state. Nothing is asked of a server: the test hands ready-made answers
 * to the player model and to WorldData, enters the city, clicks the mansion and skips the dialog
 * that opens first. It then goes through the guest list, actions, gifts and learning page in that
 * order, the last staying open while a student and a lesson are picked. Local helpers share the
 * session's window and one list of failures, which is asserted empty at the very end.
 */
using ConfigData;
using Engine;
using Game.City;
using Game.City.Mansion;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The mansion in the window at 1280×720: the guests of the city with their portraits and friendship, the actions with
/// one of them, his gifts, and the learning page with a student chosen and the property lesson open.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MansionWindowTests
{
    // City 1 keeps Cao Cao (class 1) and Guo Jia (class 9).
    const int City = 1, Guest = 1;

    /// <summary>
    /// Visits every pixel, so a threshold is a share of the whole picture: 150000 of the 921600
    /// pixels at 1280×720 is about a sixth.
    /// </summary>
    static int Count(Texture2D picture, Func<Color32, bool> match)
    {
        var n = 0;
        foreach (var c in picture.GetPixels32())
            if (match(c)) n++;
        return n;
    }

    /// <summary>
    /// Builds the server's record of a guest out of the tables: star and skills come from the class
    /// row, the five attributes from a hero row of that class. The id must exist in both tables, or
    /// the first use of the missing row throws.
    /// </summary>
    static HeroClassInfo Person(int id)
    {
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, id)!;
        var hero = HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, id)!;
        var info = new HeroClassInfo
        {
            ClassId = (uint)id, CityId = City, Star = new HeroAttr { Lv = (uint)row.Star, Exp = 40 },
            Strength = new HeroAttr { Lv = (uint)hero.Strength }, Leadership = new HeroAttr { Lv = (uint)hero.Leadership }, Wisdom = new HeroAttr { Lv = (uint)hero.Wisdom },
            Charm = new HeroAttr { Lv = (uint)hero.Charm }, Luck = new HeroAttr { Lv = (uint)hero.Luck },
        };
        foreach (var skill in row.SkillID) info.Skills.Add(new HeroClassSkill { SkillId = (uint)skill, SkillLv = 1 });
        return info;
    }

    [WindowFact]
    public void The_mansions_guests_actions_gifts_and_lessons_are_drawn()
    {
        // The dialog page is registered beside the city pages because the mansion click below
        // opens it before the guest list.
        using var session = new PageWindowSession("mansion", pages =>
        {
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            Game.Hud.DialogUIPrefab.Register(pages);
        });
        // The paintings and portraits come from the bundles as the client ships them and opens them at boot.
        session.UseShippedBundles();
        var host = session.Host;
        // The player is put in the force that the table gives this city to, and the city answer
        // below names the same force.
        var force = ForceForceTable.Instance.filter(f => f.Cities.Contains(City)).First().ID;
        // A second hero, whose skill of level 10 the guest teaches too: the skills tab lists him with that skill.
        var taught = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, Guest)!.SkillID;
        // The match must be a usable row of another class than the guest, must not be hero 1014,
        // who is already the first hero, and must have a second skill among those the guest
        // teaches. That shared skill gives the skills tab something to list.
        var pupil = HeroHeroTable.Instance.find(r => r.Use && r.Class != Guest && r.ID != 1014 && taught.Contains(r.Skill2ID))!;
        // Later checks lean on this state: the three item stacks are the three gifts counted on
        // the gift page, and the first hero in the model becomes the student.
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = (uint)force, CityId = City, CampCityId = City },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 5, Id = 1014, Level = 12, ExtraStrength = new HeroAttr { Lv = 1, Exp = 60 } }, new HeroInfo { Udid = 6, Id = (uint)pupil.ID, Level = 12, Skills = { new SkillInfo { Uid = 61, SkillId = (uint)pupil.Skill2ID, SkillLevel = 1 } } } } },
            Items = new ItemAck { Items = { new ItemInfo { Uid = 31, Id = 153, Num = 2 }, new ItemInfo { Uid = 32, Id = 155, Num = 1 }, new ItemInfo { Uid = 33, Id = 117, Num = 4 } } },
            HeroFriendship = new HeroFriendshipAck { HeroFri = { new HeroFriendship { HeroClass = Guest, FriendshipLv = 1, FriendshipExp = 120 } } },
            Attrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = MansionRules.LearnTimesKey, Value = 10 } } },
        });
        // Has to come before the first call of Know, which uses WorldData.Instance without a null
        // check.
        WorldData.Initialize(true);
        // Plays the server's part: first the city with guest classes 1 and 9, then one record for
        // each of them. It runs before the city loads and again just before the mansion is
        // clicked.
        void Know()
        {
            WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(Type.ReqCityInfo, new CityInfoAck
            {
                CityId = City, Force = (uint)force, Level = 3, HeroClass = { 1, 9 },
                Governor = (uint)WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!.Governor,
            }));
            foreach (var id in new[] { 1, 9 })
                WorldData.Instance.onHeroClassAck(Game.Net.NetMessage.Create(Type.ReqHeroClass, new HeroClassAck { Hero = Person(id) }));
        }
        Know();
        CityLoading.Instance.Show(WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!);
        var since = Time.time;
        // Ends once the city page is up and a controller exists that is not moving, or after 20
        // seconds of game time. A missing controller fails the pattern too, so the loop goes on
        // until there is one.
        while (Time.time - since < 20f && !(MenuManager.Instance.isPageShowed(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }))
            host.RunFrame();
        WindowWait.Still(host);
        // Mismatches are collected rather than asserted on the spot, so one run reports them all;
        // a page that cannot be reached still stops the test.
        var failures = new List<string>();
        // Lets the page come to rest, requests the picture, then runs one more frame before
        // reading the file back.
        Texture2D Shot(string keep, string name)
        {
            WindowWait.Still(host);
            var path = session.ShotPath(keep, name);
            host.TakeScreenshot(path);
            host.RunFrame();
            return Texture2D.Decode(File.ReadAllBytes(path), name);
        }
        // Blue is bounded on both sides to keep white out: (220, 200, 170) counts as parchment,
        // (255, 255, 255) does not.
        static bool Parchment(Color32 c) => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215;
        // A hero stands in his own painting, or his own portrait, not in an empty frame.
        void Shows(string what, Engine.UI.UITexture? widget, Texture picture) => PageWindowSession.Shows(failures, what, widget, picture);
        Texture PaintingOfClass(int heroClass) => PageWindowSession.Painting(PageWindowSession.PaintOfClass(heroClass));
        Texture PaintingOfHero(LocalHeroData hero) => PaintingOfClass(hero.BaseHeroData!.Class);

        Know();
        ((CityUI)MenuManager.Instance.GetRegisteredPage(CityUI.PAGE_NAME)!).OnClickBuilding(CityBuildingType.MANSION);
        // The pattern also holds for a page not yet registered, so the wait covers both its
        // creation and its opening.
        since = Time.time;
        while (Time.time - since < 10f && MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is not { PageStatus: MenuPanel.Status.SHOW }) host.RunFrame();
        ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
        WindowWait.Shown(host, CityMansionHeroesUI.PAGE_NAME);
        var heroes = (CityMansionHeroesUI)MenuManager.Instance.GetRegisteredPage(CityMansionHeroesUI.PAGE_NAME)!;
        var list = Shot("MANSION_HEROES_SHOT", "mansion-heroes.png");
        if (heroes.ListedHeroes.Count != 2) failures.Add($"{heroes.ListedHeroes.Count} guests listed, not 2");
        if (Count(list, Parchment) < 150000) failures.Add("the guests' card is not drawn");
        foreach (var (heroClass, cell) in heroes.ListedHeroes)
            Shows($"guest {heroClass}'s cell", cell.HeroPaint, PaintingOfClass(heroClass));

        // Changes page by the mansion's own switch event, carrying the guest's class, and returns
        // once the page is shown, so callers can fetch and cast it straight away.
        void Switch(string page)
        {
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, new CityMansionSwitchPanel(page, Guest));
            WindowWait.Shown(host, page);
        }
        Switch(CityMansionActionUI.PAGE_NAME);
        var action = Shot("MANSION_ACTION_SHOT", "mansion-action.png");
        if (Count(action, Parchment) < 150000) failures.Add("the actions' card is not drawn");
        Shows("the actions' card", ((CityMansionActionUI)MenuManager.Instance.GetRegisteredPage(CityMansionActionUI.PAGE_NAME)!).HeroPaint, PaintingOfClass(Guest));
        Switch(CityMansionGiftUI.PAGE_NAME);
        var gifts = (CityMansionGiftUI)MenuManager.Instance.GetRegisteredPage(CityMansionGiftUI.PAGE_NAME)!;
        Shot("MANSION_GIFT_SHOT", "mansion-gift.png");
        // Counts active cells, so a cell that exists but is switched off is not taken for a gift.
        if (gifts.Cells.Count(c => c.gameObject.activeSelf) != 3) failures.Add("the three gifts are not listed");
        Shows("the gifts' card", gifts.HeroPaint, PaintingOfClass(Guest));
        Switch(CityMansionLearnUI.PAGE_NAME);
        var learn = (CityMansionLearnUI)MenuManager.Instance.GetRegisteredPage(CityMansionLearnUI.PAGE_NAME)!;
        Shows("the teacher", learn.TeacherHero!.Paint, PaintingOfClass(Guest));
        learn.OnClickEmptyButton();
        Shot("MANSION_PICKER_SHOT", "mansion-picker.png");
        // The skills tab: each hero's cell shows the pictures of the skills it shares with the guest.
        learn.SelectHeroNode!.OnClickSkillButton();
        Shot("MANSION_PICKER_SKILLS_SHOT", "mansion-picker-skills.png");
        var teacher = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, Guest)!;
        // Inactive children are left out, which limits the check to the heroes listed under the
        // skills tab.
        var cells = learn.SelectHeroNode.GetComponentsInChildren<Game.Duel.LearnHeroForSelect>(false);
        if (cells.Length == 0) failures.Add("the skills tab lists no hero");
        foreach (var cell in cells)
        {
            // The icons must match the shared skills in number and order, and each name must
            // resolve to a sprite in its atlas, since a right name without a sprite would draw
            // nothing.
            var shared = CityMansionLearnSelectHero.SharedSkills(cell.Hero!, teacher.SkillID);
            var pictures = cell.transform.Find("SkillRoot")!.GetComponentsInChildren<Engine.UI.UISprite>(false);
            if (!pictures.Select(p => p.spriteName).SequenceEqual(shared.Select(s => s.BaseSkillData!.IconID)) || pictures.Any(p => p.GetAtlasSprite() is null))
                failures.Add($"{cell.Hero!.BaseHeroData?.Name1}'s cell shows [{string.Join(", ", pictures.Select(p => p.spriteName))}] for its shared skills");
        }
        // Picker cells are compared with the portrait of the hero's class, where the cards above
        // use the full painting.
        foreach (var cell in cells)
            Shows($"{cell.Hero!.BaseHeroData?.Name1}'s cell in the picker", cell.Icon, PageWindowSession.Portrait(PageWindowSession.PaintOfClass(cell.Hero.BaseHeroData!.Class)));
        learn.SelectHero(session.Model.Heroes[0], true);
        Shot("MANSION_CHOOSER_SHOT", "mansion-chooser.png");
        Shows("the student", learn.StudentHero!.Paint, PaintingOfHero(session.Model.Heroes[0]));
        // The student is chosen first because the lesson opened here is checked for his painting.
        learn.SelectProperty(HeroPropertyType.HeroStrength);
        Shot("MANSION_LESSON_SHOT", "mansion-lesson.png");
        Shows("the lesson's student", learn.LearnProperty!.HeroPaint, PaintingOfHero(session.Model.Heroes[0]));
        if (learn.LearnProperty!.ExpValue!.text.Length == 0) failures.Add("the lesson's experience is not shown");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
