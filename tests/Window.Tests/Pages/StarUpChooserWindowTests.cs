using Engine;
using Game.App;
using Engine.UI;
using Game.Hero;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The star-up page's hero slot opens the choice of the cards to eat: the other heroes of the class, the one in a
/// line-up grey and refused; the choice comes back to the star-up page. A hero with no other card of his class is sent
/// to where one is got instead.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StarUpChooserWindowTests
{
    [WindowFact]
    public void The_hero_slot_opens_the_card_choice_whose_choice_the_star_up_page_takes_and_a_lone_hero_is_sent_to_where_one_is_got()
    {
        using var session = new PageWindowSession("star-up chooser", b => { HeroPages.Register(b); Game.Items.ItemPages.Register(b); });
        var host = session.Host;
        var model = session.Model;
        var raised = ConfigData.HeroHeroTable.Instance.row(0);
        var other = Enumerable.Range(1, ConfigData.HeroHeroTable.Instance.NumRows - 1).Select(ConfigData.HeroHeroTable.Instance.row).First(r => r.Class != raised.Class);
        // Hero 1 is raised; 2 and 3 are plain spare cards of his class, 4 one standing in the first team; 5 is alone of his class.
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 40, Force = 2, Coin = 500000 },
            Heroes = new HeroAck
            {
                Heros =
                {
                    new HeroInfo { Udid = 1, Id = (uint)raised.ID, Level = 20 }, new HeroInfo { Udid = 2, Id = (uint)raised.ID, Level = 3 },
                    new HeroInfo { Udid = 3, Id = (uint)raised.ID, Level = 5 }, new HeroInfo { Udid = 4, Id = (uint)raised.ID, Level = 9 },
                    new HeroInfo { Udid = 5, Id = (uint)other.ID, Level = 7 },
                },
            },
            TeamInfo = new TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 4 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        var menus = MenuManager.Instance;
        menus.showPage(StarUpUI.Key, (long?)1, null, true);
        var star = (StarUpUI)WindowWait.Shown(host, StarUpUI.PAGE_NAME);
        var auto = star.CostHeroes.Select(h => h.UID).ToList();
        Assert.DoesNotContain(4L, auto);

        UICamera.Notify(star.CostHero!.gameObject, h => h.OnClick());
        var chooser = (StartUpSelectUI)WindowWait.Shown(host, StartUpSelectUI.PAGE_NAME);
        Assert.Equal([2L, 3L, 4L], chooser.Heroes.Select(h => h.UID).Order());
        Assert.Equal(auto, chooser.Chosen);
        StartupSelectItem Row(long uid) => chooser.Items.Single(i => i.gameObject.activeSelf && i.Hero?.UID == uid);
        Assert.False(Row(4).CanSelect);
        Assert.True(Row(4).InTeam!.gameObject.activeSelf);
        Assert.All(auto, uid => Assert.True(Row(uid).Selected));

        // The hero in a line-up is refused; the others go in and out of the choice as they are tapped.
        UICamera.Notify(Row(4).ClickTarget!, h => h.OnClick());
        Assert.DoesNotContain(4L, chooser.Chosen);
        foreach (var uid in new long[] { 2, 3 }.Where(u => !auto.Contains(u)))
            UICamera.Notify(Row(uid).ClickTarget!, h => h.OnClick());
        Assert.Equal([2L, 3L], chooser.Chosen.Order());
        var (cards, need) = chooser.CardsAgainstNeed();
        Assert.Equal(model.GetHeroByUid(2)!.RealCardNum + model.GetHeroByUid(3)!.RealCardNum, cards);
        Assert.Contains(cards.ToString(System.Globalization.CultureInfo.InvariantCulture) + (cards < need ? "[-]" : "") + "/" + need, chooser.CardCount!.text);
        UICamera.Notify(Row(2).ClickTarget!, h => h.OnClick());
        Assert.Equal([3L], chooser.Chosen);
        Assert.False(Row(2).Selected);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("STAR_UP_CHOOSER_SHOT", "star-up-chooser.png"));
        host.RunFrame();
        // The page's texts, its turning buttons (hidden while one page holds every card) among them, are in glyphs the font has.
        var unprintable = Layout.Unprintable(chooser.GetComponentsInChildren<UILabel>(true), hiddenToo: true);
        Assert.True(unprintable.Count == 0, string.Join("\n", unprintable));

        UICamera.Notify(chooser.ConfirmButton!, h => h.OnClick());
        WindowWait.Hidden(host, StartUpSelectUI.PAGE_NAME);
        Assert.Equal([3L], star.CostHeroes.Select(h => h.UID));
        menus.hidePage(StarUpUI.PAGE_NAME, null, false);
        WindowWait.Hidden(host, StarUpUI.PAGE_NAME);

        // A hero alone of his class: the slot shows where his card is got.
        menus.showPage(StarUpUI.Key, (long?)5, null, true);
        star = (StarUpUI)WindowWait.Shown(host, StarUpUI.PAGE_NAME);
        UICamera.Notify(star.CostHero!.gameObject, h => h.OnClick());
        WindowWait.Shown(host, Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI);
        Assert.False(menus.isPageShowed(StartUpSelectUI.PAGE_NAME));
    }

    [WindowFact]
    public void Cards_past_the_last_step_are_confirmed_before_the_star_up_is_asked_for()
    {
        using var session = new PageWindowSession("star-up spare cards", HeroPages.Register);
        var host = session.Host;
        var model = session.Model;
        var raised = ConfigData.HeroHeroTable.Instance.row(0);
        // The raised hero at star level 0 and more spare cards than every step to the last one takes; the bag and the
        // purse pay every step.
        var heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = (uint)raised.ID, Level = 20 } } };
        for (int i = 0; i < 40; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(10 + i), Id = (uint)raised.ID, Level = 1 });
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 60, Force = 2, Coin = 5_000_000 },
            Heroes = heroes,
            Items = new ItemAck { Items = { Enumerable.Range(0, ConfigData.ItemPropTable.Instance.NumRows).Select(i => new ItemInfo { Uid = (ulong)(500 + i), Id = (uint)ConfigData.ItemPropTable.Instance.row(i).ID, Num = 999 }) } },
        });
        var menus = MenuManager.Instance;
        menus.showPage(StarUpUI.Key, (long?)1, null, true);
        var star = (StarUpUI)WindowWait.Shown(host, StarUpUI.PAGE_NAME);
        Assert.False(star.EatTooMuch);
        UICamera.Notify(star.CostHero!.gameObject, h => h.OnClick());
        var chooser = (StartUpSelectUI)WindowWait.Shown(host, StartUpSelectUI.PAGE_NAME);
        // Every spare card, page by page.
        while (true)
        {
            foreach (var item in chooser.Items.Where(i => i.gameObject.activeSelf && !i.Selected))
                UICamera.Notify(item.ClickTarget!, h => h.OnClick());
            if (chooser.NextButton is not { activeSelf: true } next)
                break;
            UICamera.Notify(next, h => h.OnClick());
        }
        Assert.Equal(40, chooser.Chosen.Count);
        UICamera.Notify(chooser.ConfirmButton!, h => h.OnClick());
        WindowWait.Hidden(host, StartUpSelectUI.PAGE_NAME);
        Assert.True(star.CanStarUp, "the bag and the purse do not pay the steps");
        Assert.True(star.EatTooMuch, "forty cards do not reach past the last step");
        star.OnClickStarUpButton(star.StarUpButton!);
        var confirm = (MessageBoxConfirmUI)WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        Assert.Contains(LocalizationManager.Instance.text(raised.Name1), confirm.MessageLabel!.text);
        // The request (with its waiting veil) waits for the answer, and a no sends none.
        Assert.False(menus.isPageShowed(Const.Menu.PAGE_WAITING), "the star-up was asked for before the player confirmed");
        UICamera.Notify(confirm.NoButton!, h => h.OnClick());
        WindowWait.Hidden(host, Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        Assert.False(menus.isPageShowed(Const.Menu.PAGE_WAITING), "a no asked for the star-up");
    }
}
