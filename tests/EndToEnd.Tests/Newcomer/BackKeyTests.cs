using Game.Hud;
using Game.Login;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Newcomer;

/// <summary>The back key after the first tutorials closes the page on top, whether the page answers the key itself or only has its close control.</summary>
[Collection(LoginCollection.Name)]
public sealed class BackKeyTests
{
    [Fact]
    public async Task The_back_key_closes_each_page_on_top_of_the_world_and_leaves_the_main_page()
    {
        await using var h = await LoginHarness.StartAsync();
        try
        {
            using var map = Enter(h, Game.Items.ItemPages.Register);
            PlayFirstTutorials(h);
            var menus = MenuManager.Instance;
            // The bag and the adviser answer the key themselves; the notices have only their close control.
            foreach (var page in new[] { Const.Menu.PAGE_BAGPANEL, MilitaryGuideUI.PAGE_NAME, NewsUI.PAGE_NAME })
            {
                menus.showPage(page, null, null, true);
                h.PumpOrFail(() => Shown(page), page);
                h.Host.StepFrames(10);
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
