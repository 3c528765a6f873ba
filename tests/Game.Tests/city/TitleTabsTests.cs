/*
 * Checks the two title tabs on a panel built from bare game objects that hold only the sprites and
 * labels it colours. Lighting is read from the colours' red channel, while a refused click and the
 * way back are judged by what leaves the panel: network calls and menu events.
 */
using Engine;
using Engine.UI;
using Game.City.Hall;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.City;

/// <summary>The titles' tabs: which tab is lit, the offices' tab closed to a lord of no rank, and the way back with no tab page shown.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TitleTabsTests
{
    static CityCityHallTitlePanel Tabs()
    {
        var page = new GameObject("tabs").AddComponent<CityCityHallTitlePanel>();
        (page.RankButton, page.TitleButton) = (new GameObject("Rank").AddComponent<UISprite>(), new GameObject("Title").AddComponent<UISprite>());
        (page.RankLabel, page.TitleLabel) = (new GameObject("RankLabel").AddComponent<UILabel>(), new GameObject("TitleLabel").AddComponent<UILabel>());
        return page;
    }

    /// <summary>
    /// Order is rank button, rank label, title button, title label; a lit part reads 1 and a dimmed
    /// one 0.5.
    /// </summary>
    static (float, float, float, float) Shades(CityCityHallTitlePanel p) => (p.RankButton!.color.r, p.RankLabel!.color.r, p.TitleButton!.color.r, p.TitleLabel!.color.r);

    [Fact]
    public void One_tab_is_lit_and_a_lord_of_no_rank_cannot_open_the_offices()
    {
        using var f = new ModelFixture();
        var tabs = Tabs();
        tabs.SetButtonState(false);
        Assert.Equal((0.5f, 0.5f, 1f, 1f), Shades(tabs));
        tabs.SetButtonState(true);
        Assert.Equal((1f, 1f, 0.5f, 0.5f), Shades(tabs));

        // Rank 0 means no rank: the click below leaves the rank tab lit and sends nothing.
        f.Model.RankId = 0;
        tabs.OnClickTitleButton();

        Assert.Equal((1f, 1f, 0.5f, 0.5f), Shades(tabs));
        Assert.Empty(f.Rpcs);
        Assert.Empty(f.Sent);
    }

    [Fact]
    public void Back_with_no_tab_page_shown_returns_to_the_entry_at_once()
    {
        using var f = new ModelFixture();
        var tabs = Tabs();
        string? asked = null;
        Action<EventArgs> listen = e => asked = (e as CityHallSwitchPanel)?.panelName;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, listen);
        try
        {
            // No frame is stepped before the assertion, so the event has to be raised within this
            // call.
            tabs.back();
        }
        finally
        {
            // The menu manager is shared, so the listener is removed even if the call throws;
            // otherwise it would outlive the test.
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, listen);
        }
        Assert.Equal(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, asked);
    }
}
