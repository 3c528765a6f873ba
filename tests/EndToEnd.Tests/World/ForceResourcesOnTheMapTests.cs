using Engine.UI;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>
/// A guest in the world finds the force resource fields on the roads under their plates, taps one and reads its page,
/// and hears of a field drawn dry when the realm's collectors empty it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ForceResourcesOnTheMapTests
{
    [Fact]
    public async Task Fields_stand_under_their_plates_a_tap_opens_the_field_s_page_and_a_field_drawn_dry_is_news_for_the_force()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var registered = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        InfoPagePrefabs.Register(registered);
        MainUIPrefab.Register(registered);
        WorldPages.Register(registered);
        using var map = WorldMapLoad.Start(h);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), "the main page");

        // Every field of the realm is in the world model, stands on the map and has its plate.
        var fields = h.Realm.Services.ForceResources.All();
        var world = WorldData.Instance!;
        Assert.Equal(fields.Select(f => f.Uid).Order(), world.Resources.Keys.Order());
        var manager = WorldResourceManager.Instance!;
        Assert.Equal(fields.Select(f => f.Uid).Order(), manager.GetWorldResource(false).Keys.Order());
        var plates = WorldNamePanel.Instance!;
        Assert.All(fields, f => Assert.True(plates.ResourceNames.ContainsKey(f.Uid)));

        // A tap asks for the field's details; the camera flies there and the page tells its stock and defenders.
        var held = fields.First(f => f.Force != 0);
        manager.GetForceResource(held.Uid)!.OnClick();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ForceResourceUI.PAGE_NAME) is ForceResourceUI { PageStatus: MenuPanel.Status.SHOW }, "the field's page");
        var page = (ForceResourceUI)MenuManager.Instance.GetRegisteredPage(ForceResourceUI.PAGE_NAME)!;
        Assert.Equal(held.Uid, page.ResourceId);
        Assert.Matches($@"^\d+/{held.Field.Amount}$", page.ResourceNumber!.text);
        Assert.Equal(held.Field.Star.ToString(System.Globalization.CultureInfo.InvariantCulture), page.ResourceTeamNum!.text);
        page.OnClickCloseButton(null);
        h.PumpOrFail(() => !page.IsShowed, "the field's page to close");

        // The computer-run collectors draw the fields dry: the force hears of each, and the plates fall to nothing.
        // Every line is heard as it arrives; the chat's own caches keep only the latest fifty of them.
        var heard = new List<ChatMessage>();
        void Hear(ChatMessage m) => heard.Add(m);
        Game.GameServices.Current.Models.Chat.OnNewMessageCallback += Hear;
        clock.Advance(TimeSpan.FromSeconds(h.Realm.Services.Options.ForceResourceDrainSeconds));
        h.Realm.Services.WorldClock.Tick();
        h.PumpOrFail(() => world.GetResourceByUid(held.Uid)!.Info.LeftResourceNum == 0, "the field drawn dry");
        h.PumpOrFail(() => heard.Count(m => m.Channel == NetMsg.ChatType.ForceChat) >= fields.Count, "the force's news of every field");
        Game.GameServices.Current.Models.Chat.OnNewMessageCallback -= Hear;
        var dry = Game.App.LocalizationManager.Instance.text("LOC_FORCERESOURCENOTIFICATION_LESS_RES");
        var news = heard.Where(m => m.Channel == NetMsg.ChatType.ForceChat).Select(m => m.Data.Msg).Order().ToList();
        var expected = fields.Select(f => string.Format(System.Globalization.CultureInfo.InvariantCulture, dry,
            ForceResourceNotification.getResourceNearCityName(f.Field.Id), Game.Util.GetResourceNameByType(f.Field.Type))).Order().ToList();
        Assert.Equal(expected, news);
        Assert.All(news, line => Assert.DoesNotContain("{", line));
        UILabel Stock(ulong uid) => plates.ResourceNames[uid].transform.Find("ResourceNum")!.GetComponent<UILabel>()!;
        // The plates' next asking is brought due rather than reached by long frames: frames of half a second each run
        // the heartbeat's wait for its answer out in a few milliseconds, and a realm a loaded machine keeps waiting then
        // counts as a break, after which nothing is asked again.
        plates.ResourceRefreshTime = WorldNamePanel.RESOURCE_REFRESH_TIME;
        h.PumpOrFail(() => Stock(held.Uid).text == "[e74c3f]0%", "the field's plate after the next details");
    }
}
