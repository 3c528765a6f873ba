using Game.Hud;
using Game.Login;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Newcomer;

/// <summary>The back key after the first tutorials closes the page on top, whether the page answers the key itself or only has its close control.</summary>
[Collection(LoginCollection.Name)]
public sealed class BackKeyTests
{
    static IEnumerable<MenuPanel> AboveWorld(MenuManager menus) =>
        ((List<MenuPanel>)typeof(MenuManager).GetField("mShowPanels", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(menus)!)
        .OrderByDescending(p => p.Depth);

    // The pages the key is offered to, top first, with their depth and state, for a failure's message.
    static string Above(MenuManager menus) =>
        string.Join(", ", AboveWorld(menus).Select(p => $"{p.PageName} {p.Depth} {p.PageStatus}" + (p.CoversScreen() ? " covering" : "")));

    // What the world may bring up over a page at any frame: other kingdoms' war notices, and the awards the realm's
    // pushes bring (a late one lands on a loaded machine after the lessons' end).
    static readonly string[] CameOver = [Const.Menu.PAGE_MESSAGEBOX, .. AwardPages];

    /// <summary>
    /// Puts away by the back key what came up over the page meanwhile, top first, as the player would, and returns the
    /// pages the key is offered to next. A page still playing its way out would take the key and do nothing with it,
    /// so each press waits for those to be gone.
    /// </summary>
    static string KeyAwayWhatCameOver(LoginHarness h, MenuManager menus, string page)
    {
        var target = menus.GetRegisteredPage(page)!;
        for (int i = 0; ; i++)
        {
            h.PumpOrFail(() => !AboveWorld(menus).Any(p => p.PageStatus == MenuPanel.Status.HIDING), "the pages over " + page + " gone out; shown: " + Above(menus));
            var over = AboveWorld(menus).FirstOrDefault(p => p.Depth > target.Depth && CameOver.Contains(p.PageName));
            if (over == null)
                return Above(menus);
            Assert.True(i < 12, "the pages over " + page + " kept coming: " + Above(menus));
            menus.propagationBackEvent();
            h.PumpOrFail(() => over.PageStatus != MenuPanel.Status.SHOW, over.PageName + " over " + page + " put away by the back key; shown: " + Above(menus));
        }
    }

    [Fact]
    public async Task The_back_key_closes_each_page_on_top_of_the_world_and_leaves_the_main_page()
    {
        await using var h = await LoginHarness.StartAsync();
        try
        {
            using var map = Enter(h, b =>
            {
                Game.Social.SocialPages.Register(b);
                Game.City.CityPages.Register(b);
                Game.Quest.QuestPages.Register(b);
            });
            PlayFirstTutorials(h);
            var menus = MenuManager.Instance;
            // A message box that the world's entry brought up is the page on top: the key closes it first.
            CloseEntryMessageBoxes(h);
            Assert.False(Shown(Const.Menu.PAGE_MESSAGEBOX), "the back key closes a message box");
            // The adviser and the help answer the key themselves; the notices have only their close control.
            foreach (var page in new[] { MilitaryGuideUI.PAGE_NAME, HelpAssistant.PAGE_NAME, NewsUI.PAGE_NAME })
            {
                menus.showPage(page, null, null, true);
                h.PumpOrFail(() => Shown(page), page);
                h.StepFrames(10);
                var above = KeyAwayWhatCameOver(h, menus, page);
                Assert.True(Shown(page), page + " went with the pages over it");
                menus.propagationBackEvent();
                h.PumpOrFail(() => !Shown(page), page + " closed by the back key; shown: " + above + "; " + string.Join(" / ", h.Log.Where(l => l.text.Contains("244") || l.text.Contains("FunctionNotOpen") || l.text.Contains("rror")).Select(l => l.text)));
                Assert.True(Shown(MainUI.PAGE_NAME), "the world's main page stays under " + page);
            }
            // The friends and mail page, and a city's pop-up on the map, go by the key as well.
            var model = Game.Model.PlayerData.Instance!;
            foreach (var (page, data) in new (string, object)[]
                     {
                         (Game.Social.FriendsUI.PAGE_NAME, new Game.Social.FriendsUI.Open()),
                         (Game.City.CityOperationUI.PAGE_NAME, new MenuHelper.DataWrapper<int, bool>(model.CurrentCityId > 0 ? model.CurrentCityId : model.CampCityId, false)),
                     })
            {
                menus.showPage(page, data, null, true);
                h.PumpOrFail(() => Shown(page), page);
                h.StepFrames(10);
                // A war notice or an award may have come up over the page meanwhile: it is on top, so the key takes it first.
                var above = KeyAwayWhatCameOver(h, menus, page);
                Assert.True(Shown(page), page + " went with the pages over it");
                menus.propagationBackEvent();
                h.PumpOrFail(() => !Shown(page), page + " closed by the back key; shown at the key: " + above);
                Assert.True(Shown(MainUI.PAGE_NAME), "the world's main page stays under " + page);
            }
        }
        finally
        {
            Leave();
        }
    }
}
