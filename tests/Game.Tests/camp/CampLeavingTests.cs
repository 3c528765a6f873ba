using Game.Camp;
using Game.Hud;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;

namespace Game.Tests.Camp;

/// <summary>
/// The camp's back button and back key leave for the world map through the world switch, so the main page hears
/// that the player stands on the map and its camp button can be tapped again.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampLeavingTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly PageFixture mPages = new(CampPages.Register);
    private readonly List<MainUICityType> mSites = [];
    private readonly Action<EventArgs> mSite;

    public CampLeavingTests()
    {
        mSite = args => mSites.Add(((CampStateUpdate)args).type);
        MenuManager.Instance.registerEvent(Const.UIEvents.ON_UPDATE_MAINUI_SITE, mSite);
    }

    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.ON_UPDATE_MAINUI_SITE, mSite);
        if (WorldEventCenter.HasInstance)
            Engine.Object.DestroyImmediate(WorldEventCenter.Instance.gameObject);
        mPages.Dispose();
        f.Dispose();
    }

    [Theory]
    [InlineData("back button")]
    [InlineData("back key")]
    public void Leaving_the_camp_closes_it_and_tells_the_main_page_the_player_is_on_the_map(string way)
    {
        var camp = mPages.Show<CampUI>(CampUI.PAGE_NAME);
        var left = new List<string>();
        WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_LEAVE_CAMP, _ => left.Add("left the camp"));
        if (way == "back key")
            Assert.True(camp.tryBack());
        else
            camp.OnClickClose();
        Assert.True(mPages.Host.RunUntil(() => !mPages.Manager.isPageShowed(CampUI.PAGE_NAME) && mSites.Count > 0, 2f), "the camp did not close through the switch");
        Assert.Equal([MainUICityType.CITY_WORLD], mSites);
        Assert.Equal(["left the camp"], left);
    }
}
