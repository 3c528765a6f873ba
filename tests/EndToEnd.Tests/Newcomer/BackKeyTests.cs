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
                h.Host.StepFrames(10);
                var above = string.Join(", ", AboveWorld(menus).Select(p => p.PageName + (p is MessageBoxUI m ? " " + m.MessageLabel?.text : "")));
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
                h.Host.StepFrames(10);
                // Another kingdoms' war notice may have come up over the page meanwhile: it is on top, so the key takes it first.
                for (int i = 0; i < 12 && Shown(Const.Menu.PAGE_MESSAGEBOX); i++)
                {
                    menus.propagationBackEvent();
                    h.Host.StepFrames(30);
                }
                Assert.True(Shown(page), page + " went with the notices over it");
                menus.propagationBackEvent();
                h.PumpOrFail(() => !Shown(page), page + " closed by the back key");
                Assert.True(Shown(MainUI.PAGE_NAME), "the world's main page stays under " + page);
            }
        }
        finally
        {
            Leave();
        }
    }
}
